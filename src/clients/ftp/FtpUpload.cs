using FluentFTP;

namespace Hemline.Clients;

/// <summary>Stores one file on an FTP server, over a connection of its own.</summary>
public static class FtpUpload
{
    const int BlockSize = 2048;

    /// <summary>Returns once the server has confirmed the whole file, and throws otherwise.</summary>
    /// <param name="remotePath">From the folder in which the user starts.</param>
    public static void Store(string filePath, string server, string userName, string password, string remotePath)
    {
        var address = new Uri($"{Uri.UriSchemeFtp}://{server}");
        using FileStream file = File.OpenRead(filePath);
        using var client = new FtpClient(address.IdnHost, userName, password, address.Port);
        client.Connect();
        using (Stream upload = client.OpenWrite(remotePath.TrimStart('/'), FtpDataType.Binary, file.Length))
            file.CopyTo(upload, BlockSize);

        FtpReply verdict = client.GetReply();
        if (!verdict.Success)
            throw new IOException($"{verdict.Code} {verdict.Message}");
    }
}

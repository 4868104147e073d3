using Hemline.Clients;

namespace Game.Analytics;

/// <summary>Uploads one file for a development tool. The caller brings the account, and none of it is kept or logged.</summary>
public static class FTPHelper
{
    /// <param name="server">A host, with or without a port.</param>
    public static bool Upload(string filePath, string server, string userName, string password, string remoteDirectory)
    {
        Log.Info($"Uploading: {filePath}");
        try
        {
            FtpUpload.Store(filePath, server, userName, password, $"{remoteDirectory}/{Path.GetFileName(filePath)}");
            Log.Info($"Upload successful: {filePath}");
            return true;
        }
        catch (Exception failure)
        {
            Log.Error($"Error uploading file: {failure.GetBaseException().Message}");
            return false;
        }
    }
}

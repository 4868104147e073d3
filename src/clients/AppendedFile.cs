namespace Hemline.Clients;

/// <summary>Opens a file of the game's own to add to its end, and refuses whatever else stands in its place.</summary>
public static class AppendedFile
{
    /// <exception cref="IOException">A link, a pipe or a device is there, or the file cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">A folder is there, or the file may not be written.</exception>
    public static FileStream Open(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
            throw new IOException($"{path} is a link, not a file");

        // Opened for reading as well, which a pipe without a reader does not keep waiting, as it would an opening for writing.
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException($"{path} is a pipe or a device, not a file");
        }

        stream.Seek(0, SeekOrigin.End);
        return stream;
    }
}

namespace Hemline.Engine;

/// <summary>Opens a file of the game's own to add to its end, and refuses whatever else stands in its place.</summary>
public static class AppendedFile
{
    /// <exception cref="IOException">A link, a folder, a pipe or a device is there, or the file cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static FileStream Open(string path)
    {
        var stream = OpenOrMake(path);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException($"{path} is a pipe or a device, not a file");
        }

        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    static FileStream OpenOrMake(string path)
    {
        const FileShare Shared = FileShare.ReadWrite | FileShare.Delete;
        try
        {
            if (Posix.OpenToWrite(path) is { } handle)
                return new FileStream(handle, FileAccess.ReadWrite);
        }
        catch (FileNotFoundException)
        {
            // Made only where nothing stands, not even a link to nothing, so that it is always a file of its own.
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, Shared);
        }

        if (new FileInfo(path).LinkTarget is not null)
            throw new IOException($"{path} is a link, not a file");

        // Opened for reading as well, which a pipe without a reader does not keep waiting, as it would an opening for writing.
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, Shared);
    }
}

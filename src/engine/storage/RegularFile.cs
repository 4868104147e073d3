namespace Hemline.Engine;

/// <summary>Reads files that the player, a download or another program may have put where the game looks: they can be anything.</summary>
public static class RegularFile
{
    /// <summary>The whole of a file that holds from one to <paramref name="mostBytes"/> bytes. A link is followed.</summary>
    /// <exception cref="IOException">
    /// It is missing, empty, too large, or no regular file at all. A named pipe or a device would hold the reader until something
    /// writes into it, perhaps for ever; they report no size, which tells them apart before they are opened.
    /// </exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAll(string path, long mostBytes)
    {
        var file = new FileInfo(path);
        var target = file.LinkTarget is null ? file : file.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        if (target is not { Exists: true })
            throw new FileNotFoundException($"{path} does not exist", path);

        CheckSize(path, target.Length, mostBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, bufferSize: 0);

        // It may have been replaced since it was looked at. One cut short meanwhile ends the read with an EndOfStreamException.
        CheckSize(path, stream.Length, mostBytes);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    static void CheckSize(string path, long length, long mostBytes)
    {
        if (length <= 0)
            throw new IOException($"{path} is empty, or is not a regular file");
        if (length > mostBytes)
            throw new IOException($"{path} is larger than {mostBytes} bytes");
    }
}

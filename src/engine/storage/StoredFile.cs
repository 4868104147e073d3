namespace Hemline.Engine;

/// <summary>Reads the game's own small files, and the shared folder's, whatever the disk or a stranger has put in their place.</summary>
public static class StoredFile
{
    /// <summary>The text after the byte order mark that some editors put before a file written by hand.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] text) =>
        text.AsMemory(text.AsSpan().StartsWith(System.Text.Encoding.UTF8.Preamble) ? System.Text.Encoding.UTF8.Preamble.Length : 0);

    /// <summary>Whether anything at all stands at the path, a link to nothing included.</summary>
    public static bool IsPresent(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// The whole file, or null when nothing stands at the path. Never waits on a named pipe, and never reads more than
    /// <paramref name="limit"/> bytes.
    /// </summary>
    /// <param name="followLink">False for a folder that others write into: a link there is refused, never followed.</param>
    /// <exception cref="IOException">Something other than a file of at most that many bytes stands there: a folder, a
    /// link to nothing, a named pipe or a device, which the message names.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[]? Read(string path, int limit, bool followLink = true)
    {
        try
        {
            using PlainFolder folder = PlainFolder.OpenParentOf(path);
            return Read(folder, Path.GetFileName(path), limit, followLink);
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The whole file of that name in the folder, or null when nothing stands there; as <see cref="Read(string, int, bool)"/>.</summary>
    public static byte[]? Read(PlainFolder folder, string name, int limit, bool followLink)
    {
        string path = Path.Combine(folder.FullPath, name);
        try
        {
            using FileStream stream = folder.OpenToRead(name, followLink);
            if (!stream.CanSeek)
                throw new IOException($"A named pipe or a device stands in the place of the file {path}");

            var bytes = new byte[Math.Min(stream.Length, limit + 1L)];
            stream.ReadExactly(bytes);
            if (bytes.Length > limit)
                throw new IOException($"{path} is larger than {limit} bytes, more than it ever could hold");

            // A device such as /dev/zero can be seeked in, and says it is empty, but reads on for ever.
            if (stream.ReadByte() >= 0)
                throw new IOException($"A device stands in the place of the file {path}: it reads on past its size");

            return bytes;
        }
        catch (FileNotFoundException)
        {
            return !path.Contains('\0') && new FileInfo(path).LinkTarget is { } target
                ? throw new IOException($"{path} is a link to {target}, which is not there")
                : null;
        }
    }
}

namespace Hemline.Engine;

/// <summary>Replaces files so that a crash, a power cut or a full disk leaves either the old file or the new one, never half of either.</summary>
public static class AtomicFile
{
    /// <summary>Throws what the file system throws, leaving the old file as it was.</summary>
    /// <remarks>
    /// The file's folder is the one the path names, links on the way included; the file itself is replaced as
    /// <see cref="PlainFolder.Replace"/> tells: the file under the real name is always the one written here, never a link.
    /// </remarks>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        using PlainFolder folder = PlainFolder.OpenParentOf(path);
        folder.Replace(Path.GetFileName(path), bytes);
    }

    /// <summary>Whether an exception is the file system's refusal, and not a mistake in the program.</summary>
    public static bool IsFileError(this Exception exception) => exception is IOException or UnauthorizedAccessException;
}

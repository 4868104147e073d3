namespace Hemline.Engine;

/// <summary>Replaces files so that a crash, a power cut or a full disk leaves either the old file or the new one, never half of either.</summary>
public static class AtomicFile
{
    /// <summary>Throws what the file system throws, leaving the old file as it was.</summary>
    /// <remarks>
    /// The new bytes reach the device before the rename, and the rename reaches it before this returns, so a power cut
    /// cannot leave an empty file under the old name. Whatever stands at the temporary path is removed, never written
    /// through, and the file under the real name is always the one written here, never a link.
    /// </remarks>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temporary = path + ".tmp";
        bool created = false;
        try
        {
            // Deleting a link removes the link itself; creating exclusively refuses anything that came back since.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (new FileInfo(temporary).LinkTarget is not null)
                throw new IOException($"{temporary} was replaced by a link while it was written");
            File.Move(temporary, path, overwrite: true);
            // The rename lives in the folder's entries, which reach the device only when the folder itself is flushed.
            Posix.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch when (created)
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>Whether an exception is the file system's refusal, and not a mistake in the program.</summary>
    public static bool IsFileError(this Exception exception) => exception is IOException or UnauthorizedAccessException;
}

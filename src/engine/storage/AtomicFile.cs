using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>Replaces files so that a crash, a power cut or a full disk leaves either the old file or the new one, never half of either.</summary>
public static partial class AtomicFile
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
            FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch when (created)
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>Whether an exception is the file system's refusal, and not a mistake in the program.</summary>
    public static bool IsFileError(this Exception exception) => exception is IOException or UnauthorizedAccessException;

    // A rename lives in the folder's entries, which reach the device only when the folder itself is flushed. Windows
    // offers no way to flush a folder and makes its renames durable by other means, so there this does nothing.
    static void FlushFolder(string folder)
    {
        int flags = FolderOpenFlags();
        if (flags == 0)
            return;

        int descriptor = open(folder, flags);
        if (descriptor < 0)
            return;
        try
        {
            if (fsync(descriptor) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                // Some file systems cannot flush a folder at all; there nothing more can be done.
                if (error != InvalidArgument)
                    throw new IOException($"{folder} could not be flushed to the disk (error {error})");
            }
        }
        finally
        {
            close(descriptor);
        }
    }

    const int InvalidArgument = 22;

    // Read-only (zero everywhere), a folder and nothing else, and not inherited by a program started meanwhile. The
    // values differ between systems and, for a folder on Linux, between processors.
    static int FolderOpenFlags()
    {
        if (OperatingSystem.IsMacOS())
            return 0x100000 | 0x1000000;
        if (!OperatingSystem.IsLinux())
            return 0;
        int directory = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000;
        return directory | 0x80000;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int descriptor);

    [LibraryImport("libc")]
    private static partial int close(int descriptor);
}

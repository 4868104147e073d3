using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hemline.Engine;

/// <summary>
/// The few calls of the C library that .NET does not offer, for Linux and macOS, and the one table of their flags. Where
/// they are not available the opens give null, and the caller opens by name.
/// </summary>
public static partial class Posix
{
    const int NotFound = 2;
    const int PermissionDenied = 13;
    const int NotAFolder = 20;
    const int IsAFolder = 21;
    const int InvalidArgument = 22;

    public static bool IsAvailable => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    static bool IsLinux => OperatingSystem.IsLinux();

    static bool IsArm => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;

    // The flags' values differ between systems and, for a link or a folder on Linux, between processors. Reading alone
    // is zero everywhere. None of these opens hands its descriptor on to a program started meanwhile.
    const int ReadAndWrite = 0x2;

    static int CloseOnStart => IsLinux ? 0x80000 : 0x1000000;

    static int NoWait => IsLinux ? 0x800 : 0x4;

    static int NoLink => !IsLinux ? 0x100 : IsArm ? 0x8000 : 0x20000;

    static int FolderOnly => !IsLinux ? 0x100000 : IsArm ? 0x4000 : 0x10000;

    static int LinkRefused => IsLinux ? 40 : 62;

    /// <summary>Makes a folder's entries (a rename in it) reach the device. Systems that cannot are left alone.</summary>
    public static void FlushFolder(string folder)
    {
        if (!IsAvailable)
            return;

        int descriptor = open(folder, FolderOnly | CloseOnStart);
        if (descriptor < 0)
            return;
        try
        {
            if (fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() is var error and not InvalidArgument)
                throw new IOException($"{folder} could not be flushed to the disk (error {error})");
        }
        finally
        {
            close(descriptor);
        }
    }

    /// <summary>
    /// Opens a file to read without waiting for a writer, as opening a named pipe otherwise would, for ever. A link is
    /// followed unless <paramref name="followLink"/> is false, when one at the path is refused.
    /// </summary>
    /// <returns>Null where this system opens files only by name.</returns>
    /// <exception cref="FileNotFoundException">Nothing is there, or only a link to nothing.</exception>
    /// <exception cref="DirectoryNotFoundException">A folder on the way is not there.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="IOException">A link that may not be followed, or anything else that refuses the open.</exception>
    public static SafeFileHandle? OpenToRead(string path, bool followLink = true) =>
        IsAvailable ? Open(path, NoWait | CloseOnStart | (followLink ? 0 : NoLink)) : null;

    /// <summary>
    /// Opens a file to read and write, never through a link, and without waiting: a pipe opened so has a reader, itself,
    /// and never holds up the open. The file is not made.
    /// </summary>
    /// <returns>Null where this system opens files only by name.</returns>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    public static SafeFileHandle? OpenToWrite(string path) =>
        IsAvailable ? Open(path, ReadAndWrite | NoWait | NoLink | CloseOnStart) : null;

    static SafeFileHandle Open(string path, int flags)
    {
        int descriptor = open(path, flags);
        if (descriptor >= 0)
            return new SafeFileHandle(descriptor, ownsHandle: true);

        int error = Marshal.GetLastPInvokeError();
        throw error switch
        {
            NotFound => new FileNotFoundException($"{path} is not there", path),
            NotAFolder => new DirectoryNotFoundException($"The folder of {path} is not there"),
            IsAFolder => new IOException($"A folder stands in the place of the file {path}"),
            PermissionDenied => new UnauthorizedAccessException($"{path} may not be {((flags & ReadAndWrite) != 0 ? "written" : "read")}"),
            _ when error == LinkRefused && (flags & NoLink) != 0 => new IOException($"{path} is a link, so it was left alone"),
            _ => new IOException($"{path} could not be opened: {Marshal.GetPInvokeErrorMessage(error)}"),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int descriptor);

    [LibraryImport("libc")]
    private static partial int close(int descriptor);
}

using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hemline.Engine;

/// <summary>The few calls of the C library that .NET does not offer, for Linux and macOS; elsewhere they do nothing.</summary>
static partial class Posix
{
    const int InvalidArgument = 22;
    const int NotFound = 2;
    const int PermissionDenied = 13;

    static bool IsLinux => OperatingSystem.IsLinux();

    static bool IsAvailable => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    // The flags' values differ between systems and, for a folder on Linux, between processors. None of these opens
    // follows its descriptor into a program started meanwhile.
    static int CloseOnStart => IsLinux ? 0x80000 : 0x1000000;

    static int NoWait => IsLinux ? 0x800 : 0x4;

    static int FolderOnly =>
        !IsLinux ? 0x100000
        : RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000;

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
    /// Opens a file to read without waiting for a writer, as opening a named pipe otherwise would, for ever.
    /// Null where this system opens files only the ordinary way, or when the file is gone.
    /// </summary>
    public static SafeFileHandle? OpenWithoutWaiting(string path)
    {
        if (!IsAvailable)
            return null;

        int descriptor = open(path, NoWait | CloseOnStart);
        if (descriptor >= 0)
            return new SafeFileHandle(descriptor, ownsHandle: true);

        return Marshal.GetLastPInvokeError() switch
        {
            NotFound => throw new FileNotFoundException($"{path} is gone", path),
            PermissionDenied => throw new UnauthorizedAccessException($"{path} may not be read"),
            var error => throw new IOException($"{path} could not be opened (error {error})"),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int descriptor);

    [LibraryImport("libc")]
    private static partial int close(int descriptor);
}

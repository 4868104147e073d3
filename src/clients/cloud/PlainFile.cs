using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hemline.Clients;

/// <summary>
/// Opens a file to read only when it is a plain one. A link is never followed, and a pipe is never waited on: opening one
/// would wait for a writer for as long as there was none.
/// </summary>
static partial class PlainFile
{
    const int NoSuchFile = 2;
    const int NotAFolder = 20;
    const int AccessDenied = 13;

    /// <exception cref="IOException">Also when the file is a link, or cannot be read at any place, as a pipe cannot.</exception>
    public static FileStream OpenRead(string path)
    {
        // Windows keeps no pipes among files.
        int flags = ReadOnlyFlags();
        if (flags == 0)
            return new FileInfo(path).LinkTarget is null
                ? File.Open(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete)
                : throw NotPlain(path);

        int descriptor = open(path, flags);
        if (descriptor < 0)
            throw ErrorOf(path, Marshal.GetLastPInvokeError());

        var stream = new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
        if (stream.CanSeek)
            return stream;

        stream.Dispose();
        throw NotPlain(path);
    }

    // Read-only (zero everywhere), never through a link, without waiting, and not inherited by a program started
    // meanwhile. The values differ between systems and, for the link on Linux, between processors.
    static int ReadOnlyFlags()
    {
        if (OperatingSystem.IsMacOS())
            return 0x100 | 0x4 | 0x1000000;
        if (!OperatingSystem.IsLinux())
            return 0;
        int noLink = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
        return noLink | 0x800 | 0x80000;
    }

    static IOException NotPlain(string path) => new($"{Path.GetFileName(path)} is a link or not a plain file, so it was left alone");

    static Exception ErrorOf(string path, int error) => error switch
    {
        NoSuchFile => new FileNotFoundException($"There is no {Path.GetFileName(path)}", path),
        NotAFolder => new DirectoryNotFoundException($"The folder of {Path.GetFileName(path)} is not there"),
        AccessDenied => new UnauthorizedAccessException($"{Path.GetFileName(path)} may not be read"),
        _ when IsLink(path) => NotPlain(path),
        _ => new IOException($"{Path.GetFileName(path)} cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}"),
    };

    static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);
}

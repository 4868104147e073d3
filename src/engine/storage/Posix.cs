using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hemline.Engine;

/// <summary>
/// The few calls of the C library that .NET does not offer, for Linux and macOS, and the one table of their flags and
/// errors: the files' and folders', the allocator's, and the one that starts the program again. Everything else opens
/// through <see cref="PlainFolder"/>, which calls these where they are available and opens by name where they are not.
/// </summary>
static partial class Posix
{
    /// <summary>What stands at a name, as the descriptor opened there finds it.</summary>
    public enum Kind
    {
        File,
        Folder,
        Pipe,
        Device,
    }

    const int NotFound = 2;
    const int PermissionDenied = 13;
    const int AlreadyThere = 17;
    const int NotAFolder = 20;
    const int IsAFolder = 21;

    public static bool IsAvailable => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    static bool IsLinux => OperatingSystem.IsLinux();

    static bool IsArm => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;

    // The flags' values differ between systems and, for a link or a folder on Linux, between processors. Reading alone
    // is zero everywhere. None of these opens hands its descriptor on to a program started meanwhile, and none waits for
    // the other end of a named pipe.
    const int WriteOnly = 0x1;
    const int ReadAndWrite = 0x2;

    static int Make => IsLinux ? 0x40 : 0x200;

    static int OnlyNew => IsLinux ? 0x80 : 0x800;

    static int CloseOnStart => IsLinux ? 0x80000 : 0x1000000;

    static int NoWait => IsLinux ? 0x800 : 0x4;

    static int NoLink => !IsLinux ? 0x100 : IsArm ? 0x8000 : 0x20000;

    static int FolderOnly => !IsLinux ? 0x100000 : IsArm ? 0x4000 : 0x10000;

    static int CurrentFolder => IsLinux ? -100 : -2;

    static int RemovesFolder => IsLinux ? 0x200 : 0x80;

    static int LinkRefused => IsLinux ? 40 : 62;

    static int FolderNotEmpty => IsLinux ? 39 : 66;

    static int HeldElsewhere => IsLinux ? 11 : 35;

    /// <summary>Read and write for all, less what the user's mask takes away, as .NET makes files.</summary>
    const int NewFileMode = 0x1B6;

    /// <summary>A folder as the player names it: links on the way to it are followed, since the path is theirs.</summary>
    public static SafeFileHandle OpenFolder(string path) => Check(open(path, FolderOnly | CloseOnStart), path, 0);

    /// <summary>A folder inside another, never through a link; it is made first when <paramref name="make"/> is set.</summary>
    public static SafeFileHandle OpenFolderIn(SafeFileHandle folder, string name, string path, bool make)
    {
        int flags = FolderOnly | NoLink | CloseOnStart;
        int descriptor = openat(folder, name, flags, 0);
        if (descriptor < 0 && make && Marshal.GetLastPInvokeError() == NotFound)
        {
            if (mkdirat(folder, name, 0x1FF) != 0 && Marshal.GetLastPInvokeError() is var error && error != AlreadyThere)
                throw ErrorOf(error, path, flags);
            descriptor = openat(folder, name, flags, 0);
        }
        if (descriptor < 0 && Marshal.GetLastPInvokeError() == NotAFolder)
        {
            // A link opened as a folder without following it is not a folder, as a file is not.
            throw new IOException(new FileInfo(path).LinkTarget is not null
                ? $"{path} is a link, so it was left alone"
                : $"A file stands in the place of the folder {path}");
        }
        return Check(descriptor, path, flags);
    }

    /// <summary>Opens a file in a folder to read, or to read and add to it, which makes it if need be.</summary>
    /// <param name="followLink">Whether a link at the name is followed; if not, one there is refused.</param>
    public static SafeFileHandle OpenIn(SafeFileHandle folder, string name, string path, bool toWrite, bool followLink) =>
        Open(folder, name, path, NoWait | CloseOnStart | (toWrite ? ReadAndWrite | Make : 0) | (followLink ? 0 : NoLink));

    /// <summary>Makes a file that was not there, never through a link, to write.</summary>
    /// <exception cref="IOException">Something already stands at the name.</exception>
    public static SafeFileHandle MakeIn(SafeFileHandle folder, string name, string path) =>
        Open(folder, name, path, WriteOnly | Make | OnlyNew | NoLink | CloseOnStart);

    static SafeFileHandle Open(SafeFileHandle folder, string name, string path, int flags) =>
        Check(openat(folder, name, flags, NewFileMode), path, flags);

    /// <summary>Removes what stands at the name, a link itself rather than what it leads to, or an empty folder.</summary>
    /// <returns>False when a folder with something in it stands there, and is left.</returns>
    public static bool RemoveIn(SafeFileHandle folder, string name, string path)
    {
        if (unlinkat(folder, name, 0) == 0)
            return true;

        int error = Marshal.GetLastPInvokeError();
        if (error == NotFound)
            return true;
        // Linux refuses to unlink a folder as one, macOS as not permitted.
        if (error is not (IsAFolder or 1))
            throw ErrorOf(error, path, 0);
        if (unlinkat(folder, name, RemovesFolder) == 0)
            return true;

        error = Marshal.GetLastPInvokeError();
        return error == FolderNotEmpty || error == AlreadyThere ? false : throw ErrorOf(error, path, 0);
    }

    /// <summary>Renames within one folder, replacing what stands at the new name; a link is renamed, never followed.</summary>
    /// <returns>False when nothing stands at the old name.</returns>
    public static bool RenameIn(SafeFileHandle folder, string name, string newName, string path)
    {
        if (renameat(folder, name, folder, newName) == 0)
            return true;

        int error = Marshal.GetLastPInvokeError();
        return error == NotFound ? false : throw ErrorOf(error, path, 0);
    }

    /// <summary>Gives a file here a second name, which must be new; a link at the first name is linked itself.</summary>
    /// <returns>
    /// True once linked, false when something stands at the new name already, null when this file system makes no such
    /// links (as some network and removable ones do not).
    /// </returns>
    public static bool? LinkIn(SafeFileHandle folder, string name, string newName, string path)
    {
        if (linkat(folder, name, folder, newName, 0) == 0)
            return true;

        int error = Marshal.GetLastPInvokeError();
        return error switch
        {
            AlreadyThere => false,
            NotFound or NotAFolder or PermissionDenied => throw ErrorOf(error, path, 0),
            // Refused as not permitted, not supported, or across devices: the file system's own limits, not this folder's.
            _ => null,
        };
    }

    /// <summary>Makes what was written, or a folder's entries, reach the device.</summary>
    /// <returns>The system's refusal, or null once it is done.</returns>
    public static string? Flush(SafeFileHandle handle) =>
        fsync(handle) == 0 ? null : Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());

    /// <summary>
    /// Takes the system's lock on an open file, which it lets go of when the process ends, however it ends. A lock is on
    /// the file, not the descriptor's name: another process that opens the same file cannot take it meanwhile.
    /// </summary>
    /// <returns>False when another process holds it.</returns>
    public static bool TryLock(SafeFileHandle file, string path)
    {
        const int Exclusive = 2;
        const int WithoutWaiting = 4;
        if (flock(file, Exclusive | WithoutWaiting) == 0)
            return true;

        int error = Marshal.GetLastPInvokeError();
        return error == HeldElsewhere ? false : throw ErrorOf(error, path, 0);
    }

    public static Kind KindOf(SafeFileHandle handle, string path)
    {
        const int TypeBits = 0xF000;
        Span<byte> status = stackalloc byte[512];
        int mode;
        if (IsLinux)
        {
            // The extended status is laid out alike on every processor, unlike the plain one.
            const int EmptyPath = 0x1000;
            const int TypeOnly = 1;
            int result;
            int at = 28;
            try
            {
                result = statx(handle, "", EmptyPath, TypeOnly, status);
            }
            catch (EntryPointNotFoundException)
            {
                // C libraries from before 2018 lack it, and have only the plain status, laid out by processor.
                (int version, at) = IsArm ? (0, 16) : (1, 24);
                result = __fxstat64(version, handle, status);
            }
            if (result != 0)
                throw ErrorOf(Marshal.GetLastPInvokeError(), path, 0);
            mode = BitConverter.ToUInt16(status[at..]);
        }
        else
        {
            int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? fstat64(handle, status) : fstat(handle, status);
            if (result != 0)
                throw ErrorOf(Marshal.GetLastPInvokeError(), path, 0);
            mode = BitConverter.ToUInt16(status[4..]);
        }

        return (mode & TypeBits) switch
        {
            0x8000 => Kind.File,
            0x4000 => Kind.Folder,
            0x1000 or 0xC000 => Kind.Pipe,
            _ => Kind.Device,
        };
    }

    /// <summary>Whether the C library is the GNU one, whose allocator can be told how many arenas to keep, and trimmed.</summary>
    public static bool HasGnuAllocator { get; } = IsLinux && FindsGnuLibrary();

    static bool FindsGnuLibrary()
    {
        try
        {
            return gnu_get_libc_version() != 0;
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>With the GNU C library, gives back what its heaps and arenas hold free, the pages in their middle too.</summary>
    public static void TrimHeap()
    {
        if (HasGnuAllocator)
            malloc_trim(0);
    }

    /// <summary>With the GNU C library, makes no more arenas than so many from now on; those already made stay.</summary>
    public static void LimitArenas(int count)
    {
        const int ArenaMax = -8;
        if (HasGnuAllocator)
            mallopt(ArenaMax, count);
    }

    /// <summary>
    /// Linux only: runs this process's own program again in its place, keeping its number, its open standard streams and
    /// the arguments it was started with, but with this environment.
    /// </summary>
    /// <returns>Why it could not; on success it does not return.</returns>
    public static unsafe string Restart(IReadOnlyList<byte[]> arguments, IReadOnlyList<byte[]> environment)
    {
        var strings = new List<nint>();
        try
        {
            nint[] Terminated(IReadOnlyList<byte[]> texts)
            {
                var pointers = new nint[texts.Count + 1];
                for (int i = 0; i < texts.Count; i++)
                {
                    byte* text = (byte*)NativeMemory.Alloc((nuint)texts[i].Length + 1);
                    strings.Add((nint)text);
                    texts[i].CopyTo(new Span<byte>(text, texts[i].Length));
                    text[texts[i].Length] = 0;
                    pointers[i] = (nint)text;
                }
                return pointers;
            }

            execve("/proc/self/exe", Terminated(arguments), Terminated(environment));
            return Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
        }
        finally
        {
            foreach (nint text in strings)
                NativeMemory.Free((void*)text);
        }
    }

    static SafeFileHandle Check(int descriptor, string path, int flags) =>
        descriptor >= 0 ? new SafeFileHandle(descriptor, ownsHandle: true) : throw ErrorOf(Marshal.GetLastPInvokeError(), path, flags);

    static Exception ErrorOf(int error, string path, int flags) => error switch
    {
        NotFound => new FileNotFoundException($"{path} is not there", path),
        NotAFolder => new DirectoryNotFoundException($"A folder on the way to {path} is not there"),
        IsAFolder => new IOException($"A folder stands in the place of the file {path}"),
        AlreadyThere => new IOException($"{path} is already there"),
        PermissionDenied => new UnauthorizedAccessException(
            $"{path} may not be {((flags & (WriteOnly | ReadAndWrite)) != 0 ? "written" : "read")}"),
        _ when error == LinkRefused && (flags & NoLink) != 0 => new IOException($"{path} is a link, so it was left alone"),
        _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}"),
    };

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int openat(SafeFileHandle folder, string name, int flags, int mode);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int mkdirat(SafeFileHandle folder, string name, int mode);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int unlinkat(SafeFileHandle folder, string name, int flags);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int renameat(SafeFileHandle folder, string name, SafeFileHandle newFolder, string newName);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int linkat(SafeFileHandle folder, string name, SafeFileHandle newFolder, string newName, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(SafeFileHandle handle);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(SafeFileHandle handle, int operation);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(SafeFileHandle folder, string name, int flags, int mask, Span<byte> status);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int __fxstat64(int version, SafeFileHandle handle, Span<byte> status);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fstat(SafeFileHandle handle, Span<byte> status);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int execve(string path, nint[] arguments, nint[] environment);

    [LibraryImport("libc")]
    private static partial nint gnu_get_libc_version();

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);

    /// <summary>On macOS for Intel processors, the status with 64-bit file numbers has a name of its own.</summary>
    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int fstat64(SafeFileHandle handle, Span<byte> status);
}

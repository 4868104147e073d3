using Microsoft.Win32.SafeHandles;

namespace Hemline.Engine;

/// <summary>
/// A folder held open, in which the game opens, makes, replaces and renames its files by their names alone: the one way
/// every file of the game's is opened. What it opens is a regular file of its own, never a named pipe or a device, and
/// never waited on; a folder further down is never reached through a link, so that one swapped in on the way, even
/// while a file is written, leads nowhere else.
/// </summary>
/// <remarks>
/// On Linux and macOS the folder is a descriptor, and each name is looked up in it alone. Elsewhere (Windows) it is a path
/// and each name is joined to it; making a link there needs a right that players do not hand out, and a link made before
/// the open is still refused.
/// </remarks>
public sealed class PlainFolder : IDisposable
{
    /// <summary>Tried in turn when a folder that cannot be removed stands at the temporary name.</summary>
    const int TemporaryNames = 8;

    static readonly HashSet<string> unflushable = [];

    /// <summary>Numbers the names under which <see cref="TryMake"/> writes, so that two threads never share one.</summary>
    static int drafts;

    readonly SafeFileHandle? handle;

    PlainFolder(string path, SafeFileHandle? handle) => (FullPath, this.handle) = (path, handle);

    public string FullPath { get; }

    /// <summary>Opens a folder as the player names it: a link on the way to it is followed, since the path is theirs.</summary>
    /// <exception cref="DirectoryNotFoundException">It is not there.</exception>
    public static PlainFolder Open(string path)
    {
        path = Path.GetFullPath(Nameable(path));
        if (!Posix.IsAvailable)
            return Directory.Exists(path) ? new PlainFolder(path, null) : throw new DirectoryNotFoundException($"{path} is not there");

        try
        {
            return new PlainFolder(path, Posix.OpenFolder(path));
        }
        catch (FileNotFoundException)
        {
            throw new DirectoryNotFoundException($"{path} is not there");
        }
    }

    /// <summary>Opens the folder that holds a file, as the player names it.</summary>
    public static PlainFolder OpenParentOf(string path) => Open(Path.GetDirectoryName(Path.GetFullPath(Nameable(path)))!);

    /// <summary>A path that the C library would cut short at a null character leads nowhere, never to another file.</summary>
    static string Nameable(string path) =>
        path.Contains('\0') ? throw new DirectoryNotFoundException($"No folder can be named {path.Replace('\0', '?')}") : path;

    /// <summary>Opens a folder inside this one, never through a link, and makes it first if <paramref name="make"/> is set.</summary>
    /// <exception cref="DirectoryNotFoundException">It is not there, and was not to be made.</exception>
    /// <exception cref="IOException">A link, a file or anything but a folder stands at the name.</exception>
    public PlainFolder OpenFolder(string name, bool make = false)
    {
        string path = PathOf(name);
        if (handle is null)
        {
            RefuseLink(path);
            if (make)
                Directory.CreateDirectory(path);
            return Directory.Exists(path) ? new PlainFolder(path, null) : throw new DirectoryNotFoundException($"{path} is not there");
        }

        try
        {
            return new PlainFolder(path, Posix.OpenFolderIn(handle, name, path, make));
        }
        catch (FileNotFoundException)
        {
            throw new DirectoryNotFoundException($"{path} is not there");
        }
    }

    /// <summary>Opens a file here to read. A link is followed only where <paramref name="followLink"/> says so.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there, or a link to nothing.</exception>
    /// <exception cref="IOException">A folder, a named pipe, a device, or a link that may not be followed, which the message names.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public FileStream OpenToRead(string name, bool followLink)
    {
        string path = PathOf(name);
        if (handle is null)
        {
            if (!followLink)
                RefuseLink(path);
            if (Directory.Exists(path))
                throw new IOException($"A folder stands in the place of the file {path}");
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, bufferSize: 0);
        }

        return Plain(Posix.OpenIn(handle, name, path, toWrite: false, followLink), path, FileAccess.Read);
    }

    /// <summary>Opens a file here to add to its end, making it if nothing stands at the name. Never through a link.</summary>
    /// <exception cref="IOException">A link, a folder, a named pipe or a device stands there, or the file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public FileStream OpenToAdd(string name)
    {
        string path = PathOf(name);
        FileStream stream;
        if (handle is null)
        {
            RefuseLink(path);
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            if (!stream.CanSeek)
            {
                stream.Dispose();
                throw new IOException($"{path} is a pipe or a device, not a file");
            }
        }
        else
        {
            stream = Plain(Posix.OpenIn(handle, name, path, toWrite: true, followLink: false), path, FileAccess.ReadWrite);
        }

        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Takes a lock on a file here, made if need be, that no other process can hold while this one runs; the system lets
    /// go of it when the process ends, however it ends.
    /// </summary>
    /// <returns>The file, to be kept open as long as the lock is wanted, or null when another process holds it.</returns>
    public FileStream? TryLock(string name)
    {
        string path = PathOf(name);
        if (handle is null)
        {
            // A file opened without sharing is locked by the system itself.
            RefuseLink(path);
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                return null;
            }
        }

        FileStream stream = OpenToAdd(name);
        try
        {
            if (Posix.TryLock(stream.SafeFileHandle, path))
                return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        stream.Dispose();
        return null;
    }

    /// <summary>
    /// Replaces a file here so that a crash, a power cut or a full disk leaves either the old file or the new one. The
    /// new bytes reach the device before the rename, and the rename before this returns, where the folder can be flushed.
    /// </summary>
    /// <remarks>
    /// The bytes go to a temporary name beside the file (the file's name and ".tmp"): whatever stands there is removed,
    /// a link itself included, and never written through; a folder with something in it is left, and the next temporary
    /// name is tried. The file under the real name is the one written here, never a link.
    /// </remarks>
    /// <exception cref="IOException">The file system refused; the old file is as it was.</exception>
    public void Replace(string name, ReadOnlySpan<byte> bytes)
    {
        string path = PathOf(name);
        string temporary = FreeTemporaryName(name);
        string temporaryPath = Path.Combine(FullPath, temporary);
        bool isMade = false;
        try
        {
            using (FileStream stream = handle is null
                ? new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0)
                : new FileStream(Posix.MakeIn(handle, temporary, temporaryPath), FileAccess.Write, bufferSize: 0))
            {
                isMade = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (handle is null)
            {
                File.Move(temporaryPath, path, overwrite: true);
                return;
            }

            if (!Posix.RenameIn(handle, temporary, name, path))
                throw new IOException($"{temporaryPath} was taken away before it could be renamed to {name}");
        }
        catch when (isMade)
        {
            Remove(temporary);
            throw;
        }

        // The rename lives in the folder's entries, which reach the device only when the folder itself is flushed. Some
        // network and user-space file systems refuse to: the file is replaced all the same, and that is said once.
        if (Posix.Flush(handle!) is { } refusal)
        {
            lock (unflushable)
            {
                if (unflushable.Add(FullPath))
                    Log.Warning($"The folder {FullPath} cannot be flushed to the disk ({refusal}), so a power cut may undo a file's latest change there");
            }
        }
    }

    /// <summary>
    /// Makes a file here that holds the bytes, never through a link. Where the file system can, the file appears with its
    /// bytes already in it, so that a crash at any moment leaves it whole or not there: it is written under a name of
    /// this process's own and then linked to the name asked for, which fails when anything stands there.
    /// </summary>
    /// <returns>False when anything at all stands at the name already.</returns>
    /// <exception cref="IOException">The file could not be made, or its bytes not written, and nothing was left.</exception>
    public bool TryMake(string name, ReadOnlySpan<byte> bytes)
    {
        if (handle is null)
            return TryMakeInPlace(name, bytes);

        string draft = $"{name}.{Environment.ProcessId}.{Interlocked.Increment(ref drafts)}.tmp";
        Remove(draft);
        if (!TryMakeInPlace(draft, bytes))
            throw new IOException($"{PathOf(draft)} was taken before it could be written");

        try
        {
            return Posix.LinkIn(handle, draft, name, PathOf(name)) ?? TryMakeInPlace(name, bytes);
        }
        finally
        {
            Remove(draft);
        }
    }

    bool TryMakeInPlace(string name, ReadOnlySpan<byte> bytes)
    {
        string path = PathOf(name);
        try
        {
            // Unbuffered, so that a refused write fails here rather than in the closing.
            using FileStream stream = handle is null
                ? new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0)
                : new FileStream(Posix.MakeIn(handle, name, path), FileAccess.Write, bufferSize: 0);
            try
            {
                stream.Write(bytes);
            }
            catch
            {
                // A file made without its bytes, as a full disk leaves it, is none of what was asked for.
                stream.Dispose();
                Remove(name);
                throw;
            }
            return true;
        }
        catch (IOException) when (StoredFile.IsPresent(path))
        {
            return false;
        }
    }

    /// <summary>When what stands at the name, a link itself rather than what it leads to, was last written; null when nothing does.</summary>
    public DateTime? LastWriteTimeUtc(string name)
    {
        var entry = new FileInfo(Path.Combine(FullPath, name));
        return entry.Exists || entry.LinkTarget is not null || Directory.Exists(entry.FullName) ? entry.LastWriteTimeUtc : null;
    }

    /// <summary>Removes what stands at the name, a link itself rather than what it leads to, or an empty folder.</summary>
    /// <returns>False when a folder with something in it stands there, and is left.</returns>
    public bool Delete(string name) => Remove(name);

    /// <summary>Renames a file here, replacing what stands at the new name. A link is renamed itself, never followed.</summary>
    /// <returns>False when nothing stands at the old name.</returns>
    public bool Rename(string name, string newName)
    {
        string path = PathOf(name);
        string newPath = PathOf(newName);
        if (handle is not null)
            return Posix.RenameIn(handle, name, newName, path);

        if (!StoredFile.IsPresent(path))
            return false;
        File.Move(path, newPath, overwrite: true);
        return true;
    }

    public void Dispose() => handle?.Dispose();

    /// <summary>The names that a replacement of the file is written under before it is renamed, in the order they are tried.</summary>
    public static IEnumerable<string> TemporaryNamesOf(string name) =>
        Enumerable.Range(0, TemporaryNames).Select(turn => turn == 0 ? name + ".tmp" : $"{name}.tmp{turn}");

    /// <summary>Clears the first temporary name that can be cleared.</summary>
    string FreeTemporaryName(string name) =>
        TemporaryNamesOf(name).FirstOrDefault(Remove) ?? throw new IOException(
            $"Folders that are not empty stand at every temporary name of {Path.Combine(FullPath, name)}, from {name}.tmp on");

    /// <returns>False when a folder with something in it stands at the name.</returns>
    bool Remove(string name)
    {
        string path = PathOf(name);
        if (handle is not null)
            return Posix.RemoveIn(handle, name, path);

        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
        {
            if (Directory.EnumerateFileSystemEntries(path).Any())
                return false;
            Directory.Delete(path);
        }
        else
        {
            File.Delete(path);
        }
        return true;
    }

    /// <summary>A name that C would cut short at its null character is no file's name: it leads nowhere, never to another file.</summary>
    string PathOf(string name)
    {
        string path = Path.Combine(FullPath, name);
        return name.Contains('\0') || name.Contains('/') ? throw new FileNotFoundException($"No file can be named {path}", path) : path;
    }

    static FileStream Plain(SafeFileHandle opened, string path, FileAccess access)
    {
        Posix.Kind kind;
        try
        {
            kind = Posix.KindOf(opened, path);
        }
        catch
        {
            opened.Dispose();
            throw;
        }

        if (kind == Posix.Kind.File)
            return new FileStream(opened, access, bufferSize: 0);

        opened.Dispose();
        throw new IOException(kind switch
        {
            Posix.Kind.Folder => $"A folder stands in the place of the file {path}",
            Posix.Kind.Pipe => $"A named pipe or a device stands in the place of the file {path}",
            _ => $"A device stands in the place of the file {path}",
        });
    }

    static void RefuseLink(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
            throw new IOException($"{path} is a link, so it was left alone");
    }
}

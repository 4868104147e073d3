using System.Buffers;
using System.Diagnostics;
using System.Text;

namespace Hemline.Clients;

/// <summary>
/// The folder that stands for the cloud. Nothing is read or written outside it, and if it vanishes the game is offline.
/// </summary>
public sealed class CloudDrive
{
    static readonly SearchValues<char> PlainCharacters =
        SearchValues.Create("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_. ");

    const string LockSuffix = ".lock";

    /// <summary>A write holds the lock for a read and a replacement of one small file.</summary>
    static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(3);

    static readonly TimeSpan LockPoll = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// Far longer than any write, and short enough that a crash costs a few syncs at most. A lock dated further than this
    /// ahead of the clock was left while its writer's clock ran ahead, and is as stale: waiting for that time to come
    /// could take a year.
    /// </summary>
    static readonly TimeSpan StaleLock = TimeSpan.FromSeconds(15);

    const int MaxOwnerSize = 512;

    readonly string root;
    readonly ReachabilityWatch reach;
    bool isMade;

    CloudDrive(string root, bool inBackground)
    {
        this.root = root;
        reach = new ReachabilityWatch(MakeAndCheck, inBackground);
    }

    /// <summary>As last seen: in the background it never waits for the drive, which may be a network one that stalls.</summary>
    public bool IsReachable => reach.IsReachable;

    /// <summary>Makes the folder itself if need be. A missing parent is most likely a drive that is not mounted.</summary>
    /// <param name="inBackground">Then the folder is made, and looked for, on a worker, and never on the caller's thread.</param>
    public static CloudDrive Open(string root, bool inBackground = false)
    {
        var drive = new CloudDrive(root, inBackground);
        if (!inBackground)
            drive.Make();
        return drive;
    }

    /// <summary>Asks the drive, however long it takes to answer.</summary>
    public bool CheckReachable() => Directory.Exists(root);

    /// <summary>Whether it names one entry of a folder, and the same one on every file system.</summary>
    public static bool IsPlainName(string name) =>
        name is [not ('.' or ' '), ..] and [.., not ('.' or ' ')] && !name.AsSpan().ContainsAnyExcept(PlainCharacters);

    /// <summary>Null when the folder is there and the file is not.</summary>
    /// <param name="path">Plain names joined by "/".</param>
    /// <exception cref="IOException">Also when the path passes through a link, or ends in anything but a plain file.</exception>
    public byte[]? Read(string path, long maxSize)
    {
        string[] names = Locate(path);
        try
        {
            using PlainFolder folder = OpenFoldersOf(path, names, make: false);
            return Refusing(path, () => StoredFile.Read(folder, names[^1], (int)Math.Min(maxSize, Array.MaxLength), followLink: false))
                ?? (CheckReachable() ? null : throw new IOException("The cloud folder went out of reach"));
        }
        catch (IOException missing) when (missing is FileNotFoundException or DirectoryNotFoundException && CheckReachable())
        {
            return null;
        }
    }

    /// <param name="path">Plain names joined by "/".</param>
    /// <exception cref="IOException">Also when a folder on the way is a link.</exception>
    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string[] names = Locate(path);
        using PlainFolder folder = OpenFoldersOf(path, names, make: true);
        folder.Replace(names[^1], bytes);
    }

    /// <summary>
    /// Runs the work while it holds the path's lock, a file beside it that each writer makes and nobody else can make
    /// meanwhile. Every computer that shares the folder takes it, so it holds as far as the folder shows one computer's
    /// files to the other at once. A lock left by a writer that died is taken over once it is old.
    /// </summary>
    /// <param name="path">Plain names joined by "/".</param>
    /// <exception cref="IOException">Also when the lock stayed taken for longer than a writer ever holds it.</exception>
    public T Locked<T>(string path, Func<T> work)
    {
        string[] names = Locate(path);
        string lockName = names[^1] + LockSuffix;
        using PlainFolder folder = OpenFoldersOf(path, names, make: true);
        long asked = Stopwatch.GetTimestamp();
        while (!TryTake(folder, lockName))
        {
            if (Stopwatch.GetElapsedTime(asked) > LockPatience)
            {
                var refusal = new IOException("Another writer holds its lock");
                Log.Warning($"The cloud folder's {path} was refused: {refusal.Message}");
                throw refusal;
            }
            Thread.Sleep(LockPoll);
        }

        try
        {
            return work();
        }
        finally
        {
            folder.Delete(lockName);
        }
    }

    /// <summary>
    /// Made new, or not at all: a link, a folder or a file at the name is somebody's lock. A lock is stale once it is
    /// old, or at once when it names a process of this computer's that has ended, as one killed while it wrote.
    /// </summary>
    static bool TryTake(PlainFolder folder, string lockName)
    {
        if (TryMake(folder, lockName))
            return true;
        bool isOld = folder.LastWriteTimeUtc(lockName) is { } written && (DateTime.UtcNow - written).Duration() > StaleLock;
        if (isOld || IsOwnerGone(folder, lockName))
            folder.Delete(lockName);
        return false;
    }

    /// <summary>A full disk may refuse the owner's name but still make the lock itself, which then goes by its age alone.</summary>
    static bool TryMake(PlainFolder folder, string lockName)
    {
        try
        {
            return folder.TryMake(lockName, Encoding.UTF8.GetBytes(Owner));
        }
        catch (IOException)
        {
            return folder.TryMake(lockName, []);
        }
    }

    /// <summary>Who holds a lock: the computer's name and the process's number.</summary>
    static string Owner => $"{Environment.MachineName}\n{Environment.ProcessId}";

    static bool IsOwnerGone(PlainFolder folder, string lockName)
    {
        try
        {
            if (StoredFile.Read(folder, lockName, MaxOwnerSize, followLink: false) is not { } owner
                || Encoding.UTF8.GetString(owner).Split('\n') is not [string machine, string number]
                || machine != Environment.MachineName || !int.TryParse(number, out int process))
                return false;

            using Process running = Process.GetProcessById(process);
            return running.HasExited;
        }
        catch (ArgumentException)
        {
            // No process of that number runs here.
            return true;
        }
        catch (Exception exception) when (exception.IsFileError() || exception is InvalidOperationException)
        {
            return false;
        }
    }

    string[] Locate(string path)
    {
        string[] names = path.Split('/');
        if (!Array.TrueForAll(names, IsPlainName))
            throw new ArgumentException($"A cloud path is made of plain names only: {path}");

        return CheckReachable() ? names : throw new IOException("The cloud folder is out of reach");
    }

    // The folder is shared, so whoever can write into it must not reach outside it: each folder on the way is opened
    // inside the one before it and held, never through a link, so that a link swapped in meanwhile leads nowhere.
    PlainFolder OpenFoldersOf(string path, string[] names, bool make)
    {
        PlainFolder folder = PlainFolder.Open(root);
        try
        {
            foreach (string name in names[..^1])
            {
                PlainFolder outer = folder;
                using (outer)
                    folder = Refusing(path, () => outer.OpenFolder(name, make));
            }
            return folder;
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    static T Refusing<T>(string path, Func<T> open)
    {
        try
        {
            return open();
        }
        catch (IOException refusal) when (refusal is not (FileNotFoundException or DirectoryNotFoundException))
        {
            Log.Warning($"The cloud folder's {path} was refused: {refusal.Message}");
            throw;
        }
    }

    void Make()
    {
        isMade = true;
        try
        {
            if (new DirectoryInfo(root).Parent is { Exists: true })
                Directory.CreateDirectory(root);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Warning($"The cloud folder cannot be made: {exception.Message}");
        }
    }

    bool MakeAndCheck()
    {
        if (!isMade)
            Make();
        return CheckReachable();
    }
}

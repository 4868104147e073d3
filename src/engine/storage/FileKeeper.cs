namespace Hemline.Engine;

/// <summary>
/// Readies one of the game's own files for the run's replacements of it. What could not be read is renamed out of the way,
/// never read again nor written over; otherwise the file as the run found it is kept beside it as the one before. A copy
/// that the disk refuses is tried again before every write until it lands, so that a disk full for a while never loses it.
/// </summary>
/// <param name="name">The file as the log names it.</param>
/// <param name="isPlural">Whether the log speaks of it as of several things, as of the preferences.</param>
public sealed class FileKeeper(string path, int limit, string name, bool isPlural = false)
{
    public const string BackupSuffix = ".previous";

    readonly FailureReport keepFailures =
        new($"The {name} before {(isPlural ? "these are" : "this one is")} kept", Log.Warning);

    bool isReady;
    byte[]? found;

    /// <summary>Whether the file found has been dealt with. Until then each write should wait for <see cref="Ready"/>.</summary>
    public bool IsDone => isReady && found is null;

    string Earlier => $"The {name} before {(isPlural ? "these" : "this one")}";

    /// <summary>Runs on the main thread before each replacement of the file.</summary>
    /// <param name="isUnreadable">What stands at the path could not be read: it is renamed aside, however late in the run.</param>
    /// <exception cref="IOException">A folder stands in the file's place. It is left there, and the file cannot be written.</exception>
    public void Ready(bool isUnreadable)
    {
        if (isUnreadable)
        {
            MoveAside();
            isReady = true;
        }
        else if (!isReady)
        {
            found = ReadFound();
            isReady = true;
        }

        KeepFound();
    }

    void MoveAside()
    {
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
            throw new IOException($"A folder stands in the place of the {name}, {path}");

        if (!StoredFile.IsPresent(path))
            return;

        var aside = Enumerable.InfiniteSequence(1, 1)
            .Select(number => $"{path}.unreadable{number}").First(candidate => !StoredFile.IsPresent(candidate));
        File.Move(path, aside);
        Log.Warning($"The {name} that could not be read {(isPlural ? "are" : "is")} kept as {aside}");
    }

    byte[]? ReadFound()
    {
        try
        {
            return StoredFile.Read(path, limit);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Warning($"{Earlier} could not be kept: {exception.Message}");
            return null;
        }
    }

    void KeepFound()
    {
        if (found is null)
            return;

        try
        {
            AtomicFile.Write(path + BackupSuffix, found);
            found = null;
            keepFailures.Succeeded();
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            // The file itself matters more than the copy of the one before it.
            keepFailures.Failed(exception, $"{Earlier} could not be kept: {exception.Message}");
        }
    }
}

namespace Hemline.Desktop;

/// <summary>
/// Keeps the data folder to one running copy of the game. The lock is the system's, on a file in the folder, so that it is
/// let go of when the process ends however it ends, and a crash never leaves the folder locked.
/// </summary>
sealed class FolderLock : IDisposable
{
    const string FileName = "running.lock";

    readonly FileStream? file;

    FolderLock(FileStream? file, string? problem) => (this.file, Problem) = (file, problem);

    /// <summary>Why no lock is held although no other copy holds one, such as a folder that cannot be written.</summary>
    public string? Problem { get; }

    /// <summary>Takes the lock, before anything is written in the folder.</summary>
    /// <exception cref="AlreadyRunningException">Another copy of the game holds the folder.</exception>
    public static FolderLock Take(string data)
    {
        try
        {
            using PlainFolder folder = PlainFolder.Open(data);
            return new FolderLock(folder.TryLock(FileName) ?? throw new AlreadyRunningException(data), null);
        }
        catch (Exception problem) when (problem.IsFileError())
        {
            return new FolderLock(null, problem.Message);
        }
    }

    public void Dispose() => file?.Dispose();
}

/// <summary>Another copy of the game plays with the same data folder.</summary>
sealed class AlreadyRunningException(string folder) : Exception($"{Running(folder)} {Advice}")
{
    const string Advice = "Go on playing in its window, or start this one with another --data-dir.";

    /// <summary>As a little window shows it, on lines of their own.</summary>
    public string Notice => $"{Running(folder)}\n\n{Advice}";

    static string Running(string folder) => $"{App.Name} is already running with the data folder {folder}.";
}

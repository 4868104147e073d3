namespace Hemline.Desktop;

/// <summary>Where the game keeps the player's files, as full paths.</summary>
sealed record Folders(string Data, string Cloud)
{
    /// <summary>By the system's convention: under XDG_DATA_HOME on Linux.</summary>
    public static string UsualData => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            App.Name);

    public string Logs => Path.Combine(Data, "logs");

    /// <summary>Why nothing can be written in the data folder, or null when it can be.</summary>
    public string? Unwritable { get; private init; }

    /// <summary>
    /// Makes the data folder, and <see cref="FindWhetherWritable"/> tells whether it can be written. One that is there but
    /// cannot be written to, such as a read-only disk, is played from all the same: the game reads what it holds and keeps
    /// nothing new. The cloud folder may be out of reach, which the game takes
    /// as being offline, and the log folder unusable, which only the log minds.
    /// </summary>
    /// <exception cref="PlatformException">The data folder cannot be made.</exception>
    public static Folders Create(string data, string? cloud)
    {
        if (string.IsNullOrWhiteSpace(data) || cloud is not null && string.IsNullOrWhiteSpace(cloud))
            throw new PlatformException("A folder's name is empty: give a path after --data-dir or --cloud-dir.");

        try
        {
            var folders = new Folders(Path.GetFullPath(data), Path.GetFullPath(cloud ?? Path.Combine(data, "cloud")));
            Directory.CreateDirectory(folders.Data);
            return folders;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new PlatformException(
                $"Cannot use '{data}' as the data folder: choose another with --data-dir. ({problem.Message})");
        }
    }

    /// <summary>Tries a file in the data folder. Only once the folder is this copy's, so that another's is never touched.</summary>
    public Folders FindWhetherWritable()
    {
        try
        {
            File.Create(Path.Combine(Data, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            return this;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return this with { Unwritable = problem.Message };
        }
    }
}

namespace Hemline.Engine;

/// <summary>
/// Opens a file of the game's own to add to its end, and refuses whatever else stands in its place. Its folder is one the
/// game makes in the data folder, such as the logs', and is never reached through a link either.
/// </summary>
public static class AppendedFile
{
    /// <exception cref="IOException">A link, a folder, a pipe or a device is there or at the folder, or the file cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static FileStream Open(string path) => Open(path, 0, long.MaxValue, []);

    /// <summary>
    /// Opens the file to add <paramref name="room"/> bytes. When they would take it past <paramref name="bound"/>, it is first
    /// renamed to the first of <paramref name="older"/>, each older one to the next, and the last one given is replaced, so
    /// that the files never outgrow their bound together. The older files are never opened.
    /// </summary>
    /// <param name="older">Names of files in the same folder, the newest first.</param>
    public static FileStream Open(string path, long room, long bound, params ReadOnlySpan<string> older)
    {
        path = Path.GetFullPath(path);
        string name = Path.GetFileName(path);
        using PlainFolder outer = PlainFolder.OpenParentOf(Path.GetDirectoryName(path)!);
        using PlainFolder folder = outer.OpenFolder(Path.GetFileName(Path.GetDirectoryName(path))!, make: true);
        FileStream stream = folder.OpenToAdd(name);
        if (older.IsEmpty || stream.Length == 0 || stream.Length + room <= bound)
            return stream;

        stream.Dispose();
        for (int index = older.Length - 1; index > 0; index--)
            folder.Rename(older[index - 1], older[index]);
        folder.Rename(name, older[0]);
        return folder.OpenToAdd(name);
    }
}

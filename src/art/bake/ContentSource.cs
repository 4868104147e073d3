namespace Hemline.Art;

/// <summary>The folder of data that a person edits, as recipes see it.</summary>
public sealed class ContentSource(string root)
{
    /// <summary>The JSON files in a folder and in those below it, in order; none when there is no such folder.</summary>
    public IEnumerable<ContentFile> Files(string folder) => Directory.Exists(Path.Combine(root, folder))
        ? Directory.GetFiles(Path.Combine(root, folder), "*.json", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .Select(File)
        : [];

    public ContentFile File(string path) => new(path, System.IO.File.ReadAllText(Path.Combine(root, path)));
}

using System.Text;
using System.Text.Json;

namespace Hemline.Engine;

/// <summary>
/// What ships with the game and stays for the whole run: the assets of resident packs, addressed as "pack/asset", and the loose
/// files of the content folder, addressed by their paths in it.
/// </summary>
public static class Content
{
    /// <summary>Where the packs and their thumbnails lie, within <see cref="App.ContentFolder"/>.</summary>
    public const string PacksPath = "AssetBundles/android";

    public const string SharedPack = "shared";

    const string LoosePath = "Resources";
    const string DataExtension = ".json";

    static readonly Dictionary<string, ContentPack?> Packs = [];
    static readonly Dictionary<string, object?> Data = [];
    static string[]? loosePaths;

    public static string PacksFolder => Path.GetFullPath(Path.Combine(App.ContentFolder, PacksPath));

    static string LooseFolder => Path.GetFullPath(Path.Combine(App.ContentFolder, LoosePath));

    /// <summary>An asset that the game cannot do without. Clone an object; never change or destroy the asset itself.</summary>
    /// <exception cref="InvalidOperationException">There is no such asset.</exception>
    public static T Get<T>(string address) where T : EngineObject =>
        Find<T>(address) ?? throw new InvalidOperationException($"The content has no {typeof(T).Name} \"{address}\"");

    /// <summary>Null when there is no such asset. A name alone means the pack of that name, or else the shared pack.</summary>
    public static T? Find<T>(string address) where T : EngineObject => (T?)Find(address, typeof(T));

    /// <summary>A pack that stays open until the game ends; null when there is none of that name.</summary>
    public static ContentPack? Pack(string name)
    {
        name = name.ToLowerInvariant();
        if (!Packs.TryGetValue(name, out ContentPack? pack) || pack is { IsDestroyed: true })
            Packs[name] = pack = Within(PacksFolder, name) is { } path ? ContentPack.Open(path) : null;
        return pack;
    }

    /// <summary>Null when there is no such loose file, or when it cannot be read, which is logged.</summary>
    public static byte[]? ReadBytes(string path)
    {
        try
        {
            return LooseFile(path) is { } file && File.Exists(file) ? File.ReadAllBytes(file) : null;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error($"{path} cannot be read: {exception.Message}");
            return null;
        }
    }

    /// <inheritdoc cref="ReadBytes"/>
    public static string? ReadText(string path) =>
        ReadBytes(path) is { } bytes ? Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF') : null;

    /// <summary>A loose JSON file as an object, the same one each time. Null when absent; its mistakes are logged.</summary>
    public static T? ReadData<T>(string path) where T : class => ReadData(path, typeof(T)) as T;

    /// <summary>The paths, in order, of the loose files in a folder and in those below it.</summary>
    public static string[] Paths(string folder)
    {
        if (LooseFile(folder) is not { } path || !Directory.Exists(path))
            return [];

        IEnumerable<string> paths = Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(LooseFolder, file).Replace('\\', '/'));
        return [.. paths.Order(StringComparer.Ordinal)];
    }

    /// <summary>As <see cref="Paths"/>, without folders and extensions.</summary>
    public static string[] Names(string folder) => Array.ConvertAll(Paths(folder), NameOf);

    /// <summary>What a name in a data file means: the path or the name of a loose JSON file, or else an address.</summary>
    internal static EngineObject? Resolve(JsonElement reference, Type type)
    {
        string name = reference.GetString()!;
        if (name.EndsWith(DataExtension, StringComparison.Ordinal))
            return ReadData(name, type) as EngineObject;

        return (type.IsAssignableTo(typeof(DataAsset)) ? FindLoose(name, type) : null) ?? Find(name, type);
    }

    internal static void Reset()
    {
        foreach (ContentPack? pack in Packs.Values)
            pack?.DestroyNow();
        foreach (EngineObject asset in Data.Values.OfType<EngineObject>())
            asset.DestroyNow();
        Packs.Clear();
        Data.Clear();
        loosePaths = null;
    }

    static EngineObject? Find(string address, Type type) => address.Split('/', 2) is [var pack, var asset]
        ? Pack(pack)?.Load(asset, type)
        : Pack(address)?.Load(address, type) ?? Pack(SharedPack)?.Load(address, type);

    static EngineObject? FindLoose(string name, Type type) => (loosePaths ??= Paths(""))
        .Where(path => $"/{path}".EndsWith($"/{name}{DataExtension}", StringComparison.OrdinalIgnoreCase))
        .Select(path => ReadData(path, type) as EngineObject)
        .FirstOrDefault(type.IsInstanceOfType);

    static object? ReadData(string path, Type type)
    {
        if (Data.TryGetValue(path, out object? data))
            return data;

        // Null stays for a file that fails, and ends a circle of references.
        Data[path] = null;
        var reader = new DataReader(path, Resolve);
        if (ReadText(path) is { } text)
            reader.Attempt("", () => data = reader.Read(DataReader.Parse(text), type));
        if (data is EngineObject { Name: "" } asset and not Component)
            asset.Name = NameOf(path);
        return Data[path] = data;
    }

    static string NameOf(string path) => Path.GetFileNameWithoutExtension(path);

    static string? LooseFile(string path) => path.Length == 0 ? LooseFolder : Within(LooseFolder, path);

    /// <summary>Null for a name that would lead out of the folder.</summary>
    static string? Within(string folder, string name)
    {
        string path = name.Contains('\0') ? "" : Path.GetFullPath(Path.Combine(folder, name));
        return path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }
}

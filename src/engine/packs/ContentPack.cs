using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Hemline.Engine;

/// <summary>
/// An archive of named assets. Each is read when it is first asked for and then shared; destroying the pack destroys them all.
/// Objects come as dormant templates, to be cloned. Whatever is missing or damaged is logged and answered with null.
/// </summary>
public sealed class ContentPack : Resource
{
    /// <summary>Raise this when the layout or a stored field of an engine class changes: every pack is baked anew.</summary>
    public const int FormatVersion = 1;

    const int LargestFile = 256 << 20;

    readonly string path;

    // Each name's entries in the order of packing: a large pack is asked for many names while a scene is built.
    readonly Dictionary<string, PackIndex.Entry[]> byName;
    readonly Dictionary<PackIndex.Entry, EngineObject?> loaded = [];
    readonly List<EngineObject> owned = [];

    // Open only during a load, so that a pack in memory holds no file handle.
    ZipArchive? archive;

    ContentPack(string path, List<PackIndex.Entry> entries)
    {
        this.path = path;
        byName = entries.GroupBy(entry => entry.Name, StringComparer.OrdinalIgnoreCase)
            .ToDictionary(group => group.Key, group => group.ToArray(), StringComparer.OrdinalIgnoreCase);
        Name = Path.GetFileName(path);
        AssetNames = [.. entries.Where(entry => entry.Listed).Select(entry => entry.Name).Distinct()];
    }

    /// <summary>In the order of packing. Assets of different kinds may share a name, which is listed once.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    /// <summary>Null for an absent file, which is the caller's to report, and for a damaged one, which is logged.</summary>
    public static ContentPack? Open(string path)
    {
        if (!File.Exists(path))
            return null;

        try
        {
            using ZipArchive archive = ZipFile.OpenRead(path);
            using Stream json = Find(archive, PackIndex.FileName).Open();
            var index = PackIndex.Parse(json);
            return index.Format == FormatVersion && index.Assets.TrueForAll(entry => Enum.IsDefined(entry.Kind))
                ? new ContentPack(path, index.Assets)
                : throw new InvalidDataException("It was baked for another version of the game.");
        }
        catch (Exception exception)
        {
            Log.Error($"The pack {path} cannot be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>The asset of that kind and name, in any letter case; null when there is none.</summary>
    public T? Load<T>(string name) where T : EngineObject => (T?)Load(name, typeof(T));

    internal EngineObject? Load(string name, Type type)
    {
        if (IsDestroyed || !byName.TryGetValue(name, out PackIndex.Entry[]? named))
            return null;

        foreach (PackIndex.Entry entry in named)
        {
            if (AssetFormat.Of(entry.Kind).MayHold(type) && Load(entry, type) is { } asset && type.IsInstanceOfType(asset))
                return asset;
        }
        return null;
    }

    /// <summary>Has something that was read from the pack destroyed with it.</summary>
    internal T Own<T>(T thing) where T : EngineObject
    {
        owned.Add(thing);
        return thing;
    }

    /// <summary>What a name in the pack's files means: one of its own assets, or else one of the resident content.</summary>
    internal EngineObject? Resolve(JsonElement reference, Type type) =>
        Load(reference.GetString()!, type) ?? Content.Resolve(reference, type);

    internal byte[] ReadBytes(string file)
    {
        ZipArchiveEntry entry = Find(archive!, file);
        byte[] bytes = entry.Length <= LargestFile ? new byte[entry.Length] : throw new InvalidDataException("It is too large.");
        using Stream stream = entry.Open();
        stream.ReadExactly(bytes);
        return bytes;
    }

    internal JsonElement ReadJson(string file) => DataReader.Parse(Encoding.UTF8.GetString(ReadBytes(file)));

    protected override void OnRelease()
    {
        owned.ForEach(thing => thing.DestroyNow());
        owned.Clear();
        loaded.Clear();
    }

    EngineObject? Load(PackIndex.Entry entry, Type type)
    {
        if (loaded.TryGetValue(entry, out EngineObject? asset) && asset is not { IsDestroyed: true })
            return asset;

        // Null stays for an asset that fails, and ends a circle of references.
        loaded[entry] = null;
        bool opensArchive = archive is null;
        try
        {
            archive ??= ZipFile.OpenRead(path);
            asset = AssetFormat.Of(entry.Kind).Read(this, entry.Stem, type);
            asset?.Name = entry.Name;
            return loaded[entry] = asset is null ? null : Own(asset);
        }
        catch (Exception exception)
        {
            Log.Error($"{Name}/{entry.Stem} cannot be read: {exception.Message}");
            return null;
        }
        finally
        {
            if (opensArchive)
            {
                archive?.Dispose();
                archive = null;
            }
        }
    }

    static ZipArchiveEntry Find(ZipArchive archive, string file) =>
        archive.GetEntry(file) ?? throw new InvalidDataException($"It holds no {file}.");
}

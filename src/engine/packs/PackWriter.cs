using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hemline.Engine;

/// <summary>Gathers assets and writes them as a <see cref="ContentPack"/>: the same assets always give the same bytes.</summary>
public sealed class PackWriter(string packName)
{
    static readonly DateTimeOffset Timestamp = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    static readonly JsonSerializerOptions Readable = new() { WriteIndented = true, NewLine = "\n" };

    readonly List<PackIndex.Entry> entries = [];
    readonly Queue<(EngineObject Asset, PackIndex.Entry Entry)> unwritten = [];
    readonly Dictionary<EngineObject, string> addresses = [];
    readonly List<(string Path, byte[] Bytes)> files = [];
    readonly Dictionary<string, byte[]> companions = [];

    /// <summary>Files that lie beside the pack and not in it, by name.</summary>
    public IReadOnlyDictionary<string, byte[]> Companions => companions;

    /// <summary>Lists an asset under its name. What it refers to is packed too, and can be loaded, but is not listed.</summary>
    public T Add<T>(T asset) where T : EngineObject
    {
        if (addresses.ContainsKey(asset))
            throw new ArgumentException($"{asset} is in the pack {packName} already.");

        Enlist(asset, asset.Name, listed: true);
        return asset;
    }

    /// <summary>Lists a data asset that is written as JSON already, for a class that only the game knows.</summary>
    public void AddData(string name, string json) =>
        AddFile(NewEntry(name, AssetKind.Data, listed: true).Stem + ".json", Encoding.UTF8.GetBytes(json));

    /// <summary>Has references to an asset lead to its namesake in a resident pack, in place of packing a copy.</summary>
    public T Borrow<T>(T asset, string fromPack) where T : EngineObject
    {
        addresses[asset] = $"{fromPack}/{asset.Name}";
        return asset;
    }

    public void AddThumbnail(byte[] png) => AddCompanion($"{packName}_thumb.png", png);

    public void AddThumbnail(Texture2D picture) => AddThumbnail(picture.EncodePng());

    public void AddCompanion(string fileName, byte[] bytes) => companions.Add(fileName, bytes);

    /// <summary>The archive. Assets are read only now, so they may change after they were added.</summary>
    public byte[] ToArray()
    {
        while (unwritten.TryDequeue(out var next))
            AssetFormat.Of(next.Entry.Kind).Write(this, next.Entry.Stem, next.Asset);

        var index = new PackIndex(ContentPack.FormatVersion, entries);
        using var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (path, content) in files.Prepend((PackIndex.FileName, index.ToJson())))
            {
                // Pictures are compressed already, and inflating models and sounds would take longer than reading them.
                ZipArchiveEntry file = archive.CreateEntry(path, CompressionLevel.NoCompression);
                file.LastWriteTime = Timestamp;
                using Stream stream = file.Open();
                stream.Write(content);
            }
        }
        return bytes.ToArray();
    }

    internal bool Holds(EngineObject asset) => addresses.ContainsKey(asset);

    /// <summary>The name by which the pack's files refer to an asset, which joins the pack if it is new to it.</summary>
    internal JsonNode Refer(EngineObject asset)
    {
        if (addresses.TryGetValue(asset, out string? address))
            return address;
        if (asset is Component or SceneObject { Transform.Parent: not null })
            throw new InvalidOperationException($"{asset} is part of another object than the one that refers to it.");

        AssetKind kind = AssetFormat.KindOf(asset.GetType());
        string wanted = asset.Name.Length > 0 ? asset.Name : kind.ToString();
        string name = wanted;
        for (int number = 2; IsTaken(name, kind); number++)
            name = $"{wanted} {number}";
        Enlist(asset, name, listed: false);
        return name;
    }

    internal void AddFile(string path, byte[] bytes) => files.Add((path, bytes));

    internal void AddFile(string path, JsonNode json) => AddFile(path, Encoding.UTF8.GetBytes(json.ToJsonString(Readable)));

    void Enlist(EngineObject asset, string name, bool listed)
    {
        unwritten.Enqueue((asset, NewEntry(name, AssetFormat.KindOf(asset.GetType()), listed)));
        addresses[asset] = name;
    }

    PackIndex.Entry NewEntry(string name, AssetKind kind, bool listed)
    {
        if (name.Length == 0 || IsTaken(name, kind))
            throw new ArgumentException($"Each {kind} of the pack {packName} needs a name of its own, and \"{name}\" is none.");

        string fileName = string.Concat(name.Select(letter => char.IsAsciiLetterOrDigit(letter) ? letter : '-'));
        entries.Add(new PackIndex.Entry(name, kind, $"{entries.Count:000}-{fileName}", listed));
        return entries[^1];
    }

    bool IsTaken(string name, AssetKind kind) =>
        entries.Exists(entry => entry.Kind == kind && entry.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
}

namespace Hemline.Engine;

/// <summary>An asset as the JSON of its fields. One that names no class is read as the class that is asked for.</summary>
sealed class DataFormat() : AssetFormat(typeof(EngineObject))
{
    public override bool MayHold(Type type) => type != typeof(Texture) && KindOf(type) == AssetKind.Data;

    public override void Write(PackWriter pack, string stem, EngineObject asset) =>
        pack.AddFile($"{stem}.json", new DataWriter(pack.Refer).WriteObject(asset, typeof(EngineObject)));

    public override EngineObject? Read(ContentPack pack, string stem, Type wanted)
    {
        var json = pack.ReadJson($"{stem}.json");
        Type type = json.TryGetProperty(DataShape.TypeKey, out _) ? typeof(EngineObject) : wanted;
        return (EngineObject?)new DataReader($"{pack.Name}/{stem}.json", pack.Resolve).Read(json, type);
    }
}

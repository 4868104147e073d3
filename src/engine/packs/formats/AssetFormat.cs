namespace Hemline.Engine;

/// <summary>How one kind of asset becomes files in a pack, and comes back from them.</summary>
abstract class AssetFormat(Type assetType)
{
    static readonly Dictionary<AssetKind, AssetFormat> Formats = new()
    {
        [AssetKind.Object] = new ObjectFormat(),
        [AssetKind.Mesh] = new MeshFormat(),
        [AssetKind.Clip] = new ClipFormat(),
        [AssetKind.Texture] = new TextureFileFormat(),
        [AssetKind.Sound] = new SoundFormat(),
        [AssetKind.Material] = new MaterialFormat(),
        [AssetKind.Data] = new DataFormat(),
    };

    Type AssetType => assetType;

    public static AssetFormat Of(AssetKind kind) => Formats[kind];

    public static AssetKind KindOf(Type type) =>
        Enum.GetValues<AssetKind>().First(kind => type.IsAssignableTo(Of(kind).AssetType));

    /// <summary>Whether an asset of this kind can turn out to be a <paramref name="type"/>, told without reading it.</summary>
    public virtual bool MayHold(Type type) => assetType.IsAssignableTo(type);

    /// <param name="stem">The path of its files, less their extensions.</param>
    public abstract void Write(PackWriter pack, string stem, EngineObject asset);

    /// <summary>Throws on damage, or logs it and answers null.</summary>
    public abstract EngineObject? Read(ContentPack pack, string stem, Type wanted);
}

namespace Hemline.Engine;

/// <summary>
/// A tree of objects as a binary glTF model, which holds its nodes and meshes, and a JSON list that gives each node, in the same
/// order, its flags and components. A field refers into the tree as {"$node": 2, "$component": 1} or {"$mesh": 0}.
/// </summary>
sealed class ObjectFormat() : AssetFormat(typeof(SceneObject))
{
    public const string NodeKey = "$node";
    public const string ComponentKey = "$component";
    public const string MeshKey = "$mesh";
    public const string ActiveKey = "active";
    public const string LayerKey = "layer";
    public const string TagKey = "tag";
    public const string ComponentsKey = "components";

    public override void Write(PackWriter pack, string stem, EngineObject asset) =>
        new ObjectWriter(pack).Write((SceneObject)asset, stem);

    public override EngineObject Read(ContentPack pack, string stem, Type wanted) =>
        SceneObject.Template(() => new ObjectReader(pack, stem).Read());
}

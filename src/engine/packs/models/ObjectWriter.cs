/*
 * Turns a tree of objects into a glTF model and a JSON list that runs parallel to its nodes. Write
 * first creates all the nodes, then writes the components, whose references go through Refer and
 * add meshes to the model on the way, and only then attaches meshes to nodes. The model, nodes and
 * meshes are shared by these steps and build up, so an instance serves one tree.
 */
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using SharpGLTF.Transforms;
using GltfMesh = SharpGLTF.Schema2.Mesh;

namespace Hemline.Engine;

/// <summary>Writes one tree of objects in the <see cref="ObjectFormat"/>.</summary>
sealed class ObjectWriter(PackWriter pack)
{
    readonly ModelRoot model = ModelRoot.CreateModel();
    /// <summary>
    /// Keeps the order of creation, which is the order of the nodes' logical indices, so entry 2 of
    /// the JSON list describes node 2.
    /// </summary>
    readonly OrderedDictionary<SceneObject, Node> nodes = [];
    readonly Dictionary<Mesh, GltfMesh> meshes = [];

    public void Write(SceneObject root, string stem)
    {
        model.DefaultScene = model.UseScene(0);
        AddNode(root, model.DefaultScene);

        var writer = new DataWriter(Refer);
        // Needs the complete set of nodes, since a field may refer to any object in the tree. It
        // also fills the meshes that AttachMesh looks up below.
        JsonArray parts = [.. nodes.Keys.Select(part => WritePart(part, writer))];
        foreach (var (part, node) in nodes)
            AttachMesh(part, node);

        pack.AddFile($"{stem}.glb", Gltf.Encode(model));
        pack.AddFile($"{stem}.json", parts);
    }

    void AddNode(SceneObject part, IVisualNodeContainer parent)
    {
        Transform transform = part.Transform;
        if (transform.GetType() != typeof(Transform))
            throw new NotSupportedException($"{part} has a {transform.GetType().Name}, which a pack cannot store.");

        // Registered before its children, so a parent's index is lower than theirs and
        // ObjectReader finds the parent already made.
        Node node = nodes[part] = parent.CreateNode(part.Name);
        Quaternion rotation = Gltf.Mirror(Quaternion.Normalize(transform.LocalRotation));
        node.LocalTransform = new AffineTransform(transform.LocalScale, rotation, Gltf.Mirror(transform.LocalPosition));
        foreach (Transform child in transform.Children)
            AddNode(child.SceneObject, node);
    }

    static JsonObject WritePart(SceneObject part, DataWriter writer)
    {
        var json = new JsonObject();
        if (!part.ActiveSelf)
            json[ObjectFormat.ActiveKey] = false;
        if (part.Layer != 0)
            json[ObjectFormat.LayerKey] = part.Layer;
        if (part.Tag != SceneObject.Untagged)
            json[ObjectFormat.TagKey] = part.Tag;

        // The first component is the transform, which the node itself holds. References still
        // count it, so the first entry written here is component 1.
        JsonArray components = [.. part.Components.Skip(1).Select(component => WriteComponent(component, writer))];
        if (components.Count > 0)
            json[ObjectFormat.ComponentsKey] = components;
        return json;
    }

    static JsonObject WriteComponent(Component component, DataWriter writer)
    {
        if (component is not NamedComponent named)
            return writer.WriteObject(component, typeof(Component));

        // The fields are written as a plain object, so any type key they got is replaced by the
        // component's own type name, placed first.
        JsonObject json = writer.Write(named.Fields, typeof(object))?.AsObject() ?? [];
        json.Remove(DataShape.TypeKey);
        json.Insert(0, DataShape.TypeKey, named.TypeName);
        if (!named.Enabled)
            json[nameof(Component.Enabled)] = false;
        return json;
    }

    /// <summary>
    /// The order of cases matters: things in the tree become node references, a mesh the pack does
    /// not hold is embedded in this model, and the rest is left to the pack.
    /// </summary>
    JsonNode Refer(EngineObject thing) => thing switch
    {
        SceneObject part when nodes.TryGetValue(part, out Node? node) =>
            new JsonObject { [ObjectFormat.NodeKey] = node.LogicalIndex },
        Component { SceneObject: { } part } component when nodes.TryGetValue(part, out Node? node) => new JsonObject
        {
            [ObjectFormat.NodeKey] = node.LogicalIndex,
            [ObjectFormat.ComponentKey] = part.Components.ToList().IndexOf(component),
        },
        Mesh mesh when !pack.Holds(mesh) => new JsonObject { [ObjectFormat.MeshKey] = AddMesh(mesh).LogicalIndex },
        _ => pack.Refer(thing),
    };

    /// <summary>
    /// Renderers that share a mesh get the same stored one, so it is written once.
    /// </summary>
    GltfMesh AddMesh(Mesh mesh) =>
        meshes.TryGetValue(mesh, out GltfMesh? known) ? known : meshes[mesh] = GltfMeshes.Write(model, mesh);

    // The game finds meshes and bones through the components. This is what lets any glTF viewer show the model.
    void AttachMesh(SceneObject part, Node node)
    {
        var skin = part.Get<SkinnedMeshRenderer>();
        Mesh? mesh = skin?.SharedMesh ?? part.Get<MeshFilter>()?.SharedMesh;
        // Only meshes that Refer embedded are known here; one that the pack holds separately is
        // not attached.
        if (mesh is null || !meshes.TryGetValue(mesh, out GltfMesh? stored))
            return;

        if (!mesh.BoneWeights.IsEmpty)
        {
            Node[] joints = [.. (skin?.Bones ?? []).OfType<Transform>().Distinct().Select(bone => nodes[bone.SceneObject])];
            // Joints and bind poses are paired by position. If their counts differ, the node is
            // left without skin and mesh, and only the JSON refers to the mesh.
            if (joints.Length == 0 || joints.Length != mesh.BindPoses.Length)
                return;

            node.Skin = model.CreateSkin(part.Name);
            node.Skin.BindJoints([.. joints.Zip(mesh.BindPoses.ToArray().Select(Gltf.Mirror))]);
        }
        node.Mesh = stored;
    }
}

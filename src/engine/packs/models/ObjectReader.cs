using System.Text.Json;
using SharpGLTF.Schema2;
using SharpGLTF.Transforms;

namespace Hemline.Engine;

/// <summary>Reads one tree of objects in the <see cref="ObjectFormat"/>. An unknown component is logged and left out.</summary>
sealed class ObjectReader(ContentPack pack, string stem)
{
    readonly ModelRoot model = Gltf.Decode(pack.ReadBytes($"{stem}.glb"));
    readonly Dictionary<int, Mesh> meshes = [];
    readonly List<SceneObject> parts = [];

    // As the file numbers them: the transform first, and null for one that could not be made.
    readonly List<List<Component?>> components = [];
    readonly List<(Component Component, JsonElement Fields)> unfilled = [];

    public SceneObject Read()
    {
        JsonElement json = pack.ReadJson($"{stem}.json");
        var reader = new DataReader($"{pack.Name}/{stem}.json", Resolve);
        foreach (Node node in model.LogicalNodes)
            AddPart(node, json[node.LogicalIndex], reader);

        // Only now, since a field may refer to a component further on.
        foreach (var (component, fields) in unfilled)
            reader.Fill(component, fields, $"{component.Name}.{component.GetType().Name}");
        return parts[0];
    }

    void AddPart(Node node, JsonElement json, DataReader reader)
    {
        Transform? parent = node.VisualParent is { } above ? parts[above.LogicalIndex].Transform : null;
        var part = new SceneObject(node.Name ?? "", parent);
        AffineTransform pose = node.LocalTransform.GetDecomposed();
        part.Transform.LocalPosition = Gltf.Mirror(pose.Translation);
        part.Transform.LocalRotation = Gltf.Mirror(pose.Rotation);
        part.Transform.LocalScale = pose.Scale;
        parts.Add(part);
        components.Add([part.Transform]);

        if (json.TryGetProperty(ObjectFormat.ActiveKey, out JsonElement active))
            part.SetActive(active.GetBoolean());
        if (json.TryGetProperty(ObjectFormat.LayerKey, out JsonElement layer))
            part.Layer = layer.GetInt32();
        if (json.TryGetProperty(ObjectFormat.TagKey, out JsonElement tag))
            part.Tag = tag.GetString()!;
        if (json.TryGetProperty(ObjectFormat.ComponentsKey, out JsonElement list))
            components[^1].AddRange(list.EnumerateArray().Select(fields => AddComponent(part, fields, reader)));
    }

    Component? AddComponent(SceneObject part, JsonElement fields, DataReader reader)
    {
        Component? component = null;
        reader.Attempt(part.Name, () =>
        {
            component = part.Add(DataReader.ClassOf(fields, typeof(Component)));
            unfilled.Add((component, fields));
        });
        return component;
    }

    EngineObject? Resolve(JsonElement reference, Type type)
    {
        if (reference.ValueKind == JsonValueKind.String)
            return pack.Resolve(reference, type);
        if (reference.TryGetProperty(ObjectFormat.MeshKey, out JsonElement mesh))
            return ReadMesh(mesh.GetInt32());

        // The art does not see the game's fields, so it may give an object where one of its components is wanted, or the reverse.
        int node = reference.GetProperty(ObjectFormat.NodeKey).GetInt32();
        if (type == typeof(SceneObject))
            return parts[node];

        Component? named = reference.TryGetProperty(ObjectFormat.ComponentKey, out JsonElement index)
            ? components[node][index.GetInt32()]
            : null;
        return type.IsInstanceOfType(named) ? named : components[node].Find(type.IsInstanceOfType);
    }

    Mesh ReadMesh(int index) =>
        meshes.TryGetValue(index, out Mesh? mesh) ? mesh : meshes[index] = pack.Own(GltfMeshes.Read(model.LogicalMeshes[index]));
}

namespace Hemline.Art;

/// <summary>Turns shapes into the objects of one pack, which share one material for each finish.</summary>
public sealed class Modeller
{
    readonly Dictionary<Finish, Material> materials = [];

    public Material MaterialOf(Finish finish) =>
        materials.TryGetValue(finish, out var material) ? material : materials[finish] = finish.ToMaterial();

    /// <summary>An object with one mesh and one draw call for each finish. What casts no shadow goes into a child.</summary>
    public SceneObject Model(string name, params IEnumerable<Shape> shapes)
    {
        var byShadow = shapes.MergedByFinish().ToLookup(shape => shape.Finish.CastsShadow);
        var model = Rendered(name, [.. byShadow[byShadow.Contains(true)]]);
        return byShadow.Count > 1 ? model.With(Rendered(name + "Shadowless", [.. byShadow[false]])) : model;
    }

    SceneObject Rendered(string name, Shape[] shapes)
    {
        var model = new SceneObject(name).Showing(shapes.ToMesh(name), [.. shapes.Select(shape => MaterialOf(shape.Finish))]);
        model.Require<MeshRenderer>().CastsShadows = shapes[0].Finish.CastsShadow;
        return model;
    }
}

/*
 * Hands the sibling filter's current mesh to the draw list at each submit, so a mesh swapped on
 * the filter needs no notice here.
 */
namespace Hemline.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> beside it.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    /// <summary>
    /// The found filter is kept; Get runs again only while OrNull yields null.
    /// </summary>
    public Mesh? Mesh => (filter = filter.OrNull() ?? Get<MeshFilter>())?.SharedMesh;

    /// <summary>
    /// Without a mesh, a default box is transformed instead.
    /// </summary>
    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    public override void Submit(DrawList list)
    {
        if (list.Sees(SceneObject.Layer) && Mesh is { } mesh)
            SubmitMesh(list, mesh, Transform.LocalToWorld);
    }
}

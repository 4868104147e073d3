/*
 * Casts rays at a mesh and finds its nearest points through a triangle tree kept in the mesh's
 * local space. Raycast and ClosestPoint carry their input into that space, get the tree from
 * TreeOf and carry the answer back. TreeOf compares the mesh's versions with those it last saw, so
 * queries alone bring the tree up to date.
 */
using Hemline.Geometry;

namespace Hemline.Engine;

/// <summary>The front faces of a mesh. It follows changes to the mesh, and builds its tree only when it is first asked.</summary>
public sealed class MeshCollider : Collider
{
    TriangleTree? tree;
    (Mesh Mesh, int Shape, int Topology) builtFrom;

    public Mesh? Mesh { get; set; }

    public MeshCooking Cooking { get; set; }

    public override Bounds Bounds => (Mesh.OrNull()?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    public override bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        // The world box is a cheap first test that spares a miss the work of TreeOf. The padding
        // gives the box of a flat mesh some thickness.
        if (!Mesh.Exists() || !Bounds.Padded(Maths.Tolerance).IsHitBy(ray, out float entry) || entry > maxDistance)
            return false;

        // The local direction is left at the length that one world unit has there, so distances come back in world units.
        Matrix4x4 toLocal = Transform.WorldToLocal;
        TriangleTree triangles = TreeOf(Mesh);
        Vector3 origin = toLocal.TransformPoint(ray.Origin);
        if (!triangles.Raycast(origin, toLocal.TransformVector(ray.Direction), maxDistance, out TriangleHit found, Faces.Front))
            return false;

        // The transposed inverse keeps a normal square to a stretched surface: at scale (2, 1, 1),
        // one along (1, 1, 0) turns to (0.5, 1, 0) before it is normalized.
        Vector3 normal = Matrix4x4.Transpose(toLocal).TransformVector(triangles[found.Triangle].Normal).Normalized;
        hit = new RayHit(this, ray.At(found.Distance), normal, found.Distance) { Triangle = found.Triangle, Uv = UvAt(Mesh, found) };
        return true;
    }

    public override Vector3 ClosestPoint(Vector3 point) =>
        Mesh.Exists() && TreeOf(Mesh).FindNearest(Transform.InverseTransformPoint(point), out TriangleHit found)
            ? Transform.TransformPoint(found.Point)
            : Transform.Position;

    static Vector2 UvAt(Mesh mesh, TriangleHit hit)
    {
        ReadOnlySpan<Vector2> uvs = mesh.Uvs;
        ReadOnlySpan<int> corners = mesh.Triangles.Slice(hit.Triangle * 3, 3);
        Vector3 weights = hit.Barycentric;
        return uvs.IsEmpty ? default : uvs[corners[0]] * weights.X + uvs[corners[1]] * weights.Y + uvs[corners[2]] * weights.Z;
    }

    protected override void OnRelease() => (tree, builtFrom) = (null, default);

    TriangleTree TreeOf(Mesh mesh)
    {
        var current = (Mesh: mesh, Shape: mesh.ShapeVersion, Topology: mesh.IndexChannel.Version);
        bool cooks = Cooking == MeshCooking.FasterQueries && current.Shape != builtFrom.Shape;
        // A refit takes new positions but no new indices, so it serves only while the mesh and its
        // topology are the same. If Shape alone goes from 3 to 4, None refits and FasterQueries
        // rebuilds.
        if (tree is null || cooks || current.Mesh != builtFrom.Mesh || current.Topology != builtFrom.Topology)
            tree = new TriangleTree(mesh.Positions, mesh.Triangles);
        else if (current.Shape != builtFrom.Shape)
            tree.Refit(mesh.Positions);

        builtFrom = current;
        return tree;
    }
}

using System.Diagnostics.CodeAnalysis;
using Game.Meshes;
using Hemline.Geometry;

namespace Game.Garments;

/// <summary>Cuts a mesh along a straight stroke of the scissors, by removing the thin slab between two rays.</summary>
public static class ClothMeshSlicer
{
    static readonly int[] SlabTriangles =
    [
        0, 4, 1, 1, 4, 5, 2, 7, 6, 2, 3, 7, 0, 3, 2, 0, 1, 3, 4, 6, 7, 4, 7, 5, 0, 2, 6, 0, 6, 4, 1, 7, 3, 1, 5, 7,
    ];

    /// <summary>Answers a new mesh of the part that stays, or the old one, untouched, if nothing came of the cut.</summary>
    /// <param name="pieces">The parts that fall off, for the caller to own; null if none do. One too large is null.</param>
    /// <param name="startHit">Like <paramref name="endHit"/>, where its ray first meets the mesh, or zero.</param>
    /// <param name="markDynamic">Asks for a mesh that may change every frame, as any of the engine's may.</param>
    /// <param name="minIslandTriangles">A top part with fewer triangles falls off, and the largest stays instead.</param>
    [return: NotNullIfNotNull(nameof(mesh))]
    public static Mesh? Slice(
        Mesh? mesh, out List<Mesh?>? pieces, Ray localRayStart, float startRayLength, out Vector3 startHit, Ray localRayEnd,
        float endRayLength, out Vector3 endHit, float thickness, bool destroyMesh = true, bool markDynamic = true,
        bool removeIsolatedIslands = true, int minIslandTriangles = 0)
    {
        pieces = null;
        startHit = endHit = Vector3.Zero;
        if (!mesh.Exists())
            return null;

        try
        {
            var target = MeshLibraryBridge.FromEngineMesh(mesh);
            startHit = Raycast(target, localRayStart, startRayLength);
            endHit = Raycast(target, localRayEnd, endRayLength);

            var slab = BuildRayFrustum(localRayStart, startRayLength, localRayEnd, endRayLength, thickness);
            if (!target.CutAway(slab) || target.Faces.Count == 0)
                return mesh;

            var stroke = localRayEnd.Origin - localRayStart.Origin;
            List<TriangleMesh> parts = removeIsolatedIslands ? StayingPartFirst(target, stroke, minIslandTriangles) : [target];
            bool hasTangents = !mesh.Tangents.IsEmpty;
            if (Tidy(parts[0], hasTangents) is not { } staying)
                return mesh;

            if (parts.Count > 1)
                pieces = [.. parts.Skip(1).Select(part => MeshLibraryBridge.ToEngineMesh(part, bLimitTo64k: true, hasTangents))];
            if (destroyMesh)
                mesh.DestroyNow();
            return staying;
        }
        catch (Exception exception)
        {
            Log.Error($"Cut mesh generation error: {exception}");
            return mesh;
        }
    }

    /// <summary>Tries every triangle: two rays would not pay for building a tree.</summary>
    static Vector3 Raycast(TriangleMesh mesh, Ray ray, float rayLength)
    {
        var hit = Vector3.Zero;
        foreach (var face in mesh.Faces)
        {
            var triangle = mesh.CornersOf(face);
            if (triangle.Raycast(ray.Origin, ray.Direction, Faces.Both, out float distance, out _) && distance <= rayLength)
                (hit, rayLength) = (ray.At(distance), distance);
        }
        return hit;
    }

    static TriangleMesh BuildRayFrustum(
        Ray localRayStart, float startRayLength, Ray localRayEnd, float endRayLength, float thickness)
    {
        // Parallel rays span no plane by their directions alone.
        var normal = Vector3.Cross(localRayStart.Direction, localRayEnd.Direction).Normalized;
        if (normal == Vector3.Zero)
            normal = Vector3.Cross(localRayStart.Direction, localRayEnd.Origin - localRayStart.Origin).Normalized;

        var slab = new TriangleMesh();
        Vector3[] corners =
            [localRayStart.Origin, localRayStart.At(startRayLength), localRayEnd.Origin, localRayEnd.At(endRayLength)];
        foreach (var corner in corners)
        {
            slab.AddVertex(new TriangleMesh.Vertex(corner + normal * thickness / 2f));
            slab.AddVertex(new TriangleMesh.Vertex(corner - normal * thickness / 2f));
        }
        foreach (int[] triangle in SlabTriangles.Chunk(3))
            slab.AddTriangle(triangle[0], triangle[1], triangle[2]);
        return slab;
    }

    /// <summary>A garment hangs from its top, so that stays after a level stroke. After a steep one, the most does.</summary>
    static List<TriangleMesh> StayingPartFirst(TriangleMesh target, Vector3 stroke, int minIslandTriangles)
    {
        var largestFirst = target.SplitIntoParts();
        if (MathF.Abs(stroke.Z) <= MathF.Abs(stroke.Y))
            return largestFirst;

        List<TriangleMesh> highestFirst = [.. largestFirst.OrderByDescending(part => part.Bounds.Max.Y)];
        return highestFirst[0].Faces.Count < minIslandTriangles ? largestFirst : highestFirst;
    }

    static Mesh? Tidy(TriangleMesh part, bool computeTangents)
    {
        part.MergeCoincidentEdges();
        part.RemoveDuplicateTriangles();
        var mesh = MeshLibraryBridge.ToEngineMesh(part, bLimitTo64k: true, computeTangents);
        MeshHelper.WeldVerticesFAST(mesh, preserveSubMeshes: true, removeUnusedVertices: true);
        return mesh;
    }
}

using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;
using Hemline.Geometry;

namespace Game.Garments;

/// <summary>Builds what a garment collides with out of a character's meshes and colliders.</summary>
public static class ClothCollision
{
    const float RepairTolerance = 0.0001f;

    /// <summary>Gives a cloth collider to every enabled collider under the root that has none.</summary>
    /// <returns>Those that were added; null if there are none.</returns>
    public static List<ClothCollider>? AddClothColliders(
        Transform? root, ClothCollisionMaterial? collisionMaterial, float collisionThickness, bool skipRoot)
    {
        List<ClothCollider>? added = null;
        foreach (var collider in root.OrNull()?.GetAllInChildren<Collider>() ?? [])
        {
            if (!collider.Enabled || (skipRoot && collider.Transform == root) || collider.Get<ClothCollider>() is not null)
                continue;

            added ??= new(16);
            added.Add(
                collider.SceneObject.Add(new ClothCollider { Material = collisionMaterial, Thickness = collisionThickness }));
        }
        return added;
    }

    /// <summary>Disables the colliders of a kind on every object whose name, in lower case, holds none of the entries.</summary>
    /// <returns>Those that were disabled.</returns>
    public static List<T>? DisableColliders<T>(Transform? root, IReadOnlyList<string>? toKeep, bool enableToKeep)
        where T : Collider
    {
        if (!root.Exists() || toKeep is null)
            return null;

        List<T> disabled = new(64);
        foreach (var collider in root.GetAllInChildren<T>(includeInactive: true))
        {
            string name = collider.Name.Trim().ToLowerInvariant();
            bool isKept = toKeep.Any(entry => name.Contains(entry, StringComparison.Ordinal));
            if (!isKept && collider.Enabled)
                disabled.Add(collider);
            collider.Enabled = isKept && (collider.Enabled || enableToKeep);
        }
        return disabled;
    }

    /// <summary>
    /// The renderers' present poses, each with a copy of its mesh and where it lies in the root's space: all that freezing
    /// and merging them needs, which can then be done on any thread. Null when there is nothing to merge.
    /// </summary>
    public static PosedParts? PoseForMerging(Transform? root, IReadOnlyList<SkinnedMeshRenderer>? renderers)
    {
        if (!root.Exists() || renderers is not { Count: > 0 })
            return null;

        return new PosedParts(
            "Merged " + renderers[0].Name,
            [.. renderers.Select(part => (MeshHelper.PoseLater(part), part.Transform.LocalToWorld * root.WorldToLocal))]);
    }

    /// <summary>Hangs a merged mesh under the root as a collider, whose object owns the mesh from then on.</summary>
    /// <param name="simplified">The mesh was simplified, as <see cref="PosedParts.MergeAndSimplifySLOW"/> leaves it.</param>
    public static MeshCollider AddMergedCollider(Transform root, string name, Mesh mesh, bool simplified = false)
    {
        var collider = new MeshCollider();
        if (simplified)
            collider.Cooking = MeshCooking.None;
        collider.Mesh = mesh;
        new SceneObject(name, root).With(collider, new DestroyMeshOnDestroy());
        return collider;
    }

    /// <summary>
    /// Poses to be made into meshes and merged into one. Touches nothing in the scene, so it may be posed and merged on a
    /// worker: all of it but reading the bones, which the frame that takes the poses does.
    /// </summary>
    public sealed record PosedParts(string Name, List<(MeshHelper.PoseToMake Pose, Matrix4x4 Matrix)> Parts)
    {
        /// <summary>Poses, merges and mends the parts, and frees them.</summary>
        /// <param name="complain">Told why a change failed; the mesh is then left as it was before that change.</param>
        public Mesh MergeSLOW(Action<string> complain)
        {
            List<(Mesh Mesh, Matrix4x4 Matrix)> posed = [];
            Mesh combined;
            try
            {
                posed.AddRange(Parts.Select(part => (part.Pose.Make(), part.Matrix)));
                combined = Mesh.Combine(posed);
            }
            finally
            {
                posed.ForEach(part => part.Mesh.DestroyNow());
                Parts.ForEach(part => part.Pose.Source.DestroyNow());
            }
            return Rework(combined, mesh => mesh.Repair(RepairTolerance), complain);
        }

        /// <summary>Merges, then simplifies and inflates: a lighter shape for cloth to meet.</summary>
        /// <param name="reductionValue">The length of edge to aim for; 0 leaves the triangles as they are.</param>
        public Mesh MergeAndSimplifySLOW(
            float reductionValue, float meshCollisionExageration, bool removeOccludedTriangles, Action<string> complain)
        {
            var mesh = MergeSLOW(complain);
            if (reductionValue > 0f)
                mesh = Rework(mesh, reduced => Simplify(reduced, reductionValue, removeOccludedTriangles), complain);
            MeshHelper.Inflate(mesh, meshCollisionExageration);
            return mesh;
        }
    }

    static void Simplify(TriangleMesh mesh, float edgeLength, bool removeOccludedTriangles)
    {
        mesh.ReduceToEdgeLength(edgeLength);
        if (removeOccludedTriangles)
            mesh.RemoveHiddenTriangles();
    }

    /// <summary>
    /// Answers a changed copy and destroys the original or, if the change fails, says why and answers the original.
    /// </summary>
    static Mesh Rework(Mesh original, Action<TriangleMesh> change, Action<string> complain)
    {
        try
        {
            var mesh = MeshLibraryBridge.FromEngineMesh(original);
            change(mesh);
            var result = MeshLibraryBridge.ToEngineMesh(mesh, bLimitTo64k: false, computeTangents: false)!;
            original.DestroyNow();
            return result;
        }
        catch (Exception exception)
        {
            complain(exception.MakeReadable());
            return original;
        }
    }
}

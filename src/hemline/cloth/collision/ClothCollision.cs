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

    /// <summary>One collider under the root, shaped like all the renderers in their present pose.</summary>
    public static MeshCollider? CreateMergedMeshColliderSLOW(Transform? root, IReadOnlyList<SkinnedMeshRenderer>? renderers)
    {
        if (!root.Exists() || renderers is not { Count: > 0 })
            return null;

        List<Mesh> posed = [.. renderers.Select(renderer => MeshHelper.GetPosedMesh(renderer))];
        var combined = Mesh.Combine(
            [.. posed.Zip(renderers, (mesh, part) => (mesh, part.Transform.LocalToWorld * root.WorldToLocal))]);
        posed.ForEach(mesh => mesh.DestroyNow());

        var collider = new MeshCollider { Mesh = Rework(combined, mesh => mesh.Repair(RepairTolerance)) };
        new SceneObject("Merged " + renderers[0].Name, root).With(collider, new DestroyMeshOnDestroy());
        return collider;
    }

    /// <summary>Simplifies and inflates a collider's mesh, which the collider's object owns from then on.</summary>
    /// <param name="reductionValue">The length of edge to aim for; 0 leaves the triangles as they are.</param>
    public static void OptimizeSLOW(
        MeshCollider? collider, float reductionValue, float meshCollisionExageration, bool removeOccludedTriangles)
    {
        if (collider.OrNull()?.Mesh.OrNull() is not { } mesh)
            return;

        if (reductionValue > 0f)
            mesh = Rework(mesh, Reduce);
        if (meshCollisionExageration != 0f)
            MeshHelper.Inflate(mesh, meshCollisionExageration);
        collider!.Cooking = MeshCooking.None;
        collider.Mesh = mesh;
        collider.SceneObject.GetOrAdd<DestroyMeshOnDestroy>();

        void Reduce(TriangleMesh reduced)
        {
            reduced.ReduceToEdgeLength(reductionValue);
            if (removeOccludedTriangles)
                reduced.RemoveHiddenTriangles();
        }
    }

    /// <summary>
    /// Answers a changed copy and destroys the original or, if the change fails, logs why and answers the original.
    /// </summary>
    static Mesh Rework(Mesh original, Action<TriangleMesh> change)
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
            Log.Error(exception.MakeReadable());
            return original;
        }
    }
}

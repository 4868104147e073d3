using Game.Flow;
using Game.Garments;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Making;

/// <summary>Builds the shape of the customer that the garment is fitted round.</summary>
public sealed class CharacterCollision : Component
{
    /// <summary>For levels that set none.</summary>
    public ClothCollisionMaterial? collisionMaterial;

    PendingCollision? pending;

    CharacterVisuals characterVisuals => Require<CharacterVisuals>();

    readonly record struct PendingPart(ClothCollision.PosedParts Posed, float EdgeLength, float Growth);

    readonly record struct MergedPart(string Name, Mesh Mesh, bool Simplified, List<string> Problems);

    readonly record struct PendingCollision(Transform Body, Task<List<MergedPart>> Merging);

    /// <summary>
    /// Gives the customer up to three mesh colliders, in the level's fitting pose: head, torso, and legs with feet.
    /// </summary>
    public void CreateCharacterCollisionSLOW()
    {
        StartCharacterCollision();
        FinishCharacterCollision();
    }

    /// <summary>
    /// Poses the customer for the fitting, reads the bones, and leaves the posing of the meshes and the merging and
    /// simplifying of the colliders to a worker, so that no frame waits for them. <see cref="FinishCharacterCollision"/>
    /// gives them to the customer.
    /// </summary>
    public void StartCharacterCollision()
    {
        DropPendingCollision();
        if (GameManager.inst.level is not { } level || Require<Customers>().GetCustomer() is not { anim: { } animator } customer)
            return;

        string? state = animator.CurrentState();
        animator.Play(level.fittingPose);
        animator.Advance(Time.Delta);

        List<PendingPart> parts = [];
        if (level.fittingCollision is { Count: > 0 })
        {
            foreach (var part in level.fittingCollision.Distinct())
            {
                if (Pose(part, level, customer.Transform) is { } posed)
                    parts.Add(posed);
            }
        }
        else
            Log.Error($"{level.Name} has no Fitting Collision setup");

        if (state is not null)
            animator.Play(state);
        if (parts.Count > 0)
            pending = new PendingCollision(customer.Transform, BesideFrames.Run(() => Merge(parts)));
    }

    /// <summary>Whether the colliders begun by <see cref="StartCharacterCollision"/> can be had without waiting.</summary>
    public bool IsCollisionReady => pending is not { Merging.IsCompleted: false };

    /// <summary>Gives the customer the colliders begun last, waiting for the worker if it is not done yet.</summary>
    public void FinishCharacterCollision()
    {
        if (TakePending() is not { } taken)
            return;

        var (body, merged) = taken;

        foreach (var (name, mesh, simplified, problems) in merged)
        {
            problems.ForEach(Log.Error);
            if (body.Exists())
                ClothCollision.AddMergedCollider(body, name, mesh, simplified);
            else
                mesh.DestroyNow();
        }
    }

    protected override void OnDestroy() => DropPendingCollision();

    /// <summary>Makes the customer's colliders obstacles for cloth. The caller destroys them when it is done.</summary>
    /// <returns>Those that were added; null if there are none.</returns>
    public List<ClothCollider>? CreateClothCollidersForCurrentLevel()
    {
        if (GameManager.inst.level is not { } level || Require<Customers>().GetCustomer() is not { } customer)
            return null;

        FinishCharacterCollision();
        var material = level.fittingCollisionMat ?? collisionMaterial;
        var added = ClothCollision.AddClothColliders(customer.Transform, material, level.fittingCollThicknessTop, skipRoot: true);
        var lowerNames = NamesOf(Level.FittingCollision.LegsAndFeetMesh, level);
        foreach (var collider in added ?? [])
        {
            if (lowerNames.Exists(name => collider.Name.ToLowerInvariant().Contains(name, StringComparison.Ordinal)))
                collider.Thickness = level.fittingCollThicknessBottom;
        }
        ClothCollider.BakeAll();
        return added;
    }

    PendingPart? Pose(Level.FittingCollision part, Level level, Transform body)
    {
        var renderers = characterVisuals.FindBodyParts(NamesOf(part, level), onlyEnabled: true);
        if (ClothCollision.PoseForMerging(body, renderers) is not { } posed)
            return null;

        var (edgeLength, growth) = part == Level.FittingCollision.LegsAndFeetMesh
            ? (level.fittingCollMinEdgeLenBottom, level.fittingCollExagerationBottom)
            : (level.fittingCollMinEdgeLenTop, level.fittingCollExagerationTop);
        return new PendingPart(posed, edgeLength, growth);
    }

    /// <summary>On the worker: touches only the poses taken and their copies of the meshes, which nothing else holds.</summary>
    static List<MergedPart> Merge(List<PendingPart> parts) => [.. parts.Select(part =>
    {
        List<string> problems = [];
        var mesh = part.EdgeLength > 0f
            ? part.Posed.MergeAndSimplifySLOW(part.EdgeLength, part.Growth, removeOccludedTriangles: true, problems.Add)
            : part.Posed.MergeSLOW(problems.Add);
        return new MergedPart(part.Posed.Name, mesh, part.EdgeLength > 0f, problems);
    })];

    (Transform Body, List<MergedPart> Merged)? TakePending()
    {
        if (pending is not { Body: var body, Merging: var merging })
            return null;

        pending = null;
        try
        {
            return (body, merging.GetAwaiter().GetResult());
        }
        catch (Exception failure)
        {
            Log.Error($"The customer's collision could not be merged: {failure.MakeReadable()}");
            return (body, []);
        }
    }

    /// <summary>A build begun again, or never finished, leaves nothing behind.</summary>
    void DropPendingCollision()
    {
        if (TakePending() is { } taken)
            taken.Merged.ForEach(part => part.Mesh.DestroyNow());
    }

    List<string> NamesOf(Level.FittingCollision part, Level level)
    {
        var setting = characterVisuals.GetCurrentSetting()!;
        return part switch
        {
            Level.FittingCollision.TorsoMesh => [.. setting.topNames.Except(setting.hoodNames)],
            Level.FittingCollision.LegsAndFeetMesh => [.. setting.bottomNames, .. setting.feetNames],
            _ when level.fittingCollisionNoHair => [setting.skinnedMeshHead, setting.skinnedMeshHat],
            _ => [setting.skinnedMeshHead, setting.skinnedMeshHat, setting.skinnedMeshHair],
        };
    }
}

using Game.Flow;
using Game.Garments;
using Hemline.Fabric;

namespace Game.Making;

/// <summary>Builds the shape of the customer that the garment is fitted round.</summary>
public sealed class CharacterCollision : Component
{
    /// <summary>For levels that set none.</summary>
    public ClothCollisionMaterial? collisionMaterial;

    CharacterVisuals characterVisuals => Require<CharacterVisuals>();

    /// <summary>
    /// Gives the customer up to three mesh colliders, in the level's fitting pose: head, torso, and legs with feet.
    /// </summary>
    public void CreateCharacterCollisionSLOW()
    {
        if (GameManager.inst.level is not { } level || Require<Customers>().GetCustomer() is not { anim: { } animator } customer)
            return;

        string? state = animator.CurrentState();
        animator.Play(level.fittingPose);
        animator.Advance(Time.Delta);

        if (level.fittingCollision is { Count: > 0 })
            level.fittingCollision.Distinct().ToList().ForEach(part => Merge(part, level, customer.Transform));
        else
            Log.Error($"{level.Name} has no Fitting Collision setup");

        if (state is not null)
            animator.Play(state);
    }

    /// <summary>Makes the customer's colliders obstacles for cloth. The caller destroys them when it is done.</summary>
    /// <returns>Those that were added; null if there are none.</returns>
    public List<ClothCollider>? CreateClothCollidersForCurrentLevel()
    {
        if (GameManager.inst.level is not { } level || Require<Customers>().GetCustomer() is not { } customer)
            return null;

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

    void Merge(Level.FittingCollision part, Level level, Transform body)
    {
        var renderers = characterVisuals.FindBodyParts(NamesOf(part, level), onlyEnabled: true);
        var collider = ClothCollision.CreateMergedMeshColliderSLOW(body, renderers);
        var (edgeLength, growth) = part == Level.FittingCollision.LegsAndFeetMesh
            ? (level.fittingCollMinEdgeLenBottom, level.fittingCollExagerationBottom)
            : (level.fittingCollMinEdgeLenTop, level.fittingCollExagerationTop);
        if (edgeLength > 0f)
            ClothCollision.OptimizeSLOW(collider, edgeLength, growth, removeOccludedTriangles: true);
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

using Game.Flow;
using Game.Garments;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Helpers;

namespace Game.Making;

// When the player moves on, the fitted cloth is bound to the customer's skeleton.
public sealed partial class AdjustingStep
{
    /// <summary>Receives the garment. Its parent carries a solver of its own.</summary>
    public required SkinnedCloth skinnedCloth;

    /// <summary>From a vertex's distance to the body to how freely it swings, for levels without a curve of their own.</summary>
    public Curve? skinningDistToR;

    /// <summary>A render layer for each material, for levels that draw the garment's front on top.</summary>
    public int[]? skinningFrontLayers;

    public string occlusionSlot = "_Occlusion";

    /// <summary>Draws the worn garment a little nearer the camera, which covers a shoulder that just grazes it.</summary>
    public float wornZOffset;

    public string leftThighBone = "TP L Thigh";
    public string rightThighBone = "TP R Thigh";

    /// <summary>For the development views.</summary>
    public Material? showVertexColors;

    int completedFrame;

    public override void Complete()
    {
        base.Complete();
        completedFrame = Time.Frame;
        Tweens.Complete(this);
        if (garment is null)
            return;

        Wearer.GetAutoBlink()?.speed = defaultAutoBlinkSpeed;
        SkinCloth(level.skinningClothEnabled);
        Animator.Speed = 1f;
    }

    /// <summary>
    /// Waits a frame after the skinning, so that whatever comes next sets itself up and is first drawn in a frame of its
    /// own; either of them is long enough alone.
    /// </summary>
    public override bool CanGoToNextStepNow() => base.CanGoToNextStepNow() && Time.Frame > completedFrame;

    /// <param name="clothEnabled">Otherwise the garment moves only with the body.</param>
    public void SkinCloth(bool clothEnabled)
    {
        if (!HasCloth)
            return;

        // A tool may still be turning the customer, or be in the middle of a cut.
        StopRoutines();
        tools.SceneObject.SetActive(false);
        ManageBundle.Transfer(fittingCloth.SceneObject, skinnedCloth.SceneObject);

        var setting = characterVisuals!.GetCurrentSetting()!;
        ClothSolverUtils.SkinClothSLOW(
            fittingCloth, skinnedCloth, Wearer.Transform, destroySource: true, level.skinningDistanceIters,
            level.skinningFreeVertBlurs, level.fittingInflatable, distConstraintsContraction: 1f, level.fittingBFixed,
            level.skinningHead ? null : [setting.skinnedMeshHead, setting.skinnedMeshHair],
            level.skinningFreeDist is { Keys.Count: > 0 } ? level.skinningFreeDist : skinningDistToR);
        if (skinnedCloth.Blueprint is not { } worn)
            return;

        garmentMesh?.DestroyNow();
        Helpers.DestroyAllImmediate(addedClothColliders);
        addedClothColliders = null;
        if (FindBone(leftThighBone) is { } leftThigh && FindBone(rightThighBone) is { } rightThigh)
            LegRoom.Make(skinnedCloth, Wearer.Transform, leftThigh, rightThigh);
        if (!clothEnabled)
        {
            skinnedCloth.Renderer.SharedMesh = worn.inputMesh;
            skinnedCloth.Solver!.Enabled = skinnedCloth.Enabled = false;
        }
        SetUpWornLook();
    }

    /// <summary>A development view of the flags in the garment's vertex colours.</summary>
    public void ShowVertexColors()
    {
        Renderer renderer = HasCloth ? clothRenderer : skinnedCloth.Renderer;
        var cloth = HasCloth ? fittingCloth : skinnedCloth;
        if (cloth.Blueprint?.inputMesh is not { SubMeshCount: > 0 } mesh || !showVertexColors.Exists())
            Log.Error($"Cannot show vertices for cloth: {level.Name}");
        else
            renderer.SharedMaterials = [.. Enumerable.Repeat(showVertexColors.Copy(), mesh.SubMeshCount)];
    }

    /// <summary>A development view of which bones move the worn garment.</summary>
    public void ShowSkin()
    {
        if (skinnedCloth.Blueprint?.inputMesh is not { } mesh)
        {
            Log.Error($"Cloth is not skinned, cannot show in level: {level.Name}");
            return;
        }

        SkinUtils.CopySkinningWeightsToVertexColors(mesh);
        if (skinnedCloth.Get<ClothRenderer>()?.ClothMesh is { } drawn)
            drawn.Colors = mesh.Colors;
        ShowVertexColors();
    }

    Transform? FindBone(string name) => SkinInfo.FindChildWithApproxName(Wearer.Transform, name, onlyBones: true);

    void SetUpWornLook()
    {
        var front = skinnedCloth.Renderer.SharedMaterial;
        if (level.fittingSingleSided || level.skinningSingleSide)
            CullBack(front);
        if (level.skinningFrontNoOcclusion && front is not null && front.Has(occlusionSlot))
            front.SetFloat(occlusionSlot, 1f);
        foreach (var material in skinnedCloth.Renderer.SharedMaterials)
            material?.SetFloat(garmentZOffsetSlot, wornZOffset);

        if (level.skinningFrontOnTop && skinningFrontLayers is { Length: > 0 } && !Parade.ManipulatesCharacter())
            skinnedCloth.Require<SkinnedClothRenderer>().layerOverrides = skinningFrontLayers;
    }
}

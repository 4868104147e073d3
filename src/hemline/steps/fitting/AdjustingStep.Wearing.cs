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

    /// <summary>The frame of the last stage of leaving: the step's completion, the search's start, or the wearing.</summary>
    int completedFrame;

    /// <summary>The step has been left, and the skinning's search starts in the next frame.</summary>
    bool searchDue;

    /// <summary>
    /// Frames that the skinning's search and the worn blueprint are given on their task, which starts in the frame after the
    /// step is left: that frame has the step's own leaving to do. The garment is worn in the last of them however fast the
    /// task was, waiting for it there if need be, so the level runs alike on any machine.
    /// </summary>
    const int SkinSearchFrames = 3;

    /// <summary>The frames from the garment's wearing to the next step's set-up. See <see cref="CanGoToNextStepNow"/>.</summary>
    const int WornFrames = 2;

    /// <summary>
    /// The most frames that the worn cloth's first step is waited for: a frame that is shorter than a physics step may take
    /// none.
    /// </summary>
    const int MostWornFrames = 8;

    /// <summary>The steps that the worn cloth's solver had taken as the garment was worn.</summary>
    int stepsAtWearing;

    /// <summary>The frame in which the worn cloth was seen to have taken its first step.</summary>
    int? wornStepFrame;

    /// <summary>The skinning's search and the worn blueprint, made on a task from the moment the step is left.</summary>
    Task<ClothSolverUtils.SkinningStart>? skinningStart;

    /// <summary>The legs' flesh, posed in the frame before the garment is worn, which has enough to do without it.</summary>
    LegRoom.PosedLegs? legsPosedAhead;

    public override void Complete()
    {
        base.Complete();
        completedFrame = Time.Frame;
        (legsPosedAhead, wornStepFrame) = (null, null);
        Tweens.Complete(this);
        if (garment is null)
            return;

        if (HasCloth)
        {
            PrepareToSkin();
            // The cloth stands as it was left until the garment is worn.
            fixedUpdater.Substeps = 0;
            searchDue = true;
        }
        else
            Wear(started: null);
    }

    /// <summary>
    /// Starts the skinning's task, waits for it, wears the garment when its frames are up, and then waits two frames more, and
    /// on until the worn cloth has taken its first step, which finds its contacts for the first time: whatever comes next
    /// sets itself up and is first drawn in a frame of its own. Each of them is long enough alone.
    /// </summary>
    public override bool CanGoToNextStepNow()
    {
        if (searchDue && Time.Frame > completedFrame)
            StartSearch();
        else if (skinningStart is { } done && Time.Frame >= completedFrame + SkinSearchFrames)
        {
            skinningStart = null;
            Wear(done.GetAwaiter().GetResult());
        }
        else if (skinningStart is not null && legsPosedAhead is null && Time.Frame >= completedFrame + SkinSearchFrames - 1
            && FindLegs() is ({ } leftThigh, { } rightThigh))
            legsPosedAhead = LegRoom.PoseLegs(Wearer.Transform, leftThigh, rightThigh);
        bool isWorn = !searchDue && skinningStart is null;
        bool stepped = isWorn && WornClothHasStepped();
        return base.CanGoToNextStepNow() && isWorn && Time.Frame >= completedFrame + WornFrames
            && (stepped || Time.Frame >= completedFrame + MostWornFrames);
    }

    /// <summary>
    /// Whether the worn cloth took its first step in an earlier frame than this one, or has none to take. Asked in every
    /// frame after the wearing, so that it sees the frame of that step.
    /// </summary>
    bool WornClothHasStepped()
    {
        if (skinnedCloth.Solver is not { IsLive: true } solver)
            return true;
        if (solver.StepsTaken > stepsAtWearing)
            wornStepFrame ??= Time.Frame;
        return Time.Frame > wornStepFrame;
    }

    /// <param name="clothEnabled">Otherwise the garment moves only with the body.</param>
    public void SkinCloth(bool clothEnabled)
    {
        if (!HasCloth)
            return;

        PrepareToSkin();
        SkinPrepared(clothEnabled, started: null);
    }

    /// <summary>Copies the cloth and the body for the search, or wears the garment at once when there is none to make.</summary>
    void StartSearch()
    {
        searchDue = false;
        completedFrame = Time.Frame;
        if (!HasCloth)
        {
            Wear(started: null);
            return;
        }

        skinningStart = ClothSolverUtils.StartSkinning(
            fittingCloth, Wearer.Transform, level.skinningFreeVertBlurs, level.fittingInflatable, WornContraction,
            level.fittingBFixed, AvoidedParts(), DistToR);
        if (skinningStart is null)
            Wear(started: null);
    }

    void Wear(ClothSolverUtils.SkinningStart? started)
    {
        Wearer.GetAutoBlink()?.speed = defaultAutoBlinkSpeed;
        if (HasCloth)
            SkinPrepared(level.skinningClothEnabled, started);
        Animator.Speed = 1f;
        completedFrame = Time.Frame;
        (stepsAtWearing, wornStepFrame) = (skinnedCloth.Solver?.StepsTaken ?? 0, null);
    }

    void PrepareToSkin()
    {
        // A tool may still be turning the customer, or be in the middle of a cut.
        StopRoutines();
        tools.SceneObject.SetActive(false);
        ManageBundle.Transfer(fittingCloth.SceneObject, skinnedCloth.SceneObject);
    }

    IReadOnlyList<string>? AvoidedParts()
    {
        var setting = characterVisuals!.GetCurrentSetting()!;
        return level.skinningHead ? null : [setting.skinnedMeshHead, setting.skinnedMeshHair];
    }

    // The worn cloth is not drawn in any tighter than it was fitted.
    const float WornContraction = 1f;

    Curve? DistToR => level.skinningFreeDist is { Keys.Count: > 0 } ? level.skinningFreeDist : skinningDistToR;

    void SkinPrepared(bool clothEnabled, ClothSolverUtils.SkinningStart? started)
    {
        ClothSolverUtils.SkinClothSLOW(
            fittingCloth, skinnedCloth, Wearer.Transform, destroySource: true, level.skinningDistanceIters,
            level.skinningFreeVertBlurs, level.fittingInflatable, WornContraction, level.fittingBFixed, AvoidedParts(),
            DistToR, started);
        if (skinnedCloth.Blueprint is not { } worn)
            return;

        garmentMesh?.DestroyNow();
        Helpers.DestroyAllImmediate(addedClothColliders);
        addedClothColliders = null;
        if (FindLegs() is ({ } leftThigh, { } rightThigh))
            LegRoom.Make(skinnedCloth, Wearer.Transform, leftThigh, rightThigh, legsPosedAhead);
        legsPosedAhead = null;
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

    (Transform Left, Transform Right)? FindLegs() =>
        FindBone(leftThighBone) is { } left && FindBone(rightThighBone) is { } right ? (left, right) : null;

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

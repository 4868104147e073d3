/*
 * Runs the ironing step around the ClothFlattener, which reports how flat the fabric is. InitWith
 * finds the fabric by its tag, sets the flattener up for ironing or steaming and flies it in.
 * GetProgression turns flatness and time spent into the step's progress. After Complete,
 * CanGoToNextStepNow holds the step open for a short delay and while the player is still ironing,
 * then removes the iron.
 */
using Game.Economy;
using Game.Flow;
using Game.Garments;
using Game.Toolkit;
using ZOL.Helpers;

namespace Game.Making;

/// <summary>The player drags an iron, or a steamer, over the fabric until its wrinkles are gone.</summary>
public sealed class IronClothStep : Step
{
    const float MostBeforeMinPlayTime = 0.9f;

    public bool DEBUGForceSteamIroning;
    public string clothTag = Tags.Cloth;

    /// <summary>The flatness that completes the step.</summary>
    public float completionTolerance = 0.75f;

    public float autoNextDelay = 0.35f;

    /// <summary>The flatness at which the step ends even while the iron is held.</summary>
    public float perfectCompletion = 0.95f;

    public float minPlayTime = 2.25f;
    public required ClothFlattener clothFlattener;

    public SceneObject? toEnableOnStart;
    public float toEnableDelay = 0.2f;

    public Vector3 appearOffset = new(0f, 0f, 2f);
    public float appearDuration = 0.2f;
    public float appearDelay;
    public Ease appearEase = Ease.OutQuad;
    public Vector3 disappearOffset = new(0f, 0f, -10f);
    public float disappearDuration = 0.3f;
    public float disappearDelay = 0.1f;
    public Ease disappearEase = Ease.OutQuad;

    float timeToAutoNext;

    public override void InitWith(Level level, Customer? customer, FabricItem? fabric)
    {
        base.InitWith(level, customer, fabric);
        clothFlattener.clothMesh = Helpers.FindComponents<MeshFilter>().Find(filter => filter.SceneObject.Tag == clothTag);
        if (clothFlattener.clothMesh is null)
            Log.Error($"No fabric in the scene for step: {Name}");
        clothFlattener.InitProgression();
        clothFlattener.Transform.FlyIn(appearOffset, appearDuration, appearDelay, appearEase);

        // A null fabric means ironing, unless the debug flag forces steam. Steaming turns off both
        // hasToMove and the drag's tween.
        bool steams = DEBUGForceSteamIroning || fabric is { steamIroning: true };
        clothFlattener.hasToMove = !steams;
        clothFlattener.GetInChildren<MoveOnPlaneDrag>()?.tween = !steams;

        toEnableOnStart?.SetActive(false);
        CallLater(EnableOnStartInvoke, toEnableDelay);
    }

    public override float GetProgression()
    {
        if (!clothFlattener.dragOnPlane.hasDragged())
            return 0f;

        // Without a fabric no time is ever spent ironing, and there is nothing to wait for.
        float flatness = Maths.Clamp01(clothFlattener.GetProgression() / completionTolerance);
        // With a tolerance of 0.75, a flatness of 0.6 gives 0.8. A flatness of 0.75 gives 1, but
        // is held at 0.9 until dragTime reaches 2.25.
        bool ironedLongEnough = clothFlattener.dragTime >= minPlayTime || !clothFlattener.HasFabric;
        return ironedLongEnough ? flatness : MathF.Min(MostBeforeMinPlayTime, flatness);
    }

    public override int GetScore() => NoScore;

    public override bool GoesAutomaticallyToNextStep() => true;

    public override void Complete()
    {
        base.Complete();
        timeToAutoNext = Time.Now + autoNextDelay;
    }

    /// <summary>The first time that it answers true, it sends the iron away.</summary>
    public override bool CanGoToNextStepNow()
    {
        // With the defaults, the step completes at a flatness of 0.75, but a player who keeps
        // touching may iron on to 0.95 before it moves on.
        bool isStillIroning = InputSystem.isTouching() && clothFlattener.GetProgression() < perfectCompletion;
        if (!base.CanGoToNextStepNow() || Time.Now < timeToAutoNext || isStillIroning)
            return false;

        // SendIronAway destroys the flattener, so later calls find it gone and do not send the
        // iron off twice.
        if (clothFlattener.Exists())
            SendIronAway(clothFlattener.SceneObject);
        return true;
    }

    void EnableOnStartInvoke() => toEnableOnStart?.SetActive(true);

    void SendIronAway(SceneObject iron)
    {
        // The flattener and the drag components go at once, so that the pointer no longer steers
        // the iron while it flies off.
        clothFlattener.DestroyNow();
        Helpers.DestroyAllImmediate(iron.GetAllInChildren<MoveOnPlaneDrag>());
        Helpers.DestroyAllImmediate(iron.GetAllInChildren<DragOnPlane>());
        iron.Transform.FlyAwayAndDestroy(disappearOffset, disappearDuration, disappearDelay, disappearEase);
    }
}

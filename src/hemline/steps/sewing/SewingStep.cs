using Game.Economy;
using Game.Flow;
using Game.Screens;
using Game.Toolkit;
using ZOL.Containers;
using ZOL.Helpers;

namespace Game.Making;

/// <summary>The player peels the leftover fabric away, and then feeds the garment's seams through the sewing machine.</summary>
[RunOrder(BeforeItsDrags)]
public sealed partial class SewingStep : Step
{
    /// <summary>The pointer's travel has to be read before the drag uses it up.</summary>
    const int BeforeItsDrags = -1;

    const int PerfectScore = 100;
    const int HastyScore = 75;

    public enum State
    {
        AnimatingCamera,
        Dragging,
        Sewing,
    }

    /// <summary>The leftover has been pulled away.</summary>
    public static event Action? OnDoneDragging;

    /// <summary>The garment has reached the machine.</summary>
    public static event Action? OnStartSewing;

    /// <summary>In every physics step at the machine: whether the seam is moving.</summary>
    public static event Action<bool>? OnSewing;

    public static event Action? OnStitch;

    public Camera? cam;
    public SceneObject? draggingTutorial;
    public float draggingTutorialDelay = 1f;
    public SceneObject? sewingTutorial;
    public float sewingTutorialDelay = 1.5f;

    /// <summary>The share of the progression that pulling the leftover away is worth.</summary>
    public float draggingProgression = 0.2f;

    /// <summary>The machine, which stays behind as a <see cref="Desk"/>.</summary>
    public SceneObject? toParentToRoot;

    CutCloth? cutCloth;
    float progression;

    public State state { get; private set; }

    public override void InitWith(Level level, Customer? customer, FabricItem? fabric)
    {
        base.InitWith(level, customer, fabric);
        progression = 0f;
        state = State.AnimatingCamera;
        sewDrag.Enabled = false;
        enableDuringSew?.Enabled = false;
        draggingTutorial?.SetActive(false);
        sewingTutorial?.SetActive(false);

        cutCloth = Helpers.FindComponent<CutCloth>();
        if (cutCloth is null)
        {
            Log.Error($"No CutCloth in the scene for step: {Name}");
            return;
        }

        panel = StartPanel(cutCloth.clothPath, level.garmentPointSpacing, level.freeVertBlurs);
        PrepareForStitches(cutCloth);
        defaultCutClothPosition = cutCloth.Transform.Position;
        defaultCutClothRotation = cutCloth.Transform.Rotation;
        sewSpeeds = new CircularBuffer<float>(sewSpeedBufferSize);
        cam = cam.LiveOrMain();
        if (Tutorial.TutorialsEnabled)
            CallLater(EnableDraggingTutorialInvoke, draggingTutorialDelay);
    }

    public override void CameraBlendDone()
    {
        if (!cutCloth.Exists() || state != State.AnimatingCamera)
            return;

        state = State.Dragging;
        Pause.DoPause(true);
        try
        {
            SplitFabricSLOW(cutCloth);
        }
        finally
        {
            Pause.DoPause(false);
        }
        startTime = Time.Now;
    }

    public override float GetProgression() => progression;

    /// <summary>The leftover is the cut's to be rid of.</summary>
    public override float? GetPreviousStepFinish() =>
        state == State.Sewing ? null : draggingProgression > 0f ? progression / draggingProgression : 0f;

    public override int GetScore() => sewingWentTooFast ? HastyScore : PerfectScore;

    public override bool GoesAutomaticallyToNextStep() => true;

    public override void Complete()
    {
        // The fitting step needs its garment even if this one is left before it has begun.
        CameraBlendDone();
        MakeGarment(cutCloth);
        base.Complete();
        OnSewing?.Invoke(false);
        enableDuringSew?.Enabled = false;
        toParentToRoot?.Transform.SetParent(null);
        toParentToRoot?.GetOrAdd<Desk>();
        clothPhysicsDeformer?.Transform.SetParent(Transform);
        if (addedDeformable)
            clothDeformable?.DestroyNow();
        if (addedMeshCollider)
            clothMeshCollider?.DestroyNow();
    }

    protected override void OnPhysicsStep()
    {
        if (state == State.Dragging)
            WatchLeftover();
        else if (IsAtMachine)
            Feed();
    }

    protected override void OnAfterFrame()
    {
        // The sequencer says nothing when it has no blend to run.
        if (state == State.AnimatingCamera && !Tweens.IsRunning(cam))
            CameraBlendDone();
        else if (IsAtMachine)
            Stitch();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        outside.OrNull()?.SceneObject.Destroy();
        clothPathSmaller?.DestroyNow();
        // Left before the camera arrived, or in the frame of the split: the garment was never made from the panel.
        TakePanel()?.Triangulation.DestroyNow();
        garmentToMake?.Triangulation.DestroyNow();
        garmentToMake = null;
    }

    void EnableDraggingTutorialInvoke()
    {
        const float Untouched = 0.001f;
        if (state != State.Sewing && progression <= Untouched)
            draggingTutorial?.SetActive(true);
    }

    void EnableSewingTutorialInvoke()
    {
        if (state == State.Sewing && progression == draggingProgression)
            sewingTutorial?.SetActive(true);
    }
}

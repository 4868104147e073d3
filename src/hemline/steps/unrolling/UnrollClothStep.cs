/*
 * Runs the step from setup to hand-over: InitWith lists the fabrics, shows the picker or goes
 * straight to the roll, and readies the roll for drawing. From then on the roller's events drive
 * it: dragging ends the tutorial, a rip schedules a mend, and the release sets `finished` and
 * starts the settling. Skipping the step goes through that same release, so the later state is
 * reached in one way only. OnCreate must have run first, as it hooks up those events and records
 * the solver's resting position.
 */
using Game.Economy;
using Game.Flow;
using Game.Garments;
using Game.Screens;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Making;

/// <summary>The player picks a fabric and pulls it off the roll. It stays on the table as a plain mesh.</summary>
public sealed partial class UnrollClothStep : Step
{
    /// <summary>Counted from the moment when the fabric stops being simulated.</summary>
    public float autoNextDelay = 0.35f;

    public Camera? cam;
    public required ClothSolver solver;
    public required ClothRoller clothRoller;
    public TeleportCloth? clothTeleporter;
    public ClothMeshThickener? thickener;

    public required SceneObject dragTutorial;
    public float dragTutorialDelay = 2.5f;

    /// <summary>How long a rip is shown before whole fabric is back on the roll.</summary>
    public float mendDelay = 1.5f;

    public Vector3 resetClothPunch = new(0f, 0f, -1f);
    public float resetClothDuration = 0.2f;
    public float resetClothDelay;
    public int resetClothVibrato = 5;
    public float resetClothElasticity = 0.5f;

    public List<SceneObject> toMoveAway = [];
    public Vector3 moveAwayOffset = new(0f, 0f, 10f);
    public float moveAwayDelay;
    public float moveAwayDuration = 0.3f;
    public Ease moveAwayEase = Ease.OutQuad;

    float timeToAutoNext;
    bool hasDraggedClothRoller;
    Vector3 defaultSolverPosition;

    /// <summary>The roll has let go of the fabric.</summary>
    public bool finished { get; private set; }

    public bool isTorn { get; private set; }

    public override void InitWith(Level level, Customer? customer, FabricItem? fabric)
    {
        base.InitWith(level, customer, fabric);
        if (cam is not { IsLive: true })
            cam = GetInChildren<Camera>();

        // Fills the picker's list and may already select a fabric, so it comes before ShowPicker,
        // which displays that list, and before ReadyTheRollToDraw, which uses the packs read here.
        ListFabrics(fabric);
        dragTutorial.SetActive(false);
        ui.SetActive(hasFabricSelectionUI());
        if (hasFabricSelectionUI())
        {
            ShowPicker();
        }
        else
        {
            ScheduleDragTutorial();
            fabricSelectedSettings.ApplyTo(cam);
        }
        ReadyTheRollToDraw();
    }

    public override float GetProgression()
    {
        if (finished || !solver.Exists())
            return 1f;
        if (!hasFabricSelectionUI())
            return clothRoller.GetProgression();

        // Unrolling fills what the confirmation leaves over. With a share of 0.25 and the roller
        // at 0.4, this is 0.4 * 0.75 = 0.3, and 0.55 once the fabric is confirmed.
        float unrolled = clothRoller.GetProgression() * (1f - fabricSelectionProgress);
        return validatedFabric ? Maths.Clamp01(fabricSelectionProgress + unrolled) : unrolled;
    }

    public override int GetScore() => NoScore;

    public override bool GoesAutomaticallyToNextStep() => true;

    /// <summary>The later steps need fabric on the table even when this one is skipped.</summary>
    public override void DisableUI()
    {
        if (finished)
            return;

        // Does nothing if a fabric is already picked; otherwise it wakes the roll and dresses it
        // in the default one.
        SelectFabric(selectedFabric ?? DefaultFabric, resetCloth: false);
        // Has to precede Detach: mending enables and resets the roller, which would clear its
        // detached flag again.
        MendCloth();
        clothRoller.Detach();
    }

    public override void Complete()
    {
        base.Complete();
        if (DEBUGStayInThisStep)
            return;

        foreach (Transform leaving in toMoveAway.Select(target => target.Transform))
            leaving.MoveTo(leaving.Position + moveAwayOffset, moveAwayDuration).Delayed(moveAwayDelay).Eased(moveAwayEase);
        ConsumePaidFabric();
    }

    /// <summary>
    /// The time alone is not enough: the solver must have been stopped, and a flattening tween on
    /// the fabric's renderer must have ended.
    /// </summary>
    public override bool CanGoToNextStepNow() =>
        base.CanGoToNextStepNow() && Time.Now >= timeToAutoNext && !solver.Enabled && !Tweens.IsRunning(fadeOut);

    public void PunchSolver()
    {
        // A punch cut off midway would leave the solver displaced, and the next would start from
        // there. Returning to the recorded position keeps repeated resets from drifting.
        Tweens.Kill(solver.Transform);
        solver.Transform.Position = defaultSolverPosition;
        solver.Transform.PunchPosition(resetClothPunch, resetClothDuration, resetClothVibrato, resetClothElasticity)
            .Delayed(resetClothDelay);
    }

    protected override void OnCreate()
    {
        defaultSolverPosition = solver.Transform.Position;
        filler.OnSelected += OnItemSelected;
        clothRoller.OnDragging += OnClothRollerDragging;
        clothRoller.OnTorn += OnClothRollerTorn;
        clothRoller.OnFinished += OnClothRollerFinished;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (finished)
            KeepOnlyTheFabric();
        // OnRelease calls this too. The list is emptied on the first call, so no pack loses its
        // reference twice.
        ReleaseReadFabrics();
    }

    protected override void OnRelease() => ReleaseReadFabrics();

    void ScheduleDragTutorial()
    {
        // Reached from InitWith or from each confirmation of a fabric. The pending check keeps
        // repeated confirmations from stacking calls, and after the first drag the tutorial is not
        // scheduled again.
        if (Tutorial.TutorialsEnabled && !hasDraggedClothRoller && !IsCallPending(ShowDragTutorialInvoke))
            CallLater(ShowDragTutorialInvoke, dragTutorialDelay);
    }

    void ShowDragTutorialInvoke()
    {
        if (!hasDraggedClothRoller)
            dragTutorial.SetActive(true);
    }

    void OnClothRollerDragging()
    {
        hasDraggedClothRoller = true;
        dragTutorial.SetActive(false);
    }

    void OnClothRollerTorn()
    {
        isTorn = true;
        // The roller disables itself after raising this event, so the roll stays still until the
        // mend enables it.
        CallLater(MendCloth, mendDelay);
    }

    void MendCloth()
    {
        if (isTorn)
            ResetCloth();
    }

    /// <param name="rewound">The roll has just woken, wound up and back in its pose: a second time would build the cloth anew for
    /// nothing, in the frame of the pick.</param>
    void ResetCloth(bool rewound = false)
    {
        // A new pick or a skip can reset the cloth before mendDelay is over; the waiting mend
        // would then have nothing to do.
        CancelCall(MendCloth);
        isTorn = false;
        clothRoller.Enabled = true;
        if (!rewound)
        {
            // Enabling resets only a roller that was disabled, so one still in use is wound back
            // here.
            clothRoller.Reset();
            if (clothTeleporter.Exists())
                clothTeleporter.Teleport();
            else
                clothRoller.cloth.Reload();
        }
        PunchSolver();
    }
}

using Game.Economy;
using Game.Flow;
using Game.Toolkit;
using ZOL.Helpers;

namespace Game;

/// <summary>One hands-on part of a level. Its object holds its camera and its controls, and is active only in its turn.</summary>
public abstract class Step : Component
{
    /// <summary>The score of a step that the rating leaves out.</summary>
    public const int NoScore = -1;

    public bool DEBUGStayInThisStep;
    public ScoringType scoringType;
    public bool showProgress = true;
    public float autoMoveToNextStepDelay;

    /// <summary>The sequencer holds the customer in the crafting pose.</summary>
    public bool animateCustomer = true;

    public float camBlendDurationMult = 1f;
    public bool camSnapIn;
    public bool camSnapOut;
    public bool completionFloatingText = true;
    public bool usesGestureInput;
    public bool disableEnvColliders;
    public float shadowDistance = 16f;

    List<Collider>? disabledEnvColliders;

    /// <summary>The frame in which its turn began.</summary>
    int turnFrame = int.MaxValue;

    public event Action? OnReset;

    /// <summary>False for a step whose turn has not come, or was skipped.</summary>
    public bool wasEnabled { get; private set; }

    /// <summary>Set from <see cref="InitWith"/> on.</summary>
    public Level level { get; private set; } = null!;

    public Customer? customer { get; private set; }

    /// <summary>The one chosen so far in this level.</summary>
    public FabricItem? fabric { get; protected set; }

    public bool complete { get; private set; }

    /// <summary>Its turn begins; its object is active already. Overrides call this first.</summary>
    public virtual void InitWith(Level level, Customer? customer, FabricItem? fabric)
    {
        complete = false;
        wasEnabled = true;
        turnFrame = Time.Frame;
        this.level = level;
        this.customer = customer;
        this.fabric = fabric;

        RestoreEnvColliders();
        if (disableEnvColliders && GameManager.inst.OrNull()?.loadedEnvironment is { } environment)
        {
            disabledEnvColliders = Helpers.FindComponents<Collider>(onlyEnabled: false, environment);
            disabledEnvColliders.ForEach(collider => collider.Enabled = false);
        }
    }

    /// <summary>
    /// Behind the loading cover, as the level is set up and before any turn has begun: readies what the step's first frames
    /// would otherwise make or have compiled while the player watches. The step's object is inactive still.
    /// </summary>
    public virtual void ReadyToDraw()
    {
    }

    /// <summary>
    /// The pointer is held by a press made in this step's turn. A press still held from an earlier step belongs to that step,
    /// and none of this step's tools may take it over.
    /// </summary>
    public bool isPressedInTurn() => InputSystem.isTouchingSince(turnFrame);

    /// <summary>From 0 to 1. Asked in every frame.</summary>
    public abstract float GetProgression();

    /// <summary>
    /// While the step begins by finishing the one before, as the peeling of the leftover finishes the cut, how far that is,
    /// from 0 to 1; the analytics count the earlier step as done only after it. Null once it is this step's own work.
    /// </summary>
    public virtual float? GetPreviousStepFinish() => null;

    /// <summary>From 0 to 100, or <see cref="NoScore"/>.</summary>
    public abstract int GetScore();

    /// <summary>The first thing that happens when it is left, before any delay.</summary>
    public virtual void DisableUI() { }

    /// <summary>It is being left, and stays active until <see cref="CanGoToNextStepNow"/>. Overrides call this first.</summary>
    public virtual void Complete()
    {
        complete = true;
        RestoreEnvColliders();
    }

    /// <summary>Asked just before <see cref="Complete"/>: the fabric for all later steps, or null to keep it.</summary>
    public virtual FabricItem? OverrideFabric() => null;

    /// <summary>Never called for a step that is entered without a blend.</summary>
    public virtual void CameraBlendDone() { }

    /// <summary>False has it skipped, unless it is the last.</summary>
    public virtual bool AcceptsActivation() => true;

    public virtual bool GoesAutomaticallyToNextStep() => false;

    /// <summary>Asked in every frame after <see cref="Complete"/>. Overrides answer false whenever this does.</summary>
    public virtual bool CanGoToNextStepNow() => !(DEBUGStayInThisStep && App.IsDevelopmentBuild);

    /// <summary>Whether the Next button is offered.</summary>
    public virtual bool AllowsToGoToNextStep() => true;

    public virtual void AllStepsFinished() { }

    public virtual bool HasPlacedItem(Item item) => false;

    public virtual bool HasPlacedTag(string tag) => false;

    /// <summary>The Clear button. Overrides undo the player's work, then call this.</summary>
    public virtual void Reset() => OnReset?.Invoke();

    public Customer? GetCustomer() => customer;

    public bool isComplete() => complete;

    /// <summary>Its name in analytics events.</summary>
    public string GetReadableName() =>
        Name.Trim().Replace("KEEPMEDISABLED", "").Replace("DONTAPPLY", "").Replace("_", "").ToLowerInvariant();

    /// <summary>Also how a step ends when the player abandons the level. Overrides must call this.</summary>
    protected override void OnDisable()
    {
        StopRoutines();
        CancelCalls();
        RestoreEnvColliders();
    }

    void RestoreEnvColliders()
    {
        disabledEnvColliders?.ForEach(collider => collider.OrNull()?.Enabled = true);
        disabledEnvColliders = null;
    }
}

using Hemline.Fabric;
using ZOL.Helpers;

namespace Game.Flow;

/// <summary>A customer's own behaviour: idling, walking to a point, reacting, and saying goodbye.</summary>
public sealed partial class Customer : AnimPlayer
{
    const float SlowestBlink = 0.1f;

    /// <summary>Shortens the goodbye and hastens the walk away.</summary>
    public static float SayingByeSpeedup = 2f;

    public string walkingAnimState = "Walking";
    public float walkingSpeed = 5.1f;
    public float walkingReachDistance = 0.25f;
    public string sayingByeAnimState = "Bye";
    public float sayingByeAnimDuration = 0.75f;
    public string refusedAnimState = "Refused";

    /// <summary>The share of a turn that is made in each frame.</summary>
    public float rotationSlerpSpeed = 0.1f;

    public int level;

    /// <summary>The scene that a parade took the customer to; empty until then.</summary>
    public string scene = "";

    Quaternion? targetRotation;
    Vector3 targetPosition;
    Plane targetPlane;
    Action? OnArrived;
    AutoBlink? autoBlink;
    float walkingSpeedMultiplier = 1f;

    public enum State
    {
        Idle,
        Walking,
        Neutral,
        Happy,
        Unhappy,
        SayingBye,
    }

    public State state { get; private set; }

    public float stateChangeTime { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        targetPosition.Y = Transform.Position.Y;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!doNothingOnEnable)
            GoToIdle(force: true);
    }

    protected override void OnFrame()
    {
        if (state == State.Walking)
            Walk();
        else if (state == State.SayingBye && Time.Now - stateChangeTime >= sayingByeAnimDuration / SayingByeSpeedup)
            HurryOff();

        if (!IsDestroyed && targetRotation is { } target)
            Transform.Rotation = Maths.Slerp(Transform.Rotation, target, rotationSlerpSpeed);
    }

    public static Vector3 OnlyXZ(Vector3 v) => v with { Y = 0f };

    /// <summary>What holds the garment that they wear, which is no child of theirs.</summary>
    public SceneObject? GarmentHolder => FindSkinnedCloth()?.Transform.Parent?.SceneObject;

    /// <summary>Shows or hides them together with their garment.</summary>
    public void SetShown(bool isShown)
    {
        SceneObject.SetActive(isShown);
        GarmentHolder?.SetActive(isShown);
    }

    public bool isIdle() => state == State.Idle;

    public bool isWalking() => state == State.Walking;

    public float GetStateChangeTime() => stateChangeTime;

    public AutoBlink? GetAutoBlink() => autoBlink;

    public void GoToIdle(bool force = false) => SetState(State.Idle, force);

    public void SetState(State newState, bool force = false)
    {
        if (newState == state && !force)
            return;

        if (newState == State.Walking)
            PlayAnim(walkingAnimState);
        else if (IdlesOf(newState) is { } type)
            PlayIdle(type, force: true, snap: force && newState == State.Idle);
        stateChangeTime = Time.Now;
        state = newState;
    }

    public void WalkTo(Vector3 targetPosition, bool force = false, Action? OnArrived = null, float speedMultiplier = 1f)
    {
        this.OnArrived = OnArrived;
        this.targetPosition = targetPosition;
        walkingSpeedMultiplier = speedMultiplier;
        Vector3 ahead = (targetPosition - Transform.Position).Normalized;
        targetPlane = new Plane(ahead, -Vector3.Dot(ahead, targetPosition));
        SetState(State.Walking, force);
    }

    /// <summary>Waves, or shakes the head, and then walks to the target.</summary>
    public void SayBye(Vector3 targetPosition, bool refused = false, bool force = false, Action? OnArrived = null)
    {
        this.OnArrived = OnArrived;
        this.targetPosition = targetPosition;
        SetState(State.SayingBye, force);
        PlayAnim(refused ? refusedAnimState : sayingByeAnimState);
        if (force)
            anim.OrNull()?.Advance(Time.Delta);
    }

    public void Lookat(Vector3 targetPosition, bool snap = false)
    {
        targetRotation = Quaternion.Looking(OnlyXZ(targetPosition - Transform.Position));
        if (snap)
            Transform.Rotation = targetRotation.Value;
    }

    public float GetSpeed() => anim.OrNull()?.Speed ?? 0f;

    public void SetDefaultSpeed(bool changeAutoBlinkSpeed) => SetSpeed(1f, changeAutoBlinkSpeed);

    public void SetSpeed(float speed, bool changeAutoBlinkSpeed)
    {
        anim.OrNull()?.Speed = defaultAnimSpeed * speed;
        if (!changeAutoBlinkSpeed)
            return;

        autoBlink = autoBlink.OrNull() ?? GetInChildren<AutoBlink>(includeInactive: true);
        autoBlink?.speed = MathF.Max(SlowestBlink, speed);
        autoBlink?.ComputeNextBlinkTime();
    }

    /// <summary>The garment that the customer wears. Its holder, the cloth's parent, follows them from outside.</summary>
    public SkinnedCloth? FindSkinnedCloth() => Helpers.FindComponents<SkinnedCloth>(onlyEnabled: false)
        .Find(cloth => cloth.Transform.Parent?.Get<ParentConstraint>()?.Source == Transform);

    static Idle.Type? IdlesOf(State state) => state switch
    {
        State.Idle => Idle.Type.Idle,
        State.Neutral => Idle.Type.Neutral,
        State.Happy => Idle.Type.Happy,
        State.Unhappy => Idle.Type.Unhappy,
        _ => null,
    };

    void HurryOff()
    {
        // The legs keep up with the pace, or the feet would slide.
        SetSpeed(SayingByeSpeedup, changeAutoBlinkSpeed: false);
        WalkTo(targetPosition, force: false, OnArrived, SayingByeSpeedup);
    }

    void Walk()
    {
        Vector3 from = Transform.Position;
        Vector3 way = OnlyXZ(targetPosition - from);
        if (way.Length() > walkingReachDistance)
        {
            Transform.Position += way.Normalized * (walkingSpeed * walkingSpeedMultiplier * Time.Delta);
            targetRotation = Quaternion.Looking(way);
            if (IsPastTarget(from) == IsPastTarget(Transform.Position))
                return;
        }

        Arrive();
    }

    bool IsPastTarget(Vector3 point) => Plane.DotCoordinate(targetPlane, point) > 0f;

    void Arrive()
    {
        Transform.Position = targetPosition;
        GoToIdle();

        // Forgotten first, since the callback may start another walk with a callback of its own.
        Action? arrived = OnArrived;
        OnArrived = null;
        arrived?.Invoke();
    }
}

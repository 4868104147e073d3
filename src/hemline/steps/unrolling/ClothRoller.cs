using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Containers;

namespace Game.Making;

/// <summary>The roll of fabric: a drag down the screen turns it until the fabric comes off, and a violent one rips it.</summary>
public sealed class ClothRoller : Component
{
    /// <summary>Only the release itself completes the progression.</summary>
    const float MostBeforeRelease = 0.9f;

    public Camera? cam;

    /// <summary>Is turned about its x axis.</summary>
    public required Transform roller;

    /// <summary>The fabric is released once it has left the ray that runs down this transform's up axis.</summary>
    public required Transform releasedRay;

    public Vector3 releasedRayRandomOffset = new(0f, 0f, 1f);
    public float releasedRayLength = 10f;
    public float releasedRayThickness = 0.01f;

    /// <summary>Degrees for a drag of the whole height of the screen.</summary>
    public float dragToRotation = 100f;

    /// <summary>Degrees a frame.</summary>
    public float maxSpeed = 100f;

    public bool onlyDown;
    public bool dontRollBack = true;

    /// <summary>The angle at which the fabric is released; 0 leaves that to the ray.</summary>
    public float detachRotation = -1500f;

    /// <summary>The ray never releases the fabric.</summary>
    public bool dontRelease;

    /// <summary>The angle that the progression is measured against. Dragging down turns the roll to negative ones.</summary>
    public float rotationFinished = 500f;

    public Vector3 releaseGravity = new(0f, -9.81f, 0f);

    /// <summary>With one, the fabric rips only while it is held by it.</summary>
    public ParticleDragger? particleDragger;

    public required SimulatedCloth cloth;

    /// <summary>The most frames that the speed of a drag is averaged over.</summary>
    public int circularBufferSize = 16;

    /// <summary>
    /// The seconds of drag that its speed is averaged over: as long as sixteen frames at sixty a second, and fewer frames of
    /// them when the frames are slow. Counted in frames alone, a slow computer would average over a longer pull than a mouse
    /// can make on the screen.
    /// </summary>
    public float tearingWindow = 16f / 60f;

    /// <summary>In screen heights a second.</summary>
    public float maxVelocityForTearing = 0.4f;

    public int tearBatch;
    public int tearConstraint;
    public float tearCompliance = 1000f;

    /// <summary>For each frame of the drag, its travel in screen heights and its length in seconds.</summary>
    CircularBuffer<Vector2> recentPull = null!;
    Vector3 defaultRollerRotation;
    Vector2 lastMousePosition;
    bool validDrag;
    bool alreadyHit;
    int updateCount;

    /// <summary>Raised in every frame of a drag with whether the roll is turning, and with false when the drag ends.</summary>
    public static event Action<bool>? OnGlobalDragging;

    public static event Action? OnDetach;

    public event Action? OnDragging;

    public event Action? OnFinished;

    public event Action? OnTorn;

    /// <summary>The roll is back at its start.</summary>
    public event Action? OnReset;

    /// <summary>In degrees.</summary>
    public float currentRotation { get; private set; }

    public bool detached { get; private set; }

    public void Reset()
    {
        (cloth as TearableCloth)?.TearingEnabled = false;
        updateCount = 0;
        detached = alreadyHit = false;
        recentPull.Clear();
        TurnTo(0f);
        OnReset?.Invoke();
    }

    public float GetProgression() => detached ? 1f : Maths.Clamp01(currentRotation / rotationFinished) * MostBeforeRelease;

    /// <param name="screenDrag">In pixels.</param>
    public void Drag(Vector2 screenDrag)
    {
        float angle = currentRotation + Maths.Clamp(dragToRotation * InScreenHeights(screenDrag), -maxSpeed, maxSpeed);
        TurnTo(dontRollBack ? MathF.Min(angle, 0f) : angle);
    }

    public void Tear()
    {
        if (cloth is not TearableCloth tearable)
            return;

        tearable.TearingEnabled = true;
        tearable.TearResistance = tearCompliance;
        tearable.Tear(new LinkAddress(tearBatch, tearConstraint));
    }

    public void CheckForDetach()
    {
        if (detachRotation != 0f && currentRotation <= detachRotation)
        {
            Detach();
        }
        else if (!dontRelease && cloth.Solver is { } solver && HasLeftTheRay(solver))
        {
            solver.Gravity = releaseGravity;
            Detach();
        }
    }

    public void Detach()
    {
        detached = true;
        OnFinished?.Invoke();
        OnDetach?.Invoke();
        Enabled = false;
    }

    protected override void OnCreate()
    {
        recentPull = new CircularBuffer<Vector2>(circularBufferSize);
        defaultRollerRotation = roller.EulerAngles;
    }

    protected override void OnEnable() => Reset();

    protected override void OnDisable() => EndDrag();

    protected override void OnFrame()
    {
        cam = cam.LiveOrMain();
        Vector2 pointer = InputSystem.GetPosition().XY;
        if (InputSystem.isDownOutsideUI())
            validDrag = true;
        else if (validDrag && InputSystem.isTouching())
            Pull(pointer - lastMousePosition);
        else
            EndDrag();
        lastMousePosition = pointer;

        if (Enabled && !detached && updateCount % 2 == 0)
            CheckForDetach();
        updateCount++;
    }

    void Pull(Vector2 move)
    {
        if (Time.Delta <= 0f || (onlyDown && move.Y >= 0f))
        {
            recentPull.Clear();
            OnGlobalDragging?.Invoke(false);
            return;
        }

        Drag(move);
        recentPull.Add(new Vector2(MathF.Abs(InScreenHeights(move)), Time.Delta));
        float speed = PullSpeed();
        OnDragging?.Invoke();
        OnGlobalDragging?.Invoke(speed > 0f);

        bool canRip = cloth is TearableCloth && (!particleDragger.Exists() || particleDragger.IsDragging);
        if (canRip && speed >= maxVelocityForTearing)
        {
            Tear();
            OnTorn?.Invoke();
            Enabled = false;
        }
    }

    /// <summary>
    /// In screen heights a second, over the newest <see cref="tearingWindow"/> of the drag. A drag that has not lasted so long
    /// stood still before it began: the whole pull is shorter than a yank would last, and counted from its start alone, any
    /// flick would rip, or none, as the roll lets go before the window fills.
    /// </summary>
    float PullSpeed()
    {
        Vector2 covered = Vector2.Zero;
        for (int frame = recentPull.count - 1; frame >= 0; frame--)
        {
            covered += recentPull[frame];
            if (covered.Y >= tearingWindow || (frame == 0 && recentPull.isFull()))
                return covered.X / covered.Y;
        }

        return covered.X / tearingWindow;
    }

    void EndDrag()
    {
        recentPull.Clear();
        if (validDrag)
            OnGlobalDragging?.Invoke(false);
        validDrag = false;
    }

    void TurnTo(float angle)
    {
        currentRotation = angle;
        roller.EulerAngles = defaultRollerRotation + Vector3.UnitX * angle;
    }

    float InScreenHeights(Vector2 move) => move.Y / (cam.OrNull()?.ViewSize().Y ?? Screen.Height);

    bool HasLeftTheRay(ClothSolver solver)
    {
        Vector3 jitter = releasedRayRandomOffset * new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
        var ray = new Ray(releasedRay.Position + releasedRay.Up * releasedRayLength + jitter, -releasedRay.Up);
        bool hits = solver.Raycast(ray, releasedRayLength, releasedRayThickness, out _);
        alreadyHit |= hits;
        return alreadyHit && !hits;
    }
}

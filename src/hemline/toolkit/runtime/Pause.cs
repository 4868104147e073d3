/*
 * Counts pause requests, stopping the game when the count leaves zero and restoring it when the
 * count returns there. The component's enable and disable go through DoPause, as direct callers
 * do. It hands the work to Freeze, which records in static fields what it is about to change, and
 * to Thaw, which puts it back, so those fields describe one pause at a time.
 */
using Hemline.Fabric;
using ZOL.Helpers;

namespace Game.Toolkit;

/// <summary>
/// The game's one counted pause of time, physics and cloth. As a component, it holds one pause while it is enabled.
/// </summary>
public sealed class Pause : Component
{
    /// <summary>
    /// Raised by the first pause and the last resume, with whether the game is paused and that call's pauseAudio.
    /// </summary>
    public static event Action<bool, bool>? OnPaused;

    public static bool pauseCloth = true;
    public static bool pausePhysics = true;

    static int pauseCount;
    static float timeScaleAtPause;
    static float? defaultFixedDeltaTime;
    static bool hadAutoSimulation;
    static List<ClothSolver> clothSolvers = [];
    static List<PausedRigidbody> pausedRigidbodies = [];

    public bool pauseAudio;

    readonly record struct PausedRigidbody(
        RigidBody rbody, Vector3 velocity, Vector3 angularVelocity, CollisionDetection collisionDetectionMode);

    protected override void OnEnable() => DoPause(true, pauseAudio);

    protected override void OnDisable() => DoPause(false, pauseAudio);

    public static bool isPaused() => pauseCount > 0;

    /// <summary>Pauses nest by counting: the game runs again once each has been matched by a resume.</summary>
    public static void DoPause(bool pause, bool pauseAudio = false)
    {
        // Keeps the count from going below zero, where the next pause would only bring it back to
        // zero and freeze nothing.
        if (!pause && !isPaused())
        {
            Log.Error("Unbalanced calls to DoPause, ignoring");
            return;
        }

        // Two overlapping pauses take the count through 1, 2, 1, 0; only the first and last steps
        // cross zero and get past the return.
        var wasPaused = isPaused();
        pauseCount += pause ? 1 : -1;
        if (isPaused() == wasPaused)
            return;

        if (pause)
            Freeze();
        else
            Thaw();

        OnPaused?.Invoke(pause, pauseAudio);
    }

    static void Freeze()
    {
        if (pauseCloth)
        {
            // Solvers already disabled are not recorded, so the resume does not switch them on.
            clothSolvers = Helpers.FindComponents<ClothSolver>().FindAll(solver => solver.Enabled);
            clothSolvers.ForEach(solver => solver.Enabled = false);
        }

        if (pausePhysics)
            FreezeBodies();

        // Read once, at the first pause, and put back by each resume; the scale is read afresh at
        // each pause.
        defaultFixedDeltaTime ??= Time.PhysicsStep;
        timeScaleAtPause = Time.Scale;
        Time.Scale = 0f;
        Time.PhysicsStep = 0f;
    }

    static void Thaw()
    {
        Time.Scale = timeScaleAtPause;
        Time.PhysicsStep = defaultFixedDeltaTime!.Value;
        // The list decides here, not pauseCloth: it is empty when the pause left cloth alone.
        clothSolvers.ForEach(solver => solver.OrNull()?.Enabled = true);
        clothSolvers.Clear();
        if (pausePhysics)
            ThawBodies();
    }

    static void FreezeBodies()
    {
        hadAutoSimulation = Physics.AutoSimulation;
        Physics.AutoSimulation = false;

        // Bodies that are kinematic or asleep are left out, so the resume neither makes them
        // dynamic nor wakes them.
        var moving = Helpers.FindComponents<RigidBody>().FindAll(body => !body.IsKinematic && !body.IsAsleep);
        pausedRigidbodies =
            moving.ConvertAll(body => new PausedRigidbody(body, body.Velocity, body.AngularVelocity, body.CollisionDetection));
        foreach (var body in moving)
        {
            body.CollisionDetection = CollisionDetection.ContinuousSpeculative;
            body.IsKinematic = true;
        }
    }

    static void ThawBodies()
    {
        Physics.AutoSimulation = hadAutoSimulation;
        foreach (var (body, velocity, angularVelocity, collisionDetection) in pausedRigidbodies)
        {
            if (!body.Exists())
                continue;

            // The body must be dynamic again before it gets back its motion, which was recorded
            // before it was made kinematic.
            body.IsKinematic = false;
            body.CollisionDetection = collisionDetection;
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
            body.WakeUp();
        }

        pausedRigidbodies = [];
    }
}

using Game.Meshes;
using Hemline.Fabric;

namespace Game.Garments;

/// <summary>Puts the cloth on its object back into a recorded pose, at once or by degrees, without flinging it about.</summary>
[RunOrder(AfterTheSolver)]
public sealed partial class TeleportCloth : Component
{
    const int AfterTheSolver = 100;

    /// <summary>A position in the solver's space for each particle.</summary>
    public Positions? capture;

    public bool autoTeleportOnEnable = true;

    /// <summary>The solver steps that the cloth is given to settle in.</summary>
    public int teleportNumFixedUpdates = 60;

    /// <summary>How gently, at first, cloth that starts inside a collider is pushed out.</summary>
    public float teleportStartMaxDepenetrationRatio = 0.15f;

    public int lerpNumIterations = 30;

    /// <summary>The step of a gradual move at which the cloth is switched off; -1 for never.</summary>
    public int disablePhysicsWhenReachingIteration = -1;

    /// <summary>Times a particle's index, its share of the move of each step: later particles go faster.</summary>
    public float partIndexLerpContribution = 0.0001f;

    public float minPartIndexLerpContribution;
    public float maxPartIndexLerpContribution = 0.05f;

    /// <summary>The move of each step, over the gradual move from 0 to 1.</summary>
    public Curve? lerpMaxDistance;

    bool lerping;

    /// <summary>The particles as the last teleport left them, until a step moves them: waking in that pose needs no other.</summary>
    ClothParticles? posed;

    /// <summary>Halts a particle, and moves it towards a point in the solver's space by no more than a distance.</summary>
    public static void MoveParticle(ClothSolver solver, int solverIndex, Vector3 target, float maxDistanceDelta)
    {
        if (solver.Cloth is { } cloth)
            Move(cloth.Particles, solverIndex, target, maxDistanceDelta);
    }

    /// <summary>Blends two sets of world positions, as far as the shorter one goes, into a transform's space.</summary>
    public static void LerpVertices(
        ReadOnlySpan<Vector3> startWorld, ReadOnlySpan<Vector3> endWorld, Span<Vector3> resultsLocal,
        Transform transform, float t)
    {
        var toLocal = transform.WorldToLocal;
        for (int i = 0; i < Math.Min(startWorld.Length, endWorld.Length); i++)
            resultsLocal[i] = toLocal.TransformPoint(Maths.Lerp(startWorld[i], endWorld[i], t));
    }

    public SimulatedCloth GetCloth() => Require<SimulatedCloth>();

    public void Teleport()
    {
        StopRoutines();
        var cloth = GetCloth();
        cloth.Reload();
        var pose = FindPose();
        for (int i = 0; i < pose?.Length; i++)
            Move(cloth.Particles, i, pose[i], float.PositiveInfinity);

        Settle(cloth.Solver!);
        if (pose is not null)
            ClothSolverUtils.ResetParticlesMovement(cloth);
        Get<ClothRenderer>()?.Refresh();
        posed = cloth.Particles;
    }

    /// <summary>Starts the gradual move, unless one is running.</summary>
    public void Lerp(Action? OnStoppedPhysics = null)
    {
        if (!lerping && FindPose() is { } pose)
            StartRoutine(LerpCR(pose, OnStoppedPhysics));
    }

    /// <summary>
    /// A cloth that was put in its pose and hidden before it stepped, as a roll readied behind the loading cover is, wakes in
    /// that pose already: teleporting it again would build its particles anew in the frame that shows it.
    /// </summary>
    protected override void OnEnable()
    {
        if (autoTeleportOnEnable && posed != GetCloth().Particles)
            Teleport();
        GetCloth().Stepped += OnStepped;
    }

    protected override void OnDisable()
    {
        StopRoutines();
        Get<SimulatedCloth>()?.Stepped -= OnStepped;
    }

    void OnStepped()
    {
        posed = null;
        CaptureIfAsked();
    }

    static void Move(ClothParticles particles, int particle, Vector3 target, float maxDistance)
    {
        particles.Halt(particle);
        particles.Place(particle, Maths.MoveTowards(particles.PositionOf(particle), target, maxDistance));
    }

    Vector3[]? FindPose()
    {
        if (capture?.positions is not { Length: > 0 } positions)
            return null;

        int count = GetCloth().Particles.Count;
        if (positions.Length >= count)
            return positions[..count];

        Log.Error($"The capture of {Name} has {positions.Length} positions for {count} particles");
        return null;
    }

    /// <summary>Steps the solver even while it is switched off, and leaves it switched as it was.</summary>
    void Settle(ClothSolver solver)
    {
        var updater = solver.Require<ClothUpdater>();
        float full = solver.MaxDepenetration;
        bool wasEnabled = solver.Enabled;
        solver.Enabled = true;
        for (int step = 0; step < teleportNumFixedUpdates; step++)
        {
            float progress = (float)step / teleportNumFixedUpdates;
            solver.MaxDepenetration = full * Maths.Lerp(teleportStartMaxDepenetrationRatio, 1f, progress);
            updater.Step();
        }
        solver.MaxDepenetration = full;
        solver.Enabled = wasEnabled;
    }

    IEnumerator<Wait> LerpCR(Vector3[] pose, Action? onStoppedPhysics)
    {
        var cloth = GetCloth();
        lerping = true;
        try
        {
            for (int step = 0; step < lerpNumIterations; step++)
            {
                float reach = lerpNumIterations < 2 ? 0f : lerpMaxDistance?.Evaluate(step / (lerpNumIterations - 1f)) ?? 0f;
                for (int i = 0; i < pose.Length; i++)
                {
                    float share = Maths.Clamp(
                        partIndexLerpContribution * i, minPartIndexLerpContribution, maxPartIndexLerpContribution);
                    Move(cloth.Particles, i, pose[i], reach * share);
                }

                if (cloth.Enabled && disablePhysicsWhenReachingIteration != -1 && step >= disablePhysicsWhenReachingIteration)
                {
                    cloth.Enabled = false;
                    onStoppedPhysics?.Invoke();
                }
                yield return Wait.PhysicsStep;
            }
        }
        finally
        {
            lerping = false;
        }
    }
}

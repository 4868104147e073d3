using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Garments;

/// <summary>Switches the solver on its object off once the cloth hangs still, and on again at a touch.</summary>
[RunOrder(BeforeTheTools)]
public sealed class ClothAutoSleep : Component
{
    const int BeforeTheTools = -1;

    /// <summary>A touch wakes the cloth, and keeps it awake.</summary>
    public bool inputManipulatesCloth = true;

    public float minTimeToDisableCloth = 1.5f;

    /// <summary>The share of the particles that must be at rest.</summary>
    public float clothSleepTolerance = 0.915f;

    float clothReleaseTime;
    bool wasSolverEnabled;

    ClothSolver solver => Require<ClothSolver>();

    bool IsAtRest => solver.numSleeping >= Maths.RoundToInt(clothSleepTolerance * solver.ParticleCount);

    /// <summary>Wakes the cloth, and starts its time awake afresh.</summary>
    public void ResetTime()
    {
        clothReleaseTime = Time.Now;
        solver.Enabled = true;
    }

    protected override void OnEnable()
    {
        ResetTime();
        wasSolverEnabled = solver.Enabled;
    }

    protected override void OnPhysicsStep()
    {
        bool wokenByOthers = solver.Enabled && !wasSolverEnabled;
        bool touching = inputManipulatesCloth && InputSystem.isTouching();
        if (wokenByOthers || (touching && !solver.Enabled))
            ResetTime();
        else if (!touching && Time.Now - clothReleaseTime >= minTimeToDisableCloth && IsAtRest)
            solver.Enabled = false;
        wasSolverEnabled = solver.Enabled;
    }

    // A physics step may hear of a release frames late, and would then wake a cloth that the scissors have just stopped.
    protected override void OnFrame()
    {
        if (InputSystem.isUp())
            ResetTime();
    }
}

namespace Hemline.Fabric;

/// <summary>Steps the solver on its object with every physics step, or by hand.</summary>
public sealed class ClothUpdater : Component
{
    /// <summary>With 0 the cloth stands still.</summary>
    public int Substeps { get; set; } = 16;

    public ClothSolver Solver => Require<ClothSolver>();

    /// <summary>The length of a physics step. A pause leaves them none, so then it is the usual one.</summary>
    public static float StepTime => Time.PhysicsStep > 0f ? Time.PhysicsStep : Time.DefaultPhysicsStep;

    /// <summary>One physics step, now.</summary>
    public void Step() => Solver.Step(StepTime, Substeps);

    protected override void OnPhysicsStep() => Step();
}

namespace Hemline.Fabric;

/// <summary>Steps the solver on its object with every physics step, or by hand.</summary>
public sealed class ClothUpdater : Component
{
    /// <summary>With 0 the cloth stands still.</summary>
    public int Substeps { get; set; } = 16;

    public ClothSolver Solver => Require<ClothSolver>();

    /// <summary>One physics step, now. A pause leaves steps no length, so then it is of the usual one.</summary>
    public void Step() => Solver.Step(Time.PhysicsStep > 0f ? Time.PhysicsStep : Time.DefaultPhysicsStep, Substeps);

    protected override void OnPhysicsStep() => Step();
}

namespace Hemline.Fabric.Tests;

/// <summary>A level square of cloth, one unit wide, under a solver of its own.</summary>
sealed class Swatch
{
    public const int Side = 13;
    public const int Middle = Side * Side / 2;

    public Swatch(SimulatedCloth? cloth = null, Action<ClothBlueprint>? setUp = null)
    {
        Blueprint = new ClothBlueprint { inputMesh = Sheets.Level(Side, 1f) };
        setUp?.Invoke(Blueprint);
        Blueprint.Generate();
        Cloth = cloth ?? new SimulatedCloth();
        Cloth.Blueprint = Blueprint;
        SceneObject.Build(() => new SceneObject("Solver").With(Solver, Updater).With(
            new SceneObject("Cloth").Showing(Blueprint.inputMesh).With(Cloth, new ClothRenderer())));
    }

    public ClothSolver Solver { get; } = new();

    public ClothUpdater Updater { get; } = new();

    public ClothBlueprint Blueprint { get; }

    public SimulatedCloth Cloth { get; }

    public Mesh Drawn => Cloth.Require<MeshFilter>().SharedMesh!;

    public Vector3[] Pose => [.. Enumerable.Range(0, Side * Side).Select(Cloth.WorldPositionOf)];

    /// <summary>Holds the row at the lowest z, from a rail that moves with the solver.</summary>
    public ParticleAttachment Hang() => Cloth.SceneObject.Add(new ParticleAttachment
    {
        Target = new SceneObject("Rail", Solver.Transform).Transform,
        Group = Blueprint.AddGroup("edge", Enumerable.Range(0, Side)),
    });
}

/*
 * Lays out a square grid of linked particles above a ball, so that a solver can be stepped by hand
 * and its stretch measured. The constructor builds the whole scene; Fall then advances it through
 * the updater, and MeanStretch reads the particles as they stand at that moment, so it tells about
 * the drape only after Fall.
 */
using Hemline.Fabric;

namespace Hemline.Harness;

/// <summary>The standard trial of a cloth solver: a square sheet dropped onto a ball. Needs a running engine.</summary>
public sealed class DrapedSheet
{
    public const int Steps = 250;

    const float Width = 1.5f;
    const float BallRadius = 0.4f;
    const float Drop = 0.1f;
    const float SoftCompliance = 1e-5f;

    readonly ClothUpdater updater = new() { Substeps = 10 };
    readonly ClothLink[] neighbours;

    public DrapedSheet(int side)
    {
        var mesh = Sheets.Level(side, Width);
        // Only these links, of zero compliance, count in MeanStretch; the diagonal and two-apart
        // ones added below are softer and go unmeasured.
        neighbours = [.. Links(1, 0, 0f), .. Links(0, 1, 0f)];
        var blueprint = new ClothBlueprint { inputMesh = mesh, particleMass = 1f, particleRadius = 0.01f };
        blueprint.Generate(neighbours.Concat(
            new (int X, int Z)[] { (1, 1), (1, -1), (2, 0), (0, 2) }.SelectMany(to => Links(to.X, to.Z, SoftCompliance))));

        Cloth = new SimulatedCloth { Blueprint = blueprint, AirDrag = 0f, CompressionShare = 1f };
        new SceneObject("Sheet").At(0f, BallRadius + Drop, 0f).With(new ClothSolver { Damping = 0.1f }, updater, Cloth);
        new SceneObject("Ball").With(
            new SphereCollider { Radius = BallRadius },
            new ClothCollider { Material = new ClothCollisionMaterial { Friction = 0.5f } });

        // With side 4 the spacing is 1.5 / 3 = 0.5, so (1, -1) links particle 5 to particle 2 at
        // length 0.707. From row 0 it links nothing, as z - 1 becomes a huge uint.
        IEnumerable<ClothLink> Links(int acrossX, int acrossZ, float compliance) =>
            from z in Enumerable.Range(0, side)
            from x in Enumerable.Range(0, side)
            where x + acrossX < side && (uint)(z + acrossZ) < side
            let length = new Vector2(acrossX, acrossZ).Length() * Width / (side - 1)
            select new ClothLink(x + z * side, x + acrossX + (z + acrossZ) * side, length, compliance);
    }

    public SimulatedCloth Cloth { get; }

    /// <summary>How far the links between neighbours are from their length, on average and as a share of it.</summary>
    public float MeanStretch => neighbours.Average(link => MathF.Abs(Cloth.Particles.LengthOf(link) / link.RestLength - 1f));

    public void Fall()
    {
        for (int step = 0; step < Steps; step++)
            updater.Step();
    }
}

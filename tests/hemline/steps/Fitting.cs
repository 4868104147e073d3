using Game.Economy;
using Game.Flow;
using Game.Garments;
using Game.Making;
using Game.Meshes;
using Hemline.Fabric;
using Hemline.Geometry;

namespace Game.Tests.Making;

/// <summary>A garment that the real step has fitted, with the measures that tell how well.</summary>
sealed class Fitting : IDisposable
{
    public Fitting(
        string pattern = "dress", string build = "medium", FabricHardness hardness = FabricHardness.Medium,
        Action<Level>? change = null, ClothPath? freehand = null)
        : this(TestGame.Fitting(pattern, build, hardness, change, freehand))
    {
    }

    public Fitting(TestGame game)
    {
        Game = game;
        Step = (AdjustingStep)Game.Steps.GetCurrentStep();
    }

    public TestGame Game { get; }

    public AdjustingStep Step { get; }

    public SimulatedCloth Cloth => Step.fittingCloth;

    public ClothSolver Solver => Cloth.Solver!;

    public Mesh Mesh => Cloth.Require<MeshFilter>().SharedMesh!;

    public Vector3[] Pose => [.. Enumerable.Range(0, Cloth.Particles.Count).Select(Cloth.WorldPositionOf)];

    /// <summary>
    /// Without the ends of a waistband, which are pinned as they were pulled, with the band between them showing.
    /// </summary>
    public float[] SeamGaps =>
    [
        .. from seam in Cloth.Blueprint!.FindSeams()
        let link = Cloth.Blueprint[seam]
        where Cloth.Particles.InverseMassOf(link.A) > 0f
        select Cloth.Particles.LengthOf(link),
    ];

    public void Dispose() => Game.Dispose();

    /// <summary>Until the seams are shut and nothing is busy.</summary>
    public Fitting Ready()
    {
        Game.AwaitStep<AdjustingStep>();
        return this;
    }

    public Fitting AtRest()
    {
        Ready().Game.RunUntil(() => !Solver.Enabled, seconds: 8f);
        return this;
    }

    /// <summary>Takes the front of the garment near its hem, and holds it so far out to the side and down.</summary>
    public void Pull(float distance, float seconds)
    {
        var hem = Solver.Bounds.Center + Solver.Bounds.Extents * new Vector3(0.5f, -0.7f, -1f);
        var grip = Pose.MinBy(point => Vector3.Distance(point, hem));
        Game.Press(OnScreen(grip));
        Assert.True(Cloth.Require<ParticleDragger>().IsDragging);
        Game.Glide(OnScreen(grip + new Vector3(0.8f, -0.6f, 0f) * distance), 0.3f);
        Game.Run(seconds);
        Game.Release();
    }

    /// <summary>Draws a line between two points (sideways, height) of the customer's middle plane, and lets go.</summary>
    public void StartCut(Vector2 from, Vector2 to)
    {
        Game.PickTool("scissors");
        Game.Drag(OnScreen(new Vector3(from, 0f)), OnScreen(new Vector3(to, 0f)), 0.1f);
    }

    /// <summary>
    /// How many triangles of a mesh, its waistband aside, have their middle inside the named parts of the body.
    /// </summary>
    public int CountBuried(Mesh mesh, Transform space, params string[] parts)
    {
        var skins = parts.Select(part => Step.customer!.SceneObject.Part(part).Require<SkinnedMeshRenderer>());
        var body = new DistanceGrid(
            [.. skins.Select(skin =>
                new PaddedSurface(MeshHelper.GetPosedWorldPositions(skin), [.. skin.SharedMesh!.Triangles]))],
            cellSize: 0.06f, reach: 0.06f);
        var positions = MeshHelper.GetWorldPositions(mesh, space);
        return mesh.Triangles.ToArray().Chunk(3)
            .Where(corners => !corners.Any(corner => mesh.Colors[corner].MarksFixed))
            .Count(corners =>
                body.Sample((positions[corners[0]] + positions[corners[1]] + positions[corners[2]]) / 3f, out _) < 0f);
    }

    static Vector2 OnScreen(Vector3 point) => Camera.Main!.WorldToScreenPoint(point).XY;
}

/*
 * Does all its work in InitWith: it moves a copy of the outline to the table, triangulates it into
 * a panel, and hangs an inactive garment sewn from that panel under the flat cloth. The other
 * overrides report a finished step without a score, so the sequencer can move on, and name the
 * chosen fabric in place of the one passed in.
 */
using Game;
using Game.Economy;
using Game.Flow;
using Game.Garments;
using Game.Making;
using Game.Meshes;
using Hemline.Scenes;

namespace Hemline.Harness;

/// <summary>
/// Leaves, at once, what the steps before the fitting would: the cut fabric on the table, with the garment under it.
/// </summary>
public sealed class ReadySewnStep : Step
{
    public required FabricItem chosenFabric;

    /// <summary>Takes the place of the level's pattern, as a freehand cut does.</summary>
    public ClothPath? freehand;

    public override void InitWith(Level level, Customer? customer, FabricItem? fabric)
    {
        base.InitWith(level, customer, fabric);
        GameManager.inst.customers!.Require<CharacterCollision>().CreateCharacterCollisionSLOW();

        // The offset below changes the outline in place, so without the clone the level's own
        // pattern would shift by the table's position at each run.
        ClothPath outline = (freehand ?? level.clothPath!).Clone();
        Vector3 table = WorkshopScene.Marker("TableCentre").Position;
        outline.OffsetPositionBy(table);
        Mesh panel = ClothGenerator.GenerateTriangulation(outline, level.garmentPointSpacing)!;
        Material print = Content.Get<Material>($"{chosenFabric.GetShortName()}/{chosenFabric.mat}").Copy()
            .SetFloat("_VertexColor", 0f);

        var flat = new SceneObject("Cloth").At(table).Showing(new Mesh(), print).With(
            new CutCloth { clothPath = outline, userDrawn = freehand is not null, numFrontMeshPoints = panel.VertexCount },
            new DestroyMeshOnDestroy(),
            new DestroyMaterialsOnDestroy());
        flat.MoveToScene(SceneObject.Scene!);
        Sew(outline, panel, print).Transform.SetParent(flat.Transform);
        // The panel must outlive Sew, which reads its points; the flat cloth took only its vertex
        // count.
        panel.DestroyNow();
    }

    public override float GetProgression() => 1f;

    public override int GetScore() => NoScore;

    public override bool GoesAutomaticallyToNextStep() => true;

    public override FabricItem OverrideFabric() => chosenFabric;

    SceneObject Sew(ClothPath outline, Mesh panel, Material print)
    {
        Material back = print.Copy();
        // The texture coordinates lie a quarter turn from the panel's axes: a point at x -5, y 3
        // gets (0.4, 0.5).
        SceneObject garment = ClothGenerator.GenerateGarmentGoSLOW(
            outline, panel, ClothGenerator.GenerateColors(outline, panel, level.freeVertBlurs),
            [.. panel.Positions.ToArray().Select(point => new Vector2(point.Y / 7.5f, -point.X / 10f))],
            level.garmentDepth, [print.Copy(), back, back])!;

        Mesh mesh = garment.Require<MeshFilter>().SharedMesh!;
        Vector3 top = mesh.Bounds.Center with { X = mesh.Bounds.Min.X };
        // Moves the mesh's origin to the middle of its lowest-x side, and the object by as much
        // the other way, so an unrotated, unscaled garment stays where it was. With x from 2 to 6,
        // vertices lose 2 and the object gains 2.
        foreach (ref Vector3 position in mesh.EditPositions())
            position -= top;
        return garment.At(garment.Transform.Position + top).Inactive();
    }
}

/*
 * Takes the place of the unrolling step in a level that a test starts later on. InitWith lays a
 * flat sheet on the table in the chosen fabric's materials, and the other overrides report full
 * progress, no score and leave to go on, so the flow passes straight to the step that needs the
 * cloth.
 */
using Game;
using Game.Economy;
using Game.Flow;
using Game.Garments;
using Game.Meshes;
using Hemline.Scenes;

namespace Hemline.Harness;

/// <summary>Leaves, at once, what unrolling would: the fabric flat on the table.</summary>
public sealed class ReadyUnrolledStep : Step
{
    public required FabricItem chosenFabric;

    public override void InitWith(Level level, Customer? customer, FabricItem? fabric)
    {
        base.InitWith(level, customer, fabric);
        // The fabric's material names are relative to a folder that bears its short name.
        Material Load(string name) => Content.Get<Material>($"{chosenFabric.GetShortName()}/{name}");

        new SceneObject("Cloth").Tagged(Tags.Cloth).At(FabricGrid.Centre).Showing(FabricGrid.CreateMesh(), Load(chosenFabric.mat))
            .With(new DestroyMeshOnDestroy(), new ClothMeshThickener
            {
                sliceMaterial = Load(chosenFabric.sideMat),
                lastSliceMaterial = Load(chosenFabric.backMat),
                numSlices = chosenFabric.numSlices,
                sliceOffset = chosenFabric.sliceOffset,
            })
            .MoveToScene(SceneObject.Scene!);
    }

    public override float GetProgression() => 1f;

    public override int GetScore() => NoScore;

    public override bool GoesAutomaticallyToNextStep() => true;

    public override FabricItem OverrideFabric() => chosenFabric;
}

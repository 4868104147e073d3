/*
 * Picks the ironing or the steaming objects once, on the first frame, then after each frame sets
 * the steam and either hides the hint or has the hand trace from the tool to the highest point of
 * the cloth's mesh.
 */
using Game.Garments;
using Game.Making;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>Shows the tool that the fabric needs, and leads a player who stops to the worst wrinkle left.</summary>
public sealed class IronGuide : Component
{
    public required Camera cam;
    public required ClothFlattener flattener;
    public required SceneObject[] forIroning;
    public required SceneObject[] forSteaming;
    public required ParticleSystem steam;
    public required SceneObject hint;
    public required HintHand hand;

    IronClothStep step = null!;

    protected override void OnCreate() => step = GetInParents<IronClothStep>()!;

    protected override void OnFirstFrame()
    {
        Array.ForEach(forIroning, shown => shown.SetActive(flattener.hasToMove));
        Array.ForEach(forSteaming, shown => shown.SetActive(!flattener.hasToMove));
    }

    protected override void OnAfterFrame()
    {
        // Set ahead of the branches below, so that steam follows the drag whether or not the hint
        // shows.
        steam.OrNull()?.EmissionEnabled = flattener.Exists() && flattener.dragOnPlane.isDragging();
        if (step.complete || InputSystem.isTouching())
        {
            hint.SetActive(false);
        }
        else if (flattener.clothMesh is { SharedMesh: { } mesh } fabric)
        {
            hint.SetActive(true);
            hand.Trace(cam, flattener.Transform.Position, fabric.Transform.TransformPoint(HighestPointOf(mesh)));
        }
    }

    /// <summary>
    /// Compares heights in the mesh's own space, so the caller turns the result into a world
    /// position. The first of equal heights wins, and the mesh must have a vertex.
    /// </summary>
    static Vector3 HighestPointOf(Mesh mesh)
    {
        Vector3 highest = mesh.Positions[0];
        foreach (Vector3 position in mesh.Positions)
            highest = position.Y > highest.Y ? position : highest;
        return highest;
    }
}

using Game.Making;

namespace Hemline.Scenes;

/// <summary>Zooms a step's camera in on the piece that has been cut out, before the step begins and its tool wakes.</summary>
[RunOrder(-1)]
public sealed class GarmentFraming : Component
{
    /// <summary>The view shows this much of the table, in world units, between the prompt and the tray.</summary>
    static readonly Vector3 Seen = new(10f, 0f, 8.6f);

    public required Camera cam;

    /// <summary>Keeps its place and its size in the view.</summary>
    public Transform? held;

    public float margin = 0.5f;
    public float mostZoom = 1.55f;

    protected override void OnCreate()
    {
        if (World.Find<CutCloth>() is not { clothPath.bounds: var outline })
            return;

        Vector3 centre = FabricGrid.Centre;
        Vector3 reach = Vector3.Max(outline.Max - centre, centre - outline.Min) + new Vector3(margin);
        float zoom = Maths.Clamp(MathF.Min(Seen.X / reach.X, Seen.Z / reach.Z) / 2f, 1f, mostZoom);
        cam.FieldOfView /= zoom;
        held?.Position = Maths.Lerp(centre, held.Position, 1f / zoom) with { Y = held.Position.Y };
        held?.LocalScale /= zoom;
    }
}

namespace Hemline.Fabric;

/// <summary>
/// While enabled and the pointer is held, has the painters on and under its object paint what the pointer is over.
/// </summary>
public sealed class ScreenPainter : Component
{
    const int MostHits = 16;

    /// <summary>Hits further apart in depth than this many times their distance across the view lie on different folds.</summary>
    const float SteepestStroke = 4f;

    readonly List<Painter> painters = [];
    readonly RayHit[] hits = new RayHit[MostHits];
    Vector3? lastPoint;

    /// <summary>The main camera when there is none.</summary>
    public Camera? Camera { get => field.OrNull(); set; }

    /// <summary>Pixels from the pointer to the tip of the brush.</summary>
    public Vector2 TouchOffset { get; set; }

    /// <summary>The next hit starts a stroke of its own.</summary>
    public void ResetConnections() => lastPoint = null;

    protected override void OnDisable() => ResetConnections();

    protected override void OnAfterFrame()
    {
        Camera? camera = Camera ?? Camera.Main;
        Vector3? point = Input.PointerHeld && camera is not null ? FindPoint(camera) : null;
        if (point is { } hit)
            Paint(hit, camera!.Transform);
        lastPoint = point;
    }

    Vector3? FindPoint(Camera camera)
    {
        RayHit? nearest = null;
        int count = Physics.RaycastAll(camera.ScreenPointToRay(Input.PointerPosition + TouchOffset), hits);
        foreach (RayHit hit in hits.AsSpan(0, count))
        {
            if (!(nearest?.Distance <= hit.Distance) && hit.Collider.GetInChildren<Paintable>() is not null)
                nearest = hit;
        }
        return nearest?.Point;
    }

    void Paint(Vector3 point, Transform view)
    {
        painters.Clear();
        SceneObject.GetAllInChildren(painters);
        foreach (Painter painter in painters)
        {
            if (!painter.IsLive)
                continue;

            if (lastPoint is { } from && IsOneStroke(view.InverseTransformDirection(point - from), painter.Radius))
                painter.PaintLine(from, point, view.Rotation);
            else
                painter.PaintPoint(point, view.Rotation);
        }
    }

    static bool IsOneStroke(Vector3 step, float radius) => MathF.Abs(step.Z) <= step.XY.Length() * SteepestStroke + radius;
}

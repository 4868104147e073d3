namespace Hemline.Fabric;

/// <summary>
/// Switches the solver above it off while no live camera could show what the cloth renderer on its object draws, nor its
/// shadow, and on again before one could. It is for cloth that is on its way out of the picture, such as a garment that walks
/// out of the door: the renderer goes on drawing it on the skin, and a worn cloth that steps again starts from there.
/// </summary>
/// <remarks>
/// It judges by the pose that the renderer has just written for this frame, grown by <see cref="Margin"/>, so that the cloth
/// is stepping again before any of it could come into view. It asks no camera what layers it draws.
/// </remarks>
[RunOrder(ClothSolver.AfterConstraints + 2)]
public sealed class SleepsOutOfSight : Component
{
    /// <summary>
    /// Added to each side of the drawn box, as a share of its size: more than a walker or a camera goes in a frame.
    /// </summary>
    public const float Margin = 0.25f;

    ClothSolver? stopped;

    /// <summary>Whether it has the solver switched off.</summary>
    public bool IsResting => stopped.Exists();

    /// <summary>
    /// Whether a live camera could show something within the box, in world space, or its shadow: with shadows on, whatever lies
    /// along the light from the box could be darkened by it.
    /// </summary>
    public static bool CouldBeSeen(Bounds box)
    {
        var light = Light.Current;
        var shadowed = Quality.Shadows && light is { CastsShadows: true } ? light.Transform.Forward : Vector3.Zero;
        foreach (var camera in Camera.Live)
        {
            if (Meets(box, shadowed, camera.WorldToView * camera.ViewToClip))
                return true;
        }
        return false;
    }

    protected override void OnConstrain()
    {
        if (Get<ClothRenderer>()?.ClothMesh is not { } mesh || Get<SimulatedCloth>()?.Solver is not { } solver)
            return;

        var drawn = mesh.Bounds.Transformed(Transform.LocalToWorld);
        if (CouldBeSeen(drawn.Padded(Margin * MathF.Max(drawn.Size.X, MathF.Max(drawn.Size.Y, drawn.Size.Z)))))
            Wake();
        else if (solver.Enabled && !IsResting)
        {
            solver.Enabled = false;
            stopped = solver;
        }
    }

    protected override void OnDisable() => Wake();

    void Wake()
    {
        if (stopped.Exists())
            stopped.Enabled = true;
        stopped = null;
    }

    /// <summary>Whether the box, drawn out along a direction as far as it goes, meets the view.</summary>
    static bool Meets(Bounds box, Vector3 along, in Matrix4x4 worldToClip)
    {
        var rows = Matrix4x4.Transpose(worldToClip);
        foreach (Vector4 plane in (ReadOnlySpan<Vector4>)
            [rows.W + rows.X, rows.W - rows.X, rows.W + rows.Y, rows.W - rows.Y, rows.W + rows.Z, rows.W - rows.Z])
        {
            var inwards = plane.AsVector3();
            bool beyond = Vector4.Dot(plane, new Vector4(box.Center, 1f)) + Vector3.Dot(box.Extents, Vector3.Abs(inwards)) < 0f;
            if (beyond && Vector3.Dot(inwards, along) <= 0f)
                return false;
        }
        return true;
    }
}

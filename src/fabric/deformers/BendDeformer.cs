namespace Hemline.Fabric;

/// <summary>Curls what lies along the axis's y towards its x, round its z, without stretching it.</summary>
public sealed class BendDeformer : Deformer
{
    // Flatter than this the radius is too large for a float to measure a mesh by.
    const float LeastCurvature = 1e-4f;

    /// <summary>Degrees turned over <see cref="Length"/>, before the factor.</summary>
    public float Angle { get; set; }

    /// <summary>In the axis's units.</summary>
    public float Length { get; set; } = 1f;

    public BendMode Mode { get; set; }

    internal override Vector4 Settings => new(Curvature, Length, (float)Mode, 0f);

    internal override bool IsIdle => MathF.Abs(Curvature) < LeastCurvature;

    float Curvature => Length > 0f ? Angle * Factor * Maths.DegreesToRadians / Length : 0f;

    internal override Vector3 Move(Vector3 point)
    {
        float arc = Mode == BendMode.Limited ? Maths.Clamp(point.Y, 0f, Length) : point.Y;
        if (arc == 0f)
            return point;

        // In half angles, which keeps its digits when the radius is huge.
        float curvature = Curvature;
        var (halfSine, halfCosine) = MathF.SinCos(arc * curvature / 2f);
        float sine = 2f * halfSine * halfCosine;
        float sag = 2f * halfSine * halfSine;
        var onArc = new Vector2(sag, sine) / curvature;
        var onwards = new Vector2(sine, 1f - sag);
        var inwards = new Vector2(1f - sag, -sine);
        return new Vector3(onArc + inwards * point.X + onwards * (point.Y - arc), point.Z);
    }
}

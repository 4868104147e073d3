namespace Hemline.Art;

/// <summary>Signed distances to soft solids, negative inside, and the blends that sculpt with them.</summary>
public static class Sdf
{
    /// <summary>Both solids, with the crease between them filled over a width of <paramref name="blend"/>.</summary>
    public static float Union(float a, float b, float blend)
    {
        var nearness = MathF.Max(blend - MathF.Abs(a - b), 0f) / blend;
        return MathF.Min(a, b) - nearness * nearness * blend / 4f;
    }

    /// <summary>What the solids share, with its edge rounded over a width of <paramref name="blend"/>.</summary>
    public static float Intersect(float a, float b, float blend) => -Union(-a, -b, blend);

    public static float Subtract(float solid, float hole, float blend) => Intersect(solid, -hole, blend);

    public static float Ellipsoid(Vector3 point, Vector3 center, Vector3 radii)
    {
        var scaled = (point - center) / radii;
        var reach = scaled.Length();
        return reach * (reach - 1f) / MathF.Max((scaled / radii).Length(), 1e-6f);
    }

    /// <summary>A capsule whose radius follows a spline. One of these for a whole limb avoids sausage joints.</summary>
    public static float Limb(Vector3 point, Vector3 from, Vector3 to, params ReadOnlySpan<float> radii)
    {
        var axis = to - from;
        var along = Maths.Clamp01(Vector3.Dot(point - from, axis) / axis.LengthSquared());
        return (point - from - axis * along).Length() - Spline.At(along, radii);
    }

    public static float Hypot(float x, float y) => MathF.Sqrt(x * x + y * y);

    public static Vector3 Gradient(Func<Vector3, float> field, Vector3 point, float step = 0.0015f)
    {
        float Across(Vector3 axis) => field(point + axis * step) - field(point - axis * step);
        return new Vector3(Across(Vector3.UnitX), Across(Vector3.UnitY), Across(Vector3.UnitZ)) / (2f * step);
    }

    /// <summary>Measured over a wider step than the gradient, which softens the shading of small creases.</summary>
    public static Vector3 Normal(Func<Vector3, float> field, Vector3 point) => Sculpting.Unit(Gradient(field, point, 0.003f));

    /// <summary>One Newton step from a nearby point towards the surface.</summary>
    public static Vector3 Project(Func<Vector3, float> field, Vector3 point)
    {
        // In a crease the gradient all but vanishes, and a full step would fly off.
        const float FlattestSlope = 0.3f;
        var gradient = Gradient(field, point);
        return point - gradient * (field(point) / MathF.Max(gradient.LengthSquared(), FlattestSlope));
    }
}

using static System.MathF;
using static Hemline.Art.Sculpting;

namespace Hemline.Art.Customers;

/// <summary>The cut of a fat, tapered lock of hair: half its width and half its thickness.</summary>
sealed record HairLock(float Width, float Thickness)
{
    const int Sides = 6;

    /// <summary>Its size at the root, as a share of the full size.</summary>
    public float Root { get; init; } = 0.75f;

    /// <summary>How far along it begins to narrow to its tip.</summary>
    public float Taper { get; init; } = 0.6f;

    public int Steps { get; init; } = 18;

    /// <summary>The point that it lies flat round; by default the skull, and below that the head's upright axis.</summary>
    public Vector3? Core { get; init; }

    public Shape Through(params Vector3[] points) => Along(Spline.Through(points));

    public Shape Along(Func<float, Vector3> path)
    {
        const float SharedShading = 0.6f;
        var shape = Shapes.Surface(Sides, Steps, (u, v) => PointAt(path, u, v));

        // The locks are shaded partly as one mass.
        Vector3 Leaned(Vector3 normal, Vector3 position) => Unit(normal + Outward(position) * SharedShading);
        return shape with { Normals = [.. shape.Normals.Zip(shape.Positions, Leaned)] };
    }

    Vector3 Outward(Vector3 point) => Unit(point - (Core ?? Scalp.Center with { Y = Min(point.Y, Scalp.Center.Y) }));

    Vector3 PointAt(Func<float, Vector3> path, float round, float step)
    {
        // The rings crowd towards the tip, where the outline bends most.
        var along = step + 0.9f * Pow(step, 4f) * (1f - step);
        var middle = path(along);
        var heading = Unit(path(along + 0.01f) - path(along - 0.01f));
        var across = Unit(Vector3.Cross(heading, Outward(middle)));

        var tip = Maths.InverseLerp(Taper, 1f, along);
        var size = Maths.Lerp(Root, 1f, Maths.SmoothStep(0f, 0.35f, along)) * Pow(1.001f - tip * tip, 0.75f);
        var depth = Thickness * Maths.SmoothStep(-0.04f, 0.1f, along);
        return middle + (across * Cos(round * Tau) * Width + Vector3.Cross(heading, across) * Sin(round * Tau) * depth) * size;
    }
}

using static Hemline.Art.Sdf;

namespace Hemline.Art.Customers;

/// <summary>The sculpt of a head. Every skull is the same, so that any hair or hat fits; eyes and lips are painted.</summary>
/// <param name="Cheeks">From -1 (lean) to 1 (round).</param>
/// <param name="Jaw">From 0 (heart-shaped) to 1 (square).</param>
/// <param name="Chin">From -1 (short) to 1 (long).</param>
/// <param name="Nose">From 0 (a button) to 1 (strong).</param>
public sealed record HeadShape(float Cheeks = 0f, float Jaw = 0f, float Chin = 0f, float Nose = 0f)
{
    public static HeadShape Standard { get; } = new();

    /// <summary>The origin of head space, in which heads, hair, hats and glasses are modelled.</summary>
    public static Vector3 Center { get; } = new(0f, 1.545f, 0.004f);

    public static Vector3 SkullCenter { get; } = new(0f, 0.018f, -0.006f);

    public static Vector3 SkullRadii { get; } = new(0.119f, 0.124f, 0.122f);

    /// <summary>The shape that lies part of the way from the standard head to this one.</summary>
    public HeadShape Scaled(float amount) => new(Cheeks * amount, Jaw * amount, Chin * amount, Nose * amount);

    public float Distance(Vector3 point)
    {
        point = Figure.RightSide(point);
        var cheekRadii = new Vector3(0.102f, 0.072f, 0.090f) + new Vector3(0.007f, 0.003f, 0.001f) * Cheeks;
        var cheeks = Ellipsoid(point, new(0f, -0.050f - 0.007f * Jaw, 0.020f), cheekRadii + Vector3.UnitY * (0.007f * Jaw));
        var chinCenter = new Vector3(0f, -0.102f - 0.006f * Chin, 0.060f - 0.012f * Jaw);
        var chin = Ellipsoid(point, chinCenter, new Vector3(0.030f, 0.027f, 0.032f) + new Vector3(0.028f, 0.002f, 0.016f) * Jaw);

        var head = Union(Ellipsoid(point, SkullCenter, SkullRadii), cheeks, 0.03f);
        head = Union(head, chin, 0.045f);
        head = Union(head, NoseDistance(point), 0.011f);
        return Union(head, Ear(point), 0.008f);
    }

    static float Ear(Vector3 point)
    {
        var offset = point - new Vector3(0.120f, -0.032f, -0.002f);
        var turned = Quaternion.Euler(0f, -37f, 0f) * offset - Vector3.UnitX * (0.15f * offset.Y);
        var dimple = Ellipsoid(turned, new(0.003f, 0f, 0.011f), new(0.011f, 0.017f, 0.009f));
        return Subtract(Ellipsoid(turned, default, new(0.021f, 0.028f, 0.011f)), dimple, 0.006f);
    }

    float NoseDistance(Vector3 point)
    {
        var tipRadii = new Vector3(0.0125f, 0.0095f, 0.0125f) + new Vector3(0.006f, 0.003f, 0.004f) * Nose;
        var tip = Ellipsoid(point, new(0f, -0.052f, 0.116f + 0.002f * Nose), tipRadii);
        var bridge = Limb(point, new(0f, -0.022f, 0.108f), new(0f, -0.048f, 0.117f), 0.004f, 0.007f) - 0.004f * Nose;
        return Union(tip, bridge, 0.008f);
    }
}

using static System.MathF;
using static Hemline.Art.Palette;
using static Hemline.Art.Sculpting;
using static Hemline.Art.Shapes;

namespace Hemline.Art.Workshop;

/// <summary>Ornaments for the room and the stages, in metres. They face -z; those that hang on a wall have it at z = 0.</summary>
public static class Decor
{
    public static readonly Color Leaf = Color.Hex(0x6FD098);
    public static readonly Color YoungLeaf = Color.Hex(0x94E2A0);
    public static readonly Color Lamplight = Color.Hex(0xFFF6CF);

    public static Shape[] Pot(Color glaze) =>
    [
        Lathe(12, 4, (0.075f, 0), (0.112f, 0.08f), (0.12f, 0.19f)).Painted(glaze),
        Torus(0.118f, 0.018f, 12, 5).At(0, 0.19f, 0).Painted(Cream),
        Disc(0.115f, 12).At(0, 0.185f, 0).Painted(Color.Hex(0x9A6A55)),
    ];

    public static Shape[] Plant(Color glaze) => [.. Pot(glaze), .. Enumerable.Range(0, 13).Select(index =>
        Blade(0.44f - index * 0.009f, 0.058f, 0.08f).Turned(index * 4.2f, index * 137.5f, 0).At(0, 0.15f, 0)
            .Painted(index % 2 == 0 ? Leaf : YoungLeaf))];

    /// <summary>A plump leaf that grows up from the origin and bows towards +z.</summary>
    public static Shape Blade(float length, float halfWidth, float bow) => Surface(4, 6, (u, v) => new Vector3(
        Sin(u * Tau) * halfWidth * Sin(Pow(Maths.Clamp01(v), 1.4f) * PI),
        v * length,
        Cos(u * Tau) * halfWidth * 0.2f * Sin(v * PI) + v * v * bow));

    /// <summary>A padded ray that widens from the origin to a round end, as in a scallop shell.</summary>
    public static Shape Petal(float length, float halfWidth, float halfDepth)
    {
        float tip = length / halfWidth;
        var petal = Lathe(
            8, 7, (0.35f, 0), (0.68f, tip * 0.4f), (0.95f, tip - 1.6f), (1, tip - 1),
            (0.9f, tip - 0.56f), (0.7f, tip - 0.28f), (0.38f, tip - 0.07f), (0, tip));
        return petal.Scaled(halfWidth, halfWidth, halfDepth);
    }

    /// <summary>A flower that looks along -z.</summary>
    public static Shape[] Bloom(Color petals, float radius) =>
    [
        Surface(20, 2, (u, v) => Ring(u, (1 - v) * radius * (0.82f + 0.18f * Cos(u * Tau * 5)), -0.3f * radius * v * v))
            .Turned(-90, 0, 0).Painted(petals, Finish.Cloth),
        Ball(radius * 0.28f, 5).At(0, 0, radius * 0.1f).Painted(petals == Butter ? Coral : Butter),
    ];

    public static IEnumerable<Shape> Bouquet(Color glaze)
    {
        yield return Lathe(12, 8, (0.04f, 0), (0.075f, 0.06f), (0.06f, 0.13f), (0.03f, 0.18f), (0.045f, 0.22f))
            .Painted(glaze, Finish.Glossy);
        Color[] petals = [Rose, Cream, Coral, Butter, Lilac, Rose, Cream];
        foreach (var (index, color) in petals.Index())
        {
            var head = Ring(index * 0.382f, 0.04f + 0.013f * index, 0.46f - 0.022f * index);
            yield return Rod(new(0, 0.15f, 0), head + new Vector3(0, 0, 0.02f), 0.004f, 3).Painted(Leaf);
            foreach (var part in Bloom(color, 0.055f).Turned(25, -head.X * 200, 0).At(head))
                yield return part;
        }
    }

    /// <summary>The curve of a cord that hangs between two points.</summary>
    public static Func<float, Vector3> Swag(Vector3 from, Vector3 to, float sag) =>
        t => Vector3.Lerp(from, to, t) + Vector3.Down * (4 * sag * t * (1 - t));

    public static IEnumerable<Shape> Bunting(Func<float, Vector3> cord, int flags)
    {
        const float Drop = 0.16f;
        yield return Tube(cord, _ => 0.005f, flags, 4).Painted(Cream);
        for (int flag = 0; flag < flags; flag++)
        {
            float middle = flag + 0.5f;
            var pennant = Surface(1, 1, (u, v) =>
                cord((middle + (0.5f - u) * 0.86f * v) / flags) + Vector3.Down * (Drop * (1 - v)));
            yield return (pennant with { Uvs = [new(0.5f, 0), new(0.5f, 0), new(1, 1), new(0, 1)] })
                .Printed(Trimmings.Stock(flag * 3), 1.3f, 1.4f);
        }
    }

    public static Shape[] FairyLights(Func<float, Vector3> cord, int bulbs, float radius) =>
    [
        Tube(cord, _ => radius * 0.14f, bulbs, 3).Painted(Gold),
        .. Enumerable.Range(0, bulbs).Select(bulb => Bulb(radius).At(cord((bulb + 0.5f) / bulbs) + Vector3.Down * radius)),
    ];

    /// <summary>A lit globe, white in the middle and amber towards its outline.</summary>
    public static Shape Bulb(float radius) =>
        Ball(radius, 8).Painted(point => Color.Lerp(Butter, Color.White, Abs(point.Z) / radius * 1.1f), Finish.Glowing);

    /// <summary>
    /// A pleated cloth that hangs from the origin's height and spreads towards +x, as wide at each height as told.
    /// </summary>
    public static Shape Drape(float height, int pleats, float depth, Color color, params float[] widthsFromHem) =>
        Surface(pleats * 6, widthsFromHem.Length * 2 - 2, (u, v) =>
                new Vector3((1 - u) * Spline.At(v, widthsFromHem), (v - 1) * height, depth * Sin(u * Tau * pleats)))
            .Painted(point => color.Deeper(0.16f + 0.16f * point.Z / depth), Finish.Cloth);

    public static Shape[] Picture(Trimming picture, Color frame, float size) =>
    [
        Box(size, size, 0.04f, 0.014f).Without(Vector3.Forward).Painted(frame),
        Panel(size - 0.06f, size - 0.06f).At(0, 0, -0.023f).Showing(picture),
    ];

    public static Shape[] Clock() =>
    [
        Torus(0.17f, 0.025f, 20).Turned(-90, 0, 0).At(0, 0, -0.02f).Painted(Teal, Finish.Glossy),
        Disc(0.16f, 12, 2).Turned(-90, 0, 0).At(0, 0, -0.03f).Showing(Trimming.ClockFace),
    ];

    public static Shape Star(float size, Color color, Finish? finish = null)
    {
        Vector2[] corners = [.. Enumerable.Range(0, 10).Select(i => Ring(i / 10f, i % 2 == 0 ? size : size * 0.5f).XZ)];
        return Slab(corners, size * 0.4f, size * 0.16f).Painted(color, finish ?? Finish.Glossy);
    }

    public static Shape Heart(float size, Color color) =>
        Slab(Sketching.Trace(Motifs.Heart, 24, size / 10), size * 0.4f, size * 0.16f).Painted(color, Finish.Glossy);

    /// <summary>The line of a round-headed opening, from its left foot over the top to its right foot.</summary>
    public static Func<float, Vector3> Arch(float radius, float springHeight)
    {
        // The straight legs need few steps, so they get little of the parameter.
        const float Leg = 0.1f;
        return t =>
        {
            float bend = Maths.Clamp01((t - Leg) / (1 - 2 * Leg)) * PI;
            float rise = Min(Min(t, 1 - t) / Leg, 1) * springHeight;
            return new Vector3(-radius * Cos(bend), rise + radius * Sin(bend), 0);
        };
    }

    /// <summary>What fills an <see cref="Arch"/>, with its bounding rectangle as the unit square of its texture.</summary>
    public static Shape ArchPane(float radius, float springHeight, int rows = 1) =>
        Surface(16, rows, (u, v) => new Vector3(radius * Cos(u * PI), v * (springHeight + radius * Sin(u * PI)), 0))
            .Mapped(point => new Vector2(0.5f + point.X / (2 * radius), point.Y / (springHeight + radius)));
}

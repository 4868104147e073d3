using Hemline.Geometry;
using static Hemline.Art.Sculpting;

namespace Hemline.Art;

/// <summary>Bakes into vertices how much of the light from all round is kept off them by their neighbours.</summary>
public static class Occlusion
{
    const int RayCount = 48;
    const float GoldenTurn = 0.381966f;

    /// <summary>Denser towards the pole, as light from there counts for more.</summary>
    static readonly Vector3[] Hemisphere =
    [
        .. Enumerable.Range(0, RayCount).Select(i => (Turns: i * GoldenTurn, Share: (i + 0.5f) / RayCount))
            .Select(ray => Ring(ray.Turns, MathF.Sqrt(ray.Share), MathF.Sqrt(1 - ray.Share))),
    ];

    /// <summary>
    /// The shapes, shaded by each other and by <paramref name="others"/>. Nothing beyond <paramref name="reach"/> counts.
    /// </summary>
    public static Shape[] Occluded(this IEnumerable<Shape> shapes, float reach, params IEnumerable<Shape> others)
    {
        Shape[] parts = [.. shapes];
        var all = Shape.Merge(parts.Concat(others));
        var tree = new TriangleTree(all.Positions, all.Triangles);
        return Array.ConvertAll(parts, part =>
            part.Finish.Unlit >= 1 ? part : part with { Openness = Measure(part, tree, reach) });
    }

    /// <summary>Evens out the speckle that so few rays leave, which shows on a fine, plain mesh such as skin.</summary>
    public static Shape WithEvenShade(this Shape shape, int passes = 3)
    {
        var openness = shape.Openness;
        for (int pass = 0; pass < passes; pass++)
        {
            var sums = new Vector2[openness.Length];
            foreach (int[] corners in shape.Triangles.Chunk(3))
            {
                var shared = new Vector2(openness[corners[0]] + openness[corners[1]] + openness[corners[2]], 3);
                Array.ForEach(corners, corner => sums[corner] += shared);
            }

            openness = Array.ConvertAll(sums, sum => sum.Y > 0 ? sum.X / sum.Y : 1);
        }

        return shape with { Openness = openness };
    }

    /// <summary>The shape, shaded by itself and by <paramref name="others"/>.</summary>
    public static Shape Occluded(this Shape shape, float reach, params IEnumerable<Shape> others) =>
        new[] { shape }.Occluded(reach, others)[0];

    /// <summary>Lifts the baked shade by a share, as the light that bounces about a bright room would.</summary>
    public static Shape[] Softened(this IEnumerable<Shape> shapes, float share) =>
        [.. shapes.Select(shape =>
            shape with { Openness = Array.ConvertAll(shape.Openness, open => float.Lerp(open, 1, share)) })];

    static float[] Measure(Shape shape, TriangleTree tree, float reach)
    {
        var openness = new float[shape.Positions.Length];
        Parallel.For(0, openness.Length, i => openness[i] = OpennessAt(shape.Positions[i], shape.Normals[i], tree, reach));
        return openness;
    }

    static float OpennessAt(Vector3 position, Vector3 normal, TriangleTree tree, float reach)
    {
        const float Clearance = 0.02f;
        const float FadeFrom = 0.3f;

        var toSurface = Quaternion.Between(Vector3.UnitY, normal);
        var origin = position + normal * (reach * Clearance);
        float open = 0;
        foreach (var direction in Hemisphere)
        {
            // Parts overlap freely. A vertex buried in a neighbour must see out of it, or it darkens all that it spans.
            bool blocked = tree.Raycast(origin, toSurface * direction, reach, out var hit, Faces.Front);
            open += blocked ? Maths.SmoothStep(FadeFrom * reach, reach, hit.Distance) : 1;
        }

        return open / RayCount;
    }
}

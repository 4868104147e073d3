/*
 * Ray-casts a square picture of the shapes. Of merges them into one mesh with a triangle tree and
 * works out the framing once; Painting.Compute then asks Pixel for each pixel. Pixel averages a
 * grid of parallel rays, and each hit goes to Shade, which blends the vertex data through
 * SurfaceAt and casts a second ray to find shadow. The fields are only read after construction.
 */
using Hemline.Geometry;
using static Hemline.Art.Sculpting;

namespace Hemline.Art;

/// <summary>Draws shapes on the CPU, in the game's light, on a clear ground and as large as they fit.</summary>
public sealed class Thumbnail
{
    public const int Size = 256;

    const int Samples = 2;
    const float Margin = 0.06f;

    static readonly Vector3 ToLight = Unit(new Vector3(-0.36f, 0.72f, -0.8f));
    static readonly Vector3 ToEye = -Vector3.UnitZ;
    /// <summary>
    /// Without perspective the direction to the eye is the same everywhere, so this one vector
    /// serves all highlights.
    /// </summary>
    static readonly Vector3 Halfway = Unit(ToLight + ToEye);
    static readonly Vector3 RimSide = Unit(new Vector3(0.36f, 0.35f, 0.1f));
    static readonly Color SkyLight = new(0.87f, 0.83f, 0.86f);
    static readonly Color GroundLight = new(0.83f, 0.73f, 0.72f);
    static readonly Color KeyLight = new(0.18f, 0.205f, 0.17f);
    static readonly Color Crease = new(0.68f, 0.54f, 0.60f);

    readonly Shape whole;
    readonly Finish[] finishes;
    readonly TriangleTree tree;
    readonly Vector3 topLeft;
    readonly float span;

    Thumbnail(Shape[] shapes, Bounds? frame)
    {
        whole = Shape.Merge(shapes);
        // Holds one entry per triangle, so that a hit's triangle number finds its finish. This
        // relies on the merged mesh keeping the shapes and their triangles in order.
        finishes = [.. shapes.SelectMany(shape => Enumerable.Repeat(shape.Finish, shape.TriangleCount))];
        tree = new TriangleTree(whole.Positions, whole.Triangles);
        var (min, max) = frame is { } chosen ? (chosen.Min, chosen.Max) : shapes.Extent();
        // The longer side fills 88% of the picture: an extent of 0.88 gives a span of 1, with 0.06
        // free at each end.
        span = MathF.Max(max.X - min.X, max.Y - min.Y) / (1 - 2 * Margin);
        // The rays start one span in front of the framed minimum z. The top is the largest y,
        // since pixel rows count downwards.
        topLeft = new Vector3((min.X + max.X - span) / 2, (min.Y + max.Y + span) / 2, min.Z - span);
    }

    /// <summary>The view is along +z, without perspective: turn the shapes to show their best side.</summary>
    /// <param name="frame">What must fit into the picture, where that is not all of the shapes.</param>
    public static Painting Of(IEnumerable<Shape> shapes, int size = Size, Bounds? frame = null)
    {
        var thumbnail = new Thumbnail([.. shapes], frame);
        return Painting.Compute(size, size, (x, y) => thumbnail.Pixel(x, y, size));
    }

    Color Pixel(int x, int y, int size)
    {
        var sum = Color.Clear;
        for (int sample = 0; sample < Samples * Samples; sample++)
        {
            var within = (new Vector2(sample % Samples, sample / Samples) + new Vector2(0.5f)) / Samples;
            var origin = topLeft + new Vector3(x + within.X, -y - within.Y, 0) * (span / size);
            // Each hit adds an alpha of 1, so sum.A counts the hits. Three of four give the mean
            // colour of those three at alpha 0.75, which keeps the clear ground from darkening
            // edges.
            if (tree.Raycast(origin, Vector3.UnitZ, float.MaxValue, out var hit))
                sum += Shade(hit, sample).WithAlpha(1);
        }

        return sum.A == 0 ? Color.Clear : (sum * (1 / sum.A)).WithAlpha(sum.A / (Samples * Samples));
    }

    Color Shade(TriangleHit hit, int sample)
    {
        const float Penumbra = 0.07f;
        const float Clearance = 0.01f;

        var finish = finishes[hit.Triangle];
        var (albedo, normal, openness) = SurfaceAt(hit, finish);
        // Each sample aims at another point on a small ring round the light, so averaging them
        // softens the edges of shadows.
        var towardsLamp = ToLight + Ring(sample / (float)(Samples * Samples), Penumbra);
        // The start is lifted off the surface, or it could shadow itself. The lift grows with the
        // span, so it suits small and large shapes alike.
        float sunlit = tree.Blocks(hit.Point + (normal + ToLight) * (span * Clearance), towardsLamp) ? 0 : 1;
        float lit = Maths.SmoothStep(-0.25f, 0.95f, Vector3.Dot(normal, ToLight)) * float.Lerp(0.12f, 1, sunlit);
        var ambient = Color.Lerp(GroundLight, SkyLight, normal.Y * 0.5f + 0.5f) * Color.Lerp(Crease, Color.White, openness);

        // Metal reflects no surroundings here; a dark-to-light ramp over the direction of the
        // normal stands in for them.
        var polished =
            Color.Lerp(albedo.Deep(), albedo.Lighter(0.45f), Maths.SmoothStep(-0.3f, 0.4f, normal.Y - 0.5f * normal.X));
        // Gloss from 0 to 1 raises the exponent from 12 to 52 and the strength from 0.02 to 0.87,
        // so highlights become tighter and brighter.
        float mirrored = MathF.Pow(Maths.Clamp01(Vector3.Dot(normal, Halfway)), 12 + 40 * finish.Gloss);
        float highlight = (0.02f + 0.85f * finish.Gloss * finish.Gloss) * mirrored * sunlit;
        float grazing = MathF.Pow(1 - Maths.Clamp01(Vector3.Dot(normal, ToEye)), 2.5f);
        float rim = 2 * finish.Rim * grazing * Maths.Clamp01(Vector3.Dot(normal, RimSide) * 0.75f + 0.35f) * openness;
        var shaded = Color.Lerp(albedo, polished, finish.Metallic) * (ambient + KeyLight * lit)
            + Palette.Cream * (highlight + rim);
        return Color.Lerp(shaded, albedo, finish.Unlit);
    }

    (Color Albedo, Vector3 Normal, float Openness) SurfaceAt(TriangleHit hit, Finish finish)
    {
        const float FacingAway = 0.35f;

        var (color, normal, uv, openness) = (Color.Clear, Vector3.Zero, Vector2.Zero, 0f);
        for (int corner = 0; corner < 3; corner++)
        {
            int vertex = whole.Triangles[hit.Triangle * 3 + corner];
            float weight = hit.Barycentric[corner];
            color += whole.Colors[vertex] * weight;
            normal += whole.Normals[vertex] * weight;
            uv += whole.Uvs[vertex] * weight;
            openness += whole.Openness[vertex] * weight;
        }

        color *= finish.Tint * (finish.Texture?.Sample(uv) ?? Color.White);
        // The eye is towards -z, so a clearly positive z means the back of a surface, which is lit
        // as if it were a front. The threshold leaves blended normals near a silhouette alone: a z
        // of 0.2 is not flipped.
        return (color, Unit(normal.Z > FacingAway ? -normal : normal), openness);
    }
}

/*
 * Turns signed distances to a figure's body, negative inside, into a jacket mesh that fits that
 * figure. Sculpt meshes the field from Distance, then adds cuffs and an edging tube; SculptHood
 * builds a field and drawstrings of its own. Jacket cloth and trim are described for one side, and
 * folding or mirroring supplies the other. HalfOpening serves both the cut and the edging, so the
 * trim keeps to the cloth's edge.
 */
using static Hemline.Art.Sdf;
using static Hemline.Engine.Maths;

namespace Hemline.Art.Customers;

/// <summary>An open, cropped jacket, in model space, and the hood that may lie on its shoulders.</summary>
public sealed class Jacket
{
    const float Padding = 0.011f;
    const float Hem = 1.0f;
    const float Collar = 1.362f;
    const float SleeveLength = 0.41f;
    const float Cell = 0.006f;

    public Color Color { get; set; }

    public Color Trim { get; set; } = Palette.Cream;

    public bool Hooded { get; set; }

    public Shape Sculpt(Figure figure)
    {
        bool IsUnderSkin(Vector3 point) => figure.Distance(point) < -0.008f;
        var bounds = Bounds.FromMinMax(new(-0.46f, 0.9f, -0.16f), new(0.46f, 1.39f, 0.18f));
        // A triangle is dropped when all its corners are more than 0.008 under the skin; one that
        // merely dips under stays, so no hole opens at the surface.
        var cloth = Shapes.Solid(point => Distance(figure, Figure.RightSide(point)), bounds, Cell, 3700)
            .Keeping(triangle => !triangle.All(IsUnderSkin));

        var sleeveEnd = figure.Shoulder + Figure.ArmAxis * SleeveLength;
        // The sleeve's end lies inside the arm, so the distance there is negative and subtracting
        // it adds the arm's radius: at -0.04, the ring's would be 0.049.
        var cuff = Shapes.Torus(0.009f - figure.Sleeve(sleeveEnd), 0.009f, 16, 8)
            .Scaled(1f, 1.8f, 1f).Turned(0f, 0f, 36f).At(sleeveEnd);
        var edging = Shapes.Tube(Edge(figure), _ => 0.009f, 56, 6, new(0.5f, 0.45f, 0.74f));
        return Shape.Merge([cloth.Painted(Color), .. new[] { cuff, edging }.AndMirrored().Painted(Trim)]);
    }

    public Shape SculptHood(Figure figure)
    {
        var back = -figure.Section(1.28f).Y - 0.022f;
        float Hood(Vector3 point)
        {
            // A ring round the neck that sinks by 0.24 for each unit forward, so its middle stands
            // at about 1.376 behind and 1.342 in front.
            var roll = Hypot(Hypot(point.X / 1.12f, point.Z + 0.03f) - 0.072f, point.Y - 1.352f + 0.24f * point.Z) - 0.023f;
            // Stretching X before measuring narrows the shape: lower down, a point counts as
            // farther out, by 1.9 times at a height of 1.2.
            var tapered = point with { X = point.X * Lerp(1f, 1.9f, InverseLerp(1.33f, 1.2f, point.Y)) };
            return Union(roll, Ellipsoid(tapered, new(0f, 1.29f, back), new(0.1f, 0.09f, 0.034f)), 0.02f);
        }

        var chest = figure.Section(1.24f).Y + 0.016f;
        var cord = Spline.Through(
            new(0.03f, 1.325f, 0.052f), new(0.034f, 1.285f, chest - 0.01f), new(0.032f, 1.22f, chest + 0.004f));
        Shape[] drawstring = [Shapes.Tube(cord, _ => 0.0035f, 8, 6, Vector3.Right), Shapes.Ball(0.007f, 6).At(cord(1f))];
        var bounds = Bounds.FromMinMax(new(-0.13f, 1.18f, -0.2f), new(0.13f, 1.44f, 0.09f));
        return Shape.Merge([Shapes.Solid(Hood, bounds, Cell, 900).Painted(Color), .. drawstring.AndMirrored().Painted(Trim)]);
    }

    static float HalfOpening(float height) => Spline.At(InverseLerp(Hem, Collar, height), 0.05f, 0.042f, 0.046f, 0.058f, 0.056f);

    static float Distance(Figure figure, Vector3 point)
    {
        // Negative, and so cut away, where a point is both within the half opening and in front.
        // The sleeve is joined after the cut, so the opening can't bite into it.
        var opening = MathF.Max(point.X - HalfOpening(point.Y), -point.Z);
        var bodice = Intersect(figure.Trunk(point) - Padding, MathF.Max(Hem - point.Y, point.Y - Collar), 0.008f);
        var beyondCuff = Vector3.Dot(point - figure.Shoulder, Figure.ArmAxis) - SleeveLength;
        var sleeve = Intersect(figure.Sleeve(point) - Padding, beyondCuff, 0.008f);
        return Union(Subtract(bodice, opening, 0.008f), sleeve, 0.012f);
    }

    // From the nape round the neck, down the front and along the hem to the spine.
    static Func<float, Vector3> Edge(Figure figure)
    {
        Vector3 Outermost(Vector3 from, Vector3 direction)
        {
            const float Step = 0.001f;
            // The direction must lead out of the trunk, or the walk doesn't end. It stops at
            // 0.0066, short of the cloth's 0.011, which leaves the edging tube partly sunk in the
            // cloth.
            while (figure.Trunk(from) < Padding * 0.6f)
                from += direction * Step;
            return from;
        }

        Vector3 Round(float height, float turn) => Outermost(new(0f, height, -0.01f), Sculpting.Ring(turn, 1f));
        Vector3 Front(float height) => Outermost(new(HalfOpening(height), height, -0.01f), Vector3.Forward);
        // Both ends are at turn 0.5, the spine, so the mirrored copy closes the loop.
        return Spline.Through(
        [
            .. new[] { 0.5f, 0.41f, 0.32f, 0.22f }.Select(turn => Round(Collar, turn)),
            .. new[] { 1.335f, 1.30f, 1.26f, 1.22f, 1.18f, 1.13f, 1.08f, 1.03f }.Select(Front),
            .. Enumerable.Range(0, 8).Select(i => Round(Hem, Lerp(0.115f, 0.5f, i / 7f))),
        ]);
    }
}

/*
 * Builds the seaside stage: a beach hut at the head of a plank walk, with palms, beach things and
 * an evening sea. StageRecipes takes the Stage record and runs the methods in it to get the
 * shapes, the ground's colours and the distant view. Unlike the palms, the parasol, ball, board
 * and starfish stand on one side only and are not mirrored. Gores makes both the ball and the
 * parasol, each from its own profile of radius and height.
 */
using Hemline.Art.Workshop;
using SkiaSharp;
using static System.MathF;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;
using static Hemline.Art.Sculpting;
using static Hemline.Art.Shapes;
using static Hemline.Art.Workshop.Decor;

namespace Hemline.Art.Stages;

/// <summary>A boardwalk from a beach hut, under palms, towards evening.</summary>
public static class Seaside
{
    public static readonly Stage Stage = new("seaside", Coral.Lighter(0.1f), Scenery, PaintDistance, Shore);

    static readonly Color Sea = Color.Hex(0x6FD6DC);

    /// <summary>
    /// Sand turns white between z = 1.6 and 2.4 and then into sea from 2.2 to 3.2. The overlap
    /// leaves a soft band of foam: at 2.4 the white already has about a tenth of sea in it.
    /// </summary>
    static Color Shore(Vector3 point)
    {
        var wet = Color.Lerp(Color.Hex(0xFFE6B4), Color.White, Maths.SmoothStep(1.6f, 2.4f, point.Z));
        return Color.Lerp(wet, Sea, Maths.SmoothStep(2.2f, 3.2f, point.Z));
    }

    /// <summary>
    /// Planks 0.19 deep at steps of 0.205 leave narrow gaps, and they rise 0.004 above the deck so
    /// that the two surfaces do not coincide. The board is painted before it is turned, since its
    /// stripe is measured along its own x; its lower end is sunk in the sand.
    /// </summary>
    static Shape[] Scenery() =>
    [
        .. Catwalk.Deck(Cream, Wood.Lighter(0.2f)),
        .. Enumerable.Range(0, 17).Select(plank => Box(Catwalk.DeckWidth - 0.26f, 0.02f, 0.19f, 0.008f).Without(Vector3.Down)
            .At(0, Catwalk.DeckHeight - 0.006f, 0.2f - plank * 0.205f).Painted(Wood.Lighter(0.15f + 0.2f * Scatter(plank)))),
        .. Hut(),
        .. Palm().At(1.25f, 0, 0.2f).AndMirrored(),
        .. Parasol().Turned(0, 0, 8).At(-1.5f, 0, -0.7f),
        .. Gores(0.2f, 6, [Rose, Cream, Sky, Cream, Butter, Cream], (radius, v) => (radius * Sin(v * PI), -radius * Cos(v * PI)))
            .Turned(35, 0, 25).At(0.98f, 0.2f, -1.3f),
        Ellipsoid(0.22f, 0.85f, 0.04f, 14).Painted(point => Abs(point.X) < 0.1f ? Cream : Rose, Finish.Glossy)
            .Turned(6, 0, -8).At(1.1f, 0.65f, -0.35f),
        Star(0.13f, Coral, Finish.Matte).Turned(70, 20, 0).At(-0.9f, 0.04f, -1.6f),
        Star(0.09f, Rose, Finish.Matte).Turned(70, -30, 0).At(0.85f, 0.03f, -2.1f),
    ];

    static Shape[] Hut()
    {
        const float Eaves = Stage.BoothHeight;
        const float Reach = Stage.BoothWidth / 2 + 0.06f;
        const float Rise = 0.55f;
        // The slope of 29 degrees follows from the gable, which rises 0.55 over a reach of 0.98.
        // Change Rise or Reach, and the angle and place of these roof boards must change too.
        Shape[] side =
        [
            Box(1.32f, 0.09f, 1.25f, 0.035f).Turned(0, 0, -29).At(0.55f, Eaves + 0.3f, 0.35f).Painted(Coral),
            Box(0.12f, Eaves, 0.08f, 0.03f, 0.5f).At(Reach - 0.09f, Eaves / 2, -0.1f).Painted(Cream),
        ];
        // Eight arcs, each an eighth of a turn, make a lifebelt. It is built lying flat and stood
        // upright below.
        var ring = Enumerable.Range(0, 8).Select(part =>
            Tube(t => Ring((part + t) / 8, 0.14f), _ => 0.05f, 2, 8, Vector3.Up)
                .Painted(part % 2 == 0 ? Rose : Cream, Finish.Glossy));
        return
        [
            .. Catwalk.Proscenium(Stage.BoothWidth, Stage.BoothHeight, Sky.Lighter(0.15f), Mint),
            Catwalk.Trim().Painted(Cream),
            Slab([new(-Reach, 0), new(0, 0), new(Reach, 0), new(0, Rise)], 0.9f, 0.005f).At(0, Eaves, 0.3f).Painted(Cream),
            .. side.AndMirrored(),
            .. ring.Turned(90, 0, 0).At(0, Eaves + 0.18f, -0.24f),
            .. Bunting(Swag(new(-Reach, Eaves - 0.04f, -0.24f), new(Reach, Eaves - 0.04f, -0.24f), 0.1f), 10),
        ];
    }

    static Shape[] Palm()
    {
        var trunk = Spline.Through(new(0, 0, 0.6f), new(0.25f, 1.2f, 0.6f), new(0.3f, 2.4f, 0.6f), new(0.12f, 3.4f, 0.6f));
        // Fronds and nuts hang from the trunk's end, so they follow when its curve is changed.
        var crown = trunk(1);
        // The sine swells the trunk into nine rings. Its 36 steps give each ring four, and far
        // fewer would lose them.
        return
        [
            Tube(trunk, t => 0.13f - 0.05f * t + 0.012f * Sin(t * Tau * 9), 36).Painted(Color.Hex(0xE0AB7A)),
            .. Enumerable.Range(0, 11).Select(frond => Blade(1.05f, 0.17f, 0.62f)
                .Turned(12 + frond * 5, frond * 137.5f, 0).At(crown).Painted(frond % 2 == 0 ? Leaf : YoungLeaf)),
            .. Enumerable.Range(0, 3)
                .Select(nut => Ball(0.1f, 8).At(crown + Ring(nut / 3f + 0.1f, 0.13f, -0.08f)).Painted(Wood.Deep())),
        ];
    }

    /// <summary>
    /// The canopy's profile runs from the rim at v = 0 to the top at v = 1. With two colours the
    /// number of gores must be even, or two of the same colour would meet where the round closes.
    /// </summary>
    static Shape[] Parasol() =>
    [
        Rod(Vector3.Zero, Vector3.Up * 1.72f, 0.018f).Painted(Cream),
        Ball(0.04f, 8).At(0, 1.73f, 0).Painted(Butter),
        .. Gores(0.6f, 10, [Teal, Cream], (radius, v) => (radius * Cos(v * PI / 2), 0.3f * Sin(v * PI / 2))).At(0, 1.4f, 0),
    ];

    /// <summary>A round form sewn from coloured segments, given its radius and height along v.</summary>
    static Shape[] Gores(float radius, int count, Color[] colors, Func<float, float, (float Reach, float Y)> profile) =>
    [
        .. Enumerable.Range(0, count).Select(gore =>
            Surface(3, 8, (u, v) => Ring((gore + u) / count, profile(radius, v).Reach, profile(radius, v).Y))
                .Painted(colors[gore % colors.Length], Finish.Cloth)),
    ];

    static void PaintDistance(SKCanvas canvas)
    {
        const float Waterline = Stage.Horizon - 85;
        canvas.DrawPaint(Fade(200, Waterline, Color.Hex(0x9FC4F6), Color.Hex(0xF9C6DA), Color.Hex(0xFFE3B0)));
        canvas.DrawCircle(1010, Waterline - 25, 120, Glow(1010, Waterline - 25, 120, Lamplight, Lamplight.WithAlpha(0)));
        // The sun reaches 17 below the waterline, so the sea has to be painted after it to make it
        // look half set.
        canvas.DrawCircle(1010, Waterline - 25, 42, Fill(Lamplight));
        Skies.Clouds(canvas, Cream);
        canvas.DrawRect(0, Waterline, Stage.ViewWidth, Stage.Horizon, Fade(Waterline, Stage.Horizon, Color.Hex(0x62BEE4), Sea));
        for (int glint = 0; glint < 90; glint++)
        {
            float x = Scatter(glint, 1) * Stage.ViewWidth;
            // Glints keep between 8 and 78 below the waterline, within the 85 of visible water.
            float y = Waterline + 8 + Scatter(glint, 2) * 70;
            canvas.DrawLine(x, y, x + 10 + 18 * Scatter(glint, 3), y, Line(Color.White, 2, 0.55f));
        }
    }
}

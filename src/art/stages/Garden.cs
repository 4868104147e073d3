/*
 * Builds the garden stage: a booth wreathed in flowers, with trees, bushes and a fence on both
 * sides and hills behind. StageRecipes reads the Stage record and calls the methods it holds for
 * the solid shapes, the far view and the colour of the ground. Scenery places one side at positive
 * x and mirrors it. The plants share one scheme: a flower is set on the front of a round form, at
 * negative z, and then turned about its centre.
 */
using Hemline.Art.Workshop;
using SkiaSharp;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;
using static Hemline.Art.Sculpting;
using static Hemline.Art.Shapes;
using static Hemline.Art.Workshop.Decor;

namespace Hemline.Art.Stages;

/// <summary>A garden party: a bower of roses between trees in blossom.</summary>
public static class Garden
{
    /// <summary>
    /// The methods are handed over uncalled, because Hedge and Petals are initialised after this
    /// field.
    /// </summary>
    public static readonly Stage Stage = new("garden", Color.Hex(0xC6B6FC), Scenery, PaintDistance, Lawn);

    static readonly Color Hedge = Color.Hex(0x7FD49C);
    static readonly Color[] Petals = [Rose, Cream, Coral, Blush, Butter, Lilac];

    static Color Lawn(Vector3 point) => Color.Lerp(Color.Hex(0xA8E29C), Color.Hex(0xC6EFAE), point.Length() / 6);

    static Shape[] Scenery()
    {
        Shape[] side =
        [
            .. Tree().At(1.75f, 0, 1.5f),
            .. Fence().At(1, 0, 0.6f),
            .. Bush(0.36f, 0).At(1.18f, 0, -0.35f),
            .. Bush(0.27f, 2).At(1.02f, 0, -1.2f),
            .. Bush(0.22f, 4).At(0.98f, 0, -2),
            .. Bush(0.42f, 3).At(2.05f, 0, -0.1f),
        ];
        return
        [
            .. Catwalk.Deck(Cream, Blush),
            .. Catwalk.Proscenium(Stage.BoothWidth, Stage.BoothHeight, Hedge, Sky),
            .. Garland(),
            .. side.AndMirrored(),
        ];
    }

    static IEnumerable<Shape> Garland()
    {
        foreach (var (clump, place) in Catwalk.RoundTheOpening(27, 0.14f).Index())
        {
            // Radius and shift together reach at most 0.215 forward, so the flower at -0.22 stays
            // in front of its leaves.
            yield return Ball(0.14f + 0.05f * Scatter(clump), 12).At(place + Ring(Scatter(clump, 3), 0.025f))
                .Painted(clump % 2 == 0 ? Leaf : YoungLeaf);
            var facing = new Vector3(0.06f * (Scatter(clump, 1) - 0.5f), 0.02f, -0.22f);
            foreach (var part in Bloom(Petals[clump % 4], 0.085f + 0.03f * Scatter(clump, 2)).At(place + facing))
                yield return part;
        }
    }

    /// <summary>
    /// Flowers alternate between two neighbouring petal colours, and the remainder wraps the second
    /// one round. They are turned while the bush is still centred on the origin and lifted only
    /// then; lifted first, they would swing off its surface.
    /// </summary>
    static Shape[] Bush(float radius, int firstColor) =>
    [
        Ellipsoid(radius, radius * 0.9f, radius, 14).At(0, radius * 0.7f, 0).Painted(Leaf.Lighter(0.1f)),
        .. Enumerable.Range(0, 7).SelectMany(flower => Bloom(Petals[(firstColor + flower % 2) % Petals.Length], radius * 0.24f)
            .At(0, 0, -radius * 1.03f).Turned(5 + flower * 10, (Fraction(flower * 0.618f) - 0.4f) * 130, 0)
            .At(0, radius * 0.68f, 0)),
    ];

    /// <summary>
    /// The boughs wind up from 2.45 to 3.65, each smaller and nearer the axis than the last, so the
    /// crown tapers and the lowest hide the trunk's top at 2.4.
    /// </summary>
    static Shape[] Tree() =>
    [
        Lathe(8, 6, (0.2f, 0), (0.12f, 0.4f), (0.1f, 1.4f), (0.13f, 2.4f)).Painted(Color.Hex(0xD9A07C)),
        .. Enumerable.Range(0, 11).SelectMany(index => Bough(0.5f - 0.012f * index, index)
            .At(Ring(index * 0.382f, 0.8f - 0.055f * index, 2.45f + 0.12f * index))),
    ];

    static Shape[] Bough(float radius, int seed) =>
    [
        Ball(radius, 14).Painted(Color.Hex(seed % 2 == 0 ? 0xFFC2D4u : 0xFFD8E4u)),
        .. Enumerable.Range(0, 3).SelectMany(flower => Bloom(flower == 0 ? Rose : Cream, 0.085f).At(0, 0, -radius * 1.03f)
            .Turned(flower * 30 - 45, 110 * Scatter(seed, flower) - 25, 0)),
    ];

    /// <summary>
    /// Runs from x = 0 outwards to 3, not centred, so that its place in Scenery sets the inner end
    /// and the mirrored copy leaves the middle open.
    /// </summary>
    static Shape[] Fence() =>
    [
        Box(3, 0.06f, 0.03f, 0.01f).At(1.5f, 0.62f, 0.03f).Painted(Cream),
        Box(3, 0.06f, 0.03f, 0.01f).At(1.5f, 0.25f, 0.03f).Painted(Cream),
        .. Enumerable.Range(0, 15).Select(picket =>
            Lathe(6, 3, (0.06f, 0), (0.06f, 0.72f), (0.05f, 0.82f), (0, 0.9f)).Scaled(1, 1, 0.4f)
                .At(picket * 0.2f, 0, 0).Painted(Cream)),
    ];

    static void PaintDistance(SKCanvas canvas)
    {
        canvas.DrawPaint(Fade(150, Stage.Horizon, Color.Hex(0x7CC8F8), Color.Hex(0xBDE9FB), Color.Hex(0xFFF6E2)));
        Skies.Clouds(canvas, Color.White);
        for (int hill = 0; hill < 12; hill++)
        {
            // The first six hills are the far row, paler and taller. The other six are painted
            // over them, half a step aside: hill 7 stands at 300 + 150 = 450.
            var grass = Color.Hex(hill < 6 ? 0xBFE9C4u : 0xB2E5A8u);
            float height = (hill < 6 ? 130 : 80) + 25 * Scatter(hill);
            canvas.DrawOval(hill % 6 * 300 + hill / 6 * 150, Stage.Horizon + 20, 230, height, Fill(grass));
        }
    }
}

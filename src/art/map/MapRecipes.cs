/*
 * Bakes the "map" pack: a model for each stop, the slider, and one stretch of quilt with its
 * trinkets sewn into the same model. Bake gathers shapes from the builders below and passes them
 * to a Modeller, which makes a named model of each set. The builders put together small parts,
 * such as the doily and the pins, by turning, scaling and moving them, so the order of those calls
 * decides where a part ends up.
 */
using Hemline.Art.Workshop;
using SkiaSharp;
using static System.MathF;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;
using static Hemline.Art.Sculpting;
using static Hemline.Art.Shapes;

namespace Hemline.Art.Map;

/// <summary>The "map" pack: the quilt that the ranks lie on, a stop for each rank, and the zipper's slider.</summary>
public sealed class MapRecipes : IRecipeBook
{
    /// <summary>The map lays one length of the quilt after another.</summary>
    const float QuiltLength = 24;

    const float QuiltWidth = 18;
    const int Trinkets = 14;
    /// <summary>
    /// Measured corner to corner, since the patches lie diagonally: half a repeat in both texture
    /// directions is 3 along z.
    /// </summary>
    const float PatchSize = 3;
    const float DoilyHeight = 0.12f;

    static readonly Color Linen = Color.Hex(0xFDEBDF);
    static readonly Color[] Brights = [Rose, Sky, Butter, Mint, Lilac, Coral];

    public IEnumerable<Recipe> Recipes(ContentSource content) => [new Recipe("map", Bake)];

    static void Bake(PackWriter pack)
    {
        var modeller = new Modeller();
        // The place in this list becomes the number in the model's name, so moving an entry
        // changes which stop that name brings up.
        Shape[][] stops = [BigButton(Rose), PinCushion(Sky), Spool(Butter), BigButton(Mint), PinCushion(Coral), Spool(Lilac)];
        foreach (var (index, stop) in stops.Index())
            pack.Add(modeller.Model($"stop{index}", [.. Doily(), .. stop.At(0, DoilyHeight, 0)]));
        pack.Add(modeller.Model("slider", Slider()));
        pack.Add(modeller.Model("quilt", [Quilt(), .. Enumerable.Range(0, Trinkets).SelectMany(Trinket)]));
    }

    static Shape Quilt()
    {
        // The quilt's length must be a whole number of repeats, here 24 / 6 = 4, or the pattern
        // would break where one length meets the next.
        const float Repeat = 2 * PatchSize;
        var patchwork = new Finish("Quilt")
        {
            Texture = Painting.Tile(512, 200, Cream, DrawPatches),
            Gloss = 0,
            Rim = 0,
            CastsShadow = false,
        };
        return Sheet(QuiltWidth, QuiltLength).Mapped(point => new Vector2(point.X + point.Z, point.Z - point.X) / Repeat)
            .With(patchwork);
    }

    static void DrawPatches(SKCanvas canvas)
    {
        (Color Cloth, string Motif)[] patches =
        [
            (Blush.Lighter(0.15f), Motifs.Heart), (Linen, Motifs.Sparkle),
            (Linen, Motifs.Sparkle), (Lilac.Lighter(0.55f), Motifs.Star),
        ];
        foreach (var (index, (cloth, motif)) in patches.Index())
        {
            // Four cells of 100 fill the 200 by 200 drawing, with centres at 50 and 150. Linen
            // takes one diagonal, so equal cloths never share an edge, even across the tile's
            // border.
            canvas.At(index % 2 * 100 + 50, index / 2 * 100 + 50, () =>
            {
                canvas.DrawRect(-50, -50, 100, 100, Glow(0, 0, 76, cloth, cloth, cloth.Deeper(0.2f)));
                // The outline is 4 * 72 + 12 * pi, about 325.7, long, which holds 32 dashes and
                // gaps of 10.18 together, so the seam closes without a stump.
                canvas.DrawRoundRect(-42, -42, 84, 84, 6, 6, Line(cloth == Linen ? Blush : Color.White, 1.8f).Dashed(5, 5.18f));
                // An odd multiple of 45 degrees sets the motif square to the quilt's edges,
                // because the mapping lays the texture diagonally.
                canvas.Stamp(motif, 0, 0, 1.1f, cloth == Linen ? Blush.Lighter(0.2f) : Color.White, degrees: 225);
            });
        }
    }

    /// <summary>They lie along both edges of the view, clear of the path.</summary>
    static Shape[] Trinket(int index)
    {
        // Stepping by 5 through six colours visits them all before one returns: 0, 5, 4, 3, 2, 1.
        Color color = Brights[index * 5 % Brights.Length];
        Shape[] trinket = (index % 3) switch
        {
            0 => Haberdashery.Button(color).Scaled(15),
            1 => [.. Pin(color).Turned(86, 0, 0).At(0, 0.08f, -0.6f).Scaled(1.2f)],
            _ => [Slab(Sketching.Trace(index % 2 == 0 ? Motifs.Heart : Motifs.Star, 30, 0.036f), 0.14f, 0.05f)
                .Turned(90, 0, 0).At(0, 0.08f, 0).Painted(color, Finish.Glossy)],
        };
        // Even indices go to the left, at negative x, and odd ones to the right.
        float x = (index % 2 * 2 - 1) * (3.9f + 0.7f * Scatter(index));
        // Each trinket has its own slot of 24 / 14, about 1.7, along z and is scattered from the
        // slot's start. Slot 0 starts at -12 and slot 7 at 0.
        return trinket.Turned(0, 360 * Scatter(index, 1), 0).At(x, 0, ((index + Scatter(index, 2)) / Trinkets - 0.5f) * QuiltLength);
    }

    static Shape[] Doily()
    {
        // Each scallop is half a sine wave drawn with six points: the radius is 1.17 at step 0,
        // 1.28 at step 3 and 1.17 again at step 6.
        const int Scallops = 16;
        Vector2[] outline =
        [
            .. Enumerable.Range(0, Scallops * 6).Select(step => step / (Scallops * 6f))
                .Select(turn => Ring(turn, 1.17f + 0.11f * Abs(Sin(turn * Scallops * PI))).XZ),
        ];
        return [Slab(outline, DoilyHeight, 0.03f).Turned(90, 0, 0).At(0, DoilyHeight / 2, 0).Painted(Color.White)];
    }

    static Shape[] BigButton(Color color) =>
    [
        Puck(0.92f, 0.3f, 0.08f, 32).Painted(color.Deeper(0.15f), Finish.Glossy),
        Torus(0.85f, 0.17f, 36, 10).At(0, 0.3f, 0).Painted(color, Finish.Glossy),
    ];

    /// <summary>
    /// The cosine in u gives eight lobes, and v runs from the underside at -0.02 to the top at
    /// 0.74. The pins start inside, at height 0.3, and lean outwards 60 degrees apart.
    /// </summary>
    static Shape[] PinCushion(Color color) =>
    [
        Surface(48, 10, (u, v) => Ring(u, Sin(v * PI) * (0.95f - 0.06f * Cos(u * Tau * 8)), 0.36f - 0.38f * Cos(v * PI)))
            .Painted(color),
        .. Enumerable.Range(0, 6).SelectMany(pin =>
            Pin(Brights[pin]).Scaled(0.92f).Turned(53, 60 * pin, 0).At(0, 0.3f, 0)),
    ];

    static Shape[] Spool(Color thread)
    {
        // Four rows of the surface go to each winding, so that both its ridge and its groove fall
        // on a row.
        const int Windings = 5;
        const float Height = 0.62f;
        var flange = Puck(0.92f, 0.13f, 0.05f, 32).Painted(Wood.Lighter(0.25f));
        return
        [
            flange,
            flange.Scaled(0.82f, 1, 0.82f).At(0, Height, 0),
            Surface(28, Windings * 4, (u, v) => Ring(u, 0.74f + 0.05f * Abs(Sin(v * Windings * PI)), 0.1f + v * (Height - 0.08f)))
                .Painted(thread),
        ];
    }

    static Shape[] Pin(Color head) =>
    [
        Rod(Vector3.Zero, Vector3.Up, 0.025f, 6).Painted(Steel.Deep(), Finish.Metal),
        Ball(0.13f).At(0, 1, 0).Painted(head, Finish.Glossy),
    ];

    /// <summary>It points along +z, and its tab trails behind.</summary>
    static Shape[] Slider()
    {
        // The outlines are drawn at 20 units to one of the model's, and the quarter turn lays them
        // flat.
        static Shape Plate(string outline, float thickness) =>
            Slab(Sketching.Trace(outline, 40, 0.05f), thickness, thickness * 0.35f).Turned(90, 0, 0).Painted(Gold, Finish.Glossy);

        // The tab's root lies near the origin, so the later tilt of 8 degrees hinges it there.
        // Raise it only after tilting.
        Shape[] tab =
        [
            Plate("M-2.5,-1H2.5L5.5,14Q5.5,19 0,19T-5.5,14Z", 0.09f).Painted(Butter, Finish.Glossy),
            Plate(Motifs.Heart, 0.12f).Scaled(0.36f, 1, 0.36f).Turned(0, 180, 0).At(0, 0.02f, -0.66f)
                .Painted(Rose, Finish.Glossy),
        ];
        return
        [
            Plate("M-7,-8H7Q10,-8 9,-4L6,6Q5.5,8 3,8H-3Q-5.5,8 -6,6L-9,-4Q-10,-8 -7,-8Z", 0.24f).At(0, 0.12f, 0),
            Box(0.16f, 0.2f, 0.42f, 0.07f).At(0, 0.32f, 0.05f).Painted(Gold.Deeper(0.3f), Finish.Glossy),
            .. tab.Turned(8, 0, 0).At(0, 0.3f, 0),
        ];
    }
}

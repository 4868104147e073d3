/*
 * Builds the larger pieces of the shop from primitive shapes, each around an origin of its own so
 * that the caller can scale, turn and then place it. Symmetrical pieces are modelled as one half
 * at positive or negative x and doubled by AndMirrored, which works only while the middle is still
 * at x = 0. The cabinet is filled by a private iterator that asks a function for its prints, and
 * smaller goods come from Haberdashery. Nothing is kept between calls, but the two public heights
 * are relied on by code that stands things on the desk or the cabinet.
 */
using static System.MathF;
using static Hemline.Art.Palette;
using static Hemline.Art.Sculpting;
using static Hemline.Art.Shapes;
using static Hemline.Art.Workshop.Decor;
using static Hemline.Art.Workshop.Haberdashery;

namespace Hemline.Art.Workshop;

/// <summary>The room's fittings, in metres. They face -z; those that are fixed to a wall have it at z = 0.</summary>
public static class Furniture
{
    /// <summary>
    /// The upper face of the counter, not the middle of its slab; the bell here and the tools in
    /// Room stand on it.
    /// </summary>
    public const float DeskHeight = 0.92f;
    /// <summary>
    /// The upper face of the top board, on which plants, hat boxes and the trophy are placed.
    /// </summary>
    public const float ShelvesHeight = 1.9f;

    static readonly Color Voile = Color.Hex(0xC6B6FC);

    // The light comes from beyond the ceiling, so what hangs from it would throw stray shadows on the wall.
    static readonly Finish Overhead = Finish.Glossy with { Name = "Overhead", CastsShadow = false };

    /// <summary>The origin is the middle of the sill.</summary>
    public static Shape[] Window()
    {
        // The arch tops out at Spring + Radius = 1.15, so the curtain rail at 1.25 clears it by
        // 0.1. The upright glazing bar uses the same sum and follows a change of either value.
        const float Radius = 0.43f;
        const float Spring = 0.72f;
        const float Rail = 1.25f;
        // The left end of the rail, its curtain and the tie ring; the right side is their mirror
        // image.
        Shape[] side =
        [
            Ball(0.028f, 8).At(-0.63f, Rail, -0.09f).Painted(Gold, Finish.Glossy),
            Drape(Rail, 4, 0.02f, Voile, 0.14f, 0.085f, 0.19f, 0.26f, 0.29f, 0.305f, 0.31f).At(-0.58f, Rail + 0.03f, -0.13f),
            Torus(0.044f, 0.013f, 10, 5).At(-0.538f, 0.235f, -0.13f).Painted(Butter),
        ];
        return
        [
            ArchPane(Radius, Spring).At(0, 0, -0.006f).With(Coverings.Outdoors),
            Tube(Arch(Radius, Spring), _ => 0.034f, 20, 6).At(0, 0, -0.02f).Painted(Cream),
            Tube(t => new(0, t * (Spring + Radius), -0.01f), _ => 0.012f, 4, 6).Painted(Cream),
            Tube(t => new((2 * t - 1) * Radius, Spring, -0.01f), _ => 0.012f, 4, 6).Painted(Cream),
            Box(1.04f, 0.05f, 0.16f, 0.02f, 0.25f).At(0, 0, -0.08f).Painted(Cream),
            Rod(new(-0.62f, Rail, -0.09f), new(0.62f, Rail, -0.09f), 0.012f, 6).Painted(Gold, Finish.Glossy),
            .. side.AndMirrored(),
        ];
    }

    /// <summary>A full cabinet of fabrics; <paramref name="assortment"/> shifts which print lies where.</summary>
    public static Shape[] Shelves(int assortment)
    {
        // Heights of the middles of boards 0.04 thick: the last lies at 1.88, so its face is at
        // ShelvesHeight. Stock counts on these faces (0.52, 0.88, 1.24 and 1.58) with numbers of
        // its own, so moving a board means moving the goods on it.
        float[] boards = [0.06f, 0.5f, 0.86f, 1.22f, 1.56f, ShelvesHeight - 0.02f];
        // The face towards the wall is left out because it is not seen. At adds to the place a
        // shape already has, so the copy shifted by -0.7 lands at x = -0.35.
        var upright = Box(0.045f, 1.88f, 0.34f, 0.018f, 0.2f).Without(Vector3.Forward).At(0.35f, 0.94f, 0).Painted(Cream);
        Shape[] cabinet =
        [
            Panel(0.7f, 1.4f, 3, 12).At(0, 1.18f, 0.14f).Painted(Color.Hex(0xFFDFC4)),
            upright,
            upright.At(-0.7f, 0, 0),
            .. boards.Select(y => Box(0.77f, 0.04f, 0.37f, 0.018f, 0.3f).Without(Vector3.Forward).At(0, y, 0).Painted(Cream)),
            Box(0.64f, 0.38f, 0.3f, 0.02f, 0.25f).Without(Vector3.Forward).At(0, 0.28f, -0.01f).Painted(Blush),
            Ball(0.022f, 8).At(0, 0.36f, -0.175f).Painted(Gold, Finish.Glossy),
            .. Stock(index => Trimmings.Stock(index + assortment)).SelectMany(goods => goods),
        ];
        // The cabinet is modelled around z = 0. Its boards reach back to 0.185, so the shift
        // leaves them 0.015 in front of the wall.
        return cabinet.At(0, 0, -0.2f);
    }

    public static IEnumerable<Shape> SpoolRack()
    {
        // Indexed by row * 3 + place, so there must be a colour for each of the 2 x 3 spools.
        Color[] threads = [Teal, Butter, Rose, Lilac, Coral, Sky];
        for (int row = 0; row < 2; row++)
        {
            yield return Box(0.32f, 0.025f, 0.12f, 0.011f).At(0, row * 0.2f, -0.06f).Painted(Cream);
            for (int place = 0; place < 3; place++)
            {
                foreach (var part in Spool(threads[row * 3 + place]).Scaled(1.25f))
                    yield return part.At((place - 1) * 0.098f, row * 0.2f + 0.012f, -0.07f);
            }
        }
    }

    public static Shape[] Door()
    {
        const float Radius = 0.5f;
        const float Spring = 1.65f;
        var paint = Color.Hex(0x8FDCF0);
        // A raised panel for the right half; the copy shifted by -0.38 goes from x = 0.19 to
        // -0.19.
        var panel = Box(0.3f, 0.55f, 0.04f, 0.016f).Without(Vector3.Forward).At(0.19f, 0.48f, -0.075f)
            .Painted(paint.Lighter(0.25f));
        // The parts lie in layers that step towards the viewer, from the leaf at z = -0.07 to the
        // heart at -0.11. Parts at equal depth would flicker or hide one another.
        return
        [
            ArchPane(Radius, Spring, 5).At(0, 0, -0.07f).Painted(paint),
            Tube(Arch(Radius + 0.03f, Spring), _ => 0.06f, 20, 6).At(0, 0, -0.05f).Painted(Cream),
            ArchPane(0.3f, 0.5f).At(0, 1.12f, -0.08f).With(Coverings.Outdoors),
            Tube(Arch(0.3f, 0.5f), _ => 0.024f, 20, 5).At(0, 1.12f, -0.085f).Painted(Cream),
            Box(0.68f, 0.05f, 0.06f, 0.02f).At(0, 1.12f, -0.09f).Painted(Cream),
            Heart(0.11f, Rose).At(0, 1.5f, -0.11f),
            Rod(new(0, 1.54f, -0.1f), new(0, 1.92f, -0.1f), 0.005f, 4).Painted(Gold),
            Ball(0.04f, 10).At(-0.39f, 0.96f, -0.12f).Painted(Gold, Finish.Metal),
            panel,
            panel.At(-0.38f, 0, 0),
            Box(0.95f, 0.02f, 0.55f, 0.009f).At(0, 0.004f, -0.5f).Painted(Butter.Lighter(0.2f)),
        ];
    }

    /// <summary>The counter, with a scalloped apron and a bell.</summary>
    public static Shape[] Desk()
    {
        const float Width = 1.25f;
        const float Depth = 0.52f;
        // Keep this odd. Scallops / 2 is a whole-number division, so nine discs run from -4 to 4
        // times 0.127 and stay centred, with rose at both ends; ten would run from -5 to 4. The
        // upper part of each disc is buried in the counter's slab, and only the part below 0.87
        // shows as a scallop.
        const int Scallops = 9;
        return
        [
            Box(Width - 0.08f, DeskHeight - 0.04f, Depth - 0.08f, 0.03f, 0.25f).Without(Vector3.Down)
                .At(0, DeskHeight / 2 - 0.02f, 0).Painted(Blush),
            Box(Width, 0.05f, Depth, 0.022f, 0.2f).At(0, DeskHeight - 0.025f, 0).Painted(Cream),
            Box(Width - 0.04f, 0.08f, Depth - 0.04f, 0.02f).At(0, 0.04f, 0).Painted(Cream),
            .. Enumerable.Range(0, Scallops).Select(index => Disc(0.064f, 16).Turned(-90, 0, 0)
                .At((index - Scallops / 2) * 0.127f, DeskHeight - 0.075f, 0.03f - Depth / 2)
                .Painted(index % 2 == 0 ? Rose : Cream)),
            .. Button(Butter).Scaled(7).Turned(-90, 0, 0).At(0, 0.43f, 0.06f - Depth / 2),
            Lathe(10, 6, (0.05f, 0), (0.04f, 0.035f), (0.008f, 0.055f), (0.01f, 0.07f), (0, 0.075f))
                .At(0.52f, DeskHeight, -0.17f).Painted(Gold, Finish.Metal),
        ];
    }

    public static Shape[] Mirror()
    {
        const float Radius = 0.27f;
        const float Spring = 1.3f;
        // Blends from pale blue towards white by 0 to 0.8, in slanting bands that are constant
        // along lines where y rises 1.5 for each unit of x.
        Color Glass(Vector3 point) =>
            Color.Lerp(Color.Hex(0xBFE4F7), Color.White, 0.4f + 0.4f * Sin((point.Y - point.X * 1.5f) * 7));
        Shape[] frame =
        [
            Tube(Arch(Radius, Spring), _ => 0.028f, 20, 6),
            Box(2 * Radius + 0.1f, 0.07f, 0.12f, 0.025f),
            Star(0.09f, Gold).At(0, Spring + Radius + 0.06f, -0.01f),
        ];
        Shape[] mirror = [ArchPane(Radius, Spring, 12).Painted(Glass, Finish.Glowing), .. frame.Painted(Gold, Finish.Metal)];
        // Leans back about its foot, then moves clear of the wall: the arch's top at 1.57 swings
        // about 0.16 towards it and still stays some 0.1 in front. The lift of 0.035 is half the
        // height of the base, which puts it on the floor.
        return mirror.Turned(6, 0, 0).At(0, 0.035f, -0.27f);
    }

    public static Shape[] Armchair(Color velvet)
    {
        Shape[] side =
        [
            Box(0.15f, 0.4f, 0.56f, 0.07f).At(0.33f, 0.36f, 0).Painted(velvet),
            Rod(new(0.33f, 0, -0.24f), new(0.3f, 0.18f, -0.2f), 0.02f, 6).Painted(Gold, Finish.Metal),
            Rod(new(0.33f, 0, 0.24f), new(0.3f, 0.18f, 0.2f), 0.02f, 6).Painted(Gold, Finish.Metal),
        ];
        // The back is a fan of five petals from -2 to 2. The middle one is 0.68 tall and upright,
        // while the outer ones are 0.62 tall, lean 22 degrees outwards and start 0.12 from the
        // middle.
        return
        [
            .. side.AndMirrored(),
            Box(0.58f, 0.24f, 0.58f, 0.07f, 0.2f).At(0, 0.29f, -0.02f).Painted(velvet.Lighter(0.2f)),
            .. Enumerable.Range(-2, 5).Select(petal => Petal(0.68f - 0.03f * Abs(petal), 0.105f, 0.08f)
                .Turned(8, 0, petal * -11).At(petal * 0.06f, 0.26f, 0.2f).Painted(velvet)),
            Heart(0.16f, Butter).Turned(14, 0, 8).At(0, 0.54f, 0.04f),
        ];
    }

    public static Shape[] ClothesRail()
    {
        const float Height = 1.5f;
        // One upright and half of the rail; the mirrored halves of the rail meet at x = 0.
        Shape[] post =
        [
            Rod(new(0.55f, 0, 0), new(0.55f, Height, 0), 0.016f, 6),
            Rod(new(0, Height, 0), new(0.55f, Height, 0), 0.016f, 6),
            Ball(0.03f, 8).At(0.55f, Height, 0),
            Puck(0.12f, 0.03f, 0.012f, 10).At(0.55f, 0, 0),
        ];
        // A frock on its hanger, with the origin on the rail. The frock's own origin is its waist,
        // so it is lowered by 0.33. The skirts lengthen with the index, from 0.45 to 0.65 before
        // scaling.
        Shape[] Hung(int index) =>
        [
            .. Frock(Trimmings.Stock(index * 2 + 1), 0.45f + 0.1f * index, pleats: 6, stepsPerPleat: 4)
                .Scaled(0.9f).At(0, -0.33f, 0),
            Rod(new(-0.09f, -0.14f, 0), Vector3.Zero, 0.008f, 4).Painted(Wood),
            Rod(new(0.09f, -0.14f, 0), Vector3.Zero, 0.008f, 4).Painted(Wood),
        ];
        // Each frock is turned before it is moved along the rail; the other way round it would
        // swing about the middle of the rack.
        return
        [
            .. post.AndMirrored().Painted(Gold, Finish.Metal),
            .. Enumerable.Range(0, 3).SelectMany(index => Hung(index).Turned(0, 30, 0).At((index - 1) * 0.3f, Height, 0)),
        ];
    }

    /// <summary>The origin is the lowest drop; the chain rises by <paramref name="chain"/>.</summary>
    public static Shape[] Chandelier(float chain)
    {
        const int Arms = 6;
        // The curve of one arm in the plane z = 0, from the stem outwards. Its end, sweep(1),
        // carries the candle cup and the bulb, so both follow when the curve changes.
        var sweep = Spline.Through(new(0, 0.2f, 0), new(0.14f, 0.1f, 0), new(0.3f, 0.12f, 0), new(0.36f, 0.26f, 0));
        Shape[] arm =
        [
            Tube(sweep, _ => 0.011f, 7, 4).Painted(Gold, Finish.Metal),
            Lathe(8, 2, (0, 0), (0.04f, 0.012f), (0.05f, 0.035f)).At(sweep(1)).Painted(Gold, Finish.Metal),
            Bulb(0.048f).At(sweep(1) + Vector3.Up * 0.07f),
            Ellipsoid(0.02f, 0.045f, 0.02f, 4).At(0.24f, 0.03f, 0).Painted(Sky.Lighter(0.4f), Finish.Glossy),
        ];
        // The arms are turned about the stem in steps of 360 / 6 = 60 degrees, beginning at 15.
        // The cord starts at 0.4, inside the top of the stem, and ends at chain, which must
        // therefore be more than 0.4.
        return
        [
            Lathe(10, 10, (0, 0), (0.035f, 0.06f), (0.02f, 0.12f), (0.06f, 0.2f), (0.02f, 0.32f), (0.01f, 0.45f))
                .Painted(Gold, Finish.Metal),
            Cord(chain - 0.4f).At(0, 0.4f, 0),
            .. Enumerable.Range(0, Arms).SelectMany(index => arm.Turned(0, 15 + index * 360f / Arms, 0)),
        ];
    }

    /// <summary>The origin is the bulb; the cord rises by <paramref name="cord"/>.</summary>
    public static Shape[] Pendant(Color shade, float cord) =>
    [
        Lathe(16, 4, (0.2f, 0), (0.17f, 0.1f), (0.09f, 0.17f), (0, 0.2f)).Painted(shade, Overhead),
        Bulb(0.07f),
        Cord(cord),
    ];

    /// <summary>
    /// The board lies just below y = 0, so goods stand at zero. The lid of the lower box on the
    /// right tops out at 1.02 * 0.15 = 0.153, and the box above it starts at 0.155.
    /// </summary>
    public static Shape[] HatShelf() =>
    [
        Box(1.5f, 0.04f, 0.3f, 0.018f, 0.4f).At(0, -0.02f, -0.15f).Painted(Cream),
        .. HatBox(Trimming.Stripes, 0.14f, 0.18f).At(-0.5f, 0, -0.15f),
        .. HatBox(Trimming.SkyDaisies, 0.11f, 0.26f).At(-0.18f, 0, -0.15f),
        .. HatBox(Trimming.LilacDots, 0.14f, 0.15f).At(0.5f, 0, -0.15f),
        .. HatBox(Trimming.Hearts, 0.1f, 0.13f).At(0.5f, 0.155f, -0.15f),
        Heart(0.13f, Rose).At(0.15f, 0.12f, -0.15f),
    ];

    public static Shape[] Trophy()
    {
        Shape[] handle = [Torus(0.04f, 0.008f, 10, 4).Turned(90, 0, 0).At(0.085f, 0.2f, 0)];
        // The profile starts at 0.04, within the plinth, and turns in from the rim at 0.26 to the
        // axis at 0.25, which closes the cup just below its edge.
        Shape[] cup =
        [
            Lathe(12, 10, (0.05f, 0.04f), (0.014f, 0.08f), (0.02f, 0.12f), (0.07f, 0.17f), (0.08f, 0.26f), (0, 0.25f)),
            .. handle.AndMirrored(),
        ];
        return [Box(0.13f, 0.045f, 0.13f, 0.01f).At(0, 0.022f, 0).Painted(Violet), .. cup.Painted(Gold, Finish.Metal)];
    }

    public static Shape Rug(Finish weave)
    {
        const int Scallops = 24;
        const float Radius = 0.735f;
        const float Pile = 0.006f;
        // Here v runs from the edge to the centre. The edge swings between 0.952 and 1 times
        // Radius, with a notch at each 1/24 of a turn; six steps to a scallop put a vertex on
        // every notch. Dividing by the diameter and adding 0.5 fits the weave once across the rug,
        // from 0 to 1.
        return Surface(Scallops * 6, 1, (u, v) =>
            Ring(u, (1 - v) * Radius * (0.952f + 0.048f * Abs(Sin(u * PI * Scallops))), Pile))
            .Mapped(point => point.XZ / (2 * Radius) + new Vector2(0.5f)).With(weave);
    }

    static Shape Cord(float length) => Rod(Vector3.Zero, Vector3.Up * length, 0.007f, 4).Painted(Gold, Overhead);

    /// <summary>
    /// Fills the cabinet from the lower shelf upwards, in the cabinet's own frame before it is
    /// moved. The function is asked for indices from 0 to 37, to which Shelves adds its assortment.
    /// </summary>
    static IEnumerable<Shape[]> Stock(Func<int, Trimming> fabric)
    {
        for (int i = 0; i < 8; i++)
        {
            // Two piles of four: i / 4 is a whole-number division that picks the pile and i % 4
            // the layer, so i = 5 lies near x = 0.145 at y = 0.578. Layers are 0.058 apart and
            // 0.06 thick, which leaves no gap between them.
            float x = i / 4 * 0.31f - 0.165f + 0.02f * Scatter(i);
            yield return [Folded(fabric(i * 5 + 2)).At(x, 0.52f + i % 4 * 0.058f, -0.04f)];
        }

        for (int i = 0; i < 7; i++)
        {
            // Four rolls below and three in the hollows above. Neighbours are 0.16 apart and the
            // rows about as far along the slant, just over the diameter of 0.156. The turn points
            // their wound ends into the room.
            var place = i < 4 ? new Vector2(-0.24f + i * 0.16f, 0.96f) : new Vector2(-0.16f + (i - 4) * 0.16f, 1.098f);
            yield return Roll(fabric(i * 3 + 1), 0.078f, 0.32f).Turned(-90, 0, 0)
                .At(place.X, place.Y, 0.12f - 0.03f * Scatter(i));
        }

        // Two rolls lying along the shelf; the upper one sits 0.03 further back, resting on the
        // lower.
        for (int i = 0; i < 2; i++)
            yield return Roll(fabric(3 - i * 3), 0.066f, 0.58f).Turned(0, 0, -90)
                .At(-0.29f, 1.306f + i * 0.128f, i * 0.03f - 0.11f);
        foreach (var (i, print) in ((int[])[5, 6, 2, 1, 4]).Index())
            yield return Roll(fabric(print), 0.058f, 0.21f + 0.05f * Scatter(i)).At(-0.25f + i * 0.126f, 1.58f, -0.1f);
    }
}

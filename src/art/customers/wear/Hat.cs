/*
 * Builds one hat out of lathed, swept and ball shapes in a main and a trim colour. Sculpt picks a
 * builder by Style, and several builders share Dome, Brim and Band, whose common radius and height
 * make their pieces meet at one foot. Builders work about the origin, with turn 0 at the face;
 * Sculpt then applies the final size, tilt and place on the skull.
 */
using static System.MathF;
using static Hemline.Art.Sculpting;

namespace Hemline.Art.Customers;

/// <summary>A hat, in head space. Each is modelled upright round the skull's centre, then pushed back off the brow.</summary>
public sealed class Hat
{
    /// <summary>The depth of hair on the crown that hats are modelled over.</summary>
    public const float UsualHairDepth = 0.032f;

    const float BandRadius = 0.155f;
    const float BandHeight = 0.046f;
    const float DomeHeight = 0.176f;
    const int Sides = 32;

    public HatStyle Style { get; set; }

    public Color Color { get; set; }

    public Color Trim { get; set; } = Palette.Cream;

    public Shape[] Sculpt()
    {
        var upright = Style switch
        {
            HatStyle.SunHat => SunHat(),
            HatStyle.Beret => Beret(),
            HatStyle.Beanie => Beanie(),
            HatStyle.Cap => Cap(),
            HatStyle.TopHat => TopHat(),
            _ => Crown(),
        };
        // Scaling and tilting go before the move, since they act about the origin; moved first,
        // the hat would swing away from the skull.
        return upright.Scaled(1.04f).Turned(-13f, 0f, 0f).At(HeadShape.SkullCenter);
    }

    static Shape Dome(int sides = Sides) => Shapes.Lathe(
        sides, 12, (BandRadius, BandHeight), (0.147f, 0.092f), (0.119f, 0.137f), (0.067f, 0.167f), (0f, DomeHeight));

    // Closes a hat from below, where the hair is thinner than the hat is wide.
    static Shape Lining() => Shapes.Lathe(Sides, 2, (0.1f, BandHeight + 0.012f), (BandRadius, BandHeight));

    static Shape Band(float radius, float height) => Shapes.Lathe(
        Sides, 8, (radius - 0.006f, BandHeight), (radius + 0.004f, BandHeight + 0.003f),
        (radius + 0.002f, BandHeight + height / 2f), (radius - 0.003f, BandHeight + height),
        (radius - 0.014f, BandHeight + height + 0.002f));

    /// <summary>A thin, round-edged brim from the band outwards; the functions are given the turn round the head.</summary>
    static Shape Brim(Func<float, float> widthAt, Func<float, float> riseAt) => Shapes.Surface(Sides + 8, 12, (u, v) =>
    {
        const float Inside = 0.11f;
        const float HalfThickness = 0.005f;
        // The sine carries the surface from the inner edge out to the rim and back, while the
        // cosine below puts the outward run underneath and the return run on top. Near the rim,
        // where the cosine is under a third, the two faces close together and round the edge.
        var radius = Maths.Lerp(Inside, BandRadius + widthAt(u), Sin(v * PI));
        // Runs from 0 at the band to 1 at the rim, and is squared below so that the brim leaves
        // the band level. The floor of 0.01 keeps a zero or negative width, as at the back of the
        // cap, out of the division.
        var beyond = Max(radius - BandRadius, 0f) / Max(widthAt(u), 0.01f);
        return Ring(u, radius, BandHeight + riseAt(u) * beyond * beyond - HalfThickness * Math.Clamp(3f * Cos(v * PI), -1f, 1f));
    });

    /// <summary>
    /// The ribs are only shading: vertex colours deepen by 0 to 0.24 in a wave. The mesh needs two
    /// sides to a rib, so that vertices fall by turns on a crest and in a groove, and has to be
    /// painted first, because its present colours are what is deepened.
    /// </summary>
    static Shape Ribbed(Shape shape, int ribs) => shape with
    {
        Colors = [.. shape.Colors.Zip(shape.Uvs, (color, uv) => color.Deeper(0.12f + 0.12f * Cos(uv.X * ribs * Tau)))],
    };

    static Shape[] Flower()
    {
        const int Petals = 6;
        var petal = Shapes.Ellipsoid(0.014f, 0.021f, 0.007f, 8).At(0f, 0.024f, 0f).Painted(Palette.Cream);
        var heart = Shapes.Ball(0.012f).Painted(Palette.Butter);
        return [heart, .. Enumerable.Range(0, Petals).Select(i => petal.Turned(0f, 0f, 360f * i / Petals))];
    }

    /// <summary>
    /// The flower is tilted, pushed out past the band at the front, then swung 42 degrees about the
    /// head's axis, so the order of its moves matters.
    /// </summary>
    Shape[] SunHat() =>
    [
        Dome().Painted(Color),
        Brim(_ => 0.125f, turn => -0.012f + 0.012f * Cos(turn * Tau) + 0.008f * Cos(5f * turn * Tau)).Painted(Color),
        Band(BandRadius, 0.038f).Painted(Trim),
        .. Flower().Turned(-18f, 0f, 0f).At(0f, 0.088f, 0.168f).Turned(0f, -42f, 0f),
    ];

    Shape[] Beret()
    {
        // Widens from 0.15 at the rim to 0.184 before closing at the top, so the felt bulges out
        // over its own edge.
        var felt = Shapes.Lathe(
            Sides, 16, (0.15f, 0.056f), (0.174f, 0.076f), (0.184f, 0.108f), (0.152f, 0.15f), (0.082f, 0.175f), (0f, 0.18f));
        var stalk = Shapes.Ellipsoid(0.008f, 0.022f, 0.008f, 8).At(0f, 0.188f, 0f);
        var rim = Shapes.Torus(0.15f, 0.009f, Sides).At(0f, 0.056f, 0f);
        Shape[] parts = [felt.Painted(Color), stalk.Painted(Trim), rim.Painted(Trim), Lining().Painted(Color.Deep())];
        return parts.Turned(0f, 0f, 9f);
    }

    Shape[] Beanie()
    {
        const int Ribs = 24;
        const int Tufts = 22;
        var cuff = Shapes.Lathe(
            2 * Ribs, 10, (0.115f, 0.048f), (0.158f, 0.036f), (0.168f, 0.06f), (0.16f, 0.092f), (0.14f, 0.1f));
        Shape Tuft(int i)
        {
            // Half steps keep the heights short of the ball's poles, from 0.955 down to -0.955, so
            // the square root stays real. The turn of 0.382 per tuft keeps neighbours from lining
            // up.
            var height = 1f - 2f * (i + 0.5f) / Tufts;
            return Shapes.Ball(0.02f, 6).At(Ring(i * 0.382f, Sqrt(1f - height * height), height) * 0.026f);
        }

        // Centred at 0.222, the pompom's lowest tufts reach down to about 0.177, inside the dome,
        // whose stretched top is at 0.194.
        return
        [
            Ribbed(Dome(2 * Ribs).Scaled(1f, 1.1f, 1f).Painted(Color), Ribs),
            Ribbed(cuff.Painted(Trim), Ribs),
            .. Enumerable.Range(0, Tufts).Select(Tuft).At(0f, 0.222f, 0f).Painted(Trim),
        ];
    }

    Shape[] Cap()
    {
        // Clamping comes before the power, as a negative base would give NaN. The peak is 1 at the
        // face and falls to 0 about 66 degrees to either side, where the brim's width becomes
        // -0.006 and its edge hides inside the dome.
        float Peak(float turn) => Pow(Maths.Clamp01(1.7f * Cos(turn * Tau) - 0.7f), 0.6f);
        var badge = Shapes.Slab(Sketching.Trace(Motifs.Star, 30, 0.003f), 0.008f, 0.003f)
            .Turned(-24f, 0f, 0f).At(0f, 0.104f, 0.143f);
        return
        [
            Dome().Painted(Color),
            Brim(turn => 0.1f * Peak(turn) - 0.006f, turn => Peak(turn) * (0.04f * Peak(turn) - 0.058f)).Painted(Trim),
            Shapes.Ellipsoid(0.016f, 0.009f, 0.016f).At(0f, DomeHeight, 0f).Painted(Trim),
            badge.Painted(Trim),
        ];
    }

    Shape[] TopHat()
    {
        var crown = Shapes.Lathe(
            Sides, 18, (0.15f, BandHeight), (0.14f, 0.11f), (0.138f, 0.18f), (0.146f, 0.244f),
            (0.134f, 0.258f), (0.07f, 0.26f), (0f, 0.26f));
        // The brim rises by 0.002 at front and back and by 0.03 at the sides.
        Shape[] parts =
        [
            crown.Painted(Color),
            Brim(_ => 0.058f, turn => 0.016f - 0.014f * Cos(2f * turn * Tau)).Painted(Color),
            Band(0.151f, 0.05f).Painted(Trim),
        ];
        return parts.At(0f, 0.008f, 0f).Turned(0f, 0f, -5f);
    }

    Shape[] Crown()
    {
        const int Points = 8;
        const float Foot = 0.094f;
        Vector3 OnWall(float turn, float height) => Ring(turn, 0.116f + 0.2f * height, Foot + height);
        // A tip is 0.105 high at each eighth of a turn, starting from the face, and the dips
        // between fall to 0.05.
        float HeightAt(float turn) => 0.105f - 0.055f * Abs(Sin(turn * Points * PI));

        // Eight columns to a point put a vertex on each tip and each dip, which another count
        // could cut off.
        var wall = Shapes.Surface(Points * 8, 3, (u, v) => OnWall(u, v * HeightAt(u)));
        var rim = Shapes.Torus(0.117f, 0.012f, Sides).At(0f, Foot + 0.004f, 0f);
        var pearl = Shapes.Ball(0.011f, 8).At(OnWall(0f, HeightAt(0f))).Painted(Palette.Cream, Finish.Glossy);
        var jewel = Shapes.Ellipsoid(0.011f, 0.015f, 0.011f, 8).At(OnWall(0f, 0.042f)).Painted(Trim, Finish.Glossy);
        // The wall has no thickness, so a slightly smaller copy turned inside out serves as its
        // inner face. Pearl and jewel are placed once at the face and copied round by the same
        // eighths as the tips.
        return
        [
            .. new[] { wall, wall.Scaled(0.98f, 1f, 0.98f).InsideOut(), rim }.Painted(Color, Finish.Metal),
            .. Enumerable.Range(0, Points).SelectMany(point => new[] { pearl, jewel }.Turned(0f, 360f * point / Points, 0f)),
        ];
    }
}

/*
 * Models a shoe as solids meshed from signed distances, negative inside, about the ankle. Skin
 * measures a fixed foot, Shell adds leather and a rounded toe, and the builders cut those fields
 * with openings, straps and slabs before Part meshes them. Sculpt picks the builder by Style, and
 * SculptFoot makes a foot of matching height. The foot, Last, is shared by all shoes, so their
 * shape doesn't depend on a customer's figure.
 */
using static Hemline.Art.Sdf;
using static Hemline.Engine.Maths;

namespace Hemline.Art.Customers;

/// <summary>
/// A pair of shoes. They are solids round the stoutest foot, so any customer's leg rises out of them without a gap.
/// </summary>
public sealed class Shoes
{
    const float Cell = 0.003f;
    const float Leather = 0.0045f;
    const float Floor = -0.072f;
    const float BootHeight = 0.085f;
    const float WellingtonHeight = 0.21f;

    static readonly Figure Last = new(Physique.FemaleFull);

    public ShoeStyle Style { get; set; }

    public Color Color { get; set; }

    public Color Trim { get; set; } = Palette.Cream;

    /// <summary>The right shoe, about the ankle.</summary>
    public Shape[] Sculpt() => Style switch
    {
        ShoeStyle.Flats => [Upper(LowCut).Painted(Color), Sole(0.008f).Painted(Trim), .. Bow().Painted(Trim)],
        ShoeStyle.MaryJanes => MaryJane(),
        ShoeStyle.Sandals => Sandal(),
        ShoeStyle.Sneakers => Sneaker(),
        ShoeStyle.Boots => Boot(BootHeight, 0.018f, Finish.Matte),
        _ => Boot(WellingtonHeight, 0.008f, Finish.Glossy),
    };

    /// <summary>A shop dummy's foot, to show the shoe on.</summary>
    public Shape SculptFoot()
    {
        // The foot ends 0.03 above the shaft, at 0.24 for Wellingtons and 0.115 for boots, so that
        // some leg shows over the edge.
        var top = Style switch { ShoeStyle.Wellingtons => WellingtonHeight, ShoeStyle.Boots => BootHeight, _ => 0.03f } + 0.03f;
        return Part(point => Intersect(Skin(point), point.Y - top, 0.008f), 1200, top);
    }

    static float Skin(Vector3 point) => Last.Leg(point + Last.Ankle);

    static float Shell(Vector3 point) =>
        Union(Skin(point) - Leather, Ellipsoid(point, new(0.009f, -0.047f, 0.099f), new(0.039f, 0.022f, 0.060f)), 0.008f);

    static float Shaft(Vector3 point) => Shell(point) - 0.005f * SmoothStep(-0.04f, 0.02f, point.Y);

    /// <summary>
    /// Zero marks the opening's edge, whose height changes along the foot: -0.038 at the middle, up
    /// to -0.02 round the heel and -0.008 over the toes.
    /// </summary>
    static float LowCut(Vector3 point) =>
        point.Y + 0.038f - 0.018f * SmoothStep(0.02f, -0.04f, point.Z) - 0.03f * SmoothStep(0.06f, 0.115f, point.Z);

    /// <summary>
    /// The box has to hold the whole solid, so tall shapes must pass their own top; the default
    /// ends the box at 0.07, which would shear off a boot.
    /// </summary>
    static Shape Part(Func<Vector3, float> field, int triangles, float top = 0.05f) =>
        Shapes.Solid(field, Bounds.FromMinMax(new(-0.08f, Floor, -0.08f), new(0.08f, top + 0.02f, 0.18f)), Cell, triangles);

    /// <summary>The shell, up to where <paramref name="aboveOpening"/> turns positive.</summary>
    static Shape Upper(Func<Vector3, float> aboveOpening, int triangles = 620, float top = 0.05f) =>
        Part(point => Intersect(Shell(point), aboveOpening(point), 0.005f), triangles, top);

    /// <summary>A strap round the foot or the leg, where <paramref name="across"/> is near zero.</summary>
    static Shape Strap(Func<Vector3, float> across, float halfWidth, float proud = 0f, float top = 0.05f) =>
        Part(point => Intersect(Skin(point) - Leather - proud, MathF.Abs(across(point)) - halfWidth, 0.005f), 260, top);

    static Shape Sole(float thickness)
    {
        // Fixing the height makes one slice of the shell stand for every level, so the sole gets
        // upright sides instead of following the foot's curve.
        float Footprint(Vector3 point) => Shell(point with { Y = -0.048f }) - 0.002f;
        float Slab(Vector3 point) => MathF.Max(Floor - point.Y, point.Y - Floor - thickness - 0.006f);
        return Part(point => Intersect(Footprint(point), Slab(point), 0.006f), 380);
    }

    /// <summary>
    /// The search starts from a slanted line near the instep. The blended field isn't an exact
    /// distance, so a second projection takes up what the first leaves.
    /// </summary>
    static Vector3 OnInstep(float z) => Project(Shell, Project(Shell, new(0.006f, 0.012f - 0.36f * z, z)));

    static Shape[] Bow()
    {
        // Its inner end passes x = 0 by 0.001, so the mirrored loops meet beneath the knot.
        var loop = Shapes.Ellipsoid(0.013f, 0.005f, 0.009f, 8).At(0.012f, 0f, 0f);
        Shape[] bow = [.. new[] { loop }.AndMirrored(), Shapes.Ball(0.0055f, 6)];
        return bow.Turned(20f, 0f, 0f).At(OnInstep(0.102f) + Vector3.Up * 0.003f);
    }

    Shape[] MaryJane() =>
    [
        Upper(LowCut).Painted(Color, Finish.Glossy),
        Strap(point => point.Z - 0.046f, 0.007f).Painted(Color, Finish.Glossy),
        Shapes.Ball(0.007f, 8).At(Project(Shell, new(0.026f, -0.024f, 0.046f))).Painted(Trim, Finish.Glossy),
        Sole(0.01f).Painted(Color.Deep()),
    ];

    /// <summary>
    /// There is no upper: two straps cross the foot at a fixed Z and the third rings the ankle at a
    /// fixed height.
    /// </summary>
    Shape[] Sandal() =>
    [
        Sole(0.008f).Painted(Trim),
        Strap(point => point.Z - 0.104f, 0.011f).Painted(Color),
        Strap(point => point.Z - 0.058f, 0.007f).Painted(Color),
        Strap(point => point.Y - 0.03f, 0.006f).Painted(Color),
        Shapes.Ball(0.008f, 8).At(0.009f, -0.029f, 0.104f).Painted(Palette.Cream, Finish.Glossy),
    ];

    Shape[] Sneaker()
    {
        Shape Lace(int row) => Shapes.Ellipsoid(0.018f, 0.0035f, 0.004f, 6).At(OnInstep(0.042f + 0.017f * row));
        // The toe cap is the shell grown by 0.002, kept ahead of z = 0.116, so it lies over the
        // upper rather than in the same surface.
        return
        [
            Upper(point => point.Y - 0.004f - 0.2f * point.Z).Painted(Color),
            Part(point => Intersect(Shell(point) - 0.002f, 0.116f - point.Z, 0.004f), 200).Painted(Trim),
            Sole(0.015f).Painted(Trim),
            .. Enumerable.Range(0, 4).Select(Lace).Painted(Trim),
        ];
    }

    /// <summary>
    /// The cuff's middle is half of halfCuff below the top, so on Boots it runs from 0.058 to
    /// 0.094, past the shaft's end at 0.085. It stands 0.0135 off the skin, outside the shaft's
    /// 0.0095.
    /// </summary>
    Shape[] Boot(float height, float halfCuff, Finish finish) =>
    [
        Part(point => Intersect(Shaft(point), point.Y - height, 0.005f), 820, height).Painted(Color, finish),
        Strap(point => point.Y - height + halfCuff / 2f, halfCuff, 0.009f, height + halfCuff).Painted(Trim, finish),
        Sole(0.014f).Painted(Color.Deep(), finish),
    ];
}

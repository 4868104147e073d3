/*
 * Models glasses from a flat outline of one rim. Sculpt traces the style's path, moves it over one
 * eye and bends it onto the curve of the face; Frame and Lenses then both build on those same rim
 * points. What belongs to one side is mirrored to the other, and only the bridge spans the two.
 */
namespace Hemline.Art.Customers;

/// <summary>A pair of glasses, in head space.</summary>
public sealed class Glasses
{
    const int RimPoints = 40;
    const float Millimetre = 0.001f;

    static readonly Vector2 Eye = new(0.055f, -0.016f);

    static readonly Finish Lens = new("Lens") { Gloss = 0.6f, CastsShadow = false };

    public GlassesStyle Style { get; set; }

    public Color Color { get; set; }

    /// <summary>The colour and opacity of the lenses; plain glasses have none.</summary>
    public Color Tint { get; set; }

    /// <summary>
    /// Paths are in millimetres round the eye's centre. Stars has no case of its own and takes the
    /// last one.
    /// </summary>
    string Outline => Style switch
    {
        GlassesStyle.Round => "M-40,0A40,37 0 1 1 40,0A40,37 0 1 1 -40,0Z",
        GlassesStyle.Square => "M-40,-14Q-40,-30 -24,-30L28,-31Q44,-31 43,-14L41,14Q39,32 20,32L-20,32Q-38,32 -39,14Z",
        GlassesStyle.CatEye => "M-40,0C-40,-36 14,-28 50,-38C52,6 32,32 -2,32C-28,32 -40,20 -40,0Z",
        GlassesStyle.Hearts => "M0,46C-76,-5 -41,-66 0,-25C41,-66 76,-5 0,46Z",
        _ => "M0,-50L18,-27L47,-16L30,9L30,39L0,31L-30,39L-30,9L-47,-16L-18,-27Z",
    };

    public Shape[] Sculpt()
    {
        var rim = Array.ConvertAll(Sketching.Trace(Outline, RimPoints, Millimetre), point => OnFace(new(point + Eye, 0f)));
        return Tint.A > 0f ? [.. Frame(rim), .. Lenses(rim)] : Frame(rim);
    }

    /// <summary>
    /// Replaces whatever Z comes in: 0.130 at the middle of the face, about 0.1215 at the eye's
    /// centre.
    /// </summary>
    static Vector3 OnFace(Vector3 point) => point with { Z = 0.130f - 2.8f * point.X * point.X };

    /// <summary>A place on the smooth, closed curve through the points; it goes round once as t grows by 1.</summary>
    static Vector3 Round(Vector3[] rim, float t)
    {
        // Takes one point before t and two after it, wrapping past the ends. At 5.25 points along,
        // these are 4 to 7, and the spline is read at 1.25 / 3, between the middle two.
        var nearby = Enumerable.Range(Maths.FloorToInt(t * rim.Length) - 1, 4).Select(i => rim[Maths.Repeat(i, rim.Length)]);
        return Spline.Through([.. nearby])((1f + Sculpting.Fraction(t * rim.Length)) / 3f);
    }

    Shape[] Frame(Vector3[] rim)
    {
        var (thickness, finish) = Style == GlassesStyle.Round ? (0.0028f, Finish.Metal) : (0.0045f, Finish.Glossy);
        // Distance from a height near the eye's centre counts against a point, so that the bridge
        // and the arm don't start from a far corner of a heart or star.
        var inner = rim.MinBy(point => point.X + MathF.Abs(point.Y - Eye.Y - 0.01f));
        var outer = rim.MaxBy(point => point.X - 0.6f * MathF.Abs(point.Y - Eye.Y - 0.015f));
        var bridge = Spline.Through(inner, inner with { X = 0f, Y = inner.Y + 0.004f }, Side.Left.Mirror(inner));
        var arm = Spline.Through(outer, new(0.121f, 0f, 0.07f), new(0.128f, -0.002f, 0.02f), new(0.123f, -0.012f, -0.025f));
        Shape[] half =
        [
            Shapes.Tube(t => Round(rim, t), _ => thickness, 3 * RimPoints / 2, 5),
            Shapes.Tube(arm, _ => thickness * 0.8f, 10, 6, Vector3.Up),
        ];
        // The bridge is added after the mirroring, since it already reaches both rims.
        return half.AndMirrored().Append(Shapes.Tube(bridge, _ => thickness * 0.8f, 6, 6)).Painted(Color, finish);
    }

    Shape[] Lenses(Vector3[] rim)
    {
        var lens = Shapes.Surface(RimPoints, 2, (u, v) => OnFace(Vector3.Lerp(Round(rim, u), new Vector3(Eye, 0f), v)));
        // Which way the surface faces depends on the direction in which the outline was drawn, so
        // one normal decides for the whole lens.
        var facingOut = lens.Normals[0].Z > 0f ? lens : lens.InsideOut();
        return new[] { facingOut.With(Lens with { Tint = Tint }) }.AndMirrored();
    }
}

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

    public Shape[] Sculpt()
    {
        var (outline, thickness) = Style switch
        {
            GlassesStyle.Round => (Rim("M-40,0A40,37 0 1 1 40,0A40,37 0 1 1 -40,0Z", Millimetre), 0.0028f),
            GlassesStyle.Square => (Rim("M-40,-14Q-40,-30 -24,-30L28,-31Q44,-31 43,-14L41,14Q39,32 20,32L-20,32Q-38,32 -39,14Z", Millimetre), 0.0045f),
            GlassesStyle.CatEye => (Rim("M-40,0C-40,-36 14,-28 50,-38C52,6 32,32 -2,32C-28,32 -40,20 -40,0Z", Millimetre), 0.0045f),
            GlassesStyle.Hearts => (Rim(Motifs.Heart, 5.1f * Millimetre), 0.0045f),
            _ => (Rim("M0,-50L18,-27L47,-16L30,9L30,39L0,31L-30,39L-30,9L-47,-16L-18,-27Z", Millimetre), 0.0045f),
        };

        Vector3 OnRim(float t) => OnFace(Spline.Through([.. Looped(outline, t)])(Between(outline, t)));
        var inner = OnFace(outline.MinBy(point => point.X + MathF.Abs(point.Y - Eye.Y - 0.01f)));
        var outer = OnFace(outline.MaxBy(point => point.X - 0.6f * MathF.Abs(point.Y - Eye.Y - 0.015f)));
        var bridge = Spline.Through(inner, inner with { X = 0f, Y = inner.Y + 0.004f }, Side.Left.Mirror(inner));
        var arm = Spline.Through(outer, new(0.121f, 0f, 0.07f), new(0.128f, -0.002f, 0.02f), new(0.123f, -0.012f, -0.025f));

        Shape[] half = [Shapes.Tube(OnRim, _ => thickness, 3 * RimPoints / 2, 5), Shapes.Tube(arm, _ => thickness * 0.8f, 10, 6, Vector3.Up)];
        Shape[] frame = [.. half.AndMirrored(), Shapes.Tube(bridge, _ => thickness * 0.8f, 6, 6)];
        frame = frame.Painted(Color, Style == GlassesStyle.Round ? Finish.Metal : Finish.Glossy);
        if (Tint.A == 0f)
            return frame;

        var lens = Shapes.Surface(RimPoints, 2, (u, v) => OnFace(Vector3.Lerp(OnRim(u), new Vector3(Eye, 0f), v)));
        lens = (lens.Normals[0].Z > 0f ? lens : lens.InsideOut()).With(Lens with { Tint = Tint });
        return [.. frame, .. new[] { lens }.AndMirrored()];
    }

    static Vector3[] Rim(string outline, float scale) =>
        Array.ConvertAll(Sketching.Trace(outline, RimPoints, scale), point => new Vector3(point + Eye, 0f));

    // The four points round a place on the closed outline, and that place on the spline through them.
    static IEnumerable<Vector3> Looped(Vector3[] outline, float t) =>
        Enumerable.Range(Maths.FloorToInt(t * outline.Length) - 1, 4).Select(index => outline[Maths.Repeat(index, outline.Length)]);

    static float Between(Vector3[] outline, float t) => (1f + Sculpting.Fraction(t * outline.Length)) / 3f;

    static Vector3 OnFace(Vector3 point) => point with { Z = 0.130f - 2.8f * point.X * point.X };
}

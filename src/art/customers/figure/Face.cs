using SkiaSharp;
using static Hemline.Art.Paints;
using static Hemline.Art.Sculpting;
using static Hemline.Engine.Maths;

namespace Hemline.Art.Customers;

/// <summary>
/// What sets one face apart. The shaders paint the same features on every face, at fixed texture coordinates; their sizes and
/// places differ because the coordinates are warped, so make-up fits every face too.
/// </summary>
public sealed class Face
{
    /// <summary>The width, in metres, of the square in front of the head that the texture coordinates cover.</summary>
    public const float Span = 0.3f;

    const int SheetSize = 512;

    static readonly Vector2 EyeCenter = new(0.053f, -0.019f);
    static readonly Vector2 MouthCenter = new(0f, -0.083f);

    public HeadShape Head { get; set; } = HeadShape.Standard;

    public Color Eyes { get; set; }

    /// <summary>Its alpha is how far the lips differ from the skin's own shade.</summary>
    public Color Lips { get; set; }

    public Color EyeShadow { get; set; }

    public float EyeSize { get; set; } = 1f;

    /// <summary>Degrees by which the outer corners are raised.</summary>
    public float EyeTilt { get; set; }

    public float MouthSize { get; set; } = 1f;

    public float Blush { get; set; } = 1f;

    public bool Freckles { get; set; }

    public bool BeautySpot { get; set; }

    public bool LaughLines { get; set; }

    /// <summary>From 0 (clean-shaven) through stubble to 1 (a full, short beard).</summary>
    public float Beard { get; set; }

    /// <summary>Draws over the face at rest, in millimetres from its middle with y down.</summary>
    public static Painting Sheet(Action<SKCanvas> draw) => Painting.Draw(SheetSize, SheetSize, canvas =>
        canvas.At(SheetSize / 2f, SheetSize / 2f, SheetSize / Span / 1000f, 0f, () => draw(canvas)));

    /// <summary>The body's head, reshaped to this face and shaded by what is worn on it.</summary>
    public Shape Sculpt(Body body, IEnumerable<Shape> worn)
    {
        var (head, figure) = (body.Head, body.Figure);
        var positions = Array.ConvertAll(head.Positions, point => Reshaped(figure, point));
        head = head with
        {
            Positions = positions,
            Normals = [.. positions.Select((point, i) => OffNeck(point) > 0f ? NormalAt(figure, point) : head.Normals[i])],
            Uvs = Array.ConvertAll(positions, point => UvAt(point - HeadShape.Center)),
            Colors = [.. positions.Zip(head.Colors, (point, hems) => hems with { B = FeatureMask(figure, point) })],
        };

        var shaded = head.Occluded(Body.ShadeReach, worn).WithEvenShade();
        float OpennessAt(Vector3 point, int i)
        {
            var openness = Lerp(head.Openness[i], MathF.Min(head.Openness[i], shaded.Openness[i]), 0.7f * OffNeck(point));
            return Lerp(openness, 1f, 0.5f * OffNeck(point) * SmoothStep(0.03f, 0.08f, point.Z));
        }

        return head with { Openness = [.. positions.Select(OpennessAt)] };
    }

    public void Paint(Material skin, Color hair)
    {
        var brows = Color.Lerp(hair, Color.Hex(0x331A26), Beard > 0.5f ? 0.2f : 0.45f);
        skin.SetColor("_IrisColor", Eyes).SetColor("_LidColor", EyeShadow).SetColor("_BrowColor", brows);
        skin.SetColor("_LipColor", Lips);
        skin.SetTexture("_Complexion", Sheet(DrawComplexion).ToTexture("complexion"));
        if (Beard > 0f)
            skin.SetTexture("_Beard", Sheet(DrawBeard).ToTexture("beard"));
    }

    static float OffNeck(Vector3 point) => SmoothStep(1.395f, 1.42f, point.Y);

    static float FeatureMask(Figure figure, Vector3 point) =>
        SmoothStep(0.002f, 0.034f, point.Z) * SmoothStep(1.39f, 1.405f, point.Y) * (figure.IsMan ? 0.5f : 1f);

    // In small steps, as a long projection would bunch the vertices in the creases.
    Vector3 Reshaped(Figure figure, Vector3 point)
    {
        const int Steps = 5;
        for (var step = 1; step <= Steps && OffNeck(point) > 0f; step++)
        {
            var shape = Head.Scaled(step / (float)Steps);
            point = Sdf.Project(at => figure.Distance(at, shape), point);
        }

        return point;
    }

    // Leaning towards a ball's normals, the cheeks shade as one soft form under the painted features.
    Vector3 NormalAt(Figure figure, Vector3 point)
    {
        var inHead = point - HeadShape.Center;
        var lean = 0.35f * SmoothStep(0f, 0.06f, inHead.Z) * OffNeck(point);
        return Unit(Lerp(Sdf.Normal(at => figure.Distance(at, Head), point), Unit(inHead + new Vector3(0f, 0.04f, 0.04f)), lean));
    }

    Vector2 UvAt(Vector3 point)
    {
        var onRight = Figure.RightSide(point).XY;
        var (fromEye, fromMouth) = (onRight - EyeCenter, onRight - MouthCenter);
        var eye = Vector2.Transform(fromEye, Matrix3x2.CreateRotation(-EyeTilt * DegreesToRadians)) / EyeSize;
        var nearEye = SmoothStep(0.07f, 0.035f, fromEye.Length()) * SmoothStep(0f, 0.025f, onRight.X);
        var nearMouth = SmoothStep(0.06f, 0.03f, fromMouth.Length());
        var warped = onRight + (eye - fromEye) * nearEye + fromMouth * (1f / MouthSize - 1f) * nearMouth;

        // One who looks at the face sees its right side on the left.
        return new Vector2(0.5f) + warped * new Vector2(-Side.Of(point).Sign, 1f) / Span;
    }

    void DrawComplexion(SKCanvas canvas)
    {
        var (rosy, shade) = (new Color(1f, 0.62f, 0.7f), new Color(0.8f, 0.56f, 0.52f));
        canvas.DrawPaint(Fill(Color.White));
        canvas.DrawOval(0, 52, 12, 7, Fill(rosy, 0.45f).Blurred(5));
        canvas.Path("M-8,59 Q0,65.5 8,59", Line(shade, 2, 0.55f).Blurred(1.1f));
        foreach (var side in Side.Both)
        {
            canvas.Scale(-1, 1);
            canvas.DrawOval(66, 61, 23, 14, Fill(rosy, 0.6f * Blush).Blurred(9));
            for (var i = 0; Freckles && i < 9; i++)
                canvas.DrawCircle(24 + 5.5f * i, 48 + 13 * Scatter(i, side.Sign), 1 + 0.5f * Scatter(i), Fill(shade, 0.85f));
            if (LaughLines)
                canvas.Path("M22,58 q13,8 14,25", Line(shade, 1.6f, 0.4f).Blurred(0.9f));
        }

        if (BeautySpot)
            canvas.DrawCircle(38, 68, 1.8f, Fill(Color.Hex(0x6B4048)));
    }

    void DrawBeard(SKCanvas canvas)
    {
        const string Jawline = "M-125,0 C-112,70 -80,80 -46,78 C-46,118 46,118 46,78 C80,80 112,70 125,0 V150 H-125Z";
        const string Moustache = "M0,66 C12,60 24,68 40,64 C36,78 12,79 0,74 C-12,79 -36,78 -40,64 C-24,68 -12,60 0,66Z";
        var softness = Lerp(5f, 1.2f, Beard);
        canvas.Path(Jawline, Fill(Color.White, Beard).Blurred(softness));
        canvas.Path(Moustache, Fill(Color.White, Beard).Blurred(softness / 2f));
    }
}

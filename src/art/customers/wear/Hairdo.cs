using static Hemline.Art.Sculpting;

namespace Hemline.Art.Customers;

/// <summary>A head of hair, in head space: a cap under a few dozen locks. Every style leaves the crown free for a hat.</summary>
public sealed partial class Hairdo
{
    static readonly Painting Strands = Painting.Compute(128, 4, (x, _) =>
    {
        var round = MathF.Tau * x / 128f;
        return (Color.White * (0.945f + 0.035f * MathF.Sin(7f * round) + 0.02f * MathF.Sin(17f * round + 1f))).WithAlpha(1f);
    });

    static readonly Finish Combed = new("Hair") { Gloss = 0.12f, Texture = Strands };

    public HairStyle Style { get; set; }

    public Color Color { get; set; }

    /// <summary>The colour of the hair's band of light, and of its tips.</summary>
    public Color Sheen { get; set; }

    /// <summary>The colour of clips and ties.</summary>
    public Color Ribbon { get; set; } = Palette.Butter;

    /// <summary>One shape, since the game flattens a hair's sub-meshes when it makes the mesh two-sided.</summary>
    public Shape Sculpt() => Dyed([Scalp.Cap(), .. Locks()], Ornaments());

    public Material ToMaterial() => new Material(Shader.Hair, "hair") { MainTexture = Strands.ToTexture("strands") }
        .SetColor("_SheenColor", ((Sheen - Color) * 0.75f).WithAlpha(1f));

    Shape Dyed(IEnumerable<Shape> locks, IEnumerable<Shape> ornaments)
    {
        // A grain that stands on end catches no sheen.
        var plain = ornaments.Select(ornament => ornament.Mapped(_ => default) with { Tangents = ornament.Normals });
        return Shape.Merge(locks.Select(Dyed).Concat(plain)).With(Combed);
    }

    Shape Dyed(Shape strands, int index)
    {
        var tone = index == 0 ? 0.92f : 1f + 0.1f * Scatter(index);
        var shift = new Vector2(Scatter(index, 1), 0f);
        Color At(Vector3 point) => Color.Lerp(Color, Sheen, 0.3f * Maths.SmoothStep(0.05f, -0.35f, point.Y)) * tone;
        Color Bounded(Color color) => Color.FromVector(Vector4.Min(color.ToVector(), Vector4.One)).WithAlpha(1f);
        // Each lock's grain leans in or out a little, so that locks lying side by side catch their band of light at
        // different places along them, not in one line across the head.
        var lean = Scatter(index, 2) * 2f - 1f;
        Vector3[] grain = [.. strands.Tangents.Zip(strands.Normals, (tangent, normal) => Unit(tangent + normal * lean))];
        return strands.Painted(point => Bounded(At(point))) with { Uvs = Array.ConvertAll(strands.Uvs, uv => uv + shift), Tangents = grain };
    }

    IEnumerable<Shape> Locks() => Style switch
    {
        HairStyle.Bob => [.. BobbedSides(), .. SideFringe()],
        HairStyle.Waves => Waves(),
        HairStyle.SweptUp => [.. CombedTo(Scalp.On(180f, 22f, 0f)), .. Curtains(), .. Tendrils()],
        HairStyle.LowBun => [.. CombedBack(), .. Curtains(), .. Knot().Scaled(0.92f).Transformed(LowBunSeat)],
        HairStyle.Ponytail => [.. CombedBack(), .. SideFringe(), .. Ponytail()],
        HairStyle.Braids => [.. PartedDownTheBack(), .. Curtains(), .. Braid().AndMirrored()],
        HairStyle.Curls => Curls(count: 120, size: 0.035f, lift: 0.022f, overhang: 6f, sides: 9),
        HairStyle.Pixie => [.. Cropped(), .. SideFringe()],
        HairStyle.Quiff => [.. Cropped(), .. Quiff()],
        _ => Curls(count: 150, size: 0.021f, lift: 0.008f, overhang: -2f, sides: 8),
    };

    IEnumerable<Shape> Ornaments() => Style switch
    {
        HairStyle.Bob => [Clip(66f).Painted(Palette.Gold), Clip(74f).Painted(Ribbon)],
        HairStyle.LowBun => [Scrunchie().Scaled(0.92f).Transformed(LowBunSeat)],
        HairStyle.Ponytail =>
            [Shapes.Torus(0.034f, 0.013f).Turned(-82f, 0f, 0f).At(Scalp.On(180f, GatheredAt, 0.032f)).Painted(Ribbon)],
        HairStyle.Braids => new[] { Shapes.Torus(0.015f, 0.009f, 12).At(BraidPath(1f)).Painted(Ribbon) }.AndMirrored(),
        _ => [],
    };

    static Shape Clip(float polar) => Shapes.Tube(
        t => Scalp.On(38f + 24f * t, polar - 5f * t, 0.036f),
        t => 0.0048f * MathF.Sqrt(Maths.Clamp01(3f * MathF.Sin(t * MathF.PI))),
        steps: 12);
}

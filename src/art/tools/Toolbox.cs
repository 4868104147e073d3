using static Hemline.Art.Palette;

namespace Hemline.Art.Tools;

/// <summary>
/// Builds the tools, in world units. Each coloured casing is a child named "Shell", which takes one of the looks.
/// </summary>
public sealed partial class Toolbox(Modeller modeller)
{
    /// <summary>One for each level of the Tools skill.</summary>
    public static readonly Finish[] Looks =
    [
        Finish.Glossy with { Name = "look0", Tint = Violet.Lighter(0.08f) },
        Finish.Glossy with { Name = "look1", Tint = Color.Hex(0x45C7D8), Gloss = 0.75f },
        Finish.Metal with { Name = "look2", Tint = Color.Hex(0xFF86AC), Metallic = 0.6f },
        Finish.Metal with { Name = "look3", Tint = Color.Hex(0xFFCB4F), Gloss = 0.85f },
    ];

    const float ShadeReach = 0.35f;

    static Finish Casing => Looks[0];

    SceneObject Piece(string name, params IEnumerable<Shape> shapes)
    {
        var byCasing = shapes.Occluded(ShadeReach).Softened(0.3f).ToLookup(shape => shape.Finish == Casing);
        var piece = byCasing.Contains(false) ? modeller.Model(name, byCasing[false]) : new SceneObject(name);
        return byCasing.Contains(true) ? piece.With(modeller.Model("Shell", byCasing[true])) : piece;
    }

    /// <summary>A sweep in the plane x = 0 that closes in a dome at both ends.</summary>
    static Shape Handle(float radius, params Vector3[] path)
    {
        float Domed(float t) => radius * MathF.Sqrt(Maths.Clamp01(MathF.Min(t, 1 - t) * 14));
        return Shapes.Tube(Spline.Through(path), Domed, 28, 12, Vector3.Right);
    }
}

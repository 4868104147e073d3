/*
 * Builds the brush, the spray can, the sponge, the stamp, the punch and the eraser. Shapes
 * finished as Casing end up in a "Shell" child through Piece. The brush, the spray can and the
 * stamp also get a separate, unpainted "Tip", so that one child can be tinted without touching the
 * rest. Stacked parts overlap slightly in height, which leaves no gaps where they join.
 */
using static Hemline.Art.Palette;
using static Hemline.Art.Shapes;

namespace Hemline.Art.Tools;

// Each of these works at the origin and stands up along +y. Its "Tip" is white, to be tinted with the paint.
public sealed partial class Toolbox
{
    public SceneObject Brush() => Piece(
            "brush",
            Puck(0.17f, 0.45f, 0.04f).At(0, 0.7f, 0).Painted(Gold, Finish.Metal),
            Lathe(14, 14, (0.15f, 1.1f), (0.2f, 1.6f), (0.16f, 2.3f), (0.09f, 3.1f), (0, 3.2f)).With(Casing))
        .With(Piece("Tip", Lathe(14, 10, (0, 0), (0.1f, 0.16f), (0.23f, 0.45f), (0.15f, 0.75f))));

    /// <summary>The origin is the nozzle, which sprays along +z; the can hangs below it.</summary>
    public SceneObject SprayCan() => Piece(
            "spraycan",
            Puck(0.13f, 0.28f, 0.05f, 12).At(0, -0.16f, -0.13f).Painted(Cream, Finish.Glossy),
            Lathe(28, 6, (0.46f, -0.55f), (0.38f, -0.34f), (0.2f, -0.2f), (0, -0.16f)).At(0, 0, -0.13f)
                .Painted(Steel, Finish.Metal),
            Puck(0.5f, 1.6f, 0.08f, 28).At(0, -2.1f, -0.13f).With(Casing))
        .With(Piece("Tip", Puck(0.515f, 0.8f, 0.02f, 28).At(0, -1.7f, -0.13f).With(Finish.Glossy)));

    /// <summary>
    /// The body is 0.45 high and centred at 0.225, so it rests on y = 0; the backing starts at
    /// 0.39, sunk into it.
    /// </summary>
    public SceneObject Sponge() => Piece(
        "sponge",
        Box(1.3f, 0.45f, 0.9f, 0.2f).At(0, 0.225f, 0).Painted(Butter),
        Box(1.2f, 0.22f, 0.8f, 0.1f).At(0, 0.5f, 0).With(Casing),
        Ball(0.24f, 18).At(0, 0.78f, 0).With(Casing));

    /// <summary>Its "Label" shows what it prints.</summary>
    public SceneObject Stamp() => Piece(
            "stamp",
            Puck(0.62f, 0.3f, 0.08f, 28).At(0, 0.14f, 0).Painted(Wood),
            Lathe(20, 12, (0.34f, 0.42f), (0.17f, 0.7f), (0.24f, 1.05f), (0.46f, 1.35f), (0.44f, 1.55f)).With(Casing),
            Puck(0.45f, 0.1f, 0.04f, 24).At(0, 1.5f, 0).Painted(Cream))
        .With(Piece("Tip", Puck(0.58f, 0.16f, 0.04f, 28)), modeller.Model("Label", Disc(0.38f, 24).At(0, 1.61f, 0)));

    public SceneObject Punch() => Piece(
        "punch",
        Lathe(14, 8, (0.05f, 0), (0.09f, 0.2f), (0.11f, 0.6f), (0.11f, 1)).Painted(Steel, Finish.Metal),
        Puck(0.2f, 0.28f, 0.05f).At(0, 0.9f, 0).Painted(Gold, Finish.Metal),
        Lathe(18, 14, (0.18f, 1.15f), (0.2f, 1.45f), (0.42f, 1.95f), (0.36f, 2.35f), (0, 2.5f)).With(Casing));

    /// <summary>
    /// The sleeve is 0.06 larger than the rubber in width and depth, so it stands 0.03 proud on
    /// each side. The heart is 0.54 thick, which pushes it 0.03 through both faces of the 0.48
    /// sleeve.
    /// </summary>
    public SceneObject Eraser() => Piece(
        "eraser",
        Box(0.75f, 1.5f, 0.42f, 0.14f).At(0, 0.75f, 0).Painted(Blush),
        Box(0.81f, 0.9f, 0.48f, 0.06f).At(0, 1.1f, 0).With(Casing),
        Slab(Sketching.Trace(Motifs.Heart, 24, 0.022f), 0.54f, 0.02f).At(0, 1.1f, 0).Painted(Cream));
}

/*
 * Builds the machine's fixed body as one piece, with the needle, the spool, the bobbin and the
 * hand wheel as children that can move on their own. The helpers return painted shapes;
 * SewingMachine places the moving ones and Piece gathers the casings. PillarX, ArmHeight and
 * ReelHeight carry shared places, but the arm's profile and the thread's points are plain numbers
 * that must be changed along with them.
 */
using static Hemline.Art.Palette;
using static Hemline.Art.Sculpting;
using static Hemline.Art.Shapes;

namespace Hemline.Art.Tools;

public sealed partial class Toolbox
{
    const float PillarX = 2.7f;
    const float ArmHeight = 2.25f;
    const float ReelHeight = ArmHeight + 0.56f;

    /// <summary>The needle sews at the origin, level with the bed. The pillar stands towards +x and the front faces -z.</summary>
    public SceneObject SewingMachine() => Piece("sewingmachine", [.. MachineBody(), .. PresserFoot(), .. Threading()]).With(
        Piece("Needle", Needle()),
        Piece("Spool", Reel(Rose)).At(2.3f, ReelHeight, 0),
        Piece("Bobbin", Reel(Butter).Scaled(0.6f)).At(2.9f, ReelHeight, 0),
        Piece("Wheel", HandWheel().Turned(0, 0, -90)).At(3.55f, ArmHeight, 0));

    static Shape[] MachineBody()
    {
        var pillar = Lathe(24, 6, (0.82f, 0), (0.62f, 0.3f), (0.55f, 1.2f), (0.58f, ArmHeight));
        // Drawn upwards and later turned onto +x, so the heights here become x: from -0.1, at the
        // needle, to 3.38, beyond the pillar.
        var arm = Lathe(20, 14, (0, -0.1f), (0.42f, 0.1f), (0.4f, 0.9f), (0.45f, 1.7f), (0.6f, 2.5f), (0.56f, 3.15f), (0, 3.38f));
        var head = Lathe(20, 12, (0.3f, 1.3f), (0.47f, 1.5f), (0.52f, 2.1f), (0.48f, 2.62f), (0.3f, 2.87f), (0, 2.93f));
        var badge = Slab(Sketching.Trace(Motifs.Heart, 24, 0.022f), 0.12f, 0.04f);
        // Drawn face up. It is turned by 30 degrees while its axis is still y and then tipped to
        // face -z; the other order would swing it off the front.
        Shape[] dial =
        [
            Puck(0.3f, 0.14f, 0.05f).Painted(Cream, Finish.Glossy),
            Box(0.08f, 0.16f, 0.44f, 0.03f).At(0, 0.16f, 0).Painted(Rose),
        ];
        return
        [
            Box(4.7f, 0.2f, 2, 0.09f, 0.7f).At(1.25f, -0.085f, 0).Painted(Cream, Finish.Glossy),
            pillar.At(PillarX, 0, 0).With(Casing),
            arm.Turned(0, 0, -90).At(0, ArmHeight, 0).With(Casing),
            head.With(Casing),
            Torus(0.78f, 0.07f, 28).At(PillarX, 0.06f, 0).Painted(Gold, Finish.Metal),
            Puck(0.4f, 0.16f, 0.06f).At(0, 1.2f, 0).Painted(Cream, Finish.Glossy),
            badge.Turned(20, 0, 0).At(1.35f, ArmHeight + 0.14f, -0.38f).Painted(Cream),
            .. dial.Turned(0, 30, 0).Turned(-90, 0, 0).At(PillarX, 1.15f, -0.5f),
        ];
    }

    /// <summary>
    /// The toes are 0.11 wide and 0.12 off centre, which leaves a slot of 0.13 for a needle 0.06
    /// thick. The plate's top is at 0.022, just above the bed's at 0.015, so the surfaces don't
    /// coincide.
    /// </summary>
    static Shape[] PresserFoot()
    {
        var toe = Box(0.11f, 0.06f, 0.62f, 0.028f).Turned(6, 0, 0);
        Shape[] steelwork =
        [
            Box(0.9f, 0.04f, 1.1f, 0.015f).At(0, 0.002f, 0),
            Rod(new(0, 0.2f, 0.22f), new(0, 1.3f, 0.22f), 0.05f),
            Box(0.34f, 0.1f, 0.16f, 0.04f).At(0, 0.2f, 0.24f),
            toe.At(0.12f, 0.17f, 0),
            toe.At(-0.12f, 0.17f, 0),
        ];
        return steelwork.Painted(Steel, Finish.Metal);
    }

    /// <summary>
    /// Pairing each point with the next makes three rods from four points. The first point has the
    /// spool's x of 2.3 and must follow it.
    /// </summary>
    static Shape[] Threading()
    {
        Vector3[] way = [new(2.3f, 3.15f, 0), new(0.1f, 2.95f, -0.2f), new(0, 2.5f, -0.54f), new(0, 1.45f, -0.52f)];
        return
        [
            .. way.Zip(way.Skip(1), (from, to) => Rod(from, to, 0.018f, 4).Painted(Rose)),
            Ball(0.09f, 8).At(way[1]).Painted(Gold, Finish.Metal),
        ];
    }

    /// <summary>
    /// As built, the point is 0.16 above the origin. The bar ends at 1.7, well inside the head that
    /// starts at 1.3, so it can drop a little without showing its end.
    /// </summary>
    static Shape[] Needle() =>
    [
        Rod(new(0, 0.75f, 0), new(0, 1.7f, 0), 0.07f).Painted(Steel, Finish.Metal),
        Puck(0.11f, 0.16f, 0.04f, 10).At(0, 0.66f, 0).Painted(Gold, Finish.Metal),
        Lathe(6, 2, (0, 0.16f), (0.028f, 0.35f), (0.03f, 0.7f)).Painted(Steel, Finish.Metal),
    ];

    /// <summary>
    /// Each rod spans a whole diameter, since a radius of -0.5 lies opposite 0.5: three rods, 60
    /// degrees apart, look like six spokes.
    /// </summary>
    static Shape[] HandWheel() =>
    [
        Torus(0.52f, 0.1f, 24, 6).Painted(Gold, Finish.Metal),
        Puck(0.17f, 0.4f, 0.06f, 10).At(0, -0.28f, 0).Painted(Cream),
        .. Enumerable.Range(0, 3).Select(spoke => Rod(Ring(spoke / 6f, 0.5f), Ring(spoke / 6f, -0.5f), 0.05f, 6).Painted(Cream)),
    ];

    /// <summary>A full reel of thread, with a notch on top so that its turning shows.</summary>
    static Shape[] Reel(Color thread) =>
    [
        Puck(0.27f, 0.08f, 0.03f, 12).Painted(Wood),
        Lathe(12, 3, (0.2f, 0), (0.23f, 0.28f), (0.2f, 0.55f)).Painted(thread),
        Puck(0.27f, 0.08f, 0.03f, 12).At(0, 0.52f, 0).Painted(Wood),
        Box(0.36f, 0.05f, 0.08f, 0.02f).At(0, 0.6f, 0).Painted(Cream),
    ];
}

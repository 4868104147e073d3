using static System.MathF;
using static Hemline.Art.Palette;
using static Hemline.Art.Sculpting;
using static Hemline.Art.Shapes;

namespace Hemline.Art.Tools;

public sealed partial class Toolbox
{
    /// <summary>Its sole lies on y = 0 and its tip points along +z.</summary>
    public SceneObject Iron()
    {
        var sole = Sketching.Trace("M0,-13C6,-9 8,0 7.2,9Q7,11 5,11H-5Q-7,11 -7.2,9C-8,0 -6,-9 0,-13Z", 36, 0.1f);
        Vector3 Body(float u, float v)
        {
            float place = (1 - u) * sole.Length;
            int from = Maths.FloorToInt(place);
            var edge = Vector2.Lerp(sole[Maths.Repeat(from, sole.Length)], sole[Maths.Repeat(from + 1, sole.Length)], place - from);
            edge *= Spline.At(v, 0.96f, 0.95f, 0.84f, 0.55f, 0);
            return new Vector3(edge.X, Spline.At(v, 0.2f, 0.42f, 0.62f, 0.72f, 0.74f), edge.Y - 0.12f * v);
        }

        return Piece(
                "iron",
                Slab(sole, 0.12f, 0.04f).Turned(90, 0, 0).At(0, 0.06f, 0).Painted(Steel, Finish.Metal),
                Slab(sole, 0.14f, 0.06f).Turned(90, 0, 0).Scaled(0.99f).At(0, 0.18f, 0).Painted(Cream, Finish.Glossy),
                Surface(sole.Length, 8, Body).InsideOut().With(Casing),
                Handle(0.19f, new(0, 0.45f, 0.7f), new(0, 1.05f, 0.5f), new(0, 1.3f, -0.05f), new(0, 1.2f, -0.7f), new(0, 0.45f, -0.88f))
                    .Painted(Cream, Finish.Glossy),
                Ellipsoid(0.11f, 0.08f, 0.17f).At(0, 1.38f, 0.24f).Painted(Rose, Finish.Glossy),
                Puck(0.3f, 0.14f, 0.05f).At(0, 0.7f, -0.12f).Painted(Butter, Finish.Glossy),
                Ball(0.06f, 8).At(0, 0.5f, 0.98f).Painted(Coral, Finish.Glowing))
            .With(new SceneObject("Steam").At(0, 0.15f, 0.7f));
    }

    /// <summary>Its nozzle hovers over the origin and its grip trails along -z.</summary>
    public SceneObject Steamer() => Piece(
            "steamer",
            Puck(0.62f, 0.14f, 0.05f, 24).Scaled(1.35f, 1, 0.8f).At(0, 0.3f, 0).Painted(Steel, Finish.Metal),
            Lathe(24, 8, (0.6f, 0.42f), (0.58f, 0.62f), (0.4f, 0.9f), (0, 1.05f)).Scaled(1.35f, 1, 0.8f).With(Casing),
            Handle(0.25f, new(0, 0.7f, 0.05f), new(0, 1.15f, -0.35f), new(0, 1.3f, -1), new(0, 1.3f, -1.8f)).Painted(Cream, Finish.Glossy),
            Ellipsoid(0.12f, 0.08f, 0.22f).At(0, 1.5f, -0.75f).Painted(Rose, Finish.Glossy),
            Lathe(20, 8, (0.34f, 0), (0.43f, 0.3f), (0.36f, 0.68f), (0, 0.85f)).Turned(-90, 0, 0).At(0, 1.3f, -1.6f).Painted(Sky.Lighter(0.3f), Finish.Glossy),
            Torus(0.38f, 0.08f, 20, 8).Turned(90, 0, 0).At(0, 1.3f, -1.68f).With(Casing))
        .With(new SceneObject("Steam").At(0, 0.25f, 0));

    /// <summary>The needle sews at the origin, level with the bed. The pillar stands towards +x and the front faces -z.</summary>
    public SceneObject SewingMachine()
    {
        const float Pillar = 2.7f;
        const float Arm = 2.25f;
        var thread = Spline.Through(new(2.3f, 3.15f, 0), new(1.2f, 2.98f, -0.1f), new(0.1f, 2.98f, -0.2f));
        Shape[] dial = [Puck(0.3f, 0.14f, 0.05f).Painted(Cream, Finish.Glossy), Box(0.08f, 0.16f, 0.44f, 0.03f).At(0, 0.16f, 0).Painted(Rose)];
        Shape[] wheel =
        [
            Torus(0.52f, 0.1f, 24, 6).Painted(Gold, Finish.Metal),
            .. Enumerable.Range(0, 3).Select(spoke => Rod(Ring(spoke / 6f, 0.5f), Ring(spoke / 6f, -0.5f), 0.05f, 6).Painted(Cream)),
            Puck(0.17f, 0.4f, 0.06f, 10).At(0, -0.28f, 0).Painted(Cream),
        ];
        return Piece("sewingmachine",
        [
            Box(4.7f, 0.2f, 2, 0.09f, 0.7f).At(1.25f, -0.085f, 0).Painted(Cream, Finish.Glossy),
            Box(0.9f, 0.04f, 1.1f, 0.015f).At(0, 0.002f, 0).Painted(Steel, Finish.Metal),
            Lathe(24, 6, (0.82f, 0), (0.62f, 0.3f), (0.55f, 1.2f), (0.58f, Arm)).At(Pillar, 0, 0).With(Casing),
            Torus(0.78f, 0.07f, 28).At(Pillar, 0.06f, 0).Painted(Gold, Finish.Metal),
            Lathe(20, 14, (0, -0.1f), (0.42f, 0.1f), (0.4f, 0.9f), (0.45f, 1.7f), (0.6f, 2.5f), (0.56f, 3.15f), (0, 3.38f))
                .Turned(0, 0, -90).At(0, Arm, 0).With(Casing),
            Lathe(20, 12, (0.3f, 1.3f), (0.47f, 1.5f), (0.52f, 2.1f), (0.48f, 2.62f), (0.3f, 2.87f), (0, 2.93f)).With(Casing),
            Puck(0.4f, 0.16f, 0.06f).At(0, 1.2f, 0).Painted(Cream, Finish.Glossy),
            Rod(new(0, 0.2f, 0.22f), new(0, 1.3f, 0.22f), 0.05f).Painted(Steel, Finish.Metal),
            .. ((Shape[])[Box(0.11f, 0.06f, 0.62f, 0.028f).Turned(6, 0, 0).At(0.12f, 0.17f, 0)]).AndMirrored().Painted(Steel, Finish.Metal),
            Box(0.34f, 0.1f, 0.16f, 0.04f).At(0, 0.2f, 0.24f).Painted(Steel, Finish.Metal),
            .. dial.Turned(0, 30, 0).Turned(-90, 0, 0).At(Pillar, 1.15f, -0.5f),
            Slab(Sketching.Trace(Motifs.Heart, 24, 0.022f), 0.12f, 0.04f).Turned(20, 0, 0).At(1.35f, Arm + 0.14f, -0.38f).Painted(Cream),
            Tube(thread, _ => 0.018f, 6, 4).Painted(Rose),
            Rod(thread(1), new(0, 2.5f, -0.52f), 0.018f, 4).Painted(Rose),
            Rod(new(0, 2.5f, -0.52f), new(0, 1.45f, -0.52f), 0.018f, 4).Painted(Rose),
            Ball(0.09f, 8).At(thread(1)).Painted(Gold, Finish.Metal),
        ]).With(
            Piece("Needle",
                Rod(new(0, 0.75f, 0), new(0, 1.7f, 0), 0.07f).Painted(Steel, Finish.Metal),
                Puck(0.11f, 0.16f, 0.04f, 10).At(0, 0.66f, 0).Painted(Gold, Finish.Metal),
                Lathe(6, 2, (0, 0.16f), (0.028f, 0.35f), (0.03f, 0.7f)).Painted(Steel, Finish.Metal)),
            Piece("Spool", Reel(Rose)).At(2.3f, Arm + 0.56f, 0),
            Piece("Bobbin", Reel(Butter).Scaled(0.6f)).At(2.9f, Arm + 0.56f, 0),
            Piece("Wheel", wheel.Turned(0, 0, -90)).At(3.55f, Arm, 0));
    }

    /// <summary>A hand-held fan that blows along +z from its hub at the origin.</summary>
    public SceneObject Fan()
    {
        const float Radius = 1.1f;
        const int Ribs = 10;
        var rib = Spline.Through(new(0.3f, -0.3f, 0), new(0.85f, -0.24f, 0), new(Radius, 0, 0));
        var blade = Ellipsoid(0.3f, 0.035f, 0.42f).Turned(0, 0, 22).At(0, 0, 0.55f);
        Shape[] head =
        [
            Torus(Radius, 0.09f, 32, 8).With(Casing),
            Lathe(16, 6, (0, -0.85f), (0.32f, -0.72f), (0.4f, -0.4f), (0.36f, -0.2f), (0, -0.18f)).With(Casing),
            .. Enumerable.Range(0, Ribs).Select(i => Tube(rib, _ => 0.022f, 5, 4).Turned(0, i * 360f / Ribs, 0).Painted(Cream)),
        ];
        Shape[] rotor =
        [
            Ellipsoid(0.22f, 0.16f, 0.22f).Painted(Butter, Finish.Glossy),
            .. Enumerable.Range(0, 4).Select(i => blade.Turned(0, i * 90, 0).Painted(i % 2 == 0 ? Mint : Blush, Finish.Glossy)),
        ];
        return Piece("fan",
        [
            .. head.Turned(90, 0, 0),
            Puck(0.2f, 2.1f, 0.15f).At(0, -2.3f, -0.5f).Painted(Cream, Finish.Glossy),
            Puck(0.24f, 0.8f, 0.12f).At(0, -2.35f, -0.5f).With(Casing),
        ]).With(Piece("Blades", rotor.Turned(90, 0, 0)));
    }

    /// <summary>The card tube inside a roll: along x, centred, a little longer than the fabric is wide.</summary>
    public SceneObject RollCore()
    {
        const float HalfLength = 3.85f;
        const float Radius = 0.25f;
        Shape[] half =
        [
            Rod(Vector3.Zero, Vector3.Up * HalfLength, Radius, 14).Painted(Color.Hex(0xE9C79C)),
            Puck(Radius * 1.5f, 0.16f, 0.06f).At(0, HalfLength, 0).With(Casing),
        ];
        return Piece("rollcore", half.Turned(0, 0, -90).AndMirrored());
    }

    /// <summary>A full reel of thread, with a notch on top so that its turning shows.</summary>
    static Shape[] Reel(Color thread) =>
    [
        Puck(0.27f, 0.08f, 0.03f, 12).Painted(Wood),
        Lathe(12, 3, (0.2f, 0), (0.23f, 0.28f), (0.2f, 0.55f)).Painted(thread),
        Puck(0.27f, 0.08f, 0.03f, 12).At(0, 0.52f, 0).Painted(Wood),
        Box(0.36f, 0.05f, 0.08f, 0.02f).At(0, 0.6f, 0).Painted(Cream),
    ];
}

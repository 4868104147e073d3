/*
 * Builds the iron, the steamer, the fan and the core of a roll from simple solids. Each method
 * hands its shapes to Piece, which puts those with the Casing finish into a child named "Shell".
 * An empty "Steam" child marks where steam leaves, and "Blades" keeps the fan's rotor apart from
 * its cage. The fan's head, its rotor and the roll core are modelled about the y axis and turned
 * into place last.
 */
using static Hemline.Art.Palette;
using static Hemline.Art.Shapes;

namespace Hemline.Art.Tools;

public sealed partial class Toolbox
{
    /// <summary>Its sole lies on y = 0 and its tip points along +z.</summary>
    public SceneObject Iron()
    {
        var sole = Sketching.Trace("M0,-13C6,-9 8,0 7.2,9Q7,11 5,11H-5Q-7,11 -7.2,9C-8,0 -6,-9 0,-13Z", 36, 0.1f);
        // Sweeps the casing: u goes round the outline while v climbs from the rim, at 0.96 of the
        // outline's size, to y = 0.74, where it shrinks to a point and closes the top.
        Vector3 Body(float u, float v)
        {
            // Counts corners backwards, and the fraction blends two neighbours. At u = 0 the place
            // equals sole.Length, which Repeat wraps to corner 0, the same spot as u = 1, so the
            // seam closes.
            float place = (1 - u) * sole.Length;
            int from = Maths.FloorToInt(place);
            var edge =
                Vector2.Lerp(sole[Maths.Repeat(from, sole.Length)], sole[Maths.Repeat(from + 1, sole.Length)], place - from);
            edge *= Spline.At(v, 0.96f, 0.95f, 0.84f, 0.55f, 0);
            return new Vector3(edge.X, Spline.At(v, 0.2f, 0.42f, 0.62f, 0.72f, 0.74f), edge.Y - 0.12f * v);
        }

        // Both ends lie at y = 0.45, inside the casing, which hides them.
        Vector3[] grip = [new(0, 0.45f, 0.7f), new(0, 1.05f, 0.5f), new(0, 1.3f, 0), new(0, 1.2f, -0.7f), new(0, 0.45f, -0.88f)];
        return Piece(
                "iron",
                Slab(sole, 0.12f, 0.04f).Turned(90, 0, 0).At(0, 0.06f, 0).Painted(Steel, Finish.Metal),
                Slab(sole, 0.14f, 0.06f).Turned(90, 0, 0).Scaled(0.99f).At(0, 0.18f, 0).Painted(Cream, Finish.Glossy),
                Surface(sole.Length, 8, Body).InsideOut().With(Casing),
                Handle(0.19f, grip).Painted(Cream, Finish.Glossy),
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
            Handle(0.25f, new(0, 0.7f, 0.05f), new(0, 1.15f, -0.35f), new(0, 1.3f, -1), new(0, 1.3f, -1.8f))
                .Painted(Cream, Finish.Glossy),
            Ellipsoid(0.12f, 0.08f, 0.22f).At(0, 1.5f, -0.75f).Painted(Rose, Finish.Glossy),
            Lathe(20, 8, (0.34f, 0), (0.43f, 0.3f), (0.36f, 0.68f), (0, 0.85f)).Turned(-90, 0, 0)
                .At(0, 1.3f, -1.6f).Painted(Sky.Lighter(0.3f), Finish.Glossy),
            Torus(0.38f, 0.08f, 20, 8).Turned(90, 0, 0).At(0, 1.3f, -1.68f).With(Casing))
        .With(new SceneObject("Steam").At(0, 0.25f, 0));

    /// <summary>A hand-held fan that blows along +z from its hub at the origin.</summary>
    public SceneObject Fan()
    {
        const float Radius = 1.1f;
        const int Ribs = 10;
        var rib = Spline.Through(new(0.3f, -0.3f, 0), new(0.85f, -0.24f, 0), new(Radius, 0, 0));
        // The pitch of 22 degrees comes before the shift, so the blade twists about its own
        // length. Its tip reaches 0.55 + 0.42 = 0.97, short of the ring's inner edge at 1.01.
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
        // The quarter turn takes +y to +z, which puts the motor, modelled below y = 0, behind the
        // blades. The hub stays at the origin of "Blades", so turning that child about z spins it
        // in place.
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
            Rod(Vector3.Zero, Vector3.Up * HalfLength, Radius, 14).Painted(Wood.Lighter(0.15f)),
            Puck(Radius * 1.5f, 0.16f, 0.06f).At(0, HalfLength, 0).With(Casing),
        ];
        // The half stands along +y; the turn lays it along +x, and its mirror image supplies the
        // other end.
        return Piece("rollcore", half.Turned(0, 0, -90).AndMirrored());
    }
}

/*
 * Builds the scissors with the three clips that move them. The two halves hang under "Hinge" and
 * turn about y by half the gape each, in opposite directions. ScissorsHalf sets the resting pose
 * and Gaping writes the moving one, so they must agree on the signs and on the names of the
 * blades.
 */
using static System.MathF;
using static Hemline.Art.Palette;
using static Hemline.Art.Shapes;

namespace Hemline.Art.Tools;

public sealed partial class Toolbox
{
    const float RestingGape = 34;

    /// <summary>They lie flat and point along +z, with the origin under the place where the edges meet.</summary>
    public SceneObject Scissors()
    {
        // Gives degrees against seconds: the blades spring from 56 to 60, snap to 2, stay there
        // until 0.3 and are back at the resting gape at 0.45, the clip's length.
        var snap = Curve.Eased((0, 56), (0.06f, 60), (0.14f, 2), (0.3f, 2), (0.45f, RestingGape));
        // Both looping clips fit one full wave into their length, so the end meets the start.
        // ScissorsOpen sways between 31 and 37 degrees, ScissorsSnip between 6 and 38.
        var controller = AnimatorController.Of(
            "scissors",
            Gaping("ScissorsOpen", 1.2f, loops: true, time => RestingGape + 3 * Sin(time / 1.2f * Tau)),
            Gaping("ScissorsWideOpen", 0.45f, loops: false, snap.Evaluate),
            Gaping("ScissorsSnip", 0.3f, loops: true, time => 22 + 16 * Cos(time / 0.3f * Tau)));
        var screw = Ellipsoid(0.1f, 0.07f, 0.1f).At(0, 0.11f, 0).Painted(Gold, Finish.Metal);
        return new SceneObject("scissors").With(new Animator { Controller = controller }).With(
            Piece("Hinge", screw).At(0, 0.3f, -0.3f).Turned(7, 0, 0)
                .With(ScissorsHalf("UpperBlade", 1), ScissorsHalf("LowerBlade", -1)));
    }

    SceneObject ScissorsHalf(string name, int side)
    {
        float loop = side > 0 ? 0.52f : 0.4f;
        Vector3 Blade(float u, float v)
        {
            float halfWidth = Spline.At(v, 0.08f, 0.165f, 0.17f, 0.14f, 0.095f, 0.008f);
            // Shifts the section so that its cutting edge lies at x = side * 0.1 whatever the
            // width: a half-width of 0.165 moves by 0.065. The edge is thus straight from v = 0.3
            // on, while the back tapers.
            float towardsEdge = side * (halfWidth - 0.1f) * Maths.SmoothStep(0, 0.3f, v);
            return new Vector3(Cos(u * Tau) * halfWidth - towardsEdge, Sin(u * Tau) * halfWidth * 0.45f, v * 2.35f - 0.5f);
        }

        var shank = Spline.Through(new(0, 0, -0.3f), new(side * 0.04f, 0, -0.55f), new(side * 0.16f, 0, -0.85f));
        return Piece(
                name,
                Surface(14, 16, Blade).Painted(Steel.Deeper(0.25f), Finish.Metal),
                Tube(shank, t => 0.125f * Sqrt(Maths.Clamp01(t * 6)), 12, 10, Vector3.Up).With(Casing),
                Surface(28, 10, (u, v) => Sculpting.Ring(u, 1) * new Vector3(0.3f, 0, loop)
                        + Sculpting.Ring(u, Cos(v * Tau), Sin(v * Tau)) * 0.115f)
                    .At(side * 0.28f, 0, -0.78f - loop).With(Casing))
            .At(0, side * 0.04f, 0).Turned(0, -side * RestingGape / 2, 0);
    }

    static AnimationClip Gaping(string name, float length, bool loops, Func<float, float> degreesAt) => new()
    {
        Name = name,
        Length = length,
        Loops = loops,
        Tracks =
        [
            Track.Rotation("UpperBlade", length, time => Quaternion.Euler(0, -degreesAt(time) / 2, 0)),
            Track.Rotation("LowerBlade", length, time => Quaternion.Euler(0, degreesAt(time) / 2, 0)),
        ],
    };
}

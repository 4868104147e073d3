/*
 * Models the gift boxes and the handbag, and makes the two clips that move a box. Gift builds a
 * box with its lid as a child, Fidget loops while it is closed, and Open throws the lid off. The
 * clips find their objects by the names "Gift" and "Lid", whereas the model itself is called
 * gift0, gift1 and so on, so the box must be placed under an object named "Gift" or renamed.
 */
using static System.MathF;
using static Hemline.Art.Palette;
using static Hemline.Art.Shapes;

namespace Hemline.Art.Tools;

/// <summary>The gift boxes, and the handbag by which a VIP is known.</summary>
public static class Presents
{
    /// <summary>
    /// The position here is the index that Gift takes and puts in the model's name, so reordering
    /// changes which box a number means.
    /// </summary>
    public static readonly (Color Paper, Color Ribbon)[] Wrappings = [(Rose, Butter), (Teal, Cream), (Violet, Gold)];

    /// <summary>
    /// Shared by the model and both clips: the position tracks set the lid's whole place, not an
    /// offset, so a different seat in one would make the lid jump.
    /// </summary>
    static readonly Vector3 LidSeat = new(0, 0.36f, 0);

    /// <summary>About one unit each way, centred. Its only child is the lid.</summary>
    public static SceneObject Gift(Modeller modeller, int index)
    {
        var (paper, ribbon) = Wrappings[index];
        var loop = Spline.Through(new(0, 0, 0), new(0.2f, 0.22f, 0), new(0.42f, 0.24f, 0), new(0.38f, 0.06f, 0), new(0, 0, 0));
        Shape[] wing = [Tube(loop, t => 0.03f + 0.025f * Sin(t * PI), 20).Scaled(1, 1, 2.4f).At(0, 0.13f, 0)];
        Shape[] bow = [.. wing.AndMirrored(), Ball(0.11f).At(0, 0.18f, 0)];
        // The dark sheet lies just above paper and ribbon, which end at 0.3 and 0.31, and shows as
        // the inside once the lid is gone.
        Shape[] box =
            [.. Wrapped(0.95f, 0.8f, paper, ribbon).At(0, -0.1f, 0), Sheet(0.84f, 0.84f).At(0, 0.315f, 0).Painted(paper.Deep())];
        Shape[] lid = [.. Wrapped(1.08f, 0.24f, paper.Lighter(0.2f), ribbon), .. bow.Painted(ribbon, Finish.Glossy)];
        return modeller.Model($"gift{index}", box.Occluded(0.2f)).With(modeller.Model("Lid", lid.Occluded(0.2f)).At(LidSeat));
    }

    /// <summary>For a box named "Gift": it fidgets until it is opened.</summary>
    public static AnimationClip Fidget()
    {
        const float Length = 1.6f;
        // One swell over the first 0.7 seconds, then zero for the rest, so the loop begins and
        // ends at rest.
        static float Excitement(float time) => Sin(Maths.Clamp01(time / 0.7f) * PI);
        return new AnimationClip
        {
            Name = "Closed",
            Length = Length,
            Loops = true,
            Tracks =
            [
                Track.Rotation("Gift", Length, time => Quaternion.Euler(0, 0, 7 * Excitement(time) * Sin(time * 27))),
                Track.Position("Lid", Length, time => LidSeat + Vector3.Up * (0.05f * Excitement(time))),
            ],
        };
    }

    public static AnimationClip Open()
    {
        const float Length = 0.7f;
        var squash = Curve.Eased((0, 1), (0.12f, 0.78f), (0.25f, 1.18f), (0.42f, 0.95f), (Length, 1));
        // The lid takes off at 0.12, just when the box is squashed lowest, and starts to shrink at
        // 0.4, before it has landed.
        var flight = Curve.Eased((0.12f, 0), (0.55f, 1));
        var size = Curve.Eased((0.4f, 1), (Length, 0));
        // Keeps the volume: at a height of 0.78 both sides grow to about 1.13. The height must
        // stay above zero.
        Vector3 Squashed(float height) => new(1 / Sqrt(height), height, 1 / Sqrt(height));
        return new AnimationClip
        {
            Name = "Open",
            Length = Length,
            Tracks =
            [
                Track.Scale("Gift", Length, time => Squashed(squash.Evaluate(time))),
                Track.Position("Lid", Length, time => LidSeat + new Vector3(0.7f, 1.6f, 0) * flight.Evaluate(time)),
                Track.Rotation("Lid", Length, time =>
                    Quaternion.Euler(25 * flight.Evaluate(time), 0, -55 * flight.Evaluate(time))),
                Track.Scale("Lid", Length, time => new Vector3(size.Evaluate(time))),
            ],
        };
    }

    /// <summary>In metres, as the hand that holds it is: it hangs along -y from its handle, and its faces look along z.</summary>
    public static SceneObject Handbag(Modeller modeller)
    {
        // The outline is 0.14 high and hangs centred at -0.15, so its top at -0.08 covers the
        // handle's ends at -0.085. The star's slab is thicker than the bag, 0.082 against 0.07,
        // and so shows on both faces.
        var outline = Sketching.Trace("M-7,-7H7Q9,-7 9.5,-5L11.5,4Q12,7 9,7H-9Q-12,7 -11.5,4L-9.5,-5Q-9,-7 -7,-7Z", 48, 0.01f);
        Shape[] bag =
        [
            Tube(t => new Vector3(0.055f * Cos(t * PI), 0.085f * (Sin(t * PI) - 1), 0), _ => 0.006f)
                .Painted(Cream, Finish.Glossy),
            Slab(outline, 0.07f, 0.012f).At(0, -0.15f, 0).Painted(Butter, Finish.Glossy),
            Slab(Sketching.Trace(Motifs.Star, 30, 0.0048f), 0.082f, 0.004f).At(0, -0.153f, 0).Painted(Violet, Finish.Glossy),
            Ball(0.012f, 8).At(0, -0.075f, 0).Painted(Cream, Finish.Glossy),
        ];
        return modeller.Model("vip", bag);
    }

    static Shape[] Wrapped(float width, float height, Color paper, Color ribbon)
    {
        // Slightly larger than the box, so the ribbon stands proud of the paper. The same band
        // turned by 90 degrees fits because the box is as deep as it is wide.
        var band = Box(width + 0.025f, height + 0.02f, 0.2f, 0.04f).Painted(ribbon, Finish.Glossy);
        return [Box(width, height, width, 0.05f, 0.2f).Painted(paper, Finish.Glossy), band, band.Turned(0, 90, 0)];
    }
}

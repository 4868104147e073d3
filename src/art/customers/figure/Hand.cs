using static Hemline.Art.Sdf;

namespace Hemline.Art.Customers;

/// <summary>
/// The right hand. In its own space x leaves the back of the hand, y runs to the fingertips and z to the thumb.
/// </summary>
static class Hand
{
    /// <summary>Nothing of the hand lies further from the wrist.</summary>
    public const float Reach = 0.24f;

    public const float KnuckleLine = 0.080f;
    public const float FingerJointLine = 0.108f;

    const float Scale = 1.1f;
    const float FingerRootLine = 0.060f;
    const float WebLine = 0.089f;
    const float HalfSlot = 0.0033f;

    public static Vector3 ThumbRoot { get; } = new(-0.004f, 0.026f, 0.014f);

    public static Vector3 ThumbTip { get; } = new(-0.012f, 0.066f, 0.058f);

    public static Vector3 ToHandSpace(Vector3 fromWrist) =>
        new Vector3(Vector3.Dot(fromWrist, Figure.ArmOutward), Vector3.Dot(fromWrist, Figure.ArmAxis), fromWrist.Z) / Scale;

    public static Vector3 FromHandSpace(Vector3 point) =>
        (Figure.ArmOutward * point.X + Figure.ArmAxis * point.Y + Vector3.UnitZ * point.Z) * Scale;

    /// <summary>How far apart the fingers' centres lie, this far along the hand.</summary>
    public static float Spacing(float along) => Maths.Lerp(0.0142f, 0.0272f, (along - FingerRootLine) / 0.083f);

    /// <summary>A point on a finger's centre line; the index finger is 0.</summary>
    public static Vector3 OnFinger(float finger, float along) => new(0f, along, (1.5f - finger) * Spacing(along));

    public static float Distance(Vector3 fromWrist)
    {
        var point = ToHandSpace(fromWrist);
        return Union(PalmAndFingers(point), Thumb(point), 0.010f) * Scale;
    }

    public static float Thumb(Vector3 point) => Limb(point, ThumbRoot, ThumbTip, 0.014f, 0.0104f, 0.0084f);

    public static float PalmAndFingers(Vector3 point)
    {
        ReadOnlySpan<float> lengths = [0.133f, 0.140f, 0.135f, 0.120f];
        var fingers = float.MaxValue;
        for (var finger = 0; finger < lengths.Length; finger++)
        {
            var (root, tip) = (OnFinger(finger, FingerRootLine), OnFinger(finger, lengths[finger]));
            fingers = MathF.Min(fingers, Limb(point, root, tip, 0.0102f, 0.0094f, 0.0076f));
        }

        // Slots are cut between the fingers, because a gap narrower than a cell's diagonal meshes as webs and holes.
        var toSlot = MathF.Min(MathF.Abs(point.Z), MathF.Abs(MathF.Abs(point.Z) - Spacing(point.Y)));
        fingers = Subtract(fingers, Hypot(toSlot, MathF.Max(WebLine - point.Y, 0f)) - HalfSlot, 0.003f);
        return Union(Ellipsoid(point, new(0f, 0.044f, 0f), new(0.015f, 0.044f, 0.030f)), fingers, 0.007f);
    }
}

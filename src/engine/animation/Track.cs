/*
 * Holds keyframes as parallel arrays of times and four-component vectors, so that one evaluation
 * serves every kind of property. The factories that take arrays convert their values and call the
 * constructor, which checks the keys; those that take a function sample it first and then go
 * through the array ones. Evaluation relies on the checked order of the times, and Pose mixes
 * clips by the same blending rule.
 */
namespace Hemline.Engine;

/// <summary>The keys of one property of one object, joined by straight lines.</summary>
public sealed class Track
{
    const float SamplesPerSecond = 30;

    readonly float[] times;
    readonly Vector4[] values;

    internal Track(string target, TrackProperty property, string shape, float[] times, Vector4[] values)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException($"The {property} track of \"{target}\" needs keys, and one value for each time.");
        for (int i = 1; i < times.Length; i++)
        {
            // Equal times are refused too, as Evaluate searches the times in order and divides by
            // the gap between neighbours.
            if (times[i - 1] >= times[i])
                throw new ArgumentException($"The times of the {property} track of \"{target}\" must rise.");
        }

        Target = target;
        Property = property;
        Shape = shape;
        // Not copied: the array factories pass on the caller's own times, so changing that array
        // later would bypass the check above.
        this.times = times;
        this.values = values;
    }

    /// <summary>The name of the object that moves, at any depth under the player; empty for the player's own object.</summary>
    public string Target { get; }

    public TrackProperty Property { get; }

    /// <summary>The blend shape's name; empty for the other properties.</summary>
    public string Shape { get; }

    public ReadOnlySpan<float> Times => times;

    /// <summary>Vectors in x, y and z, rotations in all four components, weights in x.</summary>
    public ReadOnlySpan<Vector4> Values => values;

    public static Track Position(string target, float[] times, Vector3[] positions) =>
        new(target, TrackProperty.Position, "", times, Array.ConvertAll(positions, position => new Vector4(position, 0)));

    /// <summary>
    /// Normalized because Slerp in Blend expects unit quaternions.
    /// </summary>
    public static Track Rotation(string target, float[] times, Quaternion[] rotations) =>
        new(target, TrackProperty.Rotation, "", times, Array.ConvertAll(rotations, turn => Vector4.Normalize(turn.AsVector4())));

    public static Track Scale(string target, float[] times, Vector3[] scales) =>
        new(target, TrackProperty.Scale, "", times, Array.ConvertAll(scales, scale => new Vector4(scale, 0)));

    /// <summary>Weights run from 0 to 100.</summary>
    public static Track BlendShape(string target, string shape, float[] times, float[] weights) =>
        new(target, TrackProperty.BlendShape, shape, times, Array.ConvertAll(weights, weight => new Vector4(weight, 0, 0, 0)));

    public static Track Position(string target, float length, Func<float, Vector3> atTime) =>
        Sampled(length, atTime, (times, values) => Position(target, times, values));

    public static Track Rotation(string target, float length, Func<float, Quaternion> atTime) =>
        Sampled(length, atTime, (times, values) => Rotation(target, times, values));

    public static Track Scale(string target, float length, Func<float, Vector3> atTime) =>
        Sampled(length, atTime, (times, values) => Scale(target, times, values));

    public static Track BlendShape(string target, string shape, float length, Func<float, float> atTime) =>
        Sampled(length, atTime, (times, values) => BlendShape(target, shape, times, values));

    /// <summary>The value at a time in seconds; the first and last keys hold before and after them.</summary>
    public Vector4 Evaluate(float time)
    {
        var next = Array.BinarySearch(times, time);
        if (next >= 0)
            return values[next];

        // The complement is the index of the first later key. With keys at 0, 1 and 3, a time of 2
        // gives index 2, and so an amount of (2 - 1) / (3 - 1) = 0.5.
        next = ~next;
        if (next == 0 || next == times.Length)
            return values[Math.Min(next, times.Length - 1)];

        var amount = (time - times[next - 1]) / (times[next] - times[next - 1]);
        return Blend(Property, values[next - 1], values[next], amount);
    }

    /// <summary>
    /// Rotations follow the arc between the two, which keeps them at unit length; a straight line
    /// would cut inside it.
    /// </summary>
    internal static Vector4 Blend(TrackProperty property, Vector4 from, Vector4 to, float amount) =>
        property == TrackProperty.Rotation
            ? Quaternion.Slerp(from.AsQuaternion(), to.AsQuaternion(), amount).AsVector4()
            : Vector4.Lerp(from, to, amount);

    static Track Sampled<T>(float length, Func<float, T> atTime, Func<float[], T[], Track> make)
    {
        // Rounded up, so that keys lie no more than about a thirtieth of a second apart: 0.05 s
        // makes 2 steps, with keys at 0, 0.025 and 0.05.
        var steps = (int)MathF.Ceiling(length * SamplesPerSecond);
        // A length of 0 makes no steps and a single key; testing for step 0 avoids dividing 0 by 0
        // there.
        var times = Enumerable.Range(0, steps + 1).Select(step => step == 0 ? 0 : length * step / steps).ToArray();
        var values = times.Select(atTime).ToArray();
        // If all samples are equal, one key is enough, since Evaluate holds it at any time.
        return values.Distinct().Count() == 1 ? make([0], [values[0]]) : make(times, values);
    }
}

/*
 * Each GetAverage folds the buffer through Sum with its type's addition, then divides by the
 * element count.
 */
namespace ZOL.Containers;

/// <summary>The mean of a buffer's samples; zero while it is empty.</summary>
public static class CircularBufferExtensions
{
    /// <summary>
    /// An empty buffer sums to zero and the divisor is held at 1, which avoids 0 / 0 and its NaN.
    /// </summary>
    public static float GetAverage(this CircularBuffer<float> buffer) =>
        Sum(buffer, static (a, b) => a + b) / Math.Max(1, buffer.count);

    public static Vector2 GetAverage(this CircularBuffer<Vector2> buffer) =>
        Sum(buffer, Vector2.Add) / Math.Max(1, buffer.count);

    public static Vector3 GetAverage(this CircularBuffer<Vector3> buffer) =>
        Sum(buffer, Vector3.Add) / Math.Max(1, buffer.count);

    static T Sum<T>(CircularBuffer<T> buffer, Func<T, T, T> add) where T : struct
    {
        T sum = default;
        for (var i = 0; i < buffer.count; i++)
            sum = add(sum, buffer[i]);

        return sum;
    }
}

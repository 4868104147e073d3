namespace Hemline.Engine;

/// <summary>The scalar maths that games need and <see cref="MathF"/> lacks. Angles are degrees.</summary>
public static class Maths
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>How far apart two vectors or colours may lie and still count as the same.</summary>
    public const float Tolerance = 1e-5f;

    /// <summary>Never throws: with the bounds crossed, the lower one is tried first.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <inheritdoc cref="Clamp(float, float, float)"/>
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Zero counts as positive.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>Halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>Whether two numbers differ by no more than rounding would explain.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) <= 1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>Clamps <paramref name="t"/> to 0..1, and is exact at both ends.</summary>
    public static float Lerp(float a, float b, float t) => t >= 1f ? b : t <= 0f ? a : a + (b - a) * t;

    /// <inheritdoc cref="Lerp(float, float, float)"/>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t >= 1f ? b : t <= 0f ? a : a + (b - a) * t;

    /// <inheritdoc cref="Lerp(float, float, float)"/>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t >= 1f ? b : t <= 0f ? a : a + (b - a) * t;

    /// <inheritdoc cref="Lerp(float, float, float)"/>
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => t >= 1f ? b : t <= 0f ? a : a + (b - a) * t;

    /// <inheritdoc cref="Lerp(float, float, float)"/>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => t >= 1f ? b : t <= 0f ? a : Quaternion.Lerp(a, b, t);

    /// <inheritdoc cref="Lerp(float, float, float)"/>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        t >= 1f ? b : t <= 0f ? a : Quaternion.Slerp(a, b, t);

    public static float LerpUnclamped(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies from a to b, in 0..1; 0 when the two are equal.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Rises from 0 at one edge to 1 at the other, level at both.</summary>
    public static float SmoothStep(float lowEdge, float highEdge, float value)
    {
        float t = InverseLerp(lowEdge, highEdge, value);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Wraps into 0..length, negative values included.</summary>
    public static float Repeat(float value, float length) => Clamp(value - MathF.Floor(value / length) * length, 0f, length);

    /// <summary>Wraps an index into 0..count - 1, negative ones included.</summary>
    public static int Repeat(int index, int count) => (index % count + count) % count;

    /// <summary>The short way round from one angle to another, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float delta = Repeat(to - from, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float MoveTowards(float value, float target, float maxDelta) =>
        MathF.Abs(target - value) <= maxDelta ? target : value + Sign(target - value) * maxDelta;

    public static Vector3 MoveTowards(Vector3 point, Vector3 target, float maxDistance)
    {
        float distance = Vector3.Distance(point, target);
        return distance <= maxDistance || distance == 0f ? target : point + (target - point) * (maxDistance / distance);
    }

    /// <summary>One step of a critically damped spring that arrives in about <paramref name="smoothTime"/>.</summary>
    public static float SmoothDamp(float value, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float frequency = 2f / MathF.Max(smoothTime, 1e-4f);
        float decay = MathF.Exp(-frequency * deltaTime);
        float offset = value - target;
        float drift = (velocity + frequency * offset) * deltaTime;
        velocity = (velocity - frequency * drift) * decay;
        return target + (offset + drift) * decay;
    }

    /// <inheritdoc cref="SmoothDamp(float, float, ref float, float, float)"/>
    public static Vector3 SmoothDamp(Vector3 value, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) =>
        new(SmoothDamp(value.X, target.X, ref velocity.X, smoothTime, deltaTime),
            SmoothDamp(value.Y, target.Y, ref velocity.Y, smoothTime, deltaTime),
            SmoothDamp(value.Z, target.Z, ref velocity.Z, smoothTime, deltaTime));
}

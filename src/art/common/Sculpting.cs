namespace Hemline.Art;

/// <summary>The small functions that shapes and patterns are written in; meant for <c>using static</c>.</summary>
public static class Sculpting
{
    public static float Fraction(float value) => value - MathF.Floor(value);

    /// <summary>A fixed, random-looking number in [0, 1) for each seed: variety that bakes the same every time.</summary>
    public static float Scatter(int seed, int other = 0)
    {
        uint bits = unchecked((uint)seed * 0x9E3779B1 + (uint)other * 0x85EBCA77 + 0x27D4EB2F);
        bits = unchecked((bits ^ (bits >> 16)) * 0x7FEB352D);
        bits = unchecked((bits ^ (bits >> 15)) * 0x846CA68B);
        return ((bits ^ (bits >> 16)) >> 8) / (float)(1 << 24);
    }

    /// <summary>A point on a level circle round the y axis; <paramref name="turns"/> runs from +z towards +x.</summary>
    public static Vector3 Ring(float turns, float radius, float y = 0) =>
        new(MathF.Sin(turns * MathF.Tau) * radius, y, MathF.Cos(turns * MathF.Tau) * radius);

    /// <summary>The direction of a vector however short, or zero.</summary>
    public static Vector3 Unit(Vector3 vector) => vector / MathF.Max(vector.Length(), 1e-20f);

    /// <summary>A rotation by Euler degrees, in the engine's order: z, x, y.</summary>
    public static Matrix4x4 Turn(float x, float y, float z) => Matrix4x4.CreateFromQuaternion(Quaternion.Euler(x, y, z));
}

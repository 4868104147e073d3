/*
 * Evaluates one cubic per span from four neighbouring values; Through runs At on x, y and z
 * separately, at the same t.
 */
namespace Hemline.Art;

/// <summary>Catmull-Rom curves through evenly spaced values, read with t from 0 to 1.</summary>
public static class Spline
{
    public static float At(float t, params ReadOnlySpan<float> values)
    {
        int spans = values.Length - 1;
        float position = Math.Clamp(t, 0f, 1f) * spans;
        // At t = 1 this stays in the last span, with f = 1. Fewer than two values give index -1,
        // which throws.
        int index = Math.Min((int)position, spans - 1);
        float f = position - index;
        float from = values[index];
        float to = values[index + 1];
        // An end span lacks a neighbour, so one is extended in a straight line: 1 and 3 give -1
        // before and 5 after.
        float before = index > 0 ? values[index - 1] : 2 * from - to;
        float after = index + 2 <= spans ? values[index + 2] : 2 * to - from;
        float cubic = 3 * (from - to) + after - before;
        float square = 2 * before - 5 * from + 4 * to - after;
        return from + 0.5f * f * (to - before + f * (square + f * cubic));
    }

    public static Func<float, Vector3> Through(params Vector3[] points)
    {
        float[] x = [.. points.Select(point => point.X)];
        float[] y = [.. points.Select(point => point.Y)];
        float[] z = [.. points.Select(point => point.Z)];
        return t => new Vector3(At(t, x), At(t, y), At(t, z));
    }
}

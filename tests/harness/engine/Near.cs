/*
 * Throws a HarnessException if two vectors are further apart than the tolerance; the flat version
 * passes through the other with z = 0.
 */
namespace Hemline.Harness;

/// <summary>Comparisons that allow for rounding.</summary>
public static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // Negated so that a NaN distance, for which any comparison is false, also throws.
        if (!(Vector3.Distance(expected, actual) <= tolerance))
            throw new HarnessException($"Expected {expected} within {tolerance}, but found {actual}");
    }

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Equal(new Vector3(expected, 0f), new Vector3(actual, 0f), tolerance);
}

/*
 * Splits a point at its comma and works out each half as a sum of products, whose factors are
 * numbers or girths, so that one pattern can be drafted to different builds.
 */
using System.Globalization;

namespace Game.Garments;

/// <summary>Reads a pattern's "sideways, height" points, such as "0.3, 7.8", "hips + 0.3, 5.4" or "0.6 * waist, 6.32".</summary>
static class PatternPoint
{
    public static Vector2 Evaluate(string text, Girths girths)
    {
        if (text.Split(',') is not [var sideways, var height])
            throw new InvalidDataException($"The pattern point \"{text}\" should read \"sideways, height\"");
        return new Vector2(Sum(sideways), Sum(height));

        // Turns subtraction into adding a product with -1, so that only plus signs need splitting:
        // with hips at 2, "hips - 0.3" becomes 2 and -1 * 0.3, which sum to 1.7.
        float Sum(string terms) => terms.Replace("-", "+ -1 *").Split('+').Sum(Product);

        float Product(string factors) => factors.Split('*').Aggregate(1f, (product, factor) => product * Value(factor.Trim()));

        float Value(string word) => word switch
        {
            "bust" => girths.Bust,
            "waist" => girths.Waist,
            "hips" => girths.Hips,
            "thigh" => girths.Thigh,
            _ when float.TryParse(word, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number) => number,
            _ => throw new InvalidDataException($"\"{word}\" in the pattern point \"{text}\" is neither a number nor a girth"),
        };
    }
}

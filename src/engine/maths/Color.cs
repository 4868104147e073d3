/*
 * Holds a colour as four floats and converts it to and from hex digits, HSV and a Vector4.
 * Arithmetic, blending and approximate comparison go through ToVector and FromVector, so alpha is
 * treated like the other channels. Nothing clamps the stored channels, so results may leave 0..1.
 */
using System.Buffers;

namespace Hemline.Engine;

/// <summary>An sRGB colour with straight alpha, each channel nominally in 0..1.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color Clear => default;
    public static Color White => new(1f, 1f, 1f);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new((byte)(rgb >> 16) / 255f, (byte)(rgb >> 8) / 255f, (byte)rgb / 255f, alpha);

    /// <summary>Reads "RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        text = text.StartsWith('#') ? text[1..] : text;
        // Six digits overwrite only the first three bytes, which leaves alpha at 255.
        Span<byte> bytes = [0, 0, 0, 255];
        // The length is tested first because shorter even-length text would also decode; a
        // character that is not a hex digit gives another status, hence false.
        bool valid = text.Length is 6 or 8 && Convert.FromHexString(text, bytes, out _, out _) == OperationStatus.Done;
        color = valid ? new Color32(bytes[0], bytes[1], bytes[2], bytes[3]) : Clear;
        return valid;
    }

    /// <summary>Hue, saturation and value all run from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value, float alpha = 1f)
    {
        float Channel(float offset)
        {
            // For hue 0 the offsets 5, 3 and 1 give sectors 5, 3 and 1, whose clamped minimums are
            // 0, 1 and 1: red keeps the full value, green and blue drop by the saturation.
            float sector = Maths.Repeat(offset + hue * 6f, 6f);
            return value * (1f - saturation * Maths.Clamp01(MathF.Min(sector, 4f - sector)));
        }

        return new Color(Channel(5f), Channel(3f), Channel(1f), alpha);
    }

    public static Color FromVector(Vector4 rgba) => new(rgba.X, rgba.Y, rgba.Z, rgba.W);

    /// <summary>Clamps <paramref name="t"/> to 0..1, and is exact at both ends.</summary>
    public static Color Lerp(Color a, Color b, float t) => FromVector(Maths.Lerp(a.ToVector(), b.ToVector(), t));

    public static Color operator +(Color a, Color b) => FromVector(a.ToVector() + b.ToVector());

    /// <summary>
    /// Alpha is subtracted too, so the difference of two opaque colours has alpha 0.
    /// </summary>
    public static Color operator -(Color a, Color b) => FromVector(a.ToVector() - b.ToVector());

    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());

    /// <summary>Scales alpha too.</summary>
    public static Color operator *(Color color, float factor) => FromVector(color.ToVector() * factor);

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    public readonly Vector4 ToVector() => new(R, G, B, A);

    public readonly (float Hue, float Saturation, float Value) ToHsv()
    {
        float value = MathF.Max(R, MathF.Max(G, B));
        float range = value - MathF.Min(R, MathF.Min(G, B));
        // A grey has no hue, and going on would divide by zero.
        if (range <= 0f)
            return (0f, 0f, value);

        // Magenta gives (0 - 1) / 1 = -1 here, a sixth of a turn below zero, which Repeat wraps to
        // 5/6.
        float sector = value == R ? (G - B) / range : value == G ? 2f + (B - R) / range : 4f + (R - G) / range;
        return (Maths.Repeat(sector / 6f, 1f), range / value, value);
    }

    /// <summary>"RRGGBBAA".</summary>
    public readonly string ToHex()
    {
        Color32 bytes = this;
        return Convert.ToHexString([bytes.R, bytes.G, bytes.B, bytes.A]);
    }

    /// <summary>Equality within <see cref="Maths.Tolerance"/>; <c>==</c> is exact.</summary>
    public readonly bool Approximately(Color other) => Vector4.Distance(ToVector(), other.ToVector()) < Maths.Tolerance;
}

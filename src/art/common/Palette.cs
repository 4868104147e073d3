/*
 * Holds the shared colours and derives shades from them, keeping each colour's alpha. Deep
 * multiplies a colour by a paler self and a violet tint: a red of 1 becomes 0.80, but 0.5 becomes
 * 0.5 * 0.675 * 0.80 = 0.27, and that wider gap is what saturates. Deeper goes only part of the
 * way there.
 */
namespace Hemline.Art;

/// <summary>The game's colours; meant for <c>using static</c>. Nothing is ever shaded with grey or black.</summary>
public static class Palette
{
    public static readonly Color Cream = Color.Hex(0xFFF8EE);
    public static readonly Color Ink = Color.Hex(0x6B3F5E);
    public static readonly Color Rose = Color.Hex(0xFF7FA3);
    public static readonly Color Blush = Color.Hex(0xFFC4CF);
    public static readonly Color Coral = Color.Hex(0xFF8F78);
    public static readonly Color Butter = Color.Hex(0xFFD166);
    public static readonly Color Mint = Color.Hex(0x8FDCC8);
    public static readonly Color Teal = Color.Hex(0x4FB8B0);
    public static readonly Color Sky = Color.Hex(0x8CCBF2);
    public static readonly Color Lilac = Color.Hex(0xB49CEB);
    public static readonly Color Violet = Color.Hex(0x8F74E8);
    public static readonly Color Go = Color.Hex(0x4FD08A);
    public static readonly Color Wood = Color.Hex(0xEDBE8C);
    public static readonly Color Gold = Color.Hex(0xF7C04A);
    public static readonly Color Steel = Color.Hex(0xDCE4F2);

    /// <summary>The colour's own shade: darker, more saturated and a little violet.</summary>
    public static Color Deep(this Color color) =>
        (color * Color.Lerp(color, Color.White, 0.35f) * new Color(0.80f, 0.76f, 0.84f)).WithAlpha(color.A);

    /// <summary>
    /// An amount of 0 leaves the colour as it is, and 1 gives the full deep shade.
    /// </summary>
    public static Color Deeper(this Color color, float amount) => Color.Lerp(color, color.Deep(), amount);

    /// <summary>
    /// White takes on the colour's alpha first, or a see-through colour would turn more solid as it
    /// lightens.
    /// </summary>
    public static Color Lighter(this Color color, float amount) => Color.Lerp(color, Color.White.WithAlpha(color.A), amount);
}

namespace Hemline.Scenes;

/// <summary>The colours of the screens. Nothing is ever shaded with grey or black.</summary>
public static class Palette
{
    public static readonly Color White = Color.White;
    public static readonly Color Cream = Color.Hex(0xFFF8EE);

    /// <summary>Tiles and wells on a cream panel.</summary>
    public static readonly Color Linen = Color.Hex(0xFDE9DF);

    /// <summary>The lip under a panel or a tile.</summary>
    public static readonly Color Hem = Color.Hex(0xEFCDBE);

    /// <summary>The empty part of a bar, and whatever cannot be used yet.</summary>
    public static readonly Color Groove = Color.Hex(0xEED9D6);

    /// <summary>The stitching on cream.</summary>
    public static readonly Color Thread = Color.Hex(0xF7B3BE);

    public static readonly Color Ink = Color.Hex(0x6B3F5E);

    /// <summary>Words and icons of lesser weight.</summary>
    public static readonly Color Mauve = Color.Hex(0xAE8499);

    /// <summary>Words that must stand out on cream.</summary>
    public static readonly Color Berry = Color.Hex(0xEE5585);

    public static readonly Color Rose = Color.Hex(0xFF7FA3);
    public static readonly Color Coral = Color.Hex(0xFF8F78);
    public static readonly Color Butter = Color.Hex(0xFFD166);
    public static readonly Color Gold = Color.Hex(0xF7C04A);
    public static readonly Color Mint = Color.Hex(0x8FDCC8);
    public static readonly Color Teal = Color.Hex(0x4FB8B0);
    public static readonly Color Sky = Color.Hex(0x6DBBF0);
    public static readonly Color Lilac = Color.Hex(0xB49CEB);
    public static readonly Color Violet = Color.Hex(0xA183EE);

    /// <summary>The one button that moves the player on.</summary>
    public static readonly Color Go = Color.Hex(0x4FD08A);

    /// <summary>The soft shadow under panels and buttons.</summary>
    public static readonly Color Shade = Ink.WithAlpha(0.28f);

    /// <summary>What a popup lays over the game.</summary>
    public static readonly Color Veil = Color.Hex(0x4A2A55, 0.62f);

    /// <summary>The colour's own shade: darker, more saturated and a little violet.</summary>
    public static Color Deep(this Color color) => color * color.Lighter(0.35f).WithAlpha(1f) * new Color(0.80f, 0.76f, 0.84f);

    /// <summary>What outlines white words on this colour.</summary>
    public static Color Outline(this Color ground) => (ground.Deep() * 0.85f).WithAlpha(1f);

    public static Color Lighter(this Color color, float amount) => Color.Lerp(color, White.WithAlpha(color.A), amount);
}

/*
 * Paints the icon pixel by pixel: each pixel's offset from the centre passes through a stack of
 * shapes, later ones covering earlier ones, and a rounded square sets the alpha last.
 */
namespace Hemline.Desktop;

/// <summary>The window's icon: the game's gold sewing button on a patch of rose.</summary>
static class AppIcon
{
    const int Size = 128;
    const float CornerRadius = 28f;
    const float ButtonRadius = 42f;
    const float DishRadius = 31f;
    const float HoleRadius = 6f;
    const float HoleOffset = 11f;

    public static Texture2D Draw()
    {
        var icon = new Texture2D(Size, Size);
        for (int i = 0; i < icon.Pixels.Length; i++)
            icon.Pixels[i] = ColorAt(new Vector2(i % Size, i / Size) - new Vector2((Size - 1) / 2f));
        return icon;
    }

    static Color ColorAt(Vector2 point)
    {
        var color = Color.Lerp(Color.Hex(0xFF6F97), Color.Hex(0xFF9DB8), point.Y / Size + 0.5f);
        color = Color.Lerp(color, Color.Hex(0xD9557F), Cover(point + Vector2.UnitY * 4f, ButtonRadius + 5f));
        color = Color.Lerp(color, Color.White, Cover(point, ButtonRadius + 5f));
        color = Color.Lerp(color, Color.Hex(0xFFD166), Cover(point, ButtonRadius));
        color = Color.Lerp(color, Color.Hex(0xE39F2D), Cover(point, DishRadius));
        color = Color.Lerp(color, Color.Hex(0xF7C04A), Cover(point + Vector2.UnitY, DishRadius - 2.5f));
        // Abs folds the four quadrants into one, so a single circle at (11, 11) makes four holes.
        color = Color.Lerp(color, Color.Hex(0x6B3F5E), Cover(Vector2.Abs(point) - new Vector2(HoleOffset), HoleRadius));

        // Only what lies past 36 on an axis counts: mid-side gives 27.5 and stays opaque, the
        // corner pixel about 38.9 and turns clear.
        var beyondCorner = Vector2.Max(Vector2.Abs(point) - new Vector2(Size / 2f - CornerRadius), Vector2.Zero);
        return color.WithAlpha(Cover(beyondCorner, CornerRadius));
    }

    /// <summary>
    /// Falls from 1 half a pixel inside the edge to 0 half a pixel outside, which smooths the rim.
    /// </summary>
    static float Cover(Vector2 fromCentre, float radius) => Maths.Clamp01(radius - fromCentre.Length() + 0.5f);
}

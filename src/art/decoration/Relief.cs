namespace Hemline.Art.Decoration;

/// <summary>Makes a sticker stand out from the fabric: plump as a cushion, with its dark lines pressed in.</summary>
static class Relief
{
    // In widths of the picture.
    const float EdgeSoftness = 0.025f;
    const float LineSoftness = 0.008f;
    const float Plumpness = 0.06f;
    const float LineDepth = 0.035f;

    const int Span = 3;

    /// <summary>A normal map that is as opaque as the picture.</summary>
    public static Painting Of(Painting picture)
    {
        Painting cushion = picture.Blurred(picture.Width * EdgeSoftness);
        Painting lines = picture.Blurred(picture.Width * LineSoftness);
        float Height(int x, int y) => picture.Width * (Plumpness * cushion[x, y].A + LineDepth * lines[x, y].G * lines[x, y].A);

        return Painting.Compute(picture.Width, picture.Height, (x, y) =>
        {
            var fall = new Vector3(
                Height(x - Span, y) - Height(x + Span, y), Height(x, y + Span) - Height(x, y - Span), 2 * Span);
            Vector3 encoded = fall.Normalized / 2 + new Vector3(0.5f);
            return new Color(encoded.X, encoded.Y, encoded.Z, picture[x, y].A);
        });
    }
}

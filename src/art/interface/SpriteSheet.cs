namespace Hemline.Art.Interface;

/// <summary>Lays pictures out on one texture, so that a whole screen is drawn without changing it.</summary>
static class SpriteSheet
{
    const int Width = 2048;

    // Cells start on multiples of this and keep half of it clear, so that three mipmaps down they still do not mingle.
    const int Grain = 16;

    public static List<Sprite> Of(string name, IEnumerable<Picture> pictures)
    {
        List<(Picture Picture, Painting Painting, int Left, int Bottom)> cells = [];
        int left = 0;
        int bottom = 0;
        int height = 0;
        foreach (var picture in pictures.OrderByDescending(picture => picture.Height))
        {
            var painting = picture.Paint();
            if (left + CellSize(painting.Width) > Width)
                (left, bottom) = (0, height);

            cells.Add((picture, painting, left + Grain / 2, bottom + Grain / 2));
            left += CellSize(painting.Width);
            height = Math.Max(height, bottom + CellSize(painting.Height));
        }

        var texture = new Texture2D(Width, height, mipmaps: true) { Name = name, Wrap = TextureWrap.Clamp };
        foreach (var cell in cells)
            Paste(cell.Painting, texture, cell.Left, cell.Bottom);
        SpreadColors(texture);
        texture.Apply();

        var size = new Vector2(Width, height);
        return cells.ConvertAll(cell => new Sprite
        {
            Name = cell.Picture.Name,
            Texture = texture,
            Uv = Rect.FromMinMax(
                new Vector2(cell.Left, cell.Bottom) / size,
                new Vector2(cell.Left + cell.Painting.Width, cell.Bottom + cell.Painting.Height) / size),
            Size = new Vector2(cell.Picture.Width, cell.Picture.Height),
            Border = cell.Picture.Border,
        });
    }

    static int CellSize(int pixels) => (pixels + 2 * Grain - 1) / Grain * Grain;

    static void Paste(Painting painting, Texture2D texture, int left, int bottom)
    {
        var pixels = texture.Pixels;
        for (int y = 0; y < painting.Height; y++)
        {
            for (int x = 0; x < painting.Width; x++)
                pixels[(bottom + y) * Width + left + x] = painting[x, painting.Height - 1 - y];
        }
    }

    // Filtering mixes in the colour of clear texels too: each takes that of the nearest visible one, or edges would turn dark.
    static void SpreadColors(Texture2D texture)
    {
        var pixels = texture.Pixels;
        var reached = new bool[pixels.Length];
        Queue<int> front = [];
        for (int index = 0; index < pixels.Length; index++)
        {
            reached[index] = pixels[index].A > 0;
            if (reached[index])
                front.Enqueue(index);
        }

        while (front.TryDequeue(out int index))
        {
            foreach (int next in (ReadOnlySpan<int>)[index - 1, index + 1, index - Width, index + Width])
            {
                if (next < 0 || next >= pixels.Length || reached[next])
                    continue;

                reached[next] = true;
                pixels[next] = pixels[index] with { A = 0 };
                front.Enqueue(next);
            }
        }
    }
}

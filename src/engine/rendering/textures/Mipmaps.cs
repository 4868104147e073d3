using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>
/// The smaller versions of a picture, each a quarter of the one before, down to a single pixel. Made here rather than by the
/// GPU because a software renderer takes many times longer over them.
/// </summary>
static class Mipmaps
{
    const uint EvenBytes = 0x00FF00FF;

    /// <summary>Hands each level after the first to <paramref name="use"/>, with its number and size, for that call.</summary>
    public static void Make(ReadOnlySpan<Color32> picture, int width, int height, LevelUser use)
    {
        if (width == 1 && height == 1)
            return;

        // From the second level on, each is made in the place of the one before: a pixel reads nothing before where it goes.
        Color32[] levels = GC.AllocateUninitializedArray<Color32>(Math.Max(1, width / 2) * Math.Max(1, height / 2));
        ReadOnlySpan<Color32> source = picture;
        for (int level = 1; width > 1 || height > 1; level++)
        {
            int halfWidth = Math.Max(1, width / 2);
            int halfHeight = Math.Max(1, height / 2);
            Span<Color32> half = levels.AsSpan(0, halfWidth * halfHeight);
            Halve(source, width, height, half, halfWidth, halfHeight);
            use(level, halfWidth, halfHeight, half);
            source = half;
            (width, height) = (halfWidth, halfHeight);
        }
    }

    /// <summary>Every level after the first, each in an array of its own.</summary>
    public static Level[] MakeAll(ReadOnlySpan<Color32> picture, int width, int height)
    {
        List<Level> levels = [];
        Make(picture, width, height, (_, levelWidth, levelHeight, pixels) => levels.Add(new Level(levelWidth, levelHeight, pixels.ToArray())));
        return [.. levels];
    }

    public readonly record struct Level(int Width, int Height, Color32[] Pixels);

    public delegate void LevelUser(int level, int width, int height, ReadOnlySpan<Color32> pixels);

    /// <summary>
    /// Each pixel is the rounded mean of the two by two below it, each channel on its own. Along an odd side the last row or
    /// column is left out, as the sizes of the levels round down.
    /// </summary>
    static void Halve(ReadOnlySpan<Color32> source, int width, int height, Span<Color32> half, int halfWidth, int halfHeight)
    {
        ReadOnlySpan<uint> from = MemoryMarshal.Cast<Color32, uint>(source);
        Span<uint> to = MemoryMarshal.Cast<Color32, uint>(half);
        int right = width > 1 ? 1 : 0;
        int up = height > 1 ? width : 0;
        for (int y = 0; y < halfHeight; y++)
        {
            ReadOnlySpan<uint> lower = from.Slice(2 * y * width, width);
            ReadOnlySpan<uint> upper = from.Slice(2 * y * width + up, width);
            Span<uint> row = to.Slice(y * halfWidth, halfWidth);
            for (int x = 0; x < halfWidth; x++)
            {
                int left = 2 * x;
                uint a = lower[left], b = lower[left + right], c = upper[left], d = upper[left + right];
                // Two channels at a time, each in sixteen bits: four bytes add up to no more than 1020.
                uint evens = (a & EvenBytes) + (b & EvenBytes) + (c & EvenBytes) + (d & EvenBytes) + 0x00020002;
                uint odds = ((a >> 8) & EvenBytes) + ((b >> 8) & EvenBytes) + ((c >> 8) & EvenBytes) + ((d >> 8) & EvenBytes)
                    + 0x00020002;
                row[x] = ((evens >> 2) & EvenBytes) | (((odds >> 2) & EvenBytes) << 8);
            }
        }
    }
}

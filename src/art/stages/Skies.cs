/*
 * Strews clouds across a stage's painted sky at even steps, with their heights scattered between
 * 290 and 520.
 */
using SkiaSharp;
using static Hemline.Art.Sculpting;

namespace Hemline.Art.Stages;

/// <summary>What the stages' painted distances have in common.</summary>
public static class Skies
{
    public static void Clouds(SKCanvas canvas, Color color)
    {
        const int Count = 14;
        for (int cloud = 0; cloud < Count; cloud++)
        {
            float x = (cloud + 0.5f) * Stage.ViewWidth / Count;
            // Cloud 1 gets 0.618 and lands at 432, cloud 2 gets 0.236 and lands at 344.
            float y = 290 + 230 * Fraction(cloud * 0.618f);
            canvas.At(x, y, 3 + 2 * Scatter(cloud), 0, () => canvas.Path(Motifs.Cloud, Paints.Fill(color, 0.9f)));
        }
    }
}

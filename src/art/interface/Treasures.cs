/*
 * Draws the rewards by painting back to front: a rim around the joined outlines, then the parts,
 * then what lies over them. All pairs each name and size with the delegate that Picture.Paint runs
 * about the centre, y down. Both chests share ChestBody, ChestFront and Straps, and differ in the
 * lid and in what is seen between lid and front. The rays and the glow are white light whose
 * gradient ends fully clear at half the picture's width.
 */
using SkiaSharp;
using static Hemline.Art.Interface.Applique;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;

namespace Hemline.Art.Interface;

/// <summary>The large pictures of rewards, and the light behind them.</summary>
static class Treasures
{
    static readonly string ChestBody = Box(0, 29, 104, 50, 11);

    public static IEnumerable<Picture> All =>
    [
        new("chest", 136, 136, ClosedChest),
        new("chest-open", 136, 136, OpenChest),
        new("jar", 180, 220, Jar),
        new("gift", 140, 144, Gift),
        new("coins", 128, 100, Coins),
        new("rays", 256, 256, Rays),
        new("glow", 64, 64, canvas => canvas.DrawPaint(Glow(0, 0, 32, White, White.WithAlpha(0.4f), White.WithAlpha(0)))),
    ];

    static void ClosedChest(SKCanvas canvas)
    {
        const string lid = "M-55,8V-10Q-55,-38 -28,-38H28Q55,-38 55,-10V8Z";
        string edge = Box(0, 7, 114, 12, 6);
        canvas.Rim(4, lid, edge, ChestBody);
        ChestFront(canvas);
        canvas.Patch(lid, Lilac);
        canvas.Stitch("M-22,-30H22M-22,-6H22");
        // At confines the clip to this block; otherwise the gold edge and the coin below would be
        // cut to the lid. The straps run from y -42 to 10, so the clip trims them to the lid's top
        // and lower edge.
        canvas.At(0, 0, () =>
        {
            canvas.Clip(lid);
            Straps(canvas, -16, 52);
        });
        canvas.Patch(edge, Gold, lip: 3);
        canvas.Coin(0, 10, 13);
    }

    static void OpenChest(SKCanvas canvas)
    {
        const string lid = "M-48,8L-54,-38Q-55,-56 -36,-56H36Q55,-56 54,-38L48,8Z";
        string edge = Box(0, 9, 114, 12, 6);
        canvas.Rim(4, lid, edge, ChestBody);
        canvas.Patch(lid, Gold);
        canvas.At(0, -1, 0.87f, 0, () => canvas.Path(lid, Fade(-56, 8, Violet, Violet.Deep())));
        canvas.DrawCircle(0, -4, 46, Glow(0, -4, 46, Sunlight, Sunlight.WithAlpha(0)));
        foreach (var (x, y) in new[] { (0, -21), (-19, -12), (20, -13), (-35, 0), (35, 0), (-11, 1), (12, 0) })
            canvas.Coin(x, y, 13, x * 2);
        // The front comes after the coins and hides their lower parts: it begins at y 4, while a
        // coin at y 0 with radius 13 reaches 13.
        ChestFront(canvas);
        canvas.Patch(edge, Gold, lip: 3);
        canvas.Sparkle(-30, -34, 0.9f, White);
        canvas.Sparkle(27, -38, 0.65f, White);
    }

    static void ChestFront(SKCanvas canvas)
    {
        canvas.Patch(ChestBody, Violet.Lighter(0.12f), lip: 6);
        canvas.Stitch("M-22,40H22");
        Straps(canvas, 29, 50);
    }

    static void Straps(SKCanvas canvas, float y, float height)
    {
        foreach (int side in new[] { -1, 1 })
            canvas.Patch(Box(side * 34, y, 13, height, 2), Gold, lip: 5);
    }

    static void Jar(SKCanvas canvas)
    {
        const string glass = "M-44,-72H44V-60Q70,-52 70,-22V70Q70,96 44,96H-44Q-70,96 -70,70V-22Q-70,-52 -44,-60Z";
        const string cover = "M-50,-84Q-50,-98 -34,-98H34Q50,-98 50,-84V-76L62,-56Q52,-46 41,-55Q31,-44 20,-53Q10,-43 0,-53" +
            "Q-10,-43 -20,-53Q-31,-44 -41,-55Q-52,-46 -62,-56L-50,-76Z";
        canvas.Rim(5, glass, cover);
        canvas.Patch(glass, Color.Hex(0xCDEBFA), lip: 6);
        (int X, int Y)[] heap =
        [
            (-12, -14), (22, -8), (-42, 6), (45, 16), (-12, 16), (16, 26),
            (-46, 38), (46, 46), (-42, 68), (-14, 70), (14, 69), (42, 69),
        ];
        foreach (var (x, y) in heap)
            canvas.Coin(x, y, 18, x * 1.5f);
        canvas.Path(glass, Fill(White, 0.12f));
        canvas.Shine("M-59,-18Q-59,-34 -50,-40M-59,-4V14", 6);

        canvas.Patch(Box(0, 36, 70, 52, 14), Cream, lip: 3);
        canvas.Path(Box(0, 34.5f, 58, 38, 9), Line(Blush, 2).Dashed(5, 5.2f));
        canvas.Stamp(Motifs.Heart, 0, 34, 1.3f, Rose);

        canvas.Patch(cover, Rose, lip: 3);
        // Even dots go in the lower row at y -62 and odd ones at -88. Comparing the remainder with
        // 0 also holds for negative numbers, where -3 % 2 is -1.
        for (int dot = -4; dot <= 4; dot++)
            canvas.DrawCircle(dot * 11, dot % 2 == 0 ? -62 : -88, 3.2f, Fill(Cream));
        canvas.Path("M-50,-76H50", Line(Teal, 6));
    }

    static void Gift(SKCanvas canvas)
    {
        const string loop = "M0,-24C-6,-62 -46,-60 -38,-36C-34,-25 -14,-23 0,-24Z";
        const string otherLoop = "M0,-24C6,-62 46,-60 38,-36C34,-25 14,-23 0,-24Z";
        string box = Box(0, 26, 92, 64, 10);
        string lid = Box(0, -12, 108, 28, 8);
        canvas.Rim(4, loop, otherLoop, box, lid);
        canvas.Patch(box, Rose, lip: 6);
        foreach (var (x, y) in new[] { (-34, 18), (-22, 31), (-35, 42), (34, 18), (22, 31), (35, 42) })
            canvas.DrawCircle(x, y, 4, Fill(Cream));
        canvas.Patch(Box(0, 26, 20, 64, 0), Butter, lip: 6);
        // The lid ends at y 2 and this strip at 8, so about six units of shade remain visible
        // below the lid once it is drawn.
        canvas.Path(Box(0, 4, 92, 8, 0), Fill(Rose.Deep(), 0.4f));
        canvas.Patch(loop, Butter, lip: 4);
        canvas.Patch(otherLoop, Butter, lip: 4);
        canvas.Path("M-8,-29Q-15,-40 -25,-40M8,-29Q15,-40 25,-40", Line(Butter.Deeper(0.7f), 4));
        canvas.Patch(lid, Rose.Lighter(0.12f), lip: 4);
        canvas.Stitch("M-46,-14H-16M18,-14H48");
        canvas.Patch(Box(0, -12, 24, 28, 0), Butter, lip: 4);
        canvas.Patch(Box(0, -29, 22, 18, 8), Gold, lip: 3);
    }

    static void Coins(SKCanvas canvas)
    {
        (int X, int Y)[] heap = [(2, -16), (-30, 10), (31, 10), (0, 14)];
        // The rim is built from the same heap, with discs one unit larger and lower than the
        // coins, so a coin that is moved takes its rim along.
        canvas.Rim(4, [.. heap.Select(coin => Disc(coin.X, coin.Y + 1, 23))]);
        foreach (var (x, y) in heap)
            canvas.Coin(x, y, 22, x * 0.6f);
    }

    static void Rays(SKCanvas canvas)
    {
        const int count = 12;
        // One gradient serves all the rays, since they turn about its centre. A ray is about 15
        // degrees wide and the next is 30 degrees on, which leaves gaps as wide as the rays.
        var light = Glow(0, 0, 128, White, White.WithAlpha(0.55f), White.WithAlpha(0)).Blurred(0.8f);
        for (int ray = 0; ray < count; ray++)
            canvas.At(0, 0, 1, ray * 360f / count, () => canvas.Path("M0,0L-17,-128H17Z", light));
    }
}

/*
 * Checks that the sprites of the interface pack share one sheet and lie whole within their frames,
 * and that two letters differ enough in width to be real glyphs.
 */
namespace Hemline.Art.Tests.Interface;

public sealed class InterfacePackTests
{
    [Fact]
    public void No_picture_is_empty_or_cut_off_by_its_frame()
    {
        const int faint = 12;
        using var engine = new TestEngine();
        var sprites = Content.Pack("ui")!.AssetNames.Select(name => Content.Find<Sprite>($"ui/{name}")).OfType<Sprite>().ToList();
        var sheet = (Texture2D)Assert.Single(sprites.Select(sprite => sprite.Texture).Distinct())!;

        Assert.All(sprites, sprite =>
        {
            var size = new Vector2(sheet.Width, sheet.Height);
            // Turns the Uv limits into pixel indexes, with max inclusive: an edge at 128 makes 127
            // the last pixel.
            var (min, max) = (Vector2.Round(sprite.Uv.Min * size), Vector2.Round(sprite.Uv.Max * size) - Vector2.One);
            var inked =
                from x in Enumerable.Range((int)min.X, (int)(max.X - min.X) + 1)
                from y in Enumerable.Range((int)min.Y, (int)(max.Y - min.Y) + 1)
                where sheet.GetPixel(x, y).A > faint
                select x == min.X || x == max.X || y == min.Y || y == max.Y ? "on the frame" : "inside";
            // An empty picture gives no label at all and one that touches its frame gives a second
            // label, so this one comparison catches both.
            Assert.Equal(["inside"], inked.Distinct());
        });
    }

    [Fact]
    public void A_letter_that_the_lettering_lacks_comes_from_the_fallback_font()
    {
        using var engine = new TestEngine();

        float WidthOf(string letter) => RectTransform.Create(letter).SceneObject.Add(new Text { Value = letter }).PreferredSize.X;

        // Missing letters would both be the same box.
        Assert.True(WidthOf("Ж") > 1.5f * WidthOf("г"));
    }
}

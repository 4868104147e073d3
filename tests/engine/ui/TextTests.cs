/*
 * Checks lettering from single strokes up to the rendered picture: which tags are parsed away,
 * where lines break, how best fit picks a size and how sharp large glyphs are. Text on a Stage is
 * judged by its line count and preferred width, or by the pixels of a screenshot. The last test
 * fills the shared glyph atlas on purpose.
 */
namespace Hemline.Engine.Tests;

public sealed class TextTests : IDisposable
{
    readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_lettering_covers_all_of_ascii() =>
        Assert.All(Enumerable.Range('!', '~' - '!' + 1), character => Assert.NotNull(StrokeAlphabet.Find(character).Strokes));

    /// <summary>
    /// Tags that are not known, or whose value cannot be read, stay as typed. A closing tag with no
    /// opening one still goes, and with rich text off everything stays.
    /// </summary>
    [Theory]
    [InlineData("a<b>b</b><color=#FF0000>c</color><size=30>d</size>", true, "abcd")]
    [InlineData("<global/key> 1 < 2 <color=nonsense>", true, "<global/key> 1 < 2 <color=nonsense>")]
    [InlineData("</b>a<i>b", true, "ab")]
    [InlineData("<b>typed</b>", false, "<b>typed</b>")]
    public void Only_known_tags_are_taken_out(string text, bool rich, string shown)
    {
        List<Letter> letters = [];

        RichText.Parse(text, default, rich, letters);

        Assert.Equal(shown, string.Concat(letters.Select(letter => (char)letter.Character)));
    }

    /// <summary>
    /// Empty text still has one line, a blank line counts, and the word without spaces has to be
    /// split to stay within 110.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("one two", 1)]
    [InlineData("one two one two", 2)]
    [InlineData("one\n\ntwo", 3)]
    [InlineData("mmmmmmmmmmmmmm", 3)]
    public void Lines_break_at_spaces_and_a_word_only_when_it_must(string words, int lines)
    {
        var text = stage.Put(new Text { Value = words, FontSize = 20f }, new Rect(0f, 0f, 110f, 30f));

        Assert.Equal(lines, text.LineCount);
        Assert.InRange(text.PreferredSize.X, 0f, 110f);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_keeps_a_word_whole()
    {
        var text = stage.Put(new Text { Value = "Embroidery", BestFit = true, MaxFontSize = 400f }, new Rect(0f, 0f, 200f, 900f));

        Assert.Equal(1, text.LineCount);
        // Height and maximum size leave plenty of room, so the width of 200 decides; a result
        // under 197 would mean a larger size was passed over.
        Assert.InRange(text.PreferredSize.X, 197f, 200.1f);
    }

    [Fact]
    public void A_huge_letter_has_a_sharp_edge_inside_its_outline()
    {
        stage.Put(new Text { Value = "I", FontSize = 600f, Color = Color.Red, OutlineColor = Color.Green }, Stage.Whole);
        stage.Step();

        var picture = stage.Screenshot();
        // A row across the middle of the window, which cuts straight through the stroke of the
        // letter.
        var row = Enumerable.Range(0, 540).Select(x => picture.GetPixel(x, 480)).ToList();

        // The stroke is 2.7 font units wide and the outline 1.5, at 30 pixels to the unit.
        Assert.InRange(row.Count(pixel => pixel.R == 255), 78, 82);
        // The outline is 45 pixels on each side, 90 together; the stroke itself is about 81.
        Assert.InRange(row.Count(pixel => pixel.G == 255), 86, 92);
        Assert.InRange(row.Count(pixel => pixel.G is > 0 and < 255), 0, 6);
    }

    [Fact]
    public void Words_on_the_screen_survive_the_glyph_atlas_filling_up()
    {
        stage.Put(new Text { Value = "I", FontSize = 200f, Color = Color.Red }, Stage.Whole);
        var other = stage.Put(new Text(), new Rect(0f, 0f, 540f, 100f));
        int generation = GlyphAtlas.Generation;

        // Each round brings 100 new characters until the generation changes. The check sits inside
        // the loop, so it also covers the round in which that happens.
        for (int first = 0x4E00; GlyphAtlas.Generation == generation; first += 100)
        {
            other.Value = string.Concat(Enumerable.Range(first, 100).Select(character => (char)character));
            Assert.Equal(Color.Red, stage.ColorAt(270, 480));
        }
    }
}

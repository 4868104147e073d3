/*
 * Checks the text lookup from the table file to the widget. Most tests call Load, which writes a
 * CSV into a temporary folder and then adds a TextManager to the test game; they ask that manager
 * or the static TextManager.T and compare texts and logged errors. The table has to be written
 * first, since the manager reads it on being added. xUnit builds a new instance of the class for
 * each test case, so folder and game are not shared between cases.
 */
using CsCheck;
using ZOL.Txt;

namespace Game.Tests.Toolkit;

public sealed class TextTests : IDisposable
{
    /// <summary>
    /// The rows carry the edge cases: outer spaces and capitals in keys, a quoted cell with a comma
    /// and doubled quotes, missing French cells, a row without a key. In this raw string the \n is
    /// a backslash and a letter, which loading turns into a line break.
    /// </summary>
    const string Table = """"
        Key,English,French
        Hello ,Hello,Bonjour
        quote,"Snip, ""snip""",
        lines,one\ntwo
        ,orphan
        alias, <hello> ,<hello>
        red,<color=red>Hot</color>
        open,<3 you
        ping,<pong>
        pong,<ping>
        broken,<nowhere>
        coins,{0} coins
        hi,Hi
        hi_v1,Hey
        HI_V2 ,Howdy
        """";

    readonly DirectoryInfo content = Directory.CreateTempSubdirectory("hemline-texts-");
    readonly TestGame game;

    public TextTests() => game = TestGame.Bare(contentFolder: content.FullName);

    public void Dispose()
    {
        content.Delete(recursive: true);
        game.Dispose();
    }

    /// <summary>
    /// A cell that is nothing but a bracketed key is followed to that key's text, while red and
    /// open only look like one and stay as they are. A key without a row gives its locale and name
    /// in brackets, in lower case. ping and pong point at each other, so following them has to end,
    /// here with the placeholder for pong.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("  ", "")]
    [InlineData("HELLO ", "Hello")]
    [InlineData("<b>hello</b>", "<b>hello</b>")]
    [InlineData("#hello\\nthere", "hello\nthere")]
    [InlineData("12 × 5%", "12 × 5%")]
    [InlineData("quote", "Snip, \"snip\"")]
    [InlineData("lines", "one\ntwo")]
    [InlineData("alias", "Hello")]
    [InlineData("red", "<color=red>Hot</color>")]
    [InlineData("open", "<3 you")]
    [InlineData("Unknown", "<global/unknown>")]
    [InlineData("broken", "<global/nowhere>")]
    [InlineData("ping", "<global/pong>")]
    public void Keys_literals_and_references_are_resolved(string? input, string text)
    {
        Load(Table.ReplaceLineEndings("\r\n"));

        Assert.Equal(text, TextManager.T(input));
    }

    [Fact]
    public void A_caller_can_ask_for_null_and_for_the_stored_text()
    {
        var texts = Load(Table);

        Assert.Null(texts.GetText("global", "unknown", returnNullOnError: true));
        // Null is only for a key that has no row. broken has one and it is the reference inside
        // that fails, so the placeholder comes back in spite of the flag.
        Assert.Equal("<global/nowhere>", texts.GetText("global", "broken", returnNullOnError: true));
        Assert.Equal(" <hello> ", texts.GetText("GLOBAL", "alias", noRecursion: true));
    }

    [Fact]
    public void Variants_are_kept_in_order_and_never_drawn_twice_in_a_row()
    {
        var texts = Load(Table);

        var drawn = Enumerable.Range(0, 50).Select(_ => TextManager.T("hi")).ToArray();

        Assert.Equal(["Hi", "Hey", "Howdy"], texts.GetAllText("global", "HI"));
        // With three variants, index 4 comes round to 4 mod 3 = 1, the second text.
        Assert.Equal("Hey", TextManager.T("hi", 4));
        Assert.Equal(3, drawn.Distinct().Count());
        Assert.DoesNotContain(drawn.Zip(drawn.Skip(1)), pair => pair.First == pair.Second);
    }

    [Fact]
    public void A_language_uses_its_column_or_else_English()
    {
        var texts = Load(Table);

        texts.ChangeLanguage(Language.French);
        Assert.Equal(("Bonjour", ""), (TextManager.T("alias"), TextManager.T("quote")));

        texts.ChangeLanguage(Language.German);
        Assert.Equal("Hello", TextManager.T("alias"));
        Assert.Contains((LogLevel.Warning, "DESIGN> Langage not found: german, using default"), game.Logged);

        // Neither german nor the fallback english is among these columns, so the load fails, and
        // the texts loaded before it are gone too.
        texts.LoadLanguageData("key,french\nhello,Salut", Language.German, "global");
        game.ExpectError("DESIGN> Default language not found");
        Assert.False(texts.HasText("hello"));
    }

    [Fact]
    public void Without_a_manager_a_table_or_a_locale_the_lookup_fails_in_good_order()
    {
        Assert.Equal("<global/hello>", TextManager.T("hello"));

        game.Add(new TextManager { Locales = ["global"] });
        game.ExpectError("lockit/global");
        Assert.Equal("<global/hello>", TextManager.T("hello"));

        Assert.Equal("<credits/hello>", TextManager.T("hello", -1, "credits"));
        game.ExpectError("DESIGN> Couldn't find text with key: hello");
    }

    [Fact]
    public void A_text_that_lacks_an_argument_is_logged_and_shown_as_it_is()
    {
        Load(Table);

        Assert.Equal("1.5 coins", TextManager.Format("coins", 1.5f));
        Assert.Equal("{0} coins", TextManager.Format("coins"));
        game.ExpectError("coins");
    }

    [Fact]
    public void The_preparsed_form_is_preferred_when_asked_for_but_not_on_reloading()
    {
        var locale = new TextLocale();
        locale.LoadLanguageData("key,english\nhi,A\nhi_v1,B", "english", useDefaultLanguageIfNotFound: false);
        locale.BinarizeFile(PathOf("global_english_bin.bytes"), Language.English);
        // The exact bytes are compared, as a round trip alone would still pass if writer and
        // reader changed together.
        Assert.Equal(
            SaveFiles.FromHex("02000000 026869 0141 026869 0142"), File.ReadAllBytes(PathOf("global_english_bin.bytes")));

        var texts = Load(Table, new TextManager { Locales = ["global"], forceBinaryLoading = true });
        Assert.Equal(["A", "B"], texts.GetAllText("global", "hi"));

        // forceBinaryLoading is still set here, yet a reload takes the CSV, where the first
        // variant is Hi and not A.
        texts.ReloadLocales();
        Assert.Equal("Hi", TextManager.T("hi", 0));
    }

    [Fact]
    public void Broken_profanity_patterns_are_skipped_and_the_rest_match_in_any_casing()
    {
        File.WriteAllText(PathOf("profanity.csv"), "key,english\na,\nb,(darn\nc,^da+rn$");

        var texts = game.Add(new TextManager { Locales = ["Profanity"] });

        game.ExpectError("Detected invalid (empty) profanity");
        game.ExpectError("Error building profanity regex for: (darn");
        Assert.True(texts.isProfanity(" DAARN ", out var pattern));
        Assert.Equal("^da+rn$", pattern);
        Assert.False(texts.isProfanity("darning needle"));
    }

    [Fact]
    public void Any_bytes_as_a_table_give_texts_or_an_error()
    {
        var texts = Load(Table);
        string[] syntax = ["a", "b", ",", "\"", "\r", "\n", "<", ">", "#", "_v1", " ", "\\n", "\0"];
        var pieces = Gen.Int[0, syntax.Length - 1].Select(index => syntax[index]).Array[0, 40];

        // One thread, because the cases share one manager and T is static. An exception fails a
        // case just as a null does.
        pieces.Sample(parts =>
        {
            texts.LoadLanguageData("key,english\n" + string.Concat(parts), Language.English, "global");
            return TextManager.T("a") != null;
        }, iter: 2000, threads: 1);
        // The left side runs first, so the errors are taken after loading, which has to return
        // true exactly when nothing was logged.
        Gen.Byte.Array[0, 40]
            .Sample(bytes => new TextLocale().LoadLanguageDataBin(bytes, "english") == (game.TakeErrors() is []), threads: 1);
    }

    [Fact]
    public void Widgets_are_translated_once_unless_they_opt_out()
    {
        Load(Table);
        var hidden = Label().Inactive();
        var exempt = Label().With(new DisableAutoTranslate());
        var forced = Label().With(new DisableAutoTranslate(), new ForceAutoTranslate());
        // forced was translated on being built, so the words are added to Hello. The later pass,
        // the switching off and on and the cloning must leave the result alone.
        forced.Require<Text>().Value += " you";

        game.Add(new AutoTranslate());
        forced.Inactive().SetActive(true);

        Assert.Equal(
            ["Hello", "hello", "Hello you", "Hello you"],
            new[] { hidden, exempt, forced, forced.Clone() }.Select(label => label.Require<Text>().Value));

        static SceneObject Label() => RectTransform.Create("Label").SceneObject.With(new Text { Value = "hello" });
    }

    [Fact]
    public void The_first_manager_stays_and_announces_quitting_once()
    {
        var first = Load(Table);
        game.Add(new TextManager());
        Assert.Same(first, TextManager.inst);

        var announcements = 0;
        // The spare manager goes before the handler is added, so the count covers only what the
        // restart sets off.
        World.FindAll<TextManager>()[1].DestroyNow();
        TextManager.OnQuit += () => announcements++;
        game.Restart();

        Assert.Equal(1, announcements);
    }

    /// <summary>
    /// Row 2 has no name, so the search goes on to shoes in row 3, and with the marker end the
    /// block runs past boots and takes rows 3 and 4. Without a marker, hats stops before the next
    /// name. Row 6 lies after the last row, 5, and gives null.
    /// </summary>
    [Theory]
    [InlineData(1, null, "hats", 2)]
    [InlineData(2, "end", "shoes", 2)]
    [InlineData(6, null, null, 0)]
    public void A_block_runs_from_its_name_to_the_next_or_to_a_marker(int fromRow, string? marker, string? name, int rows)
    {
        var grid = new TextGrid("title\nhats,a,b\n,c,d\nshoes,e,f\nboots,g,h\nend");

        var block = CSVBlockInfo.Create(grid, fromRow, 0, marker);

        Assert.Equal((name, rows), (block?.name, block?.numRow ?? 0));
        Assert.Equal(name switch { "hats" => "d", "shoes" => "h", _ => null }, block?.data[1, 1]);
    }

    string PathOf(string file) => Path.Combine(content.CreateSubdirectory("Resources/lockit").FullName, file);

    TextManager Load(string table, TextManager? manager = null)
    {
        File.WriteAllText(PathOf("global.csv"), table);
        return game.Add(manager ?? new TextManager { Locales = ["global"] });
    }
}

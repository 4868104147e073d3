/*
 * Plays the stickers step through taps, drags, typed text and picked photos, and checks both the
 * list of decals and the texels that they leave on the fabric. Undo and leaving are judged by
 * comparing whole slots before and after. Photos come through an image picker that answers by
 * callback, and the interface counts as busy until it has answered, so several tests check that
 * the busy count returns to zero. Most tests play a VIP's order, which keeps the offer of a video
 * out of the way; those about the offer do without it.
 */
using Game.Decoration;
using Game.Economy;
using Game.Flow;
using Game.Tests.Screens;
using Game.Toolkit;
using Hemline.Clients;
using Hemline.Scenes;
using static Game.Tests.Decoration.Atelier;

namespace Game.Tests.Decoration;

public sealed class StickersStepTests
{
    const string Steps = "unroll stickers relook";
    const string Text = "textsticker";
    const string Photo = "photosticker";

    /// <summary>
    /// Shows nothing and keeps the callbacks, so that a test decides when, and with what, the
    /// picker answers. They are null until Show has been called, and a later Show replaces them.
    /// </summary>
    sealed class SlowPicker : IImagePicker
    {
        public Action<string>? Picked { get; private set; }
        public Action<string>? Failed { get; private set; }
        public Action? Cancelled { get; private set; }

        public void Show(string title, string outputFileName, Action<string> onPicked, Action<string> onError, Action onCancelled) =>
            (Picked, Failed, Cancelled) = (onPicked, onError, onCancelled);
    }

    [Fact]
    public void Undo_restores_exactly_what_was_there_however_the_stickers_were_handled()
    {
        using var game = Playing("unroll cut stickers relook");
        var step = new Player(game).PlayUntil<StickersStep>();
        string[] slots = [Paint, Relief, CutMask];
        Stack<Color32[][]> history = [];
        foreach (var (index, item) in ((string[])["goldstar", "heartcutout", "bowtrim"]).Index())
        {
            // The state before each sticker goes on the stack, so that the top entry is what
            // undoing the latest one must restore.
            history.Push(Array.ConvertAll(slots, step.Shown));
            game.Pick(item);
            // A picked sticker lands in the middle, so the drag starts there. The three end at
            // -0.5, -0.1 and 0.3 across, overlapping ground where a careless undo would show.
            game.Drag(TestGame.OnFabric(0f, 0f), TestGame.OnFabric(0.4f * index - 0.5f, -1.3f));
            game.Scroll(2f);
        }
        // A stack is listed from its top, so Last is the first entry pushed: the fabric without
        // stickers. Each slot must differ from it, or the undo would have nothing to restore
        // there.
        Assert.All(slots.Zip(history.Last()), pair => Assert.NotEqual(0, pair.Second.Differences(step.Shown(pair.First))));

        while (history.TryPop(out Color32[][]? before))
        {
            // In this step one tap on Clear takes back one sticker, the newest first, which
            // matches the order of the stack.
            game.Tap("clear");
            Assert.Equal([0, 0, 0], slots.Select((slot, i) => before[i].Differences(step.Shown(slot))));
        }
        Assert.Equal(0, step.GetScore());
    }

    [Fact]
    public void What_was_previewed_is_what_stays_and_a_paid_sticker_is_consumed_once()
    {
        using var game = Playing(Steps);
        var step = game.SkipTo<StickersStep>();
        game.KeepPicture("photo.png", Picture(64, 64));
        game.Pick(Photo);
        // The photo is read in the background, so its decal comes some time after the pick.
        // Waiting for it makes the photo decal 0 and the text decal 1.
        game.RunUntilWorked(() => step.Decals.Count == 1);
        game.Pick(Text);
        game.Type("Hello");
        game.Hit(Key.Enter);
        // Called after the free stickers are down, so the list holds only what is consumed from
        // here on.
        List<string> consumed = Charging("kittenpatch");
        game.Pick("kittenpatch");
        game.Pick("kittenpatch");
        // The second copy is set beside the first; right on top of it, it would look as if nothing
        // had been added.
        Assert.NotEqual(step.Decals[2].Transform.Position.XZ, step.Decals[3].Transform.Position.XZ);
        Color32[] previewed = step.Shown(Paint);

        game.Leave(step);

        // Leaving turns the previews into the fabric's own paint, and not one texel may change.
        // Two copies lie there, but the item is consumed once.
        Assert.Equal(0, previewed.Differences(step.Shown(Paint)));
        Assert.Equal(["kittenpatch"], consumed);
        Assert.True(step.HasPlacedItem(ItemsDatabase.inst.FindItem("kittenpatch")));
        Assert.False(step.HasPlacedItem(ItemsDatabase.inst.FindItem("beepatch")));
    }

    [Fact]
    public void A_sticker_can_be_dragged_out_of_the_tray_until_the_fabric_is_full()
    {
        using var game = Playing(Steps);
        var step = game.SkipTo<StickersStep>();
        step.maxDecals = 1;
        game.Run(1f);
        Vector2 tile = game.PointOn(game.Tile("heartpatch").button)!.Value;

        game.Press(tile);
        game.Glide(tile + new Vector2(0f, 120f), 0.15f);
        game.Glide(TestGame.OnFabric(-2f, 2f), 0.3f);
        game.Release();
        // With room for one decal only, this pick must add nothing.
        game.Pick("rainbowpatch");

        Assert.Single(step.Decals);
        // The dragged sticker shows where it was dropped, and the middle, where a picked one would
        // land, is bare.
        Assert.Equal((127, 0), (step.ShownAt(Paint, -2f, 2f).A, step.ShownAt(Paint, 0f, 0f).A));
    }

    [Fact]
    public void The_hint_drags_the_sticker_that_the_order_asks_for()
    {
        using var game = TestGame.Playing("patchdress", "unroll stickers", level => level.VIP = true);
        var step = game.SkipTo<StickersStep>();
        // The hand may still be inactive when the step opens, so inactive objects are searched
        // too.
        HintHand hand = step.SceneObject.GetInChildren<HintHand>(includeInactive: true)!;
        var tile = (RectTransform)game.Tile("kittenpatch").Transform;
        game.Run(2f);

        Assert.True(hand.SceneObject.ActiveInHierarchy);
        Near.Equal(tile.WorldCenter.XY, hand.Transform.Position.XY);
    }

    /// <summary>A hand goes straight for the spot: up, slantwise, or after resting on the tile.</summary>
    [Theory]
    [InlineData(-2f, 2f, 0f)]
    [InlineData(2.5f, -1f, 0f)]
    [InlineData(-2.5f, 0.5f, 0f)]
    [InlineData(0f, 3f, 1f)]
    public void A_sticker_dragged_out_of_the_tray_lands_where_it_is_dropped(float right, float up, float rest)
    {
        using var game = Playing(Steps);
        var step = game.SkipTo<StickersStep>();
        game.Run(1f);
        Vector2 tile = game.PointOn(game.Tile("heartpatch").button)!.Value;

        game.Press(tile);
        // A rest of 0 starts the drag at once; a rest of 1 holds the tile for a second first,
        // which must not turn the press into a plain pick.
        game.Run(rest);
        game.Glide(TestGame.OnFabric(right, up), 0.4f);
        game.Release();
        game.Step(2);

        Assert.Equal("heartpatch", Assert.Single(step.Decals).item!.GetShortName());
        Assert.Equal(127, step.ShownAt(Paint, right, up).A);
    }

    [Fact]
    public void Typing_nothing_takes_back_the_text_sticker_and_no_other()
    {
        using var game = Playing(Steps);
        var step = game.SkipTo<StickersStep>();
        game.Pick(Text);
        Assert.False(game.Tile(Text).button.Interactable);
        // Puts another sticker down while the text is still being typed. The text sticker is then
        // no longer the newest, so simply removing the last decal would take the wrong one.
        step.OnItemSelected(userAction: true, fromDrag: false, game.Tile("heartpatch"));

        game.Hit(Key.Enter);

        Assert.Equal("heartpatch", Assert.Single(step.Decals).item!.GetShortName());
        Assert.True(game.Tile(Text).button.Interactable);
    }

    /// <summary>
    /// The cases are markup that would blow a letter up if it were obeyed, one word with no place
    /// to break, and a mix of scripts with an emoji.
    /// </summary>
    [Theory]
    [InlineData("<size=900>W</size>", 1)]
    [InlineData("W", 500)]
    [InlineData("Привет, 世界 😀 ", 20)]
    public void Any_text_is_shown_as_it_was_typed_and_fits_its_sticker(string phrase, int times)
    {
        using var game = Playing(Steps);
        var step = game.SkipTo<StickersStep>();
        game.Pick(Text);

        game.Type(string.Concat(Enumerable.Repeat(phrase, times)));
        game.Hit(Key.Enter);

        Texture2D stamp = ((RenderTarget)step.Decals[0].paintDecal!.Texture!).ReadPixels();
        IEnumerable<int> texels = Enumerable.Range(0, stamp.Pixels.Length).Where(i => stamp.Pixels[i].A > 0);
        // Pixels are stored row by row, so the remainder gives the column and the quotient the
        // row.
        Vector2[] inked = [.. texels.Select(i => new Vector2(i % stamp.Width, i / stamp.Width))];
        // The smallest coordinate on either axis must be at least 2, so no letter is cut off at
        // the edge, and at most 100, so the text is not shrunk to a speck. The upper limits do the
        // same on the far side.
        Assert.InRange(inked.Min(at => MathF.Min(at.X, at.Y)), 2f, 100f);
        Assert.InRange(inked.Max(at => MathF.Max(at.X, at.Y)), 400f, 509f);
        Assert.False(step.keyboardCameraTextContent!.RichText);
    }

    [Fact]
    public void A_huge_photo_with_an_odd_name_is_shrunk_and_loses_only_the_background_round_it()
    {
        using var game = Playing(Steps);
        var step = game.SkipTo<StickersStep>();
        // Percent, hash and accented letters change their meaning or form in a URL, so the name
        // must be handled as a plain path.
        game.KeepPicture("50% of #1 é.png", Picture(8000, 800));

        game.Pick(Photo);
        game.RunUntilWorked(() => step.Decals.Count == 1);

        var stamp = (Texture2D)step.Decals[0].paintDecal!.Texture!;
        // The longer side is brought down to 768 and the other follows: 800 * 768 / 8000 = 76.8,
        // rounded to 77.
        Assert.Equal((768, 77), (stamp.Width, stamp.Height));
        // White at the corner is background and becomes transparent, while the same white in the
        // middle is shut in by the red frame and stays.
        Assert.Equal(0, stamp.GetPixel(2, 2).A);
        Assert.Equal(new Color32(255, 255, 255), stamp.GetPixel(384, 38));
        Assert.False(SceneLoader.inst.isBusy());
    }

    [Fact]
    public void A_pick_that_fails_in_any_way_frees_the_interface_and_the_tile_and_says_so_unless_it_was_cancelled()
    {
        using var game = Playing(Steps);
        var step = game.SkipTo<StickersStep>();
        var picker = new SlowPicker();
        // An assignment yields its value, so this both sets what the picker will return and hands
        // the path on, as the pipe's case needs.
        string Chosen(string path) => game.Pictures.Choice = path;
        (string Case, Action Prepare, int Errors, bool IsSaid)[] failures =
        [
            ("no dialog can be shown", () => game.Pictures.Choice = null, 0, true),
            ("missing", () => Chosen(Path.Combine(game.DataFolder, "missing.png")), 1, true),
            ("a folder", () => Chosen(game.DataFolder), 1, true),
            ("a name the disk cannot hold", () => Chosen(Path.Combine(game.DataFolder, "a\0b.png")), 1, true),
            ("a pipe", () => Forgeries.MakePipe(Chosen(Path.Combine(game.DataFolder, "pipe.png"))), 1, true),
            ("no picture", () => game.KeepPicture("notes.png", "no picture"u8.ToArray()), 1, true),
            ("torn", () => game.KeepPicture("torn.png", Picture(64, 64)[..80]), 1, true),
            ("tiny", () => game.KeepPicture("tiny.png", Picture(4, 4)), 1, true),
            ("boastful", () => game.KeepPicture("boastful.jpg", Forgeries.BoastfulJpeg(46000, 46000)), 1, true),
            ("cancelled", () => step.imagePicker = picker, 0, false),
        ];
        foreach (var (name, prepare, errors, isSaid) in failures)
        {
            prepare();
            game.Pick(Photo);
            // Does nothing until the last case, which puts the slow picker in and leaves it there;
            // that case must therefore stay last.
            picker.Cancelled?.Invoke();
            game.RunUntilWorked(() => !SceneLoader.inst.isBusy(), what: name);
            game.Step();

            // The name is part of both tuples so that a failure tells which case it was. Errors
            // are taken out as they are counted, so the next case starts from none.
            Assert.Equal((name, errors, 0, 0, true, isSaid), (name, game.TakeErrors().Length, SceneLoader.inst.GetBusyCount(),
                step.Decals.Count, game.Tile(Photo).button.Interactable, game.Shows("could not be opened")));
            // A message left on screen would be found by the next case, and the cancelled one
            // expects none.
            FloatingTexts.Current!.HideAll();
        }
    }

    [Fact]
    public void An_answer_of_the_picker_after_the_step_was_left_is_ignored()
    {
        using var game = Playing(Steps);
        var step = game.SkipTo<StickersStep>();
        var picker = new SlowPicker();
        step.imagePicker = picker;
        game.Pick(Photo);
        Assert.True(SceneLoader.inst.isBusy());
        game.Steps.GoToNextStep();
        game.AwaitStep<RelookingStep>();

        // Both answers reach a step that has gone. The count must be exactly 0: neither still held
        // by the pick nor lowered a second time.
        picker.Failed!("Too late");
        picker.Picked!("late.png");
        game.Step(5);

        Assert.Equal(0, SceneLoader.inst.GetBusyCount());
    }

    [Theory]
    [InlineData(6, "kittenpatch", "watched")]
    [InlineData(6, "kittenpatch", "declined")]
    [InlineData(6, "kittenpatch", "back key")]
    [InlineData(8, "heartstencil", "declined")]
    [InlineData(8, "heartstencil", "back key")]
    public void What_the_order_asks_for_stays_in_the_tray_without_the_offer_s_video(int order, string asked, string answer)
    {
        using var game = TestGame.AtLevel(order);
        var step = game.SkipTo<StickersStep>();
        game.Run(1f);
        Assert.True(game.CanTap("trystickers"));

        if (answer == "watched")
            Orders.WatchVideo(game, "trystickers");
        else if (answer == "declined")
            game.Tap("nothanks");
        else
            game.Hit(Key.Escape);
        game.Run(1f);

        Assert.Equal((true, false, GameManager.State.Playing), (step.IsLive, game.CanTap("trystickers"), GameManager.inst.state));
        game.Pick(asked);
        Assert.Equal(100, step.GetScore());
        string[] tray = [.. step.filler.GetWidgets().Select(tile => tile.GetItem()!.GetShortName())];
        // Only a watched video puts items that have a price in the tray; after either refusal all
        // that is left is free.
        Assert.Equal(answer == "watched", tray.Any(id => !PricingsManager.inst.GetPricing(id).isFree()));
        Assert.Equal(step.sticker, tray.Contains(Text));
    }

    [Fact]
    public void An_offer_whose_video_is_closed_early_is_still_made()
    {
        // The change is applied after the helper has made the order a VIP's, so it wins and the
        // offer appears.
        using var game = Playing(Steps, level => level.VIP = false);
        var step = game.SkipTo<StickersStep>();
        game.Run(3f);

        game.Tap("trystickers");
        game.CloseAd();
        game.Run(1f);

        Assert.True(step.IsLive && game.CanTap("trystickers"));
    }

    /// <summary>A red frame on white, which is white inside as well.</summary>
    static byte[] Picture(int width, int height)
    {
        var picture = new Texture2D(width, height, TextureFormat.Rgb24);
        for (int i = 0; i < width * height; i++)
        {
            // The larger of the two distances from the middle, each as a share of its side, so the
            // frame keeps the picture's proportions. In a picture 64 wide, the middle row is red
            // in columns 7 to 19 and 45 to 57.
            float fromMiddle = MathF.Max(MathF.Abs(i % width / (float)width - 0.5f), MathF.Abs(i / width / (float)height - 0.5f));
            picture.Pixels[i] = fromMiddle is > 0.2f and < 0.4f ? new Color32(255, 0, 0) : new Color32(255, 255, 255);
        }
        byte[] file = picture.EncodePng();
        picture.DestroyNow();
        return file;
    }
}

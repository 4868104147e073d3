/*
 * Drives the tray of item tiles as a player would, by taps, drags, the wheel and the passing of
 * time. The constructor builds the tray in an overlay, gives it nine fabrics, five of which have a
 * pricing row, and logs in selections what OnSelected reports. Tests call Fill to create the tiles
 * and then read that log, the texts on screen or the thumbnails.
 */
using Game.Economy;
using Game.Screens;
using Hemline.Scenes;

namespace Game.Tests.Economy;

public sealed class ItemTrayTests : IDisposable
{
    readonly EconomyFixture economy = new(
        "daisy,Unlocked",
        "polka,Unlocked,Coin,80,,true",
        "starry,UnlockOn2,RewardedVideo,1",
        "velvet,UnlockOn9",
        "denim,LockedUntilMet");

    readonly List<string> selections = [];
    readonly ItemsFiller filler;

    public ItemTrayTests()
    {
        filler = SceneObject.Build(() => Kit.Overlay("Step", 0, ItemTray.Tray(out _, draggable: true)).SceneObject)
            .GetInChildren<ItemsFiller>()!;
        filler.items = [.. Fabrics("daisy", "polka", "starry", "velvet", "denim", "tartan", "satin", "knit", "nordic")];
        // Tells three ways apart: "dragged" for a drag, "tapped" for the user's tap, and "chosen"
        // when the tray picks by itself, as it does with the first tile on filling.
        filler.OnSelected += (user, drag, tile) =>
            selections.Add($"{tile?.GetItem()?.GetShortName()} {(drag ? "dragged" : user ? "tapped" : "chosen")}");
        // Days count from 0, so day 1 opens starry (UnlockOn2) and marks it new, while velvet
        // (UnlockOn9) stays locked.
        PricingsManager.inst.CheckForAutomaticUnlocks(1, -1);
    }

    TestGame Game => economy.Game;

    public void Dispose() => economy.Dispose();

    [Fact]
    public void Tiles_show_their_thumbnails_and_prices_and_only_unlocked_ones_answer()
    {
        Fill();
        Game.RunUntilWorked(() => filler.GetAllInChildren<RawImage>().TrueForAll(picture => picture.Texture.Exists()));
        Assert.Equal(["80", "NEW", "Order 9", "Video"], Game.ShownTexts.Order());

        Game.Tap(CenterOf(3));
        Game.Tap(CenterOf(2));

        Assert.Equal(["daisy chosen", "starry tapped"], selections);
        Assert.False(Game.Shows("NEW"));
    }

    [Fact]
    public void A_hidden_tray_gives_its_thumbnails_back_and_shows_them_again()
    {
        Fill();
        List<RawImage> pictures = filler.GetAllInChildren<RawImage>();
        Game.RunUntilWorked(() => pictures.TrueForAll(picture => picture.Texture.Exists()));
        Texture[] shown = [.. pictures.Select(picture => picture.Texture!)];

        // Thumbnails go only when the tray is hidden and a release is asked for. Asking while it
        // shows, or hiding it alone, must destroy nothing.
        BundleItemWidget.ReleaseHiddenThumbnails();
        Assert.All(shown, texture => Assert.False(texture.IsDestroyed));
        filler.SceneObject.SetActive(false);
        Assert.All(shown, texture => Assert.False(texture.IsDestroyed));
        BundleItemWidget.ReleaseHiddenThumbnails();
        Assert.All(shown, texture => Assert.True(texture.IsDestroyed));

        filler.SceneObject.SetActive(true);
        Game.RunUntilWorked(() => pictures.TrueForAll(picture => picture.Texture.Exists()));
        Assert.Equal(shown.Length, pictures.Count);
    }

    [Fact]
    public void Every_selection_waits_for_whoever_takes_payments()
    {
        // Holds the continuation of the latest selection. The automatic pick of daisy is caught
        // too, and its continuation is replaced by the tap's, so paying selects polka.
        Action? pay = null;
        ItemsFiller.OnSelectIntent += (_, _, proceed, _) => pay = proceed;
        Fill();
        Game.Tap(CenterOf(1));
        Assert.Empty(selections);

        pay!();
        Assert.Equal(["polka tapped"], selections);

        // A payment that comes through after the tiles are gone must select nothing.
        filler.Clear();
        pay();
        Assert.Single(selections);
    }

    [Fact]
    public void The_tray_scrolls_by_drag_and_wheel_and_a_tile_can_be_dragged_out()
    {
        Fill();
        Vector2 start = CenterOf(1);
        // Pulling across the strip takes the tile out and leaves the strip in place; the sideways
        // pull further down scrolls it and selects nothing.
        Game.Drag(start, start + new Vector2(0f, 200f), seconds: 0.3f);
        Assert.Equal(["daisy chosen", "polka dragged"], selections);
        Near.Equal(start, CenterOf(1), tolerance: 1f);

        Game.Drag(CenterOf(3), CenterOf(3) - new Vector2(100f, 0f));
        Game.Run(1f);
        float dragged = CenterOf(1).X;
        Assert.True(dragged < start.X - 80f);

        Game.Scroll(3f);
        Game.Run(1f);
        Assert.True(CenterOf(1).X > dragged + 50f);
        Assert.Equal(2, selections.Count);
    }

    [Fact]
    public void An_item_without_a_tile_is_skipped_and_a_choice_out_of_range_selects_nothing()
    {
        // The mop gets no tile, so daisy is tile 0 and choice 1 is out of range, though daisy
        // stands at index 1 in items.
        filler.items = [new BrushItem { Name = "Mop" }, .. Fabrics("daisy")];
        filler.itemToSelect = 1;

        Fill();

        Game.ExpectError("has no tile that can show: mop");
        Assert.Single(filler.GetWidgets());
        Assert.Empty(selections);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hint_fades_in_once_the_pointer_is_up_and_goes_with_the_first_pick(bool hintsAreOn)
    {
        Tutorial.TutorialsEnabled = hintsAreOn;
        // Stops the tray from choosing a tile itself, so that the tap at the end is the first
        // pick.
        filler.autoSelectFirst = false;
        Fill();
        CanvasGroup hint = RectTransform.Create("hint").SceneObject.Add<CanvasGroup>();
        var nextHint = new SceneObject("next hint");
        Game.Press(Screen.Size / 2f);
        Game.Add(new ItemsFillerTutorial { filler = filler, group = hint, toEnableAfterTutorial = nextHint });

        Game.Run(2f);
        Assert.False(hint.IsLive || nextHint.ActiveSelf);
        Game.Release();
        // Stops in the middle of the fade, where alpha is near 0.5.
        Game.Run(1.25f);
        Assert.Equal(hintsAreOn, hint.IsLive);
        Assert.Equal(hintsAreOn ? 0.5f : 0f, hint.Alpha, tolerance: 0.1f);
        Game.Tap(CenterOf(0));
        Game.Step();

        Assert.Equal((false, hintsAreOn), (hint.IsLive, nextHint.ActiveSelf));
    }

    /// <summary>The badge offers a try of what the order features, and goes once the player owns it.</summary>
    [Fact]
    public void Only_a_featured_item_that_the_player_does_not_own_wears_the_try_badge()
    {
        // Daisy is free and so already owned, which leaves three badges; buying starry and polka
        // leaves only velvet's.
        filler.forceUnlocked = [.. Fabrics("daisy", "polka", "starry", "velvet")];
        Fill();
        Assert.Equal(3, Game.ShownTexts.Count(text => text == "TRY IT"));

        PricingsManager.inst.PurchaseNow("starry", save: true, showDoublePurchaseError: true, force: false);
        PricingsManager.inst.PurchaseNow("polka", save: true, showDoublePurchaseError: true, force: false);
        filler.Fill();
        Game.Run(0.5f);

        Assert.Equal(1, Game.ShownTexts.Count(text => text == "TRY IT"));
        Assert.True(((RectTransform)filler.GetWidgets()[3].Transform).GetInChildren<LockWidget>()!.forcedUnlock!.ActiveInHierarchy);
    }

    [Fact]
    public void A_tint_always_starts_from_the_authored_colour()
    {
        ContentPack pack = Content.Pack("cotton")!;
        Color authored = FabricItem.LoadMatFromBundle(pack, "cotton")!.Color;
        Color once = FabricItem.LoadMatFromBundle(pack, "cotton", colorized: true, Color.Hex(0x8040C0))!.Color;

        Assert.NotEqual(authored, once);
        // The same tint gives the same colour again, so it does not build on the one before;
        // white, below, gives back the authored colour.
        Assert.Equal(once, FabricItem.LoadMatFromBundle(pack, "cotton", colorized: true, Color.Hex(0x8040C0))!.Color);
        Assert.Equal(authored, FabricItem.LoadMatFromBundle(pack, "cotton", colorized: true, Color.White)!.Color);
    }

    static IEnumerable<Item> Fabrics(params string[] names) => names.Select(name => new FabricItem { Name = name });

    /// <summary>
    /// Tiles stand in the order of items, from 0 for daisy to 3 for velvet; the position is read
    /// afresh because scrolling moves it.
    /// </summary>
    Vector2 CenterOf(int tile) => ((RectTransform)filler.GetWidgets()[tile].Transform).ScreenCenter;

    void Fill()
    {
        filler.Fill();
        Game.Run(0.5f);
    }
}

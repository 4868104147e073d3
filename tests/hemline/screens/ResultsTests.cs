/*
 * Follows an order from its last step through the results to the menu, the shop or another try,
 * and checks what is paid, recorded and photographed on the way. Orders supplies the game and the
 * stars: Earn stops when the results go live, and the tests then tap the way on, press the back
 * key or wait before comparing coins, experience and level. The later tests call PolaroidsManager
 * and PhotoSharing directly, to make a share, a copy or a download go wrong or find files missing.
 * Photos are real files, so their text shows which version was kept.
 */
using Game.Economy;
using Game.Flow;
using Game.Screens;
using Hemline.Clients;
using static Game.Flow.GameManager;
using static Game.Tests.Screens.Orders;

namespace Game.Tests.Screens;

public class ResultsTests
{
    static int Experience => LevelingManager.inst.GetXP();

    static string PhotoOf(int level) => PolaroidsManager.GetPolaroidFilename(level);

    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 35)]
    [InlineData(3, 50)]
    public void Stars_bring_coins_experience_and_the_next_order_and_are_claimed_once(int stars, int coins)
    {
        using var game = Menu();
        int completions = 0;
        OnLevelComplete += _ => completions++;

        game.Earn(stars);
        game.Tap("claim");
        // A second claim, made past the button, which must add neither coins nor another
        // completion.
        Results.OnTapClaim(3);

        // Once claimed, nothing on the results may be tapped while the reward is on its way.
        Assert.DoesNotContain(game.UsableControls, control => control.GetInParents<EndOfGameScreen>() is not null);
        Assert.Equal(stars, game.Shown<Image>().Count(image => image.Name == "star"));
        Assert.Equal(stars, World.FindAll<RatingWidget>().Count(gauge => gauge.full!.ActiveSelf));
        Assert.True(game.Shows("Order 2 complete!"));
        game.AwaitState(State.Menu);
        // Each star is worth one point of experience, so the number of stars is also the
        // experience expected.
        Assert.Equal((coins, stars, 2, 1), (Coins, Experience, Manager.currentLevel, completions));
        Assert.True(game.Shows("Order 3"));
    }

    [Fact]
    public void An_order_without_a_star_pays_nothing_and_is_tried_again_with_a_fresh_customer()
    {
        using var game = Menu();
        int failures = 0;
        OnLevelFailed += _ => failures++;
        game.Earn(0);
        Customer first = Manager.customers!.currentCustomer!;

        game.RunUntil(() => game.CanTap("retry"));
        Assert.False(game.CanTap("claim") || game.Shows("Before"));
        game.TapUntil("retry", State.Playing);

        // The level loaded is still 1: a failed order is not passed over.
        Assert.Equal((0, 0, 1, 1), (Coins, Experience, Manager.loadedLevel, failures));
        // The retry must bring a new customer, not the one already dressed.
        Assert.False(first.Exists());
        Assert.True(game.Steps.customer!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, true, false, 2)]
    [InlineData(2, true, true, 2)]
    [InlineData(3, true, true, 3)]
    [InlineData(1, false, true, 2)]
    public void A_replay_pays_only_experience_for_new_stars_and_never_lowers_the_record(
        int stars, bool hasPhoto, bool takesNewPhoto, int record)
    {
        // The record for level 1 starts at two stars. One star is below it and keeps the old
        // photo, two equal it and replace the photo, three raise it, and with no photo on disk
        // even one star saves a new one.
        using var game = Menu(finished: 3, save: ("nst_1", 2));
        if (hasPhoto)
            File.WriteAllText(PhotoOf(1), "the old photo");

        game.Replay(level: 1, stars);
        game.TapUntil("continue", State.Menu);

        Assert.Equal(takesNewPhoto, File.ReadAllText(PhotoOf(1)) != "the old photo");
        // Only stars above the old record give experience: three against two pay 1, and one or two
        // pay 0.
        Assert.Equal((record, record - 2), (PolaroidsManager.inst.GetNumStars(1), Experience));
        Assert.Equal((0, 3), (Coins, Manager.loadedLevel));
    }

    [Fact]
    public void Quitting_before_the_stars_have_landed_loses_no_experience()
    {
        using var game = Menu();
        game.Earn(3);
        // Stops when the first of three stars has been counted, so the restart comes with two
        // still to land.
        game.RunUntil(() => Experience == 1);

        game.Restart();
        game.AwaitLevel();

        Assert.Equal((3, 1), (Experience, Manager.currentLevel));
    }

    /// <summary>Once the results offer their way on, the key takes it, so that it never throws a finished order away.</summary>
    [Theory]
    [InlineData(false, 2, "claim", 35, 2)]
    [InlineData(false, 0, "retry", 0, 1)]
    [InlineData(true, 2, "continue", 0, 3)]
    public void The_back_key_on_the_results_takes_their_way_on(bool replay, int stars, string wayOn, int coins, int level)
    {
        // The replay starts with three orders finished and must end there, without coins. A new
        // order goes from 1 to 2 with a star and stays at 1 without.
        using var game = Menu(finished: replay ? 3 : 1);
        if (replay)
            game.Replay(level: 0, stars);
        else
            game.Earn(stars);
        // The key is pressed only when the way on can be tapped; an earlier press does something
        // else, as the test of the key before the claim shows.
        game.RunUntil(() => game.CanTap(wayOn));

        game.Hit(Key.Escape);
        game.AwaitState(State.Menu);

        Assert.Equal((coins, level), (Coins, Manager.currentLevel));
    }

    /// <summary>The quit card, opened over the results as the catwalk ends, is the one in front: the key closes it first.</summary>
    [Fact]
    public void The_back_key_closes_the_quit_card_over_the_results_before_it_claims_them()
    {
        using var game = Menu();
        game.Earn(2);
        game.RunUntil(() => game.CanTap("claim"));
        // Opened directly, because the back key at this point would claim the results instead.
        SceneObject quit = World.Find<AndroidBackButton>()!.quitGamePopup!;
        quit.SetActive(true);

        game.Hit(Key.Escape);
        game.Step(10);
        // The first press may close the card and nothing more: still at the results, nothing paid
        // yet.
        Assert.Equal((false, State.EndOfGame, 0), (quit.ActiveInHierarchy, Manager.state, Coins));

        game.Hit(Key.Escape);
        game.AwaitState(State.Menu);
        Assert.Equal(35, Coins);
    }

    /// <summary>Pressed before the results offer their way on, the key hurries them, and the order is still claimed.</summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(3.5f)]
    public void The_back_key_before_the_claim_never_loses_the_order(float after)
    {
        using var game = Menu();
        game.Earn(2);
        game.Run(after);
        // Makes sure that the press below really comes before the claim is on offer, whichever
        // delay the row gives.
        Assert.False(game.CanTap("claim"));

        game.Hit(Key.Escape);
        game.Step(10);
        // The early press must leave the results up; the second one, after the button has come,
        // does the claiming.
        Assert.Equal(State.EndOfGame, Manager.state);
        game.RunUntil(() => game.CanTap("claim"));
        game.Hit(Key.Escape);
        game.AwaitState(State.Menu);

        Assert.Equal((35, 2, 2), (Coins, Experience, Manager.currentLevel));
    }

    [Fact]
    public void Tapping_or_the_back_key_hurries_the_gauges_and_holding_does_not()
    {
        // Plays a fresh game for each way of fidgeting and measures the time from the results
        // going live to the first star. The loop also ends if the results are left, so that a
        // fidget that quits them fails the check below instead of running on.
        float TimeToFirstStar(Action<TestGame> fidget)
        {
            using var game = Menu();
            game.Earn(3);
            float start = Time.Now;
            while (!Results.stars[0].ActiveSelf && Manager.state == State.EndOfGame)
                fidget(game);
            Assert.Equal(State.EndOfGame, Manager.state);
            return Time.Now - start;
        }

        var beside = new Vector2(20f, 300f);
        float patient = TimeToFirstStar(game => game.Step());

        // Half the patient time is the limit for hurrying. With a patient wait of 4 seconds,
        // tapping has to bring the star within 2.
        Assert.InRange(TimeToFirstStar(game => game.Tap(beside)), 0f, patient / 2f);
        Assert.InRange(TimeToFirstStar(game => game.Hit(Key.Escape)), 0f, patient / 2f);
        // A drag that ends where it began is a press held for a second, which must save no time.
        Assert.InRange(TimeToFirstStar(game => game.Drag(beside, beside, seconds: 1f)), patient, float.MaxValue);
    }

    [Fact]
    public void A_video_multiplies_the_stars_reward_but_not_the_bonus_that_the_menu_promised()
    {
        using var game = Menu(change: level => level.VIP = true);
        // Read before the order is played, to compare with what the menu promises and what is paid
        // in the end.
        int bonus = Results.ComputeVipReward();
        game.Step();
        Assert.True(game.Shows($"VIP order: +{bonus}"));
        Assert.InRange(bonus, 50, 100);

        game.WatchVideo("playvip");
        game.AwaitState(State.Playing);
        game.Earn(1);
        game.WatchVideo("claim more");
        game.AwaitState(State.Menu);

        // The video triples only the 20 coins for one star. With a bonus of 50 that makes 110, not
        // 210.
        Assert.Equal(20 * 3 + bonus, Coins);
    }

    [Theory]
    [InlineData(13, State.Shop)]
    [InlineData(14, State.Menu)]
    public void The_order_that_opens_the_shop_leads_into_it(int finished, State next)
    {
        // From 13 finished orders the next one opens the shop; from 14 it is already open, so the
        // way leads to the menu.
        using var game = Menu(finished);
        game.Earn(1);

        game.TapUntil("claim", next);
        game.Run(1f);

        Assert.Equal(next == State.Shop, game.CanTap("On to the next order"));
        Assert.Equal(next == State.Menu, Manager.customers!.currentCustomer!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_share_that_fails_says_so_clear_of_the_photo_the_stars_and_the_scores()
    {
        using var game = Menu();
        // Each share is answered at once with an error, so the failure does not depend on the
        // machine.
        ClientSet.Current.Share = new DialogShareClient(ClientSet.Current.NewQueue(),
            (_, _, answer) => answer(new FileChoice(Error: "There is no dialog")));
        game.Earn(3);
        game.RunUntil(() => game.CanTap("claim"));
        string photo = PolaroidsManager.GetTempPolaroidFilename();
        // The share needs a file to send, whatever it holds.
        File.WriteAllText(photo, "the photo");

        PhotoSharing.Share(photo, Results.shareTitle, Results.shareMessage);
        game.Run(0.5f);

        Text message = game.Shown<Text>().Single(text => text.Value == "Sharing failed");
        // Measures the frame around the message and not only its letters.
        Rect said = OnScreen(message.Transform.Parent!.Require<RectTransform>());
        RectTransform[] around =
        [
            Results.polaroid.Require<RectTransform>(), .. Results.stars.Select(star => star.Require<RectTransform>()),
            .. new[] { Results.sewing, Results.color, Results.fashionIQ }.Select(gauge => gauge.Require<RectTransform>()),
            Results.claim.Require<RectTransform>(), Results.levelComplete.Require<RectTransform>(),
        ];
        Assert.All(around, part => Assert.False(said.Overlaps(OnScreen(part)), part.Name));
    }

    /// <summary>
    /// Gives the upright box in pixels around a frame, so that frames under different parents can
    /// be compared. The frame must lie under a canvas, which does the conversion.
    /// </summary>
    static Rect OnScreen(RectTransform frame)
    {
        var corners = new Vector3[4];
        frame.GetWorldCorners(corners);
        Canvas canvas = frame.GetInParents<Canvas>()!;
        Vector2[] pixels = [.. corners.Select(corner => canvas.WorldToScreen(corner))];
        return Rect.FromMinMax(pixels.Aggregate(Vector2.Min), pixels.Aggregate(Vector2.Max));
    }

    [Fact]
    public void A_new_photo_goes_to_the_cloud_at_once_and_only_a_missing_one_is_fetched()
    {
        using var game = Menu(finished: 3);
        game.SignIn();
        string source = PolaroidsManager.GetTempPolaroidFilename();
        // Two photos are saved and sent; afterwards one is deleted here and the other changed, so
        // the download meets a missing file and one that differs from the cloud's.
        foreach (int level in new[] { 0, 1 })
        {
            File.WriteAllText(source, $"photo {level}");
            PolaroidsManager.inst.SavePolaroid(source, level, numStars: 2);
        }
        game.Run(0.5f);
        File.Delete(PhotoOf(0));
        File.WriteAllText(PhotoOf(1), "retaken");

        PolaroidsManager.inst.DownloadPolaroids(forceAll: false);
        game.Run(0.5f);

        // The missing photo comes back from the cloud, while the changed one keeps its local text.
        Assert.Equal(("photo 0", "retaken"), (File.ReadAllText(PhotoOf(0)), File.ReadAllText(PhotoOf(1))));
    }

    [Fact]
    public void A_photo_that_cannot_be_taken_is_logged_and_leaves_the_last_one_whole()
    {
        using var game = Menu();
        string temporary = PolaroidsManager.GetTempPolaroidFilename();
        File.WriteAllText(temporary, "the last photo");
        var gone = new RenderTarget(8, 8);
        // Reading a destroyed target throws, which stands for any photo that fails while it is
        // being taken.
        gone.DestroyNow();

        Assert.Null(PolaroidsManager.inst.SaveTempPolaroid(gone));
        Assert.Null(PolaroidsManager.inst.SavePolaroid(gone, 0, 3));

        // One logged error for each of the two calls, which answer null instead of throwing.
        Assert.Equal(2, game.TakeErrors().Count(error => error.Contains(nameof(ObjectDisposedException), StringComparison.Ordinal)));
        Assert.Equal("the last photo", File.ReadAllText(temporary));
        Assert.False(File.Exists(PhotoOf(0)));
    }

    [Fact]
    public void A_photo_that_cannot_be_copied_leaves_the_old_one_and_a_damaged_one_shows_none()
    {
        using var game = Menu();
        string source = PolaroidsManager.GetTempPolaroidFilename();
        File.WriteAllText(PhotoOf(0), "the old photo");
        // There is no source file yet, so the save fails, and the old file on disk must not be
        // entered in the save as a photo.
        Assert.False(PolaroidsManager.inst.SavePolaroid(source, 0, 3));
        Assert.False(PolaroidsManager.inst.HasPolaroid(0, checkSaveOnly: true));

        // Creating the file empty and holding it with no sharing lets the source exist but makes
        // the copy fail.
        using (File.Open(source, FileMode.Create, FileAccess.Write, FileShare.None))
            Assert.False(PolaroidsManager.inst.SavePolaroid(source, 0, 3));

        game.ExpectError("pol_TEMP.jpg");
        Assert.Equal("the old photo", File.ReadAllText(PhotoOf(0)));
        // The old file holds plain words and no image, so loading it logs an error and gives null.
        Assert.Null(PolaroidsManager.LoadPolaroid(PolaroidsManager.GetPolaroidFilename(0)));
        game.ExpectError("pol_0.jpg cannot be shown");
        // The stars are kept even though the photo could not be copied.
        Assert.Equal(3, PolaroidsManager.inst.GetNumStars(0));
    }
}

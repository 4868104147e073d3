/*
 * Drives the menu through its buttons and the back key: customers coming and going, VIP orders,
 * the shop, the options, coins earned while away and signing in. Most tests start from Menu in
 * Orders, which boots a game with a plain two-step level, and then let frames run until a state or
 * a control appears. A test that has to catch a moment in between, such as a fade or a walk out,
 * steps a few frames and looks at once. The game is read through its singletons, so each test
 * disposes of its own game when it ends.
 */
using Game.Economy;
using Game.Flow;
using Game.Screens;
using Game.Services;
using Game.Toolkit;
using Hemline.Clients;
using Hemline.Scenes;
using static Game.Flow.GameManager;
using static Game.Tests.Screens.Orders;

namespace Game.Tests.Screens;

public class MenuTests
{
    [Fact]
    public void The_last_customer_leaves_as_the_next_comes_in()
    {
        using var game = Menu();
        game.Earn(1);
        // Kept from before the menu loads, because currentCustomer will then point to the next
        // one.
        Customer last = Manager.customers!.currentCustomer!;
        Assert.False(last.SceneObject.ActiveSelf);

        game.TapUntil("claim", State.Menu);
        // Both are in the scene for a while; the last one must then be destroyed and not just
        // hidden, which is why inactive customers are counted at the end.
        Assert.Equal(2, World.FindAll<Customer>().Count);
        game.RunUntil(() => !last.Exists() && game.Shows(Request));

        Assert.Same(Manager.customers.currentCustomer, Assert.Single(World.FindAll<Customer>(includeInactive: true)));
    }

    [Fact]
    public void The_request_stays_behind_when_play_begins()
    {
        using var game = Menu();
        game.RunUntil(() => game.Shows(Request));

        // One more frame after the state changes, and the request must already be gone.
        game.TapUntil("play", State.Playing);
        game.Step();

        Assert.False(game.Shows(Request));
    }

    [Fact]
    public void A_request_has_a_picture_of_the_garment_and_a_goodbye_has_none()
    {
        using var game = Menu(change: level => level.VIP = true);
        game.RunUntil(() => game.Shows(Request));
        Assert.Single(game.Shown<GarmentSketch>());

        game.Tap("skipvip");
        game.Step();

        Assert.True(game.Shows("Bye"));
        Assert.Empty(game.Shown<GarmentSketch>());
    }

    [Fact]
    public void A_goodbye_stays_whole_on_the_screen_as_the_customer_walks_out()
    {
        using var game = Menu(change: level => level.VIP = true);
        game.RunUntil(() => game.Shows(Request));
        Customer leaving = Manager.customers!.currentCustomer!;
        // The first child under the emotion's text group is the frame measured here. It is fetched
        // while the customer is still there.
        var words = (RectTransform)leaving.GetInChildren<CharacterEmotion>()!.emotionTextGroup.Transform.Children[0];
        Span<Vector3> corners = stackalloc Vector3[4];
        float farthest = 0f;

        game.Tap("skipvip");
        // Looks at each frame for at most three seconds, and stops early once the customer has
        // been destroyed.
        for (float time = 0f; time < 3f && leaving.Exists(); time += TestGame.FrameTime)
        {
            game.Step();
            // Frames without the goodbye on screen say nothing about where it is.
            if (!game.Shows("Bye") || !words.SceneObject.ActiveInHierarchy)
                continue;

            words.GetWorldCorners(corners);
            foreach (Vector3 corner in corners)
            {
                // Negative x lies past the left edge and x above the width past the right one. On
                // a screen 1000 wide, -5 gives 5 and 1010 gives 10, while 500 gives -500 and
                // leaves farthest at 0.
                float x = Camera.Main!.WorldToScreenPoint(corner).X;
                farthest = MathF.Max(farthest, MathF.Max(-x, x - Screen.Width));
            }
        }

        Assert.Equal(0f, farthest);
    }

    [Theory]
    [InlineData(false, State.Playing)]
    [InlineData(true, State.Menu)]
    public void Auto_play_skips_the_menu_except_for_a_vip(bool isVip, State next)
    {
        using var game = Menu(change: level => level.VIP = isVip);
        UIManager.AutoPlay = true;
        game.Earn(1);

        game.Tap("claim");
        // The second order is either in play or waiting in the menu by then, so the test waits for
        // the end of the results and not for one state.
        game.RunUntil(() => !Manager.isInEndOfGame());
        game.Run(1f);

        Assert.Equal((next, 2), (Manager.state, Manager.customers!.currentCustomer!.level));
        // The customers' own camera must be the one live camera for a VIP, and must not be for an
        // order that went straight to play.
        Assert.Equal(isVip, Assert.Single(Camera.Live) == Manager.customers.cam);
    }

    [Fact]
    public void A_level_that_is_skipped_to_gets_a_customer_of_its_own()
    {
        using var game = Menu();
        Customer last = Manager.customers!.currentCustomer!;

        Manager.Skip();
        game.AwaitState(State.Playing);

        // The old customer must be destroyed, and the one at work must belong to level 2, the
        // level skipped to.
        Assert.Equal((false, 2), (last.Exists(), game.Steps.customer!.level));
    }

    [Fact]
    public void Nothing_can_be_tapped_between_turning_a_vip_away_and_the_next_order()
    {
        // Turning the order away moves on from level 20 to 21 without playing it.
        using var game = Menu(finished: 20, change: level => level.VIP = true);

        game.Tap("skipvip");
        game.Run(1f);
        Assert.Empty(game.UsableControls);
        game.AwaitState(State.Menu);

        Assert.Equal((21, 21), (Manager.currentLevel, Manager.loadedLevel));
        // Inactive customers count too, so the one turned away must not linger out of sight.
        Assert.Single(World.FindAll<Customer>(includeInactive: true));
        game.RunUntil(() => game.CanTap("shop"));
    }

    [Fact]
    public void A_stage_is_teased_until_an_order_is_won_on_it()
    {
        // The order is set on a stage that has not been won yet, which brings the teaser.
        using var game = Menu(change: level => level.paradeScene = "garden");
        game.Run(2f);
        Assert.True(game.Shows("New stage!"));

        game.Earn(1);
        game.TapUntil("claim", State.Menu);
        game.Run(2f);

        Assert.False(game.Shows("New stage!"));
    }

    [Fact]
    public void The_shop_sells_an_upgrade_and_holds_the_player_until_it_has_been_seen()
    {
        // Starts at the level where the shop is open, with coins enough for one upgrade.
        using var game = Menu(UIManager.MinLevelForShop, save: ("Coin", 500));
        game.TapUntil("shop", State.Shop);

        game.Tap("upgrade Shop");
        game.Run(1f);
        // While the upgrade is being shown no control may be used, not even the way back.
        Assert.Empty(game.UsableControls);
        game.TapUntil("Back", State.Menu);

        Assert.Equal(1, Manager.skills!.GetSavedSkill(SkillType.Shop)!.level);
        // Says only that something was paid and no debt was made, so the test does not depend on
        // the price.
        Assert.InRange(Coins, 0, 499);
        Assert.True(game.Shows($"{Coins}"));
    }

    [Fact]
    public void Leaving_the_shop_behind_its_fade_does_not_open_it_over_the_menu()
    {
        using var game = Menu(UIManager.MinLevelForShop);

        Manager.GoToShop();
        // Two frames are too few for the fade to end, so the way back is asked for while the shop
        // is still on its way in.
        game.Step(2);
        Manager.GoToMenu();
        game.Run(1f);

        Assert.False(Manager.shop!.IsLive);
        Assert.True(game.CanTap("play"));
        game.RunUntil(() => game.Shows(Request));
    }

    [Fact]
    public void Opening_the_options_writes_nothing_and_a_choice_is_written_beside_the_frames()
    {
        using var game = Menu();
        string path = Path.Combine(game.DataFolder, "preferences.json");
        (bool, DateTime) Written() => (File.Exists(path), File.GetLastWriteTimeUtc(path));
        game.Run(1f);
        // The time of a missing file is a fixed date and no error, so the file's existence is
        // compared along with it.
        var before = Written();

        game.Tap("options");
        game.Run(1f);
        game.Hit(Key.Escape);
        game.Tap("options");
        game.Run(1f);
        Assert.Equal(before, Written());

        game.Tap("optionsound");
        // The tap itself must not write the file; the change shows up only after the work beside
        // the frames has run.
        Assert.Equal(before, Written());
        game.RunUntilWorked(() => Written() != before);
        Assert.Contains("\"sfx\":\"0\"", File.ReadAllText(path));
    }

    [Fact]
    public void The_options_keep_their_choices_and_quitting_asks_first()
    {
        using var game = Menu();
        game.Tap("options");
        game.Tap("optionsound");
        game.Hit(Key.Escape);
        // The first Escape closes the options; only the next one, with nothing open, brings up the
        // question about quitting.
        Assert.False(game.Shows("Options") || AudioWidget.isEnabled(sfx: true));

        game.Hit(Key.Escape);
        game.Tap("stay");
        Assert.False(App.IsQuitRequested);
        game.Hit(Key.Escape);
        game.Tap("quit");
        Assert.True(App.IsQuitRequested);
    }

    [Fact]
    public void Coins_earned_while_away_reach_the_counter_even_when_play_begins_at_once()
    {
        using var game = Menu(UIManager.MinLevelForShop);
        App.SetFocus(false);
        // The clock moves while the game is out of focus, so the hours count as time away: four of
        // them bring the 20 coins expected below.
        game.Clock.Advance(TimeSpan.FromHours(4));
        App.SetFocus(true);

        game.Tap("collect");
        // Play is tapped right after collecting, while the coins are still on their way to the
        // counter.
        game.Tap("play");
        game.RunUntil(() => !Rewarder.inst.isBusy());

        Assert.Equal(20, Coins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Signing_in_is_offered_after_an_order_but_not_after_a_replay(bool isReplay)
    {
        // An order finished from one level below and a replay from the level itself both end with
        // the same level loaded, so the replay is all that differs between the rows.
        using var game = Menu(UIManager.AskForLoginLevel - (isReplay ? 0 : 1));
        if (isReplay)
            game.Replay(level: 0, stars: 1);
        else
            game.Earn(1);

        game.TapUntil(isReplay ? "continue" : "claim", State.Menu);

        Assert.Equal((UIManager.AskForLoginLevel, !isReplay), (Manager.loadedLevel, UIManager.inst.logIn!.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_sign_in_offers_itself_again_and_never_leaves_the_game_busy(bool isInterrupted)
    {
        using var game = Menu();
        // With no way to create the nonce sign-in, the attempt through this profile fails.
        ClientSet.Current.CreateNonceSignIn = null;
        UIManager.inst.logIn!.SetActive(true);
        game.Tap("profilerose");
        game.RunUntil(() => game.Shows("Signing in did not work"));
        // Takes the one expected error out of the log.
        Assert.Single(game.TakeErrors());
        Assert.DoesNotContain(game.UsableControls, control => control.GetInParents<UIManager>() is not null);

        // Refreshing the interface in the middle of the failure must not leave the loader busy;
        // the menu then shows play instead of the offer.
        if (isInterrupted)
            UIManager.inst.RefreshUI();
        game.Run(1f);

        Assert.False(SceneLoader.inst.isBusy());
        Assert.True(game.CanTap(isInterrupted ? "play" : "profilesky"));
    }

    /// <summary>A cancel is the player's own answer, not a failure: the offer comes back, with no word of one.</summary>
    [Theory]
    [InlineData("profilesky", false)]
    [InlineData("profilesky", true)]
    [InlineData("profilerose", true)]
    public void Cancelling_the_profile_s_card_by_its_link_or_the_back_key_goes_back_to_the_offer(string profile, bool byBackKey)
    {
        using var game = Menu();
        game.Tap("options");
        game.Tap("sign in");
        game.Tap(profile);
        game.RunUntil(() => game.CanTap("signincancel"));

        // Both ways out of the card must end alike: no error logged, nobody signed in, the loader
        // free and the same profile on offer again.
        if (byBackKey)
            game.Hit(Key.Escape);
        else
            game.Tap("signincancel");
        game.Run(1f);

        Assert.False(game.CanTap("signincancel") || game.Shows("Signing in did not work"));
        Assert.Empty(game.TakeErrors());
        Assert.Equal((false, false, true), (Server.inst.isLoggedIn(), SceneLoader.inst.isBusy(), game.CanTap(profile)));
    }

    [Fact]
    public void A_link_names_the_game_and_the_player_once_signed_in()
    {
        using var game = Menu();
        // Without a signed-in player the user's place in the link is filled with the word
        // anonymous.
        Assert.Equal($"/hemline/{App.Version}/anonymous", UIActions.FillIn("/{gamename}/{version}/{userid}"));

        game.SignIn();

        Assert.Equal(Server.inst.GetUserId(), UIActions.FillIn("{userid}"));
    }
}

/*
 * Plays whole orders from boot, through the same pointer and screens that a player has. A Player
 * goes through orders properly, while a Monkey presses things by a seed. The tests then compare
 * what lasts beyond an order: the save, the live resources and the state of the game.
 */
using Game.Economy;
using Game.Flow;
using Game.Screens;

namespace Game.Tests;

public class WholeLevelTests
{
    [Fact]
    public void A_new_player_finishes_the_first_order_by_pointer_and_keeps_its_stars_photo_and_coins()
    {
        using var game = TestGame.Boot();
        var player = new Player(game);
        // Checked at each look the player takes, so a text key left unresolved on a passing screen
        // fails too.
        player.Looked += _ => Assert.False(game.Shows("<global/"), "A text is missing");

        Assert.Equal(3, player.PlayOrder());
        // What is asserted from here on has come through a restart, so it must have been saved.
        game.Restart();
        game.AwaitLevel();

        Texture2D? photo = PolaroidsManager.LoadPolaroid(PolaroidsManager.GetPolaroidFilename(0));
        Assert.Equal((3, 3, 512), (PolaroidsManager.inst.GetNumStars(0), LevelingManager.inst.GetXP(), photo?.Width));
        Assert.Equal(50, CurrencyCounter.GetCurrency(Currency.Coin));
        Assert.Equal(GameManager.State.Menu, GameManager.inst.state);
        game.RunUntil(() => game.Shows("Order 2") && game.Shows("50"));
    }

    /// <summary>
    /// Painted and plain orders in turn: once each kind has been played, what was live as a painted one began is all that is
    /// live as the next painted one begins, since each order's garment, customer and paint go with its objects.
    /// </summary>
    [Fact]
    public void Orders_give_back_all_that_they_made_once_the_next_begins()
    {
        string[] orders = ["stencildress", "partydress", "stencildress", "partydress", "stencildress"];
        using var game = TestGame.Boot((GameManager.LevelKey, 3));
        var player = new Player(game);
        game.AwaitLevel();
        GameManager.inst.DEBUGStartLevel = Content.Get<Level>(orders[0]);
        GameManager.inst.CreateLevelAndGoToMenu();
        // Counts what is live just as an order starts, when the one before it should have let go
        // of its things.
        int[] Begin()
        {
            player.ReturnToMenu();
            player.StartOrder();
            return [Resource.CountLive<Material>(), Resource.CountLive<RenderTarget>(), Resource.CountLive<Mesh>()];
        }

        var live = new List<int[]>();
        foreach (string next in orders.Skip(1))
        {
            live.Add(Begin());
            // Set while the current order is being played, so that it is the one waiting when the
            // menu comes back.
            GameManager.inst.DEBUGStartLevel = Content.Get<Level>(next);
            player.PlaySteps();
            player.WatchParade();
            player.TakeResults();
        }
        live.Add(Begin());

        // Entry i was counted as orders[i] began, so 2 and 4 are both "stencildress" with a
        // "partydress" played before each. Entry 0 is left out, because neither kind had been
        // played by then and anything loaded once and kept would show as a difference.
        Assert.Equal(live[2], live[4]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    public void Whatever_is_pressed_the_menu_can_be_reached(int seed)
    {
        // The seed decides the save as well as the presses, so a failing case can be run again
        // alike.
        using var game = TestGame.Boot(Monkey.SaveFor(seed));

        new Monkey(game, seed).Play(frames: 1500);

        Assert.Equal(GameManager.State.Menu, GameManager.inst.state);
    }
}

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
        player.Looked += _ => Assert.False(game.Shows("<global/"), "A text is missing");

        Assert.Equal(3, player.PlayOrder());
        game.Restart();
        game.AwaitLevel();

        Texture2D? photo = PolaroidsManager.inst.LoadPolaroid(0, out int stars, out _);
        Assert.Equal((3, 3, 512), (stars, LevelingManager.inst.GetXP(), photo?.Width));
        Assert.Equal(50, CurrencyCounter.GetCurrency(Currency.Coin));
        Assert.Equal(GameManager.State.Menu, GameManager.inst.state);
        game.RunUntil(() => game.Shows("Order 2") && game.Shows("50"));
    }

    /// <summary>An order that is cut, sewn, fitted and made up. A painted one still leaves a few materials behind.</summary>
    [Fact]
    public void An_order_gives_back_all_that_it_made_once_the_next_begins()
    {
        const string name = "partydress";
        using var game = TestGame.Boot((GameManager.LevelKey, 3));
        var player = new Player(game);
        game.AwaitLevel();
        GameManager.inst.DEBUGStartLevel = Content.Get<Level>(name);
        GameManager.inst.CreateLevelAndGoToMenu();
        static int[] Live() =>
            [Resource.CountLive<Material>(), Resource.CountLive<RenderTarget>(), Resource.CountLive<Mesh>()];

        player.PlayOrder();
        player.StartOrder();
        int[] once = Live();
        player.PlaySteps();
        player.WatchParade();
        player.TakeResults();
        player.StartOrder();

        Assert.Equal(once, Live());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    public void Whatever_is_pressed_the_menu_can_be_reached(int seed)
    {
        using var game = TestGame.Boot(Monkey.SaveFor(seed));

        new Monkey(game, seed).Play(frames: 1500);

        Assert.Equal(GameManager.State.Menu, GameManager.inst.state);
    }
}

using Game.Economy;
using Game.Screens;
using static Game.Flow.GameManager;
using static Game.Tests.Screens.Orders;

namespace Game.Tests.Screens;

public class MapTests
{
    static LevelProgressionPopup Map => UIManager.inst.levelProgressionPopup!;

    static List<XPLevel> Ranks => LevelingManager.inst.levels;

    static List<Zipper> Zippers => Map.GetAllInChildren<Zipper>();

    static float CameraZ => Map.cam.Transform.Position.Z;

    [Fact]
    public void The_map_is_zipped_as_far_as_the_player_has_come_on_a_path_that_never_changes()
    {
        using var game = Menu();
        Camera workshop = Camera.Main!;
        game.Tap("rank");
        List<(Vector3, float)> path = [.. Zippers.Select(zipper => (zipper.end, zipper.deformAmount))];
        int materials = Resource.CountLive<Material>();
        game.Tap("leave map");
        Assert.Same(workshop, Camera.Main);

        int late = Ranks.Count - 3;
        LevelingManager.inst.SetXP(Ranks[late].xp + 1);
        ulong luck = Rng.State;
        UIManager.inst.ShowLevelProgressionPopup(fromMainMenu: true);

        Assert.Equal(luck, Rng.State);
        game.Step();
        Assert.Equal(materials, Resource.CountLive<Material>());
        Assert.Equal(path, Zippers.Select(zipper => (zipper.end, zipper.deformAmount)));
        Assert.Equal([1f, 1f / (Ranks[late + 1].xp - Ranks[late].xp), 0f], Zippers[^3..].Select(zipper => zipper.progress));
        Assert.Equal([Zippers[late]], Zippers.Where(zipper => zipper.zip!.SceneObject.ActiveSelf));
        Assert.Equal(Zippers[^2..], Zippers.Where(zipper => zipper.centerLine!.Enabled));
        Assert.Equal([late + 1, late + 2],
            Map.GetAllInChildren<LevelProgressionWidget>().Where(stop => stop.Transform.ChildCount > 2)
                .Select(stop => stop.level));
    }

    [Fact]
    public void The_view_follows_a_drag_glides_on_and_stays_within_its_ends()
    {
        using var game = Menu();
        game.Tap("rank");
        game.RunUntil(() => game.CanTap("leave map"));
        float start = CameraZ;
        Vector2 button = game.PointOn(Map.backButton)!.Value;

        game.Drag(button, button + new Vector2(0f, 400f));
        Assert.Equal(start, CameraZ);

        game.Drag(new Vector2(270f, 300f), new Vector2(270f, 600f), seconds: 0.2f);
        float released = CameraZ;
        game.Run(1f);
        Assert.True(start < released && released < CameraZ);

        foreach ((float notches, float end) in new[] { (-500f, Map.camMaxZ), (900f, Map.camMinZ) })
        {
            game.Scroll(notches);
            game.Run(1f);
            Assert.Equal(end, CameraZ);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_rank_pays_its_coins_before_the_map_can_be_left(bool isLastRank)
    {
        using var game = Menu();
        RankUp(game, isLastRank ? Ranks.Count - 1 : 1, coins: 77);

        game.Hit(Key.Escape);
        Assert.True(Map.IsLive && !game.CanTap("leave map") && !game.CanTap("play"));
        game.RunUntil(() => game.CanTap("Start a new day"));
        game.Hit(Key.Escape);
        game.RunUntil(() => !Rewarder.inst.isBusy());

        Assert.Equal(20 + 77, Coins);
        Assert.True(game.CanTap("play") && game.Shows("97"));
        Assert.NotSame(Map.cam, Assert.Single(Camera.Live));
    }

    [Theory]
    [InlineData("Velvet")]
    [InlineData("rainbowspray")]
    public void A_ranks_item_comes_in_a_gift_box_that_closes_the_map(string item)
    {
        using var game = Menu();
        RankUp(game, 1, item: item);
        PricingsManager.inst.FindUnlock(item.ToLowerInvariant())!.pricing = new(Currency.Coin, 50);

        game.WatchVideo("giftopen");
        game.RunUntil(() => Map.giftDistribution.giftOpened);
        game.Hit(Key.Escape);
        game.Step();

        Assert.True(PricingsManager.inst.isPurchased(item.ToLowerInvariant()) && game.CanTap("play"));
    }

    [Fact]
    public void An_item_that_the_catalog_lacks_is_reported_and_the_game_goes_on()
    {
        using var game = Menu();
        RankUp(game, 1, item: "unheardof");

        game.RunUntil(() => game.CanTap("play"));

        game.ExpectError("In level: 2 item reward: unheardof is either unknown or the wrong type");
        game.ExpectError("There is nothing to give");
    }

    static void RankUp(TestGame game, int rank, int coins = 0, string item = "")
    {
        (Ranks[rank].currencyReward, Ranks[rank].itemReward) = (coins, item);
        LevelingManager.inst.SetXP(Ranks[rank].xp - 1);
        game.Earn(1);
        game.TapUntil("claim", State.Menu);
        game.Step();
    }
}

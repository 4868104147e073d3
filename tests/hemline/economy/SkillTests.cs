/*
 * Checks skills from two sides: the cards that sell upgrades, and the Shop, which shows them by
 * sending its camera to new furniture. The card tests call ShowCards and then tap or read the
 * screen; an upgrade goes through only when the continuation handed to OnUpgradeIntent is called.
 * The shop tests call OpenShop, upgrade the skills directly and let time run, watching the camera
 * and the furniture.
 */
using Game.Economy;
using Game.Toolkit;
using Hemline.Scenes;

namespace Game.Tests.Economy;

public sealed class SkillTests : IDisposable
{
    /// <summary>
    /// Rows are found by skill and level, counted from 1: shop_2 is the price of the Shop's second
    /// level. OfflineGains has no row, and its upgrade can still be had.
    /// </summary>
    readonly EconomyFixture economy = new("shop_2,Unlocked,Coin,40", "shop_3,Unlocked,Coin,90", "tools_2,UnlockOn20,Coin,60");
    readonly Skills skills;

    public SkillTests() => skills = Game.Add(new Skills
    {
        skills =
        [
            new() { skillType = SkillType.Shop, levels = [new(), new(), new()] },
            new() { skillType = SkillType.Tools, levels = [new(), new()] },
            new() { skillType = SkillType.OfflineGains, levels = [Rate(5f), Rate(12f)] },
        ],
    });

    TestGame Game => economy.Game;

    public void Dispose() => economy.Dispose();

    [Fact]
    public void A_card_asks_for_each_level_to_be_paid_and_closes_at_the_last()
    {
        List<string> asked = [];
        Action? pay = null;
        SkillWidget.OnUpgradeIntent += (id, _, proceed, _) =>
        {
            asked.Add(id);
            pay = proceed;
        };
        ShowCards();
        Assert.True(Game.Shows("40") && Game.Shows("Order 20") && Game.Shows("5 coins an hour"));
        Assert.False(Game.CanTap("upgrade Tools"));

        Game.Tap("upgrade Shop");
        // The tap only asks; the level rises once pay is called.
        Assert.Equal(0, skills.GetSavedSkill(SkillType.Shop)!.level);
        pay!();
        Game.Run(1f);
        Assert.True(Game.Shows("90") && Game.Shows("Level 2"));

        Game.Tap("upgrade Shop");
        pay();
        Game.Run(1f);

        Assert.Equal(["shop_2", "shop_3"], asked);
        Assert.Equal((true, false), (Game.Shows("MAX"), Game.CanTap("upgrade Shop")));
    }

    /// <summary>Each card says what its upgrade does, and pales its button while the coins are not there.</summary>
    [Fact]
    public void A_card_says_what_it_improves_and_pales_while_the_player_cannot_pay()
    {
        ShowCards();
        CanvasGroup button = World.FindAll<SkillWidget>().Single(card => card.skillType == SkillType.Shop).toFadeIfUnaffordable!;
        Assert.True(Game.Shows("prettier workshop") && Game.Shows("finer tools") && Game.Shows("while you are away"));
        Assert.True(button.Alpha < 0.5f);
        // Pale does not mean disabled: the button still answers without the coins.
        Assert.True(Game.CanTap("upgrade Shop"));

        // Exactly the price of shop_2, added without a UI update, so the card has to notice the
        // balance by itself in the next frame.
        CurrencyCounter.AddCurrency(Currency.Coin, 40, updateUI: false, save: false, bounce: false);
        Game.Step();

        Assert.Equal(1f, button.Alpha);
    }

    /// <summary>
    /// OfflineGains has levels 0 and 1, so the extremes are held to those: 5 coins with an upgrade
    /// on sale, or 12 with none.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, "5 coins an hour", true)]
    [InlineData(int.MaxValue, "12 coins an hour", false)]
    public void A_saved_level_out_of_range_shows_as_the_nearest(int saved, string shown, bool isOnSale)
    {
        Save.inst.SetInt("s_OfflineGains", saved);
        skills.LoadFromSave();

        ShowCards();

        Assert.Equal((true, isOnSale), (Game.Shows(shown), Game.CanTap("upgrade OfflineGains")));
    }

    [Fact]
    public void Upgrades_bought_together_are_visited_in_turn_and_night_shifts_need_no_visit()
    {
        Shop shop = OpenShop();
        List<string> seen = [];
        // Notes the furniture on show and the camera's x as an upgrade takes effect. The
        // OfflineGains upgrade leaves both as they were, and the two Shop upgrades, bought back to
        // back, are seen from x = 1 and then x = 2.
        Shop.OnUpgradedEffect += _ => seen.Add($"{Furniture(shop)} from {shop.cam!.Transform.Position.X:0}");

        Upgrade(SkillType.OfflineGains);
        Upgrade(SkillType.Shop);
        Upgrade(SkillType.Shop);
        Game.Run(10f);

        Assert.Equal(["stool from 0", "stool,rug from 1", "rug,sofa from 2"], seen);
        Assert.Equal((false, Vector3.Zero), (shop.isUpgrading(), shop.cam!.Transform.Position));
    }

    [Fact]
    public void Leaving_in_mid_visit_lets_go_of_the_camera_and_the_upgrade_is_there_next_time()
    {
        Shop shop = OpenShop();
        List<bool> announced = [];
        Shop.OnUpgrading += announced.Add;
        Upgrade(SkillType.Shop);
        Game.Run(0.5f);

        // Half a second in, the visit is under way; from here the camera must stay put and false
        // must be announced.
        shop.Enabled = false;
        Vector3 leftAt = shop.cam!.Transform.Position;
        Game.Run(2f);
        Assert.Equal(leftAt, shop.cam.Transform.Position);
        Assert.Equal([true, false], announced);

        shop.Enabled = true;
        // The rug is out as soon as the shop is enabled, without waiting for time to run.
        Assert.Equal("stool,rug", Furniture(shop));
    }

    static Skills.SkillLevel Rate(float coinsAnHour) => new() { modifiers = [new() { value = coinsAnHour }] };

    static string Furniture(Shop shop) => string.Join(
        ',', shop.visualUpgrades.SelectMany(level => level.toActivate).Where(part => part.ActiveSelf).Select(part => part.Name));

    void Upgrade(SkillType type) => skills.UpgradeSkill(skills.GetSkill(type)!);

    void ShowCards()
    {
        SceneObject.Build(() => Kit.Overlay("Shop", 0, SkillCards.Row(skills)).SceneObject);
        Game.Run(0.5f);
    }

    Shop OpenShop()
    {
        Vector3 sofaView = 2f * Vector3.UnitX;
        var stool = new SceneObject("stool");
        // Entries match the skill's levels, so the first is the starting state; the third brings
        // the sofa and takes the stool away.
        return Game.Add(new Shop
        {
            cam = Game.Add(new Camera()),
            skills = skills,
            shopSettings = new CameraSettings(),
            visualUpgrades =
            [
                new() { toActivate = [stool] },
                new() { toActivate = [new("rug")], unlockSettings = new() { position = Vector3.UnitX } },
                new() { toActivate = [new("sofa")], toDeActivate = [stool], unlockSettings = new() { position = sofaView } },
            ],
        });
    }
}

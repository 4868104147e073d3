using Game.Economy;
using Game.Toolkit;
using ZOL.Txt;

namespace Game.Tests.Economy;

/// <summary>The save, the texts and the economy's managers on tables of the test's own, without the rest of the game.</summary>
sealed class EconomyFixture : IDisposable
{
    const string Columns =
        "name,unlockType1,pricingA,amountA,levelUnlock,unique,hidden,autoPrice,"
        + "pricingB,amountB,pricingC,amountC,unlockType2,unlockType3,canBeGifted";

    readonly string table;

    /// <param name="rows">The leading cells of each row, in the order of <see cref="Columns"/>.</param>
    public EconomyFixture(params string[] rows)
    {
        table = string.Join('\n', [Columns, .. rows.Select(row => row + new string(',', Columns.Count(',') - row.Count(',')))]);
        AddManagers();
    }

    public TestGame Game { get; } = TestGame.Bare();

    public static BundleItem Sticker(string name, string tag = "Sticker") => new StickerItem { Name = name, tag = tag };

    public void Restart()
    {
        Game.Restart();
        AddManagers();
    }

    public void Dispose() => Game.Dispose();

    void AddManagers()
    {
        Game.Add(new Save());
        Game.Add(new TextManager { Locales = [TextManager.GlobalLocale] });
        Game.Add(new PricingsManager { table = DataTable.Parse("prices.csv", table, Pricings.Read) });
        Game.Add(new LevelingManager
        {
            table = [new("a", 0, 0, "", ""), new("b", 10, 0, "", "special"), new("c", 25, 0, "", "")],
        });
        Game.Add(new LinkLevelToPricings());
    }
}

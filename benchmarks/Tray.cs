using BenchmarkDotNet.Attributes;
using Game.Economy;
using Game.Toolkit;
using Hemline.Scenes;
using ZOL.Txt;

namespace Hemline.Benchmarks;

/// <summary>Filling a tray, which the game spreads over a frame for each tile. The figure is for one of those frames.</summary>
public class Tray
{
    const int Tiles = 60;

    TestGame game = null!;
    ItemsFiller filler = null!;

    [GlobalSetup]
    public void SetUp()
    {
        game = TestGame.Bare();
        game.Add(new Save());
        game.Add(new TextManager { Locales = [TextManager.GlobalLocale] });
        game.Add(new PricingsManager { table = Pricings.Load() });
        List<BundleItem> items = game.Add(BundleItemsCreator.CreateDatabase()).bundles;

        filler = SceneObject.Build(() => Kit.Overlay("Step", 0, ItemTray.Tray(out _)).SceneObject).GetInChildren<ItemsFiller>()!;
        filler.items = [.. Enumerable.Range(0, Tiles).Select(i => items[i % items.Count])];
    }

    [Benchmark(OperationsPerInvoke = Tiles)]
    public void FrameOfFilling()
    {
        filler.Fill();
        game.Step(Tiles);
    }

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();
}

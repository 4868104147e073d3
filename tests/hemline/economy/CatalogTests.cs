/*
 * Builds a small catalog by hand to check lookup by name, tag and kind, and loads a pack by hand
 * to check that a failed item lets go of it.
 */
using Game.Economy;
using Game.Toolkit;

namespace Game.Tests.Economy;

public sealed class CatalogTests : IDisposable
{
    readonly TestGame game = TestGame.Bare();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Items_are_found_by_short_name_tag_and_kind_and_the_first_of_two_namesakes_stays()
    {
        BundleItem heart = EconomyFixture.Sticker("Heart");
        var denim = new FabricItem { Name = "Denim", tag = "Fabric" };
        ItemsDatabase catalog = game.Add(new ItemsDatabase { items = [heart, denim], bundles = [heart, denim] });

        // Shares the short name "heart" with the sticker added before it, so it is reported and
        // left out.
        catalog.RegisterItem(new BrushItem { Name = "HEART" });

        game.ExpectError("Duplicate item: heart");
        Assert.Equal((heart, null), (catalog.FindItem("heart"), catalog.FindItem("Heart")));
        Assert.Equal([denim], catalog.SelectBundles(["Fabric"]));
        Assert.Equal([heart, denim], catalog.SelectItems(typeof(BundleItem)));
        Assert.Empty(catalog.SelectBundles([]));
    }

    [Fact]
    public void A_pack_without_the_items_object_is_reported_and_let_go()
    {
        var cotton = new FabricItem { Name = "Cotton" };
        ContentPack pack = cotton.LoadBundle()!;

        Assert.Null(cotton.InstantiateItem(Vector3.Zero));
        // Gives back the reference that LoadBundle took, so the pack goes only if the failed
        // InstantiateItem holds none.
        ManageBundle.AddRef(pack, -1);

        game.ExpectError("Couldn't load asset from bundle");
        Assert.False(pack.Exists());
    }
}

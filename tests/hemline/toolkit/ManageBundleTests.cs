/*
 * Tests how ManageBundle counts references to content packs and unloads a pack with the last one.
 * Each test writes a small pack with one material, whose existence shows whether the pack is still
 * loaded.
 */
using Game.Toolkit;

namespace Game.Tests.Toolkit;

public sealed class ManageBundleTests : ToolkitTest
{
    readonly string path;

    /// <summary>
    /// xUnit builds a new instance for each test, so the pack is written afresh each time.
    /// </summary>
    public ManageBundleTests() => path = WritePack("hat");

    internal static string WritePack(string name)
    {
        var pack = new PackWriter(name);
        pack.Add(new Material(Shader.Lit, "felt"));
        var file = Path.Combine(App.DataFolder, name);
        File.WriteAllBytes(file, pack.ToArray());
        return file;
    }

    [Fact]
    public void A_pack_is_shared_whatever_the_casing_and_goes_with_its_last_reference()
    {
        var pack = ManageBundle.LoadFromFile(path)!;
        var felt = pack.Load<Material>("felt");
        // This second load raises the count to two, hence the two releases below.
        Assert.Same(pack, ManageBundle.LoadFromFile(path.ToUpperInvariant()));

        ManageBundle.AddRef(pack, -1);
        Assert.True(felt.Exists());

        ManageBundle.AddRef(pack, -1);
        Assert.False(felt.Exists());
        Assert.True(ManageBundle.LoadFromFile(path)!.Load<Material>("felt").Exists());
    }

    [Fact]
    public void The_reference_moves_with_a_transfer_and_not_with_a_clone()
    {
        var pack = ManageBundle.LoadFromFile(path);
        var from = new SceneObject("garment");
        var neverShown = new SceneObject("skinned garment").Inactive();
        // SetBundle takes over the reference from the load and adds none, so one holder's end is
        // enough to unload.
        from.Add<ManageBundle>().SetBundle(pack);

        from.Clone().DestroyNow();
        ManageBundle.Transfer(from, neverShown);
        from.DestroyNow();
        Assert.True(pack.Exists());

        // Although never active, this object must still release what it was given.
        neverShown.DestroyNow();
        Assert.False(pack.Exists());
    }

    [Fact]
    public void A_missing_pack_and_a_reference_to_an_uncounted_one_are_errors()
    {
        Assert.Null(ManageBundle.LoadFromFile(path + "s"));
        game.ExpectError($"Couldn't load asset bundle at: {path}s");

        var uncounted = ContentPack.Open(path);
        ManageBundle.AddRef(uncounted, -1);
        Assert.Empty(game.UnexpectedErrors);
        // Only adding a reference complains about an unknown pack; the release above passes
        // silently.
        ManageBundle.AddRef(uncounted, 1);
        game.ExpectError("Cannot find bundle to AddRef to: hat");
    }
}

/*
 * Steps a SceneLoader frame by frame over two registered scenes and checks the order of what it
 * reports. The constructor subscribes to the loader's static events, and Note makes callbacks that
 * write to the same list, so busy counts, callbacks and events can be compared as one sequence.
 * Loads and unloads are only requested by a call and finish during later steps, after which the
 * lists are compared.
 */
using Game.Toolkit;

namespace Game.Tests.Toolkit;

public sealed class SceneLoaderTests : ToolkitTest
{
    readonly List<string> events = [];
    readonly SceneLoader loader;

    public SceneLoaderTests()
    {
        // The factory makes a new root for each load. "Attic" is left unregistered, so loading it
        // fails.
        foreach (var name in new[] { "Shop", "Parade" })
            World.Register(name, () => new SceneObject("Root of " + name));

        loader = game.Add(new SceneLoader());
        SceneLoader.OnBusy += (count, _) => events.Add($"busy {count}");
        SceneLoader.OnSceneLoaded += Note("loaded");
        SceneLoader.OnSceneUnloaded += Note("unloaded");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_is_busy_until_just_before_it_completes_and_refuses_a_second(bool asyncLoading)
    {
        loader.asyncLoading = asyncLoading;

        Assert.True(loader.LoadScene("Shop", true, Note("first")));
        Assert.False(loader.LoadScene("Shop", true, Note("second")));
        game.Step(3);

        game.ExpectError("A scene named: Shop is already loaded");
        // The busy count is back at 0 before the callback runs, and the callback comes before the
        // event. The refused request adds no line, not even its callback.
        Assert.Equal(["busy 1", "busy 0", "first", "loaded"], events);
        Assert.Equal("Shop", World.ActiveScene.Name);
    }

    [Fact]
    public void A_scene_that_cannot_be_loaded_releases_everyone_who_waits_for_it()
    {
        loader.LoadScene("Attic", true, Note("load done"));
        loader.UnloadScene("Attic", Note("unload done"));
        game.Step(5);

        Assert.Contains("Attic", Assert.Single(game.TakeErrors()));
        // Both requests count as busy, and each gives up its count just before its callback,
        // although the load failed. No loaded or unloaded event is raised.
        Assert.Equal(["busy 1", "busy 2", "busy 1", "load done", "busy 0", "unload done"], events);
        Assert.Empty(loader.GetLoadedScenes());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void An_unload_asked_for_twice_runs_once_after_the_load_and_completes_both(int framesAfterLoadRequest)
    {
        // With no frames stepped the unload is asked for while the load is still pending, and must
        // wait for it.
        loader.LoadScene("Shop", false, ignoreBusy: true);
        game.Step(framesAfterLoadRequest);

        loader.UnloadScene("Shop", Note("first"));
        loader.UnloadScene("Shop", () => events.Add($"second, gone: {World.FindScene("Shop") == null}"));
        game.Step(5);

        // The pattern drops the lines that begin with b, the busy counts.
        Assert.Equal(["loaded", "first", "second, gone: True", "unloaded"], events.Where(line => line is not ['b', ..]));
        Assert.False(loader.isBusy());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_can_be_loaded_again_while_it_is_being_unloaded(bool fasterLoading)
    {
        loader.fasterLoading = fasterLoading;
        loader.LoadScene("Shop", true);
        game.Step(2);
        var oldRoot = World.FindScene("Shop")!.Roots[0];

        loader.UnloadScene("Shop");
        // The old root is hidden at the request itself, before any frame, and must be gone when
        // the new load completes.
        Assert.False(oldRoot.ActiveSelf);
        loader.LoadScene("Shop", true, () => events.Add($"old root exists: {oldRoot.Exists()}"));
        game.Step(4);

        Assert.Contains("old root exists: False", events);
        Assert.True(Assert.Single(World.ActiveScene.Roots).ActiveSelf);
        Assert.Equal(["Shop"], loader.GetLoadedScenes());
    }

    [Fact]
    public void Unloads_run_one_after_the_other()
    {
        loader.LoadScene("Shop", false);
        loader.LoadScene("Parade", false);
        game.Step(2);

        loader.UnloadScene("Shop");
        loader.UnloadScene("Parade");
        // Only the first unload has begun; Parade stays listed while it waits its turn.
        Assert.Equal(["Parade"], loader.GetLoadedScenes());

        game.Step(3);
        Assert.Equal([World.LastingScene], World.Scenes);
    }

    [Fact]
    public void Nothing_to_unload_completes_at_once_and_the_counter_never_goes_below_zero()
    {
        // False means there was nothing to unload; the callback still runs, without a step and
        // without a busy count.
        Assert.False(loader.UnloadScene("Shop", Note("done")));
        loader.AddBusy(-1, loading: false);

        game.ExpectError("Programming error, busy count mismatch");
        Assert.Equal(["done", "busy 0"], events);
    }

    [Fact]
    public void Disabling_a_scene_is_undone_for_exactly_what_it_hid()
    {
        var (shown, kept, hidden) = (new SceneObject("shown"), new SceneObject("kept"), new SceneObject("hidden").Inactive());

        // Only the objects that were hidden by this call are returned, so the one already inactive
        // stays so after enabling. The loader's own object is among those kept.
        var disabled = loader.DisableScene(World.ActiveScene.Name, [kept, loader.SceneObject]);
        Assert.Equal((false, true), (shown.ActiveSelf, kept.ActiveSelf));

        SceneLoader.EnableObjects(disabled);
        Assert.Equal((true, false), (shown.ActiveSelf, hidden.ActiveSelf));
    }

    [Fact]
    public void A_second_loader_takes_the_place_of_the_first()
    {
        var second = game.Add(new SceneLoader());

        // The newcomer becomes inst and the earlier loader is destroyed, with an error logged.
        game.ExpectError("Multiple SceneLoaders found");
        Assert.Equal((second, false), (SceneLoader.inst, loader.Exists()));
    }

    Action Note(string line) => () => events.Add(line);
}

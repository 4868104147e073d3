/*
 * Pins down the order in which hooks run as objects and scenes come, go or fail. Probes write into
 * one shared diary, so the order across objects can be read as well as that within one. Loading,
 * unloading and Destroy take effect in the next engine.Step, so the tests act, step and then
 * compare the text from TakeDiary, which empties the diary for the next stage.
 */
namespace Hemline.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    readonly TestEngine engine = new();
    readonly List<string> diary = [];

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_scene_wakes_wired_and_in_type_order_and_is_destroyed_the_other_way_round()
    {
        World.Register("room", () =>
        {
            // The plain object is added first on purpose: that the early one still wakes first is
            // due to its RunOrder alone.
            new SceneObject("plain").Add<Probe>().diary = diary;
            new SceneObject("early").Add<EarlyProbe>().diary = diary;
        });

        SceneOperation load = World.Load("room");
        Assert.False(load.IsDone);
        // Long enough for one physics step, so that "physics" appears once for each probe.
        engine.Step(frameTime: 0.021f);
        Assert.Equal(
            "early create, plain create, early enable, plain enable, early first, plain first, "
            + "early physics, plain physics, early frame, plain frame, early after, plain after",
            TakeDiary());

        World.Unload("room");
        engine.Step();
        Assert.Equal("plain disable, early disable, plain destroy, plain release, early destroy, early release", TakeDiary());
    }

    [Fact]
    public void A_component_is_created_with_its_objects_first_activation_even_if_disabled()
    {
        SceneObject parent = new SceneObject("parent").Inactive();
        Probe probe = new SceneObject("a", parent.Transform).Add(new Probe { diary = diary, Enabled = false });
        Assert.Empty(diary);

        // Activation creates the probe although it is disabled, and enabling waits for Enabled.
        // The second activation enables it again without a second create.
        parent.SetActive(true);
        probe.Enabled = true;
        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal("a create, a enable, a disable, a enable", TakeDiary());
    }

    [Fact]
    public void An_object_that_never_ran_only_releases()
    {
        SceneObject sleeper = new SceneObject("a").Inactive().With(new Probe { diary = diary });

        sleeper.Destroy();
        // The second call must not lead to a second release.
        sleeper.Destroy();
        Assert.True(sleeper.Exists());
        engine.Step();

        Assert.False(sleeper.Exists());
        Assert.Equal("a release", TakeDiary());
    }

    [Theory]
    [InlineData("create", "a create, a destroy, a release")]
    [InlineData("enable", "a create, a enable, a disable, a destroy, a release")]
    [InlineData("frame", "a create, a enable, a first, a frame, a disable, a destroy, a release")]
    public void A_hook_may_destroy_its_own_object(string fatalHook, string expected)
    {
        var doomed = new SceneObject("a");
        // Destroys the object at the chosen hook and again from within "disable", when its
        // destruction is already under way. No hook may run twice because of that. In the "create"
        // row it was never enabled, so there is no disable.
        doomed.Add(new Probe { diary = diary, reaction = hook => (hook == fatalHook || hook == "disable" ? doomed : null)?.DestroyNow() });

        // Two frames of a millisecond are too short for a physics step, which would add an entry
        // to the "frame" row.
        engine.Step(2, frameTime: 0.001f);

        Assert.Equal(expected, TakeDiary());
        Assert.Empty(World.ActiveScene.Roots);
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        new SceneObject("a").Add(new Probe { reaction = hook => _ = hook == "frame" ? throw new InvalidOperationException("snag") : 0 });
        new SceneObject("b").Add(new Probe { diary = diary });

        engine.Step();

        engine.ExpectError("snag");
        // The "after" hooks follow the "frame" hooks, so this entry shows that the same frame went
        // on past the exception.
        Assert.Contains("b after", diary);
    }

    [Fact]
    public void A_scene_that_cannot_be_built_fails_and_leaves_the_others_alone()
    {
        World.Register("good", () => _ = new SceneObject("kept"));
        // Fails after "half" has been made, so the search below also shows that no remains of the
        // failed scene are left.
        World.Register("bad", () => new SceneObject("half").Part("missing"));

        World.LoadAlone("good");
        // LoadAlone would replace "good" if it succeeded. As it fails, "good" must stay loaded.
        SceneOperation[] failures = [World.LoadAlone("bad"), World.Load("unknown")];
        engine.Step();

        Assert.All(failures, failure => Assert.True(failure is { IsDone: true, Succeeded: false }));
        Assert.Equal(2, engine.TakeErrors().Length);
        Assert.Equal("kept", Assert.Single(World.FindAll<Transform>(includeInactive: true)).Name);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_a_detached_object_stays_in_its_scene()
    {
        World.Register("room", () => new SceneObject("shelf").At(1f, 2f, 3f).Turned(10f, 80f, 0f).Scaled(2f));
        World.Load("room");
        engine.Step();
        Transform spool = new SceneObject("spool").At(5f, 0f, 0f).Turned(0f, 0f, 45f).Transform;

        spool.SetParent(World.FindScene("room")!.Roots[0].Transform);
        Near.Equal(new Vector3(5f, 0f, 0f), spool.Position);
        Near.Equal(new Vector3(0f, 0f, 45f), spool.EulerAngles);
        // The parent is scaled by 2, so the local scale has to be 0.5 for the size in the world to
        // stay the same.
        Near.Equal(new Vector3(0.5f), spool.LocalScale);

        // Without a parent it becomes a root of "room", the scene it entered with SetParent.
        spool.SetParent(null);
        Assert.Equal("room", spool.SceneObject.Scene!.Name);
    }

    string TakeDiary()
    {
        string text = string.Join(", ", diary);
        diary.Clear();
        return text;
    }

    [RunOrder(-1)]
    sealed class EarlyProbe : Probe;
}

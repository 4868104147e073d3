/*
 * Checks that SleepsOutOfSight stops a cloth's solver while neither the cloth nor its shadow could
 * be seen, and starts it again afterwards. The constructor hangs the swatch so that it keeps
 * swinging, which lets Moves tell a running solver from a resting one. The first test turns the
 * camera and a light around that swatch, and the second puts plain boxes to the static
 * CouldBeSeen.
 */
namespace Hemline.Fabric.Tests;

/// <summary>A hung swatch at the origin, and a camera ten units in front of it, which may turn its back on it.</summary>
public sealed class SightTests : IDisposable
{
    /// <summary>
    /// Must stay above the swatch: field initialisers run in textual order, and the swatch builds
    /// its scene objects at once.
    /// </summary>
    readonly TestEngine engine = new();
    readonly Swatch swatch = new();
    readonly SleepsOutOfSight sleeper;
    readonly Camera camera;

    public SightTests()
    {
        Screen.Resize(100, 100);
        camera = new SceneObject("Camera").At(0f, 0f, -10f).Add(new Camera());
        swatch.Hang();
        sleeper = swatch.Cloth.SceneObject.Add(new SleepsOutOfSight());
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Cloth_out_of_sight_stands_still_and_steps_again_once_it_or_its_shadow_could_be_seen()
    {
        Assert.True(Moves());

        camera.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        engine.Step();
        Assert.True(sleeper.IsResting);
        Assert.False(swatch.Solver.Enabled);
        Assert.False(Moves());

        // Lit from behind, the swatch would throw its shadow into the view.
        var light = new SceneObject("Light").Turned(0f, 180f, 0f).Add(new Light());
        Assert.True(Moves());
        light.CastsShadows = false;
        Assert.False(Moves());
        light.SceneObject.DestroyNow();

        camera.Transform.Rotation = Quaternion.Identity;
        Assert.True(Moves());

        camera.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        Assert.False(Moves());
        // Disabling the sleeper while it rests has to hand the solver back running, with no frame
        // in between.
        sleeper.Enabled = false;
        Assert.True(swatch.Solver.Enabled);
    }

    [Fact]
    public void A_box_could_be_seen_in_the_view_or_under_the_shadows_of_a_live_camera()
    {
        var box = new Bounds(Vector3.Zero, Vector3.One);
        Assert.True(SleepsOutOfSight.CouldBeSeen(box));
        Assert.False(SleepsOutOfSight.CouldBeSeen(box with { Center = new Vector3(0f, 0f, -20f) }));
        // Centred 20 units to the side, but 30 wide, so it reaches back to x = 5.
        Assert.True(SleepsOutOfSight.CouldBeSeen(box with { Center = new Vector3(20f, 0f, 0f), Size = new Vector3(30f) }));

        new SceneObject("Light").Turned(0f, 90f, 0f).Add(new Light());
        // The light shines towards positive x, so a box at -30 throws its shadow through the view
        // and one at 30 throws it away.
        Assert.True(SleepsOutOfSight.CouldBeSeen(box with { Center = new Vector3(-30f, 0f, 0f) }));
        Assert.False(SleepsOutOfSight.CouldBeSeen(box with { Center = new Vector3(30f, 0f, 0f) }));
        Quality.Shadows = false;
        Assert.False(SleepsOutOfSight.CouldBeSeen(box with { Center = new Vector3(-30f, 0f, 0f) }));
        Quality.Shadows = true;

        camera.Enabled = false;
        Assert.False(SleepsOutOfSight.CouldBeSeen(box));
    }

    /// <summary>Whether the swatch moves over the frames that follow, starting with the one that decides.</summary>
    bool Moves()
    {
        engine.Step();
        var before = swatch.Pose;
        engine.Step(3);
        return !before.SequenceEqual(swatch.Pose);
    }
}

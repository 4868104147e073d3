/*
 * Checks that clicks reported between frames reach both the frame and the physics hooks, once each
 * and in order. A Probe reads Input from inside its hooks, because that is where game code would
 * ask.
 */
namespace Hemline.Engine.Tests;

public sealed class InputTests
{
    [Theory]
    [InlineData(0.004f)]
    [InlineData(1f / 60f)]
    [InlineData(0.07f)]
    public void Each_click_is_seen_by_exactly_one_frame_and_one_physics_step(float frameTime)
    {
        using var engine = new TestEngine();
        Dictionary<string, string> seen = new() { ["frame"] = "", ["physics"] = "" };
        new SceneObject("watcher").Add(new Probe
        {
            reaction = hook =>
            {
                if (seen.ContainsKey(hook))
                    seen[hook] += Input.PointerPressed && Input.PointerHeld ? "v" : Input.PointerReleased ? "^" : "";
            },
        });

        for (int click = 0; click < 3; click++)
        {
            // All six reports arrive before the first frame, so they have to be spread over later
            // ones. Otherwise presses and releases would merge and the marks would be lost.
            Input.ReportPointerButton(true);
            Input.ReportPointerButton(false);
        }
        engine.Step(60, frameTime);

        Assert.Equal(("v^v^v^", "v^v^v^"), (seen["frame"], seen["physics"]));
    }

    [Fact]
    public void A_click_during_a_pause_is_not_played_back_to_the_physics_steps()
    {
        using var engine = new TestEngine();
        bool pressed = false;
        new SceneObject("watcher").Add(new Probe { reaction = hook => pressed |= hook == "physics" && Input.PointerPressed });

        Time.Scale = 0f;
        // Time stands still here, so no physics step sees the tap.
        engine.Tap(Vector2.One);
        Time.Scale = 1f;
        engine.Run(1f);

        Assert.False(pressed);
    }
}

using BenchmarkDotNet.Attributes;
using Hemline.Scenes;

namespace Hemline.Benchmarks;

/// <summary>A whole frame short of GL: 2,000 objects with components, 200 running tweens and 300 widgets.</summary>
public class FrameBenchmarks
{
    const int Objects = 2000;
    const int RunningTweens = 200;
    const int Widgets = 300;
    const float Forever = 1e6f;

    readonly DrawList overlay = new();
    TestEngine engine = null!;

    /// <summary>How many of the tweens move widgets, which has the canvas's mesh written and copied in every frame.</summary>
    [Params(0, 50)]
    public int MovingWidgets { get; set; }

    [GlobalSetup]
    public void Build()
    {
        engine = new TestEngine();
        for (int i = 0; i < Objects; i++)
        {
            var turning = new SceneObject("Prop").Add<Turning>();
            if (i < RunningTweens - MovingWidgets)
                turning.Transform.MoveLocalTo(new Vector3(Forever), Forever);
        }

        // Each button is three widgets: its cushion, an icon and a caption.
        Button[] buttons =
            [.. Enumerable.Range(0, Widgets / 3).Select(i => Kit.Pill($"#Item {i}", Palette.Go, icon: "shop", height: 36f))];
        Kit.Overlay("Buttons", 0, Kit.Grid(5, buttons));
        foreach (var button in buttons.Take(MovingWidgets))
            button.Transform.ScaleTo(new Vector3(1000f), Forever);
        Frame();
    }

    [GlobalCleanup]
    public void Dispose() => engine.Dispose();

    [Benchmark]
    public void Frame()
    {
        Runtime.Step(TestEngine.FrameTime);
        overlay.Collect(null);
    }

    sealed class Turning : Component
    {
        protected override void OnFrame() => Transform.Rotate(Vector3.UnitY * Time.Delta);
    }
}

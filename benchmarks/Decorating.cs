/*
 * Measures frames of the painting and sticker steps, each benchmark in a state that its own global
 * setup leaves behind. Begin starts the level, and the setup then goes to the step and may pick a
 * tool, lay stickers or leave the pointer pressed. The benchmarks either step a frame with the
 * pointer still or call Sweep, which moves it in a circle.
 */
using BenchmarkDotNet.Attributes;
using Game.Decoration;
using Game.Economy;

namespace Hemline.Benchmarks;

/// <summary>
/// What painting and previewing add to a frame. The view itself is not drawn; the paint always is. Each step's frame without
/// paint or stickers is measured too, to take from the others.
/// </summary>
public class Decorating
{
    const int Stickers = 20;

    TestGame game = null!;
    int frame;

    [GlobalSetup(Target = nameof(Spraying))]
    public void TakeSprayCan()
    {
        Begin("unroll paint");
        game.SkipTo<PaintingStep>();
        game.Pick("rosespray");
        game.Tap("large");
        // The press is not released, so the sweep in Spraying paints. This is all that sets it
        // apart from HoldSprayCan.
        game.Press(TestGame.OnFabric(0f, 0f));
    }

    [GlobalSetup(Target = nameof(SprayCanInTheAir))]
    public void HoldSprayCan()
    {
        Begin("unroll paint");
        game.SkipTo<PaintingStep>();
        game.Pick("rosespray");
        game.Tap("large");
    }

    [GlobalSetup(Target = nameof(NoStickers))]
    public void OpenStickers()
    {
        Begin("unroll stickers");
        game.SkipTo<StickersStep>();
    }

    [GlobalSetup(Targets = [nameof(TwentyStickersAtRest), nameof(DraggingOneOfTwentyStickers)])]
    public void LayStickers()
    {
        Begin("unroll stickers");
        var step = game.SkipTo<StickersStep>();
        // The keyboard and photo items are left out, and at most 20 of the rest are laid.
        foreach (var (index, item) in step.filler.items!.Except([step.keyboardItem, step.photoItem]).Take(Stickers).Index())
        {
            game.Pick(item!.GetShortName());
            // Spaces the stickers 18 degrees apart on a circle of radius 2.2: index 5 gives a
            // quarter turn, so up is 1, right is 0 and the sticker goes to (0, 2.2).
            var (up, right) = MathF.SinCos(index * MathF.Tau / Stickers);
            game.Drag(TestGame.OnFabric(0f, 0f), TestGame.OnFabric(2.2f * right, 2.2f * up));
        }
        // Holds the last sticker without letting go, so that Sweep drags it; in
        // TwentyStickersAtRest the pointer stays where it is.
        game.Press(step.cam!.WorldToScreenPoint(step.Decals[^1].Transform.Position).XY);
    }

    [GlobalCleanup]
    public void Dispose() => game.Dispose();

    /// <summary>The pointer moves over the fabric without pressing.</summary>
    [Benchmark(Baseline = true)]
    public void SprayCanInTheAir() => Sweep();

    [Benchmark]
    public void Spraying() => Sweep();

    [Benchmark]
    public void NoStickers()
    {
        game.Step();
        Graphics.Finish();
    }

    [Benchmark]
    public void TwentyStickersAtRest()
    {
        game.Step();
        Graphics.Finish();
    }

    [Benchmark]
    public void DraggingOneOfTwentyStickers() => Sweep();

    void Begin(string steps)
    {
        game = TestGame.Playing("daisydress", steps, level => level.VIP = true);
        PricingsManager.inst.DEBUGEverythingFree = PricingsManager.inst.DEBUGEverythingUnlocked = true;
    }

    void Sweep()
    {
        // At 0.04 radians a call, a full circle takes about 157 calls.
        var (up, right) = MathF.SinCos(frame++ * 0.04f);
        game.MoveTo(TestGame.OnFabric(2f * right, 2f * up));
        Graphics.Finish();
    }
}

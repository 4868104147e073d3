/*
 * Times a falling cloth at three resolutions, and prints its mean stretch at the end so that speed
 * can be weighed against quality. Lift reloads the cloth before each iteration, as Fall would
 * otherwise carry on from where the last one ended.
 */
using BenchmarkDotNet.Attributes;

namespace Hemline.Benchmarks;

/// <summary>One step of a sheet falling over a ball, averaged over its first five seconds.</summary>
public class Drape
{
    TestEngine engine = null!;
    DrapedSheet sheet = null!;

    [Params(32, 64, 128)]
    public int Side { get; set; }

    [GlobalSetup]
    public void Build()
    {
        engine = new TestEngine();
        sheet = new DrapedSheet(Side);
    }

    [IterationSetup]
    public void Lift()
    {
        sheet.Cloth.Reload();
        // Takes a first, tiny step outside the measurement.
        sheet.Cloth.Solver!.Step(Time.PhysicsStep / 1000f, substeps: 1);
    }

    [Benchmark(OperationsPerInvoke = DrapedSheet.Steps)]
    public void Step() => sheet.Fall();

    [GlobalCleanup]
    public void Report()
    {
        Console.WriteLine(FormattableString.Invariant($"// Mean stretch at {Side} x {Side}: {sheet.MeanStretch:P2}"));
        engine.Dispose();
    }
}

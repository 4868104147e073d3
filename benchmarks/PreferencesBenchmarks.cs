using System.Text.Json;
using BenchmarkDotNet.Attributes;

namespace Hemline.Benchmarks;

/// <summary>
/// A start of the engine on 16,000 settings, about 820 KB, in a file without a seal, as one written by hand or by an
/// older build is: the check for a seal under a damaged name must look at the settings once, not once for each.
/// </summary>
public class PreferencesBenchmarks
{
    const int KeyCount = 16_000;

    TestEngine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new TestEngine();
        var random = new Random(1);
        Dictionary<string, string> settings = [];
        while (settings.Count < KeyCount)
            settings[$"setting_{random.GetHexString(16)}_{settings.Count}"] = random.GetHexString(8 + settings.Count % 20);
        File.WriteAllBytes(Path.Combine(engine.DataFolder, "preferences.json"), JsonSerializer.SerializeToUtf8Bytes(settings));
        engine.Restart();
        if (!Preferences.Has(settings.Keys.First()))
            throw new InvalidOperationException("The settings were not read");
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void StartOnManySettings() => engine.Restart();
}

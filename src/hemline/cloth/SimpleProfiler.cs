namespace Game.Garments;

/// <summary>Where the stages of making and cutting a garment can be noted. It is silent: the benchmarks time them.</summary>
public sealed class SimpleProfiler
{
    public SimpleProfiler(string logPrefix) { }

    public SimpleProfiler(bool enabled) { }

    public void SetLogPrefix(string prefix) { }

    public void Log(string message, object? context = null) { }
}

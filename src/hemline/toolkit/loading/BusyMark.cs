namespace Game.Toolkit;

/// <summary>One count of the scene loader's busy counter, which disposing gives back.</summary>
public readonly struct BusyMark(SceneLoader loader) : IDisposable
{
    public void Dispose() => loader.OrNull()?.AddBusy(-1, loading: false);
}

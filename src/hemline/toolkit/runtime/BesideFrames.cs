namespace Game.Toolkit;

/// <summary>Work whose result a step needs some frames from now, done meanwhile.</summary>
public static class BesideFrames
{
    /// <summary>
    /// On a thread of its own, so that a frame which must wait for the result only waits. Work queued in the pool could be
    /// run by the waiting frame itself, the very frame that it was meant to be kept out of.
    /// </summary>
    public static Task<T> Run<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <inheritdoc cref="Run{T}"/>
    public static Task Run(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}

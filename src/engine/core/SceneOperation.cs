namespace Hemline.Engine;

/// <summary>A load or unload that the <see cref="World"/> carries out at the start of the next frame.</summary>
public sealed class SceneOperation
{
    readonly Func<bool> work;

    internal SceneOperation(Func<bool> work) => this.work = work;

    public bool IsDone { get; private set; }

    /// <summary>False until it is done, and afterwards if it failed; the failure has been logged.</summary>
    public bool Succeeded { get; private set; }

    internal void Run()
    {
        Succeeded = work();
        IsDone = true;
    }
}

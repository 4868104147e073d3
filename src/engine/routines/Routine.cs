/*
 * Keeps nested iterators on a stack, where only the innermost moves. Resume checks phase and wait,
 * Advance runs steps until one must pause, and Stop disposes what is left, also after an
 * exception.
 */
namespace Hemline.Engine;

/// <summary>Work that spans frames, started with <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    readonly Component owner;
    readonly Stack<IEnumerator<Wait>> nesting = new(1);
    /// <summary>
    /// The default is a Frame wait already over, so the first Resume reaches the first step.
    /// </summary>
    Wait wait;
    bool isAdvancing;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        this.owner = owner;
        nesting.Push(steps);
    }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Runs its <c>finally</c> blocks. A routine that stops itself goes on as far as its next wait.</summary>
    public void Stop()
    {
        IsRunning = false;
        // During a step only the flag changes; Resume calls Stop again afterwards, which disposes
        // the innermost iterator first.
        while (!isAdvancing && nesting.TryPop(out IEnumerator<Wait>? steps))
            Guard.Run(steps.Dispose, owner);
    }

    internal void Resume(RoutinePhase phase)
    {
        if (!IsRunning || wait.Phase != phase)
            return;

        isAdvancing = true;
        try
        {
            if (wait.IsOver())
                Advance();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, owner);
            IsRunning = false;
        }
        isAdvancing = false;

        if (!IsRunning)
            Stop();
    }

    void Advance()
    {
        while (IsRunning)
        {
            IEnumerator<Wait> steps = nesting.Peek();
            if (!steps.MoveNext())
            {
                nesting.Pop().Dispose();
                // A plain assignment would revive a routine that stopped itself while outer
                // iterators remain.
                IsRunning &= nesting.Count > 0;
                continue;
            }

            wait = steps.Current;
            if (wait.Nested is { } nested)
                nesting.Push(nested);
            else if (wait.Phase != RoutinePhase.Frame || !wait.IsOver())
                return;
        }
    }
}

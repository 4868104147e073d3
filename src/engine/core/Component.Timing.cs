namespace Hemline.Engine;

public abstract partial class Component
{
    List<Routine>? routines;

    /// <summary>
    /// Runs <paramref name="steps"/> at once up to its first wait. Deactivation and destruction stop it, disabling does not;
    /// however it stops, its <c>finally</c> blocks run.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        var routine = new Routine(this, steps);
        if (IsBeingDestroyed || !SceneObject.IsRunning)
        {
            if (!IsBeingDestroyed)
                Log.Warning($"{this} cannot start a routine while its object is inactive");
            routine.Stop();
            return routine;
        }

        routines ??= [];
        routines.RemoveAll(static other => !other.IsRunning);
        routines.Add(routine);
        Scheduler.Start(routine);
        return routine;
    }

    public void StopRoutines()
    {
        if (routines is not { } stopping)
            return;

        routines = null;
        foreach (Routine routine in stopping)
            routine.Stop();
    }

    /// <summary>Calls after a delay in game time, never now. Only cancelling or destruction prevents it.</summary>
    public void CallLater(Action call, float seconds) => Scheduler.Call(this, call, seconds);

    public bool IsCallPending(Action call) => Scheduler.IsPending(this, call);

    public void CancelCall(Action call) => Scheduler.Cancel(this, call);

    public void CancelCalls() => Scheduler.Cancel(this, null);
}

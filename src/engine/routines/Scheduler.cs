/*
 * Walks both lists by index, up to the count at the start, so a pass does not reach entries added
 * during it. Finished entries stay until the pass ends, which keeps the indexes valid.
 */
namespace Hemline.Engine;

/// <summary>Keeps the running routines and the delayed calls, and gives each its turn in the order of starting.</summary>
static class Scheduler
{
    static readonly List<Routine> Routines = [];
    static readonly List<DelayedCall> Calls = [];

    public static void Start(Routine routine)
    {
        // Added before its first step, so that routines started by that step come after it.
        Routines.Add(routine);
        routine.Resume(RoutinePhase.Frame);
    }

    public static void Resume(RoutinePhase phase)
    {
        for (int i = 0, count = Routines.Count; i < count; i++)
            Routines[i].Resume(phase);
        Routines.RemoveAll(static routine => !routine.IsRunning);
    }

    /// <summary>
    /// Asked for at 10 with 2 seconds, a call is made in the first pass at 12 or later.
    /// </summary>
    public static void Call(Component owner, Action action, float seconds) =>
        Calls.Add(new DelayedCall(owner, action) { Due = Time.PreciseNow + seconds });

    public static bool IsPending(Component owner, Action action)
    {
        foreach (DelayedCall call in Calls)
        {
            if (call.Matches(owner, action))
                return true;
        }
        return false;
    }

    /// <summary>Without an action, cancels all of the owner's calls.</summary>
    public static void Cancel(Component owner, Action? action)
    {
        // Only marks the calls, so that an action may cancel others in the middle of MakeDueCalls.
        foreach (DelayedCall call in Calls)
            call.IsSpent |= call.Matches(owner, action);
    }

    public static void MakeDueCalls()
    {
        for (int i = 0, count = Calls.Count; i < count; i++)
            Calls[i].MakeIfDue();
        Calls.RemoveAll(static call => call.IsSpent);
    }

    public static void Reset()
    {
        Routines.Clear();
        Calls.Clear();
    }

    sealed class DelayedCall(Component owner, Action action)
    {
        public double Due { get; set; }

        public bool IsSpent
        {
            get => field || owner.IsBeingDestroyed;
            set;
        }

        public bool Matches(Component someOwner, Action? someAction) =>
            !IsSpent && owner == someOwner && (someAction is null || action == someAction);

        public void MakeIfDue()
        {
            if (IsSpent || Time.PreciseNow < Due)
                return;

            // Set before the action runs, so that IsPending no longer counts this call and the
            // action can schedule itself anew.
            IsSpent = true;
            Guard.Run(action, owner);
        }
    }
}

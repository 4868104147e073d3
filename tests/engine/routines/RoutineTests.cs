/*
 * Checks when routines, delayed calls and physics steps run as frames are stepped by hand. The
 * constructor gives each test an owner, a Probe on its own scene object, and routines and calls
 * are started on it. What they do is written to the test's diary and compared in order, so a step
 * that is missing, early or doubled shows; physics steps are counted in the Probe's own diary
 * instead.
 */
namespace Hemline.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    readonly TestEngine engine = new();
    readonly List<string> diary = [];
    readonly Probe owner;

    /// <summary>
    /// Field initialisers run before this body, so the engine already stands when the scene object
    /// is made.
    /// </summary>
    public RoutineTests() => owner = new SceneObject("owner").Add<Probe>();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_routine_runs_at_once_and_then_keeps_each_kind_of_wait()
    {
        IEnumerator<Wait> Steps()
        {
            // Functions rather than waits, so that each wait is made when the routine comes to it
            // and not all of them in frame 0.
            Func<Wait>[] waits = [() => Wait.Frame, () => Wait.EndOfFrame, () => Wait.For(Inner()), () => Wait.RealSeconds(0.1f), () => Wait.Seconds(0.1f)];
            foreach (Func<Wait> wait in waits)
            {
                diary.Add($"{Time.Frame}");
                yield return wait();
            }
            diary.Add($"{Time.Frame}");
        }
        static IEnumerator<Wait> Inner()
        {
            yield return Wait.Until(() => true);
            yield return Wait.Frames(2);
        }

        Time.Scale = 0.5f;
        owner.StartRoutine(Steps());
        engine.Step(30, frameTime: 0.03f);

        // Frame gives 1, and EndOfFrame is still 1. The inner routine's Until holds at once and
        // its two frames lead to 3. Real seconds pass at 0.03 a frame, so 0.1 takes 4 frames, to
        // 7; scaled seconds pass at 0.015, so 0.1 takes 7 frames, to 14.
        Assert.Equal(["0", "1", "1", "3", "7", "14"], diary);
    }

    [Theory]
    [InlineData("disable", true)]
    [InlineData("deactivate", false)]
    [InlineData("destroy", false)]
    public void Stopping_from_within_runs_the_finally_blocks_but_disabling_does_not_stop(string action, bool survives)
    {
        IEnumerator<Wait> Steps()
        {
            try
            {
                yield return Wait.Frame;
                owner.Enabled = false;
                owner.SceneObject.SetActive(action != "deactivate");
                // The routine is stopped while its own code is running, so it still goes on to the
                // next yield. From there the finally block runs only if the enumerator is
                // disposed, which is what "released" proves.
                if (action == "destroy")
                    owner.DestroyNow();
                yield return Wait.Frame;
                diary.Add("went on");
            }
            finally
            {
                diary.Add("released");
            }
        }

        owner.StartRoutine(Steps());
        engine.Step(3);

        Assert.Equal(survives ? ["went on", "released"] : ["released"], diary);
    }

    [Fact]
    public void A_delayed_call_is_never_made_at_once_nor_after_cancelling_or_destruction()
    {
        // A named function, because cancelling needs a delegate equal to the one handed in, and
        // two lambdas written alike are not equal.
        void Cancelled() => diary.Add("cancelled");
        owner.CallLater(() => diary.Add("soon"), 0f);
        owner.CallLater(Cancelled, 0f);
        owner.CallLater(() => diary.Add("too late"), 1f);
        owner.CancelCall(Cancelled);
        Assert.Empty(diary);

        engine.Step();
        owner.Destroy();
        engine.Run(2f);

        Assert.Equal(["soon"], diary);
    }

    [Fact]
    public void Physics_steps_are_bounded_in_a_slow_frame_and_stop_in_a_pause()
    {
        engine.Step(frameTime: 10f);
        int steps = owner.diary.Count(entry => entry == "owner physics");
        Assert.InRange(steps, 4, 5);

        // With the step at zero as well, the run also shows that a step of no length does not keep
        // a frame from ending.
        Time.Scale = Time.PhysicsStep = 0f;
        engine.Run(1f);
        Assert.Equal(steps, owner.diary.Count(entry => entry == "owner physics"));
    }
}

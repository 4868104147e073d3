/*
 * Checks tweens by stepping a test engine through known lengths of time and comparing a single
 * box's position, scale and completion count with worked values. Each test starts tweens on the
 * shared box, advances time or ends them by hand, then reads the result. The last test samples the
 * ease curves directly.
 */
namespace Hemline.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine exists by the time the box
    /// is created.
    /// </summary>
    readonly TestEngine engine = new();
    readonly Transform box;
    int completions;

    public TweenTests() => box = new SceneObject("box").Transform;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_tween_runs_through_its_delay_starts_from_where_that_leaves_it_and_eases_out()
    {
        box.MoveTo(new Vector3(6f, 0f, 0f), 1f).Delayed(0.5f).OnComplete(() => completions++);
        // The box is moved during the delay. After 1 s the tween is halfway through, where easing
        // out has covered three quarters: 2 + 4 × 0.75 = 5. Starting from 0 would give 4.5.
        box.Position = new Vector3(2f, 0f, 0f);
        Assert.True(Tweens.IsRunning(box));

        engine.Run(1f);
        Assert.Equal(5f, box.Position.X, 0.05f);

        // Deactivating the object must not stop its tween.
        box.SceneObject.SetActive(false);
        engine.Run(1f);
        Assert.Equal((6f, 1, false), (box.Position.X, completions, Tweens.IsRunning(box)));
    }

    [Theory]
    [InlineData("complete", 1f, 1)]
    [InlineData("kill", 0f, 0)]
    [InlineData("destroy", 0f, 0)]
    public void Only_completing_jumps_to_the_end_and_calls_back(string ending, float x, int calls)
    {
        box.MoveTo(Vector3.UnitX, 1f).Delayed(1f).OnComplete(() => completions++);

        Action end = ending switch
        {
            "complete" => () => Tweens.Complete(box),
            "kill" => () => Tweens.Kill(box),
            _ => box.SceneObject.DestroyNow,
        };
        end();
        // Three seconds outlast the delay and duration together, so a tween that survived being
        // killed would show.
        engine.Run(3f);

        Assert.Equal((x, calls), (box.Position.X, completions));
    }

    [Fact]
    public void In_a_pause_only_real_time_goes_on_and_no_duration_completes_after_its_delay()
    {
        Time.Scale = 0f;
        box.MoveTo(Vector3.One, 0.1f);
        // A negative duration finishes at once, but not before the delay: nothing at 0.4 s, done
        // by 0.6 s. The move runs in scaled time and stays at zero.
        box.ScaleTo(Vector3.Zero, -1f).Delayed(0.5f).InRealTime();

        engine.Run(0.4f);
        Assert.Equal(Vector3.One, box.LocalScale);
        engine.Run(0.2f);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (box.Position, box.LocalScale));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_keeps_its_order_however_it_ends_and_a_punch_comes_back(bool hurried)
    {
        Vector3 seenBetween = default;
        Tweens.Sequence("opening")
            .Then(box.MoveTo(Vector3.UnitX, 0.3f))
            .Alongside(box.PunchScale(Vector3.One, 0.7f))
            .Pause(0.1f)
            .Then(() => seenBetween = box.Position)
            .Then(box.MoveTo(Vector3.UnitY, 0.3f))
            .OnComplete(() => completions++);
        engine.Step(3);
        // Three steps in, the punch is near its peak of 1 + 1 = 2.
        Assert.True(box.LocalScale.X > 1.9f);

        if (hurried)
            Tweens.Complete("opening");
        else
            engine.Run(1.2f);

        // Even hurried, the callback must see the end of the first move, so completing runs the
        // steps in order. Unhurried, they take at most 0.7 + 0.1 + 0.3 = 1.1 s.
        Assert.Equal((Vector3.UnitX, Vector3.UnitY, Vector3.One, 1), (seenBetween, box.Position, box.LocalScale, completions));
    }

    [Fact]
    public void No_ease_jumps()
    {
        // A thousandth of the way may change the value by at most 0.02, with both ends included.
        foreach (Ease ease in Enum.GetValues<Ease>())
            Assert.All(Enumerable.Range(0, 1000), i => Assert.Equal(ease.Apply(i / 1000f), ease.Apply((i + 1) / 1000f), 0.02f));
    }
}

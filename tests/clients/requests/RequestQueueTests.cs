/*
 * Pins down how a RequestQueue answers: in the order of asking, only as the engine steps, and on
 * the thread that steps it. The tests queue work or open requests, step the engine by hand, and
 * compare what the listeners heard. The last test asks a ClientSet whether its cloud folder is in
 * reach.
 */
namespace Hemline.Clients.Tests;

public sealed class RequestQueueTests
{
    readonly List<string> heard = [];

    /// <summary>
    /// Puts a reply into one line, such as "Faulted disk full", or just "Cancelled" where there is
    /// neither value nor error.
    /// </summary>
    void Hear(Reply<string> reply) => heard.Add($"{reply.Status} {reply.Value}{reply.Error?.Message}".Trim());

    [Fact]
    public void Replies_wait_for_a_later_frame_and_for_every_earlier_request()
    {
        using var engine = new TestEngine();
        var queue = new RequestQueue(inBackground: false);
        Request<string> card = queue.Open<string>(Hear);
        queue.Run<string>(_ => throw new IOException("disk full"), Hear);
        queue.Run(_ => "third", Hear);
        // The two later requests could be answered by now, but the open card holds them back.
        engine.Step(3);

        card.Complete("first");
        // Comes too late: the card stays completed.
        card.Cancel();
        Assert.Empty(heard);
        engine.Step();

        Assert.Equal(["Completed first", "Faulted disk full", "Completed third"], heard);
    }

    [Fact]
    public void Cancelling_overrules_answers_on_their_way_and_spares_later_requests()
    {
        using var engine = new TestEngine();
        var queue = new RequestQueue(inBackground: false);
        queue.Run(_ => "done already", Hear);
        queue.Open<string>(Hear);

        // Overrules even the first request, whose work needs no worker and whose reply has not
        // been heard yet.
        queue.CancelAll();
        queue.Run(_ => "later", Hear);
        engine.Step(2);

        Assert.Equal(["Cancelled", "Cancelled", "Completed later"], heard);
    }

    [Fact]
    public void Work_in_the_background_is_answered_on_the_main_thread_even_after_a_listener_throws()
    {
        using var engine = new TestEngine();
        var queue = new RequestQueue(inBackground: true);
        using var mayFinish = new ManualResetEventSlim();
        int? replyThread = null;
        queue.Run(token => mayFinish.Wait(TimeSpan.FromMinutes(1), token), _ => throw new InvalidOperationException("careless"));
        queue.Run(_ => 0, _ => replyThread = Environment.CurrentManagedThreadId);
        engine.Step(3);
        Assert.Null(replyThread);

        mayFinish.Set();
        // Replies arrive only with a step, so the engine is stepped until the second one is heard.
        SpinWait.SpinUntil(StepAndListen, TimeSpan.FromMinutes(1));

        Assert.Equal(Environment.CurrentManagedThreadId, replyThread);
        engine.ExpectError("careless");

        bool StepAndListen()
        {
            engine.Step();
            return replyThread != null;
        }
    }

    [Theory]
    [InlineData("cloud", NetworkReachability.LocalNetwork)]
    [InlineData("unmounted/cloud", NetworkReachability.NotReachable)]
    public void The_network_is_there_while_the_cloud_folder_is(string folder, NetworkReachability expected)
    {
        using var engine = new TestEngine();

        // The test makes neither folder. The first would lie directly in the data folder, the
        // second in a subfolder that nothing here creates.
        var clients = new ClientSet { CloudFolder = Path.Combine(engine.DataFolder, folder), WorksInBackground = false };

        Assert.Equal(expected, clients.Reachability);
    }
}

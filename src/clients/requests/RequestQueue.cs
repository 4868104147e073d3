namespace Hemline.Clients;

/// <summary>
/// One client's requests, which are made on the main thread. Each is answered exactly once: on the main thread, in a later frame,
/// and after every request that was made before it.
/// </summary>
/// <param name="inBackground">Otherwise the work is done at once, and the answer comes in the very next frame.</param>
public sealed class RequestQueue(bool inBackground)
{
    readonly Queue<IQueuedRequest> waiting = [];
    CancellationTokenSource cancellation = new();
    Task lastWork = Task.CompletedTask;

    /// <summary>For an answer that comes from elsewhere, such as a card that the player has yet to tap.</summary>
    public Request<T> Open<T>(Action<Reply<T>>? onReply)
    {
        var request = new Request<T>(onReply, DeliverArrived);
        waiting.Enqueue(request);
        return request;
    }

    /// <summary>The work follows all earlier work and must leave the engine alone. What it throws is the reply's error.</summary>
    public void Run<T>(Func<CancellationToken, T> work, Action<Reply<T>>? onReply)
    {
        Request<T> request = Open(onReply);
        CancellationToken token = cancellation.Token;
        if (inBackground)
            lastWork = lastWork.ContinueWith(_ => Attempt(work, request, token), TaskScheduler.Default);
        else
            Attempt(work, request, token);
    }

    /// <summary>Every request that is still unanswered ends as cancelled.</summary>
    public void CancelAll()
    {
        foreach (IQueuedRequest request in waiting)
            request.Withdraw();
        cancellation.Cancel();
        cancellation = new CancellationTokenSource();
    }

    /// <summary>
    /// For when no frame will follow: waits for the work, and answers now. What takes too long ends as cancelled.
    /// </summary>
    public void Finish(TimeSpan patience)
    {
        lastWork.Wait(patience);
        foreach (IQueuedRequest request in waiting)
        {
            request.Collect();
            if (!request.HasArrived)
                request.Withdraw();
        }
        DeliverArrived();
    }

    static void Attempt<T>(Func<CancellationToken, T> work, Request<T> request, CancellationToken token)
    {
        try
        {
            token.ThrowIfCancellationRequested();
            request.Complete(work(token));
        }
        catch (OperationCanceledException)
        {
            request.Cancel();
        }
        catch (Exception error)
        {
            request.Fail(error);
        }
    }

    void DeliverArrived()
    {
        while (waiting.TryPeek(out IQueuedRequest? first) && first.HasArrived)
        {
            try
            {
                waiting.Dequeue().Deliver();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}

namespace Hemline.Clients;

/// <summary>A request that waits for its answer. It may be answered from any thread, and only the first answer counts.</summary>
public sealed class Request<T> : IQueuedRequest
{
    readonly Action<Reply<T>>? onReply;
    readonly Action onArrived;
    Reply<T> reply;
    int answers;

    internal Request(Action<Reply<T>>? onReply, Action onArrived) => (this.onReply, this.onArrived) = (onReply, onArrived);

    public bool HasArrived { get; private set; }

    public void Complete(T value) => Answer(new Reply<T>(ReplyStatus.Completed, value));

    public void Cancel() => Answer(new Reply<T>(ReplyStatus.Cancelled));

    public void Fail(Exception error) => Answer(new Reply<T>(ReplyStatus.Faulted, Error: error));

    void IQueuedRequest.Withdraw()
    {
        Cancel();
        reply = new Reply<T>(ReplyStatus.Cancelled);
        HasArrived = true;
    }

    void IQueuedRequest.Deliver() => onReply?.Invoke(reply);

    void Answer(Reply<T> answer)
    {
        if (Interlocked.Increment(ref answers) > 1)
            return;

        App.Post(() =>
        {
            if (!HasArrived)
                (reply, HasArrived) = (answer, true);
            onArrived();
        });
    }
}

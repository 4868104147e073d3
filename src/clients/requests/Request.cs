/*
 * Carries one answer from whichever thread gives it to the main thread. Answer boxes the first one
 * and posts a job that copies it to reply, sets HasArrived and calls onArrived, so that the owner
 * can call Deliver. Of the fields that change, only answer is shared between threads; reply and
 * HasArrived have no lock and belong to the main thread.
 */
using System.Runtime.CompilerServices;

namespace Hemline.Clients;

/// <summary>A request that waits for its answer. It may be answered from any thread, and only the first answer counts.</summary>
public sealed class Request<T> : IQueuedRequest
{
    readonly Action<Reply<T>>? onReply;
    readonly Action onArrived;
    Reply<T> reply;
    StrongBox<Reply<T>>? answer;

    internal Request(Action<Reply<T>>? onReply, Action onArrived) => (this.onReply, this.onArrived) = (onReply, onArrived);

    public bool HasArrived { get; private set; }

    public void Complete(T value) => Answer(new Reply<T>(ReplyStatus.Completed, value));

    public void Cancel() => Answer(new Reply<T>(ReplyStatus.Cancelled));

    public void Fail(Exception error) => Answer(new Reply<T>(ReplyStatus.Faulted, Error: error));

    void IQueuedRequest.Withdraw()
    {
        Cancel();
        // Cancel changes nothing once another answer is boxed, so the reply is overwritten here.
        // With HasArrived set, a later Collect leaves it alone.
        reply = new Reply<T>(ReplyStatus.Cancelled);
        HasArrived = true;
    }

    void IQueuedRequest.Collect() => Collect();

    void IQueuedRequest.Deliver() => onReply?.Invoke(reply);

    void Answer(Reply<T> given)
    {
        // The box lets a struct of several fields be swapped in as one atomic step.
        if (Interlocked.CompareExchange(ref answer, new(given), null) is not null)
            return;

        App.Post(() =>
        {
            Collect();
            onArrived();
        });
    }

    void Collect()
    {
        if (!HasArrived && Volatile.Read(ref answer) is { } given)
            (reply, HasArrived) = (given.Value, true);
    }
}

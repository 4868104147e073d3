using System.Diagnostics.CodeAnalysis;

namespace Hemline.Clients;

/// <summary>How a request to a client ended: with a value, with an error, or with neither when it was cancelled.</summary>
public readonly record struct Reply<T>(ReplyStatus Status, T? Value = default, Exception? Error = null)
{
    [MemberNotNullWhen(true, nameof(Value))]
    public bool IsCompleted => Status == ReplyStatus.Completed;

    public bool IsCancelled => Status == ReplyStatus.Cancelled;

    [MemberNotNullWhen(true, nameof(Error))]
    public bool IsFaulted => Status == ReplyStatus.Faulted;
}

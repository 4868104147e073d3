namespace Hemline.Clients;

/// <summary>The ways in which a request can end.</summary>
public enum ReplyStatus
{
    Completed,
    Cancelled,
    Faulted,
}

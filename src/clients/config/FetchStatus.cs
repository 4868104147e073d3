namespace Hemline.Clients;

/// <summary>Where a fetch stands.</summary>
public enum FetchStatus
{
    NeverFetched,
    Pending,
    Success,
    Failure,
}

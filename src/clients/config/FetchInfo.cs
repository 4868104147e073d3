namespace Hemline.Clients;

/// <summary>How the latest fetch of the remote configuration went.</summary>
public sealed record FetchInfo(FetchStatus Status, FetchFailure Failure = FetchFailure.None, DateTime ThrottledUntil = default);

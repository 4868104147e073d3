namespace Hemline.Clients;

/// <summary>A reminder, due at a local time.</summary>
public sealed record Notification(string Title, string Body, DateTime FireTime, TimeSpan? RepeatInterval = null);

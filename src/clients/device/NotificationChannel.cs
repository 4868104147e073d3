namespace Hemline.Clients;

/// <summary>A kind of notification: one with no badge, light or vibration, whose words a lock screen keeps private.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

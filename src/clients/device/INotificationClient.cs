namespace Hemline.Clients;

/// <summary>Reminds the player at a set time.</summary>
public interface INotificationClient
{
    void RegisterChannel(NotificationChannel channel);

    void Send(Notification notification, string channelId);

    /// <summary>Now and then, for a platform that cannot show anything unless the game runs.</summary>
    void ShowDue();
}

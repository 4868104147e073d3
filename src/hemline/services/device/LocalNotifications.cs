using Hemline.Clients;
using ZOL.Txt;

namespace Game.Services;

/// <summary>Schedules the reminders that call the player back to the workshop.</summary>
public sealed class LocalNotifications : Component
{
    public const string channelId = "default_channel";

    const int DefaultImportance = 3;
    const float SecondsBetweenLooks = 1f;

    float nextLook;

    static INotificationClient Client => ClientSet.Current.Notifications;

    /// <summary>No permission is needed: the answer is true, and comes within the call.</summary>
    public void RequestAuthorization(Action<bool>? OnRequestComplete)
    {
        Client.RegisterChannel(new NotificationChannel(channelId, "Default Channel", "Notifications", DefaultImportance));
        OnRequestComplete?.Invoke(true);
    }

    public void Schedule(string title, string body, int minutes, int seconds = 0, bool repeats = false)
    {
        var delay = new TimeSpan(0, minutes, seconds);
        Client.Send(new Notification(title, body, Time.LocalNow + delay, repeats ? delay : null), channelId);
    }

    /// <summary>One reminder for each variant of the body, each so many minutes after the one before.</summary>
    public void ScheduleMultiple(string titleKey, string bodyKey, int minutes)
    {
        int variants = TextManager.inst.OrNull()?.GetAllText(TextManager.GlobalLocale, bodyKey).Count ?? 0;
        for (int i = 0; i < variants; i++)
            Schedule(TextManager.T(titleKey, i), TextManager.T(bodyKey, i), (i + 1) * minutes);
    }

    protected override void OnFrame()
    {
        if (Time.RealNow < nextLook)
            return;

        nextLook = Time.RealNow + SecondsBetweenLooks;
        Client.ShowDue();
    }
}

using System.Text;
using System.Text.Json;

namespace Hemline.Clients;

/// <summary>Keeps the reminders in a file, and shows each as a toast when it is due or at the first start after that.</summary>
public sealed class LocalNotificationClient(string file, ICardTable cards) : INotificationClient
{
    static readonly JsonSerializerOptions Format =
        new() { WriteIndented = true, RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true };

    /// <summary>Read once with its fallback, and written beside the frames; see <see cref="KeptFile"/>.</summary>
    readonly KeptFile kept = new(file, FlatJson.MaxSize, "reminders", isPlural: true);

    List<Notification> pending => field ??= Read(kept);

    public IReadOnlyList<Notification> Pending => pending;

    /// <summary>Toasts have no channels.</summary>
    public void RegisterChannel(NotificationChannel channel) => Log.Info($"Notifications on {channel.Id} are shown as toasts");

    public void Send(Notification notification, string channelId)
    {
        pending.Add(notification);
        Write();
    }

    /// <summary>After a long absence the latest stands for all that were missed.</summary>
    public void ShowDue()
    {
        if (!pending.Exists(static notification => notification.FireTime <= Time.LocalNow))
            return;

        DateTime now = Time.LocalNow;
        List<Notification> due = pending.FindAll(notification => notification.FireTime <= now);
        pending.RemoveAll(due.Contains);
        foreach (Notification notification in due)
        {
            if (notification.RepeatInterval is { Ticks: > 0 } interval)
                pending.Add(notification with { FireTime = NextRepeat(notification.FireTime, interval, now) });
        }
        Write();

        Notification latest = due.MaxBy(notification => notification.FireTime)!;
        cards.ShowToast(latest.Title, latest.Body);
    }

    static DateTime NextRepeat(DateTime first, TimeSpan interval, DateTime now) =>
        now.AddTicks(interval.Ticks - (now - first).Ticks % interval.Ticks);

    static List<Notification> Read(KeptFile file) => file.Read(json =>
        JsonSerializer.Deserialize<Notification?[]>(StoredFile.WithoutByteOrderMark(json).Span, Format)?.OfType<Notification>().ToList() ?? []) ?? [];

    void Write() => kept.Write(() => JsonSerializer.SerializeToUtf8Bytes(pending, Format));
}

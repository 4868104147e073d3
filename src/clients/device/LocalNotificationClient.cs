using System.Text;
using System.Text.Json;

namespace Hemline.Clients;

/// <summary>Keeps the reminders in a file, and shows each as a toast when it is due or at the first start after that.</summary>
public sealed class LocalNotificationClient(string file, ICardTable cards) : INotificationClient
{
    static readonly JsonSerializerOptions Format =
        new() { WriteIndented = true, RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true };

    readonly List<Notification> pending = Read(file);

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

    static List<Notification> Read(string file)
    {
        try
        {
            if (StoredFile.Read(file, FlatJson.MaxSize) is not { } json)
                return [];

            // Some editors put a byte order mark before a file that was written by hand.
            ReadOnlySpan<byte> mark = Encoding.UTF8.Preamble;
            int start = json.AsSpan().StartsWith(mark) ? mark.Length : 0;
            return [.. JsonSerializer.Deserialize<Notification?[]>(json.AsSpan(start), Format)?.OfType<Notification>() ?? []];
        }
        catch (Exception exception) when (exception is JsonException || exception.IsFileError())
        {
            Log.Warning($"The reminders could not be read: {exception.Message}");
            return [];
        }
    }

    void Write()
    {
        try
        {
            AtomicFile.Write(file, JsonSerializer.SerializeToUtf8Bytes(pending, Format));
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Warning($"The reminders could not be written: {exception.Message}");
        }
    }
}

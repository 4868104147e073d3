namespace Hemline.Clients;

/// <summary>Writes the events down on this computer, each with the number of its session in this run.</summary>
public sealed class LocalEventAnalytics(Journal journal) : IEventAnalyticsClient
{
    DateTime lastSent = DateTime.MinValue;
    int session;

    public bool IsCollecting { get; set; }

    public TimeSpan SessionTimeout { get; set; }

    public void Send(string name, IReadOnlyDictionary<string, object?> parameters)
    {
        if (!IsCollecting)
            return;

        if (Time.UtcNow - lastSent > SessionTimeout)
            session++;
        lastSent = Time.UtcNow;
        journal.Add(name, new("session", session), new("parameters", parameters));
    }
}

namespace Hemline.Clients;

/// <summary>Collects named events.</summary>
public interface IEventAnalyticsClient
{
    const string LoginEvent = "login";

    bool IsCollecting { get; set; }

    /// <summary>A silence of this length ends a session.</summary>
    TimeSpan SessionTimeout { get; set; }

    /// <param name="parameters">Each a long, a double, a string or null.</param>
    void Send(string name, IReadOnlyDictionary<string, object?> parameters);
}

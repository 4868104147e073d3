namespace Hemline.Clients;

/// <summary>Follows how far the player gets.</summary>
public interface IProgressionClient
{
    void Initialize();

    void SendProgression(ProgressionStatus status, string first, string? second = null);

    void SendDesign(string eventId, IReadOnlyDictionary<string, object?> fields);
}

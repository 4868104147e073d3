/*
 * Turns each call into one journal line, with a design event's fields nested under "parameters",
 * apart from the journal's own.
 */
namespace Hemline.Clients;

/// <summary>Writes the player's progress down on this computer.</summary>
public sealed class LocalProgression(Journal journal) : IProgressionClient
{
    public void Initialize() => journal.Add("initialize");

    /// <summary>
    /// Complete with "a" and "b" is named Complete:a:b, and without a second Complete:a.
    /// </summary>
    public void SendProgression(ProgressionStatus status, string first, string? second = null) =>
        journal.Add(second is null ? $"{status}:{first}" : $"{status}:{first}:{second}");

    public void SendDesign(string eventId, IReadOnlyDictionary<string, object?> fields) =>
        journal.Add(eventId, new KeyValuePair<string, object?>("parameters", fields));
}

namespace Hemline.Clients;

/// <summary>Writes the launches and sign-ins down on this computer, without the key.</summary>
public sealed class LocalAttribution(Journal journal) : IAttributionClient
{
    public void Connect(string apiKey) => journal.Add("connect");

    public void Send(string apiKey, string name, string value) =>
        journal.Add(name, new KeyValuePair<string, object?>("value", value));
}

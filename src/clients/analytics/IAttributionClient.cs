namespace Hemline.Clients;

/// <summary>Tells which launches and sign-ins belong to the game that has the key.</summary>
public interface IAttributionClient
{
    void Connect(string apiKey);

    void Send(string apiKey, string name, string value);
}

namespace Hemline.Clients;

/// <summary>A sign-in client's proof of who the player is. It is not a record, so that printing it gives nothing away.</summary>
public sealed class Credential(string idToken, string? rawNonce = null, string? authorizationCode = null)
{
    public string IdToken { get; } = idToken;

    public string? RawNonce { get; } = rawNonce;

    public string? AuthorizationCode { get; } = authorizationCode;
}

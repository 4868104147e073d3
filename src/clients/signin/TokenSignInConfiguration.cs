namespace Hemline.Clients;

/// <summary>Who asks for a sign-in, and for what. It is not a record, so that printing it gives nothing away.</summary>
public sealed class TokenSignInConfiguration
{
    public required string WebClientId { get; init; }

    public bool RequestsIdToken { get; init; }
}

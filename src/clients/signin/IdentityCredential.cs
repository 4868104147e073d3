namespace Hemline.Clients;

/// <summary>A login that carries its proof, as UTF-8.</summary>
public sealed class IdentityCredential(string userId, byte[] identityToken, byte[] authorizationCode) : LoginCredential(userId)
{
    public byte[] IdentityToken { get; } = identityToken;

    public byte[] AuthorizationCode { get; } = authorizationCode;
}

namespace Hemline.Clients;

/// <summary>What a login with a nonce answers. Only an <see cref="IdentityCredential"/> can be signed in with.</summary>
public class LoginCredential(string userId)
{
    public string UserId { get; } = userId;
}

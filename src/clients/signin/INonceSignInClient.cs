namespace Hemline.Clients;

/// <summary>
/// A way of signing in that binds each token to the digest of a nonce. It faults with a <see cref="SignInException"/>.
/// </summary>
public interface INonceSignInClient
{
    event Action<string>? CredentialsRevoked;

    /// <summary>Once a frame: replies and events come only from inside this call.</summary>
    void DeliverCallbacks();

    void GetCredentialState(string userId, Action<Reply<CredentialState>> onReply);

    /// <summary>Shows nothing, and so faults unless the player has agreed before.</summary>
    void QuickLogin(string nonceDigest, Action<Reply<LoginCredential>> onReply);

    void Login(LoginOptions options, string nonceDigest, Action<Reply<LoginCredential>> onReply);
}

/*
 * Runs the look-ups and the issuing of tokens as work on the request queue, and holds each reply
 * back in callbacks until DeliverCallbacks is called. agreedUserId is the state between calls:
 * Login sets or clears it, GetCredentialState can restore it, and QuickLogin needs it and clears
 * it when the profile no longer matches. A credential carries a token from LocalProfiles that is
 * bound to the nonce digest.
 */
using System.Text;

namespace Hemline.Clients;

/// <summary>
/// Signs in to the rose profile. The player agrees on a card, and that holds until the game ends or the profile is taken out of
/// the cloud folder, which revokes it.
/// </summary>
public sealed class LocalNonceSignIn(RequestQueue queue, LocalProfiles profiles, ICardTable cards) : INonceSignInClient
{
    const ProfileKind Profile = ProfileKind.Rose;

    readonly Queue<Action> callbacks = [];
    string? agreedUserId;

    public event Action<string>? CredentialsRevoked;

    public void DeliverCallbacks()
    {
        // Each callback leaves the queue before it runs, so one that throws is not repeated, and
        // those behind it wait for the next call. A callback that is added meanwhile still runs in
        // this loop.
        while (callbacks.TryDequeue(out Action? callback))
            callback();
    }

    public void GetCredentialState(string userId, Action<Reply<CredentialState>> onReply) => Run(
        () => profiles.Find(Profile) is not { } account ? CredentialState.NotFound
            : account.Id == userId ? CredentialState.Authorized
            : CredentialState.Revoked,
        reply =>
        {
            // agreedUserId starts as null, so this lets QuickLogin work without a card for a user
            // whose id still matches the profile.
            if (reply is { IsCompleted: true, Value: CredentialState.Authorized })
                agreedUserId = userId;
            onReply(reply);
        });

    public void QuickLogin(string nonceDigest, Action<Reply<LoginCredential>> onReply)
    {
        // Copied on the calling thread, since the work may run later on another one while
        // agreedUserId changes.
        string? agreed = agreedUserId;
        Run(
            () => agreed is not null && profiles.Find(Profile) is { } account && account.Id == agreed
                ? Issue(account, nonceDigest)
                : throw new SignInException(SignInStatus.InvalidAccount, "The player has not agreed to this profile"),
            reply =>
            {
                // A missing, different or damaged profile throws SignInException and so ends the
                // agreement. A file error or a cancelled request leaves it standing. Listeners
                // hear of the revocation before the reply.
                if (agreed is not null && reply.Error is SignInException)
                    Revoke();
                onReply(reply);
            });
    }

    /// <summary>A local profile has neither a full name nor an address, so the options add nothing.</summary>
    public void Login(LoginOptions options, string nonceDigest, Action<Reply<LoginCredential>> onReply) =>
        cards.AskToSignIn(Profile, agreed => Run(
            () => agreed
                ? Issue(profiles.FindOrCreate(Profile), nonceDigest)
                : throw new SignInException(SignInStatus.Cancelled, "The player cancelled"),
            reply =>
            {
                // Value is null unless the login completed, so declining the card or failing also
                // drops an earlier agreement.
                agreedUserId = reply.Value?.UserId;
                onReply(reply);
            }));

    LoginCredential Issue(Account account, string nonceDigest) => new IdentityCredential(
        account.Id,
        Encoding.UTF8.GetBytes(profiles.IssueToken(account, nonceDigest)),
        Encoding.UTF8.GetBytes(LocalProfiles.NewToken()));

    void Revoke()
    {
        agreedUserId = null;
        CredentialsRevoked?.Invoke("The profile is no longer in the cloud folder");
    }

    void Run<T>(Func<T> work, Action<Reply<T>> onReply) =>
        queue.Run(_ => work(), reply => callbacks.Enqueue(() => onReply(reply)));
}

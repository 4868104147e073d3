/*
 * Checks the configuration, asks on a card, and then finds or creates the profile and issues its
 * token as work on the queue. The token has no nonce digest, so it can be redeemed only by a
 * credential without a raw nonce.
 */
namespace Hemline.Clients;

/// <summary>Signs in to the sky profile, once the player has said so on a card.</summary>
public sealed class LocalTokenSignIn(RequestQueue queue, LocalProfiles profiles, ICardTable cards) : ITokenSignInClient
{
    const ProfileKind Profile = ProfileKind.Sky;

    public TokenSignInConfiguration? Configuration { get; set; }

    public void SignIn(Action<Reply<string>> onReply)
    {
        if (Configuration is not { RequestsIdToken: true })
        {
            // Even this early failure goes through the queue, so onReply is not called from inside
            // SignIn and keeps its turn.
            queue.Open(onReply).Fail(new SignInException(SignInStatus.InternalError, "No id token was asked for"));
            return;
        }

        cards.AskToSignIn(Profile, agreed =>
        {
            if (agreed)
                queue.Run(_ => profiles.IssueToken(profiles.FindOrCreate(Profile)), onReply);
            else
                queue.Open(onReply).Cancel();
        });
    }
}

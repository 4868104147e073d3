namespace Hemline.Clients;

/// <summary>A way of signing in that asks the player and answers with an id token.</summary>
public interface ITokenSignInClient
{
    TokenSignInConfiguration? Configuration { get; set; }

    void SignIn(Action<Reply<string>> onReply);
}

namespace Hemline.Clients;

/// <summary>Holds the signed-in account, which outlasts a restart.</summary>
public interface IAuthClient
{
    /// <summary>Gives the client whose token it is.</summary>
    event Action<IAuthClient>? IdTokenChanged;

    Account? CurrentUser { get; }

    void SignIn(Credential credential, Action<Reply<Account>> onReply);

    void SignInAnonymously(Action<Reply<Account>> onReply);

    /// <summary>Faults when the account no longer exists.</summary>
    void ReloadUser(Action<Reply<Account>> onReply);

    void GetIdToken(bool forceRefresh, Action<Reply<string>> onReply);

    void SignOut();
}

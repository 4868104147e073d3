using System.Text.Json;

namespace Hemline.Clients;

/// <summary>Signs in to the profiles of the cloud folder, and remembers whose turn it is in a file on this computer.</summary>
public sealed class LocalAuthClient(RequestQueue queue, LocalProfiles profiles, string sessionFile) : IAuthClient
{
    /// <summary>Read once with its fallback, and written beside the frames; see <see cref="KeptFile"/>.</summary>
    readonly KeptFile session = new(sessionFile, FlatJson.MaxSize, "signed-in account");

    string? idToken;

    public event Action<IAuthClient>? IdTokenChanged;

    public Account? CurrentUser
    {
        get
        {
            if (!isRead)
                (field, isRead) = (ReadSession(session), true);
            return field;
        }
        private set => (field, isRead) = (value, true);
    }

    bool isRead;

    public void SignIn(Credential credential, Action<Reply<Account>> onReply) =>
        Become(() => profiles.Redeem(credential), onReply);

    public void SignInAnonymously(Action<Reply<Account>> onReply) =>
        Become(() => new Account(LocalProfiles.NewId(), "Guest", IsAnonymous: true), onReply);

    /// <summary>Being offline proves nothing about the account, so it ends as cancelled.</summary>
    public void ReloadUser(Action<Reply<Account>> onReply)
    {
        Account? user = CurrentUser;
        queue.Run(_ => profiles.CheckReachable() ? Verify(user) : throw new OperationCanceledException(), onReply);
    }

    public void GetIdToken(bool forceRefresh, Action<Reply<string>> onReply)
    {
        Request<string> request = queue.Open(onReply);
        if (CurrentUser is null)
        {
            request.Fail(new SignInException(SignInStatus.InvalidAccount, "Nobody is signed in"));
            return;
        }

        if (forceRefresh || idToken is null)
            idToken = LocalProfiles.NewToken();
        request.Complete(idToken);

        // Only here, where the listener knows that it asked: its answer to any other notice is to force a refresh.
        if (forceRefresh)
            IdTokenChanged?.Invoke(this);
    }

    public void SignOut() => Remember(null);

    /// <summary>Nobody is signed in when neither the file nor the one before it can be read.</summary>
    static Account? ReadSession(KeptFile file)
    {
        Dictionary<string, object?> session = file.Read(FlatJson.Parse) ?? [];
        string name = session.GetValueOrDefault("name") as string ?? "";
        return session.GetValueOrDefault("id") is string id && CloudDrive.IsPlainName(id)
            ? new Account(id, name, session.GetValueOrDefault("anonymous") is true)
            : null;
    }

    /// <summary>A profile that cannot be read says as little about the account as a folder out of reach: neither signs out.</summary>
    Account Verify(Account? user)
    {
        if (user is null)
            throw new SignInException(SignInStatus.InvalidAccount, "Nobody is signed in");
        if (user.IsAnonymous)
            return user;

        bool unreadable = false;
        foreach (ProfileKind kind in Enum.GetValues<ProfileKind>())
        {
            switch (Owns(kind, user))
            {
                case true:
                    return user;
                case null:
                    unreadable = true;
                    break;
            }
        }
        return unreadable
            ? throw new OperationCanceledException("A profile cannot be read, so the account cannot be checked")
            : throw new SignInException(SignInStatus.InvalidAccount, "The profile is not in the cloud folder");
    }

    /// <returns>Null when the profile cannot be read.</returns>
    bool? Owns(ProfileKind kind, Account user)
    {
        try
        {
            return profiles.Find(kind)?.Id == user.Id;
        }
        catch (Exception exception) when (exception is SignInException or JsonException || exception.IsFileError())
        {
            Log.Warning($"The {kind} profile cannot be read: {exception.Message}");
            return null;
        }
    }

    void Become(Func<Account> find, Action<Reply<Account>> onReply) => queue.Run(_ => find(), reply =>
    {
        if (reply.IsCompleted)
            Remember(reply.Value);
        onReply(reply);
    });

    void Remember(Account? user)
    {
        (CurrentUser, idToken) = (user, null);
        session.Write(() => FlatJson.Format(
            user is null ? [] : [new("id", user.Id), new("name", user.DisplayName), new("anonymous", user.IsAnonymous)]));
    }
}

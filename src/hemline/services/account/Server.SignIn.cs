/*
 * Signs the player in with Google, Apple or anonymously, and out again. Google and Apple each
 * obtain a credential and hand it to SignInWithCredential; every successful sign-in ends in
 * Welcome, which marks the player verified, saves the method, starts a sync and tells the
 * listeners. Apple has the longest path: a check of the stored id, then a quick login, then the
 * full login if those don't suffice. The steps are chained by callbacks, so each branch must
 * either pass both callbacks on or call one.
 */
using System.Text;
using Game.Toolkit;
using Hemline.Clients;

namespace Game.Services;

public sealed partial class Server
{
    public const string userIdKey = "UserId";
    public const string appleUserIdKey = "AppleUserId";

    const string LoginMethodKey = "loginmethod";
    /// <summary>
    /// IsCancellation recognises errors by this text and the next, so callers can tell a cancelled
    /// attempt from a failure only while the messages are built from them.
    /// </summary>
    const string Cancelled = "Server cancelled";
    const string AppleSignInFailed = "Server sign in with Apple failed ";
    const int NonceLength = 32;

    /// <summary>
    /// Created on the first Apple attempt and kept, so the revocation handler is attached once.
    /// While the platform offers none it stays null, and each attempt asks again.
    /// </summary>
    INonceSignInClient? appleAuthManager;

    /// <summary>Every attempt ends in exactly one of the callbacks.</summary>
    public void LogIn(LoginMethod method, Action? onSuccess, Action<string>? onError)
    {
        if (!isConnected(onError) || !isInitialized(onError))
            return;

        // Any value other than Google and Apple goes to the anonymous login.
        if (method == LoginMethod.Google)
            LogInGoogle(onSuccess, onError);
        else if (method == LoginMethod.Apple)
            LogInApple(onSuccess, onError);
        else
            LogInAnonymously(onSuccess, onError);
    }

    public void LogOut()
    {
        // Cleared before the checks, so the player is unverified even when there is no session to
        // end.
        userVerified = false;
        if (!isInitialized(LogError))
            return;

        if (!isLoggedIn(showError: true))
        {
            LogWarning("Server not logged in, won't logout");
            return;
        }

        Log("Server logging out");
        auth.SignOut();
        DeleteAppleUserIdKeys();
    }

    static void DeleteAppleUserIdKeys()
    {
        Preferences.Remove(appleUserIdKey);
        Preferences.Flush();
    }

    static void Remember(string key, string value)
    {
        Preferences.Set(key, value);
        Preferences.Flush();
    }

    /// <summary>
    /// The status comes first in each text, because IsCancellation looks for it straight after the
    /// Apple prefix. A reply without an error counts as cancelled. The SignInException case must
    /// stay above the general one, which would otherwise take it.
    /// </summary>
    static string CodeAndText<T>(Reply<T> reply) => reply.Error switch
    {
        SignInException refusal => $"{refusal.Status} {refusal.Message}",
        { } error => $"{SignInStatus.InternalError} {error.Message}",
        null => $"{SignInStatus.Cancelled}",
    };

    /// <summary>How the player signed in last, while they are signed in.</summary>
    public LoginMethod? GetLoginMethod() =>
        isLoggedIn() && Enum.TryParse(Save.inst.GetString(LoginMethodKey), out LoginMethod method) ? method : null;

    /// <summary>Whether an error of <see cref="LogIn"/> is the player's own answer, cancelling the attempt, and not a failure.</summary>
    public static bool IsCancellation(string error) =>
        error == Cancelled || error.StartsWith($"{AppleSignInFailed}{SignInStatus.Cancelled}", StringComparison.Ordinal);

    void LogOutIfLoggedIn()
    {
        // Spares the warning that LogOut writes when nobody is signed in.
        if (isLoggedIn())
            LogOut();
    }

    void BeginAttempt(LoginMethod method)
    {
        // Ends the old session first, which also removes the stored Apple id.
        LogOutIfLoggedIn();
        Log($"Server logging in with {method}");
        userVerified = false;
    }

    void LogInGoogle(Action? onSuccess, Action<string>? onError)
    {
        BeginAttempt(LoginMethod.Google);
        ITokenSignInClient client = ClientSet.Current.TokenSignIn;
        // A configuration that is already set is kept; otherwise the ID token is requested here,
        // since the reply's value becomes the credential.
        client.Configuration ??= new TokenSignInConfiguration { WebClientId = webClientId, RequestsIdToken = true };
        client.SignIn(reply =>
        {
            if (reply.IsCompleted)
                SignInWithCredential(LoginMethod.Google, new Credential(reply.Value), onSuccess, onError);
            else
                onError?.Invoke(reply.IsCancelled ? Cancelled : Explain(reply));
        });
    }

    void LogInApple(Action? onSuccess, Action<string>? onError)
    {
        BeginAttempt(LoginMethod.Apple);
        appleAuthManager ??= CreateNonceClient();
        if (appleAuthManager is null)
        {
            onError?.Invoke("Server: unsupported platform");
            return;
        }

        // Read after BeginAttempt, which has already removed the id if a player was signed in. An
        // id found here was therefore left without a live session, and its state is checked before
        // the quick login; with none, there is nothing to check.
        string storedId = Preferences.GetString(appleUserIdKey);
        if (storedId.Length == 0)
        {
            LogInQuickly(onSuccess, onError);
            return;
        }

        appleAuthManager.GetCredentialState(storedId, reply =>
        {
            // A failed check ends the attempt, while a completed one with any state but these two
            // goes on to the full login.
            if (!reply.IsCompleted)
                onError?.Invoke($"Server error while trying to get credential state {CodeAndText(reply)}");
            else if (reply.Value is CredentialState.Authorized or CredentialState.Transferred)
                LogInQuickly(onSuccess, onError);
            else
                SignInWithApple(onSuccess, onError);
        });
    }

    INonceSignInClient? CreateNonceClient()
    {
        INonceSignInClient? client = ClientSet.Current.CreateNonceSignIn?.Invoke(ClientSet.Current);
        // Revocation can arrive at any time after this, also when nobody is signed in, so the
        // handler checks before logging out.
        client?.CredentialsRevoked += text =>
        {
            Log($"Server received revoked callback {text}");
            LogOutIfLoggedIn();
        };
        return client;
    }

    void LogInQuickly(Action? onSuccess, Action<string>? onError)
    {
        // Only the digest goes into the login request. The raw nonce waits in the closure and goes
        // out with the credential, so that the token can be matched to this attempt.
        string rawNonce = CryptoUtils.GenerateRandomString(NonceLength);
        appleAuthManager!.QuickLogin(CryptoUtils.GenerateSHA256NonceFromRawNonce(rawNonce), reply =>
        {
            // A completed reply may still hold another kind of credential, or none; that falls
            // through to the full login like a failure, only without the log line. A failure here
            // never reaches onError.
            if (reply.Value is IdentityCredential credential)
            {
                LogInApple(credential, rawNonce, onSuccess, onError);
                return;
            }

            if (!reply.IsCompleted)
                Log($"Server quick login failed {CodeAndText(reply)} proceeding to sign in");
            SignInWithApple(onSuccess, onError);
        });
    }

    void SignInWithApple(Action? onSuccess, Action<string>? onError)
    {
        Log("Server signing in with Apple");
        // Forgets the old id before asking, so a cancelled or failed login leaves none behind and
        // the next attempt skips the state check.
        DeleteAppleUserIdKeys();
        // A fresh nonce, not the one from the quick login, since each request needs its own.
        string rawNonce = CryptoUtils.GenerateRandomString(NonceLength);
        string digest = CryptoUtils.GenerateSHA256NonceFromRawNonce(rawNonce);
        appleAuthManager!.Login(LoginOptions.FullName | LoginOptions.Email, digest, reply =>
        {
            if (reply.IsCompleted)
                LogInApple(reply.Value, rawNonce, onSuccess, onError);
            else
                onError?.Invoke(AppleSignInFailed + CodeAndText(reply));
        });
    }

    void LogInApple(LoginCredential login, string rawNonce, Action? onSuccess, Action<string>? onError)
    {
        Log("Server logging in with Apple step 2");
        if (login is not IdentityCredential identity)
        {
            onError?.Invoke("Server NULL credential");
            return;
        }

        // Stored before the credential is accepted below, so the id remains even if that sign-in
        // fails; the next Apple attempt then starts with the state check.
        Remember(appleUserIdKey, identity.UserId);
        // The token and the code arrive as UTF-8 bytes, while the credential takes text.
        var credential = new Credential(
            Encoding.UTF8.GetString(identity.IdentityToken), rawNonce, Encoding.UTF8.GetString(identity.AuthorizationCode));
        SignInWithCredential(LoginMethod.Apple, credential, onSuccess, onError);
    }

    void SignInWithCredential(LoginMethod method, Credential credential, Action? onSuccess, Action<string>? onError)
    {
        Log("Server signing in with credential");
        auth.SignIn(credential, reply =>
        {
            if (!reply.IsCompleted)
            {
                onError?.Invoke(reply.IsCancelled ? Cancelled : $"Server error: {Explain(reply)}");
                return;
            }

            Log($"Server user signed in successfully: {reply.Value.DisplayName} ({reply.Value.Id})");
            // Stored before Welcome, so the sync and the listeners it starts already find the new
            // id.
            Remember(userIdKey, reply.Value.Id);
            Welcome(method, onSuccess);
        });
    }

    void LogInAnonymously(Action? onSuccess, Action<string>? onError)
    {
        Log("Server signing in anonymously");
        userVerified = false;
        // Release builds are refused before any request is sent, and the caller still gets its
        // onError.
        if (!App.IsDevelopmentBuild)
        {
            LogError("SERVER ANONYMOUS LOGIN IS FOR TESTING ONLY, NOT TO USE IN FINAL GAME");
            onError?.Invoke("Server anonymous login is forbidden in release");
            return;
        }

        auth.SignInAnonymously(reply =>
        {
            if (!reply.IsCompleted)
            {
                onError?.Invoke(reply.IsCancelled
                    ? "Server anonymous sign in was canceled."
                    : $"Server anonymous sign in encountered an error: {Explain(reply)}");
                return;
            }

            Log($"Server anonymous user signed in successfully: {reply.Value.DisplayName} ({reply.Value.Id})");
            Welcome(LoginMethod.Anonymous, onSuccess);
        });
    }

    /// <summary>
    /// The method is saved by name, which GetLoginMethod parses back, so renaming a LoginMethod
    /// value would lose it in existing saves. The sync gets no success callback and only logs its
    /// errors: a failed sync does not undo the sign-in, and onSuccess doesn't depend on its result.
    /// The attempt's own callback runs before the OnLoggedIn listeners.
    /// </summary>
    void Welcome(LoginMethod method, Action? onSuccess)
    {
        userVerified = true;
        Save.inst.SetString(LoginMethodKey, method.ToString());
        Sync(ignoreMinDelay: true, onSuccess: null, LogError);
        // The sign-in counts as a token refresh.
        lastTokenRefresh = Now;
        onSuccess?.Invoke();
        OnLoggedIn?.Invoke(method);
    }
}

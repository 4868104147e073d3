/*
 * Keeps one small JSON file for each profile kind, holding its id, and a table of issued tokens. A
 * sign-in client finds or creates the profile and calls IssueToken; the auth client later passes
 * that token to Redeem, which gives back the account. Drive and parse errors pass through to the
 * caller.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Hemline.Clients;

/// <summary>
/// The profiles in the cloud folder, and the tokens that vouch for them: random, good for one use, and in memory only.
/// </summary>
public sealed class LocalProfiles(CloudDrive drive)
{
    const int TokenLength = 48;
    const int IdLength = 20;

    /// <summary>
    /// Concurrent, since tokens can be issued and redeemed by work on background threads.
    /// </summary>
    readonly ConcurrentDictionary<string, (Account Account, string? NonceDigest)> tokens = [];

    /// <inheritdoc cref="CloudDrive.CheckReachable"/>
    public bool CheckReachable() => drive.CheckReachable();

    public static string NewToken() => RandomNumberGenerator.GetHexString(TokenLength, lowercase: true);

    public static string NewId() => RandomNumberGenerator.GetHexString(IdLength, lowercase: true);

    public Account? Find(ProfileKind kind)
    {
        // No file means no profile, which is null; a file without a usable id throws instead, so
        // that FindOrCreate does not overwrite it.
        if (drive.Read(PathOf(kind), FlatJson.MaxSize) is not { } json)
            return null;

        return FlatJson.Parse(json).GetValueOrDefault("id") is string id && CloudDrive.IsPlainName(id)
            ? new Account(id, $"{kind} profile")
            : throw new SignInException(SignInStatus.InvalidAccount, $"{PathOf(kind)} is damaged");
    }

    public Account FindOrCreate(ProfileKind kind)
    {
        if (Find(kind) is { } account)
            return account;

        drive.Write(PathOf(kind), FlatJson.Format([new("id", NewId())], indented: true));
        // Reads the file back, so that the account comes from what the folder now holds and its id
        // passes the same check.
        return Find(kind) ?? throw new IOException($"{PathOf(kind)} vanished as it was made");
    }

    public string IssueToken(Account account, string? nonceDigest = null)
    {
        string token = NewToken();
        tokens[token] = (account, nonceDigest);
        return token;
    }

    /// <exception cref="SignInException">The token is unknown or used up, or was issued for another nonce.</exception>
    public Account Redeem(Credential credential)
    {
        // Removing and looking up are one step, so two callers cannot both redeem a token. It is
        // used up even when the nonce check below fails.
        if (!tokens.TryRemove(credential.IdToken, out (Account Account, string? NonceDigest) issued))
            throw new SignInException(SignInStatus.InvalidAccount, "The token is not known");

        // The digest is 64 lowercase hex digits and is compared exactly, so one issued in capitals
        // would not match. Without a nonce it is null, which matches only a token issued without a
        // digest.
        string? digest = credential.RawNonce is { } nonce
            ? Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(nonce)))
            : null;
        return digest == issued.NonceDigest
            ? issued.Account
            : throw new SignInException(SignInStatus.InvalidAccount, "The nonce does not match the token");
    }

    static string PathOf(ProfileKind kind) => $"profiles/{kind.ToString().ToLowerInvariant()}.json";
}

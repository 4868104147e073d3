/*
 * Signs players in and out of a running game, by tapping buttons or through Server.inst.LogIn, and
 * checks the answer against what is left in Preferences, the session file and the log. The cloud
 * is a folder whose profiles are JSON files, so a test deletes or damages one to act out an
 * account that is gone or unreadable. Restart and SwitchWindows then bring on the checks of a
 * stored account. The LogIn helper boils an attempt down to one string, "ok" or the error text.
 */
using Game.Services;
using Hemline.Engine;
using Game.Toolkit;
using Hemline.Clients;
using static Game.Tests.Services.Cloud;

namespace Game.Tests.Services;

public class SignInTests
{
    [Fact]
    public void The_options_sign_in_name_the_profile_and_sign_out_and_the_account_outlasts_a_restart()
    {
        using var game = TestGame.Boot(("lev", 1));
        // Each tap needs the screen that the one before it opened, so the order is fixed.
        foreach (string button in new[] { "options", "sign in", "profilerose", "signincontinue", "loginsuccessclose" })
            game.Tap(button);
        string? id = Server.inst.GetUserId();
        Assert.Equal(("Apple", id), (Save.inst.GetString("loginmethod"), Preferences.GetString("UserId")));

        game.Restart();
        Assert.Equal(id, Server.inst.GetUserId());
        game.Tap("options");
        Assert.True(game.Shows("ROSE PROFILE"));
        game.Tap("sign out");

        // Signing out has to erase the stored Apple id too, since a stored id that is still
        // authorized signs in without a card.
        Assert.False(Server.inst.isLoggedIn() || Preferences.Has("AppleUserId"));
    }

    [Theory]
    [InlineData(LoginMethod.Google, "Server cancelled")]
    [InlineData(LoginMethod.Apple, "Server sign in with Apple failed Cancelled The player cancelled")]
    public void Cancelling_the_card_ends_the_attempt_signed_out(LoginMethod method, string expected)
    {
        // Starting from a signed-in game shows that a cancelled attempt does not fall back on the
        // earlier account.
        using var game = SignedIn();

        Assert.Equal(expected, LogIn(game, method, answer: "signincancel"));

        Assert.False(Server.inst.isLoggedIn());
    }

    /// <summary>
    /// In the first row no button is tapped, so the sign-in has to finish by itself; in the second
    /// the stored id belongs to somebody else, and the card must be answered.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "signincontinue")]
    public void A_stored_id_signs_in_without_a_card_only_while_it_is_authorized(bool isAuthorized, string? answer)
    {
        using var game = SignedIn(LoginMethod.Apple);
        string id = Server.inst.GetUserId()!;
        Server.inst.LogOut();
        game.Restart();
        Preferences.Set("AppleUserId", isAuthorized ? id : "somebody-else");

        Assert.Equal("ok", LogIn(game, LoginMethod.Apple, answer));

        Assert.Equal((id, id), (Server.inst.GetUserId(), Preferences.GetString("AppleUserId")));
    }

    [Fact]
    public void A_stored_id_that_cannot_be_checked_and_a_platform_without_the_method_are_errors()
    {
        using var game = SignedIn(LoginMethod.Apple);
        Server.inst.LogOut();
        Preferences.Set("AppleUserId", "anybody");
        // An empty object carries no id to compare "anybody" with, so the check ends in
        // InvalidAccount instead of a yes or no.
        File.WriteAllText(Path.Combine(game.CloudFolder, "profiles", "rose.json"), "{}");
        Assert.StartsWith("Server error while trying to get credential state InvalidAccount", LogIn(game, LoginMethod.Apple));

        game.Restart();
        // A null CreateNonceSignIn is how the client set says that the platform lacks this method.
        ClientSet.Current.CreateNonceSignIn = null;
        Assert.Equal("Server: unsupported platform", LogIn(game, LoginMethod.Apple));
    }

    /// <summary>
    /// The rows are an object without an id, an id that is a number too large for a double, and
    /// JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"id\": 1e999}")]
    [InlineData("[")]
    public void A_damaged_profile_signs_out_nobody_who_signed_in_with_the_other(string damaged)
    {
        using var game = SignedIn(LoginMethod.Apple);
        string id = Server.inst.GetUserId()!;
        File.WriteAllText(Path.Combine(game.CloudFolder, "profiles", "sky.json"), damaged);

        game.Restart();
        // The run has to outlast initialSyncDelay, or the test would end before the check that
        // could sign the player out.
        game.Run(Server.inst.initialSyncDelay + 0.5f);

        Assert.Equal(id, Server.inst.GetUserId());
        Assert.Contains(game.Logged, line => line.Message.Contains("Sky profile cannot be read"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("link")]
    [InlineData("bad text")]
    [InlineData("deep")]
    public void A_profile_that_cannot_be_read_keeps_its_player_signed_in_as_an_unreachable_folder_does(string kind)
    {
        using var game = SignedIn();
        string id = Server.inst.GetUserId()!;
        string profile = Path.Combine(game.CloudFolder, "profiles", "sky.json");
        string session = Path.Combine(game.DataFolder, "account.json");
        // The sign-in is written beside the frames, and may not have landed yet.
        KeptFile.FinishAll();
        string signedIn = File.ReadAllText(session);
        // The copy gives the "link" case a target with sound content, so there only the link
        // itself can be the reason for refusing the profile.
        File.Copy(profile, profile + ".kept");
        File.Delete(profile);
        // A pipe lets go of a reader that waits on it, so that the test fails rather than hangs.
        using var pipe = kind == "pipe" ? new WatchedPipe(profile) : null;
        // The pipe already stands by now, hence null. In "bad text" 0xC3 opens a two-byte UTF-8
        // character that 0x28 cannot finish, and the last case is balanced JSON, 65 arrays deep.
        Action? make = kind switch
        {
            "pipe" => null,
            "folder" => () => Directory.CreateDirectory(profile),
            "link" => () => File.CreateSymbolicLink(profile, profile + ".kept"),
            "bad text" => () => File.WriteAllBytes(profile, [.. "{\"id\": \""u8, 0xC3, 0x28, .. "\"}"u8]),
            _ => () => File.WriteAllText(profile, new string('[', 65) + new string(']', 65)),
        };
        make?.Invoke();

        // Switching windows and restarting are two separate occasions for checking the account,
        // and neither may sign the player out.
        game.SwitchWindows();
        game.Step(5);
        game.Restart();
        game.Run(Server.inst.initialSyncDelay + 0.5f);

        Assert.Equal((id, signedIn), (Server.inst.GetUserId(), File.ReadAllText(session)));
        Assert.Contains(game.Logged, line => line.Message.Contains("Sky profile cannot be read"));
        Assert.DoesNotContain(game.Logged, line => line.Message.Contains("Couldn't verify user"));
        // Without a pipe the left side is null, which is not equal to true, so the other kinds
        // pass here.
        Assert.False(pipe?.HeldAReader == true, "The sign-in waited on the pipe");
    }

    [Fact]
    public void An_anonymous_user_counts_only_in_a_development_build()
    {
        // The block disposes of the development game before the release one boots, as both are
        // reached through the same static Server.inst and ClientSet.Current.
        using (var development = TestGame.Bare(isDevelopmentBuild: true))
        {
            development.Start();
            Assert.Equal(("ok", true), (LogIn(development, LoginMethod.Anonymous), Server.inst.isLoggedIn()));
            Assert.False(Preferences.Has("UserId"));
        }

        using var release = TestGame.Boot();
        Assert.Equal("Server anonymous login is forbidden in release", LogIn(release, LoginMethod.Anonymous));
        release.ExpectError("FOR TESTING ONLY");
        Assert.Null(ClientSet.Current.Auth.CurrentUser);
        // This goes round Server to the client itself: even a user who exists there must not count
        // as logged in.
        ClientSet.Current.Auth.SignInAnonymously(_ => { });
        release.Step();
        Assert.False(Server.inst.isLoggedIn());
    }

    [Fact]
    public void A_profile_taken_out_of_the_cloud_is_signed_out_at_the_next_check()
    {
        using var game = SignedIn();
        // A missing profile means that the account is gone, unlike an unreadable one, which keeps
        // its player signed in.
        File.Delete(Path.Combine(game.CloudFolder, "profiles", "sky.json"));

        game.SwitchWindows();
        game.Step(5);

        game.ExpectError("Couldn't verify user, logging out Focus");
        Assert.False(Server.inst.isLoggedIn());
    }

    [Fact]
    public void An_old_token_is_refreshed_once_and_no_token_or_key_is_written_anywhere()
    {
        using var game = TestGame.Bare(isDevelopmentBuild: true);
        game.Start();
        Server.inst.webClientId = "the client id";
        game.Run(3f);
        game.SignIn();

        // Moves the clock on by half an hour without playing it; the second of frames that follows
        // lets the refresh happen.
        game.Clock.Advance(TimeSpan.FromSeconds(1800));
        game.Run(1f);

        Assert.Single(game.Logged, line => line.Message == "New Token refreshed");
        // The pattern also catches names that go on after ".json", so files still under a
        // temporary name are searched too.
        string written = string.Concat(
            game.Logged.Select(line => line.Message)
                .Concat(Directory.GetFiles(game.DataFolder, "*.json*", SearchOption.AllDirectories).Select(ReadUnlessGone)));
        Assert.DoesNotMatch("[0-9a-f]{48}", written);
        Assert.All(
            [Server.inst.webClientId, World.Find<MaxAdHandler>()!.sdkKey, World.Find<Game.Analytics.TenjinInit>()!.ApiKey],
            secret => Assert.DoesNotContain(secret, written));
    }

    [Fact]
    public void A_nonce_is_of_the_alphabet_and_its_digest_is_lower_case_hexadecimal()
    {
        // The class holds 64 characters: 10 digits, 25 capitals without W, 26 small letters and 3
        // signs. With 2000 draws a stray character is unlikely to stay hidden.
        Assert.Matches("^[0-9A-VX-Za-z._-]{2000}$", CryptoUtils.GenerateRandomString(2000));
        Assert.Throws<ArgumentException>(() => CryptoUtils.GenerateRandomString(0));
        // The well-known SHA-256 digest of "abc"; the comparison minds case, so capitals would
        // fail.
        Assert.Equal(
            "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            CryptoUtils.GenerateSHA256NonceFromRawNonce("abc"));
    }

    /// <summary>A file written behind the frames may be a temporary one that is renamed while the test looks.</summary>
    static string ReadUnlessGone(string file)
    {
        // Only a vanished file counts as empty; any other failure to read fails the test.
        try
        {
            return File.ReadAllText(file);
        }
        catch (FileNotFoundException)
        {
            return "";
        }
    }

    /// <summary>
    /// Hands both callbacks to Await, which returns what they report. The answer names the button
    /// to tap on the card, and null taps nothing.
    /// </summary>
    static string LogIn(TestGame game, LoginMethod method, string? answer = null) =>
        game.Await((ok, error) => Server.inst.LogIn(method, ok, error), answer is null ? null : () => game.Tap(answer));
}

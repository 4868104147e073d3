/*
 * Tests how a player's save and the cloud document are merged, uploaded and protected from bad
 * data. A typical test signs in, changes the local save, overwrites the document on disk as
 * another computer would, syncs, and compares save, document and log. The "savedate" in both
 * places tells which side is newer, and coin changes since the last sync are tracked separately
 * from the total. Other tests break an upload, a lock, the folder or the account midway and check
 * that nothing is lost, doubled or half merged.
 */
using Game.Economy;
using Game.Flow;
using Game.Screens;
using Game.Services;
using Game.Tests.Screens;
using Game.Toolkit;
using static Game.Tests.Services.Cloud;

namespace Game.Tests.Services;

/// <summary>
/// The merge rules seen here: for ordinary numbers the larger value wins whichever side is newer,
/// for texts the newer side wins, and for coins the local change since the last sync is added to
/// the cloud's total. A value of the wrong kind or out of range is left out, and the local one is
/// uploaded in its place.
/// </summary>
public class CloudSyncTests
{
    /// <summary>
    /// Compared as a prefix, since the message may go on with details after the trailing space.
    /// </summary>
    const string UploadFailed = "Server save cancelled/faulted ";
    const string Offline = "Disconnected from the internet";

    [Fact]
    public void Two_computers_that_share_a_cloud_end_with_the_same_progress_photos_and_coins()
    {
        DirectoryInfo root = Directory.CreateTempSubdirectory("hemline-");
        // Runs one session on a computer with its own data folder and the common cloud. The first
        // wait lets the start-up sync pass, so play acts on merged progress. The game is disposed
        // at the end, before the next computer boots and takes over the static instances.
        void Play(string computer, Action<TestGame> play)
        {
            using var game = TestGame.BootOn(root.CreateSubdirectory(computer).FullName, Path.Combine(root.FullName, "cloud"));
            game.Run(Server.inst.initialSyncDelay + 0.5f);
            play(game);
            game.Run(0.5f);
        }
        // Leaves the traces of a finished order in whichever game is running: next order reached,
        // stars, photo, purchase and coins. Call it inside Play.
        void Finish(int level, int coins, string bought)
        {
            GameManager.inst.SetCurrentLevel(level + 1);
            Save.inst.SetInt(PolaroidsManager.GetSaveKey(level), 3);
            File.WriteAllText(PolaroidsManager.GetPolaroidFilename(level), $"photo {level}");
            PricingsManager.inst.PurchaseNow(bought, save: true, showDoublePurchaseError: true, force: true);
            AddCoins(coins);
        }

        Play("desk", game =>
        {
            Finish(level: 0, coins: 100, "tools_2");
            game.SignIn();
        });
        Play("laptop", game =>
        {
            Finish(level: 1, coins: 40, "shop_2");
            game.SignIn();
        });
        Play("desk", game =>
        {
            AddCoins(-30);
            // The spending of 30 meets a refused upload, so it has to survive in the desk's own
            // save until a later sync gets through.
            var obstacle = game.RefuseUploads();
            Assert.StartsWith(UploadFailed, game.Sync());
            obstacle.Delete();
        });
        Play("laptop", game =>
        {
            AddCoins(7);
            Assert.Equal("ok", game.Sync());
        });
        // Starting a computer syncs it, so two more sessions are enough to bring both to the same
        // state. The coins add up as changes, 100 + 40 - 30 + 7 = 117, whereas taking the larger
        // total would forget the 30 spent.
        foreach (string computer in new[] { "desk", "laptop" })
        {
            Play(computer, game =>
            {
                Assert.Equal((2, 100 + 40 - 30 + 7), (GameManager.inst.currentLevel, Coins));
                Assert.True(game.Shows("117"));
                Assert.All(["tools_2", "shop_2"], id => Assert.True(PricingsManager.inst.isPurchased(id)));
                Assert.All([0, 1], level =>
                    Assert.Equal($"photo {level}", File.ReadAllText(PolaroidsManager.GetPolaroidFilename(level))));
            });
        }
        root.Delete(recursive: true);
    }

    /// <summary>
    /// The local value's type picks the rule. A float of 2.5 beats a newer 2.0, but a text gives
    /// way to a newer one. An array fits no kind, so "here" stays. Without a local value the JSON
    /// number decides: 4 becomes an int and 4.5 a float.
    /// </summary>
    [Theory]
    [InlineData(5, "3", false, 5)]
    [InlineData(3, "5", false, 5)]
    [InlineData(1.5f, "2.0", false, 2f)]
    [InlineData(2.5f, "2.0", true, 2.5f)]
    [InlineData("here", "\"there\"", false, "here")]
    [InlineData("here", "\"there\"", true, "there")]
    [InlineData("here", "[1]", true, "here")]
    [InlineData(null, "4", false, 4)]
    [InlineData(null, "4.5", false, 4.5f)]
    public void A_key_is_merged_by_its_kind(object? local, string remote, bool remoteIsNewer, object? merged)
    {
        using var game = SignedIn();
        if (local is not null)
            Save.inst.keys["key"] = local;
        // An equal date counts as not newer, one more as newer. The clock then moves on a second
        // so that the later date does not lie in the future, where it would be taken as now.
        int date = Preferences.GetInt("savedate") + (remoteIsNewer ? 1 : 0);
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        File.WriteAllText(game.DocumentFile, $$"""{"key": {{remote}}, "savedate": {{date}}}""");
        // The document lacks this key, which must survive the merge, reach the cloud and be in the
        // save file on disk, read back below.
        Save.inst.SetInt("only here", 9);

        Assert.Equal("ok", game.Sync());

        Assert.Equal(merged, Save.inst.keys["key"]);
        Assert.Equal(9, (int)game.Document["only here"]!);
        Dictionary<string, object?> written = [];
        Save.ReadSave(Save.GetSaveFilename(), written, []);
        Assert.Equal(9, written["only here"]);
    }

    /// <summary>Here, 22 coins earned since the last sync, 40 XP, three stars for order 1, order 2 reached, 0.5 of revenue.</summary>
    [Theory]
    [InlineData("Coin", "100", 122, false)]
    [InlineData("Coin", "0", 22, false)]
    [InlineData("Coin", "2147483625", int.MaxValue, false)]
    [InlineData("Coin", "2147483624", int.MaxValue - 1, false)]
    [InlineData("Coin", "2147483637", int.MaxValue, false)]
    [InlineData("Coin", "2147483647", int.MaxValue, false)]
    [InlineData("Coin", "2147483648", 22, true)]
    [InlineData("Coin", "9223372036854775807", 22, true)]
    [InlineData("Coin", "9223372036854775808", 22, true)]
    [InlineData("Coin", "1e10", 22, true)]
    [InlineData("Coin", "3.0e38", 22, true)]
    [InlineData("Coin", "1e400", 22, true)]
    [InlineData("Coin", "100.0", 22, true)]
    [InlineData("Coin", "-1", 22, true)]
    [InlineData("Coin", "-5", 22, true)]
    [InlineData("Coin", "-2147483648", 22, true)]
    [InlineData("Coin", "null", 22, true)]
    [InlineData("Coin", "\"abc\"", 22, true)]
    [InlineData("Coin", "\"99999999999\"", 22, true)]
    [InlineData("Coin", "\"-100\"", 22, true)]
    [InlineData("Coin", "true", 22, true)]
    [InlineData("XP", "41", 41, false)]
    [InlineData("XP", "2147483647", int.MaxValue, false)]
    [InlineData("XP", "-2147483648", 40, true)]
    [InlineData("XP", "null", 40, true)]
    [InlineData("XP", "\"-100\"", 40, true)]
    [InlineData("nst_0", "null", 3, true)]
    [InlineData("nst_0", "2", 3, false)]
    [InlineData("lev", "30", 30, false)]
    [InlineData("lev", "10000", 2, true)]
    [InlineData("ltv", "0.75", 0.75f, false)]
    [InlineData("ltv", "4e38", 0.5f, true)]
    [InlineData("ltv", "-1.0", 0.5f, true)]
    [InlineData("ltv", "1", 0.5f, true)]
    [InlineData("loginmethod", "\"Apple\"", "Apple", false)]
    [InlineData("loginmethod", "7", "Google", true)]
    [InlineData("loginmethod", "null", "Google", true)]
    public void A_cloud_value_is_merged_by_the_kind_and_range_of_its_key_or_left_out_and_logged(
        string key, string remote, object merged, bool leftOut)
    {
        using var game = SignedIn();
        Save.inst.SetInt("XP", 40);
        Save.inst.SetInt(PolaroidsManager.GetSaveKey(0), 3);
        File.WriteAllText(PolaroidsManager.GetPolaroidFilename(0), "photo 0");
        GameManager.inst.SetCurrentLevel(2);
        Save.inst.SetFloat("ltv", 0.5f);
        // This sync settles the starting values in the cloud, so the 22 coins added next are the
        // only change still to be merged. With 2147483625 in the cloud they reach exactly
        // int.MaxValue, and with 2147483637 the sum would overflow and stops there instead.
        Assert.Equal("ok", game.Sync());
        AddCoins(22);
        // Makes the cloud the newer side, without which the text "Apple" would not replace
        // "Google".
        int later = Preferences.GetInt("savedate") + 1;
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        // The raw JSON goes in unquoted, so the number's form counts as well: 100.0 is refused for
        // the whole-number "Coin", and 1 for the fractional "ltv".
        File.WriteAllText(game.DocumentFile, $$"""{"{{key}}": {{remote}}, "savedate": {{later}}}""");

        Assert.Equal("ok", game.Sync());

        // The expected value's type chooses the getter, as the save is read differently for whole
        // numbers, fractions and texts.
        object held = merged switch
        {
            int => Save.inst.GetInt(key),
            float => Save.inst.GetFloat(key),
            _ => Save.inst.GetString(key)!,
        };
        Assert.Equal(merged, held);
        // The document is checked too: a value that was left out must have been replaced by the
        // local one, not kept in the cloud.
        Assert.Equal(merged.ToString(), game.Document[key]!.ToString());
        Assert.Equal(leftOut ? 1 : 0, game.Logged.Count(line => line.Message.Contains("left out")));
    }

    [Fact]
    public void An_order_claimed_is_in_the_cloud_at_once_and_what_came_after_it_at_the_quit()
    {
        using var game = Orders.Menu(finished: 1);
        game.Run(Server.inst.initialSyncDelay + 0.1f);
        game.SignIn();
        game.Step(5);

        game.Earn(3);
        game.TapUntil("claim", GameManager.State.Menu);
        // No sync is requested here, so claiming must have started the upload itself. Coins and
        // order have to arrive together.
        game.RunUntil(() => (int?)game.Document["lev"] == 2);
        Assert.Equal(Coins, (int)game.Document["Coin"]!);
        int claimed = Coins;
        AddCoins(5);
        // The game does not run on past the start-up sync's delay after this, so the five coins
        // must have been uploaded while quitting.
        game.Restart();

        Assert.Equal(claimed + 5, (int)game.Document["Coin"]!);
    }

    [Fact]
    public void An_order_that_another_computer_reached_is_on_the_menu_at_once_with_its_customer()
    {
        using var game = SignedIn();
        game.AwaitLevel();
        // Remembered before the sync, because the order on the menu is replaced by it.
        string before = GameManager.inst.GetLevel()!.Name;
        int later = Preferences.GetInt("savedate") + 1;
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        File.WriteAllText(game.DocumentFile, $$"""{"lev": 4, "Coin": 166, "savedate": {{later}}}""");

        Assert.Equal("ok", game.Sync());
        game.AwaitLevel();

        // Comparing loadedLevel as well shows that the order itself was exchanged, not just the
        // number of the current one.
        Assert.Equal((4, 4, GameManager.State.Menu), (GameManager.inst.currentLevel, GameManager.inst.loadedLevel, GameManager.inst.state));
        Assert.NotEqual(before, GameManager.inst.GetLevel()!.Name);
        Assert.True(game.Shows("166"));
    }

    [Fact]
    public void A_date_from_a_computer_whose_clock_ran_ahead_is_taken_as_now()
    {
        using var game = SignedIn();
        int now = Save.DateTimeToInt(Time.UtcNow);
        // A year ahead would win any comparison for the larger or newer value, so it has to be
        // brought back to the present in the save, the document and the preferences. The tolerance
        // of one allows for the clock moving during the sync.
        int ahead = Save.DateTimeToInt(Time.UtcNow.AddYears(1));
        File.WriteAllText(game.DocumentFile, $$"""{"dailychests": {{ahead}}, "install": {{ahead}}, "savedate": {{ahead}}}""");

        Assert.Equal("ok", game.Sync());

        Assert.All(["dailychests", "install", "savedate"], key =>
        {
            Assert.InRange(Save.inst.GetInt(key), now - 1, now + 1);
            Assert.InRange((int)game.Document[key]!, now - 1, now + 1);
        });
        Assert.InRange(Preferences.GetInt("savedate"), now - 1, now + 1);
    }

    /// <summary>Another computer crashed while it held the document's lock, just before this one started.</summary>
    [Fact]
    public void A_sync_refused_by_a_lock_that_a_crash_left_is_tried_again_once_the_lock_is_old()
    {
        using var game = SignedIn();
        AddCoins(25);
        string lockFile = game.DocumentFile + ".lock";
        File.WriteAllText(lockFile, "laptop\n4242");

        Assert.StartsWith(UploadFailed, game.Sync());
        Assert.NotEqual(Coins, (int?)game.Document["Coin"]);
        // The lock's age is read from the file's real write time, which the game's clock does not
        // move, so the file itself is dated back a minute.
        File.SetLastWriteTimeUtc(lockFile, DateTime.UtcNow.AddMinutes(-1));
        // Nobody asks for this sync: the refused one is repeated after the retry delay, and it
        // clears the old lock away.
        game.Run(Server.inst.retryDelay + 1);
        Assert.Equal(Coins, (int?)game.Document["Coin"]);
        Assert.False(File.Exists(lockFile));
    }

    /// <summary>
    /// The cloud's total changes between the failure and the next sync, so the result shows what
    /// was kept: 100 + 7 + 5 = 112, or 20 + 7 + 5 = 32. Losing the failed upload's coins would give
    /// 7 less.
    /// </summary>
    [Theory]
    [InlineData(100, 107 + 5)]
    [InlineData(20, 27 + 5)]
    public void A_failed_upload_keeps_the_coins_from_before_it_and_from_during_it(int inCloud, int expected)
    {
        using var game = SignedIn();
        AddCoins(7);
        var obstacle = game.RefuseUploads();

        Assert.StartsWith(UploadFailed, game.Sync(meanwhile: () =>
        {
            game.Step();
            // Once the upload is under way its 7 coins no longer count as pending. The 5 earned
            // now start a new count, and the failure must add the 7 back to it rather than
            // overwrite it.
            Assert.Equal(0, Save.inst.GetIntPatches()["Coin"]);
            AddCoins(5);
        }));
        obstacle.Delete();
        File.WriteAllText(game.DocumentFile, $$"""{"Coin": {{inCloud}}}""");

        Assert.Equal("ok", game.Sync());
        Assert.Equal((expected, expected), (Coins, (int)game.Document["Coin"]!));
    }

    /// <summary>
    /// 4294967299 is 2^32 + 3, so cutting it to 32 bits would give a plausible 3, which would even
    /// beat the local order 1. The rows with 30 and 8 are ordinary values that must be taken.
    /// </summary>
    [Theory]
    [InlineData("lev", "2000000000", 1)]
    [InlineData("lev", "-7", 1)]
    [InlineData("lev", "4294967299", 1)]
    [InlineData("lev", "1e20", 1)]
    [InlineData("lev", "3.0", 1)]
    [InlineData("lev", "null", 1)]
    [InlineData("lev", "30", 30)]
    [InlineData("count", "4294967299", 5)]
    [InlineData("count", "1e39", 5)]
    [InlineData("count", "8", 8)]
    public void A_value_that_cannot_be_is_left_out_of_the_merge_and_logged_once(string key, string remote, int merged)
    {
        using var game = SignedIn();
        Save.inst.SetInt("count", 5);
        // The second key is valid and must be merged even when its neighbour is left out.
        File.WriteAllText(game.DocumentFile, $$"""{"{{key}}": {{remote}}, "other": 2}""");

        Assert.Equal("ok", game.Sync());

        Assert.Equal((merged, 2), (Save.inst.GetInt(key), Save.inst.GetInt("other")));
        Assert.Equal(merged, (int)game.Document[key]!);
        int warnings = game.Logged.Count(line => line.Message.Contains("left out"));
        // When the merged value reads the same as the cloud's it was accepted and nothing is
        // logged; otherwise exactly one warning is due.
        Assert.Equal(merged.ToString() == remote ? 0 : 1, warnings);
    }

    /// <summary>
    /// Three ways to be too large: many short texts, very many tiny ones and a single huge one.
    /// </summary>
    [Theory]
    [InlineData(8_000, 8)]
    [InlineData(30_000, 1)]
    [InlineData(1, 200_000)]
    public void A_document_larger_than_the_save_can_hold_is_refused_whole(int keys, int length)
    {
        using var game = SignedIn();
        string padding = new('x', length);
        string fields = string.Join(", ", Enumerable.Range(0, keys).Select(key => $"\"extra{key}\": \"{padding}\""));
        string document = $$"""{"lev": 30, {{fields}}}""";
        File.WriteAllText(game.DocumentFile, document);

        Assert.Contains("larger than the save can hold", game.Sync());

        // The order number at the front is valid by itself but must not slip in, since the
        // document is refused before any of it is merged.
        Assert.Equal((1, false), (Save.inst.GetInt("lev"), Save.inst.HasKey("extra0")));
        Assert.Equal(document, File.ReadAllText(game.DocumentFile));
        // The refusal must not harm the local save, which can still be changed and written out.
        AddCoins(3);
        Save.inst.Write(forceNow: true);
        Assert.False(Save.inst.saveModified);
    }

    [Fact]
    public void Coins_spent_on_both_computers_stop_at_nothing()
    {
        using var game = SignedIn();
        AddCoins(50);
        game.Sync();
        AddCoins(-40);
        // Both sides start from 50. The cloud's 10 means the other computer spent 40, and the 40
        // spent here would make it -30, so the total stops at 0.
        File.WriteAllText(game.DocumentFile, """{"Coin": 10}""");

        game.Sync();

        Assert.Equal((0, 0), (Coins, (int)game.Document["Coin"]!));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_during_an_upload_neither_loses_nor_doubles_coins(bool fails)
    {
        using var game = SignedIn();
        AddCoins(10);
        game.Sync();
        AddCoins(7);
        Forgeries.Obstacle? obstacle = fails ? game.RefuseUploads() : null;
        Server.inst.Sync(ignoreMinDelay: true, null, null);
        // One frame gets the upload going before the game quits. Losing its 7 coins would end in
        // 10 and counting them twice in 24, instead of 17.
        game.Step();

        game.Restart();
        // The obstacle stays through the quit and goes before the start-up sync, which then has to
        // deliver the coins.
        obstacle?.Delete();
        game.Run(Server.inst.initialSyncDelay + 0.5f);

        Assert.Equal((17, 17), (Coins, (int)game.Document["Coin"]!));
    }

    [Fact]
    public void Syncs_that_overlap_after_a_return_to_the_window_lose_no_coins()
    {
        using var game = SignedIn();
        AddCoins(10);
        game.Sync();
        AddCoins(7);

        Server.inst.Sync(ignoreMinDelay: true, null, null);
        game.SwitchWindows();
        Server.inst.Sync(ignoreMinDelay: true, null, null);
        game.Run(1f);

        // An overlapping request may be turned away as busy, but no other error is accepted. The
        // list may also be empty.
        Assert.All(game.TakeErrors(), error => Assert.Equal("Server busy", error));
        Assert.Equal((17, 17), (Coins, (int)game.Document["Coin"]!));
    }

    /// <summary>
    /// A document cut off midway, valid JSON that is no object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"lev\": 30, \"Coin\": 5")]
    [InlineData("[]")]
    [InlineData("")]
    public void A_damaged_document_is_neither_merged_nor_overwritten(string damaged)
    {
        using var game = SignedIn();
        File.WriteAllText(game.DocumentFile, damaged);

        Assert.Equal("Server faulted", game.Sync());

        // The server must also be free again, or the failure would block later syncs.
        Assert.Equal((damaged, 1, false), (File.ReadAllText(game.DocumentFile), Save.inst.GetInt("lev"), Server.inst.isBusy()));
    }

    [Fact]
    public void A_document_linked_to_a_file_outside_the_cloud_is_neither_merged_nor_written_through()
    {
        using var game = SignedIn();
        string outside = Path.Combine(game.DataFolder, "elsewhere.json");
        File.WriteAllText(outside, """{"lev": 30}""");
        File.Delete(game.DocumentFile);
        // The document's path now leads to a file outside the cloud folder, whose contents would
        // be merged or replaced if the link were followed.
        File.CreateSymbolicLink(game.DocumentFile, outside);

        Assert.Equal("Server faulted", game.Sync());

        Assert.Equal((1, """{"lev": 30}"""), (Save.inst.GetInt("lev"), File.ReadAllText(outside)));
        Assert.Contains(game.Logged, line => line.Message.Contains("was refused"));
    }

    [Fact]
    public void A_vanished_cloud_folder_is_being_offline_until_it_is_back()
    {
        using var game = SignedIn();
        AddCoins(7);
        string away = game.CloudFolder + " away";

        // The folder disappears after the sync has been requested, while the two requests below
        // start without it. All three give the same answer.
        Assert.Equal(Offline, game.Sync(meanwhile: () => Directory.Move(game.CloudFolder, away)));
        Assert.Equal(Offline, game.Await((ok, error) => Server.inst.LogIn(LoginMethod.Apple, ok, error)));
        Assert.Equal(Offline, game.Await((ok, error) => Server.inst.UploadFile(Save.GetSaveFilename(), ok, error)));
        Directory.Move(away, game.CloudFolder);

        Assert.Equal("ok", game.Sync());
        // The 7 coins from the interrupted sync arrive once, neither lost nor added twice.
        Assert.Equal((7, 7), (Coins, (int)game.Document["Coin"]!));
    }

    [Theory]
    [InlineData(false, "Server not logged in")]
    [InlineData(true, "Server account changed")]
    public void A_sync_ends_unmerged_when_its_account_is_gone(bool signsInAgain, string expected)
    {
        using var game = TestGame.Bare(isDevelopmentBuild: true);
        game.Start();
        game.SignIn();
        // Written while still signed in, because the document's path is built from the user's id.
        File.WriteAllText(game.DocumentFile, """{"theirs": 1}""");

        // Changes the account behind the server's back before the sync, whereas the other row logs
        // out while the sync is running.
        if (signsInAgain)
            Hemline.Clients.ClientSet.Current.Auth.SignInAnonymously(_ => { });
        Assert.Equal(expected, game.Sync(meanwhile: signsInAgain ? null : Server.inst.LogOut));

        Assert.False(Save.inst.HasKey("theirs"));
    }

    [Fact]
    public void A_sync_soon_after_another_succeeds_without_syncing()
    {
        using var game = SignedIn();
        int syncs = 0;
        Server.OnSynced += () => syncs++;
        string SyncIfDue() => game.Await((ok, error) => Server.inst.Sync(ignoreMinDelay: false, ok, error));

        // Signing in has just synced, so this request answers "ok" without raising OnSynced. The
        // tuple is evaluated from left to right, so the count is read after the request has ended.
        Assert.Equal(("ok", 0), (SyncIfDue(), syncs));
        game.Clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(("ok", 1), (SyncIfDue(), syncs));
    }

    [Fact]
    public void A_download_that_fails_leaves_the_local_file_and_the_counters_as_they_were()
    {
        using var game = SignedIn();
        string file = Path.Combine(game.DataFolder, "photo.jpg");
        string Download(string path, int limit = 100) =>
            game.Await((ok, error) => Server.inst.DownloadFile(path, ok, error, limit));
        string Upload() => game.Await((ok, error) => Server.inst.UploadFile(file, ok, error));

        Assert.Equal($"Server file: {file} doesn't exist", Upload());
        File.WriteAllText(file, "in the cloud");
        Assert.Contains("holds no", Download(file));
        Assert.Equal("ok", Upload());
        File.WriteAllText(file, "mine");

        // "in the cloud" takes 12 bytes, over the limit of 5 but within the default of 100.
        Assert.Contains("larger than 5 bytes", Download(file, limit: 5));
        Assert.Contains("plain names", Download(Path.Combine(game.DataFolder, "..")));
        var obstacle = Forgeries.RefuseReplacing(file);
        Assert.NotEqual("ok", Download(file));
        Assert.Equal("mine", File.ReadAllText(file));
        obstacle.Delete();

        Assert.Equal(("ok", "in the cloud"), (Download(file), File.ReadAllText(file)));
        // Failed transfers must be counted down like successful ones, so both counters are back at
        // zero.
        Assert.Equal((0, 0), (Server.inst.GetNumUploadingFiles(), Server.inst.GetNumDownloadingFiles()));
        Server.inst.LogOut();
        Assert.Equal("Server not logged in", Download(file));
        game.ExpectError("Server not logged in");
    }
}

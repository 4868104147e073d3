/*
 * Tests the clients that keep accounts, documents, reminders and logs in local folders, with a
 * fresh engine and a cloud drive inside its data folder for every test. The first half puts
 * hostile things in the way of reads and writes: bad paths, links, pipes and devices. The rest
 * covers what two computers sharing the folder need from each other, such as document versions and
 * lock files, and then sign-in tokens, the reachability watch and the journal. Calls that might
 * block run on a worker with a limit of 30 seconds, so a hang becomes a failed test.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Hemline.Clients.Tests;

public sealed class LocalClientTests : IDisposable
{
    readonly TestEngine engine = new();
    readonly CloudDrive drive;

    /// <summary>
    /// The field initialisers run before this body, so the engine's data folder is known by the
    /// time the drive is opened in it.
    /// </summary>
    public LocalClientTests() => drive = CloudDrive.Open(Path.Combine(engine.DataFolder, "cloud"));

    public void Dispose() => engine.Dispose();

    string CloudFolder => Path.Combine(engine.DataFolder, "cloud");

    [Theory]
    [InlineData("../outside")]
    [InlineData("users/../../outside")]
    [InlineData("/outside")]
    [InlineData("users//file")]
    [InlineData("users\\..\\file")]
    [InlineData("C:file")]
    public void A_cloud_path_is_made_of_plain_names(string path)
    {
        // Assert.Throws wants this very type, so the path has to be turned down as an argument.
        // The IOException that the links below lead to would fail here. The cases with a backslash
        // and a colon must be refused on Linux too, where a file name may contain both.
        Assert.Throws<ArgumentException>(() => drive.Write(path, [1]));
        Assert.Throws<ArgumentException>(() => drive.Read(path, 10));
    }

    [Theory]
    [InlineData("users/ada.json", "users/ada.json", "secret")]
    [InlineData("users/ada", "users/ada/pol_0.jpg", "")]
    [InlineData("users", "users/ada/pol_0.jpg", "")]
    [InlineData("profiles", "profiles/sky.json", "")]
    public void A_link_in_the_cloud_folder_is_never_read_or_written_through(string link, string path, string target)
    {
        bool isFolder = target == "";
        DirectoryInfo outside = Directory.CreateDirectory(Path.Combine(engine.DataFolder, "outside"));
        string secret = Path.Combine(outside.FullName, "secret");
        File.WriteAllText(secret, "private");
        // Whatever a case reaches through its link has to exist outside. With users linked, for
        // example, users/ada/pol_0.jpg leads to outside/ada/pol_0.jpg. A drive that followed the
        // link would then read "private" and throw nothing, so the test would notice.
        foreach (string name in new[] { "ada.json", "ada/pol_0.jpg", "sky.json", "pol_0.jpg" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(outside.FullName, name))!);
            File.WriteAllText(Path.Combine(outside.FullName, name), "private");
        }
        string planted = Path.Combine(engine.DataFolder, "cloud", link);
        Directory.CreateDirectory(Path.GetDirectoryName(planted)!);
        File.CreateSymbolicLink(planted, Path.Combine(outside.FullName, target));

        // The exact type matters: a FileNotFoundException, though it is an IOException too, would
        // fail the test.
        Assert.Throws<IOException>(() => drive.Read(path, 100));
        // A link in place of a folder stops the write, as the file would land beyond it. A link in
        // place of the file itself does not.
        if (isFolder)
            Assert.Throws<IOException>(() => drive.Write(path, "mine"u8));
        else
        {
            // The link itself is replaced.
            drive.Write(path, "mine"u8);
            // No link target means that the name now belongs to an ordinary file, so the text read
            // back was not written through the link.
            Assert.Equal(("mine", null), (File.ReadAllText(planted), new FileInfo(planted).LinkTarget));
        }

        // Covers the secret and the four decoys alike: a write that had gone through a link would
        // have left "mine" in one of them.
        Assert.All(outside.EnumerateFiles("*", SearchOption.AllDirectories), file => Assert.Equal("private", File.ReadAllText(file.FullName)));
        Assert.Contains(engine.Logged, line => line.Message.Contains($"{path} was refused"));
    }

    [Fact]
    public async Task A_pipe_in_the_cloud_folder_is_refused_at_once()
    {
        string pipe = Path.Combine(engine.DataFolder, "cloud", "config.json");
        using (Process made = Process.Start("mkfifo", pipe))
            await made.WaitForExitAsync(TestContext.Current.CancellationToken);

        // Opening a pipe to read waits for a writer, and none will ever come.
        Task<byte[]?> reading = Task.Run(() => drive.Read("config.json", 100), TestContext.Current.CancellationToken);
        // A read that blocks cannot be cancelled, so it runs on a worker and only the wait for it
        // is limited. Running out of time gives a TimeoutException, which is not the type asked
        // for and fails the test.
        await Assert.ThrowsAsync<IOException>(() => reading.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken));
    }

    // Both are read as the game starts, on the main thread: a pipe there would hold it for ever, a device fill the memory.
    [Theory]
    [InlineData("pipe")]
    [InlineData("link to a device")]
    public async Task A_stranger_in_place_of_the_session_or_the_reminders_holds_up_nothing(string kind)
    {
        string session = Path.Combine(engine.DataFolder, "account.json");
        string reminders = Path.Combine(engine.DataFolder, "notifications.json");
        foreach (string file in new[] { session, reminders })
        {
            if (kind == "pipe")
                Forgeries.MakePipe(file);
            else
                File.CreateSymbolicLink(file, "/dev/zero");
        }

        // Both constructors and the first look at what they loaded run on the worker, so it makes
        // no difference which of these steps would block.
        CancellationToken cancel = TestContext.Current.CancellationToken;
        (Account?, int) started = await Task.Run(() => (
            new LocalAuthClient(new RequestQueue(inBackground: true), new LocalProfiles(drive), session).CurrentUser,
            new LocalNotificationClient(reminders, cards: null!).Pending.Count), cancel).WaitAsync(TimeSpan.FromSeconds(30), cancel);

        // A file that cannot be read counts as one that is not there: nobody is signed in and no
        // reminder is pending. Each of the two files is told of in an error of its own.
        Assert.Equal((null, 0), started);
        Assert.Equal(2, engine.TakeErrors().Count(error => error.Contains("could not be read")));
    }

    // Another computer's editor may mark the file as UTF-8, as it may any other file of the game's.
    [Fact]
    public void Reminders_are_read_after_a_byte_order_mark()
    {
        string reminders = Path.Combine(engine.DataFolder, "notifications.json");
        var due = new Notification("Come back", "The shop is open", new DateTime(2100, 1, 1));
        new LocalNotificationClient(reminders, cards: null!).Send(due, "daily");
        // The reminders have to be on the disk before their bytes are read back in the next step.
        KeptFile.FinishAll();
        // The whole file is read into the new array before the write begins, so it can be replaced
        // by itself with the three bytes of the UTF-8 mark in front.
        File.WriteAllBytes(reminders, [.. Encoding.UTF8.Preamble, .. File.ReadAllBytes(reminders)]);

        // A second client has to load the file afresh; the one that sent the reminder would know
        // it anyway.
        Assert.Equal([due], new LocalNotificationClient(reminders, cards: null!).Pending);
        Assert.DoesNotContain(engine.Logged, line => line.Level == LogLevel.Warning);
    }

    /// <summary>
    /// A stranger swaps the folder of the documents for a link to another folder and back, as fast as the system lets them,
    /// while the game writes: whichever the game finds, nothing lands outside the cloud folder.
    /// </summary>
    [Fact]
    public async Task A_link_swapped_in_on_the_way_while_the_cloud_is_written_leads_nowhere()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Swaps folders as only Linux can.");
        string cloud = Path.Combine(engine.DataFolder, "cloud");
        string outside = Directory.CreateDirectory(Path.Combine(engine.DataFolder, "outside")).FullName;
        string users = Path.Combine(cloud, "users");
        string swap = Path.Combine(cloud, "swap");
        Directory.CreateDirectory(users);
        Directory.CreateSymbolicLink(swap, outside);
        CancellationToken cancel = TestContext.Current.CancellationToken;
        // Ends both loops after five seconds, or sooner if the test run is cancelled. The tasks
        // themselves are given the outer token, so the end of the five seconds lets them return
        // their counts instead of counting as cancelled.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);

        Task<int> swapping = Task.Run(() =>
        {
            int swaps = 0;
            // A swap that fails throws, and the error comes out where this task is awaited.
            // Without that, a file system that cannot exchange names would leave the test with
            // nothing to show.
            while (!stop.IsCancellationRequested)
                swaps += Swap(users, swap) == 0 ? 1 : throw new IOException($"Cannot swap: {Marshal.GetLastPInvokeError()}");
            return swaps;
        }, cancel);
        Task<(int, int)> writing = Task.Run(() =>
        {
            (int written, int refused) = (0, 0);
            while (!stop.IsCancellationRequested)
            {
                // Either write may meet the link. A round counts as written only if both land, so
                // one whose first write landed and whose second was refused is counted as refused.
                try
                {
                    drive.Write("users/a1b2c3.json", "{}"u8);
                    drive.Write("users/a1b2c3/pol_0.jpg", [1, 2, 3]);
                    written++;
                }
                catch (IOException)
                {
                    refused++;
                }
            }
            return (written, refused);
        }, cancel);
        stop.CancelAfter(TimeSpan.FromSeconds(5));

        int swaps = await swapping.WaitAsync(TimeSpan.FromSeconds(30), cancel);
        (int written, int refused) = await writing.WaitAsync(TimeSpan.FromSeconds(30), cancel);

        TestContext.Current.TestOutputHelper?.WriteLine($"{swaps} swaps, {written} writes landed, {refused} refused");
        Assert.Empty(Directory.EnumerateFileSystemEntries(outside));
        // Both outcomes must have come up. With no refusal the writes never met the link, and with
        // no landing they never met the real folder, so the empty folder outside would prove
        // little.
        Assert.True(written > 0 && refused > 0, $"{written} writes landed, {refused} refused");
    }

    /// <summary>Exchanges two names at once, as one step of the file system.</summary>
    static int Swap(string path, string other)
    {
        // An exchange needs both names to exist and leaves neither missing at any moment, so the
        // writer finds either the folder or the link under "users", never a gap.
        const int CurrentFolder = -100;
        const uint Exchange = 2;
        return renameat2(CurrentFolder, path, CurrentFolder, other, Exchange);
    }

    /// <summary>
    /// SetLastError keeps the system's error number for GetLastPInvokeError, which the swapping
    /// loop puts in its message.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int renameat2(int folder, string path, int otherFolder, string otherPath, uint flags);

    [Fact]
    public void A_load_sees_every_earlier_upload_with_whole_and_floating_numbers_kept_apart()
    {
        var documents = new LocalDocumentClient(new RequestQueue(inBackground: true), drive);
        Dictionary<string, object?> fields = new() { ["whole"] = 2, ["floating"] = 2f, ["text"] = "2", ["nothing"] = null };
        IReadOnlyDictionary<string, object?>? loaded = null;

        documents.Merge("users", "ada", new Dictionary<string, object?> { ["whole"] = 1, ["older"] = 0.1f }, null, _ => { });
        documents.Merge("users", "ada", fields, null, _ => { });
        // Changed after the merge was asked for but maybe before a worker gets to it. The load
        // must still show 2, the value at the time of the call.
        fields["whole"] = 3;
        documents.Load("users", "ada", reply => loaded = reply.Value!.Fields);
        // The replies have been heard by the time this returns, as the check below relies on it
        // with no engine step between.
        documents.Finish();

        // Whole numbers come back as long and floating ones as double, so 2 and 2f stay apart as
        // 2L and 2.0. The float 0.1f comes back as exactly 0.1, not as the longer number that
        // widening it would give. "older" survives from the first merge, and the null is kept as a
        // field.
        Assert.Equal(
            new Dictionary<string, object?>(fields) { ["whole"] = 2L, ["older"] = 0.1, ["floating"] = 2.0 },
            loaded);
    }

    [Fact]
    public void An_upload_over_a_document_that_changed_since_its_load_is_refused_and_one_on_a_fresh_load_lands()
    {
        // Two clients, each with its own queue and drive on the same folder, act as two computers.
        var desk = new LocalDocumentClient(new RequestQueue(inBackground: true), drive);
        var laptop = new LocalDocumentClient(new RequestQueue(inBackground: true), CloudDrive.Open(CloudFolder));
        List<string> versions = [];
        void Load(LocalDocumentClient documents) => documents.Load("users", "ada", reply => versions.Add(reply.Value!.Version));
        List<Reply<string>> uploads = [];
        void Upload(LocalDocumentClient documents, int coins, string basis) =>
            documents.Merge("users", "ada", new Dictionary<string, object?> { ["Coin"] = coins }, basis, uploads.Add);

        Load(desk);
        Load(laptop);
        desk.Finish();
        laptop.Finish();
        // Both computers loaded before either wrote. The desk's upload lands and moves the version
        // on, so the laptop's, based on its old load, is refused until it has loaded again.
        Upload(desk, 24, versions[0]);
        desk.Finish();
        Upload(laptop, 24, versions[1]);
        laptop.Finish();
        Load(laptop);
        laptop.Finish();
        Upload(laptop, 48, versions[2]);
        laptop.Finish();

        // The first two loads find no document and agree on its version. A landed upload answers
        // with the new version, and that is what the laptop's second load gets.
        Assert.Equal(["", "", uploads[0].Value!], versions);
        Assert.IsType<DocumentChangedException>(uploads[1].Error);
        Assert.True(uploads[2].IsCompleted);
        Assert.Contains("48", File.ReadAllText(Path.Combine(CloudFolder, "users", "ada.json")));
        // Neither a lock nor a half-written file may stay beside the document.
        Assert.Equal(["ada.json"], Directory.GetFiles(Path.Combine(CloudFolder, "users")).Select(Path.GetFileName));
    }

    /// <param name="minutes">When the lock was left, from now: a minute ago, or while its writer's clock ran a year ahead.</param>
    [Theory]
    [InlineData(-1)]
    [InlineData(365 * 24 * 60)]
    public void A_lock_left_by_a_writer_that_died_holds_up_the_next_writer_only_until_it_is_old(int minutes)
    {
        string lockFile = Path.Combine(CloudFolder, "users", "ada.json.lock");
        Directory.CreateDirectory(Path.GetDirectoryName(lockFile)!);
        File.WriteAllText(lockFile, "");

        // The lock has just been made, so it counts as held, and since it names no owner only its
        // age can free it.
        Assert.Throws<IOException>(() => drive.Locked("users/ada.json", () => true));
        File.SetLastWriteTimeUtc(lockFile, DateTime.UtcNow.AddMinutes(minutes));
        // The lock exists while the work runs, so the old one was taken over and not merely
        // ignored. Afterwards it is gone.
        Assert.True(drive.Locked("users/ada.json", () => File.Exists(lockFile)));
        Assert.False(File.Exists(lockFile));
    }

    /// <summary>A game killed while it held the lock names a process of this computer's that no longer runs.</summary>
    [Fact]
    public void A_lock_left_by_a_process_of_this_computer_that_has_ended_is_taken_over_at_once()
    {
        string lockFile = Path.Combine(CloudFolder, "users", "ada.json.lock");
        Directory.CreateDirectory(Path.GetDirectoryName(lockFile)!);
        // A real process that has come and gone gives an id that belonged to this computer and is
        // no longer running.
        using (Process ended = Process.Start("true")!)
        {
            ended.WaitForExit();
            File.WriteAllText(lockFile, $"{Environment.MachineName}\n{ended.Id}");
        }
        // A lock holds the machine's name and the process id on two lines. Read from inside the
        // work, it must name this process and no longer the dead one.
        Assert.True(drive.Locked("users/ada.json", () => File.ReadAllText(lockFile) == $"{Environment.MachineName}\n{Environment.ProcessId}"));

        // One that still runs, here or on another computer, holds the lock until it is old.
        foreach (string owner in new[] { $"{Environment.MachineName}\n{Environment.ProcessId}", $"another computer\n1" })
        {
            File.WriteAllText(lockFile, owner);
            Assert.Throws<IOException>(() => drive.Locked("users/ada.json", () => true));
        }
    }

    [Fact]
    public void A_token_signs_in_once_and_only_with_its_own_nonce()
    {
        var profiles = new LocalProfiles(drive);
        Account account = profiles.FindOrCreate(ProfileKind.Rose);
        // The token is issued for the hash of the nonce, in lower-case hex, while the credential
        // carries the nonce itself for Redeem to compare.
        string Issue() => profiles.IssueToken(account, Convert.ToHexStringLower(SHA256.HashData("nonce"u8)));
        var credential = new Credential(Issue(), "nonce");

        Assert.Equal(account, profiles.Redeem(credential));

        // In order: a token already used, one redeemed with another nonce, one with no nonce
        // given, and one that was never issued.
        Assert.All(
            [credential, new Credential(Issue(), "another"), new Credential(Issue()), new Credential("made up", "nonce")],
            forged => Assert.Throws<SignInException>(() => profiles.Redeem(forged)));
    }

    [Fact]
    public async Task Whether_the_cloud_is_in_reach_is_answered_at_once_while_the_drive_stalls()
    {
        // Hides the field of the same name. Until it is set, the question put to the watch hangs
        // as it would on a stalled drive.
        using var drive = new ManualResetEventSlim();
        int questions = 0;
        var watch = new ReachabilityWatch(() =>
        {
            Interlocked.Increment(ref questions);
            drive.Wait();
            return true;
        }, inBackground: true);

        // Were a question to wait for the stalled drive, the asker would never get past it.
        CancellationToken cancel = TestContext.Current.CancellationToken;
        bool[] answers = await Task.Run(() => Enumerable.Range(0, 1000).Select(_ => watch.IsReachable).ToArray(), cancel)
            .WaitAsync(TimeSpan.FromSeconds(30), cancel);
        // While no answer has come, the cloud counts as out of reach.
        Assert.All(answers, Assert.False);

        // The one question is put to the drive by a worker, which may not have reached it yet.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref questions) > 0, TimeSpan.FromSeconds(30)));
        // A thousand askers share the one question under way; a question for each would tie up
        // worker after worker.
        Assert.Equal(1, Volatile.Read(ref questions));

        drive.Set();
        // The answer only shows in a later look at the property, so it is asked again and again.
        Assert.True(SpinWait.SpinUntil(() => watch.IsReachable, TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void A_question_of_reach_that_fails_in_any_way_counts_as_out_of_reach_and_is_told_once()
    {
        int questions = 0;
        var watch = new ReachabilityWatch(() =>
        {
            Interlocked.Increment(ref questions);
            throw new InvalidOperationException("The drive's driver is confused");
        }, inBackground: true);

        // Waits for three questions, which shows that a failure does not end the asking and gives
        // a repeated log line the chance to appear.
        Assert.True(SpinWait.SpinUntil(() => !watch.IsReachable && Volatile.Read(ref questions) >= 3, TimeSpan.FromSeconds(30)));
        Assert.Single(engine.Logged, line => line.Message.Contains("confused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_journal_keeps_its_latest_lines_within_its_bound()
    {
        DirectoryInfo logs = new(Path.Combine(engine.DataFolder, "logs"));
        string file = Path.Combine(logs.FullName, "events.jsonl");
        var journal = new Journal(file, maxSize: 500);

        for (int i = 0; i < 100; i++)
            journal.Add($"event {i}");

        // The hundred texts alone come to 790 characters, more than the bound of 500. The folder
        // as a whole may hold up to twice the bound, and the newest line must be in the named
        // file.
        Assert.InRange(logs.GetFiles().Sum(log => log.Length), 500, 1000);
        Assert.Contains("event 99", File.ReadLines(file).Last());
    }
}

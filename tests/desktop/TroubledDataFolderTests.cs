/*
 * Starts the real game as a separate process and judges it by its terminal lines, its exit code
 * and the files it leaves. The sentence that names a trouble also steers it: Prepare, Start and
 * AssertNothingLost look for words in it, so rewording a case can change what is set up, launched
 * or expected. The constructor writes the reference save first, Prepare then builds the trouble
 * around a copy of its bytes, and Start must come after Prepare because that may move the cloud
 * folder. A second test runs two copies on one folder and checks that the lock outlasts neither a
 * quit nor a kill.
 */
using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using Game.Toolkit;

namespace Hemline.Desktop.Tests;

/// <summary>
/// The real game on a full disk, in a data folder that may only be read, and with strangers in the save's place. A signed-in
/// player whose cloud holds a later level makes the game change its save and write it as soon as it starts.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed partial class TroubledDataFolderTests : IDisposable
{
    const string Account = "a1b2c3d4e5f60718293a";
    const int SavedLevel = 20;
    const int SavedCoins = 345;
    /// <summary>
    /// One above SavedLevel, so the level in a save tells who wrote it: 20 is the save as found, 21
    /// one written after the sync.
    /// </summary>
    const int OfferedLevel = 21;
    const string Tracer = "/usr/bin/strace";
    /// <summary>
    /// Slept through after a failure and again after recovery, so that a message the game repeats
    /// has time to show up.
    /// </summary>
    static readonly TimeSpan PlayTime = TimeSpan.FromSeconds(3);

    readonly string folder = Directory.CreateTempSubdirectory("hemline-").FullName;
    readonly Disks disks = new();
    /// <summary>
    /// The exact bytes of the reference save, against which the files left in the data folder are
    /// compared.
    /// </summary>
    readonly byte[] savedBytes;

    public TroubledDataFolderTests()
    {
        Directory.CreateDirectory(Data);
        Save.WriteSave(Outside, new() { ["lev"] = SavedLevel, ["Coin"] = SavedCoins }, new() { ["Coin"] = 0 });
        savedBytes = File.ReadAllBytes(Outside);
        Cloud = Path.Combine(folder, "cloud");
    }

    string Data => Path.Combine(folder, "data");

    /// <summary>
    /// Settable because one case moves the cloud folder into the data folder, onto the same small
    /// disk.
    /// </summary>
    string Cloud { get; set; }

    string SaveFile => Path.Combine(Data, "save.data");

    string Previous => SaveFile + Save.BackupSuffix;

    /// <summary>A save of the player's own, kept outside the data folder.</summary>
    string Outside => Path.Combine(folder, "kept.data");

    public void Dispose()
    {
        // The disks go first, since a folder on which something is still mounted cannot be
        // deleted.
        disks.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("a full disk, freed while the game runs", "No space left")]
    [InlineData("a full disk to the end", "No space left")]
    [InlineData("a full disk that holds the cloud folder too, freed while the game runs", "No space left")]
    [InlineData("a read-only data folder", "The data folder cannot be written")]
    [InlineData("a data folder that may not be written", "The data folder cannot be written")]
    [InlineData("a folder in the save's place", "A folder stands in the place of the save")]
    [InlineData("a link to nothing in the save's place", "which is not there")]
    [InlineData("a link to a save elsewhere in the save's place", null)]
    [InlineData("a named pipe in the save's place", "A named pipe or a device stands")]
    [InlineData("a device in the save's place", "A device stands")]
    [InlineData("a file that may not be read in the save's place", "may not be read")]
    [InlineData("a data folder that cannot be flushed (EIO)", "cannot be flushed")]
    [InlineData("a data folder that cannot be flushed (EOPNOTSUPP)", "cannot be flushed")]
    public void The_game_plays_on_tells_each_failure_once_loses_nothing_and_quits_in_order(string trouble, string? named)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Makes pipes, links and mounts.");
        // Null unless the disk is full. Both cases with "freed" also say "full disk", so the
        // filler is there when it is deleted below.
        string? filler = Prepare(trouble);

        using (Launch game = Start(trouble))
        {
            game.WaitUntil(() => game.Output.Any(line => line.Contains("Ready to play", StringComparison.Ordinal)), "a playable game");
            // Only warnings and errors count here: the words in an ordinary information line would
            // not end the wait.
            if (named is not null)
                game.WaitUntil(() => Told(game).Any(line => line.Contains(named, StringComparison.Ordinal)), named);
            Thread.Sleep(PlayTime);
            if (trouble.Contains("freed", StringComparison.Ordinal))
            {
                File.Delete(filler!);
                game.WaitUntil(() => game.Output.Any(line => line.Contains("The save is written again", StringComparison.Ordinal)),
                    "the save written once there is room");
                // Leaves time for a second "written again" line, which the Assert.Single below
                // would then catch.
                Thread.Sleep(PlayTime);
            }

            game.Signal("TERM");
            // Under strace this is the game's own exit code, which strace passes on, so zero means
            // an orderly end there too.
            Assert.Equal(0, game.WaitForExit());
            string all = string.Join('\n', [.. game.Output, .. game.Errors]);
            Assert.Contains(game.Output, line => line.Contains("Quit in order", StringComparison.Ordinal));
            Assert.DoesNotContain("Unhandled", all, StringComparison.Ordinal);
            string[] told = Told(game);
            // Told has cut off the times, so the same message given at two different moments
            // counts as a repeat.
            Assert.True(told.Length == told.Distinct().Count(), $"Told more than once:\n{all}");
            // The link to a good save elsewhere is no trouble at all, so not one warning or error
            // may appear.
            if (named is null)
                Assert.Empty(told);
            if (trouble.Contains("freed", StringComparison.Ordinal))
                Assert.Single(game.Output, line => line.Contains("The save is written again", StringComparison.Ordinal));
            TestContext.Current.TestOutputHelper?.WriteLine(string.Join('\n', told));
        }

        // Checked only once the game has ended, so nothing is still writing to the folder.
        AssertNothingLost(trouble);
    }

    /// <summary>A second start on the folder, as a double click makes, must neither play nor write over the first's files.</summary>
    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_that_the_game_runs_and_leaves_the_first_ones_files_alone()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Runs the Linux build.");
        SignIn();
        File.WriteAllBytes(SaveFile, savedBytes);
        string log = Path.Combine(Data, "logs", "hemline.log");

        using Launch first = Start("");
        first.WaitUntil(() => first.Output.Any(line => line.Contains("Ready to play", StringComparison.Ordinal)), "a playable game");
        first.WaitUntil(() => Level(SaveFile) == OfferedLevel, "the first copy's save");
        // The first copy holds still meanwhile, so that whatever changes in the folder is the second's doing.
        first.Signal("STOP");
        string[] entries = Entries();
        byte[] saved = File.ReadAllBytes(SaveFile);
        using (Launch second = Start(""))
        {
            Assert.Equal(3, second.WaitForExit());
            Assert.Contains("already running with the data folder", Assert.Single(second.Errors));
            Assert.Empty(second.Output);
        }

        // This compares names only, at every depth; the save's content is compared on its own
        // next.
        Assert.Equal(entries, Entries());
        Assert.Equal(saved, File.ReadAllBytes(SaveFile));
        // A second copy that had opened the log and begun its start would have added another such
        // line.
        Assert.Single(File.ReadLines(log), line => line.Contains("Data in", StringComparison.Ordinal));
        // A stopped process does not act on TERM until it is continued, so without this the wait
        // for its exit would run out.
        first.Signal("CONT");
        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit());
        Assert.Equal(OfferedLevel, Level(SaveFile));

        // The lock goes with the process that held it, however it ended.
        using Launch again = Start("");
        again.WaitUntil(() => again.Output.Any(line => line.Contains("Ready to play", StringComparison.Ordinal)), "a third start");
        again.Kill();
        // Kill returns before the process is gone, and the next start must not meet a lock that is
        // still held. The exit code is of no interest after a kill.
        again.WaitForExit();
        using Launch afterCrash = Start("");
        afterCrash.WaitUntil(() => afterCrash.Output.Any(line => line.Contains("Ready to play", StringComparison.Ordinal)),
            "a start after a crash");
    }

    /// <summary>
    /// Sorted because the file system promises no order, and two listings of an unchanged folder
    /// must compare equal.
    /// </summary>
    string[] Entries() => [.. Directory.EnumerateFileSystemEntries(Data, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];

    /// <summary>Sets the trouble up.</summary>
    /// <returns>For a full disk, the file that fills it.</returns>
    string? Prepare(string trouble)
    {
        // Mounted before anything is written, since a mount hides what the folder held until then.
        // The read-only case also starts out writable, so that it can be filled.
        if (trouble.Contains("full disk", StringComparison.Ordinal) || trouble.Contains("read-only", StringComparison.Ordinal))
            disks.Mount(Data, "size=512k");
        // Must precede SignIn, which writes the profile and the document to wherever Cloud points.
        if (trouble.Contains("cloud", StringComparison.Ordinal))
            Cloud = Path.Combine(Data, "cloud");
        SignIn();
        File.WriteAllBytes(SaveFile, savedBytes);

        string? stranger = trouble switch
        {
            "a folder in the save's place" => "folder",
            "a link to nothing in the save's place" => "nowhere",
            "a link to a save elsewhere in the save's place" => "elsewhere",
            "a named pipe in the save's place" => "pipe",
            "a device in the save's place" => "device",
            "a file that may not be read in the save's place" => "unreadable",
            _ => null,
        };
        if (stranger is not null)
        {
            // Strangers come after a run that kept the save as it found it.
            File.Copy(SaveFile, Previous);
            // The unreadable save stays where it is and only loses its mode; the others need the
            // name free.
            if (stranger != "unreadable")
                File.Delete(SaveFile);
            switch (stranger)
            {
                case "unreadable":
                    File.SetUnixFileMode(SaveFile, UnixFileMode.None);
                    break;
                case "folder":
                    // The folder is not empty, so it cannot be removed as an empty one could.
                    Directory.CreateDirectory(Path.Combine(SaveFile, "inside"));
                    break;
                case "nowhere":
                    // The folder "gone" is never made, so writing through the link fails as well
                    // as reading through it.
                    File.CreateSymbolicLink(SaveFile, Path.Combine(folder, "gone", "save.data"));
                    break;
                case "elsewhere":
                    // Afterwards the kept save must still hold level 20 while the save's place
                    // holds 21, which is only possible if the game replaces the link and does not
                    // write through it.
                    File.CreateSymbolicLink(SaveFile, Outside);
                    break;
                case "pipe":
                    // Opening a pipe to read normally blocks until a writer comes, so a careless
                    // open would hang the game.
                    Disks.Run("mkfifo", SaveFile);
                    break;
                case "device":
                    // Reading /dev/full yields zeros without end, and each write to it fails for
                    // want of space.
                    File.CreateSymbolicLink(SaveFile, "/dev/full");
                    break;
            }
        }

        if (trouble.Contains("read-only", StringComparison.Ordinal))
            Disks.Run("mount", "-o", "remount,ro", Data);
        // Existing entries can still be listed and opened, but none can be created, renamed or
        // deleted.
        if (trouble.Contains("may not be written", StringComparison.Ordinal))
            File.SetUnixFileMode(Data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Filling comes last, because the account, the cloud's files and the save need room first.
        return trouble.Contains("full disk", StringComparison.Ordinal) ? Fill() : null;
    }

    /// <summary>A computer on which the sky profile is signed in, and whose cloud holds a later level than the save.</summary>
    void SignIn()
    {
        Directory.CreateDirectory(Path.Combine(Cloud, "profiles"));
        Directory.CreateDirectory(Path.Combine(Cloud, "users"));
        File.WriteAllText(Path.Combine(Cloud, "profiles", "sky.json"), $$"""{"id": "{{Account}}"}""");
        File.WriteAllText(Path.Combine(Data, "account.json"), $$"""{"id": "{{Account}}", "name": "Sky", "anonymous": false}""");
        int stamp = Save.DateTimeToInt(DateTime.UtcNow.AddDays(1));
        File.WriteAllText(Path.Combine(Cloud, "users", Account + ".json"), $$"""{"lev": {{OfferedLevel}}, "savedate": {{stamp}}}""");
    }

    /// <summary>
    /// Writes blocks of 4096 bytes until the disk refuses one: 512k holds at most 128 of them, less
    /// what the files already there take up. Without a buffer the refusal comes from Write itself,
    /// inside the try, and not when the stream is closed.
    /// </summary>
    string Fill()
    {
        string filler = Path.Combine(Data, "filler");
        using FileStream stream = new(filler, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true)
                stream.Write(new byte[4096]);
        }
        catch (IOException)
        {
        }
        return filler;
    }

    /// <summary>
    /// The game's path leads the arguments, so strace and setpriv take the whole list after "--",
    /// while a plain launch splits it into program and arguments.
    /// </summary>
    Launch Start(string trouble)
    {
        string[] arguments = [Launch.Game, "--data-dir", Data, "--cloud-dir", Cloud];
        (string, string?)[] environment =
            [("SDL_VIDEO_DRIVER", "offscreen"), ("XDG_RUNTIME_DIR", folder), ("DISPLAY", null), ("WAYLAND_DISPLAY", null)];
        // The error's name comes from the case itself: "(EIO)" becomes inject=fsync:error=EIO.
        if (Regex.Match(trouble, @"cannot be flushed \((\w+)\)") is { Success: true } flush)
        {
            // Only the folder's own flush is refused, as some network and user-space file systems refuse it.
            Assert.SkipUnless(File.Exists(Tracer), "Needs strace, which scripts/test installs.");
            return new Launch(Tracer, ["-f", "-qq", "-o", "/dev/null", "-P", Data, "-e", "trace=fsync",
                "-e", $"inject=fsync:error={flush.Groups[1].Value}", "--", .. arguments], environment);
        }

        // True for both the folder that may not be written and the file that may not be read; the
        // other troubles do not depend on file modes.
        bool heedsModes = trouble.Contains("may not be", StringComparison.Ordinal);
        if (!heedsModes || Environment.UserName != "root")
            return new Launch(arguments[0], arguments[1..], environment);

        // Root may read and write any file, unless the power to pass over a file's mode is taken away.
        return new Launch("setpriv", ["--bounding-set", "-dac_override,-dac_read_search", "--", .. arguments], environment);
    }

    /// <summary>The save found is still there, or kept aside, and what the game wrote holds the level it reached.</summary>
    void AssertNothingLost(string trouble)
    {
        // Any name directly in the data folder will do, be it the save, the one before it or a
        // copy set aside.
        Assert.True(Directory.EnumerateFiles(Data).Any(file => Holds(file, savedBytes)),
            $"The save found is gone: {string.Join(", ", Directory.EnumerateFileSystemEntries(Data))}");
        Assert.Equal(savedBytes, File.ReadAllBytes(Outside));

        // File.Exists follows links and is false for a link to nothing or a folder, so null means
        // that no save stands there.
        int? written = File.Exists(SaveFile) && !Directory.Exists(SaveFile) ? Level(SaveFile) : null;
        switch (trouble)
        {
            // Here the game cannot put a new save in place, so level 21 would be wrong: the old
            // level or no save is right.
            case "a full disk to the end" or "a read-only data folder" or "a data folder that may not be written"
                or "a folder in the save's place":
                Assert.True(written is null or SavedLevel, $"The save holds level {written}");
                break;
            // Everywhere else the new level must have arrived, even past a stranger or when the
            // folder's flush is refused.
            default:
                Assert.Equal(OfferedLevel, written);
                break;
        }
    }

    /// <summary>Whether a file of its own, and not a link, a pipe or a device, holds the bytes.</summary>
    static bool Holds(string file, byte[] bytes)
    {
        if (new FileInfo(file).LinkTarget is not null)
            return false;

        try
        {
            // A null result counts as no match, just as a failed read does.
            return StoredFile.Read(file, bytes.Length) is { } found && found.AsSpan().SequenceEqual(bytes);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Also checks that the 345 coins survived, so each look at a level fails if the coins are
    /// lost. Null means the save names no level.
    /// </summary>
    static int? Level(string file)
    {
        Dictionary<string, object?> table = [];
        Save.ReadSave(file, table, []);
        Assert.Equal(SavedCoins, Save.CastToInt(table.GetValueOrDefault("Coin")));
        return table.TryGetValue("lev", out object? level) ? Save.CastToInt(level) : null;
    }

    /// <summary>The warnings and errors on the terminal, without their times.</summary>
    static string[] Told(Launch game) =>
        [.. game.Output.Select(line => Severity().Match(line)).Where(match => match.Success).Select(match => match.Groups[1].Value)];

    /// <summary>
    /// From "[12:30:05 WRN] No space left" the group keeps "No space left"; lines of other
    /// severities do not match.
    /// </summary>
    [GeneratedRegex(@"^\[[0-9:]+ (?:WRN|ERR)\] (.*)$")]
    private static partial Regex Severity();
}

/*
 * Tests that the save survives damaged files, failing writes and obstacles in its place. Save
 * reads its file when added and writes when destroyed, or on Write and WriteNow; the file found at
 * the start is kept beside the new one as ".previous". An unreadable file is set aside as
 * ".unreadable1" and the previous one takes over. Write finishes in the background, so tests wait
 * with Settle or RunUntilWorked before they look at the disk. Forgeries.RefuseReplacing puts a
 * folder in the way to make writes fail until it is deleted.
 */
using Game.Toolkit;
using static Game.Tests.Toolkit.SaveFiles;

namespace Game.Tests.Toolkit;

/// <summary>The save under a damaged disk, a full one, and strangers in its place.</summary>
public sealed class SaveFaultTests : ToolkitTest
{
    /// <summary>
    /// Counts the OnRead events; tests set it to zero just before the read they care about.
    /// </summary>
    int reads;

    public SaveFaultTests() => Save.OnRead += () => reads++;

    static string FilePath => Save.GetSaveFilename();

    static string Backup => FilePath + ".previous";

    /// <summary>Two runs of play, as the game keeps them: the save of the second, and beside it that of the first.</summary>
    (Table Last, Table Before) PlayTwice()
    {
        // DestroyNow writes the file, so the second Save starts from what the first left and
        // pushes it into the backup. The two runs differ in values and marks, so a comparison can
        // tell which of them was read.
        var first = game.Add(new Save());
        first.SetInt("lev", 12);
        first.SetPatched("Coin");
        first.SetInt("Coin", 250);
        first.SetFloat("volume", 0.75f);
        first.SetString("name", "Ada");
        first.SetDateTime("savedate", new DateTime(2024, 5, 1, 9, 30, 0));
        first.DestroyNow();

        var second = game.Add(new Save());
        second.SetInt("lev", 13);
        second.keys["Coin"] = 400L;
        second.SetInt("Coin", 430);
        second.SetPatched("Gem");
        second.SetInt("Gem", 3);
        second.DestroyNow();
        return (Table.Of(FilePath), Table.Of(Backup));
    }

    [Fact]
    public void Every_cut_and_every_changed_byte_reads_the_same_or_is_kept_aside_for_the_save_before()
    {
        var (last, before) = PlayTwice();
        Assert.NotEqual(last, before);
        var file = File.ReadAllBytes(FilePath);
        var backup = File.ReadAllBytes(Backup);
        // Each shorter length from zero up, then for each position four changes: highest bit
        // flipped, lowest bit flipped, set to 0x00 and set to 0xFF. The copy is needed because
        // With changes the array in place. Changes that leave the byte as it was, such as 0x00
        // over a zero, are filtered out.
        var damaged = Enumerable.Range(0, file.Length).Select(length => file[..length])
            .Concat(Enumerable.Range(0, file.Length).SelectMany(at => new Func<byte, byte>[]
                {
                    value => (byte)(value ^ 0x80), value => (byte)(value ^ 0x01), _ => 0x00, _ => 0xFF,
                }
                .Select(change => file.ToArray().With(at, change))))
            .Where(bytes => !bytes.SequenceEqual(file))
            .ToArray();
        int keptAside = 0;

        foreach (var bytes in damaged)
        {
            // Emptying the folder lets each round start at ".unreadable1"; otherwise files set
            // aside earlier would still be there.
            Array.ForEach(Directory.GetFiles(game.DataFolder), File.Delete);
            File.WriteAllBytes(FilePath, bytes);
            File.WriteAllBytes(Backup, backup);
            reads = 0;

            var save = game.Add(new Save());
            // The table has to be taken before DestroyNow, which may write the file again.
            var found = Table.Of(save);
            // Taking the errors also clears them, so each round judges only its own.
            bool isRefused = game.TakeErrors().Length > 0;
            save.DestroyNow();

            // There are just two allowed outcomes: without an error the result must equal the
            // undamaged save, and with one it must be the save before. A silently wrong value
            // fails here.
            Assert.Equal(isRefused ? before : last, found);
            Assert.Equal(1, reads);
            if (isRefused)
                Assert.Equal(bytes, File.ReadAllBytes(FilePath + ".unreadable1"));
            keptAside += isRefused ? 1 : 0;
        }

        // Guards against a reader that accepts nearly everything: at least nine tenths of the
        // damaged files must be refused.
        Assert.InRange(keptAside, damaged.Length * 9 / 10, damaged.Length);
    }

    /// <summary>
    /// The file holds level 2 and its backup level 1, so a level of 1 proves the backup was used
    /// and 0 that the game began afresh. Each damaged file that is met adds one error, and a
    /// missing one adds none.
    /// </summary>
    [Theory]
    [InlineData("damaged", "whole", 1, 1)]
    [InlineData("missing", "whole", 1, 0)]
    [InlineData("damaged", "damaged", 0, 2)]
    [InlineData("damaged", "missing", 0, 1)]
    [InlineData("missing", "damaged", 0, 1)]
    public void A_save_that_cannot_be_read_gives_way_to_the_one_before_and_is_never_written_over(
        string main, string previous, int level, int errors)
    {
        var first = game.Add(new Save());
        first.SetInt("lev", 1);
        first.DestroyNow();
        var second = game.Add(new Save());
        second.SetInt("lev", 2);
        second.DestroyNow();
        // Taken before Damage, which cuts the same three bytes, so that the file set aside can be
        // compared byte for byte.
        var damagedFile = File.ReadAllBytes(FilePath)[..^3];
        Damage(FilePath, main);
        Damage(Backup, previous);
        reads = 0;

        var save = game.Add(new Save());

        Assert.Equal(errors, game.TakeErrors().Length);
        // The read event stays away only when the main file is damaged and no backup can replace
        // it. If the main file is merely missing, it is raised even though the backup is damaged.
        Assert.Equal((level, level == 0 && errors > 0 && main == "damaged" ? 0 : 1), (save.GetInt("lev"), reads));
        Assert.Equal(level == 1, game.Logged.Any(line => line.Message.Contains("goes on from the one before it")));
        save.SetInt("Coin", 5);
        save.DestroyNow();
        Assert.Equal(5, Read()["Coin"]);
        Assert.Equal(main == "damaged", File.Exists(FilePath + ".unreadable1")
            && File.ReadAllBytes(FilePath + ".unreadable1").SequenceEqual(damagedFile));
        // A whole backup must outlast the new write: neither a damaged nor a missing main file may
        // take its place.
        if (previous == "whole")
            Assert.Equal(1, Table.Of(Backup).Keys["lev"]);

        void Damage(string path, string how)
        {
            if (how == "missing")
                File.Delete(path);
            else if (how == "damaged")
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..^3]);
        }
    }

    /// <summary>A save that goes while the game is away, deleted or with the drive that held it, is not the player's loss.</summary>
    [Theory]
    [InlineData("deleted")]
    [InlineData("drive gone")]
    public void A_save_gone_at_a_later_read_leaves_the_runs_progress_and_the_one_before_whole(string how)
    {
        var first = game.Add(new Save());
        first.SetInt("Coin", 500);
        first.DestroyNow();
        var second = game.Add(new Save());
        second.SetInt("Coin", 900);
        second.WriteNow();
        App.SetFocus(false);
        if (how == "deleted")
            File.Delete(FilePath);
        else
            Directory.Move(game.DataFolder, game.DataFolder + ".away");
        reads = 0;

        App.SetFocus(true);
        // The progress in memory wins over the missing file: the coins stay at 900 and no read is
        // announced.
        Assert.Equal((900, 0), (second.GetInt("Coin"), reads));
        if (how == "drive gone")
        {
            second.WriteNow();
            game.ExpectError("could not be written");
            // The failed write may have created the data folder anew, and Directory.Move refuses a
            // destination that exists.
            if (Directory.Exists(game.DataFolder))
                Directory.Delete(game.DataFolder, recursive: true);
            Directory.Move(game.DataFolder + ".away", game.DataFolder);
        }
        second.SetInt("Coin", 901);
        second.DestroyNow();

        var third = game.Add(new Save());
        third.WriteNow();
        third.DestroyNow();
        // The third run finds 901 and keeps that file as its backup before writing its own, so
        // both hold 901 and the older 500 is gone.
        Assert.Equal((901, 901), ((int)Read()["Coin"]!, (int)Table.Of(Backup).Keys["Coin"]!));
    }

    [Fact]
    public void Regaining_focus_while_a_write_keeps_failing_keeps_the_changes_made_meanwhile()
    {
        var save = game.Add(new Save());
        save.SetInt("Coin", 1);
        save.WriteNow();
        var fullDisk = Forgeries.RefuseReplacing(FilePath);

        save.SetInt("Coin", 2);
        save.Write();
        // The disk still holds 1. Regaining focus is when the save may be read again, and doing so
        // with a write outstanding would bring the 1 back over the 2.
        for (int focusChange = 0; focusChange < 3; focusChange++)
        {
            game.Step();
            App.SetFocus(false);
            game.Step();
            App.SetFocus(true);
            Assert.Equal(2, save.GetInt("Coin"));
        }

        // The write goes to a temporary file first, so that is the name the error gives.
        game.ExpectError("save.data.tmp");
        fullDisk.Delete();
        Settle(save);
        Assert.Equal(2, Read()["Coin"]);
    }

    /// <summary>Folders in the way of replacing a file refuse its writes, as a full disk refuses them all.</summary>
    [Theory]
    [InlineData("save.data.previous")]
    [InlineData("save.data.previous", "save.data")]
    public void The_save_found_is_kept_as_the_one_before_once_there_is_room_however_long_the_disk_was_full(
        params string[] refused)
    {
        var first = game.Add(new Save());
        first.SetInt("lev", 1);
        first.DestroyNow();
        var found = File.ReadAllBytes(FilePath);
        var fullDisk = refused.Select(name => Forgeries.RefuseReplacing(Path.Combine(game.DataFolder, name))).ToArray();

        var save = game.Add(new Save());
        save.SetInt("lev", 2);
        save.Write();
        // The message shows that the background work has really met the obstacle; removing the
        // folders sooner would prove nothing.
        game.RunUntilWorked(() => game.Logged.Any(line => line.Message.StartsWith("The save before this one could not be kept",
            StringComparison.Ordinal)), what: "the disk to refuse the save found");
        game.Step(30);
        Array.ForEach(fullDisk, folder => folder.Delete());
        save.SetInt("lev", 3);
        save.Write();
        Settle(save);

        game.TakeErrors();
        Assert.Single(game.Logged, line => line.Message.StartsWith("The save before this one could not be kept", StringComparison.Ordinal));
        // The backup must be the bytes this run found, level 1, and not the level 2 that the run
        // tried to write itself in the meantime.
        Assert.Equal(found, File.ReadAllBytes(Backup));
        Assert.Equal(3, Read()["lev"]);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link to nothing")]
    [InlineData("named pipe")]
    [InlineData("file that may not be read")]
    [InlineData("full disk")]
    public void What_stands_in_the_saves_place_is_told_once_and_the_game_saves_past_it_when_it_can(string obstacle)
    {
        Assert.SkipWhen(obstacle == "named pipe" && OperatingSystem.IsWindows(), "Windows keeps its pipes apart from files.");
        Assert.SkipWhen(obstacle == "file that may not be read" && (OperatingSystem.IsWindows() || Environment.UserName == "root"),
            "Here every file may be read.");
        // The pipe has to stand at the save's path before the Save is added, and it is disposed
        // when the test ends.
        using var pipe = obstacle == "named pipe" ? new WatchedPipe(FilePath) : null;
        string? aside = Place(obstacle);

        var save = game.Add(new Save());
        var readErrors = game.TakeErrors();
        // Only the full disk leaves the path truly empty. The other obstacles must not pass for a
        // first start without a save.
        Assert.Equal(obstacle == "full disk", game.Logged.Any(line => line.Message.Contains("No save file found")));
        save.SetInt("Coin", 7);
        save.Write();
        // Either the obstacle cannot be moved, and the write reports an error, or it is set aside
        // and the save takes its place.
        game.RunUntilWorked(() => aside is null ? game.UnexpectedErrors.Count > 0 : File.Exists(FilePath + ".unreadable1"),
            what: "the write to meet what stands there");

        // Tried again after every frame, and told once.
        for (int frame = 0; frame < 30; frame++)
        {
            game.Step();
            Thread.Sleep(1);
        }

        var writeErrors = game.TakeErrors();
        if (aside is null)
        {
            Assert.Single(writeErrors);
            // The change must stay marked as unwritten while writes fail, or nothing would try
            // again once the obstacle is gone.
            Assert.True(save.writeNeeded);
            Remove(obstacle);
            Settle(save);
            Assert.Contains(game.Logged, line => line.Message == "The save is written again");
        }
        else
        {
            Assert.Single(readErrors, error => error.Contains(aside, StringComparison.Ordinal));
            Assert.Empty(writeErrors);
            Assert.True(File.Exists(FilePath + ".unreadable1"));
        }
        Assert.Equal(7, Read()["Coin"]);
        // Opening a named pipe for reading blocks until someone writes to it, so a save that tried
        // would hang the game. Without a pipe the comparison with true is false and the check
        // passes.
        Assert.False(pipe?.HeldAReader == true, "The save waited on the pipe");
    }

    /// <summary>
    /// Set only for the full disk, which is the only obstacle for which Remove uses it.
    /// </summary>
    Forgeries.Obstacle? placed;

    /// <summary>What the read tells of it, or null when the game cannot save past it until it goes.</summary>
    string? Place(string obstacle)
    {
        switch (obstacle)
        {
            case "folder":
                // The inner folder keeps this one from being empty, so a plain delete cannot clear
                // it, and Remove has to delete recursively.
                Directory.CreateDirectory(Path.Combine(FilePath, "inside"));
                return null;
            case "full disk":
                placed = Forgeries.RefuseReplacing(FilePath);
                return null;
            case "link to nothing":
                File.CreateSymbolicLink(FilePath, Path.Combine(game.DataFolder, "gone", "save.data"));
                return "not there";
            case "named pipe":
                return "named pipe";
            default:
                File.WriteAllText(FilePath, "secret");
                // Without permission bits even the owner is refused; only root gets past, which is
                // why the test skips for that user.
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(FilePath, UnixFileMode.None);
                return "may not be read";
        }
    }

    void Remove(string obstacle)
    {
        if (obstacle == "folder")
            Directory.Delete(FilePath, recursive: true);
        else
            placed!.Delete();
    }

    // A write lands when the disk is done with it, however many frames that takes.
    void Settle(Save save) => game.RunUntilWorked(() => !save.writeNeeded && !save.isWriting, what: "the save's write to land");

    /// <summary>A save's keys and marks, compared by value.</summary>
    sealed record Table(Dictionary<string, object?> Keys, Dictionary<string, int> Patches)
    {
        public static Table Of(string fileName)
        {
            Table table = new([], []);
            // ReadSave fills the two dictionaries it is handed, so they have to be new for each
            // table.
            Save.ReadSave(fileName, table.Keys, table.Patches);
            return table;
        }

        /// <summary>
        /// The keys are copied so that later changes to the save do not alter the table. Marks
        /// without a matching key are dropped.
        /// </summary>
        public static Table Of(Save save) => new(new(save.keys), save.GetIntPatches().Where(entry => save.keys.ContainsKey(entry.Key))
            .ToDictionary());

        /// <summary>
        /// A record would compare its dictionaries by reference. Both sides are sorted because
        /// insertion order may differ, and the boxed values compare by type as well, so an int 5
        /// does not equal a long 5.
        /// </summary>
        public bool Equals(Table? other) => other is not null
            && Keys.OrderBy(entry => entry.Key).SequenceEqual(other.Keys.OrderBy(entry => entry.Key))
            && Patches.OrderBy(entry => entry.Key).SequenceEqual(other.Patches.OrderBy(entry => entry.Key));

        /// <summary>
        /// Equal tables have equally many keys, so this agrees with Equals, which is all the
        /// contract asks.
        /// </summary>
        public override int GetHashCode() => Keys.Count;

        /// <summary>
        /// Makes failed assertions readable: a key Coin of 5 with a mark of 2 prints as "Coin=5+2".
        /// </summary>
        public override string ToString() => string.Join(", ", Keys.Select(entry =>
            $"{entry.Key}={entry.Value}{(Patches.TryGetValue(entry.Key, out var patch) ? $"+{patch}" : "")}"));
    }
}

static class Bytes
{
    /// <summary>
    /// Changes the given array itself and returns the same one for chaining; a caller who still
    /// needs the old bytes must pass a copy.
    /// </summary>
    public static byte[] With(this byte[] bytes, int at, Func<byte, byte> change)
    {
        bytes[at] = change(bytes[at]);
        return bytes;
    }
}

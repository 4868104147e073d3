/*
 * Checks that preferences outlive restarts, damage, a full disk and strangers in the place of
 * their file. Preferences is static, so the tests reach it through a TestEngine, whose DataFolder
 * holds preferences.json, and use Restart or Load to make it read the disk afresh. Set changes a
 * value in memory, the frames bring it to the disk in time, and WriteNow does so on the spot.
 * Beside the file may stand .previous, the settings of the run before, and .unreadable1, a damaged
 * file set aside.
 */
using System.Text;

namespace Hemline.Engine.Tests;

public sealed class PreferencesTests
{
    [Fact]
    public void Preferences_survive_a_restart_and_a_damaged_file_gives_the_defaults()
    {
        using var engine = new TestEngine();
        Preferences.Set("music", 0);
        engine.Restart();
        // The default differs from the value stored, so a 0 can only have come from the file. The
        // same holds after the damage, where 1 can only be the default.
        Assert.Equal(0, Preferences.GetInt("music", 1));

        // Single also holds the first run to one file: there was nothing before it to keep as
        // .previous. The text is JSON cut off in the middle of an array.
        File.WriteAllText(Directory.GetFiles(engine.DataFolder).Single(), "[1, 2");
        engine.Restart();

        engine.ExpectError("preferences could not be read");
        Assert.Equal(1, Preferences.GetInt("music", 1));
    }

    [Fact]
    public void Changes_reach_the_disk_beside_the_frames_and_a_failed_write_is_tried_again()
    {
        using var engine = new TestEngine();
        string path = Path.Combine(engine.DataFolder, "preferences.json");
        bool OnDisk(string text)
        {
            // The write happens beside the frames, so each look gives it a little real time, which
            // stepped frames alone need not take.
            Thread.Sleep(1);
            return File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal);
        }

        Preferences.Set("music", 0);
        engine.Step();

        // The first write may still be on its way; this one follows it, with no flush to help.
        Preferences.Set("sound", 0);
        engine.RunUntil(() => OnDisk("\"sound\""), seconds: 300f);
        // The file is written whole: the later change must not have cost the earlier one.
        Assert.Contains("\"music\"", File.ReadAllText(path));

        File.Delete(path);
        // A folder under the file's name makes each attempt at replacing it fail until it is
        // deleted below.
        Directory.CreateDirectory(path);
        Preferences.Set("music", 1);
        engine.RunUntil(() => engine.UnexpectedErrors.Any(error => error.Contains("could not be written")), seconds: 300f);
        engine.ExpectError("preferences could not be written");
        // The folder is still in the way, but the failure has been reported once and must not be
        // logged again frame after frame.
        engine.Step(3);
        Assert.Empty(engine.UnexpectedErrors);

        Directory.Delete(path);
        // Nothing was set since the failure, and the file with "sound" in it was deleted, so both
        // values have to be written from memory.
        Preferences.WriteNow();
        engine.Restart();
        Assert.Equal((1, 0), (Preferences.GetInt("music", 0), Preferences.GetInt("sound", 1)));
    }

    /// <summary>Folders in the way of replacing a file refuse its writes, as a full disk refuses them all.</summary>
    [Theory]
    [InlineData("preferences.json.previous")]
    [InlineData("preferences.json.previous", "preferences.json")]
    public void The_file_found_is_kept_as_the_one_before_once_there_is_room_however_long_the_disk_was_full(params string[] refused)
    {
        using var engine = new TestEngine();
        string path = Path.Combine(engine.DataFolder, "preferences.json");
        Preferences.Set("music", 0);
        Preferences.WriteNow();
        // The restart turns the file just written into the one found by this run, the one that
        // .previous has to hold in the end.
        engine.Restart();
        byte[] found = File.ReadAllBytes(path);
        var fullDisk = refused.Select(name => Forgeries.RefuseReplacing(Path.Combine(engine.DataFolder, name))).ToArray();

        for (int change = 1; change < 4; change++)
        {
            // When only .previous is refused, preferences.json itself can still be replaced by 1,
            // 2 and 3. The bytes found at the start therefore have to outlast it, and none of
            // these values may end up as the settings before.
            Preferences.Set("music", change);
            Preferences.WriteNow();
        }
        Array.ForEach(fullDisk, folder => folder.Delete());
        Preferences.Set("music", 4);
        Preferences.WriteNow();

        engine.TakeErrors();
        // Three writes went by without room for the backup, but one line in the log is enough.
        Assert.Single(engine.Logged, line => line.Message.StartsWith("The preferences before these could not be kept", StringComparison.Ordinal));
        Assert.Equal(found, File.ReadAllBytes(path + ".previous"));
        engine.Restart();
        Assert.Equal(4, Preferences.GetInt("music"));
    }

    /// <summary>Two runs, as a player leaves them: the file of the second, and beside it that of the first.</summary>
    static (Dictionary<string, string> Last, Dictionary<string, string> Before) SetTwice(TestEngine engine)
    {
        Preferences.Set("music", 0);
        Preferences.Set("sfx", 1);
        Preferences.Set("account", "a1b2c3");
        Preferences.WriteNow();
        // Without a restart both writes would belong to one run, and the first would not be kept
        // as .previous. The two results differ in sfx, 1 before and 0 after, and in haptics, which
        // only the second has, so a reader can tell which file was used.
        engine.Restart();
        var before = Current();
        Preferences.Set("sfx", 0);
        Preferences.Set("haptics", 1);
        Preferences.WriteNow();
        return (Current(), before);
    }

    /// <summary>
    /// Keys that are not set are left out rather than given a default, so a value missing from one
    /// file and present in the other makes the two unequal.
    /// </summary>
    static Dictionary<string, string> Current() =>
        new[] { "music", "sfx", "account", "haptics" }.Where(Preferences.Has).ToDictionary(key => key, key => Preferences.GetString(key));

    [Fact]
    public void Every_cut_and_every_changed_byte_reads_the_same_or_is_kept_aside_for_the_settings_before()
    {
        using var engine = new TestEngine();
        string path = Path.Combine(engine.DataFolder, "preferences.json");
        var (last, before) = SetTwice(engine);
        var file = File.ReadAllBytes(path);
        var backup = File.ReadAllBytes(path + ".previous");
        // For a file of 100 bytes these are 100 cuts, of length 0 to 99, and 400 changes, four to
        // each byte. Changes that alter nothing, such as 0x00 over a zero byte, are dropped at the
        // end. The sequence is lazy, so each copy is made when the loop comes to it.
        var damaged = Enumerable.Range(0, file.Length).Select(length => file[..length])
            .Concat(Enumerable.Range(0, file.Length).SelectMany(at => new Func<byte, byte>[]
                {
                    value => (byte)(value ^ 0x80), value => (byte)(value ^ 0x01), _ => 0x00, _ => 0xFF,
                }
                .Select(change => Changed(file, at, change))))
            .Where(bytes => !bytes.SequenceEqual(file));

        foreach (var bytes in damaged)
        {
            // An empty folder in each round keeps .unreadable1 the first free name for the copy
            // set aside.
            Array.ForEach(Directory.GetFiles(engine.DataFolder), File.Delete);
            File.WriteAllBytes(path, bytes);
            File.WriteAllBytes(path + ".previous", backup);

            Preferences.Load();
            bool isRefused = engine.TakeErrors().Length > 0;
            // Two outcomes are allowed: no error and the very same settings, or an error and those
            // of the run before. A damaged value taken without a word fails here, as does a
            // mixture of both files.
            Assert.Equal(isRefused ? before : last, Current());
            Preferences.Set("music", 1);
            // Writing is the moment at which the damaged file could be lost, so its copy is
            // compared only afterwards, byte for byte.
            Preferences.WriteNow();
            if (isRefused)
                Assert.Equal(bytes, File.ReadAllBytes(path + ".unreadable1"));
        }
    }

    [Theory]
    [InlineData("byte order mark")]
    [InlineData("named pipe")]
    [InlineData("folder")]
    public void A_file_begun_by_hand_is_read_and_a_stranger_in_its_place_neither_freezes_nor_floods_the_log(string kind)
    {
        Assert.SkipWhen(kind == "named pipe" && OperatingSystem.IsWindows(), "Windows keeps its pipes apart from files.");
        using var engine = new TestEngine();
        string path = Path.Combine(engine.DataFolder, "preferences.json");
        using var pipe = kind == "named pipe" ? new WatchedPipe(path) : null;
        // The value is a string in the file, as a hand might write it, and GetInt still has to
        // read it as 0.
        if (kind == "byte order mark")
            File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. "{\"music\": \"0\"}"u8]);
        else if (kind != "named pipe")
            Directory.CreateDirectory(path);

        engine.Restart();
        if (kind == "byte order mark")
        {
            Assert.Equal(0, Preferences.GetInt("music", 1));
            return;
        }

        engine.ExpectError(kind == "folder" ? "folder" : "named pipe");
        for (int change = 0; change < 5; change++)
        {
            Preferences.Set("music", change);
            engine.Step(2);
            Preferences.WriteNow();
        }

        // The error of the restart is already accounted for. The folder then refuses all five
        // changes but may be reported once more, not five times; the pipe gives no error, since a
        // file can take its place.
        Assert.Equal(kind == "folder" ? 1 : 0, engine.TakeErrors().Length);
        // The folder has to be cleared away before a write can land, while the pipe needs no help.
        if (kind == "folder")
            Directory.Delete(path);
        Preferences.Set("music", 7);
        Preferences.WriteNow();
        engine.Restart();
        Assert.Equal(7, Preferences.GetInt("music"));
        // Without a pipe the left side is null, which is not true, so the check bears on the named
        // pipe alone.
        Assert.False(pipe?.HeldAReader == true, "The preferences waited on the pipe");
    }

    static byte[] Changed(byte[] file, int at, Func<byte, byte> change)
    {
        // Changes a copy, because the same array serves as the base for each later change and as
        // the measure of what counts as undamaged.
        var bytes = file.ToArray();
        bytes[at] = change(bytes[at]);
        return bytes;
    }
}

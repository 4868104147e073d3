/*
 * Runs Save against real files and compares the table in memory with the bytes on disk. Payloads
 * are spelled in hex, packed by WritePayload and read when a new Save is added to the game, so the
 * file has to be in place before that. WriteNow has its result on disk when it returns, while
 * Write only asks, and Settle runs frames until the write has landed. Reads are counted through
 * OnRead, which stays silent for a file that cannot be read.
 */
using System.Globalization;
using System.Security.Cryptography;
using CsCheck;
using Game.Toolkit;
using ZOL.Bits;
using static Game.Tests.Toolkit.SaveFiles;

namespace Game.Tests.Toolkit;

public sealed class SaveTests : ToolkitTest
{
    /// <summary>a = 12; c = 100 with a patch of 25; f = 0.5; é = "hi".</summary>
    const string FourKeys = Header + "04000000"
        + "01 61 00000000 0C000000 01000080"
        + "01 63 00000000 64000000 19000000"
        + "01 66 01000000 0000003F"
        + "02 C3A9 02000000 02 6869";

    /// <summary>
    /// xUnit makes a new instance for each test case, so the count starts at zero; a test that
    /// reads many files resets it itself.
    /// </summary>
    int reads;

    public SaveTests() => Save.OnRead += () => reads++;

    static string FilePath => Save.GetSaveFilename();

    [Fact]
    public void A_file_made_elsewhere_is_read_and_written_back_byte_for_byte_with_its_seal()
    {
        WritePayload(FourKeys);

        var save = game.Add(new Save());
        Assert.Equal((12, 125, 0.5f, "hi"), (save.GetInt("a"), save.GetInt("c"), save.GetFloat("f"), save.GetString("é")));
        // The last four bytes of a whole number's record are its patch: 19000000 makes c patched,
        // 100 + 25 = 125, while 01000080 leaves a unpatched.
        Assert.Equal((false, true, 1), (save.isPatched("a"), save.isPatched("c"), reads));

        save.WriteNow();
        var file = File.ReadAllBytes(FilePath);
        // The seal is the last record, stored as one literal run: a run byte, then 17 bytes of
        // name, type, sum and patch. That makes 18 bytes, so the rest of the file can be unpacked
        // without it.
        var closing = file[^18..];
        var payload = new byte[Save.maxSaveSize];
        payload = payload[..Lzf.Decompress(file[..^18], payload)];
        // The record count has risen from 4 to 5 because the seal counts as a record. The header
        // and count take 13 bytes, and the four records after them must come back unchanged.
        Assert.Equal([.. FromHex(Header + "05000000"), .. FromHex(FourKeys)[13..]], payload);
        // The sum is the first four bytes of the SHA-256 of the packed file up to the sum itself,
        // so it leaves out its own four bytes and the four of the patch behind it.
        var sum = SHA256.HashData(file[..^8])[..4];
        Assert.Equal([.. FromHex("10 04 2373756D 00000000"), .. sum, .. FromHex("01000080")], closing);
        // Reading takes the seal's record out, so callers do not see it among the keys.
        Assert.Equal(["a", "c", "f", "é"], Read().Keys);
    }

    [Fact]
    public void A_patched_counter_keeps_its_changes_apart_from_its_base()
    {
        // Setting a patched key moves only its patch. Over a base of 0, setting 25 gives a patch
        // of 25, and raising the base to 100 then reads as 125.
        var save = game.Add(new Save());
        save.SetPatched("Coin");
        save.SetInt("Coin", 25);
        Assert.Equal(0, save.GetInt("Coin", 0, applyPatch: false));

        save.keys["Coin"] = 100L;
        Assert.Equal(125, save.GetInt("Coin"));

        // Setting 70 over a base of 100 leaves a patch of -30. Applied to a copy that holds 10
        // this would give -20, and the result stops at 0.
        save.SetInt("Coin", 70);
        Dictionary<string, object?> poorerCopy = new() { ["Coin"] = 10 };
        save.ApplyPatches(poorerCopy, removePatches: false);
        Assert.Equal(0, poorerCopy["Coin"]);

        // With no other table given, the patch is folded into the save's own base: 100 - 30 = 70,
        // and the patch becomes 0.
        save.ApplyPatches(null, removePatches: true);
        Assert.Equal((70, 0), (save.keys["Coin"], save.GetIntPatches()["Coin"]));
    }

    [Theory]
    [InlineData(86400.0, 86400)]
    [InlineData(1.9, 1)]
    [InlineData(-1.9, -1)]
    public void Dates_are_whole_seconds_from_the_epoch(double seconds, int stored)
    {
        var save = game.Add(new Save());

        // The fraction is cut towards zero, so -1.9 is stored as -1 and not -2. Keys are
        // case-sensitive, which is why "Day" below yields the default.
        save.SetDateTime("day", new DateTime(2021, 10, 20).AddSeconds(seconds));

        Assert.Equal(stored, save.GetInt("day"));
        Assert.Equal(Save.epochStart.AddSeconds(stored), save.GetDateTime("day", Save.zeroDate));
        Assert.Equal(Save.zeroDate, save.GetDateTime("Day", Save.zeroDate));
    }

    [Theory]
    [InlineData(null, 0, 0f)]
    [InlineData(0x1_0000_0005L, 5, 4294967296f)]
    [InlineData(-2.9f, -2, -2.9f)]
    [InlineData(3.0, 3, 3f)]
    [InlineData("1.5", 0, 1.5f)]
    [InlineData("42", 42, 42f)]
    [InlineData("silk", 0, 0f)]
    public void Values_of_any_kind_are_cast_the_same_way_on_every_system(object? value, int whole, float floating)
    {
        // Here the comma is the decimal mark and the dot groups digits, so a parse that followed
        // the current culture could read "1.5" as 15. The long in the cases keeps only its low 32
        // bits as an int, which gives 5.
        var commas = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        (commas.NumberFormat.NumberDecimalSeparator, commas.NumberFormat.NumberGroupSeparator) = (",", ".");
        CultureInfo.CurrentCulture = commas;

        var cast = (Save.CastToInt(value), Save.CastToFloat(value));
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        Assert.Equal((whole, floating), cast);
    }

    [Fact]
    public void Requests_are_written_once_after_the_frame_without_the_values_that_have_no_record()
    {
        var save = game.Add(new Save { verboseInRelease = true });
        // A null text and a list have no record and are left out, while the double comes back as a
        // float.
        save.SetString("nothing", null);
        save.keys["list"] = new List<int>();
        save.keys["wide"] = 2.5;
        save.Write(false);
        save.Write(false);
        Assert.False(File.Exists(FilePath));

        Settle(save);

        // The log line counts the writes: two requests before the frame ends make one.
        Assert.Single(game.Logged, line => line.Message == "Save writing...");
        Assert.Equal(new Dictionary<string, object?> { ["wide"] = 2.5f }, Read());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_save_over_the_limit_leaves_the_old_file_and_is_tried_again(int excess, bool fits)
    {
        // Header and count, the key's name with its length, the type, the text's three-byte length
        // and the seal's record. With an excess of 0 the unpacked payload is exactly maxSaveSize,
        // and with 1 it is one byte over.
        const int bytesRoundTheText = 13 + 2 + 4 + 3 + 17;
        var save = game.Add(new Save());
        save.WriteNow();

        save.SetString("k", new string('x', Save.maxSaveSize - bytesRoundTheText + excess));
        save.Write(false);
        game.Step(2);
        // Settle would not do here: after a refused write writeNeeded stays true, so its condition
        // is not met.
        game.RunUntilWorked(() => !save.isWriting);

        Assert.Equal(fits ? 0 : 1, game.TakeErrors().Length);
        Assert.Equal((fits, fits, !fits), (Read().ContainsKey("k"), !save.saveModified, save.writeNeeded));
        save.DeleteKey("k");
    }

    [Fact]
    public void A_write_that_the_disk_refuses_leaves_the_old_file_whole()
    {
        var save = game.Add(new Save());
        save.SetInt("k", 1);
        save.WriteNow();
        var obstacle = Forgeries.RefuseReplacing(Save.GetSaveFilename());

        save.SetInt("k", 2);
        save.WriteNow();
        obstacle.Delete();

        Assert.Single(game.TakeErrors());
        Assert.Equal(1, Read()["k"]);
    }

    [Fact]
    public void A_write_asked_for_in_a_frame_lands_beside_the_frames_and_a_refused_one_is_told_and_tried_again()
    {
        var save = game.Add(new Save());
        save.SetInt("k", 1);
        save.Write();
        Settle(save);
        Assert.Equal((1, false), (Read()["k"], save.saveModified));

        var obstacle = Forgeries.RefuseReplacing(Save.GetSaveFilename());
        save.SetInt("k", 2);
        save.Write();
        // The refused write cannot land, so the wait is for its error instead.
        game.RunUntilWorked(() => game.Logged.Any(line => line.Level == LogLevel.Error));
        Assert.Single(game.TakeErrors());
        Assert.Equal(1, Read()["k"]);

        obstacle.Delete();
        // No new request is made: the save must try again by itself once the obstacle is gone.
        // Attempts refused before that may have logged more errors, which are taken below.
        Settle(save);
        game.TakeErrors();
        Assert.Equal((2, false), (Read()["k"], save.saveModified));
    }

    // A write lands when the disk is done with it, however many frames that takes.
    void Settle(Save save) => game.RunUntilWorked(() => !save.writeNeeded && !save.isWriting, what: "the save's write to land");

    /// <summary>
    /// The last number is how many keys were read before the error; they stay in the table. Numbers
    /// are little-endian, so a count of 000000FF is -16777216 and is refused before any record is
    /// read.
    /// </summary>
    [Theory]
    [InlineData("04 5A4F4C58 01000000 00000000", "Save invalid magic", 0)]
    [InlineData("04 5A4F4C53 02000000 00000000", "Save invalid version, too recent: 2 we are: 1", 0)]
    [InlineData(Header + "FFFFFF7F 01 66 01000000 0000003F", "EndOfStream", 1)]
    [InlineData(Header + "01000000 FFFFFFFF07 61", "EndOfStream", 0)]
    [InlineData(Header + "02000000 01 66 01000000 0000003F 01 66 01000000 0000003F", "same key", 1)]
    [InlineData("", "EndOfStream", 0)]
    [InlineData(Header + "000000FF 01 66 01000000 0000003F", "record count", 0)]
    [InlineData("04 5A4F4C53 000000FF 01000000 01 66 01000000 0000003F", "invalid version", 0)]
    [InlineData(Header + "02000000 01 66 01000000 0000003F 01 67 03000000 00000000", "key type 3", 1)]
    [InlineData(Header + "02000000 01 66 01000000 0000003F 01 67 02000000 02 C328", "not UTF-8", 1)]
    [InlineData(Header + "01000000 01 66 01000000 0000003F 00", "1 bytes after", 1)]
    public void An_unreadable_file_is_reported_and_kept_aside_before_it_is_replaced(string payload, string error, int rescued)
    {
        WritePayload(payload);
        // The first name is taken, so the rescued bytes must go to the next number and leave the
        // earlier copy alone.
        File.WriteAllText(FilePath + ".unreadable1", "an earlier copy");

        var save = game.Add(new Save());
        game.ExpectError(error);
        Assert.Equal((0, rescued), (reads, save.keys.Count));

        save.WriteNow();
        save.WriteNow();
        Assert.Equal("an earlier copy", File.ReadAllText(FilePath + ".unreadable1"));
        Assert.Equal(Pack(FromHex(payload)), File.ReadAllBytes(FilePath + ".unreadable2"));
        // The save and two copies: the second write sets nothing more aside.
        Assert.Equal(3, Directory.GetFiles(game.DataFolder, "save.data*").Length);
    }

    [Fact]
    public void Any_bytes_give_a_table_or_an_error_and_are_never_lost()
    {
        var sound = FromHex(FourKeys);
        var damaged = Gen.Select(Gen.Int[0, sound.Length - 1], Gen.Byte)
            .Select((at, value) => Pack([.. sound[..at], value, .. sound[(at + 1)..]]));
        // One literal and 1000 LZF back references of 264 bytes each: 3,002 bytes that unpack to
        // 264,001.
        var bomb = FromHex("00 61" + string.Concat(Enumerable.Repeat("E0FF00", 1000)));

        // One thread, because the samples share the data folder and the reads counter.
        Gen.OneOf(Gen.Byte.Array[0, 64], damaged, Gen.Const(bomb)).Sample(IsSurvived, threads: 1);

        bool IsSurvived(byte[] bytes)
        {
            // An empty folder makes each sample's rescued copy number 1.
            Array.ForEach(Directory.GetFiles(game.DataFolder), File.Delete);
            File.WriteAllBytes(FilePath, bytes);
            reads = 0;
            game.Add(new Save()).DestroyNow();
            return game.TakeErrors().Length == 0
                ? reads == 1
                : reads == 0 && File.ReadAllBytes(FilePath + ".unreadable1").SequenceEqual(bytes);
        }
    }

    [Fact]
    public void Regaining_focus_takes_in_the_file_and_keeps_the_marks()
    {
        var save = game.Add(new Save());
        var table = save.GetKeysDIRECT();
        save.SetPatched("Coin");
        save.SetInt("old", 1);

        App.SetFocus(false);
        WritePayload(FourKeys);
        App.SetFocus(true);

        // The table handed out earlier is refilled in place, so holders of the reference see the
        // new keys. The mark on Coin survives although the file has no such key.
        Assert.Equal(["a", "c", "f", "é"], table.Keys);
        Assert.Equal((true, 125, 2), (save.isPatched("Coin"), save.GetInt("c"), reads));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Regaining_focus_drops_nothing_for_a_damaged_file_or_before_a_change_is_written(bool damaged)
    {
        var save = game.Add(new Save());
        save.SetInt("lev", 4);
        App.SetFocus(false);

        // Cutting four hex digits removes the text's two bytes, so its record ends early. In the
        // other case the file is sound, but 5 is not yet written and reading the file would lose
        // it.
        if (damaged)
            WritePayload(FourKeys[..^4]);
        else
            save.SetInt("lev", 5);

        App.SetFocus(true);

        Assert.Equal((damaged ? 4 : 5, 1), (save.GetInt("lev"), save.keys.Count));
        Assert.Equal(damaged ? 1 : 0, game.TakeErrors().Length);
    }
}

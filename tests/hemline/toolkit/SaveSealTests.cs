using System.Collections.Concurrent;
using Game.Toolkit;
using static Game.Tests.Toolkit.EarlierSaves;

namespace Game.Tests.Toolkit;

/// <summary>The save's seal, against changed bytes and across the builds before it, which players go back to.</summary>
public sealed class SaveSealTests
{
    /// <summary>The save that the first order leaves, as the builds that sealed the payload wrote it.</summary>
    const string SealedPayload = "09045a4f4c53010000000820030707696e7374616c6c200a0400c01f360820170c800b6461696c79636865737473"
        + "40170200773560170005202a015f3040110003200440290202585020090000c00e0404436f696e401040030032200403036c6576200600"
        + "00202b40030480036c7476400b40130405237365616077032f2b468a20150080";

    /// <summary>The same save as this build writes it, sealed as a file.</summary>
    const string SealedFile = "09045a4f4c53010000000820030707696e7374616c6c200a0400c01f360820170c800b6461696c79636865737473"
        + "40170200773560170005202a015f3040110003200440290202585020090000c00e0404436f696e401040030032200403036c6576200600"
        + "00202b40030480036c7476400b401310042373756d00000000febf1e8a01000080";

    /// <summary>A payload-sealed save of eight keys: numbers, floats and texts.</summary>
    const string EightKeys = "09045a4f4c5301000000092003030347656d20060100ee2004002e20030303736561200601004d20"
        + "0420230580046e616d65200b0100102004401000052020013130200c04006dc5f243401104036c74760220100005200706616c046e73"
        + "745f400e07066465616c616c0520600131382027090057955b3f046c657633202b01001520044025010523204f006c200c04001c914d"
        + "7e20260080";

    /// <summary>One of 23 keys.</summary>
    const string TwentyThreeKeys = "09045a4f4c530100000018200304046e616d65200701005120040031200303025850022006090969"
        + "6e7374616c6c616cc0090132334017000620160e5f616c0b6461696c79636865737473202d0100382004205206800547656d31312009"
        + "05003619413f03200d2018010022201020020680057365616c35401103471da22140110004404e20080c006e47553f07756e6c6f636b"
        + "5f402000d6200420170080c07d013132200d05005331993e07a09920200400f32e7d0d2017028004642058200804005c7c6e3fe00032"
        + "00394022037a76224d20190480036c74762007060005181e3f056d202e40b2050039b597240a20264099013136200804001a092a1720"
        + "27018008a08c003460f540300a616c08766f6c756d65323740280067200440280004401b200805005ea97e3f0440e120180100a32004"
        + "20140180032010200705009843ad3e06803e4050070a736176656461742087000640bb0031608d006ca0340105232035400c0400da34"
        + "2463203e0080";

    const string FirstOrder =
        "Coin=0+50, XP=3, dailychests=137721600, install=137764800, lev=1, ltv=0, nst_0=3";

    static byte[] Bytes(string hex) => Convert.FromHexString(hex);

    static Table Decode(byte[] file)
    {
        Table table = new();
        Save.Decode(file, table.Keys, table.Patches);
        return table;
    }

    /// <summary>
    /// The builds that sealed the payload, having read a save of this build, write it back with the seal's record among
    /// their own keys.
    /// </summary>
    static byte[] RewrittenByPayloadSealer(byte[] file) => WritePayloadSealed(ReadPayloadSealed(file));

    public static TheoryData<string, bool> PlayedSaves => new()
    {
        { nameof(SealedPayload), false },
        { nameof(SealedFile), true },
        { nameof(RewrittenByPayloadSealer), false },
    };

    static byte[] Played(string name) => name switch
    {
        nameof(SealedPayload) => Bytes(SealedPayload),
        nameof(SealedFile) => Bytes(SealedFile),
        _ => RewrittenByPayloadSealer(Bytes(SealedFile)),
    };

    [Fact]
    public void The_first_orders_save_is_written_sealed_as_a_file_and_read_by_every_build_before()
    {
        var table = Decode(Bytes(SealedPayload));
        Assert.Equal(FirstOrder, table.ToString());
        Assert.Equal(Bytes(SealedPayload), WritePayloadSealed(ReadPayloadSealed(Bytes(SealedPayload))));

        var file = Save.Encode(table.Keys, table.Patches);

        Assert.Equal(Bytes(SealedFile), file);
        Assert.Equal(FirstOrder, Decode(file).ToString());
        Assert.Equal("#sum=-1977696258, " + FirstOrder, ReadPayloadSealed(file).ToString());
        Assert.Equal("#sum=-1977696258, " + FirstOrder, ReadUnsealed(file).ToString());
    }

    [Theory]
    [MemberData(nameof(PlayedSaves))]
    public void Every_other_value_of_every_byte_of_a_played_save_is_read_as_it_was_written_or_refused(
        string name, bool isAllRefused)
    {
        var file = Played(name);
        var written = Decode(file).ToString();
        Assert.Equal(FirstOrder, written);
        var misread = new ConcurrentQueue<string>();
        int readAsWritten = 0;

        Parallel.For(0, file.Length, at =>
        {
            var changed = file.ToArray();
            for (int value = 0; value < 256; value++)
            {
                if (value == file[at])
                    continue;

                changed[at] = (byte)value;
                string read;
                try
                {
                    read = Decode(changed).ToString();
                }
                catch (Exception)
                {
                    continue;
                }

                if (read == written)
                    Interlocked.Increment(ref readAsWritten);
                else
                    misread.Enqueue($"byte {at} from {file[at]:X2} to {value:X2}: {read}");
            }
        });

        Assert.Empty(misread);
        if (isAllRefused)
            Assert.Equal(0, readAsWritten);
    }

    /// <summary>
    /// A build before takes the save, plays and writes it back: one experience point more, or an order's 25 coins as well,
    /// or those and 35 gems under a new key, whose byte is the mark that the seals' keys begin with. What it changed is
    /// read, except where it left the payload's seal last, as it was, over other values: such a file is, byte for byte,
    /// one that a changed byte could make of a sealed one, so it is refused.
    /// </summary>
    [Theory]
    [InlineData(nameof(SealedFile), "unsealed", "experience", true)]
    [InlineData(nameof(SealedFile), "unsealed", "order", true)]
    [InlineData(nameof(SealedFile), "unsealed", "new key", true)]
    [InlineData(nameof(SealedFile), "payload", "order", true)]
    [InlineData(nameof(SealedFile), "payload", "new key", true)]
    [InlineData(nameof(SealedPayload), "unsealed", "experience", false)]
    [InlineData(nameof(SealedPayload), "unsealed", "order", false)]
    [InlineData(nameof(SealedPayload), "unsealed", "new key", true)]
    public void A_save_that_a_build_before_played_on_is_read_with_what_it_changed(
        string name, string by, string play, bool isRead)
    {
        var table = by == "unsealed" ? ReadUnsealed(Played(name)) : ReadPayloadSealed(Played(name));
        table.Keys["XP"] = 4;
        if (play != "experience")
            table.Patches["Coin"] = 75;
        if (play == "new key")
            table.Keys["Gem"] = 35;
        var played = by == "unsealed" ? WriteUnsealed(table) : WritePayloadSealed(table);

        var expected = FirstOrder.Replace("XP=3", "XP=4")
            .Replace("Coin=0+50", play == "experience" ? "Coin=0+50" : play == "order" ? "Coin=0+75" : "Coin=0+75, Gem=35");
        Assert.Equal(isRead ? expected : "Save damaged: its contents do not match their seal", ReadOrRefusal(played));
    }

    /// <summary>
    /// Changed bytes that move the bytes round the payload's seal: a copy one byte longer, which renames the seal with a
    /// byte of the record before, and a longer run of literals, which reads the rest of the file another way.
    /// </summary>
    [Theory]
    [InlineData(EightKeys, 130, 0x40)]
    [InlineData(TwentyThreeKeys, 349, 0x05)]
    public void A_changed_byte_that_moves_the_payloads_seal_is_refused(string hex, int at, int value)
    {
        var file = Bytes(hex);
        Assert.DoesNotContain("#", Decode(file).ToString());

        file[at] = (byte)value;

        Assert.Equal("Save damaged: its contents do not match their seal", ReadOrRefusal(file));
    }

    static string ReadOrRefusal(byte[] file)
    {
        try
        {
            return Decode(file).ToString();
        }
        catch (Save.SaveException refusal)
        {
            return refusal.Message;
        }
    }
}

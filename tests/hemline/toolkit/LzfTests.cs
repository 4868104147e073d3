/*
 * Tests the LZF compressor against fixed blocks and against itself. Hand-made and foreign blocks
 * pin the decoder, exact outputs pin the encoder, and random input checks that the two are
 * inverses. The helpers Compress and Unpack size the buffers and cut them to the length that Lzf
 * reports, so a wrong length shows up as a wrong result.
 */
using System.Text;
using CsCheck;
using ZOL.Bits;
using static Game.Tests.Toolkit.SaveFiles;

namespace Game.Tests.Toolkit;

public sealed class LzfTests
{
    /// <summary>Blocks worked out by hand from the format, so that a fault shared by both directions cannot hide.</summary>
    public static TheoryData<string, string> Blocks => new()
    {
        { "", "" },
        { "02 61 62 63", "abc" },
        { "02 61 62 63 20 02", "abcabc" },
        { "00 61 C0 00", new string('a', 9) },
        { "00 61 E0 00 00", new string('a', 10) },
        { "00 61 E0 FF 00 00 61", new string('a', 266) },
        { "02 78 79 7A 00 61 E0 FF 00 21 0B", "xyz" + new string('a', 265) + "xyz" },
    };

    /// <summary>What another compressor made of these texts; it chooses other matches than ours does.</summary>
    public static TheoryData<string, string> ForeignBlocks => new()
    {
        { "0368656D68E0FF02E1FF07E13B07036C696E65", string.Concat(Enumerable.Repeat("hem", 200)) + "line" },
        {
            "1D612073746974636820696E2074696D65207361766573206E696E652C2061E00D1C0274656E201B016E646025A022203340392043016D65",
            "a stitch in time saves nine, a stitch in time saves ten, and nine stitches save time"
        },
        {
            "1F4D65617375726520747769636520616E6420637574206F6E63653A20746865200F717569636B2062726F776E20666F782D"
                + "E0FF00E01A00004DE1025A016521",
            "Measure twice and cut once: the quick brown fox" + new string('-', 300) + "Measure twice!"
        },
    };

    /// <summary>
    /// In "02 61 62 63 20 02" the 02 announces three literals. In 20 the top three bits hold 1,
    /// meaning a match of 1 + 2 = 3 bytes, and the low five bits with the next byte hold 2, meaning
    /// a distance of 3, which gives "abcabc".
    /// </summary>
    [Theory]
    [MemberData(nameof(Blocks))]
    [MemberData(nameof(ForeignBlocks))]
    public void Blocks_of_the_published_format_are_read(string block, string text) =>
        Assert.Equal(text, Encoding.ASCII.GetString(Unpack(FromHex(block), text.Length)));

    /// <summary>
    /// Nine and ten letters lie on either side of a boundary: after one literal, a match of 8 still
    /// fits the short form, while 9 needs the extra length byte after E0.
    /// </summary>
    [Theory]
    [InlineData("abcabc", "02 61 62 63 20 02")]
    [InlineData("aaaaaaaaa", "00 61 C0 00")]
    [InlineData("aaaaaaaaaa", "00 61 E0 00 00")]
    public void Blocks_of_the_published_format_are_written(string text, string block) =>
        Assert.Equal(FromHex(block), Compress(Encoding.ASCII.GetBytes(text)));

    /// <summary>
    /// A literal run holds at most 32 bytes, announced by 1F, so the 33rd byte needs a run of its
    /// own.
    /// </summary>
    [Fact]
    public void A_stored_block_holds_its_bytes_as_literals_in_runs_of_32()
    {
        var text = Encoding.ASCII.GetBytes(new string('a', 33));
        var block = new byte[Lzf.MaxCompressedLength(text.Length)];

        Assert.Equal(FromHex("1F" + string.Concat(Enumerable.Repeat("61", 32)) + "00 61"), block[..Lzf.Store(text, block)]);
    }

    /// <summary>
    /// In order: six literals promised and two present, a match without its distance byte, a long
    /// match lacking the same, a distance of 2 when one byte has been written, and 265 bytes of
    /// output for a room of 100.
    /// </summary>
    [Theory]
    [InlineData("05 61 62")]
    [InlineData("00 61 20")]
    [InlineData("00 61 E0 05")]
    [InlineData("00 61 20 01")]
    [InlineData("00 61 E0 FF 00")]
    public void A_block_that_is_cut_short_or_reaches_too_far_is_refused(string block) =>
        Assert.Throws<InvalidDataException>(() => Unpack(FromHex(block), room: 100));

    /// <summary>
    /// Arbitrary bytes hardly repeat, which strains the bound on the compressed length. Long arrays
    /// of just three values are full of matches and run beyond the 8192 bytes a match can reach
    /// back.
    /// </summary>
    [Fact]
    public void Any_bytes_survive_the_round_trip() =>
        Gen.OneOf(Gen.Byte.Array[0, 300], Gen.Byte[0, 2].Array[0, 20_000])
            .Sample(bytes => Unpack(Compress(bytes), bytes.Length).SequenceEqual(bytes));

    /// <summary>
    /// The distance has 13 bits and is stored less one, so 8192 is the farthest a match can reach.
    /// </summary>
    [Theory]
    [InlineData(8192, true)]
    [InlineData(8193, false)]
    public void A_repeat_is_used_only_within_the_reach_of_a_match(int distance, bool used)
    {
        var phrase = "a stitch in time saves nine"u8.ToArray();
        // Zeros pad the first part so that the second phrase starts exactly the given distance
        // after the first.
        byte[] once = [.. phrase, .. new byte[distance - phrase.Length]];
        byte[] twice = [.. once, .. phrase];

        Assert.Equal(twice, Unpack(Compress(twice), twice.Length));
        // Without a match the 27 bytes of the phrase are stored as literals, so the block grows by
        // at least 27; a smaller growth proves a match was used.
        Assert.Equal(used, Compress(twice).Length - Compress(once).Length < phrase.Length);
    }

    static byte[] Compress(byte[] bytes)
    {
        var block = new byte[Lzf.MaxCompressedLength(bytes.Length)];
        return block[..Lzf.Compress(bytes, block)];
    }

    static byte[] Unpack(byte[] block, int room)
    {
        var bytes = new byte[room];
        return bytes[..Lzf.Decompress(block, bytes)];
    }
}

namespace ZOL.Bits;

/// <summary>Raw blocks of the published LZF algorithm: no header, no stored length, no checksum.</summary>
/// <remarks>
/// A block is a series of chunks, each led by a control byte. <c>000LLLLL</c> is followed by L + 1 literal bytes.
/// <c>LLLddddd dddddddd</c> repeats L + 2 bytes from d + 1 bytes back; when L is 7, a byte between the two is added to it.
/// </remarks>
public static class Lzf
{
    const int LengthShift = 5;
    const int MaxLiterals = 1 << LengthShift;
    const int MaxDistance = 1 << (LengthShift + 8);
    const int LongMatch = 7;
    const int LengthBias = 2;
    const int MinMatch = LengthBias + 1;
    const int MaxMatch = LongMatch + byte.MaxValue + LengthBias;
    const int HashBits = 13;
    const uint HashMultiplier = 2654435761;

    /// <summary>Room that <see cref="Compress"/> needs when nothing in the input repeats.</summary>
    public static int MaxCompressedLength(int inputLength) => inputLength + inputLength / MaxLiterals + 1;

    /// <summary>Writes the block into <paramref name="output"/> and returns its length.</summary>
    public static int Compress(ReadOnlySpan<byte> input, Span<byte> output)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(output.Length, MaxCompressedLength(input.Length), nameof(output));

        Span<int> lastSeen = stackalloc int[1 << HashBits];
        var written = 0;
        var literalStart = 0;
        var position = 0;
        while (position + MinMatch <= input.Length)
        {
            ref var slot = ref lastSeen[Hash(input, position)];
            var distance = position - slot;
            slot = position;

            var length = MatchLength(input, position, distance);
            if (length < MinMatch)
            {
                position++;
                continue;
            }

            written += WriteLiterals(input[literalStart..position], output[written..]);
            written += WriteMatch(length, distance, output[written..]);
            position += length;
            literalStart = position;
        }

        return written + WriteLiterals(input[literalStart..], output[written..]);
    }

    /// <summary>Writes the block as literals alone, which takes <see cref="MaxCompressedLength"/>, and returns its length.</summary>
    public static int Store(ReadOnlySpan<byte> input, Span<byte> output)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(output.Length, MaxCompressedLength(input.Length), nameof(output));
        return WriteLiterals(input, output);
    }

    /// <summary>Unpacks the block into <paramref name="output"/> and returns the number of bytes it held.</summary>
    /// <exception cref="InvalidDataException">The block is damaged, or holds more than the output can take.</exception>
    public static int Decompress(ReadOnlySpan<byte> block, Span<byte> output)
    {
        var written = 0;
        while (!block.IsEmpty)
        {
            int control = Take(ref block, 1)[0];
            if (control < MaxLiterals)
            {
                var literals = Take(ref block, control + 1);
                literals.CopyTo(Reserve(output, ref written, literals.Length));
                continue;
            }

            var length = control >> LengthShift;
            if (length == LongMatch)
                length += Take(ref block, 1)[0];

            var source = written - ((control % MaxLiterals) << 8 | Take(ref block, 1)[0]) - 1;
            if (source < 0)
                throw new InvalidDataException("The LZF block refers to data before its start.");

            // Byte by byte, because a match may run on into the bytes that it produces.
            foreach (ref var repeated in Reserve(output, ref written, length + LengthBias))
                repeated = output[source++];
        }

        return written;
    }

    static int Hash(ReadOnlySpan<byte> input, int position)
    {
        var triple = (uint)(input[position] << 16 | input[position + 1] << 8 | input[position + 2]);
        return (int)(triple * HashMultiplier >> (32 - HashBits));
    }

    static int MatchLength(ReadOnlySpan<byte> input, int position, int distance)
    {
        if (distance is 0 or > MaxDistance)
            return 0;

        var ahead = input.Slice(position, Math.Min(MaxMatch, input.Length - position));
        return ahead.CommonPrefixLength(input[(position - distance)..]);
    }

    static int WriteLiterals(ReadOnlySpan<byte> literals, Span<byte> output)
    {
        var written = 0;
        while (!literals.IsEmpty)
        {
            var run = Take(ref literals, Math.Min(MaxLiterals, literals.Length));
            output[written++] = (byte)(run.Length - 1);
            run.CopyTo(output[written..]);
            written += run.Length;
        }

        return written;
    }

    static int WriteMatch(int length, int distance, Span<byte> output)
    {
        var storedLength = length - LengthBias;
        var storedDistance = distance - 1;
        var written = 0;
        output[written++] = (byte)(Math.Min(storedLength, LongMatch) << LengthShift | storedDistance >> 8);
        if (storedLength >= LongMatch)
            output[written++] = (byte)(storedLength - LongMatch);

        output[written++] = (byte)storedDistance;
        return written;
    }

    static ReadOnlySpan<byte> Take(scoped ref ReadOnlySpan<byte> rest, int count)
    {
        if (count > rest.Length)
            throw new InvalidDataException("The LZF block ends in the middle of a chunk.");

        var taken = rest[..count];
        rest = rest[count..];
        return taken;
    }

    static Span<byte> Reserve(Span<byte> output, scoped ref int written, int count)
    {
        if (count > output.Length - written)
            throw new InvalidDataException($"The LZF block holds more than {output.Length} bytes.");

        written += count;
        return output.Slice(written - count, count);
    }
}

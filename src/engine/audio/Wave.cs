/*
 * Encode writes a 44-byte header and then the clip's samples; Decode checks the outer header,
 * finds the format and sample chunks by name and builds a clip from them. FindChunk searches from
 * the first chunk each time, so the two may come in either order with others between them. Samples
 * are reinterpreted in the machine's byte order, while the header's numbers are little-endian.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>Reads and writes WAV files of 16-bit PCM.</summary>
public static class Wave
{
    const int ChunkHeaderSize = 8;
    const int FileHeaderSize = 12;
    const int FormatSize = 16;
    const short PcmEncoding = 1;
    const short BitsPerSample = 16;

    public static byte[] Encode(AudioClip clip)
    {
        ReadOnlySpan<byte> data = MemoryMarshal.AsBytes(clip.Samples);
        int frameSize = clip.Channels * sizeof(short);
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // Counts the bytes after this number: 36 of names and headers plus the samples, so 96,000
        // bytes of samples give 96,036.
        writer.Write(FileHeaderSize + ChunkHeaderSize + FormatSize + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatSize);
        writer.Write(PcmEncoding);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * frameSize);
        writer.Write((short)frameSize);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return file.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are not a mono or stereo WAV file of 16-bit PCM.</exception>
    public static AudioClip Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < FileHeaderSize || !file.StartsWith("RIFF"u8) || !file[ChunkHeaderSize..].StartsWith("WAVE"u8))
            throw new InvalidDataException("Not a WAV file.");

        ReadOnlySpan<byte> format = FindChunk(file, "fmt "u8);
        // A longer format chunk passes, since only its first 16 bytes are read.
        if (format.Length < FormatSize)
            throw new InvalidDataException("The WAV file's format is cut short.");

        short encoding = BinaryPrimitives.ReadInt16LittleEndian(format);
        short channels = BinaryPrimitives.ReadInt16LittleEndian(format[2..]);
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        short bits = BinaryPrimitives.ReadInt16LittleEndian(format[14..]);
        if (encoding != PcmEncoding || bits != BitsPerSample || channels is not (1 or 2) || sampleRate <= 0)
            throw new InvalidDataException("Only mono and stereo WAV files of 16-bit PCM can be played.");

        // The cast drops an odd last byte: 5 bytes give 2 samples.
        return new AudioClip(MemoryMarshal.Cast<byte, short>(FindChunk(file, "data"u8)).ToArray(), sampleRate, channels);
    }

    static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        ReadOnlySpan<byte> rest = file[FileHeaderSize..];
        while (rest.Length >= ChunkHeaderSize)
        {
            // A program that streams its output cannot know the size, and claims more than there is.
            ReadOnlySpan<byte> body = rest[ChunkHeaderSize..];
            // The smaller value is taken before narrowing to int, so a claim of 4,294,967,295
            // becomes the body's length and not a negative size.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(rest[id.Length..]), body.Length);
            if (rest.StartsWith(id))
                return body[..size];

            // Chunks are padded to an even length, so one of 5 bytes takes up 6. The limit covers
            // a file that ends without its pad byte.
            rest = body[Math.Min(size + size % 2, body.Length)..];
        }
        throw new InvalidDataException("The WAV file is cut short.");
    }
}

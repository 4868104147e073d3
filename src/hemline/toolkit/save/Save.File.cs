using System.Buffers;
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using ZOL.Bits;

namespace Game.Toolkit;

// The file is one LZF block. Unpacked, it holds the magic, the version, the number of records and the records: each a key,
// a KeyType and the value, and after an integer its patch. Texts and numbers are laid out as BinaryWriter does it.
//
// The last record is the seal: an integer under FileSealKey holding the first four bytes of the SHA-256 of every byte of the
// file before that number. It is not compressed with the rest: the file ends in it as one run of literals, so nothing in the
// file refers to it, and a changed byte anywhere leaves all of it but at most that byte where it was. The reader therefore
// knows a sealed file for one whatever byte changed, and reads it only when the sum agrees.
//
// A reader that does not know of the seal sees one more integer. A writer that does not know of it writes it back as one
// among the others, packed into the block, so the file no longer ends in it: what such a writer changed is read as it is,
// like a save from before the seal, which has none.
//
// Builds before this one sealed the payload, not the file: their last record, under OldSealKey, holds the first four bytes
// of the SHA-256 of the payload before it. Their saves are read when it agrees, and refused when it is last and does not,
// even when a build from before any seal wrote it so: one changed byte can make the same file. One changed byte can also
// rename that seal, since the compressor copies its letters from the keys before it, or move the bytes round it; what
// it leaves of the seal is looked for in a file that matches none (IsLeftOfOldSeal).
public sealed partial class Save
{
    public const string saveMagic = "ZOLS";
    public const int saveVersion = 1;

    /// <summary>The most bytes that a save may hold before compression.</summary>
    public const int maxSaveSize = 131072;

    /// <summary>No block within the limit is longer, even one that spends a control byte on every literal.</summary>
    const int MaxFileSize = 2 * maxSaveSize;

    /// <summary>Stands in the patch field of a key that is not patched.</summary>
    const int NoPatch = unchecked((int)0x80000001);

    /// <summary>The seals' keys begin with it, and no key of the game's holds it.</summary>
    const char OwnKeyMark = '#';

    /// <summary>The key of the file's seal.</summary>
    const string FileSealKey = "#sum";

    /// <summary>The key of the seal that earlier builds wrote.</summary>
    const string OldSealKey = "#seal";

    /// <summary>
    /// The file's last bytes when it is sealed: the control byte of a run of the 17 literals that follow, and in them the
    /// seal's record: the key, the tag, the sum (left as zeros here) and the patch field.
    /// </summary>
    static readonly byte[] Closing =
        [16, (byte)FileSealKey.Length, .. Encoding.ASCII.GetBytes(FileSealKey), 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0x80];

    /// <summary>Where the sum stands in <see cref="Closing"/>.</summary>
    static readonly Range SumBytes = ^8..^4;

    /// <summary>The earlier builds' seal as it is laid out, up to its value: the key and the tag.</summary>
    static readonly byte[] OldSealStart = [(byte)OldSealKey.Length, .. Encoding.ASCII.GetBytes(OldSealKey), 0, 0, 0, 0];

    /// <summary>The earlier builds' whole seal: its start, the checksum and the patch field.</summary>
    static readonly int OldSealLength = OldSealStart.Length + 8;

    /// <summary>What a file that a seal shows to be damaged is refused with.</summary>
    const string DamagedText = "Save damaged: its contents do not match their seal";

    /// <summary>Refuses what is not UTF-8, which a damaged byte in a text would otherwise become silently.</summary>
    static readonly UTF8Encoding StrictText = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public enum KeyType
    {
        IntKey,
        FloatKey,
        StringKey,
    }

    public sealed class SaveException(string description) : Exception(description);

    /// <summary>Fills the tables from the file, as <see cref="Decode"/> does; without a file, they are left empty.</summary>
    public static void ReadSave(string fileName, Dictionary<string, object?> table, Dictionary<string, int> patches)
    {
        CheckParameters(fileName, table, patches);
        table.Clear();
        patches.Clear();

        if (StoredFile.Read(fileName, MaxFileSize) is not { } file)
        {
            Log.Info("No save file found, fresh start");
            return;
        }

        Decode(file, table, patches);
    }

    /// <summary>
    /// Fills the tables from the bytes of a file, accounting for every byte. When it throws, they hold the records that
    /// came before the fault, or nothing when a seal shows that the file was damaged.
    /// </summary>
    /// <exception cref="SaveException">The file is damaged, or not a save that this build can read.</exception>
    /// <exception cref="InvalidDataException">The file is not an LZF block, or unpacks to more than a save may hold.</exception>
    /// <exception cref="EndOfStreamException">The file ends inside a record.</exception>
    /// <exception cref="FormatException">A text's length runs on past five bytes.</exception>
    /// <exception cref="ArgumentException">The file holds a key twice.</exception>
    public static void Decode(ReadOnlySpan<byte> file, Dictionary<string, object?> table, Dictionary<string, int> patches)
    {
        table.Clear();
        patches.Clear();

        var isSealed = IsSealed(file);
        var payload = new byte[maxSaveSize];
        var length = Lzf.Decompress(file, payload);
        isSealed = isSealed || HasOldSeal(payload.AsSpan(0, length));
        using var reader = new BinaryReader(new MemoryStream(payload, 0, length), StrictText);
        try
        {
            ReadHeader(reader);
            var count = reader.ReadInt32();
            if (count < 0)
                throw new SaveException($"Save invalid record count: {count}");

            for (var left = count; left > 0; left--)
                ReadRecord(reader, table, patches);
        }
        catch (DecoderFallbackException)
        {
            throw new SaveException("Save holds a text that is not UTF-8");
        }

        if (length - reader.BaseStream.Position is var extra and > 0)
            throw new SaveException($"Save has {extra} bytes after its last record");

        if (!isSealed && IsLeftOfOldSeal(file, payload.AsSpan(0, length), table))
        {
            table.Clear();
            patches.Clear();
            throw new SaveException(DamagedText);
        }

        foreach (var key in (ReadOnlySpan<string>)[FileSealKey, OldSealKey])
        {
            table.Remove(key);
            patches.Remove(key);
        }
    }

    /// <summary>Replaces the file whole, or throws and leaves it as it was.</summary>
    public static void WriteSave(string fileName, Dictionary<string, object?> table, Dictionary<string, int> patches)
    {
        CheckParameters(fileName, table, patches);
        AtomicFile.Write(fileName, Encode(table, patches));
    }

    /// <summary>The bytes of the file. Values that are neither number nor text have no record, and are left out.</summary>
    public static byte[] Encode(Dictionary<string, object?> table, Dictionary<string, int> patches)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(maxSaveSize + Lzf.MaxCompressedLength(maxSaveSize));
        try
        {
            var payload = buffer.AsSpan(0, WritePayload(buffer, table, patches));
            var block = buffer.AsSpan(maxSaveSize);
            var file = Seal(block[..Lzf.Compress(payload, block)]);

            // Builds that know only the earlier seal would take this sum for theirs, under a key that is not, and refuse
            // the file, once in four billion; packed as literals, the same records give another sum.
            if (HasOldSum([.. payload, .. file.AsSpan(^(Closing.Length - 1))]))
                file = Seal(block[..Lzf.Store(payload, block)]);

            return file;
        }
        catch (NotSupportedException)
        {
            // A stream over a fixed buffer throws this when it would have to grow.
            throw new SaveException($"Save too large, the limit is {maxSaveSize} bytes");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    static void CheckParameters(string? fileName, object? table, object? patches)
    {
        if (table == null || patches == null)
            throw new SaveException("Save parameter error");

        if (string.IsNullOrEmpty(fileName))
            throw new SaveException("Save filename empty error");
    }

    static void ReadHeader(BinaryReader reader)
    {
        if (reader.ReadString() != saveMagic)
            throw new SaveException("Save invalid magic");

        var version = reader.ReadInt32();
        if (version > saveVersion)
            throw new SaveException($"Save invalid version, too recent: {version} we are: {saveVersion}");

        if (version < 0)
            throw new SaveException($"Save invalid version: {version}");
    }

    /// <summary>The records' block followed by the seal over it.</summary>
    static byte[] Seal(ReadOnlySpan<byte> block)
    {
        var file = new byte[block.Length + Closing.Length];
        block.CopyTo(file);
        Closing.CopyTo(file.AsSpan(block.Length));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(SumBytes), Checksum(file.AsSpan(..SumBytes.Start)));
        return file;
    }

    /// <summary>
    /// Whether the file ends in its seal, throwing when it is sealed and does not match. All but one byte of the closing
    /// run in place marks a sealed file, since one changed byte leaves the others; a writer that did not know of the seal
    /// packs the record with the rest, and never leaves that much of the run.
    /// </summary>
    static bool IsSealed(ReadOnlySpan<byte> file)
    {
        if (file.Length < Closing.Length)
            return false;

        var end = file[^Closing.Length..];
        var (sumStart, sumLength) = SumBytes.GetOffsetAndLength(Closing.Length);
        int differing = 0;
        for (int at = 0; at < Closing.Length; at++)
        {
            bool isSum = at >= sumStart && at < sumStart + sumLength;
            differing += !isSum && end[at] != Closing[at] ? 1 : 0;
        }

        if (differing > 1)
            return false;

        if (differing > 0 || BinaryPrimitives.ReadInt32LittleEndian(file[SumBytes]) != Checksum(file[..SumBytes.Start]))
            throw new SaveException(DamagedText);

        return true;
    }

    /// <summary>
    /// Whether the payload ends in the earlier builds' seal, throwing when it does not match. A damaged byte may change
    /// that seal's key or its checksum, but not both, so either of them intact marks the payload as sealed.
    /// </summary>
    static bool HasOldSeal(ReadOnlySpan<byte> payload)
    {
        bool hasKey = payload.Length >= OldSealLength && payload[^OldSealLength..].StartsWith(OldSealStart);
        bool hasSum = HasOldSum(payload);
        if (!hasKey && !hasSum)
            return false;

        if (!hasKey || !hasSum || BinaryPrimitives.ReadInt32LittleEndian(payload[^4..]) != NoPatch)
            throw new SaveException(DamagedText);

        return true;
    }

    /// <summary>Whether the integer where the earlier builds' seal keeps its checksum holds that of the bytes before.</summary>
    static bool HasOldSum(ReadOnlySpan<byte> payload) =>
        payload.Length >= OldSealLength
        && BinaryPrimitives.ReadInt32LittleEndian(payload[^8..]) == Checksum(payload[..^OldSealLength]);

    /// <summary>
    /// Whether a payload that matches no seal holds what a changed byte left of the earlier builds' seal, having renamed
    /// it or moved the bytes round it. No key of the table holds the mark of ours, so one that does and is not ours was
    /// made so. The mark in the last bytes, where that seal stood, may be a value's byte, but a file that every build
    /// wrote from these records would be the compressor's output for them: one that is not, and holds it there, was
    /// changed after it was written.
    /// </summary>
    static bool IsLeftOfOldSeal(ReadOnlySpan<byte> file, ReadOnlySpan<byte> payload, Dictionary<string, object?> table)
    {
        if (table.Keys.Any(key => key.Contains(OwnKeyMark) && key is not (FileSealKey or OldSealKey)))
            return true;

        if (!payload[^Math.Min(payload.Length, OldSealLength)..].Contains((byte)OwnKeyMark))
            return false;

        var block = ArrayPool<byte>.Shared.Rent(Lzf.MaxCompressedLength(payload.Length));
        try
        {
            return !block.AsSpan(0, Lzf.Compress(payload, block)).SequenceEqual(file);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }
    }

    static int Checksum(ReadOnlySpan<byte> bytes)
    {
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes, hash);
        return BinaryPrimitives.ReadInt32LittleEndian(hash);
    }

    static void ReadRecord(BinaryReader reader, Dictionary<string, object?> table, Dictionary<string, int> patches)
    {
        var key = reader.ReadString();
        var tag = reader.ReadInt32();
        switch ((KeyType)tag)
        {
            case KeyType.IntKey:
                table.Add(key, reader.ReadInt32());
                if (reader.ReadInt32() is var patch and not NoPatch)
                    patches[key] = patch;
                break;
            case KeyType.FloatKey:
                table.Add(key, reader.ReadSingle());
                break;
            case KeyType.StringKey:
                table.Add(key, reader.ReadString());
                break;
            default:
                throw new SaveException($"Save invalid key type {tag} for the key {key}");
        }
    }

    /// <summary>Writes the payload up to the seal's record, and counts that record; the seal's room is kept.</summary>
    static int WritePayload(byte[] buffer, Dictionary<string, object?> table, Dictionary<string, int> patches)
    {
        using var writer = new BinaryWriter(new MemoryStream(buffer, 0, maxSaveSize - (Closing.Length - 1)));
        writer.Write(saveMagic);
        writer.Write(saveVersion);
        writer.Write(table.Count(entry => HasRecord(entry.Key, entry.Value)) + 1);
        foreach (var (key, value) in table)
        {
            if (HasRecord(key, value))
                WriteRecord(writer, key, TypeOf(value)!.Value, value, patches);
        }

        return (int)writer.BaseStream.Position;
    }

    static void WriteRecord(BinaryWriter writer, string key, KeyType type, object? value, Dictionary<string, int> patches)
    {
        writer.Write(key);
        writer.Write((int)type);
        switch (type)
        {
            case KeyType.IntKey:
                writer.Write(CastToInt(value));
                writer.Write(patches.GetValueOrDefault(key, NoPatch));
                break;
            case KeyType.FloatKey:
                writer.Write(CastToFloat(value));
                break;
            default:
                writer.Write((string)value!);
                break;
        }
    }

    // A seal that came in with the cloud's document, or that an earlier writer left among the records, is not the file's.
    static bool HasRecord(string key, object? value) => TypeOf(value) != null && key is not (FileSealKey or OldSealKey);

    static KeyType? TypeOf(object? value) =>
        isIntegerType(value) ? KeyType.IntKey
        : isFloatingNumberType(value) ? KeyType.FloatKey
        : value is string ? KeyType.StringKey
        : null;
}

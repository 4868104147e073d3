using System.Buffers;
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using ZOL.Bits;

namespace Game.Toolkit;

// The file is one LZF block. Unpacked, it holds the magic, the version, the number of records and the records: each a key,
// a KeyType and the value, and after an integer its patch. Texts and numbers are laid out as BinaryWriter does it.
//
// The last record is the seal: an integer under SealKey holding the first four bytes of the SHA-256 of all that comes
// before it, so that a changed byte in a key or a value is found out rather than read as another key or value. A reader
// that does not know of it sees one more integer. Saves written before the seal have none, and are read as they are.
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

    /// <summary>The key of the seal, which is never a key of the table.</summary>
    const string SealKey = "#seal";

    /// <summary>The seal's record as it is laid out, up to its value: the key and the tag.</summary>
    static readonly byte[] SealStart = [(byte)SealKey.Length, .. Encoding.ASCII.GetBytes(SealKey), 0, 0, 0, 0];

    /// <summary>The seal's whole record: its start, the checksum and the patch field.</summary>
    static readonly int SealLength = SealStart.Length + 8;

    /// <summary>Refuses what is not UTF-8, which a damaged byte in a text would otherwise become silently.</summary>
    static readonly UTF8Encoding StrictText = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public enum KeyType
    {
        IntKey,
        FloatKey,
        StringKey,
    }

    public sealed class SaveException(string description) : Exception(description);

    /// <summary>
    /// Fills the tables from the file, accounting for every byte of it. When it throws, they hold the records that came
    /// before the fault, or nothing when the seal shows that the file was damaged.
    /// </summary>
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

        var payload = new byte[maxSaveSize];
        var length = Lzf.Decompress(file, payload);
        CheckSeal(payload.AsSpan(0, length));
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

        table.Remove(SealKey);
        patches.Remove(SealKey);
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
            return block[..Lzf.Compress(payload, block)].ToArray();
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

    /// <summary>
    /// A sealed payload must match its seal. A damaged byte may change the seal's key or its checksum, but not both, so
    /// either of them intact marks the payload as sealed.
    /// </summary>
    static void CheckSeal(ReadOnlySpan<byte> payload)
    {
        if (payload.Length < SealLength)
            return;

        var seal = payload[^SealLength..];
        var sum = Checksum(payload[..^SealLength]);
        bool hasKey = seal.StartsWith(SealStart);
        bool hasSum = BinaryPrimitives.ReadInt32LittleEndian(seal[SealStart.Length..]) == sum;
        if (!hasKey && !hasSum)
            return;

        if (!hasKey || !hasSum || BinaryPrimitives.ReadInt32LittleEndian(seal[^4..]) != NoPatch)
            throw new SaveException("Save damaged: its contents do not match their seal");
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

    static int WritePayload(byte[] buffer, Dictionary<string, object?> table, Dictionary<string, int> patches)
    {
        using var writer = new BinaryWriter(new MemoryStream(buffer, 0, maxSaveSize));
        writer.Write(saveMagic);
        writer.Write(saveVersion);
        writer.Write(table.Count(entry => HasRecord(entry.Key, entry.Value)) + 1);
        foreach (var (key, value) in table)
        {
            if (HasRecord(key, value))
                WriteRecord(writer, key, TypeOf(value)!.Value, value, patches);
        }

        var sealStart = (int)writer.BaseStream.Position;
        writer.Write(SealKey);
        writer.Write((int)KeyType.IntKey);
        writer.Write(Checksum(buffer.AsSpan(0, sealStart)));
        writer.Write(NoPatch);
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

    // A seal that came in with the cloud's document is not the file's own.
    static bool HasRecord(string key, object? value) => TypeOf(value) != null && key != SealKey;

    static KeyType? TypeOf(object? value) =>
        isIntegerType(value) ? KeyType.IntKey
        : isFloatingNumberType(value) ? KeyType.FloatKey
        : value is string ? KeyType.StringKey
        : null;
}

using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Game.Toolkit;
using ZOL.Bits;

namespace Game.Tests.Toolkit;

/// <summary>
/// The save's reader and writer as the published builds before this one had them: those from before any seal, and those
/// that sealed the payload with a last record <c>#seal</c>. Their LZF is the game's own, which has not changed since.
/// </summary>
static class EarlierSaves
{
    const int NoPatch = unchecked((int)0x80000001);

    const string PayloadSealKey = "#seal";

    public sealed record Table(Dictionary<string, object?> Keys, Dictionary<string, int> Patches)
    {
        public Table()
            : this([], [])
        {
        }

        /// <summary>Every key with its value and patch, in the key's order, to compare tables by.</summary>
        public override string ToString() => string.Join(", ", Keys.OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => $"{entry.Key}={entry.Value}{(Patches.TryGetValue(entry.Key, out var patch) ? $"+{patch}" : "")}"));
    }

    /// <summary>Reads as the builds before the seal: the counted records, and nothing of what follows them.</summary>
    public static Table ReadUnsealed(byte[] file)
    {
        var payload = new byte[Save.maxSaveSize];
        var length = Lzf.Decompress(file, payload);
        using var reader = new BinaryReader(new MemoryStream(payload, 0, length));
        Table table = new();
        if (reader.ReadString() != Save.saveMagic || reader.ReadInt32() > Save.saveVersion)
            throw new InvalidDataException("Not a save of this version");

        for (var left = reader.ReadInt32(); left > 0; left--)
            ReadRecord(reader, table, refusesUnknownKinds: false);

        return table;
    }

    /// <summary>One record. The builds before the seal read any kind they did not know as a text; the sealing ones refuse it.</summary>
    static void ReadRecord(BinaryReader reader, Table table, bool refusesUnknownKinds)
    {
        var key = reader.ReadString();
        var kind = (Save.KeyType)reader.ReadInt32();
        switch (kind)
        {
            case Save.KeyType.IntKey:
                table.Keys.Add(key, reader.ReadInt32());
                if (reader.ReadInt32() is var patch and not NoPatch)
                    table.Patches[key] = patch;
                break;
            case Save.KeyType.FloatKey:
                table.Keys.Add(key, reader.ReadSingle());
                break;
            case not Save.KeyType.StringKey when refusesUnknownKinds:
                throw new InvalidDataException($"Key type {(int)kind}");
            default:
                table.Keys.Add(key, reader.ReadString());
                break;
        }
    }

    /// <summary>Writes as the builds before the seal: every key of the table, whatever it is called.</summary>
    public static byte[] WriteUnsealed(Table table) => Pack(PayloadOf(table, key => true, extraRecords: 0));

    /// <summary>
    /// Reads as the builds that sealed the payload: a last record that matches the seal's key or its sum must match
    /// both, no byte may follow the records, and the seal is not a key of the table.
    /// </summary>
    public static Table ReadPayloadSealed(byte[] file)
    {
        var payload = new byte[Save.maxSaveSize];
        payload = payload[..Lzf.Decompress(file, payload)];
        if (payload.Length >= 18)
        {
            var seal = payload.AsSpan(^18..);
            bool hasKey = seal.StartsWith(SealStart);
            bool hasSum = BinaryPrimitives.ReadInt32LittleEndian(seal[10..]) == Sum(payload.AsSpan(..^18));
            if ((hasKey || hasSum) && !(hasKey && hasSum && BinaryPrimitives.ReadInt32LittleEndian(seal[14..]) == NoPatch))
                throw new InvalidDataException("Damaged: the contents do not match their seal");
        }

        using var reader = new BinaryReader(new MemoryStream(payload), new UTF8Encoding(false, throwOnInvalidBytes: true));
        Table table = new();
        if (reader.ReadString() != Save.saveMagic || reader.ReadInt32() is < 0 or > Save.saveVersion)
            throw new InvalidDataException("Not a save of this version");

        var count = reader.ReadInt32();
        if (count < 0)
            throw new InvalidDataException("Negative count");

        for (var left = count; left > 0; left--)
            ReadRecord(reader, table, refusesUnknownKinds: true);

        if (reader.BaseStream.Position != payload.Length)
            throw new InvalidDataException("Bytes after the last record");

        table.Keys.Remove(PayloadSealKey);
        table.Patches.Remove(PayloadSealKey);
        return table;
    }

    /// <summary>Writes as the builds that sealed the payload: every other key, then the seal over all before it.</summary>
    public static byte[] WritePayloadSealed(Table table)
    {
        var payload = PayloadOf(table, key => key != PayloadSealKey, extraRecords: 1);
        return Pack([.. payload, .. SealStart, .. BitConverter.GetBytes(Sum(payload)), .. BitConverter.GetBytes(NoPatch)]);
    }

    static byte[] SealStart => [5, .. Encoding.ASCII.GetBytes(PayloadSealKey), 0, 0, 0, 0];

    static int Sum(ReadOnlySpan<byte> bytes) => BinaryPrimitives.ReadInt32LittleEndian(SHA256.HashData(bytes));

    static byte[] PayloadOf(Table table, Func<string, bool> isWritten, int extraRecords)
    {
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Save.saveMagic);
        writer.Write(Save.saveVersion);
        var written = table.Keys.Where(entry => isWritten(entry.Key) && TypeOf(entry.Value) != null).ToArray();
        writer.Write(written.Length + extraRecords);
        foreach (var (key, value) in written)
        {
            var type = TypeOf(value)!.Value;
            writer.Write(key);
            writer.Write((int)type);
            switch (type)
            {
                case Save.KeyType.IntKey:
                    writer.Write(Save.CastToInt(value));
                    writer.Write(table.Patches.GetValueOrDefault(key, NoPatch));
                    break;
                case Save.KeyType.FloatKey:
                    writer.Write(Save.CastToFloat(value));
                    break;
                default:
                    writer.Write((string)value!);
                    break;
            }
        }

        writer.Flush();
        return stream.ToArray();
    }

    static Save.KeyType? TypeOf(object? value) =>
        Save.isIntegerType(value) ? Save.KeyType.IntKey
        : Save.isFloatingNumberType(value) ? Save.KeyType.FloatKey
        : value is string ? Save.KeyType.StringKey
        : null;

    static byte[] Pack(byte[] payload)
    {
        var block = new byte[Lzf.MaxCompressedLength(payload.Length)];
        return block[..Lzf.Compress(payload, block)];
    }
}

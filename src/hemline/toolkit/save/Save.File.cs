using System.Buffers;
using ZOL.Bits;

namespace Game.Toolkit;

// The file is one LZF block. Unpacked, it holds the magic, the version, the number of records and the records: each a key,
// a KeyType and the value, and after an integer its patch. Texts and numbers are laid out as BinaryWriter does it.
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

    public enum KeyType
    {
        IntKey,
        FloatKey,
        StringKey,
    }

    public sealed class SaveException(string description) : Exception(description);

    /// <summary>Fills the tables from the file. When it throws, they hold the records that came before the fault.</summary>
    public static void ReadSave(string fileName, Dictionary<string, object?> table, Dictionary<string, int> patches)
    {
        CheckParameters(fileName, table, patches);
        table.Clear();
        patches.Clear();

        var file = new FileInfo(fileName);
        if (!file.Exists)
        {
            Log.Info("No save file found, fresh start");
            return;
        }

        if (file.Length > MaxFileSize)
            throw new SaveException($"Save file too large: {file.Length} bytes");

        var payload = new byte[maxSaveSize];
        var length = Lzf.Decompress(File.ReadAllBytes(fileName), payload);
        using var reader = new BinaryReader(new MemoryStream(payload, 0, length));
        ReadHeader(reader);
        for (var left = reader.ReadInt32(); left > 0; left--)
            ReadRecord(reader, table, patches);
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
    }

    static void ReadRecord(BinaryReader reader, Dictionary<string, object?> table, Dictionary<string, int> patches)
    {
        var key = reader.ReadString();
        switch ((KeyType)reader.ReadInt32())
        {
            case KeyType.IntKey:
                table.Add(key, reader.ReadInt32());
                if (reader.ReadInt32() is var patch and not NoPatch)
                    patches[key] = patch;
                break;
            case KeyType.FloatKey:
                table.Add(key, reader.ReadSingle());
                break;
            default:
                table.Add(key, reader.ReadString());
                break;
        }
    }

    static int WritePayload(byte[] buffer, Dictionary<string, object?> table, Dictionary<string, int> patches)
    {
        using var writer = new BinaryWriter(new MemoryStream(buffer, 0, maxSaveSize));
        writer.Write(saveMagic);
        writer.Write(saveVersion);
        writer.Write(table.Values.Count(value => TypeOf(value) != null));
        foreach (var (key, value) in table)
        {
            if (TypeOf(value) is { } type)
                WriteRecord(writer, key, type, value, patches);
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

    static KeyType? TypeOf(object? value) =>
        isIntegerType(value) ? KeyType.IntKey
        : isFloatingNumberType(value) ? KeyType.FloatKey
        : value is string ? KeyType.StringKey
        : null;
}

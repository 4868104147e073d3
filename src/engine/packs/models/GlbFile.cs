using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Hemline.Engine;

/// <summary>
/// A binary glTF file that we wrote ourselves, read in place: its JSON as it stands, and its tightly packed accessors as spans.
/// For a file of hundreds of small accessors, building a whole model takes many times longer than this.
/// </summary>
sealed class GlbFile : IDisposable
{
    const int FileHeaderSize = 12;
    const int ChunkHeaderSize = 8;

    readonly JsonDocument document;
    readonly ReadOnlyMemory<byte> buffer;
    readonly JsonElement[] accessors;
    readonly JsonElement[] views;

    /// <exception cref="InvalidDataException">It is no binary glTF file.</exception>
    public GlbFile(byte[] file)
    {
        if (!file.AsSpan().StartsWith("glTF"u8))
            throw new InvalidDataException("It is no binary glTF file.");

        ReadOnlyMemory<byte> json = Chunk(file, FileHeaderSize);
        int next = FileHeaderSize + ChunkHeaderSize + json.Length;
        buffer = next < file.Length ? Chunk(file, next) : default;
        document = JsonDocument.Parse(json);
        accessors = List(Root, "accessors");
        views = List(Root, "bufferViews");
    }

    public JsonElement Root => document.RootElement;

    /// <summary>The standard leaves out a list that is empty.</summary>
    public static JsonElement[] List(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out JsonElement list) ? [.. list.EnumerateArray()] : [];

    public ReadOnlySpan<T> Read<T>(int accessor) where T : struct
    {
        JsonElement view = views[accessors[accessor].GetProperty("bufferView"u8).GetInt32()];
        int count = accessors[accessor].GetProperty("count"u8).GetInt32();
        return MemoryMarshal.Cast<byte, T>(buffer.Span[(Offset(view) + Offset(accessors[accessor]))..])[..count];
    }

    public void Dispose() => document.Dispose();

    static int Offset(JsonElement owner) => owner.TryGetProperty("byteOffset"u8, out JsonElement offset) ? offset.GetInt32() : 0;

    static ReadOnlyMemory<byte> Chunk(byte[] file, int start) =>
        file.AsMemory(start + ChunkHeaderSize, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(start)));
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hemline.Engine;

/// <summary>The file in a pack that names its assets, in order.</summary>
sealed record PackIndex(int Format, List<PackIndex.Entry> Assets)
{
    public const string FileName = "index.json";

    /// <param name="Stem">The path of the asset's files in the archive, less their extensions.</param>
    /// <param name="Listed">False for what was packed only because another asset refers to it.</param>
    public sealed record Entry(string Name, AssetKind Kind, string Stem, bool Listed);

    public static PackIndex Parse(Stream json) =>
        JsonSerializer.Deserialize(json, PackIndexJson.Default.PackIndex)
        ?? throw new InvalidDataException("The index is empty.");

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, PackIndexJson.Default.PackIndex);
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    WriteIndented = true,
    NewLine = "\n")]
[JsonSerializable(typeof(PackIndex))]
sealed partial class PackIndexJson : JsonSerializerContext;

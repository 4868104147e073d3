using System.Text.Json;

namespace Hemline.Art;

/// <summary>A data file that a recipe reads, with its path in the content folder.</summary>
public sealed record ContentFile(string Path, string Text)
{
    /// <summary>The file's name without its extension, in lower case.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path).ToLowerInvariant();

    public JsonElement Json
    {
        get
        {
            try
            {
                return DataReader.Parse(Text);
            }
            catch (JsonException exception)
            {
                throw new InvalidDataException($"{Path}: {exception.Message}");
            }
        }
    }

    /// <summary>The file's "look" section as an object, or all of a file without one. A wrong field fails the bake.</summary>
    public T Read<T>() where T : class
    {
        JsonElement json = Json;
        bool hasSection = json.ValueKind == JsonValueKind.Object && json.TryGetProperty(DataReader.LookKey, out _);
        return new DataReader(Path).Read<T>(hasSection ? json.GetProperty(DataReader.LookKey) : json)
            ?? throw new InvalidDataException($"{Path} does not describe a {typeof(T).Name}.");
    }
}

/*
 * Saves a material as its differences from its shader, and rebuilds it by laying them over a new
 * material of that shader. Write passes each shader property through Store, which fills a Stored
 * record that DataWriter turns into JSON. Read looks the shader up by name and sets what the
 * record holds. Values equal to a default are absent from the file, so reading relies on a new
 * material starting from the shader's defaults.
 */
namespace Hemline.Engine;

/// <summary>A material as JSON: its shader's name, and the properties that differ from the shader's defaults.</summary>
sealed class MaterialFormat() : AssetFormat(typeof(Material))
{
    public override void Write(PackWriter pack, string stem, EngineObject asset)
    {
        var material = (Material)asset;
        // Null stands for the shader's own queue, and Read then leaves the new material's queue
        // alone.
        var stored = new Stored(material.Shader.Name) { Queue = material.Queue == material.Shader.Queue ? null : material.Queue };
        // Ordinal order gives the file's entries one sequence, whatever the culture or the order
        // of the shader's own collection.
        foreach (var (_, property) in material.Shader.Properties.OrderBy(known => known.Key, StringComparer.Ordinal))
            Store(material, property, stored);
        pack.AddFile($"{stem}.json", new DataWriter(pack.Refer).WriteObject(stored, typeof(Stored)));
    }

    public override EngineObject? Read(ContentPack pack, string stem, Type wanted)
    {
        var reader = new DataReader($"{pack.Name}/{stem}.json", pack.Resolve);
        if (reader.Read<Stored>(pack.ReadJson($"{stem}.json")) is not { } stored)
            return null;

        Shader shader = Shader.Find(stored.Shader) ?? throw new InvalidDataException($"No shader is named {stored.Shader}.");
        var material = new Material(shader);
        if (stored.Queue is { } queue)
            material.Queue = queue;
        foreach (var (name, value) in stored.Floats)
            material.SetFloat(name, value);
        foreach (var (name, value) in stored.Vectors)
            material.SetVector(name, value);
        foreach (var (name, texture) in stored.Textures)
            material.SetTexture(name, texture);
        foreach (var (name, tiling) in stored.Tilings)
            material.SetTextureScale(name, tiling.Scale).SetTextureOffset(name, tiling.Offset);
        return material;
    }

    static void Store(Material material, ShaderProperty property, Stored stored)
    {
        string name = property.Name;
        // The default is compared as a vector even here, though the value is then stored as a
        // single number.
        if (property.Kind == ShaderPropertyKind.Float && material.GetVector(name) != property.Default)
            stored.Floats[name] = material.GetFloat(name);
        if (property.Kind == ShaderPropertyKind.Vector && material.GetVector(name) != property.Default)
            stored.Vectors[name] = material.GetVector(name);
        // A texture is stored whatever the property's kind, and null leaves no entry.
        if (material.GetTexture(name) is { } texture)
            stored.Textures[name] = texture;

        // Scale (1, 1) with offset (0, 0) is left out; scale (2, 2) with offset (0, 0) stores
        // both.
        var tiling = new Tiling(material.GetTextureScale(name), material.GetTextureOffset(name));
        if (tiling != new Tiling(Vector2.One, Vector2.Zero))
            stored.Tilings[name] = tiling;
    }

    sealed record Tiling(Vector2 Scale, Vector2 Offset);

    sealed record Stored(string Shader)
    {
        public int? Queue { get; init; }
        public Dictionary<string, float> Floats { get; init; } = [];
        public Dictionary<string, Vector4> Vectors { get; init; } = [];
        public Dictionary<string, Texture> Textures { get; init; } = [];
        public Dictionary<string, Tiling> Tilings { get; init; } = [];
    }
}

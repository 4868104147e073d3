namespace Hemline.Engine;

/// <summary>
/// A shader and values for its named properties. Needs no GPU and may be built on any thread. A property that is not set
/// reads as the shader's default; one that the shader lacks is kept, in case the shader changes.
/// </summary>
public sealed class Material : Resource
{
    const float BlendedMode = 2f;

    static readonly Vector4 NoTiling = new(1f, 1f, 0f, 0f);

    readonly Dictionary<string, Vector4> values = [];
    readonly Dictionary<string, Texture?> textures = [];
    readonly Dictionary<string, Vector4> tilings = [];
    int? queue;

    public Material(Shader shader, string name = "")
    {
        Shader = shader;
        Name = name;
    }

    public Shader Shader { get; set; }

    /// <summary>When it is drawn (see <see cref="RenderQueue"/>); its shader's choice until set.</summary>
    public int Queue { get => queue ?? Shader.Queue; set => queue = value; }

    public Color Color { get => GetColor(Slots.Color); set => SetColor(Slots.Color, value); }
    public Texture? MainTexture { get => GetTexture(Slots.MainTexture); set => SetTexture(Slots.MainTexture, value); }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(Slots.MainTexture);
        set => SetTextureScale(Slots.MainTexture, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(Slots.MainTexture);
        set => SetTextureOffset(Slots.MainTexture, value);
    }

    public FaceCulling Culling { get => (FaceCulling)GetFloat(Slots.Cull); set => SetFloat(Slots.Cull, (float)value); }
    public bool WritesDepth { get => GetFloat(Slots.DepthWrite) != 0f; set => SetFloat(Slots.DepthWrite, value ? 1f : 0f); }
    public bool TestsDepth { get => GetFloat(Slots.DepthTest) != 0f; set => SetFloat(Slots.DepthTest, value ? 1f : 0f); }

    /// <summary>Setting it also sets the queue and the depth writing that go with it.</summary>
    public Blending Blending
    {
        get => ((BlendFactor)GetFloat(Slots.SourceBlend), (BlendFactor)GetFloat(Slots.DestinationBlend)) switch
        {
            (BlendFactor.DestinationColor, _) => Blending.Multiply,
            (_, BlendFactor.Zero) => Blending.Opaque,
            (_, BlendFactor.One) => Blending.Additive,
            (BlendFactor.One, _) => Blending.Premultiplied,
            _ => Blending.Alpha,
        };
        set
        {
            var (source, destination) = value switch
            {
                Blending.Opaque => (BlendFactor.One, BlendFactor.Zero),
                Blending.Alpha => (BlendFactor.SourceAlpha, BlendFactor.OneMinusSourceAlpha),
                Blending.Premultiplied => (BlendFactor.One, BlendFactor.OneMinusSourceAlpha),
                Blending.Additive => (BlendFactor.SourceAlpha, BlendFactor.One),
                _ => (BlendFactor.DestinationColor, BlendFactor.Zero),
            };
            SetFloat(Slots.SourceBlend, (float)source);
            SetFloat(Slots.DestinationBlend, (float)destination);
            SetFloat(Slots.Mode, value == Blending.Opaque ? 0f : BlendedMode);
            WritesDepth = value == Blending.Opaque;
            Queue = value == Blending.Opaque ? RenderQueue.Opaque : RenderQueue.Transparent;
        }
    }

    /// <summary>Whether the shader has the property.</summary>
    public bool Has(string property) => Shader.Properties.ContainsKey(property);

    public float GetFloat(string property) => GetVector(property).X;

    /// <summary>Like the other setters, answers the material itself, so that calls can be chained.</summary>
    public Material SetFloat(string property, float value) => SetVector(property, new Vector4(value, 0f, 0f, 0f));

    public Color GetColor(string property) => Color.FromVector(GetVector(property));

    public Material SetColor(string property, Color value) => SetVector(property, value.ToVector());

    public Vector4 GetVector(string property) =>
        values.TryGetValue(property, out Vector4 value) ? value : Shader.Properties.GetValueOrDefault(property).Default;

    public Material SetVector(string property, Vector4 value)
    {
        values[property] = value;
        return this;
    }

    /// <summary>Null when it is unset or was destroyed.</summary>
    public Texture? GetTexture(string property) => textures.GetValueOrDefault(property).OrNull();

    /// <summary>The material does not own the texture.</summary>
    public Material SetTexture(string property, Texture? texture)
    {
        textures[property] = texture;
        return this;
    }

    public Vector2 GetTextureScale(string property) => GetTiling(property).AsVector2();

    public Material SetTextureScale(string property, Vector2 scale) =>
        SetTiling(property, GetTiling(property) with { X = scale.X, Y = scale.Y });

    public Vector2 GetTextureOffset(string property) => new(GetTiling(property).Z, GetTiling(property).W);

    public Material SetTextureOffset(string property, Vector2 offset) =>
        SetTiling(property, GetTiling(property) with { Z = offset.X, W = offset.Y });

    /// <summary>An independent material of the same name, sharing the textures. The caller owns it.</summary>
    public Material Copy()
    {
        var copy = new Material(Shader, Name) { queue = queue };
        foreach (var (property, value) in values)
            copy.values[property] = value;
        foreach (var (property, texture) in textures)
            copy.textures[property] = texture;
        foreach (var (property, tiling) in tilings)
            copy.tilings[property] = tiling;
        return copy;
    }

    internal Vector4 GetTiling(string property) => tilings.GetValueOrDefault(property, NoTiling);

    Material SetTiling(string property, Vector4 tiling)
    {
        tilings[property] = tiling;
        return this;
    }
}

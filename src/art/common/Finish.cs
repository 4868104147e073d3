namespace Hemline.Art;

/// <summary>How a surface takes the light. Colour lives in the vertices, so shapes of one finish share a draw call.</summary>
public sealed record Finish(string Name)
{
    public static readonly Finish Matte = new("Matte");
    public static readonly Finish Glossy = new("Glossy") { Gloss = 0.62f };
    public static readonly Finish Metal = new("Metal") { Gloss = 0.6f, Metallic = 0.65f };
    public static readonly Finish Cloth = new("Cloth") { Gloss = 0, TwoSided = true };
    public static readonly Finish Glowing = new("Glowing") { Unlit = 1, CastsShadow = false };

    /// <summary>Multiplies the vertex colours, and repeats outside the unit square.</summary>
    public Painting? Texture { get; init; }

    /// <summary>Multiplies the vertex colours too; unlike them, it changes when the game swaps the material, and can be see-through.</summary>
    public Color Tint { get; init; } = Color.White;

    /// <summary>0 is matt and 1 polished.</summary>
    public float Gloss { get; init; } = 0.2f;

    public float Rim { get; init; } = 0.16f;

    public float Metallic { get; init; }

    /// <summary>How far the surface ignores the light, from 0 to 1.</summary>
    public float Unlit { get; init; }

    public bool TwoSided { get; init; }

    public bool CastsShadow { get; init; } = true;

    public Material ToMaterial()
    {
        var material = new Material(Shader.Lit, Name)
        {
            Color = Tint,
            Blending = Tint.A < 1 ? Blending.Alpha : Blending.Opaque,
            MainTexture = Texture?.ToTexture(Name + "Texture"),
            Culling = TwoSided ? FaceCulling.Off : FaceCulling.Back,
        };
        return material.SetFloat("_Glossiness", Gloss).SetFloat("_Metallic", Metallic)
            .SetFloat("_Rim", Rim).SetFloat("_Unlit", Unlit);
    }
}

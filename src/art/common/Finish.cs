namespace Hemline.Art;

/// <summary>How a surface takes the light. Colour lives in the vertices, so shapes of one finish share a draw call.</summary>
public sealed record Finish(string Name)
{
    public static readonly Finish Matte = new("Matte");
    public static readonly Finish Glossy = new("Glossy") { Gloss = 0.35f, Shine = 32 };
    public static readonly Finish Metal = new("Metal") { Gloss = 0.4f, Shine = 40, Metallic = 1 };
    public static readonly Finish Cloth = new("Cloth") { Gloss = 0, TwoSided = true };
    public static readonly Finish Glowing = new("Glowing") { Unlit = 1, CastsShadow = false };

    /// <summary>Multiplies the vertex colours, and repeats outside the unit square.</summary>
    public Painting? Texture { get; init; }

    /// <summary>The strength of the highlight.</summary>
    public float Gloss { get; init; } = 0.06f;

    /// <summary>The tightness of the highlight, as an exponent.</summary>
    public float Shine { get; init; } = 24;

    public float Rim { get; init; } = 0.16f;

    public float Metallic { get; init; }

    /// <summary>How far the surface ignores the light, from 0 to 1.</summary>
    public float Unlit { get; init; }

    public bool TwoSided { get; init; }

    public bool CastsShadow { get; init; } = true;
}

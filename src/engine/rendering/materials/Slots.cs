namespace Hemline.Engine;

/// <summary>The names of the material properties that the engine itself reads.</summary>
public static class Slots
{
    public const string Color = "_Color";
    public const string MainTexture = "_MainTex";

    /// <summary>0 while the material is opaque and 2 once it blends; shaders then put out their alpha.</summary>
    public const string Mode = "_Mode";

    public const string SourceBlend = "_SrcBlend";
    public const string DestinationBlend = "_DstBlend";
    public const string DepthWrite = "_ZWrite";

    /// <summary>0 draws over everything.</summary>
    public const string DepthTest = "_ZTest";

    public const string Cull = "_Cull";

    /// <summary>Below 1, an opaque material that has this property blends for as long as it stays there.</summary>
    public const string Transparency = "_Transparency";

    /// <summary>Texels of the main texture with less alpha than this are left out, shadows included.</summary>
    public const string Cutoff = "_Cutoff";

    /// <summary>A texture whose red channel cuts the surface, shadows included: white keeps.</summary>
    public const string CutMask = "_Alpha";
}

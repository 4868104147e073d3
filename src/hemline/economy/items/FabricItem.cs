using System.Runtime.CompilerServices;
using Game.Toolkit;

namespace Game.Economy;

/// <summary>A fabric that a garment can be made of.</summary>
public sealed class FabricItem : BundleItem, IColorizable
{
    /// <summary>Below this brightness a material is too dark for a multiplied tint to show.</summary>
    const float DarkValue = 0.5f;

    // A pack's materials are shared and tinted in place, so their own colours are kept here.
    static readonly ConditionalWeakTable<Material, StrongBox<Color>> AuthoredColors = [];

    /// <summary>The name of the main material in the pack.</summary>
    public string mat = "";

    public bool colorized;
    public bool handlesNormalMap = true;

    /// <summary>The tint of the thumbnail; the cloth takes the level's.</summary>
    public Color color = Color.White;

    public string sideMat = "";
    public string backMat = "";
    public float sliceOffset = -0.015f;
    public int numSlices = 3;
    public FabricHardness hardness = FabricHardness.Medium;
    public bool steamIroning;
    public Color keyboardTextColor = Color.Black;
    public bool zOffsetAnim = true;

    /// <summary>The pack's own material, not a copy, in its authored colour or in that colour tinted.</summary>
    public static Material? LoadMatFromBundle(
        ContentPack? pack, string? materialName, bool colorized = false, Color color = default)
    {
        if (!pack.Exists() || string.IsNullOrEmpty(materialName) || pack.Load<Material>(materialName) is not { } material)
            return null;

        BundlesShadersPatcher.PatchShader(material);
        Color authored = AuthoredColors.GetValue(material, first => new StrongBox<Color>(first.Color)).Value;
        bool isTinted = colorized && !color.Approximately(Color.White) && !color.Approximately(Color.Clear);
        material.Color = isTinted ? Tint(authored, color) : authored;
        return material;
    }

    public bool isColorized() => colorized && !color.Approximately(Color.White);

    public Color GetColor() => color;

    static Color Tint(Color authored, Color tint)
    {
        var own = authored.ToHsv();
        var added = tint.ToHsv();
        float value = own.Value >= DarkValue ? own.Value * added.Value : MathF.Max(own.Value, added.Value);
        return Color.FromHsv(added.Hue, MathF.Max(own.Saturation, added.Saturation), value, tint.A * authored.A);
    }
}

namespace ZOL.Effects;

/// <summary>Slides a texture across one of its renderer's materials.</summary>
public sealed class ScrollingUVs : Component
{
    public int materialIndex;

    /// <summary>In widths and heights of the texture a second.</summary>
    public Vector2 uvAnimationRate = Vector2.UnitX;

    public string textureName = Slots.MainTexture;
    public bool useSharedMaterial;

    Vector2 uvOffset;
    Renderer rend = null!;

    protected override void OnCreate() => rend = Require<Renderer>();

    protected override void OnFrame()
    {
        uvOffset += uvAnimationRate * Time.Delta;
        if (!rend.Enabled || rend.SharedMaterials.ElementAtOrDefault(materialIndex) is not { } shared || !shared.Has(textureName))
            return;

        (useSharedMaterial ? shared : rend.OwnMaterial(materialIndex)).SetTextureOffset(textureName, uvOffset);
    }
}

namespace Game.Economy;

/// <summary>A brush of the painting step. Those that stamp a picture have a pack and a thumbnail under their name.</summary>
public sealed class BrushItem : ScriptableItem
{
    public enum Type
    {
        Paint,
        Eraser,
        Blur,
        Finger,
        DecalPaint,
        DecalAlphaPaint,
    }

    public Type type;
    public Color color = Color.White;
    public float radiusMultiplier = 1f;
    public bool metallic;

    public override string GetShortName() => Name.ToLowerInvariant();
}

namespace Hemline.Fabric;

/// <summary>
/// Marks a model that a <see cref="ScreenPainter"/> can hit. Its <see cref="PaintableTexture"/>s sit beside it.
/// </summary>
public sealed class Paintable : Component
{
    /// <summary>Gives each of its textures its target now, even while the object is inactive.</summary>
    public void Activate()
    {
        foreach (PaintableTexture texture in GetAll<PaintableTexture>())
            texture.Activate();
    }
}

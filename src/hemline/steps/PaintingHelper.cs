using Hemline.Fabric;

namespace Game.Making;

/// <summary>Turns a texture slot of a renderer's material into something that painters can draw into.</summary>
public static class PaintingHelper
{
    /// <summary>The target belongs to the renderer's object, and the renderer gets a material of its own.</summary>
    /// <param name="dontAddIfGroupExists">Answers the target that the group already has, whichever slot that one fills.</param>
    public static RenderTarget? MakePaintable(
        Renderer rend, string paintSlot = "_Paint", int textureWidth = 512, int textureHeight = 512, int materialIndex = 0,
        Color defaultColor = default, TextureFormat renderTextureFormat = TextureFormat.Rgba32, int group = PaintGroups.Color,
        bool dontAddIfGroupExists = true, PaintConversion conversion = PaintConversion.None)
    {
        if (dontAddIfGroupExists && rend.GetAll<PaintableTexture>().Find(texture => texture.Group == group) is { } existing)
            return existing.Current;

        Paintable paintable = rend.SceneObject.GetOrAdd<Paintable>();
        PaintableTexture added = rend.SceneObject.Add(new PaintableTexture
        {
            Slot = paintSlot,
            MaterialIndex = materialIndex,
            Width = textureWidth,
            Height = textureHeight,
            StartColor = defaultColor,
            Format = renderTextureFormat,
            Group = group,
            Conversion = conversion,
        });
        paintable.Activate();
        added.Current?.Wrap = TextureWrap.Clamp;
        return added.Current;
    }

    /// <summary>The paintable texture that fills a slot on this object, if there is one.</summary>
    public static PaintableTexture? FindPaintable(Component beside, string paintSlot) =>
        beside.GetAll<PaintableTexture>().Find(texture => texture.Slot == paintSlot);
}

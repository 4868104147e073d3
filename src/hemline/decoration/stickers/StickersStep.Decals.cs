/*
 * Makes the decal for a chosen item and sets it on the cloth. CreateDecal clones decalTemplate,
 * Print hands the pictures to the clone's painters, and LayDown poses it above dragPlane. The
 * decal joins the shared decals list only after that, so while it is being laid the list's count
 * and last entry still describe the decals before it. One dragged from the tray is kept in
 * draggingDecal, and OnFrame moves it with FollowPointer until that returns false.
 */
using Game.Economy;
using Game.Flow;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Helpers;

namespace Game.Decoration;

// Making a decal, and laying it down.
public sealed partial class StickersStep
{
    /// <summary>New decals appear at its position.</summary>
    public required Transform dragPlane;

    public required BoxCollider dragBounds;
    public required Decal decalTemplate;
    public bool parentDecalToPaintable;

    /// <summary>The decal's own sheet shows its picture.</summary>
    public bool setTextureToMeshRendererTemplate;

    public string mainTextureSlot = "_MainTex";

    /// <summary>How far a sticker lands from its twin before it.</summary>
    public Vector3 minJitter = new(0.01f);

    public Vector3 maxJitter = new(0.01f);
    public float yPositionOffset = 0.01f;
    public bool disableMaskingOnPaintable = true;
    public bool metallicAlpha = true;

    Decal? draggingDecal;

    /// <param name="paintTexture">Takes the place of the item's own picture.</param>
    /// <param name="rotation">Euler angles, on top of the template's.</param>
    public Decal CreateDecal(StickerItem item, Texture? paintTexture, bool fromDrag, Vector3 rotation, float scale)
    {
        ContentPack? pack = item.LoadBundle();
        var decal = decalTemplate.SceneObject.Clone().Named($"{item.GetShortName()}_decal_{decals.Count}").Require<Decal>();
        decal.item = item;

        // The clone draws a copy of the template's material, made here or as its paint target woke.
        if (decal.meshRenderer is { SharedMaterial: not null } renderer)
            DestroyResourcesOnDestroy.Own(decal.SceneObject, renderer.OwnMaterial());
        decal.SceneObject.GetOrAdd<ManageBundle>().SetBundle(pack);
        decal.Appear();
        decal.SceneObject.MoveToScene(SceneObject.Scene!);
        Print(decal, item, Stamps.From(pack, paintTexture));
        LayDown(decal, rotation, scale);
        decal.Refresh();

        decals.Add(decal);
        toShowWhenUndoable.SetActive(true);
        // The tray stays open when removeLastDecalWhenFull is set, because OnItemSelected then
        // makes room first. Otherwise it is shut here until RemoveDecal opens it again.
        if (decals.Count >= maxDecals && !removeLastDecalWhenFull)
            filler.canSelect = false;
        draggingDecal = fromDrag && FollowPointer(decal) ? decal : null;
        OnDecalCreated?.Invoke(item.tag == sticker3DTag);
        return decal;
    }

    /// <summary>
    /// Without a stamp the painter's object is switched off, so a sticker that has no relief or no
    /// holes leaves that painter idle.
    /// </summary>
    static void Load(DecalPainter? painter, Texture? stamp, Texture? shape)
    {
        painter?.Texture = stamp;
        painter?.Shape = shape;
        painter?.SceneObject.SetActive(stamp is not null);
    }

    /// <summary>
    /// For decals that outlive the step: they stay in view, but can no longer be dragged or snapped
    /// to a new place.
    /// </summary>
    static void PinDown(Decal decal)
    {
        foreach (Component handle in decal.SceneObject.Components)
        {
            if (handle is SnapToPlane or SnapToBounds or Collider or GestureTarget)
                handle.Enabled = false;
        }
    }

    void Print(Decal decal, StickerItem item, Stamps stamps)
    {
        if (decal.paintDecal is { } painter)
        {
            painter.Texture = stamps.Color;
            // The relief below is given the same shape as the colours, so both keep to one
            // outline. The holes use their own picture as shape.
            painter.Shape = painter.Blend == PaintBlend.Replace ? stamps.Color : null;
            // The alpha of the paint colour tells metallic stickers from plain ones; the rest of
            // the colour is the item's.
            if (metallicAlpha)
                painter.Color = item.color.WithAlpha(item.metallic ? MetallicAlpha : PlainAlpha);
            Load(decal.normalDecal, stamps.Normal, painter.Shape);
            Load(decal.alphaDecal, stamps.Alpha, stamps.Alpha);
        }

        decal.paintMask?.Texture = stamps.Color;
        if (disableMaskingOnPaintable)
            decal.paintableTexture?.IgnoresMasks = true;
        if (setTextureToMeshRendererTemplate)
            decal.meshRenderer?.OwnMaterial().SetTexture(mainTextureSlot, stamps.Color);
    }

    void LayDown(Decal decal, Vector3 rotation, float scale)
    {
        // Each decal lies a little above those before it: with an offset of 0.01 and two decals
        // already laid, the third lies 0.02 above dragPlane. The snaps get the same offset, or
        // they would pull it out of its layer.
        Vector3 offset = Vector3.Up * (yPositionOffset * decals.Count);
        var onPlane = decal.SceneObject.GetOrAdd<SnapToPlane>();
        var inBounds = decal.SceneObject.GetOrAdd<SnapToBounds>();
        (onPlane.plane, onPlane.offset) = (dragPlane, offset);
        (inBounds.bounds, inBounds.offset) = (dragBounds, offset);

        decal.Transform.SetPose(dragPlane.Position + offset, decalTemplate.Transform.Rotation * Quaternion.Euler(rotation));
        decal.Transform.LocalScale = decalTemplate.Transform.LocalScale * scale;
        if (parentDecalToPaintable)
            decal.Transform.SetParent(cloth.Transform);
        // The last entry is still the previous decal. Without the jitter, a second sticker of the
        // same item could cover the first exactly.
        if (decals.LastOrDefault()?.item == decal.item)
            Helpers.Jitter(decal.Transform, minJitter, maxJitter);
    }

    /// <summary>False once the pointer has let go, or no longer points at the table.</summary>
    bool FollowPointer(Decal decal)
    {
        Vector3? pointed = cam?.PointOnPlane(InputSystem.GetPosition().XY, dragBounds.Bounds.Center, Vector3.Up);
        if (!InputSystem.isTouching() || pointed is not { } point)
            return false;

        // Only the pointer's X and Z are taken, so the decal keeps its height in the pile.
        decal.Transform.Position = point with { Y = decal.Transform.Position.Y };
        return true;
    }
}

using Game.Garments;

namespace Game.Making;

/// <summary>Pales the fabric outside an outline, so that the garment stands out from what will be thrown away.</summary>
public sealed class OffcutTint : Component
{
    public const string MaskSlot = "_Offcut";

    const string PalenessSlot = "_Paleness";
    const int MaskSize = 1024;
    const float PointSpacing = 1f;

    public float paleness = 0.38f;
    public float fadeDuration = 0.4f;

    RenderTarget? mask;
    float shownPaleness;

    /// <summary>The fabric must be lying flat under the outline.</summary>
    public void Show(ClothPath outline)
    {
        mask ??= PaintingHelper.MakePaintable(
            Require<Renderer>(), MaskSlot, MaskSize, MaskSize, 0, Color.White, TextureFormat.R8, PaintGroups.Offcut)!;
        Graphics.Clear(mask, Color.White);

        Mesh? panel = ClothGenerator.GenerateTriangulation(outline, PointSpacing);
        MeshCollider surface = SceneObject.Add(new MeshCollider { Mesh = Require<MeshFilter>().SharedMesh });
        var ink = new Material(Shader.Unlit, "Offcut ink");
        ClothUtils.FillCastUVs(mask, mask, surface, ink, panel, inside: false);
        ink.DestroyNow();
        surface.DestroyNow();
        panel?.DestroyNow();
        FadeTo(paleness);
    }

    public void Hide() => FadeTo(0f);

    /// <summary>Tints another piece of the same fabric, and leaves this one plain.</summary>
    public void MoveTo(Renderer piece)
    {
        Tweens.Complete(this);
        Tint(piece, mask, shownPaleness);
        Tint(Require<Renderer>(), null, 0f);
    }

    static void Tint(Renderer piece, Texture? mask, float paleness)
    {
        piece.OwnMaterial().SetTexture(MaskSlot, mask).SetFloat(PalenessSlot, paleness);
        ClothMeshThickener? shells = piece.Get<ClothMeshThickener>();
        shells?.SetMaterialsTextureSlot(MaskSlot, 0, mask);
        shells?.SetMaterialsFloat(PalenessSlot, 0, paleness);
    }

    void FadeTo(float end)
    {
        Tweens.Kill(this);
        Tweens.Between(this, shownPaleness, end, fadeDuration, value => Tint(Require<Renderer>(), mask, shownPaleness = value));
    }
}

using Game.Economy;
using Game.Flow;
using Game.Garments;
using Game.Making;
using Hemline.Fabric;
using ZOL.Helpers;

namespace Game.Decoration;

/// <summary>A step that puts something from a tray on the cut fabric, while it still lies flat on the table.</summary>
public abstract class FabricDecorationStep : Step
{
    /// <summary>The paint's alpha says what it is made of. This is the most that it can be without a metallic sheen.</summary>
    public const float PlainAlpha = 127f / 255f;

    public const float MetallicAlpha = 1f;

    public required ItemsFiller filler;
    public string clothTag = Tags.Cloth;
    public string paintSlot = "_Paint";
    public string alphaPaintSlot = "_Alpha";
    public int paintTextureWidth = 1024;
    public int paintTextureHeight = 1024;

    Texture? shellPaint;

    public MeshFilter cloth { get; private set; } = null!;

    protected ClothMeshThickener? clothMeshThickener { get; private set; }

    protected PaintableTexture? Paint { get; private set; }

    /// <summary>The cut mask, in which holes are made.</summary>
    protected PaintableTexture? paintableAlphaTexture { get; private set; }

    protected float progression { get; set; }

    public override void InitWith(Level level, Customer? customer, FabricItem? fabric)
    {
        base.InitWith(level, customer, fabric);
        progression = 0f;
        cloth = Helpers.FindComponents<MeshFilter>().Find(filter => filter.SceneObject.Tag == clothTag)
            ?? throw new InvalidOperationException($"The step \"{Name}\" finds no fabric: it belongs between unroll and sew");
        clothMeshThickener = cloth.Get<ClothMeshThickener>();
        paintableAlphaTexture = PaintingHelper.FindPaintable(cloth, alphaPaintSlot);
    }

    public abstract void FillItems();

    protected void MakeClothPaintable()
    {
        PaintingHelper.MakePaintable(cloth.Require<Renderer>(), paintSlot, paintTextureWidth, paintTextureHeight);
        Paint = PaintingHelper.FindPaintable(cloth, paintSlot);
        KeepToGarment(Paint);
        PaintShells(Paint?.Current);
    }

    /// <summary>Until the sewing the leftover lies round the garment, as one piece of fabric with it, and takes no paint.</summary>
    protected void KeepToGarment(PaintableTexture? texture) =>
        texture?.Guard = PaintingHelper.FindPaintable(cloth, OffcutTint.MaskSlot)?.Current;

    /// <summary>A pile stands above the fabric, and would hide paint that it did not share.</summary>
    protected void PaintShells(Texture? paint)
    {
        if (paint != shellPaint)
            clothMeshThickener?.SetMaterialsTextureSlot(paintSlot, 0, shellPaint = paint);
    }
}

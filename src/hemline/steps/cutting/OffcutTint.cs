using Game.Garments;
using Game.Toolkit;
using Hemline.Fabric;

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

    /// <summary>The <see cref="Graphics.ProgramReleases"/> when what the tint draws was last compiled, or -1.</summary>
    static int readyAtReleases = -1;

    RenderTarget? mask;
    float shownPaleness;

    /// <summary>The outline whose offcut the mask holds.</summary>
    ClothPath? drawn;

    Prepared? prepared;

    /// <summary>An outline being laid out on a worker, from a copy that nothing else touches.</summary>
    readonly record struct Prepared(ClothPath Outline, ClothPath Copy, Task<Mesh?> Panel);

    /// <summary>
    /// Has what the tint draws compiled, on a mask of its own that goes at once: for a moment behind a cover, so that the
    /// frame in which the fabric lies flat and the tint first shows compiles nothing.
    /// </summary>
    public static void ReadyToDraw()
    {
        PaintableTexture.ReadyToPaint(MaskSize, MaskSize, TextureFormat.R8);
        if (readyAtReleases == Graphics.ProgramReleases)
            return;

        var scratch = new RenderTarget(MaskSize, MaskSize, TextureFormat.R8) { Name = "Ready to tint" };
        var ink = new Material(Shader.Unlit, "Offcut ink");
        try
        {
            ClothUtils.FillTriangles(scratch, scratch, ink, [Vector2.Zero, Vector2.UnitY, Vector2.UnitX], inside: false);
            readyAtReleases = Graphics.ProgramReleases;
        }
        finally
        {
            ink.DestroyNow();
            scratch.DestroyNow();
        }
    }

    /// <summary>Lays the outline out beside the frames, for a <see cref="Show"/> to come.</summary>
    public void Prepare(ClothPath outline)
    {
        DropPrepared();
        ClothPath copy = outline.Clone();
        prepared = new Prepared(outline, copy, BesideFrames.Run(() => ClothGenerator.GenerateTriangulation(copy, PointSpacing)));
    }

    /// <summary>The fabric must be lying flat under the outline. The mask is drawn again only for another outline.</summary>
    public void Show(ClothPath outline)
    {
        if (outline != drawn)
            Draw(outline);
        FadeTo(paleness);
    }

    void Draw(ClothPath outline)
    {
        mask ??= PaintingHelper.MakePaintable(
            Require<Renderer>(), MaskSlot, MaskSize, MaskSize, 0, Color.White, TextureFormat.R8, PaintGroups.Offcut)!;
        Graphics.Clear(mask, Color.White);

        Mesh? panel = TakePrepared(outline) ?? ClothGenerator.GenerateTriangulation(outline, PointSpacing);
        MeshCollider surface = SceneObject.Add(new MeshCollider { Mesh = Require<MeshFilter>().SharedMesh });
        var ink = new Material(Shader.Unlit, "Offcut ink");
        ClothUtils.FillCastUVs(mask, mask, surface, ink, panel, inside: false);
        ink.DestroyNow();
        surface.DestroyNow();
        panel?.DestroyNow();
        drawn = outline;
    }

    /// <summary>The prepared layout if it is of this outline, waiting for it if need be.</summary>
    Mesh? TakePrepared(ClothPath? outline)
    {
        if (prepared is not { } taken)
            return null;

        prepared = null;
        Mesh? panel;
        try
        {
            panel = taken.Panel.GetAwaiter().GetResult();
        }
        catch (Exception failure)
        {
            // Laid out again in the frame that needs it, which says for itself what is wrong with the outline.
            Log.Error($"The offcut's outline could not be laid out beside the frames: {failure.MakeReadable()}");
            return null;
        }
        finally
        {
            taken.Copy.DestroyNow();
        }
        if (taken.Outline == outline)
            return panel;
        panel?.DestroyNow();
        return null;
    }

    void DropPrepared() => TakePrepared(null)?.DestroyNow();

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

    protected override void OnRelease() => DropPrepared();

    void FadeTo(float end)
    {
        Tweens.Kill(this);
        Tweens.Between(this, shownPaleness, end, fadeDuration, value => Tint(Require<Renderer>(), mask, shownPaleness = value));
    }
}

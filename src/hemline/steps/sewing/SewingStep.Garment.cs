using Game.Garments;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Making;

public sealed partial class SewingStep
{
    const string VertexColorSlot = "_VertexColor";

    public string paintSlot = Slots.CutMask;
    public string paintColorSlot = "_Paint";
    public string paintNormalSlot = "_PaintNormal";
    public string cullSlot = Slots.Cull;

    /// <summary>With the three after it, describes the leftover's mask.</summary>
    public int paintTextureWidth = 1024;

    public int paintTextureHeight = 1024;
    public TextureFormat paintTextureFormat = TextureFormat.R8;
    public int paintTextureGroup;

    /// <summary>Draws the outline into the masks.</summary>
    public required Material paintTextureMaterial;

    Task<Panel>? panel;
    GarmentToMake? garmentToMake;

    readonly record struct Panel(Mesh Triangulation, List<Color>? Colors);

    readonly record struct GarmentToMake(Mesh Triangulation, List<Color>? Colors, List<Vector2> Uvs);

    /// <summary>Most of the set-up's work, and pure geometry, so it is done beside the camera blend.</summary>
    static Task<Panel> StartPanel(ClothPath outline, float pointSpacing, int freeVertBlurs) => BesideFrames.Run(() =>
    {
        Mesh triangulation = ClothGenerator.GenerateTriangulation(outline, pointSpacing)!;
        return new Panel(triangulation, ClothGenerator.GenerateColors(outline, triangulation, freeVertBlurs));
    });

    /// <summary>Waits for the panel if it is still being made; whoever takes it owns its mesh.</summary>
    Panel? TakePanel()
    {
        var taken = panel?.GetAwaiter().GetResult();
        panel = null;
        return taken;
    }

    /// <summary>Masks the fabric to the outline, shows the rest on a copy, and hides the finished garment under it.</summary>
    void SplitFabricSLOW(CutCloth cut)
    {
        MakeStitchesPaintable(cut);
        PaintableTexture mask = PaintingHelper.FindPaintable(cut, paintSlot)
            ?? throw new InvalidOperationException($"{cut} has no paint target in {paintSlot}");
        mask.Flush();
        var snapshot = new RenderTarget(mask.Width, mask.Height, mask.Format);
        Graphics.Blit(mask.Current!, snapshot);

        cut.Get<MeshCollider>()?.DestroyNow();
        MeshCollider surface = cut.SceneObject.Add(new MeshCollider { Mesh = cut.Require<MeshFilter>().SharedMesh });
        var (triangulation, colors) = TakePanel()!.Value;
        cut.numFrontMeshPoints = triangulation.VertexCount;

        var uvs = new List<Vector2>(triangulation.VertexCount);
        ClothUtils.FillCastUVs(mask.Current, snapshot, surface, paintTextureMaterial, triangulation, inside: true, uvs);
        ClothUtils.FillCastUVs(CreateLeftover(cut), snapshot, surface, paintTextureMaterial, triangulation, inside: false, uvs);
        snapshot.DestroyNow();
        surface.DestroyNow();

        // Nothing shows the garment before the fitting, so it waits for the frame after the split.
        garmentToMake = new GarmentToMake(triangulation, colors, uvs);
        StartRoutine(MakeGarmentInOneFrameCR(cut));
    }

    IEnumerator<Wait> MakeGarmentInOneFrameCR(CutCloth cut)
    {
        yield return Wait.Frame;
        MakeGarment(cut);
    }

    /// <summary>Makes the garment if the split has left it to be made. Harmless twice.</summary>
    void MakeGarment(CutCloth? cut)
    {
        if (garmentToMake is not { } making)
            return;

        garmentToMake = null;
        if (cut.Exists())
            CreateGarment(cut, making.Triangulation, making.Colors, making.Uvs);
        making.Triangulation.DestroyNow();
    }

    void CreateGarment(CutCloth cut, Mesh triangulation, List<Color>? colors, List<Vector2> uvs)
    {
        Material[] materials = CreateGarmentMaterials(cut.Require<Renderer>().SharedMaterial!);
        SceneObject garment =
            ClothGenerator.GenerateGarmentGoSLOW(cut.clothPath, triangulation, colors, uvs, level.garmentDepth, materials)!;

        // The garment's stages swap materials for their own; these go with whichever stage is worn last.
        foreach (Material material in materials.Distinct())
            DestroyResourcesOnDestroy.Own(garment, material);
        garment.Add(new DestroyMaterialsOnDestroy
        {
            textureSlotsToDestroy = [paintColorSlot, paintSlot, paintNormalSlot],
            temporaryRenderTexture = true,
        });
        garment.Transform.SetParent(cut.Transform);
        MoveToFittingPivot(garment);
        garment.Layer = cut.SceneObject.Layer;
        garment.Named(CutCloth.GarmentName).SetActive(false);
    }

    /// <summary>The front, the back and the band. Only the front keeps the player's decoration.</summary>
    Material[] CreateGarmentMaterials(Material fabricMaterial)
    {
        Material front = fabricMaterial.Copy();
        if (front.Has(cullSlot))
            front.SetFloat(cullSlot, (float)FaceCulling.Off);

        // A garment's vertex colours are flags for the solver.
        if (front.Has(VertexColorSlot))
            front.SetFloat(VertexColorSlot, 0f);

        Material back = front.Copy();
        foreach (string slot in new[] { paintColorSlot, paintNormalSlot }.Where(back.Has))
            back.SetTexture(slot, null);
        return [front, back, back];
    }

    void MoveToFittingPivot(SceneObject garment)
    {
        Bounds bounds = garment.Require<Renderer>().Bounds;
        Vector3 pivot = bounds.Min + bounds.Size * new Vector3(level.fittingGarmentPivot.X, 0.5f, level.fittingGarmentPivot.Y);
        SceneObject temp = new SceneObject("temp").At(pivot);
        temp.Transform.LocalScale = garment.Transform.WorldScale;
        MeshHelper.MovePivot(garment.Require<MeshFilter>().SharedMesh, garment.Transform, temp.Transform);
        garment.Transform.SetPose(pivot, Quaternion.Identity);
        temp.DestroyNow();
    }
}

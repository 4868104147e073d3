using Game.Flow;
using Game.Garments;
using Game.Meshes;
using Hemline.Fabric;
using ZOL.Helpers;

namespace Game.Making;

public sealed partial class CutClothStep
{
    public string clothTag = Tags.Cloth;

    /// <summary>Where each vertex of the fabric lies when it is flat.</summary>
    public required Positions flattenedClothWorld;

    public float flattenClothDuration = 0.25f;

    /// <summary>Acts on the fabric for as long as it is being cut.</summary>
    public Deformer? meshDeformer;

    public string paintSlot = Slots.CutMask;
    public int paintTextureWidth = 1024;
    public int paintTextureHeight = 1024;
    public TextureFormat paintTextureFormat = TextureFormat.R8;
    public int paintTextureGroup;

    /// <summary>Brings the fabric's texture coordinates into the unit square, which the mask covers.</summary>
    public Vector2 meshUVsOffset = new(0f, -1f);

    /// <summary>The sub-mesh whose shells are cut too; -1 leaves the shells alone.</summary>
    public int fadeInThickenerSubMesh = 1;

    public float fadeInThickenerSubMeshDuration = 0.5f;
    public float thickenerSliceOffset = 0.01f;

    /// <summary>Whether the shells show a few texels into the cut, along its sides, as its edges in shade.</summary>
    public bool thickenerShowsCut;

    public string thickenerCutGapSlot = "_CutGap";

    MeshFilter? cloth;
    Deformable? deformable;
    OffcutTint? offcutTint;
    Tween? flattening;
    bool hasCutMask;

    bool TakeFabric()
    {
        cloth = Helpers.FindComponents<MeshFilter>().Find(filter => filter.SceneObject.Tag == clothTag);
        if (cloth?.SharedMesh is not { } mesh)
        {
            Log.Error($"No fabric in the scene for step: {Name}");
            return false;
        }
        if (cloth.Transform.Parent is not null)
        {
            Log.Error($"Cloth: {cloth.Name} is not at the root, fixing");
            cloth.Transform.SetParent(null);
        }

        MeshHelper.TranslateUVs(mesh, meshUVsOffset);
        offcutTint = cloth.SceneObject.Add<OffcutTint>();
        flattening = Flatten(mesh, cloth.Transform).OnComplete(() => offcutTint.Show(dragOnClothPath.clothPath!));
        hasCutMask = false;
        StartRoutine(MakeCutMaskInOneFrameCR());
        if (meshDeformer.Exists())
            deformable = cloth.SceneObject.Add(new Deformable { RecalculatesNormals = false, Deformers = [meshDeformer] });
        return true;
    }

    /// <summary>
    /// Making the mask's target is the heaviest of the set-up, and nothing paints it until the scissors have flown in: it
    /// gets a frame of its own. The fabric looks the same without it.
    /// </summary>
    IEnumerator<Wait> MakeCutMaskInOneFrameCR()
    {
        yield return Wait.Frame;
        MakeCutMask();
    }

    /// <summary>Harmless twice.</summary>
    void MakeCutMask()
    {
        if (hasCutMask || !cloth.Exists())
            return;

        hasCutMask = true;
        MeshRenderer clothMeshRenderer = cloth.Require<MeshRenderer>();
        clothMeshRenderer.SharedMaterials = [clothMeshRenderer.SharedMaterial];
        RenderTarget? mask = PaintingHelper.MakePaintable(
            clothMeshRenderer, paintSlot, paintTextureWidth, paintTextureHeight, materialIndex: 0, Color.White,
            paintTextureFormat, paintTextureGroup);

        // The mask went into a copy of the fabric's material. The garment is given copies of that copy, and its paint.
        if (mask is not null && clothMeshRenderer.Get<DestroyMaterialsOnDestroy>() is null)
            clothMeshRenderer.SceneObject.Add(new DestroyMaterialsOnDestroy { subMeshes = [0] });
        if (fadeInThickenerSubMesh == -1 || clothMeshRenderer.Get<ClothMeshThickener>() is not { } thickener)
            return;

        thickener.sliceOffset = thickenerSliceOffset;
        thickener.RefreshSliceOffset();
        thickener.FadeSubMesh(fadeOut: false, fadeInThickenerSubMeshDuration);
        thickener.SetMaterialsTextureSlot(paintSlot, fadeInThickenerSubMesh, mask);
        thickener.SetMaterialsFloat(thickenerCutGapSlot, fadeInThickenerSubMesh, thickenerShowsCut ? 1f : 0f);
    }

    Tween Flatten(Mesh mesh, Transform space)
    {
        Vector3[] startPositions = [.. mesh.Positions];
        Vector3[] startNormals = [.. mesh.Normals];
        Vector3[] flatPositions = Array.ConvertAll(flattenedClothWorld.positions ?? [], space.InverseTransformPoint);
        Vector3 up = space.InverseTransformDirection(Vector3.Up);
        return Tweens.Between(mesh, 0f, 1f, flattenClothDuration, share =>
        {
            Span<Vector3> positions = mesh.EditPositions();
            Span<Vector3> normals = mesh.EditNormals();
            for (int i = 0; i < positions.Length; i++)
            {
                positions[i] = Maths.Lerp(startPositions[i], flatPositions[i], share);
                normals[i] = Maths.Lerp(startNormals[i], up, share).Normalized;
            }
            mesh.RecalculateTangents();
        }).Eased(Ease.Linear);
    }

    void FinishFlattening()
    {
        if (flattening is { IsRunning: true })
            flattening.Complete();
    }
}

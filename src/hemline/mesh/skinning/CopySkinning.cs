namespace Game.Meshes;

/// <summary>Skins a plain mesh to a body: each vertex takes the weights of the nearest point on the posed body.</summary>
public sealed class CopySkinning : Component
{
    const float WeldSquaredDistance = 1e-6f;

    /// <summary>The mesh to skin. The result also takes the materials of the renderer beside it.</summary>
    public required MeshFilter source;

    public List<SkinnedMeshRenderer>? references;

    /// <summary>How much red a vertex gains for its distance from the body, in world units.</summary>
    public Curve? distToR;

    public int rBlurIterations;

    /// <summary>A nearest-point search already run on the source and the references as they stand, or null.</summary>
    public SkinningTools.NearestSearch? search;

    /// <summary>Left out, it is a renderer on this object.</summary>
    public SkinnedMeshRenderer? result;

    /// <summary>Receives the names of the result's bones.</summary>
    public Strings? bonesLayout;

    /// <summary>Whether the result's object owns the new mesh.</summary>
    public bool runTimeUse = true;

    public bool weldVertices;
    public bool removeUVs;
    public bool removeNormals;
    public bool recalculateNormals;
    public bool removeTangents;
    public bool disableWhenDone = true;
    public int smoothingIterations;
    public float smoothingDiffusion = 0.5f;

    /// <summary>Does nothing at all without references.</summary>
    public void Copy()
    {
        if (references is not { Count: > 0 })
            return;

        var skinned = Transfer(references);
        if (runTimeUse)
            skinned.SceneObject.GetOrAdd<DestroyMeshOnDestroy>();
        if (disableWhenDone)
            SceneObject.SetActive(false);
        if (bonesLayout.Exists())
            bonesLayout.strings = [.. ExtractBonesLayout.Extract(skinned, out _, removePrefix: true)];
    }

    SkinnedMeshRenderer Transfer(List<SkinnedMeshRenderer> body)
    {
        var data = SceneObject.Add(new SkinToolsData { _resultSmr = result, SourceGeometryMF = source, ReferencesSMR = body });
        try
        {
            data.OnChangeReferencesSMR(body);
            data.OnChangeSourceGeometry(source);
            SkinningTools.GenerateSkinning(data, distToR, rBlurIterations, search);
            Finish(data.ResultMesh!);
            return data.resultSMR;
        }
        finally
        {
            data.DestroyNow();
        }
    }

    void Finish(Mesh mesh)
    {
        SkinGeodesicSmoother.SmoothSkin(mesh, smoothingIterations, smoothingDiffusion);
        if (weldVertices)
            MeshHelper.WeldVerticesSLOW(mesh, WeldSquaredDistance, preserveSubMeshes: true);
        if (removeTangents)
            mesh.Tangents = [];
        if (removeUVs)
            mesh.Uvs = mesh.SecondUvs = [];
        if (recalculateNormals)
            mesh.RecalculateNormals();
        else if (removeNormals)
            mesh.Normals = [];
    }
}

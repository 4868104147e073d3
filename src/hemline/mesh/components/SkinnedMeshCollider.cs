namespace Game.Meshes;

/// <summary>Makes the mesh collider beside it follow the animation of the character that it sits under.</summary>
public sealed class SkinnedMeshCollider : Component
{
    public UpdateMode updateMode = UpdateMode.AfterFrame;

    /// <summary>For the hidden skinned copy of the collider's mesh, which should not show.</summary>
    public Material? nothingMaterial;

    public MeshCooking cookingOptions = MeshCooking.FasterQueries;
    public bool updateWhenOffscreen = true;
    public bool createOnStart;

    // Made by Create.
    public SkinnedMeshRenderer? skinnedMeshRenderer;
    public MeshCollider? meshCollider;
    public Mesh? meshForBaking;

    /// <summary>When the collider takes on the pose.</summary>
    public enum UpdateMode
    {
        PhysicsStep,
        EachFrame,
        AfterFrame,
    }

    protected override void OnFirstFrame()
    {
        if (createOnStart)
            Create();
    }

    protected override void OnPhysicsStep() => BakeIf(UpdateMode.PhysicsStep);

    protected override void OnFrame() => BakeIf(UpdateMode.EachFrame);

    protected override void OnAfterFrame() => BakeIf(UpdateMode.AfterFrame);

    protected override void OnRelease() => meshForBaking?.DestroyNow();

    /// <summary>Skins the collider's mesh to the character, once. Without a mesh or a character it does nothing.</summary>
    public void Create()
    {
        meshCollider = Require<MeshCollider>();
        var body = (Transform.Parent ?? Transform).GetAllInChildren<SkinnedMeshRenderer>()
            .FindAll(skin => skin.GetInParents<SkinnedMeshCollider>() is null);
        if (meshCollider.Mesh.OrNull() is not { } shape || skinnedMeshRenderer.Exists() || body.Count == 0)
            return;

        skinnedMeshRenderer = CreateSkinnedCopy(shape, body);
        Get<DestroyMeshOnDestroy>()?.DestroyNow();
        meshForBaking = new Mesh("Baked");
        Bake();
    }

    public void Bake()
    {
        if (!skinnedMeshRenderer.Exists() || !meshCollider.Exists())
            return;

        meshForBaking = MeshHelper.GetPosedMesh(skinnedMeshRenderer, meshForBaking, preserveSubMeshes: false);
        meshCollider.Cooking = cookingOptions;
        meshCollider.Mesh = meshForBaking;
    }

    void BakeIf(UpdateMode moment)
    {
        if (updateMode == moment)
            Bake();
    }

    SkinnedMeshRenderer CreateSkinnedCopy(Mesh shape, List<SkinnedMeshRenderer> body)
    {
        var child = new SceneObject("SkinnedMeshCollider", Transform) { Layer = SceneObject.Layer };
        var copy = child.Add<SkinnedMeshRenderer>();

        // The child lies where this object does, so it can stand in as the source and leave this object's own mesh alone.
        var source = child.Add(new MeshFilter { SharedMesh = shape });
        var transfer = child.Add(new CopySkinning
        {
            source = source,
            references = body,
            result = copy,
            disableWhenDone = false,
            removeTangents = true,
            removeUVs = true,
        });
        transfer.Copy();
        transfer.DestroyNow();
        source.DestroyNow();

        var skinned = copy.SharedMesh!;
        skinned.Colors = [];
        copy.RootBone = copy.Bones[0];
        copy.SharedMaterials = [nothingMaterial];
        copy.FixedBounds = updateWhenOffscreen ? null : skinned.Bounds;
        return copy;
    }
}

namespace Game.Meshes;

/// <summary>Binds its object's skinned mesh to the bones that a stored layout names.</summary>
public sealed class ApplySkinning : Component
{
    /// <summary>Where to look for the bones; left out, it is this object's parent.</summary>
    public Transform? root;

    public Strings? bones;

    public void Apply()
    {
        var skin = Require<SkinnedMeshRenderer>();
        if (!bones.Exists() || bones.isEmpty() || skin.SharedMesh is null)
        {
            Log.Error($"Setup error in: {Name}");
            return;
        }

        var skeleton = root.OrNull() ?? Transform.Parent ?? Transform;
        skin.RootBone = root;
        skin.Bones = ExtractBonesLayout.GetBonesFromLayout(skeleton, bones.strings, logErrorWhenNotFound: true) ?? [];
    }
}

using static Game.Meshes.BoneSearch;

namespace Game.Meshes;

/// <summary>Names the bones of an accessory's skinned mesh, so that it can be bound to whoever wears it.</summary>
public sealed class SkinInfo : Component
{
    public string rootBone = "";

    /// <summary>In the order of the mesh's bones.</summary>
    public List<string> bonesLayout = [];

    /// <summary>Finds an object by its whole name or, failing that, one of another rig that ends the same. Logs a miss.</summary>
    /// <param name="onlyBones">Passes over the objects that have a renderer.</param>
    public static Transform? FindChildWithApproxName(Transform? root, string? boneName, bool onlyBones)
    {
        if (!root.Exists() || string.IsNullOrWhiteSpace(boneName))
            return Miss($"Bone setup error in: {root.OrNull()?.Name}");

        string key = boneName.Trim();
        if (Find(name => name.Equals(key, AnyCase)) is { } exact)
            return exact;

        string suffix = WithoutFirstWord(key);
        if (suffix == "")
            return Miss($"Bone name error in: {root.Name} with: {boneName}");

        return Find(name => name.EndsWith(suffix, AnyCase)) ?? Miss($"Couldn't find match in: {root.Name} for bone: {boneName}");

        Transform? Find(Predicate<string> matches) =>
            First(root, child => matches(child.Name) && !(onlyBones && HasRenderer(child)));
    }

    /// <summary>A bone that is not found is logged and left empty.</summary>
    public void RemapBonesTo(Transform? root)
    {
        if (GetInChildren<SkinnedMeshRenderer>(includeInactive: true) is not { } skin)
            return;

        skin.RootBone = FindChildWithApproxName(root, rootBone, onlyBones: true);
        skin.Bones = [.. bonesLayout.Select(name => FindChildWithApproxName(root, name, onlyBones: true))];
    }

    static Transform? Miss(string message)
    {
        Log.Error(message);
        return null;
    }
}

using static Game.Meshes.BoneSearch;
using EngineLog = Hemline.Engine.Log;

namespace Game.Meshes;

/// <summary>Writes down a skinned mesh's bones as names, and finds bones for such names in another skeleton.</summary>
public sealed class ExtractBonesLayout : Component
{
    public List<string> bonesLayout = [];
    public string rootBone = "";

    /// <param name="removePrefix">Drops each name's first word.</param>
    public static List<string> Extract(SkinnedMeshRenderer skinnedMeshRenderer, out string rootBone, bool removePrefix)
    {
        rootBone = NameOf(skinnedMeshRenderer.RootBone);
        return [.. skinnedMeshRenderer.Bones.Select(NameOf).Select(name => removePrefix ? WithoutFirstWord(name) : name)];

        static string NameOf(Transform? bone) => bone.OrNull()?.Name ?? "";
    }

    /// <summary>An entry for each name, empty where nothing matches; null without a root or names.</summary>
    public static Transform?[]? GetBonesFromLayout(Transform? root, IReadOnlyList<string>? layout, bool logErrorWhenNotFound)
    {
        if (!root.Exists() || layout is not { Count: > 0 })
            return null;

        var bones = new Transform?[layout.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i] = FindInChildren(root, [layout[i]], needsRenderer: false);
            if (bones[i] is null && logErrorWhenNotFound)
                EngineLog.Error($"Cannot find bone: {layout[i]} under: {root.Name}");
        }
        return bones;
    }

    /// <summary>The first object from the root down whose name contains one of these: "spine" also finds "Spine1".</summary>
    public static Transform? FindInChildren(Transform root, IReadOnlyList<string>? names, bool needsRenderer) => names is null
        ? null
        : First(root, child => names.Any(name => child.Name.Contains(name, AnyCase)) && (!needsRenderer || HasRenderer(child)));

    public void Extract() => bonesLayout = Extract(Require<SkinnedMeshRenderer>(), out rootBone, removePrefix: false);

    public void Log()
    {
        var names = Extract(Require<SkinnedMeshRenderer>(), out rootBone, removePrefix: false);
        EngineLog.Info($"Root bone: {rootBone}");
        foreach (string name in names)
            EngineLog.Info($" Bone: {name}");
    }
}

namespace Game.Meshes;

/// <summary>What the ways of finding bones by name have in common.</summary>
static class BoneSearch
{
    public const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;

    /// <summary>The first match, parents before their children, from the root itself down; inactive objects count.</summary>
    public static Transform? First(Transform root, Predicate<Transform> matches) =>
        matches(root) ? root : root.Children.Select(child => First(child, matches)).FirstOrDefault(found => found is not null);

    /// <summary>A bone's first word names its rig. A name of one word leaves nothing.</summary>
    public static string WithoutFirstWord(string name) => name.Split(' ', 2) is [_, var rest] ? rest : "";

    public static bool HasRenderer(Transform transform) => transform.Get<Renderer>() is not null;
}

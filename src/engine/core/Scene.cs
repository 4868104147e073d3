namespace Hemline.Engine;

/// <summary>A named group of objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>False while it is being built, and again once it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>A copy of the list of its parentless objects, in order.</summary>
    public SceneObject[] Roots => [.. RootTransforms.Select(root => root.SceneObject)];

    internal List<Transform> RootTransforms { get; } = [];

    public override string ToString() => Name;
}

namespace Hemline.Engine;

public sealed partial class SceneObject
{
    /// <summary>The first component of a type or interface on this object.</summary>
    public T? Get<T>() where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>A component that must be there; its absence is a wiring mistake, and throws.</summary>
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}");

    public List<T> GetAll<T>() where T : class => [.. components.OfType<T>()];

    /// <summary>The first match depth-first: this object itself, active or not, comes first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        T? found = Get<T>();
        for (int i = 0; found is null && i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.Children[i].SceneObject;
            if (includeInactive || child.ActiveSelf)
                found = child.GetInChildren<T>(includeInactive);
        }
        return found;
    }

    /// <summary>Every match depth-first: this object itself, active or not, comes first.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        GetAllInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Appends to a list of the caller's, so that it need not allocate.</summary>
    public void GetAllInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match)
                found.Add(match);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.Children[i].SceneObject;
            if (includeInactive || child.ActiveSelf)
                child.GetAllInChildren(found, includeInactive);
        }
    }

    /// <summary>The nearest match on this object or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Transform.Parent?.SceneObject.GetInParents<T>();

    /// <summary>The first descendant with exactly this name, depth-first, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (Transform child in Transform.Children)
        {
            if ((child.Name == name ? child.SceneObject : child.SceneObject.Find(name)) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>A descendant that must be there, such as a named part of a model; its absence throws.</summary>
    public SceneObject Part(string name) => Find(name) ?? throw new InvalidOperationException($"{this} has no part named \"{name}\"");
}

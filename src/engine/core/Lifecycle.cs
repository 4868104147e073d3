namespace Hemline.Engine;

/// <summary>
/// Wakes, stills and destroys whole trees. It gathers the components first and asks each what it is owed only when its turn
/// comes, so a hook may disable or destroy anything.
/// </summary>
static class Lifecycle
{
    static readonly Stack<List<Component>> SpareLists = new();

    /// <summary>Calls the hooks that are owed after the trees started or stopped running.</summary>
    public static void Sync(params ReadOnlySpan<SceneObject> roots)
    {
        List<Component> components = SpareLists.TryPop(out var spare) ? spare : [];
        foreach (SceneObject root in roots)
            Gather(root, components);
        SortByOrder(components);

        foreach (Component component in components)
            component.CreateIfDue();
        foreach (Component component in components)
        {
            component.SyncEnabled();
            if (!component.SceneObject.IsRunning)
                component.StopRoutines();
        }

        components.Clear();
        SpareLists.Push(components);
    }

    /// <summary>Disables everything, then destroys it; until the last hook has run, all of it still exists.</summary>
    public static void Destroy(params ReadOnlySpan<SceneObject> roots)
    {
        List<SceneObject> objects = [];
        foreach (SceneObject root in roots)
            Condemn(root, objects);

        Component[] components =
        [
            .. objects.SelectMany(doomed => doomed.Components)
                .Where(component => !component.IsBeingDestroyed)
                .OrderByDescending(component => component.Kind.Order),
        ];
        foreach (Component component in components)
            component.IsBeingDestroyed = true;
        foreach (Component component in components)
        {
            component.SyncEnabled();
            component.StopRoutines();
        }
        foreach (Component component in components)
            component.CallDestructionHooks();

        foreach (Component component in components)
            component.IsDestroyed = true;
        foreach (SceneObject doomed in objects)
            doomed.Bury();
        foreach (SceneObject root in roots)
            root.Transform.Unlink();
    }

    /// <summary>An insertion sort: stable, free of allocation, and quick because few types have an order of their own.</summary>
    public static void SortByOrder(List<Component> components)
    {
        for (int i = 1; i < components.Count; i++)
        {
            Component moving = components[i];
            int slot = i;
            for (; slot > 0 && components[slot - 1].Kind.Order > moving.Kind.Order; slot--)
                components[slot] = components[slot - 1];
            components[slot] = moving;
        }
    }

    static void Gather(SceneObject parent, List<Component> components)
    {
        for (int i = 0; i < parent.Components.Count; i++)
            components.Add(parent.Components[i]);
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            if (parent.Transform.Children[i].SceneObject is { ActiveSelf: true } child)
                Gather(child, components);
        }
    }

    static void Condemn(SceneObject parent, List<SceneObject> objects)
    {
        parent.IsBeingDestroyed = true;
        objects.Add(parent);
        foreach (Transform child in parent.Transform.Children)
        {
            if (!child.SceneObject.IsBeingDestroyed)
                Condemn(child.SceneObject, objects);
        }
    }
}

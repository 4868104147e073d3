using System.Reflection;

namespace ZOL.Helpers;

public static partial class Helpers
{
    const BindingFlags PublicMembers = BindingFlags.Instance | BindingFlags.Public;

    /// <summary>Walks every loaded scene: for setting up, not for every frame.</summary>
    /// <param name="onlyEnabled">Leaves out components on inactive objects.</param>
    public static List<T> FindComponents<T>(bool onlyEnabled = true, string? scene = null) where T : Component
    {
        var found = World.FindAll<T>(includeInactive: !onlyEnabled);
        if (!string.IsNullOrEmpty(scene))
            found.RemoveAll(component => component.SceneObject.Scene?.Name != scene);

        return found;
    }

    /// <inheritdoc cref="FindComponents{T}"/>
    public static T? FindComponent<T>(bool onlyEnabled = true, string? scene = null) where T : Component =>
        FindComponents<T>(onlyEnabled, scene).FirstOrDefault();

    /// <summary>True of a template, which belongs to no scene.</summary>
    public static bool isNonSceneObject(SceneObject go) => string.IsNullOrEmpty(go.Scene?.Name);

    public static void RemoveNonSceneObjects<T>(List<T>? items) where T : Component =>
        items?.RemoveAll(item => isNonSceneObject(item.SceneObject));

    public static void RemoveDisabledObjects<T>(List<T>? items) where T : Component =>
        items?.RemoveAll(item => !item.SceneObject.ActiveInHierarchy);

    /// <summary>The root counts too. Null, not an empty list, when nothing has the tag.</summary>
    public static List<SceneObject>? FindChildrenWithTag(SceneObject? root, string? tag, bool includeDisabled = true)
    {
        if (!root.Exists() || string.IsNullOrEmpty(tag))
            return null;

        var tagged = root.GetAllInChildren<Transform>(includeDisabled).ConvertAll(child => child.SceneObject);
        tagged.RemoveAll(child => child.Tag != tag);
        return tagged.Count > 0 ? tagged : null;
    }

    /// <summary>The first descendant with exactly this name; never the root.</summary>
    public static Transform? FindChildNamed(Transform? root, string name, bool includeDisabled = true) =>
        root.OrNull()?.GetAllInChildren<Transform>(includeDisabled).Find(child => child != root && child.Name == name);

    /// <summary>The first transform, the root included, that has one of the names in any casing.</summary>
    public static Transform? FindInChildren(Transform root, IEnumerable<string>? names) =>
        root.GetAllInChildren<Transform>(includeInactive: true)
            .Find(child => names?.Contains(child.Name, StringComparer.OrdinalIgnoreCase) ?? false);

    public static bool HasOnlyUntaggedParents(Transform? transform) =>
        transform?.Parent is not { } parent || (parent.SceneObject.Tag == SceneObject.Untagged && HasOnlyUntaggedParents(parent));

    /// <summary>
    /// Calls the parameterless method of that name on every component of the tree that has one: later, not now.
    /// </summary>
    public static void CallMethodOnChildren(SceneObject? go, string methodName)
    {
        foreach (var (component, method) in FindReceivers(go, methodName, includeInactive: true))
            component.CallLater(method, 0f);
    }

    /// <summary>Calls the parameterless method of that name at once, on every component of the tree's active objects.</summary>
    public static void Broadcast(SceneObject? go, string methodName)
    {
        foreach (var (component, method) in FindReceivers(go, methodName, includeInactive: false))
            Guard.Run(method, component);
    }

    /// <summary>Gives the destination a component of the source's type, and copies every public setting to it.</summary>
    public static T CopyComponent<T>(T source, SceneObject destination) where T : Component
    {
        var type = source.GetType();
        var copy = destination.Components.FirstOrDefault(type.IsInstanceOfType) ?? (Component)Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(PublicMembers).Where(field => !field.IsInitOnly))
            field.SetValue(copy, field.GetValue(source));

        foreach (var property in type.GetProperties(PublicMembers).Where(IsSetting))
            property.SetValue(copy, property.GetValue(source));

        return (T)(copy.SceneObject == destination ? copy : destination.Add(copy));
    }

    static bool IsSetting(PropertyInfo property) =>
        property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true, Name: not nameof(Component.Name) }
        && property.GetIndexParameters().Length == 0;

    static IEnumerable<(Component Component, Action Method)> FindReceivers(SceneObject? root, string name, bool includeInactive)
    {
        foreach (var component in root.OrNull()?.GetAllInChildren<Component>(includeInactive) ?? [])
        {
            if (component.Exists() && FindMethod(component.GetType(), name) is { } method)
                yield return (component, () => method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, null, null));
        }
    }

    // Reflection does not show a class the private methods of its bases, so each is asked in turn.
    static MethodInfo? FindMethod(Type? type, string name) =>
        type == null ? null : type.GetMethod(name, PublicMembers | BindingFlags.NonPublic, []) ?? FindMethod(type.BaseType, name);
}

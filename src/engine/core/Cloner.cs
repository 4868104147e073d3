/*
 * Cloning takes two passes. CopyTree first builds every object and component and records each
 * original with its twin; only then does CopyFields fill in the components, so a reference can be
 * redirected wherever in the tree its target sits. Copy decides value by value what is kept,
 * redirected or copied, and recurses through collections and records. A Cloner serves one clone,
 * while the field lists found by reflection are cached by type for all of them.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Hemline.Engine;

/// <summary>
/// Copies a tree of objects. Of each component it takes the public fields, the auto-properties with a public setter and the
/// fields marked <see cref="ClonedAttribute"/>; private state and events start afresh. Collections and plain records are
/// copied, references into the tree are redirected to the copy (a delegate's only if it is a component's own method), and
/// everything else is shared.
/// </summary>
sealed class Cloner
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<Type, FieldInfo[]> ClonedFields = new();
    static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    static readonly Func<object, object> ShallowCopy =
        typeof(object).GetMethod(nameof(MemberwiseClone), Declared)!.CreateDelegate<Func<object, object>>();

    /// <summary>
    /// Keyed by identity, so two equal records stay two. Lists and arrays are not entered: one that
    /// is held by two fields becomes two.
    /// </summary>
    readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    readonly List<(Component Source, Component Copy)> components = [];

    public static SceneObject Clone(SceneObject source)
    {
        if (source.IsDestroyed)
            throw new InvalidOperationException($"{source} is destroyed and cannot be cloned");

        var cloner = new Cloner();
        SceneObject clone = cloner.CopyTree(source, null);
        foreach (var (original, copy) in cloner.components)
            cloner.CopyFields(original, copy, ClonedFieldsOf(original.GetType()));
        return clone;
    }

    /// <summary>The fields that make up a component's settings. A pack stores the same ones.</summary>
    public static FieldInfo[] ClonedFieldsOf(Type type) => ClonedFields.GetOrAdd(type, FindClonedFields);

    SceneObject CopyTree(SceneObject source, Transform? parent)
    {
        // The object's constructor needs its transform, so this is made ahead of the other
        // components and merely paired up in the loop below.
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType())!;
        var copy = new SceneObject(source.Name, transform, parent) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActive(source.ActiveSelf);
        copies[source] = copy;

        foreach (Component component in source.Components)
        {
            Component twin = component is Transform ? transform : copy.Add(component.GetType());
            copies[component] = twin;
            components.Add((component, twin));
        }
        foreach (Transform child in source.Transform.Children)
            CopyTree(child.SceneObject, transform);
        return copy;
    }

    /// <summary>
    /// Writes fields directly, so no property setter runs on the copy. A struct arrives boxed and
    /// is changed inside its box.
    /// </summary>
    void CopyFields(object source, object copy, FieldInfo[] fields)
    {
        foreach (FieldInfo field in fields)
            field.SetValue(copy, Copy(field.GetValue(source)));
    }

    /// <summary>
    /// The order matters: the lookup comes before the shared types, so a component inside the tree
    /// becomes its twin while one outside stays shared. Structs that hold references, and
    /// collections other than arrays and List, fall through to CopyRecord.
    /// </summary>
    object? Copy(object? value) => value switch
    {
        null => null,
        ValueType when IsFlat(value.GetType()) => value,
        _ when copies.TryGetValue(value, out object? copy) => copy,
        string or EngineObject or Scene or Curve or Gradient or MemberInfo => value,
        Delegate call => Retarget(call),
        Array array => CopyArray(array),
        IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>) => CopyList(list),
        _ => CopyRecord(value),
    };

    /// <summary>
    /// Each call in the list is judged alone and keeps its place, so one delegate can mix
    /// redirected and shared targets.
    /// </summary>
    Delegate? Retarget(Delegate call) => Delegate.Combine(
    [
        .. call.GetInvocationList().Select(single => single.Target is Component target && copies.TryGetValue(target, out object? copy)
            ? Delegate.CreateDelegate(single.GetType(), copy, single.Method)
            : single),
    ]);

    Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        // The array's clone is shallow, which is enough for floats; elements that may hold
        // references are replaced one by one.
        if (!IsFlat(source.GetType().GetElementType()!))
        {
            for (int i = 0; i < copy.Length; i++)
                copy.SetValue(Copy(source.GetValue(i)), i);
        }
        return copy;
    }

    IList CopyList(IList source)
    {
        var copy = (IList)Activator.CreateInstance(source.GetType())!;
        foreach (object? item in source)
            copy.Add(Copy(item));
        return copy;
    }

    object CopyRecord(object source)
    {
        object copy = ShallowCopy(source);
        // Entered before its fields are followed, so that records which point at each other end
        // the recursion at this copy.
        copies[source] = copy;
        CopyFields(source, copy, ReferenceFields.GetOrAdd(source.GetType(), FindReferenceFields));
        return copy;
    }

    /// <summary>
    /// Flat means that no reference lies at any depth, so plain assignment copies it all. A struct
    /// of two floats is flat; one with a string is not.
    /// </summary>
    static bool IsFlat(Type type) =>
        type.IsPrimitive || type.IsEnum || (type.IsValueType && ReferenceFields.GetOrAdd(type, FindReferenceFields).Length == 0);

    static FieldInfo[] FindReferenceFields(Type type) => [.. AllFields(type).Where(field => !IsFlat(field.FieldType))];

    static FieldInfo[] FindClonedFields(Type type) => [.. AllFields(type).Where(IsCloned)];

    /// <summary>
    /// Goes type by type, base first, because reflection does not return a base type's private
    /// fields from a derived type.
    /// </summary>
    static IEnumerable<FieldInfo> AllFields(Type? type) => type is null ? [] : AllFields(type.BaseType).Concat(type.GetFields(Declared));

    /// <summary>
    /// The mark wins over everything else. In AudioSource, Volume is taken for its public setter
    /// and the private voice is not; Component's IsLive is left out because its setter is private.
    /// </summary>
    static bool IsCloned(FieldInfo field)
    {
        if (field.IsDefined(typeof(ClonedAttribute)))
            return true;
        if (field.IsPublic)
            return !field.IsDefined(typeof(NotClonedAttribute));

        // The compiler names a property's own field "<Name>k__BackingField".
        return field.Name.StartsWith('<')
            && field.DeclaringType!.GetProperty(field.Name[1..field.Name.IndexOf('>')], Declared) is { SetMethod.IsPublic: true } property
            && !property.IsDefined(typeof(NotClonedAttribute));
    }
}

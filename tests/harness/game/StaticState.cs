using System.Reflection;
using System.Runtime.CompilerServices;
using Game.Toolkit;
using Hemline.Clients;
using Hemline.Scenes;

namespace Hemline.Harness;

/// <summary>
/// The game's static fields, events and collections as a new process has them. The game runs once in a process and so never
/// resets them; tests run it many times. Statics of generic types cannot be listed, and are not covered.
/// </summary>
public static class StaticState
{
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly Assembly[] Assemblies =
        [typeof(Save).Assembly, typeof(SignInException).Assembly, typeof(GameScenes).Assembly];
    static readonly HashSet<object> Visited = new(ReferenceEqualityComparer.Instance);
    static readonly List<Action> Restorers = [];

    /// <summary>
    /// The first call remembers the state, so it must come before the game runs; later calls bring that state back.
    /// </summary>
    public static void Restore()
    {
        if (Restorers.Count == 0)
            Remember();

        foreach (var restore in Restorers)
            restore();
    }

    static void Remember()
    {
        foreach (var type in Assemblies.SelectMany(assembly => assembly.GetTypes()).Where(IsHandWritten))
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var field in type.GetFields(Declared | BindingFlags.Static).Where(field => !field.IsLiteral))
                RememberField(null, field, canAssign: !field.IsInitOnly);
        }
    }

    static void RememberField(object? owner, FieldInfo field, bool canAssign)
    {
        var value = field.GetValue(owner);
        if (canAssign)
            Restorers.Add(() => field.SetValue(owner, value));

        RememberContents(value);
    }

    /// <summary>Collections are remembered field by field like any other object, which serves every kind of them alike.</summary>
    static void RememberContents(object? value)
    {
        if (value == null || !HoldsGameState(value.GetType()) || !Visited.Add(value))
            return;

        if (value is Array array)
        {
            RememberElements(array);
            return;
        }

        for (var type = value.GetType(); type != null && HoldsGameState(type); type = type.BaseType)
        {
            // A structure is a copy, which is restored whole with whatever holds it.
            foreach (var field in type.GetFields(Declared | BindingFlags.Instance))
                RememberField(value, field, canAssign: !type.IsValueType);
        }
    }

    static void RememberElements(Array array)
    {
        var copy = (Array)array.Clone();
        Restorers.Add(() => Array.Copy(copy, array, copy.Length));
        foreach (var element in copy)
            RememberContents(element);
    }

    static bool IsHandWritten(Type type) => !type.ContainsGenericParameters && !type.FullName!.Contains('<');

    static bool HoldsGameState(Type type) =>
        type.IsArray
        || type.IsAssignableTo(typeof(ITuple))
        || Assemblies.Contains(type.Assembly)
        || type.Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) == true;
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Hemline.Engine;

/// <summary>Finds the class that a data file names, in the engine or in any loaded assembly that is built on it.</summary>
static class TypeNames
{
    static readonly Assembly Engine = typeof(TypeNames).Assembly;
    static readonly ConcurrentDictionary<Assembly, ILookup<string, Type>?> TypesByAssembly = new();

    /// <summary>Only ever a <paramref name="kind"/>, so that a file cannot have anything else made.</summary>
    public static Type? Find(string name, Type kind) => AppDomain.CurrentDomain.GetAssemblies()
        .SelectMany(assembly => TypesByAssembly.GetOrAdd(assembly, ListTypes)?[name] ?? [])
        .FirstOrDefault(type => type.IsAssignableTo(kind));

    static ILookup<string, Type>? ListTypes(Assembly assembly) =>
        assembly == Engine || assembly.GetReferencedAssemblies().Any(reference => reference.Name == Engine.GetName().Name)
            ? assembly.GetTypes().Where(type => !type.IsAbstract).ToLookup(type => type.Name)
            : null;
}

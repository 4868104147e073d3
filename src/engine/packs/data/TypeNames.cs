using System.Collections.Concurrent;
using System.Reflection;

namespace Hemline.Engine;

/// <summary>Finds the public class that a data file names, in the engine or in any loaded assembly that is built on it.</summary>
static class TypeNames
{
    static readonly Assembly Engine = typeof(TypeNames).Assembly;
    static readonly ConcurrentDictionary<Assembly, ILookup<string, Type>?> TypesByAssembly = new();

    /// <summary>Only ever a <paramref name="kind"/>, so that a file cannot have anything else made.</summary>
    public static Type? Find(string name, Type kind)
    {
        Type[] found =
        [
            .. AppDomain.CurrentDomain.GetAssemblies()
                .SelectMany(assembly => TypesByAssembly.GetOrAdd(assembly, ListTypes)?[name] ?? [])
                .Where(type => type.IsAssignableTo(kind)),
        ];
        return found.Length <= 1
            ? found.FirstOrDefault()
            : throw new InvalidDataException($"\"{name}\" may be {found[0]} or {found[1]}");
    }

    static ILookup<string, Type>? ListTypes(Assembly assembly) =>
        !assembly.IsDynamic && (assembly == Engine || assembly.GetReferencedAssemblies().Any(IsEngine))
            ? assembly.GetExportedTypes().Where(type => !type.IsAbstract).ToLookup(type => type.Name)
            : null;

    static bool IsEngine(AssemblyName assembly) => assembly.Name == Engine.GetName().Name;
}

using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hemline.Fabric;

/// <summary>
/// The inner loops of the cloth and the painting are marked to be compiled at their first call, for the widest vector
/// instructions of the machine, rather than taken from the code compiled ahead. Left alone, the first step of each kind of
/// cloth would wait for the compiler in the middle of a frame.
/// </summary>
public static class FabricLoops
{
    const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    static int isCompiled;

    /// <summary>Compiles them all on the calling thread, which is best one beside the frames. Once for the process.</summary>
    public static void Compile()
    {
        if (Interlocked.Exchange(ref isCompiled, 1) == 1)
            return;

        Type[] types = typeof(FabricLoops).Assembly.GetTypes();
        foreach (MethodInfo method in types.Where(type => !type.ContainsGenericParameters).SelectMany(type => type.GetMethods(Declared)))
        {
            if (!method.MethodImplementationFlags.HasFlag(MethodImplAttributes.AggressiveOptimization) || method.IsAbstract)
                continue;

            if (!method.IsGenericMethodDefinition)
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            else if (method.GetGenericArguments() is [var parameter])
            {
                foreach (Type shape in types.Where(type => Fits(type, parameter)))
                    RuntimeHelpers.PrepareMethod(method.MethodHandle, [shape.TypeHandle]);
            }
        }
    }

    /// <summary>Whether a type of this library is one that a loop is made for: the loops take value types alone.</summary>
    static bool Fits(Type type, Type parameter) =>
        type is { IsValueType: true, ContainsGenericParameters: false }
        && parameter.GetGenericParameterConstraints().All(constraint => constraint.IsAssignableFrom(type));
}

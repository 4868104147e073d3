/*
 * Reflects on a component type for its run order and a bit mask of the hooks it overrides, and
 * caches both by type for HookList to filter and Lifecycle to sort with.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hemline.Engine;

/// <summary>What reflection tells about a type of component, found once.</summary>
sealed class ComponentKind
{
    static readonly ConcurrentDictionary<Type, ComponentKind> Known = new();

    readonly int overriddenHooks;

    ComponentKind(Type type)
    {
        Order = type.GetCustomAttribute<RunOrderAttribute>()?.Order ?? 0;
        foreach (MethodInfo method in type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            bool isOverride = method.DeclaringType != typeof(Component) && method.GetBaseDefinition().DeclaringType == typeof(Component);
            // OnFrame is cut to Frame, whose value 2 sets bit 2; a hook renamed without its method
            // would not be found.
            if (isOverride && Enum.TryParse(method.Name["On".Length..], out Hook hook))
                overriddenHooks |= 1 << (int)hook;
        }
    }

    public int Order { get; }

    public static ComponentKind Of(Type type) => Known.GetOrAdd(type, static type => new ComponentKind(type));

    public bool Overrides(Hook hook) => (overriddenHooks & 1 << (int)hook) != 0;
}

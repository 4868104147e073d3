/*
 * Keeps a list for each hook from FirstFrame to Constrain. Enlist adds a component to those whose
 * hook its type overrides, and Run sorts if needed, calls what is live and drops the rest. A bit
 * in ListedHooks marks membership and prevents duplicates.
 */
namespace Hemline.Engine;

/// <summary>The components that want one of the per-frame hooks, in the order in which they are called.</summary>
sealed class HookList(Hook hook)
{
    /// <summary>
    /// Run indexes this by hook value, so the per-frame hooks must stay first in the enum.
    /// </summary>
    static readonly HookList[] Lists = [.. Enum.GetValues<Hook>().Where(hook => hook <= Hook.Constrain).Select(hook => new HookList(hook))];

    readonly List<Component> components = [];
    readonly int bit = 1 << (int)hook;
    bool isSorted = true;

    public static void Enlist(Component component)
    {
        foreach (HookList list in Lists)
            list.Add(component);
    }

    public static void Run(Hook hook) => Lists[(int)hook].Run();

    public static void Reset()
    {
        foreach (HookList list in Lists)
            list.components.Clear();
    }

    void Add(Component component)
    {
        if (!component.Kind.Overrides(hook) || (component.ListedHooks & bit) != 0)
            return;

        component.ListedHooks |= bit;
        isSorted &= components.Count == 0 || components[^1].Kind.Order <= component.Kind.Order;
        components.Add(component);
    }

    void Run()
    {
        if (!isSorted)
            Lifecycle.SortByOrder(components);
        // Set before the calls, since a hook may enlist a lower order and clear it again.
        isSorted = true;

        // What a first-frame hook makes has its own first frame at once; other hooks leave newcomers to the next pass.
        int count = components.Count;
        int kept = 0;
        for (int i = 0; i < (hook == Hook.FirstFrame ? components.Count : count); i++)
        {
            Component component = components[i];
            if (component.IsLive && hook != Hook.FirstFrame)
            {
                components[kept++] = component;
                if (!component.AwaitsFirstFrame)
                    component.Call(hook);
                continue;
            }

            component.ListedHooks &= ~bit;
            if (component.IsLive && component.AwaitsFirstFrame)
            {
                component.AwaitsFirstFrame = false;
                component.Call(hook);
            }
        }
        // With 5 at the start, 3 kept and 2 newcomers, this removes indexes 3 and 4, so the
        // newcomers follow the kept.
        components.RemoveRange(kept, hook == Hook.FirstFrame ? components.Count : count - kept);
    }
}

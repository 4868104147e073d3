using System.Collections.Concurrent;

namespace Hemline.Engine;

/// <summary>Data that objects share and that someone must destroy: a mesh, a material, a texture, a pack.</summary>
public abstract class Resource : EngineObject
{
    static readonly ConcurrentDictionary<Type, int> Counts = new();

    protected Resource() => Counts.AddOrUpdate(GetType(), 1, static (_, count) => count + 1);

    /// <summary>How many of a kind were made and not yet destroyed. A count that keeps growing is a leak.</summary>
    public static int CountLive<T>() where T : Resource =>
        Counts.Where(entry => entry.Key.IsAssignableTo(typeof(T))).Sum(entry => entry.Value);

    /// <summary>Frees whatever the resource holds. Called once.</summary>
    protected virtual void OnRelease()
    {
    }

    private protected sealed override void Dismantle()
    {
        OnRelease();
        Counts.AddOrUpdate(GetType(), 0, static (_, count) => count - 1);
    }
}

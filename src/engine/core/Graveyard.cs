namespace Hemline.Engine;

/// <summary>Holds what is to be destroyed at the end of the frame.</summary>
static class Graveyard
{
    static readonly Queue<EngineObject> Doomed = new();

    public static void Add(EngineObject thing) => Doomed.Enqueue(thing);

    public static void Empty()
    {
        while (Doomed.TryDequeue(out EngineObject? thing))
            thing.DestroyNow();
    }
}

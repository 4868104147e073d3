namespace Hemline.Engine;

/// <summary>The game's one shared <see cref="RandomStream"/>, for the main thread.</summary>
public static class Rng
{
    static readonly RandomStream Stream = new(0);

    /// <inheritdoc cref="RandomStream.State"/>
    public static ulong State
    {
        get => Stream.State;
        set => Stream.State = value;
    }

    public static void Seed(int seed) => State = (uint)seed;

    /// <summary>Draws from <paramref name="seed"/> until the result is disposed, then goes on as if nothing had been drawn.</summary>
    public static Detour Seeded(int seed)
    {
        var detour = new Detour(State);
        Seed(seed);
        return detour;
    }

    /// <inheritdoc cref="RandomStream.Value"/>
    public static float Value() => Stream.Value();

    /// <inheritdoc cref="RandomStream.Range(float, float)"/>
    public static float Range(float min, float max) => Stream.Range(min, max);

    /// <inheritdoc cref="RandomStream.Range(int, int)"/>
    public static int Range(int min, int max) => Stream.Range(min, max);

    public static T Pick<T>(IReadOnlyList<T> items) => Stream.Pick(items);

    public static Vector2 InsideUnitCircle() => Stream.InsideUnitCircle();

    public static Vector3 OnUnitSphere() => Stream.OnUnitSphere();

    public static Vector3 InsideUnitSphere() => Stream.InsideUnitSphere();

    public readonly struct Detour(ulong stateBefore) : IDisposable
    {
        public void Dispose() => State = stateBefore;
    }
}

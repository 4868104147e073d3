namespace Hemline.Engine;

/// <summary>
/// One array of a mesh. It keeps its memory when it shrinks, so a mesh that is rebuilt each frame allocates nothing.
/// </summary>
internal sealed class MeshChannel<T> where T : unmanaged
{
    T[] items = [];

    public int Count { get; private set; }

    /// <summary>Rises with each change, which tells the GPU's copy that it is out of date.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<T> Items => items.AsSpan(0, Count);

    public void Set(ReadOnlySpan<T> values) => values.CopyTo(Resize(values.Length));

    public Span<T> Edit()
    {
        Version++;
        return items.AsSpan(0, Count);
    }

    /// <summary>Keeps the items that still fit; new ones are zero.</summary>
    public Span<T> Resize(int count)
    {
        if (count > items.Length)
            Array.Resize(ref items, items.Length == 0 ? count : count + count / 2);
        if (count > Count)
            items.AsSpan(Count..count).Clear();

        Count = count;
        return Edit();
    }

    /// <summary>Empties it and gives its memory back. Spans taken before keep what they saw.</summary>
    public void Release()
    {
        items = [];
        Count = 0;
        Version++;
    }

    public void ResizeIfPresent(int count)
    {
        if (Count > 0)
            Resize(count);
    }
}

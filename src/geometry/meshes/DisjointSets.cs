namespace Hemline.Geometry;

/// <summary>Keeps track of which numbers have been joined, directly or through others.</summary>
public sealed class DisjointSets(int count)
{
    readonly int[] parents = [.. Enumerable.Range(0, count)];

    /// <summary>The lowest number in the same set, which stands for all of it.</summary>
    public int LowestWith(int member)
    {
        while (parents[member] != member)
        {
            parents[member] = parents[parents[member]];
            member = parents[member];
        }
        return member;
    }

    public void Join(int first, int second)
    {
        first = LowestWith(first);
        second = LowestWith(second);
        parents[Math.Max(first, second)] = Math.Min(first, second);
    }
}

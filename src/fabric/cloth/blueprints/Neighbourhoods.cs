/*
 * Answers whether one particle lies within a radius of another, measured along the rest lengths of
 * active links. The constructor does the work: ListPaths turns the batches into a list of paths
 * for each particle, and a search from each particle gathers what it reaches. Contains only scans
 * the finished list. Links edited later count only in a new instance.
 */
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Hemline.Fabric;

/// <summary>For each particle, those that lie close to it along the links. Being close is no collision for them.</summary>
sealed class Neighbourhoods
{
    // A sliver of a cut, or a tiny garment, can crowd any number of particles together.
    const int MaxNeighbours = 256;

    // Each particle's list is filled up with none to a whole number of vectors, which are compared at once.
    const int Lanes = 8;
    const int None = -1;

    readonly int[] firsts;
    readonly int[] members;

    public Neighbourhoods(IReadOnlyList<LinkBatch> batches, int particleCount, float radius)
    {
        var (firstPath, paths) = ListPaths(batches, particleCount);
        var walked = new float[particleCount];
        Array.Fill(walked, radius);
        Queue<int> frontier = [];
        List<int> found = [];
        firsts = new int[particleCount + 1];

        for (int particle = 0; particle < particleCount; particle++)
        {
            int first = found.Count;
            walked[particle] = 0f;
            frontier.Enqueue(particle);
            while (frontier.TryDequeue(out int from))
            {
                foreach (var (to, length) in paths.AsSpan(firstPath[from]..firstPath[from + 1]))
                {
                    float distance = walked[from] + length;
                    // An unreached particle holds the radius itself, so one test drops both
                    // detours and paths that are too long: with radius 0.1 and two links of 0.06
                    // in a row, the far end at 0.12 is left out.
                    if (distance >= walked[to] || found.Count - first == MaxNeighbours)
                        continue;
                    if (walked[to] == radius)
                        found.Add(to);
                    walked[to] = distance;
                    // A shorter way found later queues the particle again, to pass the gain on.
                    frontier.Enqueue(to);
                }
            }

            walked[particle] = radius;
            for (int i = first; i < found.Count; i++)
                walked[found[i]] = radius;
            while ((found.Count - first) % Lanes != 0)
                found.Add(None);
            firsts[particle + 1] = found.Count;
        }
        members = [.. found];
    }

    public bool Contains(int particle, int other)
    {
        var wanted = Vector256.Create(other);
        ref int first = ref MemoryMarshal.GetArrayDataReference(members);
        // Loads are not bounds-checked; the padding keeps the last one within this list.
        for (int member = firsts[particle]; member < firsts[particle + 1]; member += Lanes)
        {
            if (Vector256.EqualsAny(Vector256.LoadUnsafe(ref first, (nuint)member), wanted))
                return true;
        }
        return false;
    }

    static (int[] FirstPath, (int To, float Length)[] Paths) ListPaths(IReadOnlyList<LinkBatch> batches, int particleCount)
    {
        var firstPath = new int[particleCount + 1];
        foreach (var batch in batches)
        {
            foreach (var link in batch.Active)
            {
                firstPath[link.A]++;
                firstPath[link.B]++;
            }
        }
        // Each sum is the end of a particle's run, and filling backwards moves it to the start.
        // One link between 0 and 1 gives counts 1, 1, 0, then 1, 2, 2, and finally 0, 1, 2.
        for (int particle = 1; particle <= particleCount; particle++)
            firstPath[particle] += firstPath[particle - 1];

        var paths = new (int To, float Length)[firstPath[particleCount]];
        foreach (var batch in batches)
        {
            foreach (var link in batch.Active)
            {
                paths[--firstPath[link.A]] = (link.B, link.RestLength);
                paths[--firstPath[link.B]] = (link.A, link.RestLength);
            }
        }
        return (firstPath, paths);
    }
}

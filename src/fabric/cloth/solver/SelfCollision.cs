using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Hemline.Fabric;

/// <summary>Keeps the folds of a cloth from passing through each other, by holding their particles a gap apart.</summary>
sealed class SelfCollision
{
    /// <summary>Particles within this many gaps along the links never collide: the links already see to them.</summary>
    public const float NeighbourhoodGaps = 5f / 3f;

    // Pairs are listed once a step, so the search looks a little farther than the gap.
    const float SearchGaps = 1.45f;

    // The lists are sized once. A heap of cloth that fills them lets its remaining pairs overlap rather than stall the frame.
    const int PairsPerParticle = 12;
    const int MaxCandidates = 96;

    // Cells next to each other along x get buckets next to each other, so three of them are searched as one run.
    const int RowStride = 211;
    const int LayerStride = 37_963;
    static readonly int[] RunsAhead = [RowStride, LayerStride - RowStride, LayerStride, LayerStride + RowStride];

    readonly ClothParticles particles;
    readonly ClothBlueprint blueprint;
    readonly float gap;
    readonly int bucketMask;
    readonly int[] bucketStarts;
    readonly int[] bucketOf;
    readonly int[] sorted;
    readonly Vector4[] sortedPositions;
    readonly (int A, int B, float Gap)[] pairs;
    int sortedCount;
    int pairCount;

    public SelfCollision(ClothParticles particles, ClothBlueprint blueprint)
    {
        this.particles = particles;
        this.blueprint = blueprint;
        gap = blueprint.selfCollisionGap;
        bucketMask = (int)BitOperations.RoundUpToPowerOf2((uint)(2 * particles.Count + RowStride)) - 1;

        // The two buckets at either end stay empty: no run has to wrap round.
        bucketStarts = new int[bucketMask + 4];
        bucketOf = new int[particles.Count];
        sorted = new int[particles.Count];
        sortedPositions = new Vector4[particles.Count];
        pairs = new (int, int, float)[particles.Count * PairsPerParticle];
    }

    public void FindPairs()
    {
        SortIntoBuckets();
        pairCount = 0;
        for (int slot = 0; slot < sortedCount; slot++)
        {
            // Each particle looks at half of the cells round it; the particles in the other half look at it.
            int bucket = bucketOf[sorted[slot]];
            Search(slot, slot + 1, bucketStarts[bucket + 3]);
            foreach (int ahead in RunsAhead)
            {
                int run = (bucket + ahead) & bucketMask;
                Search(slot, bucketStarts[run], bucketStarts[run + 3]);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Separate()
    {
        var positions = particles.Positions;
        var weights = particles.InverseMasses;
        foreach (var (a, b, least) in pairs.AsSpan(0, pairCount))
        {
            var between = positions[b] - positions[a];
            float squared = Vector4.Sum(between * between);
            if (squared >= least * least || squared == 0f || weights[a] + weights[b] == 0f)
                continue;

            var push = between * ((least / MathF.Sqrt(squared) - 1f) / (weights[a] + weights[b]));
            positions[a] -= push * weights[a];
            positions[b] += push * weights[b];
        }
    }

    /// <summary>A counting sort, which leaves bucket b's particles from <c>bucketStarts[b + 1]</c> on.</summary>
    void SortIntoBuckets()
    {
        var strides = Vector128.Create(1, RowStride, LayerStride, 0);
        float cellsPerUnit = 1f / (gap * SearchGaps);
        Array.Clear(bucketStarts);
        for (int i = 0; i < particles.Count; i++)
        {
            var cell = Vector128.ConvertToInt32(Vector128.Floor(particles.Positions[i].AsVector128() * cellsPerUnit));
            bucketOf[i] = Vector128.Sum(cell * strides) & bucketMask;
            if (particles.Collides[i])
                bucketStarts[bucketOf[i] + 1]++;
        }

        sortedCount = 0;
        foreach (ref int start in bucketStarts.AsSpan())
            start = sortedCount += start;

        for (int i = particles.Count - 1; i >= 0; i--)
        {
            if (!particles.Collides[i])
                continue;
            int slot = --bucketStarts[bucketOf[i] + 1];
            sorted[slot] = i;
            sortedPositions[slot] = particles.Positions[i];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Search(int slot, int first, int end)
    {
        float squaredReach = gap * gap * SearchGaps * SearchGaps;
        var position = sortedPositions[slot];
        end = Math.Min(end, first + MaxCandidates);
        ref var candidates = ref MemoryMarshal.GetArrayDataReference(sortedPositions);
        for (int other = first; other < end; other++)
        {
            var between = Unsafe.Add(ref candidates, other) - position;
            if (!(Vector4.Sum(between * between) >= squaredReach))
                Consider(sorted[slot], sorted[other]);
        }
    }

    /// <summary>Lists two particles within reach of each other, unless they are neighbours or the list is full.</summary>
    /// <remarks>Kept apart from the search, whose loop over the candidates then stays short.</remarks>
    void Consider(int a, int b)
    {
        // What begins closer than the gap may stay so, or the two sides of a fresh slit would spring apart.
        if (pairCount < pairs.Length && !blueprint.Neighbourhoods.Of(a).Contains(b))
            pairs[pairCount++] = (a, b, MathF.Min(gap, blueprint.RestDistance(a, b)));
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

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

    // The first sift of the candidates, eight at a time, reaches a little farther than the exact test that follows it.
    const float SiftSlack = 1.001f;
    const int SiftLanes = 8;

    // Cells next to each other along x get buckets next to each other, so three of them are searched as one run.
    const int RowStride = 211;
    const int LayerStride = 37_963;
    static readonly int[] RunsAhead = [RowStride, LayerStride - RowStride, LayerStride, LayerStride + RowStride];

    /// <summary>For each mask of eight lanes, the lanes that it sets, from the lowest, as a permutation.</summary>
    static readonly int[] Packings = ListPackings();

    readonly ClothParticles particles;
    readonly ClothBlueprint blueprint;
    readonly float gap;
    readonly int bucketMask;
    readonly int[] bucketStarts;
    readonly int[] bucketOf;
    readonly int[] sorted;
    readonly Vector4[] sortedPositions;

    // The same, one axis to an array, with room for a last vector that overhangs the end.
    readonly float[] sortedX;
    readonly float[] sortedY;
    readonly float[] sortedZ;
    readonly (int A, int B, float Gap)[] pairs;

    /// <summary>The candidates of one particle that passed the first sift, with room for a last group stored whole.</summary>
    readonly int[] sifted = new int[(1 + RunsAhead.Length) * (MaxCandidates + SiftLanes) + SiftLanes];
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
        sortedX = new float[particles.Count + SiftLanes];
        sortedY = new float[particles.Count + SiftLanes];
        sortedZ = new float[particles.Count + SiftLanes];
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
            int found = Sift(slot, slot + 1, bucketStarts[bucket + 3], 0);
            foreach (int ahead in RunsAhead)
            {
                int run = (bucket + ahead) & bucketMask;
                found = Sift(slot, bucketStarts[run], bucketStarts[run + 3], found);
            }

            float squaredReach = gap * gap * SearchGaps * SearchGaps;
            foreach (int other in sifted.AsSpan(0, found))
                Test(slot, other, squaredReach);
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
            var position = particles.Positions[i];
            sorted[slot] = i;
            sortedPositions[slot] = position;
            sortedX[slot] = position.X;
            sortedY[slot] = position.Y;
            sortedZ[slot] = position.Z;
        }
    }

    /// <summary>Adds the candidates from a run that may be within reach to <see cref="sifted"/>, in their order.</summary>
    /// <returns>How many it holds now.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int Sift(int slot, int first, int end, int found)
    {
        end = Math.Min(end, first + MaxCandidates);
        if (!Avx2.IsSupported)
        {
            for (int other = first; other < end; other++)
                sifted[found++] = other;
            return found;
        }

        // Each group's passing lanes are packed to the front and stored whole, without a branch for each.
        ref float xs = ref MemoryMarshal.GetArrayDataReference(sortedX);
        ref float ys = ref MemoryMarshal.GetArrayDataReference(sortedY);
        ref float zs = ref MemoryMarshal.GetArrayDataReference(sortedZ);
        ref int packings = ref MemoryMarshal.GetArrayDataReference(Packings);
        ref int into = ref MemoryMarshal.GetArrayDataReference(sifted);
        var (x, y, z) = (Vector256.Create(sortedX[slot]), Vector256.Create(sortedY[slot]), Vector256.Create(sortedZ[slot]));
        var siftedReach = Vector256.Create(gap * gap * SearchGaps * SearchGaps * SiftSlack);
        var lanes = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
        for (int group = first; group < end; group += SiftLanes)
        {
            var acrossX = Vector256.LoadUnsafe(ref xs, (nuint)group) - x;
            var acrossY = Vector256.LoadUnsafe(ref ys, (nuint)group) - y;
            var acrossZ = Vector256.LoadUnsafe(ref zs, (nuint)group) - z;
            var squares = acrossX * acrossX + acrossY * acrossY + acrossZ * acrossZ;

            // Written as "not beyond", so that a particle that is not a number passes as it does the exact test.
            var passed = ~Vector256.GreaterThanOrEqual(squares, siftedReach).AsInt32()
                & Vector256.LessThan(lanes, Vector256.Create(end - group));
            uint mask = passed.ExtractMostSignificantBits();
            var packed = Avx2.PermuteVar8x32(lanes + Vector256.Create(group), Vector256.LoadUnsafe(ref packings, mask * SiftLanes));
            packed.StoreUnsafe(ref into, (nuint)found);
            found += BitOperations.PopCount(mask);
        }
        return found;
    }

    void Test(int slot, int other, float squaredReach)
    {
        var between = sortedPositions[other] - sortedPositions[slot];
        if (!(Vector4.Sum(between * between) >= squaredReach))
            Consider(sorted[slot], sorted[other]);
    }

    /// <summary>Lists two particles within reach of each other, unless they are neighbours or the list is full.</summary>
    /// <remarks>Kept apart from the search, whose loop over the candidates then stays short.</remarks>
    void Consider(int a, int b)
    {
        // What begins closer than the gap may stay so, or the two sides of a fresh slit would spring apart.
        if (pairCount < pairs.Length && !blueprint.Neighbourhoods.Contains(a, b))
            pairs[pairCount++] = (a, b, MathF.Min(gap, blueprint.RestDistance(a, b)));
    }

    static int[] ListPackings()
    {
        var packings = new int[(1 << SiftLanes) * SiftLanes];
        for (int mask = 0; mask < 1 << SiftLanes; mask++)
        {
            int count = 0;
            for (int lane = 0; lane < SiftLanes; lane++)
            {
                if ((mask & (1 << lane)) != 0)
                    packings[mask * SiftLanes + count++] = lane;
            }
        }
        return packings;
    }
}

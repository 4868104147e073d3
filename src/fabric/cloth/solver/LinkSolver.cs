/*
 * Pulls the two ends of each link towards its rest length by changing particle positions in place.
 * Prepare packs the active links, batch after batch, into quads of byte offsets, rest lengths and
 * each end's share of the correction; Solve works from those quads alone and does not read links
 * or masses again. So Prepare has to come before Solve, and after a change to the links MarkDirty
 * has to come before Prepare, which otherwise keeps the old quads. Solve picks one of two loops by
 * processor; both take the quads in batch order, so later batches see what earlier ones moved.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.Arm;
using System.Runtime.Intrinsics.X86;

namespace Hemline.Fabric;

/// <summary>Solves batches of links in their order, four links at a time. Most of a step's time is spent here.</summary>
sealed class LinkSolver
{
    /// <summary>
    /// Tied to the four floats of a Vector128 and to the solving loops, which spell out each lane
    /// by hand; it cannot be changed alone.
    /// </summary>
    const int Lanes = 4;

    // Two particles in one place have no direction to part in; this keeps the division by their distance finite.
    const float LeastSquaredLength = 1e-14f;

    /// <summary>
    /// Grows but does not shrink; only the first quadCount entries are current, and those after
    /// them may be left from an earlier packing.
    /// </summary>
    Quad[] quads = [];
    int quadCount;

    // Where each batch's quads end. The quads of one batch share no particle, and so can be solved together.
    int[] batchEnds = [];
    /// <summary>
    /// How many entries of batchEnds are current, as that array too may be longer than needed.
    /// </summary>
    int batchCount;
    (int Masses, float Compliance, float SubstepTime)? packedFor;

    /// <summary>
    /// A null key equals no set of values, so the next Prepare packs afresh. Needed when links or
    /// their active counts change, since the key does not cover them.
    /// </summary>
    public void MarkDirty() => packedFor = null;

    /// <summary>Copies the active links, with all that stays the same from one substep to the next worked out.</summary>
    public void Prepare(IReadOnlyList<LinkBatch> batches, ClothParticles particles, float compliance, float substepTime)
    {
        // Shares depend on masses, compliance and substep time, so a change in one of these makes
        // the packed quads stale. The floats are compared exactly.
        if (packedFor == (particles.MassVersion, compliance, substepTime))
            return;
        packedFor = (particles.MassVersion, compliance, substepTime);

        int needed = 0;
        // Rounds up for each batch by itself, because a quad does not span two batches: 5 active
        // links need (5 + 3) / 4 = 2 quads, and none need 0.
        for (int batch = 0; batch < batches.Count; batch++)
            needed += (batches[batch].ActiveCount + Lanes - 1) / Lanes;
        // Nothing is copied over from the old array, as every quad in use is written again below.
        if (quads.Length < needed)
            quads = new Quad[needed];

        if (batchEnds.Length < batches.Count)
            batchEnds = new int[batches.Count];

        quadCount = 0;
        for (int batch = 0; batch < batches.Count; batch++)
        {
            var links = batches[batch].Active;
            // The slice runs to the end of the batch; Pack takes the first four links and fills up
            // what is lacking. With 5 links the second slice holds one.
            for (int first = 0; first < links.Length; first += Lanes)
                Pack(ref quads[quadCount++], links[first..], particles, compliance, substepTime);
            // A running total, not a count for the batch: batches of 5 and 8 links end at 2 and 4.
            // An empty batch repeats the end before it.
            batchEnds[batch] = quadCount;
        }
        batchCount = batches.Count;
    }

    /// <param name="particles">Those that <see cref="Prepare"/> was given.</param>
    /// <param name="compressionShare">The share of its correction that a link gets when it is too short.</param>
    public void Solve(ClothParticles particles, float compressionShare)
    {
        // The wide loop needs AVX2 for its permutes across register halves; the other runs on any
        // processor.
        if (Avx2.IsSupported)
            SolveInPairs(particles, compressionShare);
        else
            SolveOneByOne(particles, compressionShare);
    }

    /// <summary>
    /// Two links share each register, which halves the work, and two quads of a batch are solved at once where there are
    /// two left. Every lane rounds as in the other way.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    unsafe void SolveInPairs(ClothParticles particles, float compressionShare)
    {
        // These two spread one factor over the four components of a link: firstTwo gives factor 0
        // to the lower half and factor 1 to the upper, lastTwo does so for 2 and 3.
        var firstTwo = Vector256.Create(0, 0, 0, 0, 1, 1, 1, 1);
        var lastTwo = Vector256.Create(2, 2, 2, 2, 3, 3, 3, 3);
        var halvesInOrder = Vector256.Create(0, 4, 2, 6, 1, 5, 3, 7);
        var leastSquaredLength = Vector256.Create(LeastSquaredLength);
        var share = Vector256.Create(compressionShare);
        fixed (Vector4* first = particles.Positions)
        fixed (Quad* allQuads = quads)
        {
            var positions = (byte*)first;
            // Not set back between batches: each batch starts where the last one ended.
            int start = 0;
            foreach (int end in batchEnds.AsSpan(0, batchCount))
            {
                // A pair must stay within one batch, since both quads are read before either is
                // written; a particle shared across batches would lose one of its moves. A batch
                // of 3 quads gives one pair and leaves one for the loop below.
                for (; start + 2 <= end; start += 2)
                {
                    // Links 0 and 4 share a register, 1 and 5 the next, and so on: then adding pairs twice puts the
                    // squared lengths in order.
                    ref readonly var quad = ref allQuads[start];
                    ref readonly var next = ref allQuads[start + 1];
                    Vector128<float>* a0 = At(positions, quad.A[0]), b0 = At(positions, quad.B[0]);
                    Vector128<float>* a1 = At(positions, quad.A[1]), b1 = At(positions, quad.B[1]);
                    Vector128<float>* a2 = At(positions, quad.A[2]), b2 = At(positions, quad.B[2]);
                    Vector128<float>* a3 = At(positions, quad.A[3]), b3 = At(positions, quad.B[3]);
                    Vector128<float>* a4 = At(positions, next.A[0]), b4 = At(positions, next.B[0]);
                    Vector128<float>* a5 = At(positions, next.A[1]), b5 = At(positions, next.B[1]);
                    Vector128<float>* a6 = At(positions, next.A[2]), b6 = At(positions, next.B[2]);
                    Vector128<float>* a7 = At(positions, next.A[3]), b7 = At(positions, next.B[3]);
                    var a04 = Vector256.Create(*a0, *a4);
                    var b04 = Vector256.Create(*b0, *b4);
                    var a15 = Vector256.Create(*a1, *a5);
                    var b15 = Vector256.Create(*b1, *b5);
                    var a26 = Vector256.Create(*a2, *a6);
                    var b26 = Vector256.Create(*b2, *b6);
                    var a37 = Vector256.Create(*a3, *a7);
                    var b37 = Vector256.Create(*b3, *b7);
                    // From A to B. All four components count towards the length, w included.
                    var span04 = b04 - a04;
                    var span15 = b15 - a15;
                    var span26 = b26 - a26;
                    var span37 = b37 - a37;

                    // (x + y) + (z + w) for each link, as below.
                    var squares = Avx.HorizontalAdd(
                        Avx.HorizontalAdd(span04 * span04, span15 * span15), Avx.HorizontalAdd(span26 * span26, span37 * span37));
                    var lengths = Avx.Sqrt(squares + leastSquaredLength);
                    // The part of the span to take away, positive when the link is too long:
                    // length 1.2 and rest length 1 give 0.2 / 1.2, about 0.167.
                    var excess = (lengths - Vector256.Create(quad.RestLengths, next.RestLengths)) / lengths;
                    // Picks the case without a branch, for a share from 0 to 1. A stretched link
                    // keeps its excess, while at share 0.5 a compressed one goes from -0.2 to
                    // -0.1, the larger of the two.
                    excess = Vector256.MaxNative(excess, excess * share);
                    var forA = excess * Vector256.Create(quad.SharesOfA, next.SharesOfA);
                    var forB = excess * Vector256.Create(quad.SharesOfB, next.SharesOfB);

                    // The permute works within each half, so it repeats the factor of link 0 below
                    // and of link 4 above. A moves along the span and B against it: with shares of
                    // a half, a link of length 1.2 and rest length 1 brings each end in by 0.1.
                    var movedA04 = a04 + span04 * Avx.Permute(forA, 0b00_00_00_00);
                    var movedB04 = b04 - span04 * Avx.Permute(forB, 0b00_00_00_00);
                    var movedA15 = a15 + span15 * Avx.Permute(forA, 0b01_01_01_01);
                    var movedB15 = b15 - span15 * Avx.Permute(forB, 0b01_01_01_01);
                    var movedA26 = a26 + span26 * Avx.Permute(forA, 0b10_10_10_10);
                    var movedB26 = b26 - span26 * Avx.Permute(forB, 0b10_10_10_10);
                    var movedA37 = a37 + span37 * Avx.Permute(forA, 0b11_11_11_11);
                    var movedB37 = b37 - span37 * Avx.Permute(forB, 0b11_11_11_11);
                    *a0 = movedA04.GetLower();
                    *b0 = movedB04.GetLower();
                    *a1 = movedA15.GetLower();
                    *b1 = movedB15.GetLower();
                    *a2 = movedA26.GetLower();
                    *b2 = movedB26.GetLower();
                    *a3 = movedA37.GetLower();
                    *b3 = movedB37.GetLower();
                    *a4 = movedA04.GetUpper();
                    *b4 = movedB04.GetUpper();
                    *a5 = movedA15.GetUpper();
                    *b5 = movedB15.GetUpper();
                    *a6 = movedA26.GetUpper();
                    *b6 = movedB26.GetUpper();
                    *a7 = movedA37.GetUpper();
                    *b7 = movedB37.GetUpper();
                }

                // At most one quad is left here. It pairs links 0 with 1 and 2 with 3, as there is
                // no second quad to fill the upper halves.
                for (; start < end; start++)
                {
                    ref readonly var quad = ref allQuads[start];
                    Vector128<float>* a0 = At(positions, quad.A[0]), b0 = At(positions, quad.B[0]);
                    Vector128<float>* a1 = At(positions, quad.A[1]), b1 = At(positions, quad.B[1]);
                    Vector128<float>* a2 = At(positions, quad.A[2]), b2 = At(positions, quad.B[2]);
                    Vector128<float>* a3 = At(positions, quad.A[3]), b3 = At(positions, quad.B[3]);
                    var a01 = Vector256.Create(*a0, *a1);
                    var b01 = Vector256.Create(*b0, *b1);
                    var a23 = Vector256.Create(*a2, *a3);
                    var b23 = Vector256.Create(*b2, *b3);
                    var span01 = b01 - a01;
                    var span23 = b23 - a23;

                    // Halves (x + y, z + w) of links 0 and 2 below, 1 and 3 above; put in order, first halves below.
                    var halves = Avx2.PermuteVar8x32(Avx.HorizontalAdd(span01 * span01, span23 * span23), halvesInOrder);
                    // Adds x + y to z + w for all four links, the same grouping as in the other
                    // loops, which keeps the rounding equal.
                    var squares = halves.GetLower() + halves.GetUpper();
                    var lengths = Vector128.Sqrt(squares + Vector128.Create(LeastSquaredLength));
                    var excess = (lengths - quad.RestLengths) / lengths;
                    excess = Vector128.MaxNative(excess, excess * compressionShare);
                    // The upper half is left undefined, which does no harm because firstTwo and
                    // lastTwo pick only from elements 0 to 3.
                    var forA = (excess * quad.SharesOfA).ToVector256Unsafe();
                    var forB = (excess * quad.SharesOfB).ToVector256Unsafe();

                    var movedA01 = a01 + span01 * Avx2.PermuteVar8x32(forA, firstTwo);
                    var movedB01 = b01 - span01 * Avx2.PermuteVar8x32(forB, firstTwo);
                    var movedA23 = a23 + span23 * Avx2.PermuteVar8x32(forA, lastTwo);
                    var movedB23 = b23 - span23 * Avx2.PermuteVar8x32(forB, lastTwo);
                    *a0 = movedA01.GetLower();
                    *b0 = movedB01.GetLower();
                    *a1 = movedA01.GetUpper();
                    *b1 = movedB01.GetUpper();
                    *a2 = movedA23.GetLower();
                    *b2 = movedB23.GetLower();
                    *a3 = movedA23.GetUpper();
                    *b3 = movedB23.GetUpper();
                }
            }
        }
    }

    /// <summary>
    /// Needs no batch ends: each quad is written before the next is read, so quad order alone keeps
    /// batch order.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    unsafe void SolveOneByOne(ClothParticles particles, float compressionShare)
    {
        fixed (Vector4* first = particles.Positions)
        {
            var positions = (byte*)first;
            foreach (ref readonly var quad in quads.AsSpan(0, quadCount))
            {
                Vector128<float>* a0 = (Vector128<float>*)(positions + quad.A[0]), b0 = (Vector128<float>*)(positions + quad.B[0]);
                Vector128<float>* a1 = (Vector128<float>*)(positions + quad.A[1]), b1 = (Vector128<float>*)(positions + quad.B[1]);
                Vector128<float>* a2 = (Vector128<float>*)(positions + quad.A[2]), b2 = (Vector128<float>*)(positions + quad.B[2]);
                Vector128<float>* a3 = (Vector128<float>*)(positions + quad.A[3]), b3 = (Vector128<float>*)(positions + quad.B[3]);
                // All four spans are read before any end is moved, which holds only because the
                // links of a quad share no particle.
                var span0 = *b0 - *a0;
                var span1 = *b1 - *a1;
                var span2 = *b2 - *a2;
                var span3 = *b3 - *a3;

                // The inner calls give x + y and z + w for each link, the outer one adds those,
                // leaving the squared lengths of links 0 to 3 in order.
                var squares = AddPairs(AddPairs(span0 * span0, span1 * span1), AddPairs(span2 * span2, span3 * span3));
                var lengths = Vector128.Sqrt(squares + Vector128.Create(LeastSquaredLength));
                var excess = (lengths - quad.RestLengths) / lengths;
                excess = Vector128.MaxNative(excess, excess * compressionShare);
                var forA = excess * quad.SharesOfA;
                var forB = excess * quad.SharesOfB;

                *a0 += span0 * Vector128.Shuffle(forA, Vector128.Create(0));
                *b0 -= span0 * Vector128.Shuffle(forB, Vector128.Create(0));
                *a1 += span1 * Vector128.Shuffle(forA, Vector128.Create(1));
                *b1 -= span1 * Vector128.Shuffle(forB, Vector128.Create(1));
                *a2 += span2 * Vector128.Shuffle(forA, Vector128.Create(2));
                *b2 -= span2 * Vector128.Shuffle(forB, Vector128.Create(2));
                *a3 += span3 * Vector128.Shuffle(forA, Vector128.Create(3));
                *b3 -= span3 * Vector128.Shuffle(forB, Vector128.Create(3));
            }
        }
    }

    /// <summary>
    /// The offset is in bytes and is not checked against the array, so it must come from Pack for
    /// these same particles.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static unsafe Vector128<float>* At(byte* positions, uint offset) => (Vector128<float>*)(positions + offset);

    /// <summary>
    /// Fills one quad from up to four links, working out everything that Solve would otherwise
    /// repeat in each pass.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static unsafe void Pack(ref Quad quad, ReadOnlySpan<ClothLink> links, ClothParticles particles, float compliance, float substepTime)
    {
        Four<float> restLengths = default, weightsOfA = default, weightsOfB = default, compliances = default;
        for (int lane = 0; lane < Lanes; lane++)
        {
            // An empty lane links the spare particle to itself. Its span is zero, so it moves
            // nothing, and several such lanes can write the spare back without disturbing each
            // other.
            var link = lane < links.Length ? links[lane] : new ClothLink(particles.Spare, particles.Spare, 0f);
            // An index becomes a byte offset, 16 bytes to a Vector4: particle 3 lies at 48.
            quad.A[lane] = (uint)link.A * (uint)sizeof(Vector4);
            quad.B[lane] = (uint)link.B * (uint)sizeof(Vector4);
            restLengths[lane] = link.RestLength;
            weightsOfA[lane] = particles.InverseMasses[link.A];
            weightsOfB[lane] = particles.InverseMasses[link.B];
            compliances[lane] = compliance + link.Compliance;
        }

        // Compliance over the squared substep is what makes stiffness the same whatever the number of substeps.
        var ofA = Vector128.Create<float>(weightsOfA);
        var ofB = Vector128.Create<float>(weightsOfB);
        // With inverse masses of 1 and no compliance each end takes half the error. A compliance
        // of 0.0001 at a substep of 0.01 adds 1 to the total, so each takes a third and a third
        // remains.
        var total = ofA + ofB + Vector128.Create<float>(compliances) / (substepTime * substepTime);
        // Two immovable ends without compliance give a total of 0, and 0 / 0 would spread NaN into
        // the positions. With this floor their shares come out as 0.
        total = Vector128.Max(total, Vector128.Create(float.Epsilon));
        quad.RestLengths = Vector128.Create<float>(restLengths);
        quad.SharesOfA = ofA / total;
        quad.SharesOfB = ofB / total;
    }

    /// <summary>(a0 + a1, a2 + a3, b0 + b1, b2 + b3), rounded alike on every processor.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector128<float> AddPairs(Vector128<float> a, Vector128<float> b)
    {
        // Evens picks elements 0 and 2 of a, then of b; Odds picks 1 and 3. Their sum is the pairs
        // in the promised order.
        const byte Evens = 0b10_00_10_00;
        const byte Odds = 0b11_01_11_01;
        if (Sse.IsSupported)
            return Sse.Shuffle(a, b, Evens) + Sse.Shuffle(a, b, Odds);
        if (AdvSimd.Arm64.IsSupported)
            return AdvSimd.Arm64.AddPairwise(a, b);
        return Vector128.Create(a[0] + a[1], a[2] + a[3], b[0] + b[1], b[2] + b[3]);
    }

    [InlineArray(Lanes)]
    struct Four<T>
    {
        /// <summary>
        /// The only field an inline array may have; the runtime lays it out Lanes times in a row,
        /// inside the quad itself.
        /// </summary>
        T first;
    }

    /// <summary>
    /// Four links of one batch, whose ends are where their particles lie in memory. A share is how much of a link's error
    /// that end puts right.
    /// </summary>
    struct Quad
    {
        /// <summary>
        /// The same lane in all five fields belongs to the same link.
        /// </summary>
        public Four<uint> A;
        public Four<uint> B;
        public Vector128<float> RestLengths;
        /// <summary>
        /// The two shares of a link add up to 1 at most, and to less the more compliant it is. An
        /// end with an inverse mass of 0 has a share of 0 and stays put.
        /// </summary>
        public Vector128<float> SharesOfA;
        public Vector128<float> SharesOfB;
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Hemline.Fabric;

/// <summary>
/// Keeps particles out of the obstacles. Every few substeps each particle near one gets the plane that touches it there;
/// in between, the substeps only have planes to look at.
/// </summary>
sealed class Contacts
{
    const int SubstepsPerSearch = 4;

    // A particle farther away than it can travel between two searches needs no plane. This is for what the links add to that.
    const float LeastMargin = 0.02f;

    // The widest vector instructions work out and solve eight planes at once.
    internal const int Lanes = 8;

    // Added to the reach of an obstacle before eight particles outside it are passed over, as a share of the size of the
    // numbers: far more than rounding could take.
    const float ReachSlack = 1e-4f;

    /// <summary>A box that holds everything, with a w of 0.</summary>
    static readonly (Vector4 Min, Vector4 Max) Everywhere =
        (new Vector4(new Vector3(float.NegativeInfinity), 0f), new Vector4(new Vector3(float.PositiveInfinity), 0f));

    /// <summary>For gathering eight particles that lie side by side.</summary>
    internal static readonly int[] InOrder = [0, 1, 2, 3, 4, 5, 6, 7];

    /// <summary>For each choice of eight lanes, as the bits of a byte, the chosen lanes in order.</summary>
    static readonly Vector256<int>[] Packings = [.. Enumerable.Range(0, 1 << Lanes).Select(static chosen =>
        Vector256.Create<int>([.. Enumerable.Range(0, Lanes).Where(lane => (chosen >> lane & 1) != 0), .. new int[Lanes]]))];

    Obstacle[] obstacles = [];
    Tracked[] tracked = [];
    readonly Planes planes = new();

    // For each eight particles side by side, at the latest search: their box, in the solver's space, with a w of 0. Eight
    // with anything in them that is not a finite number have a box that holds everything, so that they are always searched.
    Vector4[] eightMins = [];
    Vector4[] eightMaxes = [];
    float largestRadius;
    bool eightsBoxed;
    int count;
    int substeps;
    float margin;
    float maxEscape;

    public void BeginStep(ClothSolver solver, SimulatedCloth cloth, float deltaTime, int substeps)
    {
        this.substeps = substeps;
        margin = solver.MaxSpeed * deltaTime / substeps * Math.Min(SubstepsPerSearch, substeps) + LeastMargin;
        maxEscape = solver.MaxDepenetration * deltaTime / substeps;
        FollowObstacles();

        var worldToSolver = solver.Transform.WorldToLocal;
        float stride = solver.MaxSpeed * deltaTime;
        var reach = cloth.Particles.Bounds.Padded(stride + margin + cloth.Blueprint!.particleRadius);
        foreach (var entry in tracked)
        {
            entry.MoveTo(entry.Obstacle.ToWorld * worldToSolver, stride);
            entry.Friction = ClothCollisionMaterial.FrictionBetween(cloth.CollisionMaterial, entry.Obstacle.Collider.Material);
            entry.IsNear = solver.CollisionsEnabled && entry.Obstacle.Bounds.Transformed(entry.Pose).Overlaps(reach);
        }
    }

    public void Find(ClothParticles particles, int substep)
    {
        if (substep % SubstepsPerSearch != 0)
            return;

        Retire(particles);
        eightsBoxed = false;
        foreach (var entry in tracked)
        {
            int first = count;
            if (entry.IsNear)
                Find(particles, entry, substep);
            entry.Contacts = first..count;
        }
    }

    public void Solve(ClothParticles particles)
    {
        // The planes of one obstacle hold different particles, so that eight of them can be solved side by side.
        bool wide = Avx2.IsSupported;
        foreach (var entry in tracked)
        {
            var (start, end) = (entry.Contacts.Start.Value, entry.Contacts.End.Value);
            if (wide)
            {
                for (; start + Lanes <= end; start += Lanes)
                    SolveEight(particles, start);
            }
            SolveOneByOne(particles, start, end);
        }
    }

    /// <summary>The same as <see cref="SolveEight"/>, one plane at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SolveOneByOne(ClothParticles particles, int start, int end)
    {
        // Every plane's particle is a real one, which Find has checked.
        ref var positions = ref MemoryMarshal.GetArrayDataReference(particles.Positions);
        ref var starts = ref MemoryMarshal.GetArrayDataReference(particles.SubstepStarts);
        var (surfaces, levels, rises, pushes) = (planes.Surface, planes.Level, planes.Rise, planes.Pushed);
        var (normalsX, normalsY, normalsZ) = (planes.NormalX, planes.NormalY, planes.NormalZ);
        var (movesX, movesY, movesZ) = (planes.MoveX, planes.MoveY, planes.MoveZ);
        var (frictions, particleOf) = (planes.Friction, planes.Particle);
        for (int plane = start; plane < end; plane++)
        {
            float rise = rises[plane];
            float surface = surfaces[plane] += rise;
            float level = levels[plane] = float.MinNative(levels[plane] + rise + maxEscape, surface);
            int particle = particleOf[plane];
            ref var position = ref Unsafe.Add(ref positions, particle);
            var normal = new Vector4(normalsX[plane], normalsY[plane], normalsZ[plane], 0f);
            float depth = level - Vector4.Sum(position * normal);
            if (depth <= 0f)
                continue;

            // Friction undoes the slide along the surface, but by no more than the push out of it allows.
            var surfaceMove = new Vector4(movesX[plane], movesY[plane], movesZ[plane], 0f);
            var slide = position - Unsafe.Add(ref starts, particle) - surfaceMove;
            slide -= normal * Vector4.Sum(slide * normal);
            float held = float.MinNative(1f, frictions[plane] * depth / MathF.Sqrt(Vector4.Sum(slide * slide) + 1e-20f));
            position = position + normal * depth - slide * held;
            pushes[plane] += depth;
        }
    }

    /// <summary>Eight planes of one obstacle, each lane rounding as <see cref="SolveOneByOne"/> does.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SolveEight(ClothParticles particles, int first)
    {
        var p = planes;
        var zero = Vector256<float>.Zero;
        var rise = Load(p.Rise, first);
        var surface = Load(p.Surface, first) + rise;
        var level = Avx.Min(Load(p.Level, first) + rise + Vector256.Create(maxEscape), surface);
        Store(p.Surface, first, surface);
        Store(p.Level, first, level);

        ref var positions = ref MemoryMarshal.GetArrayDataReference(particles.Positions);
        ref var indices = ref p.Particle[first];
        Gather(ref positions, ref indices, out var x, out var y, out var z, out var w);
        var (normalX, normalY, normalZ) = (Load(p.NormalX, first), Load(p.NormalY, first), Load(p.NormalZ, first));
        var depth = level - (x * normalX + y * normalY + (z * normalZ + w * zero));
        var pushing = Avx.CompareNotLessThanOrEqual(depth, zero);
        if (Avx.MoveMask(pushing) == 0)
            return;

        ref var starts = ref MemoryMarshal.GetArrayDataReference(particles.SubstepStarts);
        Gather(ref starts, ref indices, out var startX, out var startY, out var startZ, out var startW);
        var slideX = x - startX - Load(p.MoveX, first);
        var slideY = y - startY - Load(p.MoveY, first);
        var slideZ = z - startZ - Load(p.MoveZ, first);
        var slideW = w - startW - zero;
        var along = slideX * normalX + slideY * normalY + (slideZ * normalZ + slideW * zero);
        slideX -= normalX * along;
        slideY -= normalY * along;
        slideZ -= normalZ * along;
        slideW -= zero * along;
        var slideSquared = slideX * slideX + slideY * slideY + (slideZ * slideZ + slideW * slideW);
        var held = Avx.Min(Vector256<float>.One,
            Load(p.Friction, first) * depth / Avx.Sqrt(slideSquared + Vector256.Create(1e-20f)));
        x = Avx.BlendVariable(x, x + normalX * depth - slideX * held, pushing);
        y = Avx.BlendVariable(y, y + normalY * depth - slideY * held, pushing);
        z = Avx.BlendVariable(z, z + normalZ * depth - slideZ * held, pushing);
        w = Avx.BlendVariable(w, w + zero * depth - slideW * held, pushing);
        Scatter(ref positions, ref indices, x, y, z, w);
        var pushed = Load(p.Pushed, first);
        Store(p.Pushed, first, Avx.BlendVariable(pushed, pushed + depth, pushing));
    }

    /// <summary>Pushes the rigid bodies back as hard as they pushed the cloth.</summary>
    public void EndStep(ClothSolver solver, ClothParticles particles, float deltaTime)
    {
        Retire(particles);
        foreach (var entry in tracked)
        {
            var force = entry.MassMoved.AsVector3() * (substeps / (deltaTime * deltaTime));
            entry.Body?.Push(solver.Transform.TransformDirection(-force));
            entry.MassMoved = Vector4.Zero;
        }
    }

    void Find(ClothParticles particles, Tracked entry, int substep)
    {
        switch (entry.Obstacle)
        {
            case BodyObstacle body:
                Find(particles, entry, substep, new BodyShape(body));
                break;
            case RoundObstacle round:
                Find(particles, entry, substep, new RoundShape(round));
                break;
            default:
                Find(particles, entry, substep, new AnyShape(entry.Obstacle));
                break;
        }
    }

    /// <summary>Made once for each kind of obstacle, so that measuring a distance is a direct call.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Find<TShape>(ClothParticles particles, Tracked entry, int substep, TShape obstacle)
        where TShape : struct, IShape
    {
        var toSolver = Matrix4x4.Lerp(entry.PreviousPose, entry.Pose, (float)substep / substeps);
        var toObstacle = toSolver.Inverted;
        var movePerSubstep = (entry.Pose - entry.PreviousPose) * (1f / substeps);
        var radii = particles.Radii;
        var positions = particles.Positions.AsSpan(0, particles.Count);
        var collides = particles.Collides.AsSpan(0, particles.Count);
        var inverseMasses = particles.InverseMasses.AsSpan(0, particles.Count);
        radii = radii[..positions.Length];
        var p = planes;
        int first = count;
        int i = 0;
        p.MakeRoom(count);
        if (obstacle.MeasuresEight && Avx2.IsSupported && Fma.IsSupported)
        {
            // Eight particles are measured at once, and those near enough are packed to the front and stored together.
            ref var points = ref MemoryMarshal.GetArrayDataReference(particles.Positions);
            ref int inOrder = ref MemoryMarshal.GetArrayDataReference(InOrder);
            ref var packings = ref MemoryMarshal.GetArrayDataReference(Packings);
            var reach = Vector256.Create(margin);
            var zero = Vector256<float>.Zero;
            var lanes = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
            if (!eightsBoxed)
                BoxEights(particles);
            var (nearMin, nearMax) = Reach(entry.Obstacle.Bounds, toSolver);
            for (; i + Lanes <= positions.Length; i += Lanes)
            {
                // Eight out of reach would keep nothing.
                var (min, max) = (eightMins[i / Lanes], eightMaxes[i / Lanes]);
                if (Vector4.LessThanAny(max, nearMin) || Vector4.GreaterThanAny(min, nearMax))
                    continue;

                Gather(ref Unsafe.Add(ref points, i), ref inOrder, out var x, out var y, out var z, out _);
                var (pointX, pointY, pointZ) = Turn(toObstacle, x, y, z);
                pointX += Vector256.Create(toObstacle.M41);
                pointY += Vector256.Create(toObstacle.M42);
                pointZ += Vector256.Create(toObstacle.M43);
                var distance = obstacle.DistancesTo(pointX, pointY, pointZ, out var outX, out var outY, out var outZ)
                    - Vector256.LoadUnsafe(ref radii[i]);
                var nowhere = Avx.CompareEqual(outX, zero) & Avx.CompareEqual(outY, zero) & Avx.CompareEqual(outZ, zero);
                var pinned = Avx.CompareEqual(Vector256.LoadUnsafe(ref inverseMasses[i]), zero);
                var collide = Avx2.ConvertToVector256Int32(Vector128.CreateScalar(
                    Unsafe.ReadUnaligned<ulong>(ref Unsafe.As<bool, byte>(ref collides[i]))).AsByte());
                var kept = Avx.AndNot(nowhere | pinned, Avx.CompareNotGreaterThanOrEqual(distance, reach))
                    & Avx2.CompareGreaterThan(collide, Vector256<int>.Zero).AsSingle();
                int near = Avx.MoveMask(kept);
                if (near == 0)
                    continue;

                var packing = Unsafe.Add(ref packings, near);
                p.MakeRoom(count + Lanes);
                Avx2.PermuteVar8x32(lanes + Vector256.Create(i), packing).StoreUnsafe(ref p.Particle[count]);
                Pack(p.NormalX, count, outX, packing);
                Pack(p.NormalY, count, outY, packing);
                Pack(p.NormalZ, count, outZ, packing);
                Pack(p.MoveX, count, pointX, packing);
                Pack(p.MoveY, count, pointY, packing);
                Pack(p.MoveZ, count, pointZ, packing);
                Pack(p.Surface, count, distance, packing);
                count += BitOperations.PopCount((uint)near);
            }
        }
        float[] normalsX = [], normalsY = [], normalsZ = [], movesX = [], movesY = [], movesZ = [], distances = [];
        int[] particleOf = [];
        int found = count;
        for (; i < positions.Length; i++)
        {
            if (!collides[i] || inverseMasses[i] == 0f)
                continue;

            var point = toObstacle.TransformPoint(positions[i].AsVector3());
            float distance = obstacle.DistanceTo(point, out var outwards) - radii[i];
            if (distance >= margin || outwards == Vector3.Zero)
                continue;

            // Read again whenever the lists grow, and at the first plane kept.
            if (found + 1 + Lanes > particleOf.Length)
            {
                p.MakeRoom(found + 1);
                (normalsX, normalsY, normalsZ, movesX, movesY, movesZ, distances, particleOf) =
                    (p.NormalX, p.NormalY, p.NormalZ, p.MoveX, p.MoveY, p.MoveZ, p.Surface, p.Particle);
            }

            // Until Orient makes planes of them: the way out where the normal goes, the point where the surface's move does.
            particleOf[found] = i;
            (normalsX[found], normalsY[found], normalsZ[found]) = (outwards.X, outwards.Y, outwards.Z);
            (movesX[found], movesY[found], movesZ[found]) = (point.X, point.Y, point.Z);
            distances[found] = distance;
            found++;
        }
        count = found;
        Orient(particles, first, entry.Friction, toSolver, movePerSubstep);
    }

    /// <summary>Boxes each eight particles that fill a vector, and finds the largest radius.</summary>
    void BoxEights(ClothParticles particles)
    {
        eightsBoxed = true;
        int eights = particles.Count / Lanes;
        if (eightMins.Length < eights)
            (eightMins, eightMaxes) = (new Vector4[eights], new Vector4[eights]);

        // Zero times anything but a finite number is not a number, which these keep.
        var positions = particles.Positions;
        for (int eight = 0; eight < eights; eight++)
        {
            int start = eight * Lanes;
            var (min, max, unreal) = (positions[start], positions[start], Vector4.Zero);
            for (int i = start; i < start + Lanes; i++)
            {
                min = Vector4.MinNative(min, positions[i]);
                max = Vector4.MaxNative(max, positions[i]);
                unreal += positions[i] * 0f;
            }
            bool real = Vector4.Sum(unreal) == 0f;
            eightMins[eight] = real ? min with { W = 0f } : Everywhere.Min;
            eightMaxes[eight] = real ? max with { W = 0f } : Everywhere.Max;
        }

        float largest = 0f, unrealRadius = 0f;
        foreach (float radius in particles.Radii)
        {
            largest = float.MaxNative(largest, radius);
            unrealRadius += radius * 0f;
        }
        largestRadius = unrealRadius == 0f ? largest : float.PositiveInfinity;
    }

    /// <summary>
    /// The box, in the solver's space, outside which no particle could come within the margin of an obstacle that its box
    /// holds. Nothing is outside it where the numbers are not finite.
    /// </summary>
    /// <param name="obstacle">The obstacle's box, in its own space.</param>
    (Vector4 Min, Vector4 Max) Reach(Bounds obstacle, in Matrix4x4 toSolver)
    {
        var near = obstacle.Padded(margin + largestRadius + ReachSlack).Transformed(toSolver);
        near = near.Padded(ReachSlack * (1f + Vector3.Abs(near.Center).Length() + near.Size.Length()));
        return float.IsFinite(Vector3.Dot(near.Min, near.Max))
            ? (new Vector4(near.Min, 0f), new Vector4(near.Max, 0f))
            : Everywhere;
    }

    /// <summary>Turns what Find kept into planes, in the solver's space.</summary>
    void Orient(ClothParticles particles, int first, float friction, in Matrix4x4 toSolver, in Matrix4x4 movePerSubstep)
    {
        if (Avx2.IsSupported && Fma.IsSupported)
        {
            // The last eight may run past the end, into room that is kept for it, with a particle that exists.
            planes.Particle.AsSpan(count, Lanes).Clear();
            for (int start = first; start < count; start += Lanes)
                OrientEight(particles, start, friction, toSolver, movePerSubstep);
            return;
        }
        OrientOneByOne(particles, first, friction, toSolver, movePerSubstep);
    }

    /// <summary>The same as <see cref="OrientEight"/>, one plane at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void OrientOneByOne(ClothParticles particles, int first, float friction, in Matrix4x4 toSolver, in Matrix4x4 movePerSubstep)
    {
        var (normalsX, normalsY, normalsZ) = (planes.NormalX, planes.NormalY, planes.NormalZ);
        var (movesX, movesY, movesZ) = (planes.MoveX, planes.MoveY, planes.MoveZ);
        var (surfaces, levels, rises) = (planes.Surface, planes.Level, planes.Rise);
        var (frictions, pushes, particleOf) = (planes.Friction, planes.Pushed, planes.Particle);
        for (int plane = first; plane < count; plane++)
        {
            var outwards = new Vector3(normalsX[plane], normalsY[plane], normalsZ[plane]);
            var point = new Vector3(movesX[plane], movesY[plane], movesZ[plane]);
            float distance = surfaces[plane];
            var normal = Vector3.Normalize(toSolver.TransformVector(outwards));
            var surfaceMove = movePerSubstep.TransformPoint(point);
            float height = Vector3.Dot(particles.PositionOf(particleOf[plane]), normal);
            (normalsX[plane], normalsY[plane], normalsZ[plane]) = (normal.X, normal.Y, normal.Z);
            (movesX[plane], movesY[plane], movesZ[plane]) = (surfaceMove.X, surfaceMove.Y, surfaceMove.Z);
            surfaces[plane] = height - distance;
            levels[plane] = height - float.MaxNative(distance, 0f);
            rises[plane] = Vector3.Dot(surfaceMove, normal);
            frictions[plane] = friction;
            pushes[plane] = 0f;
        }
    }

    /// <summary>
    /// Eight planes at once, each lane rounding as the vector instructions round one: products and sums in the order
    /// of a dot product of four, and transforms with a fused multiply-add for each row after the first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void OrientEight(ClothParticles particles, int first, float friction, in Matrix4x4 toSolver, in Matrix4x4 movePerSubstep)
    {
        var p = planes;
        var zero = Vector256<float>.Zero;
        var (outX, outY, outZ) = (Load(p.NormalX, first), Load(p.NormalY, first), Load(p.NormalZ, first));
        var (pointX, pointY, pointZ) = (Load(p.MoveX, first), Load(p.MoveY, first), Load(p.MoveZ, first));
        var distance = Load(p.Surface, first);

        var (turnedX, turnedY, turnedZ) = Turn(toSolver, outX, outY, outZ);
        var length = Avx.Sqrt(turnedX * turnedX + turnedY * turnedY + (turnedZ * turnedZ + zero * zero));
        var (normalX, normalY, normalZ) = (turnedX / length, turnedY / length, turnedZ / length);
        var (moveX, moveY, moveZ) = Turn(movePerSubstep, pointX, pointY, pointZ);
        moveX += Vector256.Create(movePerSubstep.M41);
        moveY += Vector256.Create(movePerSubstep.M42);
        moveZ += Vector256.Create(movePerSubstep.M43);

        ref var positions = ref MemoryMarshal.GetArrayDataReference(particles.Positions);
        Gather(ref positions, ref p.Particle[first], out var x, out var y, out var z, out _);
        var height = x * normalX + y * normalY + (z * normalZ + zero * zero);
        Store(p.NormalX, first, normalX);
        Store(p.NormalY, first, normalY);
        Store(p.NormalZ, first, normalZ);
        Store(p.MoveX, first, moveX);
        Store(p.MoveY, first, moveY);
        Store(p.MoveZ, first, moveZ);
        Store(p.Surface, first, height - distance);
        Store(p.Level, first, height - Avx.Max(distance, zero));
        Store(p.Rise, first, moveX * normalX + moveY * normalY + (moveZ * normalZ + zero * zero));
        Store(p.Friction, first, Vector256.Create(friction));
        Store(p.Pushed, first, zero);
    }

    /// <summary>The first three rows of a matrix applied to eight vectors, without its translation.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static (Vector256<float> X, Vector256<float> Y, Vector256<float> Z) Turn(
        in Matrix4x4 matrix, Vector256<float> x, Vector256<float> y, Vector256<float> z)
    {
        static Vector256<float> Row(
            float ofX, float ofY, float ofZ, Vector256<float> x, Vector256<float> y, Vector256<float> z) =>
            Fma.MultiplyAdd(z, Vector256.Create(ofZ), Fma.MultiplyAdd(y, Vector256.Create(ofY), x * Vector256.Create(ofX)));

        return (Row(matrix.M11, matrix.M21, matrix.M31, x, y, z),
            Row(matrix.M12, matrix.M22, matrix.M32, x, y, z),
            Row(matrix.M13, matrix.M23, matrix.M33, x, y, z));
    }

    /// <summary>Stores the lanes that a packing picks at <paramref name="first"/>, and whatever follows them after.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Pack(float[] values, int first, Vector256<float> vector, Vector256<int> packing) =>
        Avx2.PermuteVar8x32(vector, packing).StoreUnsafe(ref values[first]);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector256<float> Load(float[] values, int first) => Vector256.LoadUnsafe(ref values[first]);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Store(float[] values, int first, Vector256<float> vector) => vector.StoreUnsafe(ref values[first]);

    /// <summary>Eight points, lying one after the other in memory, as eight x, eight y, eight z and eight w.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Gather(ref Vector4 points, ref int indices,
        out Vector256<float> x, out Vector256<float> y, out Vector256<float> z, out Vector256<float> w)
    {
        var row0 = Vector256.Create(At(ref points, ref indices, 0), At(ref points, ref indices, 4));
        var row1 = Vector256.Create(At(ref points, ref indices, 1), At(ref points, ref indices, 5));
        var row2 = Vector256.Create(At(ref points, ref indices, 2), At(ref points, ref indices, 6));
        var row3 = Vector256.Create(At(ref points, ref indices, 3), At(ref points, ref indices, 7));
        var low01 = Avx.UnpackLow(row0, row1);
        var high01 = Avx.UnpackHigh(row0, row1);
        var low23 = Avx.UnpackLow(row2, row3);
        var high23 = Avx.UnpackHigh(row2, row3);
        x = Avx.Shuffle(low01, low23, 0b01_00_01_00);
        y = Avx.Shuffle(low01, low23, 0b11_10_11_10);
        z = Avx.Shuffle(high01, high23, 0b01_00_01_00);
        w = Avx.Shuffle(high01, high23, 0b11_10_11_10);
    }

    /// <summary>Undoes <see cref="Gather"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Scatter(ref Vector4 points, ref int indices,
        Vector256<float> x, Vector256<float> y, Vector256<float> z, Vector256<float> w)
    {
        var lowXY = Avx.UnpackLow(x, y);
        var highXY = Avx.UnpackHigh(x, y);
        var lowZW = Avx.UnpackLow(z, w);
        var highZW = Avx.UnpackHigh(z, w);
        var row0 = Avx.Shuffle(lowXY, lowZW, 0b01_00_01_00);
        var row1 = Avx.Shuffle(lowXY, lowZW, 0b11_10_11_10);
        var row2 = Avx.Shuffle(highXY, highZW, 0b01_00_01_00);
        var row3 = Avx.Shuffle(highXY, highZW, 0b11_10_11_10);
        At(ref points, ref indices, 0) = row0.GetLower();
        At(ref points, ref indices, 4) = row0.GetUpper();
        At(ref points, ref indices, 1) = row1.GetLower();
        At(ref points, ref indices, 5) = row1.GetUpper();
        At(ref points, ref indices, 2) = row2.GetLower();
        At(ref points, ref indices, 6) = row2.GetUpper();
        At(ref points, ref indices, 3) = row3.GetLower();
        At(ref points, ref indices, 7) = row3.GetUpper();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static ref Vector128<float> At(ref Vector4 points, ref int indices, int lane) =>
        ref Unsafe.As<Vector4, Vector128<float>>(ref Unsafe.Add(ref points, Unsafe.Add(ref indices, lane)));

    void FollowObstacles()
    {
        var current = Obstacles.Refresh();
        if (current == obstacles)
            return;

        obstacles = current;
        tracked = Array.ConvertAll(current, static obstacle => new Tracked(obstacle));
    }

    /// <summary>Adds up how hard each obstacle's contacts pushed, where that can move it, and forgets them.</summary>
    void Retire(ClothParticles particles)
    {
        foreach (var entry in tracked)
        {
            if (entry.Body is { CanBePushed: true })
            {
                var (start, end) = (entry.Contacts.Start.Value, entry.Contacts.End.Value);
                for (int plane = start; plane < end; plane++)
                {
                    var normal = new Vector4(planes.NormalX[plane], planes.NormalY[plane], planes.NormalZ[plane], 0f);
                    entry.MassMoved += normal * (planes.Pushed[plane] / particles.InverseMasses[planes.Particle[plane]]);
                }
            }
            entry.Contacts = default;
        }
        count = 0;
    }

    /// <summary>
    /// The planes that particles stay above, one list for each of their parts, so that eight of a part are one load.
    /// Heights are measured along the normal. Each list has room for eight more than are asked for. The lists grow with the
    /// planes that are found, not with the obstacles that might have some, and are kept: a collider that comes near, and
    /// touches little, costs the step nothing.
    /// </summary>
    sealed class Planes
    {
        public int[] Particle = [];
        public float[] NormalX = [], NormalY = [], NormalZ = [];

        /// <summary>How far the surface under the particle moves in a substep.</summary>
        public float[] MoveX = [], MoveY = [], MoveZ = [];

        public float[] Friction = [];

        /// <summary>The height of the obstacle's surface.</summary>
        public float[] Surface = [];

        /// <summary>The height of the plane, which starts under a buried particle and lifts it out by and by.</summary>
        public float[] Level = [];

        /// <summary>How much the surface rises in a substep.</summary>
        public float[] Rise = [];

        /// <summary>How far it has moved its particle in all.</summary>
        public float[] Pushed = [];

        /// <summary>Makes room for so many planes, keeping those already there.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void MakeRoom(int planes)
        {
            if (Particle.Length < planes + Lanes)
                Grow(planes + Lanes);
        }

        /// <summary>At least doubles, so that the planes are copied a few times in all.</summary>
        void Grow(int needed)
        {
            int length = Math.Max(needed, 2 * Particle.Length);
            Array.Resize(ref Particle, length);
            Array.Resize(ref NormalX, length);
            Array.Resize(ref NormalY, length);
            Array.Resize(ref NormalZ, length);
            Array.Resize(ref MoveX, length);
            Array.Resize(ref MoveY, length);
            Array.Resize(ref MoveZ, length);
            Array.Resize(ref Friction, length);
            Array.Resize(ref Surface, length);
            Array.Resize(ref Level, length);
            Array.Resize(ref Rise, length);
            Array.Resize(ref Pushed, length);
        }
    }

    /// <summary>An obstacle as this solver sees it.</summary>
    sealed class Tracked(Obstacle obstacle)
    {
        // The trace of a turn is 1 + 2 cos(angle): this is 60 degrees in one step.
        const float QuickestTurnTrace = 2f;

        public Matrix4x4 PreviousPose;
        public Matrix4x4 Pose;
        public float Friction;
        public bool IsNear;
        public Range Contacts;
        public Vector4 MassMoved;

        public Obstacle Obstacle => obstacle;

        public ClothRigidBody? Body { get; } = obstacle.Collider.Get<ClothRigidBody>();

        /// <summary>One that is new, or has gone farther than cloth can follow, has jumped and drags nothing along.</summary>
        public void MoveTo(in Matrix4x4 pose, float longestStride)
        {
            var middle = obstacle.Bounds.Center;
            bool jumped = Vector3.Distance(pose.TransformPoint(middle), Pose.TransformPoint(middle)) > longestStride
                || Vector4.Dot(pose.X, Pose.X) + Vector4.Dot(pose.Y, Pose.Y) + Vector4.Dot(pose.Z, Pose.Z) < QuickestTurnTrace;
            PreviousPose = jumped ? pose : Pose;
            Pose = pose;
        }
    }

    interface IShape
    {
        /// <summary>Whether <see cref="DistancesTo"/> measures eight points at once.</summary>
        bool MeasuresEight { get; }

        float DistanceTo(Vector3 point, out Vector3 outwards);

        /// <summary>Rounds in each lane as <see cref="DistanceTo"/> does. Only called where it measures eight.</summary>
        Vector256<float> DistancesTo(Vector256<float> x, Vector256<float> y, Vector256<float> z,
            out Vector256<float> outwardsX, out Vector256<float> outwardsY, out Vector256<float> outwardsZ);
    }

    readonly struct BodyShape(BodyObstacle body) : IShape
    {
        public bool MeasuresEight => false;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float DistanceTo(Vector3 point, out Vector3 outwards) => body.DistanceTo(point, out outwards);

        public Vector256<float> DistancesTo(Vector256<float> x, Vector256<float> y, Vector256<float> z,
            out Vector256<float> outwardsX, out Vector256<float> outwardsY, out Vector256<float> outwardsZ) =>
            throw new NotSupportedException("A body is measured one point at a time");
    }

    readonly struct RoundShape(RoundObstacle round) : IShape
    {
        public bool MeasuresEight => true;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float DistanceTo(Vector3 point, out Vector3 outwards) => round.DistanceTo(point, out outwards);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector256<float> DistancesTo(Vector256<float> x, Vector256<float> y, Vector256<float> z,
            out Vector256<float> outwardsX, out Vector256<float> outwardsY, out Vector256<float> outwardsZ) =>
            round.DistancesTo(x, y, z, out outwardsX, out outwardsY, out outwardsZ);
    }

    readonly struct AnyShape(Obstacle obstacle) : IShape
    {
        public bool MeasuresEight => false;

        public float DistanceTo(Vector3 point, out Vector3 outwards) => obstacle.DistanceTo(point, out outwards);

        public Vector256<float> DistancesTo(Vector256<float> x, Vector256<float> y, Vector256<float> z,
            out Vector256<float> outwardsX, out Vector256<float> outwardsY, out Vector256<float> outwardsZ) =>
            throw new NotSupportedException($"{obstacle} is measured one point at a time");
    }
}

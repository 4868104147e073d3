using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Hemline.Geometry;

namespace Hemline.Fabric;

/// <summary>
/// Cloth that is worn. It follows the bones of the skinned renderer on its object, and each particle may stray from there by
/// as much as its red channel says, but never inwards: that stands in for collisions with a body that keeps changing shape.
/// The skin only knows the bones that it follows, so a limb that it does not follow may come through it; see <see cref="Limbs"/>.
/// </summary>
/// <remarks>
/// Giving it a blueprint takes the mesh off the skinned renderer: a <see cref="SkinnedClothRenderer"/> draws it instead.
/// </remarks>
[RunOrder(ClothSolver.AfterConstraints)]
public sealed class SkinnedCloth : SimulatedCloth
{
    // Less freedom than this is not worth simulating.
    const float LeastFreedom = 0.002f;

    readonly Mesh skin = new();
    (Mesh? Mesh, int Version) skinnedFrom;
    ClothParticles? leashed;
    Leash[] leashes = [];

    // How far each leash's ends were pushed off the skin, out of the limbs: at the start of the step, and at its end.
    Vector4[] dentsFrom = [];
    Vector4[] dentsTo = [];

    // The leashes once more, for the substeps to read eight at a time: where each starts, the way that it goes, and outwards.
    float[] fromX = [], fromY = [], fromZ = [], wayX = [], wayY = [], wayZ = [], outX = [], outY = [], outZ = [];
    float[] lengths = [], slacks = [];

    /// <summary>How far a fully red particle may stray.</summary>
    public float Freedom { get; set; } = 0.4f;

    /// <summary>
    /// For each particle, how much farther it may stray, inwards too. It is for a part that colliders look after, such as a
    /// skirt, and is read when the cloth is put on.
    /// </summary>
    public float[]? Slack { get; set; }

    /// <summary>
    /// Solids that move with bones, each with the particles that are tied elsewhere and must keep out of it: the other leg, for
    /// a trouser leg. A particle's place on the skin is pushed out of them, and it may not stray back in.
    /// </summary>
    public IReadOnlyList<Limb> Limbs { get; set; } = [];

    public SkinnedMeshRenderer Renderer => Require<SkinnedMeshRenderer>();

    /// <summary>The mesh as the bones alone would have it, in this object's space.</summary>
    internal Mesh Skin
    {
        get
        {
            if (skin.VertexCount == 0 && !IsBeingDestroyed)
                PoseSkin();
            return skin;
        }
    }

    public override void Reload()
    {
        base.Reload();
        skin.Clear();
        if (Blueprint is not null && SceneObject is not null)
            Renderer.SharedMesh = null;
    }

    /// <summary>
    /// How far a particle has strayed from the skin, in the solver's space, part of the way through the latest step.
    /// </summary>
    internal Vector3 StrayOf(int particle, float share)
    {
        if (leashed != Particles)
            return Vector3.Zero;

        ref readonly var leash = ref leashes[particle];
        return Vector4.Lerp(
            leashed.StepStarts[particle] - (leash.From - dentsFrom[particle]),
            leashed.Positions[particle] - (leash.To - dentsTo[particle]),
            share).AsVector3();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        leashed = null;
    }

    protected override void OnConstrain() => PoseSkin();

    protected override void OnRelease()
    {
        base.OnRelease();
        skin.DestroyNow();
        (leashed, leashes, dentsFrom, dentsTo, lengths, slacks) = (null, [], [], [], [], []);
        (fromX, fromY, fromZ, wayX, wayY, wayZ, outX, outY, outZ) = ([], [], [], [], [], [], [], [], []);
    }

    internal override void BeginStep(float deltaTime)
    {
        base.BeginStep(deltaTime);
        var toSolver = Transform.LocalToWorld * SolverToWorld.Inverted;
        if (leashed != Particles)
            Dress(toSolver);

        // A limb that jumps to another pose does not push the cloth there: it would simply be found outside it.
        float longest = FollowSkin(toSolver);
        KeepOutOfLimbs();
        if (longest > Solver!.MaxSpeed * deltaTime)
            SnapToSkin();
        if (Avx2.IsSupported)
            LayOutLeashes();
    }

    internal override void Constrain(float progress) =>
        ConstrainOneByOne(progress, Avx2.IsSupported ? ConstrainEight(progress) : 0);

    /// <summary>The same as <see cref="ConstrainEight"/>, one particle at a time, from <paramref name="first"/> on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ConstrainOneByOne(float progress, int first)
    {
        var positions = Particles.Positions;
        for (int i = first; i < leashes.Length; i++)
        {
            ref readonly var leash = ref leashes[i];
            var anchor = leash.From + (leash.To - leash.From) * progress;
            var stray = positions[i] - anchor;
            stray -= leash.Outwards * float.MinNative(Vector4.Sum(stray * leash.Outwards) + leash.Slack, 0f);
            float squared = Vector4.Sum(stray * stray);
            positions[i] = anchor + (squared > leash.Length * leash.Length
                ? stray * (leash.Length / MathF.Sqrt(squared))
                : stray);
        }
    }

    /// <summary>
    /// Eight particles at a time, each lane rounding as the one-by-one path does: sums in the order of a dot product of four,
    /// and a zero wherever a leash's w would be.
    /// </summary>
    /// <returns>How many it has done: the rest are fewer than eight.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int ConstrainEight(float progress)
    {
        ref var points = ref MemoryMarshal.GetArrayDataReference(Particles.Positions);
        ref int inOrder = ref MemoryMarshal.GetArrayDataReference(Contacts.InOrder);
        var share = Vector256.Create(progress);
        var zero = Vector256<float>.Zero;
        int i = 0;
        for (; i + Contacts.Lanes <= leashes.Length; i += Contacts.Lanes)
        {
            ref var eight = ref Unsafe.Add(ref points, i);
            Contacts.Gather(ref eight, ref inOrder, out var x, out var y, out var z, out var w);
            var anchorX = Load(fromX, i) + Load(wayX, i) * share;
            var anchorY = Load(fromY, i) + Load(wayY, i) * share;
            var anchorZ = Load(fromZ, i) + Load(wayZ, i) * share;
            var (strayX, strayY, strayZ, strayW) = (x - anchorX, y - anchorY, z - anchorZ, w - zero);
            var (outwardsX, outwardsY, outwardsZ) = (Load(outX, i), Load(outY, i), Load(outZ, i));
            var inwards = Avx.Min(
                strayX * outwardsX + strayY * outwardsY + (strayZ * outwardsZ + strayW * zero) + Load(slacks, i), zero);
            strayX -= outwardsX * inwards;
            strayY -= outwardsY * inwards;
            strayZ -= outwardsZ * inwards;
            strayW -= zero * inwards;
            var squared = strayX * strayX + strayY * strayY + (strayZ * strayZ + strayW * strayW);
            var length = Load(lengths, i);
            var tooFar = Avx.CompareGreaterThan(squared, length * length);
            var shortened = length / Avx.Sqrt(squared);
            Contacts.Scatter(ref eight, ref inOrder,
                anchorX + Avx.BlendVariable(strayX, strayX * shortened, tooFar),
                anchorY + Avx.BlendVariable(strayY, strayY * shortened, tooFar),
                anchorZ + Avx.BlendVariable(strayZ, strayZ * shortened, tooFar),
                zero + Avx.BlendVariable(strayW, strayW * shortened, tooFar));
        }
        return i;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector256<float> Load(float[] values, int first) => Vector256.LoadUnsafe(ref values[first]);

    /// <summary>Copies the leashes, as the step has set them, to where <see cref="ConstrainEight"/> reads them.</summary>
    void LayOutLeashes()
    {
        if (fromX.Length != leashes.Length)
        {
            float[] New() => new float[leashes.Length];
            (fromX, fromY, fromZ, wayX, wayY, wayZ) = (New(), New(), New(), New(), New(), New());
            (outX, outY, outZ, lengths, slacks) = (New(), New(), New(), New(), New());
        }
        for (int i = 0; i < leashes.Length; i++)
        {
            ref readonly var leash = ref leashes[i];
            var way = leash.To - leash.From;
            (fromX[i], fromY[i], fromZ[i]) = (leash.From.X, leash.From.Y, leash.From.Z);
            (wayX[i], wayY[i], wayZ[i]) = (way.X, way.Y, way.Z);
            (outX[i], outY[i], outZ[i]) = (leash.Outwards.X, leash.Outwards.Y, leash.Outwards.Z);
            (lengths[i], slacks[i]) = (leash.Length, leash.Slack);
        }
    }

    /// <returns>The longest way that any part of the skin has come since the step before.</returns>
    float FollowSkin(in Matrix4x4 toSolver)
    {
        var positions = Skin.Positions;
        var normals = Skin.Normals;
        float longest = 0f;
        for (int i = 0; i < leashes.Length; i++)
        {
            ref var leash = ref leashes[i];
            leash.From = leash.To;
            leash.To = new Vector4(toSolver.TransformPoint(positions[i]), 0f);
            leash.Outwards = normals.IsEmpty ? Vector4.Zero : new Vector4(toSolver.TransformVector(normals[i]).Normalized, 0f);
            longest = float.MaxNative(longest, Vector4.DistanceSquared(leash.From, leash.To));
        }
        return MathF.Sqrt(longest);
    }

    /// <summary>Pushes the ends of the leashes out of the limbs that their particles must keep out of.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void KeepOutOfLimbs()
    {
        (dentsFrom, dentsTo) = (dentsTo, dentsFrom);
        Array.Clear(dentsTo);
        var solverToWorld = SolverToWorld;
        var limbs = Limbs;
        for (int number = 0; number < limbs.Count; number++)
        {
            var limb = limbs[number];
            var toLimb = solverToWorld * limb.Bone.WorldToLocal;
            var fromLimb = limb.Bone.LocalToWorld * solverToWorld.Inverted;
            var near = limb.BoxIn(fromLimb);
            foreach (int particle in limb.Particles)
            {
                ref var leash = ref leashes[particle];
                var point = leash.To.AsVector3();
                if (!near.Contains(point) || !limb.PushOut(point, toLimb, fromLimb, out var push, out var outwards))
                    continue;

                leash.To += new Vector4(push, 0f);
                leash.Outwards = new Vector4(outwards, 0f);
                dentsTo[particle] += new Vector4(push, 0f);
            }
        }
    }

    /// <summary>
    /// Pushes the drawn mesh, in this object's space, out of the limbs as they are now. Frames come after the step that moved
    /// the particles, and a leg that swings past the other goes a long way in that time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void KeepOutOfLimbs(Span<Vector3> positions)
    {
        if (leashed != Particles)
            return;

        var toWorld = Transform.LocalToWorld;
        var fromWorld = Transform.WorldToLocal;
        var limbs = Limbs;
        for (int number = 0; number < limbs.Count; number++)
        {
            var limb = limbs[number];
            var toLimb = toWorld * limb.Bone.WorldToLocal;
            var fromLimb = limb.Bone.LocalToWorld * fromWorld;
            var near = limb.BoxIn(fromLimb);
            foreach (int particle in limb.Particles)
            {
                var point = positions[particle];
                if (near.Contains(point) && limb.PushOut(point, toLimb, fromLimb, out var push, out _))
                    positions[particle] = point + push;
            }
        }
    }

    void SnapToSkin()
    {
        Array.Copy(dentsTo, dentsFrom, dentsTo.Length);
        for (int i = 0; i < leashes.Length; i++)
        {
            leashes[i].From = leashes[i].To;
            Particles.Place(i, leashes[i].To.AsVector3());
            Particles.Halt(i);
        }
    }

    void PoseSkin()
    {
        if (Blueprint?.inputMesh.OrNull() is not { } mesh)
            return;

        // The skin's triangles and the rest stay as they were baked the first time: only where it lies changes.
        if (skinnedFrom == (mesh, mesh.ShapeVersion) && skin.VertexCount > 0)
            Renderer.BakePoseAgain(mesh, skin);
        else
            Renderer.BakePose(mesh, skin);
        skinnedFrom = (mesh, mesh.ShapeVersion);
    }

    /// <summary>Puts the particles, at rest, onto the skin as it is now.</summary>
    void Dress(in Matrix4x4 toSolver)
    {
        PoseSkin();
        leashed = Particles;
        leashes = new Leash[leashed.Count];
        dentsFrom = new Vector4[leashes.Length];
        dentsTo = new Vector4[leashes.Length];
        for (int i = 0; i < leashes.Length; i++)
        {
            var color = leashed.Colors[i];
            float slack = Slack?[i] ?? 0f;
            float length = Blueprint!.BIsFixed && color.MarksFixed ? 0f : color.R * Freedom + slack;
            leashes[i] = new Leash { Length = length < LeastFreedom ? 0f : length, Slack = slack };
            if (length < LeastFreedom)
                leashed.SetInverseMass(i, 0f);
        }
        FollowSkin(toSolver);
        KeepOutOfLimbs();
        SnapToSkin();
    }

    /// <summary>A solid baked in the space of the bone that moves it, padded by the room that the cloth needs.</summary>
    /// <param name="Particles">Those that keep out of it.</param>
    public sealed record Limb(Transform Bone, DistanceGrid Solid, int[] Particles)
    {
        /// <summary>A box round the solid, in another space.</summary>
        /// <param name="fromLimb">From the bone's space to that one.</param>
        internal Box BoxIn(in Matrix4x4 fromLimb)
        {
            var (min, max) = (Solid.Bounds.Min, Solid.Bounds.Max);
            var box = Box.Empty;
            for (int corner = 0; corner < 8; corner++)
            {
                var point = new Vector3(
                    (corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                box = box.Including(fromLimb.TransformPoint(point));
            }
            return box;
        }

        /// <summary>How far a point must go to leave the solid, and which way is out, in the point's space.</summary>
        /// <param name="toLimb">From the point's space to the bone's.</param>
        /// <param name="fromLimb">Back again.</param>
        /// <returns>False for a point outside.</returns>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal bool PushOut(Vector3 point, in Matrix4x4 toLimb, in Matrix4x4 fromLimb, out Vector3 push, out Vector3 outwards)
        {
            float depth = Solid.Sample(toLimb.TransformPoint(point), out var gradient);
            if (depth >= 0f || gradient == Vector3.Zero)
            {
                push = outwards = Vector3.Zero;
                return false;
            }

            outwards = fromLimb.TransformVector(gradient).Normalized;
            push = fromLimb.TransformVector(gradient * (-depth / gradient.Length()));
            return true;
        }
    }

    /// <summary>
    /// Where on the skin a particle is tied, at the start of the step and at its end, pushed out of the limbs; out of a limb,
    /// outwards is the way out of it.
    /// </summary>
    struct Leash
    {
        public Vector4 From;
        public Vector4 To;
        public Vector4 Outwards;
        public float Length;
        public float Slack;
    }
}

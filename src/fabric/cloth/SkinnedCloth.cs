using System.Runtime.CompilerServices;

namespace Hemline.Fabric;

/// <summary>
/// Cloth that is worn. It follows the bones of the skinned renderer on its object, and each particle may stray from there by
/// as much as its red channel says, but never inwards: that stands in for collisions with a body that keeps changing shape.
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
    ClothParticles? leashed;
    Leash[] leashes = [];

    /// <summary>How far a fully red particle may stray.</summary>
    public float Freedom { get; set; } = 0.4f;

    /// <summary>
    /// For each particle, how much farther it may stray, inwards too. It is for a part that colliders look after, such as a
    /// skirt, and is read when the cloth is put on.
    /// </summary>
    public float[]? Slack { get; set; }

    public SkinnedMeshRenderer Renderer => Require<SkinnedMeshRenderer>();

    /// <summary>The mesh as the bones alone would have it, in this object's space.</summary>
    internal Mesh Skin
    {
        get
        {
            if (skin.VertexCount == 0)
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
        return Vector4.Lerp(leashed.StepStarts[particle] - leash.From, leashed.Positions[particle] - leash.To, share).AsVector3();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        leashed = null;
    }

    protected override void OnConstrain() => PoseSkin();

    protected override void OnRelease() => skin.DestroyNow();

    internal override void BeginStep(float deltaTime)
    {
        base.BeginStep(deltaTime);
        var toSolver = Transform.LocalToWorld * SolverToWorld.Inverted;
        if (leashed != Particles)
            Dress(toSolver);

        // A limb that jumps to another pose does not push the cloth there: it would simply be found outside it.
        if (FollowSkin(toSolver) > Solver!.MaxSpeed * deltaTime)
            SnapToSkin();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Constrain(float progress)
    {
        var positions = Particles.Positions;
        for (int i = 0; i < leashes.Length; i++)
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

    void SnapToSkin()
    {
        for (int i = 0; i < leashes.Length; i++)
        {
            leashes[i].From = leashes[i].To;
            Particles.Place(i, leashes[i].To.AsVector3());
            Particles.Halt(i);
        }
    }

    void PoseSkin()
    {
        if (Blueprint?.inputMesh.OrNull() is { } mesh)
            Renderer.BakePose(mesh, skin);
    }

    /// <summary>Puts the particles, at rest, onto the skin as it is now.</summary>
    void Dress(in Matrix4x4 toSolver)
    {
        PoseSkin();
        leashed = Particles;
        leashes = new Leash[leashed.Count];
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
        SnapToSkin();
    }

    /// <summary>Where on the skin a particle is tied, at the start of the step and at its end.</summary>
    struct Leash
    {
        public Vector4 From;
        public Vector4 To;
        public Vector4 Outwards;
        public float Length;
        public float Slack;
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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

    Obstacle[] obstacles = [];
    Tracked[] tracked = [];
    Contact[] contacts = [];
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
        int near = 0;
        foreach (var entry in tracked)
        {
            entry.MoveTo(entry.Obstacle.ToWorld * worldToSolver, stride);
            entry.Friction = ClothCollisionMaterial.FrictionBetween(cloth.CollisionMaterial, entry.Obstacle.Collider.Material);
            entry.IsNear = solver.CollisionsEnabled && entry.Obstacle.Bounds.Transformed(entry.Pose).Overlaps(reach);
            near += entry.IsNear ? 1 : 0;
        }
        if (contacts.Length < near * cloth.Particles.Count)
            contacts = new Contact[near * cloth.Particles.Count];
    }

    public void Find(ClothParticles particles, int substep)
    {
        if (substep % SubstepsPerSearch != 0)
            return;

        Retire(particles);
        foreach (var entry in tracked)
        {
            int first = count;
            if (entry.IsNear)
                Find(particles, entry, substep);
            entry.Contacts = first..count;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Solve(ClothParticles particles)
    {
        // Every contact's particle is a real one, which Find has checked.
        ref var positions = ref MemoryMarshal.GetArrayDataReference(particles.Positions);
        ref var starts = ref MemoryMarshal.GetArrayDataReference(particles.SubstepStarts);
        foreach (ref var contact in contacts.AsSpan(0, count))
        {
            contact.Surface += contact.Rise;
            contact.Level = float.MinNative(contact.Level + contact.Rise + maxEscape, contact.Surface);
            ref var position = ref Unsafe.Add(ref positions, contact.Particle);
            float depth = contact.Level - Vector4.Sum(position * contact.Normal);
            if (depth <= 0f)
                continue;

            // Friction undoes the slide along the surface, but by no more than the push out of it allows.
            var slide = position - Unsafe.Add(ref starts, contact.Particle) - contact.SurfaceMove;
            slide -= contact.Normal * Vector4.Sum(slide * contact.Normal);
            float held = float.MinNative(1f, contact.Friction * depth / MathF.Sqrt(Vector4.Sum(slide * slide) + 1e-20f));
            position = position + contact.Normal * depth - slide * held;
            contact.Pushed += depth;
        }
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
        for (int i = 0; i < positions.Length; i++)
        {
            if (!collides[i] || inverseMasses[i] == 0f)
                continue;

            var position = positions[i].AsVector3();
            var point = toObstacle.TransformPoint(position);
            float distance = obstacle.DistanceTo(point, out var outwards) - radii[i];
            if (distance >= margin || outwards == Vector3.Zero)
                continue;

            var normal = Vector3.Normalize(toSolver.TransformVector(outwards));
            var surfaceMove = movePerSubstep.TransformPoint(point);
            float height = Vector3.Dot(position, normal);
            contacts[count++] = new Contact
            {
                Particle = i,
                Normal = new Vector4(normal, 0f),
                SurfaceMove = new Vector4(surfaceMove, 0f),
                Surface = height - distance,
                Level = height - float.MaxNative(distance, 0f),
                Rise = Vector3.Dot(surfaceMove, normal),
                Friction = entry.Friction,
            };
        }
    }

    void FollowObstacles()
    {
        var current = Obstacles.Refresh();
        if (current == obstacles)
            return;

        obstacles = current;
        tracked = Array.ConvertAll(current, static obstacle => new Tracked(obstacle));
    }

    /// <summary>Adds up how hard each obstacle's contacts pushed, and forgets them.</summary>
    void Retire(ClothParticles particles)
    {
        foreach (var entry in tracked)
        {
            if (entry.Body is not null)
            {
                foreach (ref readonly var contact in contacts.AsSpan(entry.Contacts))
                    entry.MassMoved += contact.Normal * (contact.Pushed / particles.InverseMasses[contact.Particle]);
            }
            entry.Contacts = default;
        }
        count = 0;
    }

    /// <summary>A plane that one particle stays above. Heights are measured along its normal.</summary>
    struct Contact
    {
        public Vector4 Normal;
        public Vector4 SurfaceMove;
        public int Particle;
        public float Friction;

        /// <summary>The height of the obstacle's surface.</summary>
        public float Surface;

        /// <summary>The height of the plane, which starts under a buried particle and lifts it out by and by.</summary>
        public float Level;

        /// <summary>How much the surface rises in a substep.</summary>
        public float Rise;

        /// <summary>How far it has moved its particle in all.</summary>
        public float Pushed;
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
        float DistanceTo(Vector3 point, out Vector3 outwards);
    }

    readonly struct BodyShape(BodyObstacle body) : IShape
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float DistanceTo(Vector3 point, out Vector3 outwards) => body.DistanceTo(point, out outwards);
    }

    readonly struct RoundShape(RoundObstacle round) : IShape
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float DistanceTo(Vector3 point, out Vector3 outwards) => round.DistanceTo(point, out outwards);
    }

    readonly struct AnyShape(Obstacle obstacle) : IShape
    {
        public float DistanceTo(Vector3 point, out Vector3 outwards) => obstacle.DistanceTo(point, out outwards);
    }
}

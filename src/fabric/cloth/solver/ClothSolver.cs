namespace Hemline.Fabric;

/// <summary>
/// Simulates the one cloth below it, in its own unscaled space; a <see cref="ClothUpdater"/> steps it. It takes many short
/// substeps rather than many iterations, which is what keeps a garment from stretching.
/// </summary>
[RunOrder(AfterConstraints)]
public sealed class ClothSolver : Component
{
    /// <summary>The run order of whatever must see a solver where its parent constraint has put it.</summary>
    internal const int AfterConstraints = 10;

    const int SubstepsPerSeparation = 2;

    /// <summary>The number of particles that ended the latest step at rest.</summary>
    [NotCloned]
    public int numSleeping;

    LinkSolver links = new();
    LinkSolver bends = new();
    Contacts contacts = new();
    readonly FrameMotion motion = new();
    SelfCollision? selfCollision;
    ClothParticles? prepared;

    /// <summary>In world space.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The share of its speed that a particle loses in a second.</summary>
    public float Damping { get; set; } = 0.5f;

    /// <summary>Along each axis. It keeps cloth that starts inside a body, or is jerked, from passing through it.</summary>
    public float MaxSpeed { get; set; } = 10f;

    /// <summary>The speed at which particles that are found inside a collider leave it.</summary>
    public float MaxDepenetration { get; set; } = 10f;

    /// <summary>Below this speed over a step a particle counts as resting.</summary>
    public float RestingSpeed { get; set; } = 0.05f;

    /// <summary>How often the links are solved in each substep.</summary>
    public int DistanceIterations { get; set; } = 1;

    public bool CollisionsEnabled { get; set; } = true;

    public bool VolumeEnabled { get; set; } = true;

    /// <summary>How much the cloth lags behind when the solver's object moves: 0 not at all, 1 as in nature.</summary>
    public float LinearInertia { get; set; }

    /// <summary>The same for turning.</summary>
    public float AngularInertia { get; set; }

    /// <summary>The enabled cloth below it, if there is one.</summary>
    public SimulatedCloth? Cloth { get; internal set; }

    public int ParticleCount => Cloth?.Particles.Count ?? 0;

    /// <summary>The box round the particles, in world space.</summary>
    public Bounds Bounds => (Cloth?.Particles.Bounds ?? default).Transformed(Transform.LocalToWorld);

    /// <summary>How far the drawn pose has come from the start of the latest step to its end.</summary>
    internal float DrawnShare => LatestStep.Length > 0f ? Maths.Clamp01((Time.Now - LatestStep.Time) / LatestStep.Length) : 1f;

    /// <summary>Of no length for a step taken by hand, which is shown at once.</summary>
    (float Time, float Length) LatestStep { get; set; }

    /// <summary>How many steps the solver has taken since it was made.</summary>
    public int StepsTaken { get; private set; }

    /// <summary>Has the links read again from the blueprint before the next step. Particles and pins stay as they are.</summary>
    public void MarkLinksDirty()
    {
        links.MarkDirty();
        bends.MarkDirty();
    }

    /// <summary>Finds the nearest particle that a ray of some thickness touches. All in world space.</summary>
    public bool Raycast(Ray ray, float length, float thickness, out ParticleHit hit)
    {
        hit = default;
        if (Cloth?.Particles is not { } particles)
            return false;

        var origin = Transform.InverseTransformPoint(ray.Origin);
        var direction = Transform.InverseTransformDirection(ray.Direction);
        bool found = false;
        for (int i = 0; i < particles.Count; i++)
        {
            var offset = particles.PositionOf(i) - origin;
            float along = Vector3.Dot(offset, direction);
            float reach = thickness + particles.Radii[i];
            if (along < 0f || along > length || Vector3.DistanceSquared(offset, direction * along) > reach * reach)
                continue;

            hit = new ParticleHit(i, along, Transform.TransformPoint(particles.PositionOf(i)));
            length = along;
            found = true;
        }
        return found;
    }

    /// <summary>Does nothing while disabled, or with no time or no substeps.</summary>
    public void Step(float deltaTime, int substeps)
    {
        if (!IsLive || Cloth is not { Blueprint: { } blueprint } cloth || !(deltaTime > 0f) || substeps <= 0)
            return;

        var particles = cloth.Particles;
        float substepTime = deltaTime / substeps;
        cloth.BeginStep(deltaTime);
        Prepare(cloth, blueprint, substepTime);
        ApplyForces(cloth, blueprint, deltaTime);
        particles.BeginStep(Transform.InverseTransformDirection(Gravity), MathF.Max(0f, 1f - Damping * deltaTime), substepTime);

        // Its lists weigh as much as the cloth, and a cloth that never folds onto itself needs none.
        var folds = cloth.SelfCollisions ? selfCollision ??= new SelfCollision(particles, blueprint) : null;
        folds?.FindPairs();
        contacts.BeginStep(this, cloth, deltaTime, substeps);
        for (int substep = 0; substep < substeps; substep++)
        {
            contacts.Find(particles, substep);
            particles.Advance(MaxSpeed * substepTime);
            bends.Solve(particles, compressionShare: 1f);
            SolveLinks(cloth);
            HingeSolver.Solve(particles, blueprint.SeamHinges, blueprint.seamTurn);
            if ((substeps - 1 - substep) % SubstepsPerSeparation == 0)
                folds?.Separate();
            contacts.Solve(particles);
            cloth.Constrain((substep + 1f) / substeps);
        }

        contacts.EndStep(this, particles, deltaTime);
        numSleeping = particles.EndStep(substepTime, RestingSpeed * deltaTime);
        LatestStep = (Time.Now, Time.InPhysicsStep ? deltaTime : 0f);
        cloth.EndStep();
        StepsTaken++;
    }

    protected override void OnEnable() => motion.Restart(Transform);

    // A solver that is gone may still be pointed at, by a step that kept it: its buffers and the obstacles that it last met,
    // which may hold a body's distance grid of megabytes, go with it.
    protected override void OnRelease()
    {
        (links, bends, contacts) = (new(), new(), new());
        (selfCollision, prepared) = (null, null);
    }

    protected override void OnConstrain() => motion.Track(Transform, Time.Delta);

    void Prepare(SimulatedCloth cloth, ClothBlueprint blueprint, float substepTime)
    {
        var particles = cloth.Particles;
        if (prepared != particles)
        {
            prepared = particles;
            MarkLinksDirty();
            selfCollision = null;
        }
        links.Prepare(blueprint.LinkBatches, particles, cloth.StretchCompliance, substepTime);
        bends.Prepare(blueprint.BendingBatches, particles, compliance: 0f, substepTime);
    }

    void ApplyForces(SimulatedCloth cloth, ClothBlueprint blueprint, float deltaTime)
    {
        motion.Apply(cloth.Particles, Transform.Rotation, LinearInertia, AngularInertia, deltaTime);
        // Still air slows the cloth whether or not the wind may move it: shutting the wind out must not change how it settles.
        if (blueprint.createAerodynamicConstraints && cloth.AirDrag > 0f)
        {
            var wind = cloth.Aerodynamics ? WindZone.VelocityFor(this) : Vector3.Zero;
            Air.Drag(cloth.Particles, wind, Maths.Clamp01(cloth.AirDrag * deltaTime));
        }
        if (VolumeEnabled && blueprint.createVolumeConstraints)
            Air.Inflate(cloth.Particles, cloth.RestVolume * cloth.Pressure, deltaTime);
    }

    void SolveLinks(SimulatedCloth cloth)
    {
        for (int iteration = 0; iteration < DistanceIterations; iteration++)
        {
            cloth.Grip?.Pull(cloth.Particles);
            links.Solve(cloth.Particles, cloth.CompressionShare);
        }
    }
}

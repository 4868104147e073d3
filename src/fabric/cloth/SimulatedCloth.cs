namespace Hemline.Fabric;

/// <summary>
/// A piece of cloth, simulated by the solver on or above its object and shown by a <see cref="ClothRenderer"/>.
/// </summary>
public class SimulatedCloth : Component
{
    readonly List<ParticleAttachment> attachments = [];
    ClothParticles? particles;
    ClothSolver? joined;

    /// <summary>Raised at the end of each of the solver's steps.</summary>
    public event Action? Stepped;

    /// <summary>A generated blueprint. Setting it starts the cloth afresh, at rest in the blueprint's pose.</summary>
    public ClothBlueprint? Blueprint
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    /// <summary>Stretch for each unit of force, added to that of every link; 0 does not give at all.</summary>
    public float StretchCompliance { get; set; }

    /// <summary>The share of its correction that a squeezed link gets. A low one makes for soft folds.</summary>
    public float CompressionShare { get; set; } = 0.2f;

    public bool SelfCollisions { get; set; }

    /// <summary>Whether the wind moves the cloth. Still air slows it down either way, as <see cref="AirDrag"/> says.</summary>
    public bool Aerodynamics { get; set; } = true;

    /// <summary>The share of its speed through the air, face first, that the cloth loses in a second; 0 for none.</summary>
    public float AirDrag { get; set; } = 1.5f;

    /// <summary>The volume that an inflatable cloth strives for, as a share of its blueprint's.</summary>
    public float Pressure { get; set; } = 1f;

    public ClothCollisionMaterial? CollisionMaterial { get; set; }

    public ClothSolver? Solver => joined ?? SceneObject?.GetInParents<ClothSolver>();

    /// <summary>In the solver's space; none without a blueprint. A new blueprint or a reload brings new ones.</summary>
    public ClothParticles Particles => particles ??= IsBeingDestroyed ? new ClothParticles(null, Matrix4x4.Identity) : Load();

    internal float RestVolume { get; private set; }

    internal Grip? Grip { get; private set; }

    /// <summary>From the particles' space to the world.</summary>
    internal Matrix4x4 SolverToWorld => (Solver?.Transform ?? Transform).LocalToWorld;

    /// <summary>Starts afresh from the blueprint: its pose, its masses, no movement.</summary>
    public virtual void Reload()
    {
        particles = null;
        Grip = null;
    }

    public Vector3 WorldPositionOf(int particle) => SolverToWorld.TransformPoint(Particles.PositionOf(particle));

    /// <summary>Pulls one particle towards a point in the world, until <see cref="LetGo"/>.</summary>
    public void Pull(int particle, Vector3 target)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)particle, (uint)Particles.Count, nameof(particle));
        Grip = new Grip(particle, SolverToWorld.Inverted.TransformPoint(target));
    }

    public void LetGo() => Grip = null;

    protected override void OnEnable()
    {
        joined = Solver;
        if (joined is null)
            Log.Error($"{this} has no solver above it");
        else if (joined.Cloth is { } other)
            Log.Error($"{joined} already simulates {other}");
        else
            joined.Cloth = this;
    }

    protected override void OnDisable()
    {
        if (joined?.Cloth == this)
            joined.Cloth = null;
        joined = null;
    }

    // The blueprint is its owner's to destroy, and gives back its own memory then.
    protected override void OnRelease()
    {
        particles = null;
        Grip = null;
    }

    internal void Add(ParticleAttachment attachment) => attachments.Add(attachment);

    internal void Remove(ParticleAttachment attachment) => attachments.Remove(attachment);

    internal virtual void BeginStep(float deltaTime)
    {
        if (attachments.Count == 0)
            return;

        var worldToSolver = SolverToWorld.Inverted;
        foreach (var attachment in attachments)
            attachment.Aim(Particles, worldToSolver, deltaTime);
    }

    /// <summary>The last word in each substep, <paramref name="progress"/> of the way through the step.</summary>
    internal virtual void Constrain(float progress)
    {
    }

    internal virtual void EndStep()
    {
        foreach (var attachment in attachments)
            attachment.Arrive();
        Stepped?.Invoke();
    }

    ClothParticles Load()
    {
        var loaded = new ClothParticles(Blueprint, Transform.LocalToWorld * SolverToWorld.Inverted);
        RestVolume = Blueprint is { createVolumeConstraints: true } ? Air.VolumeOf(loaded) : 0f;
        return loaded;
    }
}

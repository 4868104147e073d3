namespace Hemline.Fabric;

/// <summary>Pins a group of particles, of the cloth on its object, to a transform that carries them along.</summary>
/// <remarks>
/// It takes hold at the first step after it is enabled or the cloth is reloaded, wherever the particles then are.
/// </remarks>
public sealed class ParticleAttachment : Component
{
    /// <summary>Holds the particles at the target itself, and not where they were in relation to it.</summary>
    public bool m_NoAttachOffset;

    SimulatedCloth? cloth;
    ClothParticles? held;
    Pin[] pins = [];

    public Transform? Target { get; set; }

    public ParticleGroup? Group { get; set; }

    protected override void OnEnable()
    {
        cloth = Require<SimulatedCloth>();
        cloth.Add(this);
    }

    protected override void OnDisable()
    {
        cloth?.Remove(this);
        LetGo();
    }

    /// <summary>Gives each particle the speed that brings it to its place within the step.</summary>
    internal void Aim(ClothParticles particles, in Matrix4x4 worldToSolver, float deltaTime)
    {
        if (!Target.Exists() || !Group.Exists())
        {
            LetGo();
            return;
        }

        var targetToSolver = Target.LocalToWorld * worldToSolver;
        if (held != particles)
            TakeHold(particles, Group, targetToSolver.Inverted);

        foreach (ref var pin in pins.AsSpan())
        {
            pin.Goal = new Vector4(targetToSolver.TransformPoint(pin.Offset), 0f);
            particles.Velocities[pin.Particle] = (pin.Goal - particles.Positions[pin.Particle]) / deltaTime;
        }
    }

    /// <summary>Makes up for rounding, and for the solver's speed limit.</summary>
    internal void Arrive()
    {
        foreach (var pin in pins)
            held!.Positions[pin.Particle] = pin.Goal;
    }

    void TakeHold(ClothParticles particles, ParticleGroup group, Matrix4x4 solverToTarget)
    {
        held = particles;
        pins = [.. group.Particles.Select(particle => new Pin
        {
            Particle = particle,
            FreeInverseMass = particles.InverseMassOf(particle),
            Offset = m_NoAttachOffset ? Vector3.Zero : solverToTarget.TransformPoint(particles.PositionOf(particle)),
        })];
        foreach (var pin in pins)
            particles.SetInverseMass(pin.Particle, 0f);
    }

    void LetGo()
    {
        foreach (var pin in pins)
            held!.SetInverseMass(pin.Particle, pin.FreeInverseMass);
        held = null;
        pins = [];
    }

    struct Pin
    {
        public int Particle;
        public float FreeInverseMass;
        public Vector3 Offset;
        public Vector4 Goal;
    }
}

using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>
/// Emits, moves and draws small quads: sparkles, steam, confetti, flying coins. Lengths are in the emitter's own units, so an
/// effect scales with its object. Playing, pausing and stopping reach the systems under it too.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    const float PrewarmStep = 1f / 20f;

    readonly List<Particle> particles = [];
    readonly RandomStream random = new(0);
    float owedParticles;
    Vector3 lastPosition;

    public ParticleSystem() => CastsShadows = ReceivesShadows = false;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds of emitting in one run.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loops { get; set; }

    /// <summary>Starts as if it had been playing for a particle's lifetime.</summary>
    public bool Prewarms { get; set; }

    public float StartDelay { get; set; }

    /// <summary>Goes on while the game is paused.</summary>
    public bool UsesRealTime { get; set; }

    public ParticleSpace Space { get; set; }

    public int MaxParticles { get; set; } = 256;

    /// <summary>While off, the system runs but neither rates nor bursts give birth.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles a second.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Particles for each world unit that the emitter moves.</summary>
    public float RateOverDistance { get; set; }

    public List<Burst> Bursts { get; set; } = [];

    public EmitterShape Shape { get; set; } = EmitterShape.Sphere(0f);

    public FloatRange Lifetime { get; set; } = 1f;

    public FloatRange Speed { get; set; } = 1f;

    public FloatRange Size { get; set; } = 1f;

    /// <summary>In degrees.</summary>
    public FloatRange Rotation { get; set; }

    /// <summary>In degrees a second.</summary>
    public FloatRange Spin { get; set; }

    /// <summary>Each particle spins about an axis of its own, like confetti, instead of staying flat to the viewer.</summary>
    public bool Tumbles { get; set; }

    /// <summary>Each particle takes one of these; white when there are none.</summary>
    public List<Color> Colors { get; set; } = [];

    /// <summary>Along the world's axes.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>How fast the air slows a particle: it loses all but 1/e of its speed in 1/Drag seconds.</summary>
    public float Drag { get; set; }

    /// <summary>The speed of a sideways sway, as of a falling leaf.</summary>
    public float Flutter { get; set; }

    /// <summary>Seconds since it was played, the start delay included.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>True from playing until the last run is over.</summary>
    public bool IsEmitting { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Emitting, or still moving what it emitted.</summary>
    public bool IsPlaying => !IsPaused && (IsEmitting || particles.Count > 0);

    /// <summary>The live particles, oldest first, to read or to change in place.</summary>
    public Span<Particle> Particles => CollectionsMarshal.AsSpan(particles);

    public int ParticleCount => particles.Count;

    float WorldScale => Transform.TransformVector(Vector3.Up).Length();

    protected override void OnEnable()
    {
        Drawables.Add(this);
        if (PlayOnEnable)
            Start();
    }

    protected override void OnDisable()
    {
        Graphics.Drawables.Remove(this);
        Graphics.Overlays.Remove(this);
        Halt(clear: true);
    }

    protected override void OnAnimate()
    {
        if (IsPlaying)
            Simulate(UsesRealTime ? Time.RealDelta : Time.Delta);
    }

    /// <summary>Goes on after a pause; otherwise starts a new run, unless a loop is running. Live particles stay.</summary>
    public void Play() => WithDescendants().ForEach(static system => system.Start());

    public void Pause() => WithDescendants().ForEach(static system => system.IsPaused = true);

    /// <summary>Ends the emitting. Live particles live on, unless they are cleared.</summary>
    public void Stop(bool clear = false) => WithDescendants().ForEach(system => system.Halt(clear));

    /// <summary>Gives birth at once, as far as <see cref="MaxParticles"/> leaves room.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
            particles.Add(NewParticle());
    }

    /// <summary>Copies out as many live particles as fit, and tells how many.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        int count = Math.Min(buffer.Length, particles.Count);
        Particles[..count].CopyTo(buffer);
        return count;
    }

    /// <summary>Replaces all live particles.</summary>
    public void SetParticles(ReadOnlySpan<Particle> replacements)
    {
        CollectionsMarshal.SetCount(particles, replacements.Length);
        replacements.CopyTo(Particles);
    }

    List<ParticleSystem> WithDescendants() => GetAllInChildren<ParticleSystem>(includeInactive: true);

    void Start()
    {
        bool goesOn = IsPaused && (IsEmitting || particles.Count > 0) || Loops && IsEmitting;
        IsPaused = false;
        if (goesOn || !IsLive)
            return;

        random.State = (ulong)Rng.Range(0, int.MaxValue);
        IsEmitting = true;
        PlaybackTime = 0f;
        owedParticles = 0f;
        lastPosition = Transform.Position;
        while (Prewarms && PlaybackTime < Lifetime.Max)
            Simulate(PrewarmStep);
    }

    void Halt(bool clear)
    {
        IsEmitting = false;
        IsPaused = false;
        if (clear)
            particles.Clear();
    }

    void Simulate(float seconds)
    {
        Move(seconds);
        float from = PlaybackTime - StartDelay;
        PlaybackTime += seconds;
        if (IsEmitting)
            EmitBetween(from, PlaybackTime - StartDelay);
    }

    void Move(float seconds)
    {
        Vector3 gravity = Space == ParticleSpace.World ? Gravity * WorldScale : Transform.InverseTransformDirection(Gravity);
        float flutter = Space == ParticleSpace.World ? Flutter * WorldScale : Flutter;
        float keptSpeed = MathF.Exp(-Drag * seconds);
        foreach (ref Particle particle in Particles)
        {
            particle.RemainingLifetime -= seconds;
            particle.Velocity = particle.Velocity * keptSpeed + gravity * seconds;
            particle.Rotation += particle.Spin * seconds;
            particle.Position += (particle.Velocity + Sway(particle) * flutter) * seconds;
        }
        particles.RemoveAll(static particle => particle.RemainingLifetime <= 0f);
    }

    // Tied to the spin, since a scrap of paper slides the way that it tilts.
    static Vector3 Sway(in Particle particle)
    {
        var (sin, cos) = MathF.SinCos(0.5f * particle.Rotation * Maths.DegreesToRadians);
        return new Vector3(sin, 0f, cos * particle.Axis.X);
    }

    void EmitBetween(float from, float to)
    {
        float distance = Vector3.Distance(lastPosition, Transform.Position);
        lastPosition = Transform.Position;
        IsEmitting = Loops || to < Duration;
        if (!EmissionEnabled || to <= 0f)
            return;

        foreach (Burst burst in Bursts)
            Emit(burst.Count * (TimesFired(burst, to) - TimesFired(burst, from)));

        float seconds = (Loops ? to : MathF.Min(to, Duration)) - MathF.Max(from, 0f);
        owedParticles += RateOverTime * seconds + RateOverDistance * distance;
        Emit((int)owedParticles);
        owedParticles %= 1f;
    }

    int TimesFired(Burst burst, float before) =>
        before <= burst.Time ? 0 : Loops && Duration > 0f ? Maths.CeilToInt((before - burst.Time) / Duration) : 1;

    Particle NewParticle()
    {
        var (position, direction) = Shape.Draw(random);
        Vector3 velocity = direction * Speed.Draw(random);
        float lifetime = Lifetime.Draw(random);
        return new Particle
        {
            Position = Space == ParticleSpace.World ? Transform.TransformPoint(position) : position,
            Velocity = Space == ParticleSpace.World ? Transform.TransformVector(velocity) : velocity,
            Size = Size.Draw(random),
            Color = Colors.Count > 0 ? random.Pick(Colors) : Color.White,
            Rotation = Rotation.Draw(random),
            Spin = Spin.Draw(random),
            Axis = Tumbles ? random.OnUnitSphere() : Vector3.Forward,
            Tile = random.Range(0, TileColumns * TileRows),
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
        };
    }
}

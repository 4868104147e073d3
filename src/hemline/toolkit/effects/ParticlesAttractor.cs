namespace ZOL.Effects;

/// <summary>Pulls an emitter's particles to a point and reports each as it arrives, as coins fly into their counter.</summary>
public sealed class ParticlesAttractor : Component
{
    /// <summary>Raised for every attractor, after its own event.</summary>
    public static event Action<Particle>? OnGlobalParticleKilled;

    static int numActive;

    /// <summary>Raised once for each particle: when it arrives or, with an empty record, when it died on the way.</summary>
    public event Action<Particle>? OnParticleKilled;

    /// <summary>By default the one on this object.</summary>
    public ParticleSystem? emitter;

    /// <summary>In the world; zero means this object's position.</summary>
    public Vector3 attractorPosition;

    public float minDist = 0.5f;

    /// <summary>From a particle's age, 0 to 1, to units a second. Without it the age is the speed.</summary>
    public Curve? attractionCurve;

    /// <summary>The seconds of its life for which a particle is left alone.</summary>
    public float initialDelay;

    /// <summary>Each particle counts as this much younger than the one before, so that they arrive in a string.</summary>
    public float orderLifetimeFactor;

    public bool killIfCrossAttractor;

    /// <summary>Lets go of the emitter and disables itself once nothing is left to pull.</summary>
    public bool autoDisable;

    Particle[] particles = [];
    int lastNumParticles;
    ParticleSystem? lastEmitter;

    protected override void OnCreate() => emitter ??= Get<ParticleSystem>();

    protected override void OnEnable() => numActive++;

    protected override void OnFrame()
    {
        var isBusy = emitter.OrNull() is { SceneObject.ActiveInHierarchy: true } system
            && (Attract(system) > 0 || system.PlaybackTime <= system.StartDelay);
        if (isBusy || !autoDisable)
            return;

        emitter = null;
        Enabled = false;
    }

    protected override void OnDisable()
    {
        numActive--;
        lastNumParticles = 0;
        lastEmitter = null;
    }

    public static int GetNumActive() => numActive;

    /// <summary>Moves every particle one frame's way, and tells how many are still flying.</summary>
    int Attract(ParticleSystem system)
    {
        if (particles.Length < system.MaxParticles)
            particles = new Particle[system.MaxParticles];

        var live = system.GetParticles(particles);
        for (var expired = system == lastEmitter ? lastNumParticles - live : 0; expired > 0; expired--)
            Report(default);

        var target = attractorPosition.Approximately(Vector3.Zero) ? Transform.Position : attractorPosition;
        if (system.Space == ParticleSpace.Local)
            target = system.Transform.InverseTransformPoint(target);

        var flying = 0;
        for (var i = 0; i < live; i++)
        {
            if (Pull(ref particles[i], i, target))
                particles[flying++] = particles[i];
            else
                Report(particles[i]);
        }

        system.SetParticles(particles.AsSpan(0, flying));
        (lastEmitter, lastNumParticles) = (system, flying);
        return flying;
    }

    /// <summary>False when the particle's flight is over.</summary>
    bool Pull(ref Particle particle, int order, Vector3 target)
    {
        var toTarget = target - particle.Position;
        var distance = toTarget.Length();
        if (particle.RemainingLifetime <= 0f || distance <= minDist)
            return false;

        var pulledFor = particle.StartLifetime - particle.RemainingLifetime - initialDelay;
        var age = Maths.Clamp01(pulledFor / particle.StartLifetime - orderLifetimeFactor * order);
        var speed = age > 0f && attractionCurve is { Keys.Count: > 0 } ? attractionCurve.Evaluate(age) : age;
        var step = speed * Time.RealDelta;
        particle.Position += toTarget * (step / distance);
        return !killIfCrossAttractor || step <= distance;
    }

    void Report(Particle particle)
    {
        OnParticleKilled?.Invoke(particle);
        OnGlobalParticleKilled?.Invoke(particle);
    }
}

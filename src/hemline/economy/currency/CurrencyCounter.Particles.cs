using Game.Toolkit;
using ZOL.Effects;

namespace Game.Economy;

// A gain shown as particles is saved and announced whole, and then counted in one unit for each particle that arrives.
public sealed partial class CurrencyCounter
{
    /// <summary>The camera that draws the particles; the main one when unset or inactive.</summary>
    public Camera? particlesCam;

    public ParticlesAttractor? particlesAttractor;

    /// <summary>X and y in fractions of the screen, z in world units in front of the camera.</summary>
    public Vector3 attractorOffset = Vector3.UnitZ;

    int owedByParticles;

    public void AddCurrencyWithParticles(ParticleSystem? particles, int howMany)
    {
        if (howMany <= 0 || !particles.Exists())
            return;

        Promise(currency, howMany);
        ShowWithParticles(particles, howMany);
    }

    /// <summary>Counts in, as its particles arrive, an amount that the save already holds.</summary>
    internal void ShowWithParticles(ParticleSystem particles, int howMany)
    {
        if (!particlesAttractor.Exists())
            Log.Warning($"No particles attractor setup for: {Name} cannot add currency with particles");
        if (!particlesAttractor.Exists() || !IsLive || !particles.Exists())
        {
            Show(howMany, analyticsEvent: true);
            return;
        }

        SettleParticles();
        Announce(howMany, analyticsEvent: true);
        owedByParticles = howMany;

        particles.MaxParticles = howMany;
        particles.Loops = false;
        particles.Bursts = [new Burst(0f, howMany)];
        particles.RateOverTime = particles.RateOverDistance = 0f;
        particles.EmissionEnabled = true;
        if (particles.Space is not (ParticleSpace.World or ParticleSpace.Local))
        {
            Log.Error($"Only World and Local simulation spaces are supported for: {particles.Name}");
            particles.Space = ParticleSpace.World;
        }

        particlesAttractor.emitter = particles;
        PinParticlesAttractor();
        particlesAttractor.Enabled = true;
        particles.Play();
    }

    public void PinParticlesAttractor()
    {
        var onScreen = new Vector3(RectTransform.ScreenCenter + attractorOffset.XY * Screen.Size, attractorOffset.Z);
        if (particlesAttractor is { emitter.IsOverlay: true })
            particlesAttractor.attractorPosition = onScreen;
        else if (particlesCam.LiveOrMain() is { } camera)
            particlesAttractor?.attractorPosition = camera.ScreenToWorldPoint(onScreen);
    }

    protected override void OnAfterFrame()
    {
        if (particlesAttractor is not { Enabled: true })
            return;

        if (owedByParticles > 0 && particlesAttractor.emitter is { IsLive: true, IsPlaying: true })
            PinParticlesAttractor();
        else
            SettleParticles();
    }

    void PrepareAttractor()
    {
        particlesAttractor ??= Get<ParticlesAttractor>();
        particlesAttractor?.OnParticleKilled += OnParticleArrived;
        particlesAttractor?.Enabled = false;
    }

    void OnParticleArrived(Particle particle)
    {
        if (owedByParticles <= 0)
            return;

        owedByParticles--;
        Show(1, analyticsEvent: false);
    }

    /// <summary>Counts in the particles that will not arrive, and lets go of their emitter.</summary>
    void SettleParticles()
    {
        if (particlesAttractor is not { Enabled: true })
            return;

        int owed = owedByParticles;
        owedByParticles = 0;
        particlesAttractor.emitter?.Stop(clear: true);
        particlesAttractor.emitter = null;
        particlesAttractor.Enabled = false;
        if (owed > 0)
            Show(owed, analyticsEvent: false);
    }
}

namespace Hemline.Fabric;

/// <summary>Finds the particle under the pointer, in the cloth on its object.</summary>
public sealed class ParticlePicker : Component
{
    /// <summary>The main camera when there is none.</summary>
    public Camera? Camera { get; set; }

    /// <summary>How far from a particle the pointer's ray may pass, in world units.</summary>
    public float Radius { get; set; } = 0.15f;

    /// <summary>Solid things, such as the body in the garment: what lies behind them cannot be picked.</summary>
    public List<Collider> Blockers { get; set; } = [];

    internal Camera? View => Camera is { IsLive: true } ? Camera : Camera.Main;

    public bool Pick(Vector2 screenPoint, out ParticleHit hit)
    {
        hit = default;
        if (View is not { } view || Get<SimulatedCloth>() is not { IsLive: true, Solver: { } solver })
            return false;

        var ray = view.ScreenPointToRay(screenPoint);
        float length = view.FarClip;
        foreach (var blocker in Blockers)
        {
            if (blocker.Exists() && blocker.Raycast(ray, out var blocked, length))
                length = blocked.Distance + Radius;
        }
        return solver.Raycast(ray, length, Radius, out hit);
    }
}

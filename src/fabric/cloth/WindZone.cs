namespace Hemline.Fabric;

/// <summary>A gusty wind along its object's forward axis, felt by the whole of one solver's cloth.</summary>
public sealed class WindZone : Component
{
    static readonly List<WindZone> Blowing = [];

    /// <summary>Units a second.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>The most that gusts add to the speed, or take from it.</summary>
    public float Turbulence { get; set; }

    /// <summary>About how many gusts come in a second.</summary>
    public float GustFrequency { get; set; } = 2f;

    /// <summary>With none, it blows on nothing.</summary>
    public ClothSolver? AffectedSolver { get; set; }

    protected override void OnEnable() => Blowing.Add(this);

    protected override void OnDisable() => Blowing.Remove(this);

    /// <summary>All the winds on a solver, in its own space.</summary>
    internal static Vector3 VelocityFor(ClothSolver solver)
    {
        var wind = Vector3.Zero;
        foreach (var zone in Blowing)
        {
            if (zone.AffectedSolver != solver)
                continue;
            float gust = Noise.Signed(new Vector3(Time.Now * zone.GustFrequency, 0.5f, 0.5f));
            wind += zone.Transform.Forward * (zone.Speed + zone.Turbulence * gust);
        }
        return solver.Transform.InverseTransformDirection(wind);
    }
}

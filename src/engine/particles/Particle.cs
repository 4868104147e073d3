namespace Hemline.Engine;

/// <summary>One particle of a <see cref="ParticleSystem"/>. Position and velocity are in the system's simulation space.</summary>
public record struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Before the system's curve over life.</summary>
    public float Size;

    /// <summary>Before the system's gradient over life.</summary>
    public Color Color;

    /// <summary>Degrees about <see cref="Axis"/>.</summary>
    public float Rotation;

    /// <summary>Degrees a second.</summary>
    public float Spin;

    /// <summary>Z for a particle that stays flat to the viewer.</summary>
    public Vector3 Axis;

    /// <summary>Its cell of the texture, counted row by row from the lower left.</summary>
    public int Tile;

    public float StartLifetime;
    public float RemainingLifetime;

    /// <summary>From 0 at its birth to 1 at its end.</summary>
    public readonly float Age => StartLifetime > 0f ? Maths.Clamp01(1f - RemainingLifetime / StartLifetime) : 1f;
}

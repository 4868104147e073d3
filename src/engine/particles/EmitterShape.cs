namespace Hemline.Engine;

/// <summary>Where particles are born, in the emitter's space, and which way they set off.</summary>
/// <param name="Radii">Half the size of the volume on each axis.</param>
/// <param name="Spread">The widest angle, in degrees, between a particle's way and +y; 180 is every way.</param>
/// <param name="IsBox">Otherwise the volume is an ellipsoid.</param>
public readonly record struct EmitterShape(Vector3 Radii, float Spread, bool IsBox = false)
{
    const float EveryWay = 180f;

    /// <summary>Outwards from within a ball.</summary>
    public static EmitterShape Sphere(float radius) => new(new Vector3(radius), EveryWay);

    /// <summary>Outwards from within a disc that faces the viewer of a canvas.</summary>
    public static EmitterShape Disc(float radius) => new(new Vector3(radius, radius, 0f), EveryWay);

    /// <summary>A fountain along +y.</summary>
    public static EmitterShape Cone(float spread, float radius = 0f) => new(new Vector3(radius, 0f, radius), spread);

    /// <summary>Along +y from anywhere in a box.</summary>
    public static EmitterShape Box(Vector3 size, float spread = 0f) => new(size * 0.5f, spread, IsBox: true);

    internal (Vector3 Position, Vector3 Direction) Draw(RandomStream random)
    {
        Vector3 position = Radii * (IsBox
            ? new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f))
            : random.InsideUnitSphere());
        if (Spread >= EveryWay && position.Normalized != Vector3.Zero)
            return (position, position.Normalized);

        float height = random.Range(MathF.Cos(Spread * Maths.DegreesToRadians), 1f);
        Vector2 aside = random.InsideUnitCircle().Normalized * MathF.Sqrt(1f - height * height);
        return (position, new Vector3(aside.X, height, aside.Y));
    }
}

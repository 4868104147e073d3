namespace Hemline.Fabric;

/// <summary>What the air round a cloth, and inside it, does to the speed of its particles once a step.</summary>
static class Air
{
    // The acceleration of an inflatable cloth that is quite empty.
    const float FullPressure = 30f;

    /// <summary>Takes away a share of the speed at which each particle moves face first through the wind.</summary>
    public static void Drag(ClothParticles particles, Vector3 wind, float share)
    {
        var normals = particles.AreaNormals;
        for (int i = 0; i < normals.Length; i++)
        {
            if (particles.InverseMasses[i] > 0f)
                particles.Velocities[i] -= new Vector4((particles.VelocityOf(i) - wind).ProjectOn(normals[i]) * share, 0f);
        }
    }

    /// <summary>Pushes the cloth outwards while it holds less than a volume, and inwards while it holds more.</summary>
    public static void Inflate(ClothParticles particles, float volume, float deltaTime)
    {
        if (!(volume > 0f))
            return;

        float speed = FullPressure * Maths.Clamp(1f - VolumeOf(particles) / volume, -1f, 1f) * deltaTime;
        var normals = particles.AreaNormals;
        for (int i = 0; i < normals.Length; i++)
        {
            if (particles.InverseMasses[i] > 0f)
                particles.Velocities[i] += new Vector4(normals[i].Normalized * speed, 0f);
        }
    }

    /// <summary>Measured from the middle of the cloth, so that an open neck or hem makes little difference.</summary>
    public static float VolumeOf(ClothParticles particles)
    {
        var middle = particles.Bounds.Center;
        var normals = particles.AreaNormals;
        float sum = 0f;
        for (int i = 0; i < normals.Length; i++)
            sum += Vector3.Dot(particles.PositionOf(i) - middle, normals[i]);

        // Each triangle's pyramid is a sixth of that product, and is counted at all three corners.
        return sum / 18f;
    }
}

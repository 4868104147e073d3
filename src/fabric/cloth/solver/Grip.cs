namespace Hemline.Fabric;

/// <summary>Fingers that hold one particle and pull it towards a point in the solver's space.</summary>
readonly record struct Grip(int Particle, Vector3 Target)
{
    // Short of 1, so that the cloth wins against a gentle pull, and only a hard one strains the seams.
    const float PullShare = 0.22f;

    public void Pull(ClothParticles particles)
    {
        if (particles.InverseMasses[Particle] > 0f)
            particles.Positions[Particle] += (new Vector4(Target, 0f) - particles.Positions[Particle]) * PullShare;
    }
}

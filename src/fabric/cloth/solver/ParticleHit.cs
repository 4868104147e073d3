namespace Hemline.Fabric;

/// <summary>A particle that a ray touched: how far along the ray it lies, and where in the world.</summary>
public readonly record struct ParticleHit(int Particle, float Distance, Vector3 Point);

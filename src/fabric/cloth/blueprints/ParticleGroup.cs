namespace Hemline.Fabric;

/// <summary>A named choice of a blueprint's particles, for an attachment to hold.</summary>
public sealed class ParticleGroup : DataAsset
{
    public List<int> Particles { get; set; } = [];
}

namespace Hemline.Fabric;

/// <summary>What a garment's vertex colours say about its particles.</summary>
public static class ParticleMarks
{
    const float Threshold = 127f / 255f;

    extension(Color color)
    {
        /// <summary>Green: the particle lies on a seam.</summary>
        public bool MarksSewed => color.G >= Threshold;

        /// <summary>Blue: the particle belongs to the part that may be gathered and held, such as a waistband.</summary>
        public bool MarksFixed => color.B >= Threshold;
    }
}

namespace Hemline.Art.Decoration;

/// <summary>What a brush stamps or punches.</summary>
public enum StampMotif
{
    Heart,
    Star,
    Daisy,

    /// <summary>A pattern of holes that repeats over the fabric.</summary>
    Eyelets,
}

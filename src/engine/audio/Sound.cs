namespace Hemline.Engine;

/// <summary>A clip and how to play it, under the name by which the game asks for it.</summary>
public sealed class Sound
{
    public required string Name { get; set; }

    public required AudioClip Clip { get; set; }

    public string Category { get; set; } = AudioCategory.Effects;

    public float Volume { get; set; } = 1f;

    /// <summary>Each playing is up to this many semitones higher or lower, so that repeats do not wear.</summary>
    public float PitchVariation { get; set; }

    public bool Loops { get; set; }
}

namespace Hemline.Art.Sounds;

/// <summary>One sound of the bank: how to record it, and how it is played.</summary>
/// <param name="Volume">Below 1 for what would tire the ear at the level of the rest.</param>
sealed record Take(string Name, float Seconds, Func<Tape, Tape> Record, float Volume = 1f, float PitchVariation = 1f)
{
    const float Loudness = 0.15f;

    public bool Loops { get; init; }

    public string Category { get; init; } = AudioCategory.Effects;

    public static Take Loop(string name, float seconds, Func<Tape, Tape> record, float volume = 0.65f) =>
        new(name, seconds, record, volume, PitchVariation: 0.6f) { Loops = true };

    public Sound ToSound() => new()
    {
        Name = Name,
        Clip = Record(new Tape(Seconds, Loops, seed: Name.Sum(letter => letter))).Master(Name, Loudness),
        Category = Category,
        Volume = Volume,
        PitchVariation = PitchVariation,
        Loops = Loops,
    };
}

namespace Hemline.Art.Sounds;

/// <summary>The little band that plays the jingles and the music. Notes are counted in semitones, middle C being 60.</summary>
static class Instruments
{
    /// <summary>Reads a note's name, such as "C5" or "F#4" or "Bb3".</summary>
    public static int Note(string name) =>
        "C D EF G A B".IndexOf(name[0], StringComparison.Ordinal) + name[1] switch { '#' => 1, 'b' => -1, _ => 0 } + 12 * (name[^1] - '0' + 1);

    public static int[] Notes(string names) => [.. names.Split(' ').Select(Note)];

    public static float[] Bell(int note, float seconds = 0.9f) =>
        Signal.Ring(Hertz(note), seconds, (1f, 1f), (2f, 0.22f), (3.01f, 0.1f), (4.16f, 0.12f), (5.43f, 0.05f));

    public static float[] Marimba(int note, float seconds = 0.5f) => Signal.Ring(Hertz(note), seconds, (1f, 1f), (3.98f, 0.22f), (9.9f, 0.04f));

    public static float[] Ukulele(int note, float seconds = 0.6f) =>
        Signal.Ring(Hertz(note), seconds, (1f, 1f), (2f, 0.6f), (3f, 0.33f), (4f, 0.12f), (6f, 0.08f), (7f, 0.06f));

    public static float[] Bass(int note, float seconds = 0.8f) => Signal.Ring(Hertz(note), seconds, (1f, 1f), (2f, 0.5f), (3f, 0.2f), (4f, 0.07f));

    /// <summary>A soft horn, for fanfares.</summary>
    public static float[] Horn(int note, float seconds) => Signal.Of(seconds, time =>
    {
        float phase = MathF.Tau * Hertz(note) * time + MathF.Sin(MathF.Tau * 5.5f * time) * MathF.Min(time, 0.4f);
        float brightness = 1.6f * MathF.Min(time / 0.04f, 1f) * MathF.Exp(-1.2f * time);
        return MathF.Sin(phase + brightness * MathF.Sin(phase));
    }).Faded(0.015f, seconds * 0.45f);

    /// <summary>Something small and hard meeting something else.</summary>
    public static float[] Knock(float hertz, float seconds = 0.04f) => Signal.Ring(hertz, seconds, (1f, 1f), (2.3f, 0.5f), (3.7f, 0.3f));

    public static float[] Thump(float hertz = 150f) => Signal.Glide(0.14f, hertz, hertz / 2.4f).Struck();

    static float Hertz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    extension(Tape tape)
    {
        /// <summary>Plays notes one after another, a step apart.</summary>
        public Tape Run(float at, float step, float level, string notes, Func<int, float[]> instrument)
        {
            foreach (var (index, note) in Notes(notes).Index())
                tape.Add(at + index * step, level, instrument(note));
            return tape;
        }

        /// <summary>A scatter of tiny high bells.</summary>
        public Tape Twinkle(float at, float seconds, float level = 0.2f)
        {
            int[] notes = Notes("C7 D7 E7 G7 A7 C8");
            for (float time = 0f; time < seconds; time += tape.Chance.Range(0.035f, 0.075f))
                tape.Add(at + time, level * (1f - time / seconds), Bell(tape.Chance.Pick(notes), 0.3f));
            return tape;
        }

        public Tape Whoosh(float at, float level, float seconds, float fromHertz, float toHertz) =>
            tape.Add(at, level, tape.Noise(seconds).Band(fromHertz, 1.4f, toHertz).Swelling(0.55f));
    }
}

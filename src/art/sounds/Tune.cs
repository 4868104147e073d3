using static Hemline.Art.Sounds.Instruments;

namespace Hemline.Art.Sounds;

/// <summary>A piece of music, written as a melody over chords, and the band's way of playing it round and round.</summary>
/// <param name="Swing">How much of a beat the first of its two halves takes.</param>
/// <param name="Bars">Each is a chord, a colon, and one word for every half beat: a note, or "-" to wait.</param>
sealed record Tune(string Name, float BeatsPerMinute, float Swing, string[] Bars)
{
    const float Volume = 0.45f;

    /// <summary>The bass's two notes, then the strings of the ukulele.</summary>
    static readonly Dictionary<string, string> Chords = new()
    {
        ["C"] = "C3 G2 G3 C4 E4 G4",
        ["Am"] = "A2 E3 A3 C4 E4 A4",
        ["Dm"] = "D3 A2 A3 D4 F4 A4",
        ["Em"] = "E3 B2 G3 B3 E4 G4",
        ["F"] = "F2 C3 A3 C4 F4 A4",
        ["G"] = "G2 D3 G3 B3 D4 G4",
        ["G7"] = "G2 B2 G3 B3 D4 F4",
        ["C7"] = "C3 E3 G3 Bb3 E4 G4",
    };

    public static IEnumerable<Take> All => [PinsAndNeedles.ToTake(), BobbinWaltz.ToTake()];

    static Tune PinsAndNeedles => new("pinsandneedles", 106f, Swing: 0.6f,
    [
        "C: E5 - G5 - E5 D5 C5 -", "Am: E5 - A5 - E5 - - -", "F: F5 E5 F5 A5 - G5 F5 -", "G: D5 - - - - - G4 B4",
        "C: E5 - G5 - E5 D5 C5 -", "Am: E5 - A5 - C6 - B5 A5", "G7: G5 - D5 - F5 - B4 -", "C: C5 - - - - - - -",
        "F: A5 - A5 G5 A5 - C6 -", "Em: G5 - E5 - - - E5 G5", "Dm: F5 - F5 E5 F5 - A5 -", "C7: G5 - E5 - C5 - D5 E5",
        "F: F5 - A5 - C6 - A5 -", "Am: E5 - A5 - E5 - C5 -", "Dm: D5 E5 F5 - A5 - F5 -", "G7: G5 - - - D5 - B4 -",
    ]);

    static Tune BobbinWaltz => new("bobbinwaltz", 138f, Swing: 0.5f,
    [
        "C: G5 - - - E5 F5", "Em: G5 - B5 - G5 -", "F: A5 - - - F5 G5", "C: E5 - - - - -",
        "Dm: F5 - - - D5 E5", "Am: E5 - A5 - E5 -", "Dm: D5 - F5 - A5 -", "G: G5 - - - - -",
        "C: G5 - - - E5 F5", "C7: G5 - C6 - Bb5 -", "F: A5 - - - C6 -", "Dm: D6 - A5 - F5 -",
        "C: E5 - G5 - C6 -", "G7: B5 - F5 - D5 -", "C: C5 - - - - -", "C: - - - - E5 G5",
        "Am: A5 - - - B5 C6", "Em: B5 - G5 - E5 -", "F: F5 - A5 - C6 -", "C: G5 - - - - -",
        "Dm: A5 - F5 - D5 -", "Am: E5 - C5 - E5 -", "G: D5 - G5 - B5 -", "G7: D6 - B5 - F5 -",
    ]);

    int BeatsPerBar => Bars[0].Count(letter => letter == ' ') / 2;

    float Beat => 60f / BeatsPerMinute;

    float Length => Bars.Length * BeatsPerBar * Beat;

    /// <summary>Twice through: on the marimba, and then on the bells.</summary>
    Take ToTake() => new(Name, 2f * Length, Play, Volume, PitchVariation: 0f) { Loops = true, Category = AudioCategory.Music };

    Tape Play(Tape tape) => tape.Repeat(2 * Bars.Length, (at, count) =>
    {
        string[] words = Bars[count % Bars.Length].Split(' ');
        Accompany(tape, at, Notes(Chords[words[0].TrimEnd(':')]));
        foreach (var (half, word) in words.Skip(1).Index().Where(entry => entry.Item != "-"))
        {
            float[] note = count < Bars.Length ? Marimba(Note(word), 0.8f) : Bell(Note(word), 1.2f);
            tape.Add(at + TimeOf(half), tape.Chance.Range(0.42f, 0.5f), note);
        }
    }).InRoom(0.8f);

    /// <summary>The bass takes the strong beats and the ukulele the rest, while a shaker marks every half.</summary>
    void Accompany(Tape tape, float at, int[] chord)
    {
        const float StrumStep = 0.011f;
        for (int beat = 0; beat < BeatsPerBar; beat++)
        {
            float time = at + beat * Beat;
            if (beat == 0 || (beat == 2 && BeatsPerBar == 4))
            {
                tape.Add(time, 0.4f, Bass(chord[beat / 2], 1f));
            }
            else
            {
                foreach (var (index, note) in chord.Skip(2).Index())
                    tape.Add(time + index * StrumStep, tape.Chance.Range(0.08f, 0.1f), Ukulele(note));
            }

            tape.Add(time, 0.05f, tape.Noise(0.07f).Band(7500f, 1.5f).Swelling(0.2f));
            tape.Add(at + TimeOf(2 * beat + 1), 0.03f, tape.Noise(0.05f).Band(8500f, 1.5f).Swelling(0.2f));
        }
    }

    float TimeOf(int halfBeat) => (halfBeat / 2 + halfBeat % 2 * Swing) * Beat;
}

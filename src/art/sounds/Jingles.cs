/*
 * Lists the sounds of the screens, each as a name, a length and a function that lays notes and
 * noises on a tape. Most are built from the runs, twinkles and whooshes of Instruments, chained on
 * the same tape. Start times are written out by hand so that one phrase begins where another
 * arrives, so a change to a step or a note count means moving what follows. Where a sound is set
 * in a room, that is the last call in its chain.
 */
using static Hemline.Art.Sounds.Instruments;

namespace Hemline.Art.Sounds;

/// <summary>The sounds of the screens: taps, rewards and applause. All are in C, so that they sit well together.</summary>
static class Jingles
{
    const float Room = 0.7f;

    public static IEnumerable<Take> All =>
    [
        new("clic", 0.1f, tape => tape.Add(0f, 1f, Signal.Glide(0.07f, 520f, 980f).Struck()).Add(0f, 0.25f, Knock(1900f, 0.02f)), Volume: 0.6f),
        new("giftbounce", 0.4f, Boing),
        new("giftopen", 1.6f, GiftOpening, PitchVariation: 0f),
        new("katching", 0.9f, Till, PitchVariation: 0.4f),
        new("showpolaroid", 0.9f, Camera, PitchVariation: 0.3f),
        new("star", 0.7f, tape => tape.Run(0f, 0.05f, 1f, "G6 C7", note => Bell(note, 0.55f)).InRoom(Room), PitchVariation: 0.2f),
        new("bigstar1", 1.1f, tape => BigStar(tape, "C5 G5 C6", twinkle: 0.15f), PitchVariation: 0f),
        new("bigstar2", 1.1f, tape => BigStar(tape, "E5 C6 E6", twinkle: 0.3f), PitchVariation: 0f),
        new("bigstar3", 1.5f, tape => BigStar(tape, "G5 E6 G6 C7", twinkle: 0.7f), PitchVariation: 0f),
        new("validationbig", 1.2f, WellDone, PitchVariation: 0.2f),
        new("ugprade", 1.7f, Upgrade, PitchVariation: 0f),
        new("levelup", 1.9f, tape => Fanfare(tape).Twinkle(0.45f, 0.9f).InRoom(Room), PitchVariation: 0f),
        new("parade", 2.4f, Flourish, PitchVariation: 0f),
        new("cheering", 3.6f, Crowd, PitchVariation: 0.3f),
    ];

    /// <summary>
    /// The wobble runs over the share of the length, not over seconds: 38 radians make about six
    /// swings, between 0.4 and full level, while the pitch climbs.
    /// </summary>
    static Tape Boing(Tape tape) => tape
        .Add(0f, 1f, Signal.Glide(0.34f, 190f, 520f).Shaped(t => 0.7f + 0.3f * MathF.Cos(t * 38f)).Struck())
        .Add(0f, 0.5f, Thump());

    /// <summary>
    /// The wrapping rustles and the lid pops at 0.12 before the rustle is over. The run's seventh
    /// note falls at 0.18 + 6 * 0.045 = 0.45, just where the twinkle takes over.
    /// </summary>
    static Tape GiftOpening(Tape tape) => tape
        .Add(0f, 0.6f, tape.Crackle(0.16f, 900f).Band(3200f).Swelling())
        .Add(0.12f, 1f, Signal.Glide(0.08f, 260f, 900f).Struck())
        .Run(0.18f, 0.045f, 0.4f, "C5 E5 G5 C6 E6 G6 C7", note => Bell(note))
        .Twinkle(0.45f, 0.8f)
        .InRoom(Room);

    static Tape Till(Tape tape)
    {
        tape.Add(0f, 0.7f, Knock(900f)).Add(0.01f, 0.4f, tape.Noise(0.07f).Band(3000f).Struck());
        // Five coins fall 0.045 apart, each at its own random pitch, under the bell.
        for (int coin = 0; coin < 5; coin++)
            tape.Add(0.05f + coin * 0.045f, 0.25f, Knock(tape.Chance.Range(3300f, 4700f), 0.13f));
        // The two notes are only 0.012 apart, so they ring as one bell rather than a tune.
        return tape.Run(0.08f, 0.012f, 0.6f, "E7 G7", note => Bell(note, 0.75f)).InRoom(Room / 2f);
    }

    /// <summary>A shutter, then the motor that pushes the picture out.</summary>
    static Tape Camera(Tape tape) => tape
        .Add(0f, 1f, tape.Noise(0.03f).Band(2600f, 1.5f).Struck())
        .Add(0.07f, 0.9f, tape.Noise(0.05f).Band(1500f, 1.5f).Struck())
        .Add(0.07f, 0.5f, Knock(700f))
        .Add(0.2f, 0.3f, Signal.Of(0.55f, time => time * (210f + 40f * time) % 1f - 0.5f).Band(1100f, 2f).Faded(0.03f, 0.08f))
        .Add(0.74f, 0.4f, Knock(1200f));

    /// <summary>
    /// The chord is spread by 0.02 a note, too quick to hear as a melody. The twinkle argument is
    /// its length in seconds, which grows with the stars.
    /// </summary>
    static Tape BigStar(Tape tape, string chord, float twinkle) =>
        tape.Add(0f, 0.7f, Thump(200f)).Run(0f, 0.02f, 0.5f, chord, note => Bell(note)).Twinkle(0.1f, twinkle).InRoom(Room);

    /// <summary>
    /// The fourth marimba note falls at 3 * 0.075 = 0.225, and the bells come in on it.
    /// </summary>
    static Tape WellDone(Tape tape) => tape
        .Run(0f, 0.075f, 0.8f, "C5 E5 G5 C6", note => Marimba(note))
        .Run(0.225f, 0.01f, 0.4f, "C6 E6 G6", note => Bell(note))
        .Twinkle(0.28f, 0.35f, level: 0.12f)
        .InRoom(Room);

    /// <summary>
    /// The whoosh sweeps up from 0.15 to 0.55 and links the low knocks to the bells. The seventh
    /// bell falls at 0.36 + 6 * 0.04 = 0.6, where the twinkle starts.
    /// </summary>
    static Tape Upgrade(Tape tape) => tape
        .Run(0f, 0.11f, 0.8f, "G3 G3 C4", note => Marimba(note, 0.14f))
        .Whoosh(0.15f, 0.3f, 0.4f, 500f, 4000f)
        .Run(0.36f, 0.04f, 0.4f, "G5 A5 C6 D6 E6 G6 C7", note => Bell(note))
        .Twinkle(0.6f, 0.7f)
        .InRoom(Room);

    /// <summary>
    /// Three short notes lead to a chord on the fourth beat, 3 * 0.13 = 0.39. A step of 0 sounds
    /// its notes together. No room is added here, because the caller still adds a twinkle first.
    /// </summary>
    static Tape Fanfare(Tape tape) => tape
        .Run(0f, 0.13f, 0.6f, "G4 C5 E5", note => Horn(note, 0.14f))
        .Run(0.39f, 0f, 0.35f, "C4 C5 E5 G5", note => Horn(note, 1f))
        .Add(0.39f, 0.7f, Thump());

    /// <summary>
    /// Strummed chords of F, G and C lead home. The last strum takes 5 * 0.03 and ends at 1, when
    /// the twinkle begins.
    /// </summary>
    static Tape Flourish(Tape tape) => tape
        .Run(0f, 0.05f, 0.4f, "F4 A4 C5 F5 A5 C6", note => Ukulele(note, 0.9f))
        .Run(0.4f, 0.05f, 0.4f, "G4 B4 D5 G5 B5 D6", note => Ukulele(note, 0.9f))
        .Run(0.85f, 0.03f, 0.4f, "C4 G4 C5 E5 G5 C6", note => Ukulele(note, 1.4f))
        .Run(0.9f, 0.06f, 0.3f, "E6 G6 C7", note => Bell(note, 1.3f))
        .Twinkle(1f, 0.9f)
        .InRoom(Room);

    static Tape Crowd(Tape tape)
    {
        const int Clappers = 22;
        const int Voices = 12;
        // Each call lays down one person's clapping from start to finish, and the crowd comes from
        // piling them up.
        for (int clapper = 0; clapper < Clappers; clapper++)
            Applaud(tape);
        for (int voice = 0; voice < Voices; voice++)
            tape.Add(tape.Chance.Range(0.05f, 0.6f), 0.13f, Cheer(tape));
        return tape.Add(0.5f, 0.1f, Signal.Glide(0.35f, 1700f, 2900f).Swelling(0.8f)).InRoom(Room * 1.5f);
    }

    static void Applaud(Tape tape)
    {
        // Pace and pitch are drawn once for each clapper, so that one pair of hands stays
        // recognisable, and only the single claps vary a little.
        float pace = tape.Chance.Range(0.17f, 0.27f);
        float hands = tape.Chance.Range(900f, 2400f);
        // Clappers stop at different times, between about 2 and 3.3 seconds of the 3.6, and their
        // claps grow softer, so the applause thins out instead of being cut off.
        float last = tape.Seconds * tape.Chance.Range(0.55f, 0.92f);
        for (float time = tape.Chance.Range(0f, 0.35f); time < last; time += pace * tape.Chance.Range(0.92f, 1.08f))
            tape.Add(time, tape.Chance.Range(0.25f, 0.6f) * (1.2f - time / tape.Seconds), tape.Noise(0.035f).Band(hands, 2.2f).Struck());
    }

    /// <summary>One "woo": a breathy buzz that rises and falls, through a mouth that opens.</summary>
    static float[] Cheer(Tape tape)
    {
        float seconds = tape.Chance.Range(1f, 1.9f);
        float pitch = tape.Chance.Range(210f, 470f);
        // The phase is summed sample by sample because the pitch keeps changing. This relies on
        // Signal.Of asking for the samples in order.
        float phase = 0f;
        return Signal.Of(seconds, time =>
        {
            // The square root brings the top of the rise to a quarter of the length, where the
            // swelling also peaks. A voice at 300 Hz reaches about 390 there and sinks back, with
            // random jitter for roughness.
            phase += pitch * (1f + 0.3f * MathF.Sin(MathF.PI * MathF.Sqrt(time / seconds)) + tape.Chance.Range(-0.3f, 0.3f)) / Signal.Rate;
            return phase % 1f - 0.5f + tape.Chance.Range(-0.3f, 0.3f);
        }).Band(600f, 2.5f, endHertz: 1100f).Swelling(0.25f);
    }
}

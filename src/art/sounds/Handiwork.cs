/*
 * Lists the sounds of tools and cloth, each as a name, a length in seconds and a function that
 * lays layers on a tape. A layer is a run of samples from noise, crackle or a struck tone, shaped
 * and then added at a time and a level. The single sounds place their layers at fixed moments,
 * while most loops repeat a small gesture along the tape. Draws from the tape's Chance vary the
 * repeats, so that they don't sound mechanical.
 */
using static Hemline.Art.Sounds.Instruments;

namespace Hemline.Art.Sounds;

/// <summary>The sounds of tools and cloth.</summary>
static class Handiwork
{
    public static IEnumerable<Take> All =>
    [
        new("scissors", 0.35f, tape => Snip(tape, 0f)),
        new("stitching", 0.45f, Stitch),
        new("decalcreated", 0.25f, Pat),
        new("levelupzip", 0.85f, Zip, PitchVariation: 0.3f),
        new("releasesteam", 0.8f, tape => tape.Add(0f, 1f, tape.Noise(0.8f).Band(6500f, 1.2f, endHertz: 3200f).Swelling(0.08f)), Volume: 0.6f),
        new("draggedcloth", 0.5f, tape => Rustle(tape.Whoosh(0f, 0.7f, 0.45f, 600f, 1800f), 0f, 0.45f), Volume: 0.8f),
        new("adjusting", 0.9f, Flap),
        new("clothtorn", 0.75f, Rip),
        Take.Loop("cuttingcloth", 1.8f, tape => tape.Repeat(6, (at, _) => Snip(tape, at))),
        Take.Loop("cuttingholes", 1.2f, tape => tape.Repeat(6, (at, _) => Punch(tape, at))),
        Take.Loop("sewing", 1.6f, Machine),
        Take.Loop("ironing", 2.4f, tape => Strokes(tape.AddBed(0.4f, 6000f, 1.5f), count: 3, fromHertz: 500f, toHertz: 800f)),
        Take.Loop("ironingsteam", 2f, Steamer),
        Take.Loop("spraying", 1.5f, tape => tape.AddBed(1f, 7000f, 1.3f).AddBed(0.4f, 3400f, 5f), volume: 0.5f),
        Take.Loop("erasing", 1.2f, Rubbing),
        Take.Loop("brushing", 1.8f, tape => Strokes(tape, count: 4, fromHertz: 2200f, toHertz: 3800f)),
        Take.Loop("sponging", 1.6f, tape => tape.Repeat(5, (at, _) => Squelch(tape, at))),
        Take.Loop("draggingcloth", 2.4f, tape => tape.AddBed(0.2f, 700f).Repeat(6, (at, _) => Rustle(tape, at, 0.75f))),
    ];

    /// <summary>The blades slide shut through the threads, and meet with a clink.</summary>
    static Tape Snip(Tape tape, float at)
    {
        // This one draw sets both how long the blades slide and when they meet, so the clink stays
        // on the end of the slide: with 0.1, a snip at 0.3 clinks at 0.4.
        float closing = tape.Chance.Range(0.09f, 0.115f);
        return tape
            .Add(at, 0.45f, tape.Noise(closing).Band(3400f, 5f, endHertz: 6800f).Swelling(0.85f))
            .Add(at, 0.8f, tape.Crackle(closing, 1100f).Band(1900f).Swelling(0.6f))
            .Add(at + closing, 0.7f, Knock(tape.Chance.Range(2700f, 2900f), 0.08f))
            .Add(at + closing, 0.5f, Knock(480f, 0.03f));
    }

    /// <summary>
    /// The knock lands 0.045 in, just before the crackle of 0.05 is over, so that the two are heard
    /// as one punch.
    /// </summary>
    static Tape Punch(Tape tape, float at) =>
        tape.Add(at, 0.6f, tape.Crackle(0.05f, 1500f).Band(2400f).Swelling()).Add(at + 0.045f, 1f, Knock(tape.Chance.Range(640f, 720f), 0.06f));

    /// <summary>Twice the needle goes in and the thread is drawn after it.</summary>
    static Tape Stitch(Tape tape) => tape.Repeat(2, (at, _) => tape
        .Add(at, 0.8f, Knock(1300f, 0.03f))
        .Add(at + 0.03f, 0.6f, tape.Crackle(0.15f, 2500f).Band(1800f, 3f, endHertz: 4200f).Swelling(0.7f)));

    /// <summary>
    /// A soft slap and a low thump start together, and a short rising note follows 0.03 later.
    /// </summary>
    static Tape Pat(Tape tape) => tape
        .Add(0f, 0.6f, tape.Noise(0.05f).Band(1600f).Struck())
        .Add(0f, 0.8f, Thump(260f))
        .Add(0.03f, 0.5f, Signal.Glide(0.1f, 600f, 1100f).Struck());

    /// <summary>The teeth go by ever faster, up to the stop.</summary>
    static Tape Zip(Tape tape)
    {
        const float Travel = 0.68f;
        // The step is one over the teeth per second, so the gap shrinks from 22 ms at 45 to about
        // 4 ms at 230. A tooth lasts 8 ms, so past 125 a second they overlap and merge into a
        // buzz.
        for (float time = 0f; time < Travel; time += 1f / Maths.Lerp(45f, 230f, time / Travel))
            tape.Add(time, tape.Chance.Range(0.5f, 0.8f), tape.Noise(0.008f).Band(Maths.Lerp(1900f, 3600f, time / Travel), 3f).Struck());
        return tape.Add(Travel, 0.8f, Knock(2100f, 0.1f));
    }

    /// <summary>
    /// Level and pitch are drawn afresh on each call, so repeated rustles differ. It hands the tape
    /// back for chaining.
    /// </summary>
    static Tape Rustle(Tape tape, float at, float seconds) =>
        tape.Add(at, tape.Chance.Range(0.5f, 0.8f), tape.Crackle(seconds, 3500f).Band(tape.Chance.Range(1400f, 2600f), 0.8f).Swelling());

    /// <summary>A garment is shaken out and settles.</summary>
    static Tape Flap(Tape tape) => Rustle(tape, 0.3f, 0.55f)
        .Whoosh(0f, 0.9f, 0.38f, 300f, 1500f)
        .Add(0.3f, 1f, tape.Noise(0.12f).Band(260f).Struck())
        .Add(0.41f, 0.5f, tape.Noise(0.1f).Band(340f).Struck());

    /// <summary>
    /// A first, sparser crackle gives way to the main tear, which climbs from 1300 to 3200 Hz. A
    /// low layer under it stays at 420 Hz to give the cloth some weight.
    /// </summary>
    static Tape Rip(Tape tape) => tape
        .Add(0f, 0.7f, tape.Crackle(0.16f, 170f).Band(1500f, 1.5f))
        .Add(0.1f, 1f, tape.Crackle(0.55f, 900f).Band(1300f, 1.2f, endHertz: 3200f).Faded(0.04f, 0.15f))
        .Add(0.1f, 0.4f, tape.Crackle(0.5f, 260f).Band(420f, 2f).Faded(0.04f, 0.2f));

    /// <summary>The needle bar's knock and the shuttle's answering tick, over the motor's hum.</summary>
    static Tape Machine(Tape tape)
    {
        const int Stitches = 20;

        // A whole number of turns in the loop's length.
        const float MotorHertz = 100f;
        // With 20 stitches in 1.6 seconds this is 0.04, which puts the tick midway between two
        // knocks.
        float halfStitch = tape.Seconds / Stitches / 2f;
        // The sine is bent by a copy of itself, which adds overtones but keeps the period, so the
        // hum still meets itself at the loop's ends: 100 * 1.6 = 160 turns.
        return tape
            .Add(0f, 0.07f, Signal.Of(tape.Seconds, time => MathF.Sin(MathF.Tau * MotorHertz * time + 2f * MathF.Sin(MathF.Tau * MotorHertz * time))))
            .AddBed(0.08f, 1500f, 2f)
            .Repeat(Stitches, (at, _) => tape
                .Add(at, tape.Chance.Range(0.6f, 0.75f), Knock(310f, 0.05f))
                .Add(at, 0.5f, tape.Noise(0.02f).Band(2300f, 2f).Struck())
                .Add(at + halfStitch, tape.Chance.Range(0.2f, 0.3f), Knock(1450f, 0.025f)));
    }

    /// <summary>Something slides to and fro, rising in pitch one way and falling the other.</summary>
    static Tape Strokes(Tape tape, int count, float fromHertz, float toHertz) => tape.Repeat(count, (at, stroke) =>
    {
        // Even strokes go from the first pitch to the second, and odd strokes come back.
        var (from, to) = stroke % 2 == 0 ? (fromHertz, toHertz) : (toHertz, fromHertz);
        // A stroke lasts half as long again as its share of the tape, so neighbours overlap and no
        // silence falls between them. Three strokes in 2.4 seconds last 1.2 each.
        tape.Whoosh(at, 1f, tape.Seconds / count * 1.5f, from, to);
    });

    /// <summary>
    /// Over two steady beds, 23 bubbles in 2 seconds are about 0.087 apart. The delay of up to 0.08
    /// is nearly as much, which hides the beat.
    /// </summary>
    static Tape Steamer(Tape tape) => tape
        .AddBed(1f, 4600f, 1.1f)
        .AddBed(0.3f, 1200f)
        .Repeat(23, (at, _) => tape.Add(at + tape.Chance.Range(0f, 0.08f), 0.15f, Bubble(tape)));

    /// <summary>
    /// Eight strokes but four squeaks: one squeak for every second stroke, those that rise in
    /// pitch.
    /// </summary>
    static Tape Rubbing(Tape tape) => Strokes(tape, count: 8, fromHertz: 800f, toHertz: 1400f)
        .Repeat(4, (at, _) => tape.Add(at + 0.06f, 0.1f, Signal.Glide(0.09f, 1150f, 1500f).Swelling()));

    static void Squelch(Tape tape, float at)
    {
        tape.Add(at, 1f, tape.Crackle(0.3f, 700f).Band(700f, 3f, endHertz: 1700f).Swelling(0.3f));
        // The bubbles start at most 0.22 in and last 0.04, so they end within the squelch's 0.3
        // seconds.
        for (int bubble = 0; bubble < 3; bubble++)
            tape.Add(at + tape.Chance.Range(0.03f, 0.22f), 0.25f, Bubble(tape));
    }

    /// <summary>
    /// Only makes the samples, and the caller chooses when and how loud. The pitch rises by a
    /// factor of 1.7, for instance from 1000 to 1700 Hz, as the blip dies away.
    /// </summary>
    static float[] Bubble(Tape tape)
    {
        float hertz = tape.Chance.Range(450f, 1100f);
        return Signal.Glide(0.04f, hertz, hertz * 1.7f).Struck();
    }
}

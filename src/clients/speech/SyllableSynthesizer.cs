using System.Text.RegularExpressions;

namespace Hemline.Clients;

/// <summary>A soft, wordless voice: it sings the vowel of each syllable, to the rhythm and tune of the sentence.</summary>
public sealed partial class SyllableSynthesizer : ISynthesizer
{
    const float FemaleHertz = 235f;
    const float MaleHertz = 125f;
    const float SyllableSeconds = 0.13f;
    const float WordGapSeconds = 0.035f;
    const float PauseSeconds = 0.18f;
    const float LastSyllableStretch = 1.7f;
    const float Peak = 0.4f;
    const float HighestOvertone = 3000f;
    const float ResonanceWidth = 170f;

    public short[] Say(SpeechRequest request, Timbre timbre, CancellationToken cancellation)
    {
        float hertz = (timbre.Gender == VoiceGender.Female ? FemaleHertz : MaleHertz) * timbre.Height * request.Pitch;
        List<short> samples = [];
        int Count(float seconds) => (int)(seconds / request.Rate * request.SampleRate);

        foreach (Match piece in Pieces().Matches(request.Text.ToLowerInvariant()))
        {
            if (!piece.Groups["vowel"].Success)
            {
                samples.AddRange(new short[Count(piece.Value == " " ? WordGapSeconds : PauseSeconds)]);
                continue;
            }

            string ending = piece.Groups["ending"].Value;
            float note = hertz * Tune(piece.Index, request.Text.Length);
            var sound = new short[Count(SyllableSeconds * (ending.Length > 0 ? LastSyllableStretch : 1f))];
            Sing(sound, Resonances(piece.Value[0]), note, Glide(ending), request.SampleRate);
            samples.AddRange(sound);
        }
        return [.. samples];
    }

    // A run of vowels, with the mark that ends the sentence if it is the last; or else a space or a mark.
    [GeneratedRegex(@"(?<vowel>[aeiouy\d]+)(?=(?:[^aeiouy\d\s.,!?]*(?<ending>[.!?]))?)|[ .,!?]")]
    private static partial Regex Pieces();

    /// <summary>A sentence sinks slowly, and lilts on the way.</summary>
    static float Tune(int letter, int length) =>
        Maths.Lerp(1.1f, 0.95f, (float)letter / length) + 0.07f * MathF.Sin(letter * 1.3f);

    /// <summary>The pitch at the end of a syllable, over that at its start.</summary>
    static float Glide(string ending) => ending switch
    {
        "?" => 1.35f,
        "!" => 1.12f,
        "." => 0.82f,
        _ => 0.97f,
    };

    /// <summary>The two pitches, in hertz, that the mouth brings out.</summary>
    static Vector2 Resonances(char vowel) => vowel switch
    {
        'e' => new(550f, 1900f),
        'i' or 'y' => new(360f, 2300f),
        'o' => new(520f, 950f),
        'u' => new(380f, 900f),
        _ => new(800f, 1300f),
    };

    static void Sing(Span<short> sound, Vector2 resonances, float hertz, float glide, int sampleRate)
    {
        float[] overtones = Overtones(resonances, hertz);
        float phase = 0f;
        for (int i = 0; i < sound.Length; i++)
        {
            float progress = (float)i / sound.Length;
            phase = (phase + MathF.Tau * hertz * Maths.Lerp(1f, glide, progress * progress) / sampleRate) % MathF.Tau;
            float wave = 0f;
            for (int n = 0; n < overtones.Length; n++)
                wave += overtones[n] * MathF.Sin((n + 1) * phase);

            float swell = Maths.SmoothStep(0f, 0.2f, progress) * Maths.SmoothStep(1f, 0.55f, progress);
            sound[i] = (short)(wave * swell * Peak * short.MaxValue);
        }
    }

    /// <summary>The strength of each multiple of the pitch. They add up to one, so that nothing clips.</summary>
    static float[] Overtones(Vector2 resonances, float hertz)
    {
        float Near(float resonance, int n) => 1f / (1f + MathF.Pow((n * hertz - resonance) / ResonanceWidth, 2f));

        float[] strengths =
        [
            .. Enumerable.Range(1, Math.Max((int)(HighestOvertone / hertz), 1))
                .Select(n => 1f / (n * n) + (Near(resonances.X, n) + 0.5f * Near(resonances.Y, n)) / MathF.Sqrt(n)),
        ];
        float total = strengths.Sum();
        return Array.ConvertAll(strengths, strength => strength / total);
    }
}

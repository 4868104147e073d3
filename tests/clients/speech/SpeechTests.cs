/*
 * Tests the speech client with both of its synthesizers, the built-in one and espeak-ng where that
 * is installed. Ask turns a request with a callback into a plain return value by stepping the
 * engine once, and the tests measure the length and loudness of the clips.
 */
namespace Hemline.Clients.Tests;

public sealed class SpeechTests
{
    /// <summary>
    /// The leading dashes and the quotes would go wrong if a program took the text for an option or
    /// split it.
    /// </summary>
    static readonly SpeechRequest Line = new("--help! Could you make me a \"flowery\" dress?", "en-US", VoiceGender.Female);

    static Reply<T> Ask<T>(TestEngine engine, Action<Action<Reply<T>>> request)
    {
        Reply<T>? answer = null;
        request(reply => answer = reply);
        engine.Step();
        // Throws if one step brought no reply.
        return answer!.Value;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_voice_says_a_line_audibly_in_its_own_way_and_at_the_pace_asked_for(bool installed)
    {
        ISynthesizer? synthesizer = installed ? EspeakSynthesizer.Find() : new SyllableSynthesizer();
        Assert.SkipWhen(synthesizer is null, "espeak-ng is not installed");
        using var engine = new TestEngine();
        var client = new LocalSpeechClient(new RequestQueue(inBackground: false), synthesizer);
        AudioClip Say(SpeechRequest line) => new(Ask<short[]>(engine, reply => client.Synthesize(line, reply)).Value!, 16000);

        SpeechVoice[] voices = Ask<SpeechVoice[]>(engine, reply => client.ListVoices("en-US", reply)).Value!;
        AudioClip[] lines = [.. voices.Select(voice => Say(Line with { VoiceName = voice.Name }))];

        Assert.All(lines, line => Assert.InRange(line.Length, 1.5f, 4.5f));
        Assert.All(lines, line => Assert.InRange(line.Loudness(0f, line.Length), 0.03f, 0.3f));
        // Equal loudness would suggest that two names give the same voice.
        Assert.Distinct(lines.Select(line => line.Loudness(0f, line.Length)));
        // Twice the rate should halve the length, give or take 0.15.
        Assert.InRange(Say(Line with { Rate = 2f }).Length / Say(Line).Length, 0.35f, 0.65f);
    }

    [Fact]
    public void A_program_that_has_gone_is_a_faulted_request()
    {
        using var engine = new TestEngine();
        var gone = new EspeakSynthesizer(Path.Combine(engine.DataFolder, "gone"));
        var client = new LocalSpeechClient(new RequestQueue(inBackground: false), gone);

        // The missing program must come back as a reply, not as an exception from Synthesize.
        Assert.True(Ask<short[]>(engine, reply => client.Synthesize(Line, reply)).IsFaulted);
    }
}

/*
 * Checks what CharacterSpeech asks of the speech client and when it plays the answer. Listener
 * takes the place of the service: it lists five fixed voices, keeps each synthesis request and
 * answers with silent samples. The constructor passes Visit a callback that installs it, and the
 * tests then compare the recorded requests or watch the audio source.
 */
using Game.Flow;
using Game.Toolkit;
using Hemline.Clients;

namespace Game.Tests.Flow;

public sealed class CharacterSpeechTests : IDisposable
{
    readonly Listener client = new();
    readonly Visit visit;

    public CharacterSpeechTests() => visit = new Visit(() => ClientSet.Current.Speech = client);

    CharacterSpeech Speech => visit.Customers.characterSpeech!;

    AudioSource Voice => Speech.Require<AudioSource>();

    public void Dispose() => visit.Dispose();

    [Theory]
    [InlineData("poppy", "C-WaveNet", VoiceGender.Female)]
    [InlineData("gus", null, VoiceGender.Male)]
    public void The_greeting_is_plain_text_in_a_natural_voice_that_suits_the_customer(
        string name, string? voice, VoiceGender gender)
    {
        visit.Receive(name);
        // Three of the client's female voices are WaveNet ones, recognised whatever their case.
        // Index 11 lies past them and has to land on the third, as 11 mod 3 is 2. The only male
        // voice is a plain one, so that request names no voice.
        Speech.Speak(voiceIndex: 11, "Again", 1f, 1.5f, 0.5f);

        Assert.Equal("Hello! A red dress?", client.Requests[0].Text);
        Assert.Equal(new SpeechRequest("Again", "en-US", gender, voice, 1.5f, 0.5f, 16000), client.Requests[1]);
    }

    [Theory]
    [InlineData("placeholder")]
    [InlineData("muted")]
    [InlineData("offline")]
    [InlineData("switched off")]
    [InlineData("no language")]
    public void Nothing_is_asked_for_when_speech_is_not_wanted(string reason)
    {
        // Spawn is used, not Receive, so that no greeting has been requested beforehand.
        visit.Spawn();
        CharacterSpeech.Enabled = reason != "switched off";
        AudioWidget.defaultSfxEnabled = reason != "muted";
        if (reason == "offline")
            ClientSet.Current = new ClientSet { CloudFolder = Path.Combine(visit.Game.DataFolder, "unmounted", "cloud") };
        if (reason == "no language")
            Speech.languageMappings.Clear();

        Speech.Speak(0, reason == "placeholder" ? "<global/missing>" : "Hello", 1f, 1f, 1f);

        Assert.Empty(client.Requests);
    }

    [Fact]
    public void A_line_waits_through_a_pause_and_is_dropped_when_play_starts()
    {
        visit.Receive();
        visit.Game.Run(0.3f);
        float reached = Voice.Time;

        Pause.DoPause(true);
        // Two seconds outlast the one-second clip, so it would have ended had the pause not held
        // it.
        visit.Game.Run(2f);
        Pause.DoPause(false);
        Assert.Equal((true, reached), (Voice.IsPlaying, Voice.Time));

        Speech.Speak(0, "Too late", 1f, 1f, 1f);
        // Switched off before a frame has passed since Speak, so the line must not reach the audio
        // source.
        Speech.SceneObject.SetActive(false);
        visit.Game.Step(2);
        Assert.Null(Voice.Clip);
    }

    sealed class Listener : ISpeechClient
    {
        readonly RequestQueue queue = new(inBackground: false);

        public List<SpeechRequest> Requests { get; } = [];

        public void ListVoices(string languageCode, Action<Reply<SpeechVoice[]>> onReply) => queue.Open(onReply).Complete(
        [
            new("A-wavenet", VoiceGender.Female),
            new("plain", VoiceGender.Female),
            new("B-wavenet", VoiceGender.Female),
            new("plain", VoiceGender.Male),
            new("C-WaveNet", VoiceGender.Female),
        ]);

        public void Synthesize(SpeechRequest request, Action<Reply<short[]>> onReply)
        {
            Requests.Add(request);
            // As many samples as the rate per second make one second of sound.
            queue.Open(onReply).Complete(new short[request.SampleRate]);
        }

        public void CancelRequests() => queue.CancelAll();
    }
}

/*
 * Requests speech as audio samples from the speech client and plays it through an audio source
 * that the lip sync follows. OnCreate binds these and asks for the voices of the device's
 * language; AttachTo then supplies a head, without which Speak sends nothing. Speak only sends the
 * request, and the reply reaches PlayLine later, which swaps the clip and switches the voice on.
 * PlayLine and HoldVoice share a flag that carries a line across a pause.
 */
using Game.Toolkit;
using Hemline.Clients;

namespace Game.Flow;

/// <summary>Speaks the customer's lines aloud and moves their lips. Whatever goes wrong, the customer is merely silent.</summary>
public sealed class CharacterSpeech : Component
{
    const int SampleRate = 16000;
    const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;

    /// <summary>For all speech in the game, and not for this component.</summary>
    public static new bool Enabled = true;

    public List<string> femaleNamesFilters = ["female", "girl"];
    public List<NetworkReachability> allowedConnectionsForTTS = [NetworkReachability.LocalNetwork];
    public List<LanguageMapping> languageMappings = [];

    // All three stay empty when speech is off from the start.
    LipSync? lipSync;
    AudioSource? audioSource;
    ISpeechClient? textToSpeech;

    float defaultJawMovementAmount;
    bool wasPlayingBeforePause;
    SpeechVoice[] voices = [];

    /// <summary>What is spoken on a device that is set to a language.</summary>
    public sealed class LanguageMapping
    {
        public Language language;
        public LanguageCode languageCode;
    }

    /// <summary>
    /// Null when no mapping fits the device's language, and then no voices are listed and nothing
    /// is spoken. Underscores in the enum's name become hyphens, so a code named en_US would be
    /// sent as en-US.
    /// </summary>
    string? SpokenLanguage =>
        languageMappings.Find(mapping => mapping.language == App.Language)?.languageCode.ToString().Replace('_', '-');

    protected override void OnCreate()
    {
        if (!Enabled)
            return;

        audioSource = Require<AudioSource>();
        lipSync = Require<LipSync>();
        lipSync.Voice = audioSource;
        // Speak overwrites JawAmount, so the first value is kept as the base. Two lines with a
        // multiplier of 1.5 both get 1.5 times the base, and not 2.25 times for the second.
        defaultJawMovementAmount = lipSync.JawAmount;
        textToSpeech = ClientSet.Current.Speech;
        FallSilent();

        if (SpokenLanguage is { } language)
            textToSpeech.ListVoices(language, Receiving<SpeechVoice[]>(listed => voices = listed));
        else
            Log.Warning($"Didn't find language for: {App.Language}, speaking will not work");
    }

    protected override void OnEnable()
    {
        wasPlayingBeforePause = false;
        Pause.OnPaused += HoldVoice;
    }

    protected override void OnDisable()
    {
        Pause.OnPaused -= HoldVoice;
        textToSpeech?.CancelRequests();
        DropLine();
    }

    public void AttachTo(SkinnedMeshRenderer? head)
    {
        if (!Enabled)
            return;

        FallSilent();
        lipSync?.Head = head;
    }

    /// <summary>The line is heard a moment later, and cuts off the one before it.</summary>
    public void Speak(int voiceIndex, string? translatedText, float jawMovementMultiplier, float pitch, float speed)
    {
        // A text that has no translation comes as a placeholder in angle brackets.
        if (!Enabled || lipSync is null || translatedText is null or "" or ['<', ..] || !MaySpeak(translatedText))
            return;

        string text = UIUtils.RemoveRichText(translatedText);
        if (SpokenLanguage is not { } language)
        {
            Log.Warning($"Didn't find language for: {App.Language} will not speak: {text}");
            return;
        }

        // The name of the head's parent decides the voice. With no parent, or none of the filter
        // words in its name, the voice is male.
        string speaker = lipSync.Head?.Transform.Parent?.Name ?? "";
        bool isFemale = femaleNamesFilters.Exists(filter => speaker.Contains(filter, AnyCase));
        VoiceGender gender = isFemale ? VoiceGender.Female : VoiceGender.Male;
        Log.Info($"Speaking: {text} with {(isFemale ? "female voice" : "male voice")}");

        lipSync.JawAmount = defaultJawMovementAmount * jawMovementMultiplier;
        var request = new SpeechRequest(text, language, gender, PickVoice(gender, voiceIndex), pitch, speed, SampleRate);
        textToSpeech?.Synthesize(request, Receiving<short[]>(PlayLine));
    }

    /// <summary>
    /// Wraps a handler so that it sees only the value of a completed reply. A fault is logged, and
    /// a reply that is neither completed nor faulted is passed over silently.
    /// </summary>
    static Action<Reply<T>> Receiving<T>(Action<T> use) => reply =>
    {
        if (reply.IsCompleted)
            use(reply.Value);
        else if (reply.IsFaulted)
            Log.Error(reply.Error.Message);
    };

    bool MaySpeak(string text)
    {
        if (lipSync?.Head is null)
            Log.Error($"{Name} is not attached to a head, cannot speak");
        else if (!allowedConnectionsForTTS.Contains(ClientSet.Current.Reachability))
            Log.Info($"Not connected to internet as expected, will not speak: {text}");
        else if (!AudioWidget.isEnabled(sfx: true))
            Log.Info($"Audio is disabled, will not speak: {text}");
        else
            return true;
        return false;
    }

    /// <summary>
    /// Null while the voice list has not arrived or when no natural voice has the gender; the
    /// request then names no voice. The index wraps around, so 5 among three fitting voices picks
    /// the one at 2.
    /// </summary>
    string? PickVoice(VoiceGender gender, int voiceIndex)
    {
        SpeechVoice[] fitting =
            Array.FindAll(voices, voice => voice.Gender == gender && voice.Name.Contains(SpeechVoice.NaturalMark, AnyCase));
        return fitting.Length > 0 ? fitting[Maths.Repeat(voiceIndex, fitting.Length)].Name : null;
    }

    void PlayLine(short[] samples)
    {
        DropLine();
        SetVoiceEnabled(true);
        audioSource?.Clip = new AudioClip(samples, SampleRate);
        audioSource?.Play();
        // The reply may come during a pause. Play has to come first, because HoldVoice pauses and
        // remembers only a source that is already playing.
        HoldVoice(Pause.isPaused(), false);
    }

    void FallSilent()
    {
        SetVoiceEnabled(false);
        DropLine();
    }

    void SetVoiceEnabled(bool enabled)
    {
        lipSync?.Enabled = enabled;
        audioSource?.Enabled = enabled;
    }

    /// <summary>
    /// PlayLine makes a clip for each line, so it is destroyed here and not just let go. Clearing
    /// the reference keeps a second call from destroying it again.
    /// </summary>
    void DropLine()
    {
        audioSource?.Stop();
        audioSource?.Clip?.DestroyNow();
        audioSource?.Clip = null;
    }

    void HoldVoice(bool paused, bool audioPaused)
    {
        // The flag is set only if a line was cut short, so the end of a pause does not start a
        // source that was silent before it.
        if (paused && audioSource is { IsPlaying: true })
        {
            wasPlayingBeforePause = true;
            audioSource.Pause();
        }
        else if (!paused && wasPlayingBeforePause)
        {
            wasPlayingBeforePause = false;
            audioSource?.Resume();
        }
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Hemline.Engine;

/// <summary>Plays the <see cref="Mixer"/>'s stream on the default output until it is disposed.</summary>
public sealed unsafe partial class AudioDevice : IDisposable
{
    const int BlockSamples = 512 * Mixer.Channels;

    SDL_AudioStream* stream;

    AudioDevice(SDL_AudioStream* stream) => this.stream = stream;

    /// <summary>Null where there is nothing to play on; the game then runs silent.</summary>
    public static AudioDevice? Open()
    {
        QuietenAlsa();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return RunSilent();

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Mixer.Channels, freq = Mixer.SampleRate };
        SDL_AudioStream* stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0);
        if (stream is null)
        {
            RunSilent();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }

        Mixer.HasDevice = true;
        SDL_ResumeAudioStreamDevice(stream);
        return new AudioDevice(stream);
    }

    public void Dispose()
    {
        if (stream is null)
            return;

        SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        stream = null;
        Mixer.HasDevice = false;
    }

    static AudioDevice? RunSilent()
    {
        Log.Info($"No audio device, so the game is silent ({SDL_GetError()})");
        return null;
    }

    // Without a sound card, the Linux sound library would fill the terminal with its own complaints; the log says it once.
    static void QuietenAlsa()
    {
        if (!OperatingSystem.IsLinux())
            return;

        try
        {
            snd_lib_error_set_handler(&IgnoreAlsaError);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The library passes more arguments after these, for the format, which a handler that ignores them may leave alone.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    // Runs on SDL's audio thread, so a long frame on the main thread leaves no gap in the sound.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(nint userData, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        float* block = stackalloc float[BlockSamples];
        for (int sent = 0; sent < bytesWanted; sent += BlockSamples * sizeof(float))
        {
            Mixer.Mix(new Span<float>(block, BlockSamples));
            SDL_PutAudioStreamData(stream, (nint)block, BlockSamples * sizeof(float));
        }
    }
}

/*
 * Starts the program once for each line of speech. Say turns the request and timbre into options,
 * Run feeds in the text and collects the sound from standard output, and Resample brings the
 * decoded clip to the rate that was asked for. Say blocks its thread until the process has ended,
 * so it belongs on a worker.
 */
using System.Diagnostics;
using System.Text;

namespace Hemline.Clients;

/// <summary>Has the installed espeak-ng say the line. The text goes to its standard input, so it is never an option.</summary>
public sealed class EspeakSynthesizer(string program) : ISynthesizer
{
    const float UsualWordsPerMinute = 160f;
    const float UsualPitch = 55f;
    const int HighestPitch = 99;
    const int Loudness = 80;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Null when the program is not on the search path.</summary>
    public static EspeakSynthesizer? Find() => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Where(Path.IsPathFullyQualified)
        .Select(folder => Path.Combine(folder, OperatingSystem.IsWindows() ? "espeak-ng.exe" : "espeak-ng"))
        .Where(File.Exists)
        .Select(path => new EspeakSynthesizer(path))
        .FirstOrDefault();

    public short[] Say(SpeechRequest request, Timbre timbre, CancellationToken cancellation)
    {
        // For example, a rate of 1.5 gives 160 * 1.5 = 240 words a minute. A height of 1.12 at
        // pitch 1 gives 61.6, rounded to 62, while pitch 4 at height 1 gives 220 and is held to
        // 99.
        string[] options =
        [
            "-v", $"{request.LanguageCode.ToLowerInvariant()}+{timbre.Variant}",
            "-s", $"{Maths.RoundToInt(UsualWordsPerMinute * request.Rate)}",
            "-p", $"{Math.Min(Maths.RoundToInt(UsualPitch * timbre.Height * request.Pitch), HighestPitch)}",
            "-a", $"{Loudness}",
            "--stdin", "--stdout",
        ];
        return Resample(Wave.Decode(Run(options, request.Text, cancellation)), request.SampleRate);
    }

    static short[] Resample(AudioClip clip, int sampleRate)
    {
        ReadOnlySpan<short> source = clip.Samples;
        double stride = (double)clip.SampleRate / sampleRate;
        // From 22050 to 16000 the stride is about 1.378, so 22051 samples become 16000. Counting
        // from one less than the length keeps before + 1 inside the source; a clip of one sample
        // or none gives an empty array.
        var samples = new short[(int)(Math.Max(source.Length - 1, 0) / stride)];
        for (int i = 0; i < samples.Length; i++)
        {
            int before = (int)(i * stride);
            samples[i] = (short)Maths.Lerp(source[before], source[before + 1], (float)(i * stride - before));
        }
        return samples;
    }

    byte[] Run(string[] options, string text, CancellationToken cancellation)
    {
        using Process process = Process.Start(new ProcessStartInfo(program, options)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
            CreateNoWindow = true,
        })!;
        // Either the caller's cancellation or the end of Patience kills the process, which
        // releases the waits below. The registration is disposed before the process, so Kill is
        // not called on a disposed one.
        using var giveUp = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        using CancellationTokenRegistration ending = giveUp.Token.Register(process.Kill);
        giveUp.CancelAfter(Patience);

        using var sound = new MemoryStream();
        // Both outputs are read while the text is written, since a full pipe would stall the
        // program and then this thread. The reads take no token: they end when the process closes
        // its pipes.
        Task listening = process.StandardOutput.BaseStream.CopyToAsync(sound, CancellationToken.None);
        Task<string> complaint = process.StandardError.ReadToEndAsync(CancellationToken.None);
        process.StandardInput.Write(text);
        process.StandardInput.Close();
        process.WaitForExit();
        // The process can exit before its last bytes have been copied.
        listening.Wait(CancellationToken.None);

        // Comes before the exit code, so that a killed process counts as cancelled when the caller
        // asked for it, and not as an error.
        cancellation.ThrowIfCancellationRequested();
        return process.ExitCode == 0
            ? sound.ToArray()
            : throw new IOException($"{program} ended with code {process.ExitCode}: {complaint.Result.Trim()}");
    }
}

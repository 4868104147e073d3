using System.Diagnostics;

namespace Hemline.Desktop.Tests;

/// <summary>A running program, with all that it has written so far. Disposing it ends it.</summary>
sealed class Launch : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    readonly Process process;
    readonly List<string> output = [];
    readonly List<string> errors = [];

    public Launch(string program, IEnumerable<string> arguments, params (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) => Keep(output, line.Data);
        process.ErrorDataReceived += (_, line) => Keep(errors, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string Game => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Hemline.exe" : "Hemline");

    public int Id => process.Id;

    public string[] Output => Copy(output);
    public string[] Errors => Copy(errors);

    /// <param name="patience">Two minutes unless given: a start under strace or on a loaded machine is slow.</param>
    public int WaitForExit(TimeSpan? patience = null)
    {
        Assert.True(
            process.WaitForExit(patience ?? Patience),
            string.Join('\n', [$"{process.StartInfo.FileName} does not end.", .. Output, .. Errors]));
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <inheritdoc cref="WaitForExit"/>
    public void WaitUntil(Func<bool> condition, string what, TimeSpan? patience = null)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            bool givesUp = process.HasExited || waited.Elapsed > (patience ?? Patience);
            Assert.False(givesUp, string.Join('\n', [$"Not seen: {what}", .. Output, .. Errors]));
            Thread.Sleep(50);
        }
    }

    /// <summary>Signals the program, or under strace the program that it traces, since strace would only let go of it.</summary>
    /// <param name="names">
    /// One signal, or several sent straight after one another, as a closed terminal and the script that started the game
    /// send them.
    /// </param>
    public void Signal(string names)
    {
        int target = Path.GetFileName(process.StartInfo.FileName) == "strace"
            ? int.Parse(File.ReadAllText($"/proc/{process.Id}/task/{process.Id}/children").Split(' ')[0])
            : process.Id;
        string kills = string.Join("; ", names.Split(' ').Select(name => $"kill -{name} {target}"));
        using var kill = new Launch("sh", ["-c", kills]);
        kill.WaitForExit();
    }

    /// <summary>Ends it at once, as a crash or a pulled plug would, from any thread.</summary>
    public void Kill() => process.Kill();

    public void Dispose()
    {
        // A traced program would outlive strace, and hold the output open.
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    static void Keep(List<string> lines, string? line)
    {
        lock (lines)
        {
            if (line is not null)
                lines.Add(line);
        }
    }

    static string[] Copy(List<string> lines)
    {
        lock (lines)
            return [.. lines];
    }
}

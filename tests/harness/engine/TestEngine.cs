using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Hemline.Harness;

/// <summary>
/// The real engine without a window, on a clock that the test steps and with a data folder of its own. An error in the log fails
/// the test when the engine is disposed, unless the test took it with <see cref="ExpectError"/>.
/// </summary>
public partial class TestEngine : IDisposable
{
    public const float FrameTime = 1f / 60f;

    readonly List<(LogLevel Level, string Message)> log = [];
    readonly List<string> unexpectedErrors = [];
    readonly RuntimeOptions options;
    readonly bool ownsDataFolder;
    bool isDisposed;

    /// <param name="contentFolder">In place of what ships with the game, for a test that brings its own files.</param>
    /// <param name="dataFolder">One that the test keeps, in place of a temporary one.</param>
    public TestEngine(bool isDevelopmentBuild = false, string? contentFolder = null, string? dataFolder = null)
    {
        ownsDataFolder = dataFolder is null;
        options = new RuntimeOptions
        {
            DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("hemline-").FullName,
            IsDevelopmentBuild = isDevelopmentBuild,
            Clock = Clock,
        };
        if (contentFolder is not null)
            options = options with { ContentFolder = contentFolder };
        Log.Written += Record;
        Screen.Resize(540, 960);
        Runtime.Start(options);
    }

    public SteppedClock Clock { get; } = new();

    public string DataFolder => options.DataFolder;

    public IReadOnlyList<(LogLevel Level, string Message)> Logged => log;

    public IReadOnlyList<string> UnexpectedErrors => unexpectedErrors;

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(frameTime));
            StepMeasured(frameTime);
        }
    }

    /// <summary>Steps through that much real time.</summary>
    public void Run(float seconds) => Step(Maths.CeilToInt(seconds / FrameTime));

    /// <summary>Steps until the condition holds, and fails if it does not within <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 30f, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (float waited = 0f; !condition(); waited += FrameTime)
        {
            if (waited > seconds)
                throw new HarnessException(string.Join('\n', [$"Waited {seconds} s in vain for: {what}", .. unexpectedErrors]));
            Step();
        }
    }

    /// <summary>
    /// As <see cref="RunUntil"/>, for a condition that waits on work beside the frames, such as a picture being read: each frame
    /// leaves the workers a moment, and it fails once the condition has not held for <paramref name="seconds"/> of real time.
    /// </summary>
    public void RunUntilWorked(Func<bool> condition, float seconds = 30f, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        long start = Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(start).TotalSeconds > seconds)
                throw new HarnessException(string.Join('\n', [$"Waited {seconds} s in vain for: {what}", .. unexpectedErrors]));
            Thread.Sleep(1);
            Step();
        }
    }

    /// <summary>Accepts the errors logged so far that contain the text, and fails if there is none.</summary>
    public void ExpectError(string text)
    {
        if (unexpectedErrors.RemoveAll(error => error.Contains(text, StringComparison.Ordinal)) == 0)
            throw new HarnessException(string.Join('\n', [$"No error was logged that contains: {text}", .. unexpectedErrors]));
    }

    /// <summary>Accepts whatever errors were logged so far, and hands them over.</summary>
    public string[] TakeErrors()
    {
        string[] errors = [.. unexpectedErrors];
        unexpectedErrors.Clear();
        return errors;
    }

    /// <summary>Quits and starts again on the same data folder.</summary>
    public virtual void Restart()
    {
        Shutdown();
        Runtime.Start(options);
    }

    public void Dispose()
    {
        if (isDisposed)
            return;

        isDisposed = true;
        Shutdown();
        Log.Written -= Record;
        if (ownsDataFolder)
            Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
        if (unexpectedErrors.Count > 0)
            throw new HarnessException(string.Join('\n', ["Errors were logged:", .. unexpectedErrors.Distinct()]));
    }

    protected virtual void Shutdown() => Runtime.Shutdown();

    void Record(LogLevel level, string message)
    {
        lock (log)
        {
            log.Add((level, message));
            if (level == LogLevel.Error)
                unexpectedErrors.Add(message);
        }
    }
}

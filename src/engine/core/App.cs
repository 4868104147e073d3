using System.Collections.Concurrent;

namespace Hemline.Engine;

/// <summary>The running program: who it is, where its files are, and whether the player is looking.</summary>
public static class App
{
    public const string Name = "Hemline";

    const int DefaultFrameRate = 60;

    static readonly ConcurrentQueue<Action> Posted = new();
    static RuntimeOptions options = new() { DataFolder = "" };

    /// <summary>Raised once, before anything is destroyed.</summary>
    public static event Action? Quitting;

    public static event Action? LowMemory;

    public static string Version { get; } = typeof(App).Assembly.GetName().Version!.ToString(3);

    /// <inheritdoc cref="RuntimeOptions.DataFolder"/>
    public static string DataFolder => options.DataFolder;

    /// <inheritdoc cref="RuntimeOptions.ContentFolder"/>
    public static string ContentFolder => options.ContentFolder;

    public static bool IsDevelopmentBuild => options.IsDevelopmentBuild;

    /// <inheritdoc cref="RuntimeOptions.IsStoreInstall"/>
    public static bool IsStoreInstall => options.IsStoreInstall;

    /// <inheritdoc cref="RuntimeOptions.Language"/>
    public static Language Language => options.Language;

    public static int TargetFrameRate { get; set; } = DefaultFrameRate;

    public static bool HasFocus { get; private set; } = true;

    /// <summary>Minimised: the host runs no frames.</summary>
    public static bool IsSuspended { get; private set; }

    /// <summary>Once true, the host ends its loop after this frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    public static bool IsQuitting { get; private set; }

    /// <summary>From any thread.</summary>
    public static void Quit() => IsQuitRequested = true;

    /// <summary>From any thread: runs <paramref name="action"/> on the main one at the start of a later frame, in order.</summary>
    public static void Post(Action action) => Posted.Enqueue(action);

    /// <summary>For the host, between frames.</summary>
    public static void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;

        HasFocus = hasFocus;
        if (!hasFocus)
            Input.ReleaseAll();
        World.Notify(Hook.FocusChanged);
    }

    /// <summary>For the host, between frames.</summary>
    public static void SetSuspended(bool suspended)
    {
        if (IsSuspended == suspended)
            return;

        IsSuspended = suspended;
        World.Notify(Hook.SuspendChanged);
    }

    /// <summary>For the host, between frames.</summary>
    public static void WarnOfLowMemory() => Guard.Run(LowMemory);

    internal static void Start(RuntimeOptions runtimeOptions)
    {
        options = runtimeOptions;
        TargetFrameRate = DefaultFrameRate;
        HasFocus = true;
        IsSuspended = IsQuitRequested = IsQuitting = false;
    }

    internal static void RunPosted()
    {
        for (int count = Posted.Count; count > 0 && Posted.TryDequeue(out Action? action); count--)
            Guard.Run(action);
    }

    internal static void AnnounceQuit()
    {
        IsQuitting = true;
        Guard.Run(Quitting);
        World.Notify(Hook.Quit);
    }

    internal static void Reset()
    {
        Posted.Clear();
        Quitting = LowMemory = null;
    }
}

using SDL;
using static SDL.SDL3;

namespace Hemline.Engine;

/// <summary>The process's one native window and its OpenGL context. Without a <see cref="Window"/>, both are offscreen.</summary>
static unsafe class Video
{
    const int OffscreenSize = 16;

    static SDL_GLContextState* context;
    static int contextThread;

    public static SDL_Window* NativeWindow { get; private set; }

    public static bool IsContextCurrent => contextThread == Environment.CurrentManagedThreadId;

    static string DriverAdvice => OperatingSystem.IsLinux()
        ? "update the graphics driver, or install libgl1, libegl1 and libgl1-mesa-dri"
        : "update the graphics driver";

    public static nint FindGlFunction(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>Connects to the desktop.</summary>
    public static void Start()
    {
        // Left to itself SDL would fall back on a driver that shows nothing, and the game would run unseen.
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11,wayland");

        // The click that brings the window to the front counts as a click in the game.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (!InitVideo())
            throw new PlatformException(NoDisplayAdvice);
    }

    /// <summary>A display that is named but does not answer is a different trouble from no display at all.</summary>
    static string NoDisplayAdvice => (OperatingSystem.IsLinux() ? NamedDisplay : null) is { } named
        ? $"The display {named} does not answer ({SDL_GetError()}): is its server running, and may this user open it?"
        : "There is no display to open a window on: start Hemline on a desktop, or set DISPLAY.";

    static string? NamedDisplay =>
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } wayland ? $"WAYLAND_DISPLAY={wayland}"
        : Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } x ? $"DISPLAY={x}"
        : null;

    /// <summary>The window starts hidden, with its context current.</summary>
    public static void CreateWindow(int width, int height, SDL_WindowFlags flags)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);

        NativeWindow = SDL_CreateWindow(
            App.Name, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        context = NativeWindow is null ? null : SDL_GL_CreateContext(NativeWindow);
        if (context is null)
            throw new PlatformException($"Hemline needs OpenGL 3.3: {DriverAdvice} ({SDL_GetError()}).");
        contextThread = Environment.CurrentManagedThreadId;
    }

    public static void MakeContextCurrent()
    {
        if (context is null)
            StartOffscreen();
        if (IsContextCurrent)
            return;

        if (contextThread != 0 || !SDL_GL_MakeCurrent(NativeWindow, context))
            throw new InvalidOperationException($"Only the thread that runs the frames may draw. {SDL_GetError()}");
        contextThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>Lets another thread take the context, as it does when it starts the engine anew.</summary>
    public static void ReleaseContext()
    {
        if (!IsContextCurrent)
            return;

        SDL_GL_MakeCurrent(NativeWindow, null);
        contextThread = 0;
    }

    /// <summary>For the end of the process: nothing that lived on the GPU can be drawn again.</summary>
    public static void Stop()
    {
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(NativeWindow);
        SDL_Quit();
    }

    static void StartOffscreen()
    {
        if (OperatingSystem.IsLinux())
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        if (!InitVideo())
            throw new PlatformException($"Hemline cannot draw: {DriverAdvice} ({SDL_GetError()}).");
        CreateWindow(OffscreenSize, OffscreenSize, 0);
    }

    static bool InitVideo()
    {
        // Signals are the host's business.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetAppMetadata(App.Name, App.Version, "hemline");
        return SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}

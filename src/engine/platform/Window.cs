using SDL;
using static SDL.SDL3;

namespace Hemline.Engine;

/// <summary>The desktop window: a portrait view, letterboxed in whatever size the player drags it to. One to a process.</summary>
public sealed unsafe partial class Window : IDisposable
{
    const float ViewAspect = 9f / 16f;
    const float ShareOfScreen = 0.9f;
    const int SmallestHeight = 320;

    /// <summary>Software OpenGL pays for every pixel, so its window starts no taller than this.</summary>
    const int SoftwareHeight = 960;

    static readonly Color Bars = Color.Hex(0x3B2236);

    readonly SDL_Window* native;
    Rect view;

    /// <summary>Opens it before the engine starts, and sets the screen's size and the graphics tier to match.</summary>
    /// <exception cref="PlatformException">There is no display, or no OpenGL 3.3.</exception>
    public Window()
    {
        Video.Start();
        Video.CreateWindow(WidthFor(SoftwareHeight), SoftwareHeight,
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        native = Video.NativeWindow;
        LostDisplay.Watch(native);
        Log.Info($"Drawing with {Gpu.RendererName}");
        Quality.Tier = Gpu.IsSoftware ? GraphicsTier.Medium : GraphicsTier.High;

        FitToScreen();
        ChooseSwapInterval();
        MeasureView();
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        Current = this;
    }

    /// <summary>Null in a host that draws offscreen.</summary>
    internal static Window? Current { get; private set; }

    public void SetIcon(Texture2D icon)
    {
        fixed (Color32* pixels = icon.Pixels.ToArray())
        {
            SDL_Surface* surface = SDL_CreateSurfaceFrom(
                icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (nint)pixels, icon.Width * sizeof(Color32));
            SDL_FlipSurface(surface, SDL_FlipMode.SDL_FLIP_VERTICAL);
            SDL_SetWindowIcon(native, surface);
            SDL_DestroySurface(surface);
        }
    }

    public void Show() => SDL_ShowWindow(native);

    /// <summary>
    /// Tells the player something in a little window of its own, which waits for them to close it, where there is a
    /// desktop to show it on; the game's own window need not be open. Without a desktop nothing is shown.
    /// </summary>
    public static void ShowNotice(string title, string text) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_WARNING, title, text, null);

    /// <summary>Draws the frame and puts it on the screen.</summary>
    public void Draw()
    {
        Graphics.DrawFrame();
        GpuTarget.Of(Graphics.ScreenTarget).Present((int)view.X, (int)view.Y, Bars);
        SDL_GL_SwapWindow(native);
    }

    public void Dispose()
    {
        Current = null;
        Rumble.Close();
        // Closing talks to the display, and a connection to one that went away would end the process.
        if (!LostDisplay.IsLost)
            Video.Stop();
    }

    /// <summary>The largest view that fits in a window, in the middle of it, on whole pixels.</summary>
    internal static Rect Letterbox(int width, int height)
    {
        int viewHeight = Math.Min(height, Maths.RoundToInt(width / ViewAspect));
        int viewWidth = Math.Min(width, WidthFor(viewHeight));
        return new Rect((width - viewWidth) / 2, (height - viewHeight) / 2, viewWidth, viewHeight);
    }

    static int WidthFor(int height) => Maths.RoundToInt(height * ViewAspect);

    void FitToScreen()
    {
        SDL_Rect usable;
        int height = SDL_GetDisplayUsableBounds(SDL_GetDisplayForWindow(native), &usable)
            ? (int)(MathF.Min(usable.h, usable.w / ViewAspect) * ShareOfScreen)
            : SoftwareHeight;
        height = Math.Clamp(height, SmallestHeight, Gpu.IsSoftware ? SoftwareHeight : Texture.MaxSize);

        SDL_SetWindowMinimumSize(native, WidthFor(SmallestHeight), SmallestHeight);
        SDL_SetWindowSize(native, WidthFor(height), height);
        SDL_SetWindowPosition(native, (int)SDL_WINDOWPOS_CENTERED, (int)SDL_WINDOWPOS_CENTERED);
    }

    // The frame limiter sets the pace. Waiting for the monitor only prevents tearing, and is left out where it would cost frames.
    void ChooseSwapInterval()
    {
        const float SlowestUsefulRefresh = 59f;
        SDL_DisplayMode* mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(native));
        SDL_GL_SetSwapInterval(!Gpu.IsSoftware && mode is not null && mode->refresh_rate >= SlowestUsefulRefresh ? 1 : 0);
    }

    void MeasureView()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(native, &width, &height);
        view = Letterbox(width, height);
        Screen.Resize((int)view.Width, (int)view.Height);
    }
}

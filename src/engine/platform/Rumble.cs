using SDL;
using static SDL.SDL3;

namespace Hemline.Engine;

/// <summary>Shakes the first gamepad, and does nothing where there is none.</summary>
public static unsafe class Rumble
{
    static SDL_Gamepad* pad;

    public static bool IsAvailable => pad is not null;

    /// <summary>Takes the place of any rumble that is still running.</summary>
    /// <param name="low">The heavy motor, from 0 to 1.</param>
    /// <param name="high">The light motor, from 0 to 1.</param>
    public static void Play(float low, float high, float seconds)
    {
        if (IsAvailable)
            SDL_RumbleGamepad(pad, Strength(low), Strength(high), (uint)MathF.Max(seconds * 1000f, 1f));
    }

    public static void Stop() => Play(0f, 0f, 0f);

    internal static void FindPad()
    {
        Close();
        using SDLArray<SDL_JoystickID>? pads = SDL_GetGamepads();
        pad = pads is { Count: > 0 } ? SDL_OpenGamepad(pads[0]) : null;
    }

    internal static void Close()
    {
        if (IsAvailable)
            SDL_CloseGamepad(pad);
        pad = null;
    }

    static ushort Strength(float share) => (ushort)(Maths.Clamp01(share) * ushort.MaxValue);
}

/*
 * Checks RumbleHaptics by way of a virtual SDL gamepad whose rumble callback notes the strength of
 * both motors in percent. The constructor has to attach the pad before Rumble looks for one, and
 * Dispose closes Rumble before the pad is detached. The tests play patterns and then compare the
 * list of notes.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Hemline.Clients.Tests;

/// <summary>Plugs in a virtual gamepad, and notes what its motors are told.</summary>
public sealed unsafe class RumbleHapticsTests : IDisposable
{
    /// <summary>
    /// Static, since the native callback has no instance to reach. It outlives a test, so the
    /// constructor empties it.
    /// </summary>
    static readonly List<(int Heavy, int Light)> Motors = [];

    readonly TestEngine engine = new();
    readonly RumbleHaptics haptics = new();
    readonly SDL_JoystickID pad;

    public RumbleHapticsTests()
    {
        Assert.True(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD));
        var description = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = 6,
            nbuttons = 15,
            Rumble = &NoteMotors,
        };
        pad = SDL_AttachVirtualJoystick(&description);
        Rumble.FindPad();
        Motors.Clear();
    }

    public void Dispose()
    {
        Rumble.Close();
        SDL_DetachVirtualJoystick(pad);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        engine.Dispose();
    }

    [Fact]
    public void A_wave_form_reaches_the_gamepad_step_by_step_even_in_a_pause()
    {
        Time.Scale = 0f;

        haptics.Play("unread", new WaveForm([50, 50, 50], [255, 0, 51]), HapticType.LightImpact);
        // Play sends the first step itself; the later ones need the engine to run.
        Assert.Single(Motors);
        engine.Run(0.2f);

        // Strength 255 arrives as 50 percent, and 51, a fifth of 255, as 10.
        Assert.Equal([(50, 50), (0, 0), (10, 10)], Motors);
    }

    [Fact]
    public void Stopping_ends_a_continuous_vibration_but_not_a_short_pattern()
    {
        haptics.PlayContinuous(1f, 1f, 0.5f);
        haptics.StopContinuous();
        haptics.Play(HapticType.HeavyImpact);
        haptics.StopContinuous();

        // The second stop adds no (0, 0) after the heavy impact.
        Assert.Equal([(0, 100), (0, 0), (70, 30)], Motors);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static SDLBool NoteMotors(nint userData, ushort heavy, ushort light)
    {
        Motors.Add((Maths.RoundToInt(100f * heavy / ushort.MaxValue), Maths.RoundToInt(100f * light / ushort.MaxValue)));
        return true;
    }
}

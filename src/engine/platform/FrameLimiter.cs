using System.Diagnostics;
using static SDL.SDL3;

namespace Hemline.Engine;

/// <summary>Holds the loop to <see cref="App.TargetFrameRate"/> on any monitor.</summary>
public sealed class FrameLimiter
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    double due;
    double previous;

    static double Interval => 1.0 / Math.Max(App.TargetFrameRate, 1);

    /// <summary>Sleeps until the next frame is due, and answers the seconds since the last one began.</summary>
    public float WaitForFrame()
    {
        double early = due - clock.Elapsed.TotalSeconds;
        if (early > 0.0)
            SDL_DelayPrecise((ulong)(early * 1e9));

        // A frame that is a little late is made up for by the next; a long stall is not.
        double now = clock.Elapsed.TotalSeconds;
        due = Math.Max(due + Interval, now);
        float delta = (float)(now - previous);
        previous = now;
        return delta;
    }
}

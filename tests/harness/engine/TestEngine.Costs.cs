/*
 * Measures each engine step and hands its cost to the listeners of Stepped. StepMeasured passes
 * DrawAndWait into Runtime.Step, and drawingTime carries the result back.
 */
using System.Diagnostics;

namespace Hemline.Harness;

// The stopwatch on each frame. It reads the machine's clock, which the game never sees.
public partial class TestEngine
{
    TimeSpan drawingTime;

    public event Action<FrameCost>? Stepped;

    void StepMeasured(float frameTime)
    {
        Action? draw = DrawsEveryFrame ? DrawAndWait : null;
        // Without this, a step that draws nothing would report the previous drawing time.
        drawingTime = TimeSpan.Zero;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Runtime.Step(frameTime, draw);
        // The allocation count covers the calling thread alone.
        Stepped?.Invoke(new FrameCost(
            Stopwatch.GetElapsedTime(start),
            drawingTime,
            DrawsEveryFrame ? Graphics.DrawCalls : 0,
            GC.GetAllocatedBytesForCurrentThread() - allocatedBefore));
    }

    void DrawAndWait()
    {
        long start = Stopwatch.GetTimestamp();
        Graphics.DrawFrame();
        // Waits for the drawing to end before the clock is read.
        Graphics.Finish();
        drawingTime = Stopwatch.GetElapsedTime(start);
    }
}

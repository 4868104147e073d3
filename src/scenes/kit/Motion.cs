namespace Hemline.Scenes;

/// <summary>Easing for widgets that follow a state, in real time.</summary>
static class Motion
{
    /// <summary>
    /// Closes in on the target at a rate per second, and lands on it exactly so that nothing is redrawn at rest.
    /// </summary>
    public static float Approach(float value, float target, float rate) =>
        MathF.Abs(target - value) < 0.002f ? target : Maths.Lerp(value, target, 1f - MathF.Exp(-rate * Time.RealDelta));
}

namespace Game.Toolkit;

/// <summary>A screen-driven effect that also sways by itself, as if in a breeze.</summary>
public abstract class ScreenDrivenSway : ScreenDriven
{
    public Vector3 ambiantIntensity = Vector3.One;

    /// <summary>In radians a second.</summary>
    public Vector3 ambiantFrequency = Vector3.One;

    public Vector3 ambiantTimeOffset;

    protected Vector3 Sway => Vector3.Sin((new Vector3(Time.Now) + ambiantTimeOffset) * ambiantFrequency) * ambiantIntensity;
}

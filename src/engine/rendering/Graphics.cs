namespace Hemline.Engine;

/// <summary>What gets drawn, and drawing into targets by hand. Main thread only.</summary>
public static partial class Graphics
{
    /// <summary>What cameras draw. Each adds itself when it is enabled and takes itself out when it is disabled.</summary>
    public static List<IDrawable> Drawables { get; } = [];

    /// <summary>What is drawn over all cameras, in the screen's pixels and without depth.</summary>
    public static List<IDrawable> Overlays { get; } = [];
}

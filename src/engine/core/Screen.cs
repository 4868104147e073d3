namespace Hemline.Engine;

/// <summary>The game's view in pixels, counted from its lower left; the bars round a letterboxed view are not part of it.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 540;

    public static int Height { get; private set; } = 960;

    public static Vector2 Size => new(Width, Height);

    /// <summary>For the host, between frames.</summary>
    public static void Resize(int width, int height) => (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));
}

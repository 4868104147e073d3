namespace Hemline.Engine;

/// <summary>Draws the graphic on its object once more, behind it, shifted and in one colour.</summary>
public sealed class Shadow : Component
{
    public Color Color { get; set; } = Color.Black.WithAlpha(0.5f);
    public Vector2 Offset { get; set; } = new(0f, -2f);
}

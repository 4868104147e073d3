using SkiaSharp;

namespace Hemline.Art.Interface;

/// <summary>One sprite of the interface, measured in canvas units and drawn about its centre, y down.</summary>
sealed record Picture(string Name, float Width, float Height, Action<SKCanvas> Draw)
{
    /// <summary>One texel to a pixel in a 1080 x 1920 window.</summary>
    public const float TexelsPerUnit = 2f;

    /// <summary>The margins that keep their size when the sprite is sliced.</summary>
    public Insets Border { get; init; }

    public Painting Paint(float texelsPerUnit = TexelsPerUnit) =>
        Painting.Draw(Maths.CeilToInt(Width * texelsPerUnit), Maths.CeilToInt(Height * texelsPerUnit), canvas =>
        {
            canvas.Scale(texelsPerUnit);
            canvas.Translate(Width / 2f, Height / 2f);
            Draw(canvas);
        });
}

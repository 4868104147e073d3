namespace Hemline.Engine;

/// <summary>A graphic as it stands on its canvas. While two of these are equal, nothing about its vertices has changed.</summary>
record struct CanvasItem(Graphic Graphic, int Version, Rect Area, Placement Placement, Color ShadowColor, Vector2 ShadowOffset)
{
    // A graphic may paint a little beyond its rectangle: a shadow, an outline, a line that overflows.
    static readonly Insets Overhang = new(-24f);

    public readonly bool IsVisible =>
        Placement.Alpha * Graphic.Color.A > 0f
        && Graphic is { IsLive: true, HasSomethingToShow: true }
        && Placement.Clip?.Overlaps(Placement.BoundsOf(Overhang.Shrink(Area))) != false;
}

/// <summary>What an object inherits from those above it. The clip is in the canvas's own space.</summary>
record struct Placement(Matrix4x4 ToCanvas, float Alpha, Rect? Clip, bool TakesHits)
{
    /// <summary>The upright box round a rectangle of the object, in the canvas's space.</summary>
    public readonly Rect BoundsOf(Rect area)
    {
        var center = Vector2.Transform(area.Center, ToCanvas);
        var reach = Vector2.Abs(new Vector2(ToCanvas.M11, ToCanvas.M12) * area.Width / 2f)
            + Vector2.Abs(new Vector2(ToCanvas.M21, ToCanvas.M22) * area.Height / 2f);
        return Rect.FromMinMax(center - reach, center + reach);
    }
}

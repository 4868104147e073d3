using SkiaSharp;

namespace Hemline.Art.Stages;

/// <summary>A place to parade in, in metres about the foot of its curtain.</summary>
/// <param name="Scenery">Everything but the ground, the distance and the curtain.</param>
/// <param name="Distance">Paints the far view, <see cref="ViewWidth"/> wide, down to the <see cref="Horizon"/>.</param>
/// <param name="GroundAt">The ground's colour at a point.</param>
public sealed record Stage(
    string Name, Color Curtain, Func<Shape[]> Scenery, Action<SKCanvas> Distance, Func<Vector3, Color> GroundAt)
{
    public const int ViewWidth = 1600;
    public const int Horizon = 700;

    /// <summary>The booth that the customer steps out of.</summary>
    public const float BoothWidth = 1.84f;

    public const float BoothHeight = 2.78f;
}

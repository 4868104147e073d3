namespace Hemline.Fabric;

/// <summary>Projects a picture onto what lies before and behind a point. With no texture of any kind it paints nothing.</summary>
public sealed class DecalPainter : Painter
{
    float sinceLastStamp;

    /// <summary>The stamp, tinted by the colour. Its longer side spans twice the radius.</summary>
    public Texture? Texture { get => field.OrNull(); set; }

    /// <summary>Its alpha limits the stamp.</summary>
    public Texture? Shape { get => field.OrNull(); set; }

    /// <summary>
    /// A pattern fixed to the surface, which the painter uncovers: through a soft disc, if it has no stamp or shape.
    /// </summary>
    public Texture? TileTexture { get => field.OrNull(); set; }

    /// <summary>How many times the pattern fits across the paintable texture.</summary>
    public float TileRepeats { get; set; } = 8f;

    /// <summary>Degrees, counter-clockwise as seen along the projection.</summary>
    public float Angle { get; set; }

    /// <summary>How far the projection reaches each way, in world units.</summary>
    public float Depth { get; set; } = 3f;

    /// <summary>The distance between stamps along a line, in radii.</summary>
    public float Spacing { get; set; } = 2f;

    public override void PaintLine(Vector3 from, Vector3 to, Quaternion? rotation = null)
    {
        const float LeastSpacing = 0.01f;
        float length = Vector3.Distance(from, to);
        float spacing = MathF.Max(Spacing * Radius, LeastSpacing);
        float next = MathF.Max(spacing - sinceLastStamp, 0f);
        for (; next <= length; next += spacing)
        {
            Travel(spacing);
            PaintPoint(Maths.MoveTowards(from, to, next), rotation);
        }
        sinceLastStamp = spacing - (next - length);
    }

    private protected override PaintCommand? Describe(Vector3 from, Vector3 to, Quaternion rotation)
    {
        sinceLastStamp = 0f;
        if ((Texture ?? Shape ?? TileTexture) is null)
            return null;

        Vector2 sides = (Texture ?? Shape) is { } outline ? new Vector2(outline.Width, outline.Height) : Vector2.One;
        return new PaintCommand
        {
            IsDecal = true,
            Start = from,
            End = from,
            Size = new Vector3(sides / MathF.Max(sides.X, sides.Y) * Radius, Depth),
            Rotation = rotation * Quaternion.Euler(0f, 0f, Angle),
            Stamp = Texture,
            Shape = Shape,
            Tile = TileTexture,
            TileRepeats = TileRepeats,
            TextureVersions = (Texture?.Version ?? 0) + (Shape?.Version ?? 0) + (TileTexture?.Version ?? 0),
        };
    }
}

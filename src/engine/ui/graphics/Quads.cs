using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>What a graphic is made of, back to front, in its own space.</summary>
public sealed class Quads
{
    // Room for the anti-aliased edge of a box.
    const float Fringe = 1.5f;
    const float PictureShape = -1f;
    const float LetterShape = -2f;

    readonly List<CanvasVertex> vertices = [];

    internal ReadOnlySpan<CanvasVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>A part of the graphic's texture.</summary>
    public void AddPicture(Rect area, Rect uv, Color color)
    {
        if (area is { Width: > 0f, Height: > 0f })
            Add(area, uv, color, color, new Vector4(0f, 0f, 0f, PictureShape));
    }

    /// <summary>
    /// A rounded rectangle, sharp at any scale; with softness, a blur that reaches so far to either side of its edge.
    /// </summary>
    public void AddBox(Rect area, float radius, Color color, float softness = 0f)
    {
        if (area is not { Width: > 0f, Height: > 0f })
            return;

        var quad = new Insets(-Fringe - softness).Shrink(area);
        Add(quad, quad.Moved(-area.Center), color, color, BoxShape(area.Size, radius, softness));
    }

    /// <summary>A rounded rectangle whose upper half fades to <paramref name="sheen"/> at the top.</summary>
    public void AddGlossyBox(Rect area, float radius, Color color, Color sheen)
    {
        var quad = new Insets(-Fringe).Shrink(area);
        var lower = quad with { Height = quad.Height / 2f };
        var upper = lower with { Y = lower.Y + lower.Height };
        Add(lower, lower.Moved(-area.Center), color, color, BoxShape(area.Size, radius, 0f));
        Add(upper, upper.Moved(-area.Center), color, sheen, BoxShape(area.Size, radius, 0f));
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void AddStroke(Vector2 from, Vector2 to, float width, Color color)
    {
        var size = new Vector2(Vector2.Distance(from, to) + width, width);
        var along = from == to ? Vector2.UnitX : Vector2.Normalize(to - from);
        var across = new Vector2(-along.Y, along.X);
        int first = vertices.Count;
        AddBox(Rect.FromMinMax(-size / 2f, size / 2f), width, color);
        foreach (ref var vertex in CollectionsMarshal.AsSpan(vertices)[first..])
            vertex.Position = (from + to) / 2f + along * vertex.Position.X + across * vertex.Position.Y;
    }

    /// <summary>The slice of a picture that a clock's hand sweeps from twelve, for a share of a turn.</summary>
    internal void AddSweep(Rect area, Rect uv, Color color, float share)
    {
        const float eighth = 1f / 8f;
        for (float start = 0f; start < share; start += 2f * eighth)
        {
            AddCorner(Anchor.Center);
            for (int step = 0; step < 3; step++)
            {
                var (x, y) = MathF.SinCos(MathF.Min(start + step * eighth, share) * MathF.Tau);
                AddCorner(Anchor.Center + new Vector2(x, y) / (2f * MathF.Max(MathF.Abs(x), MathF.Abs(y))));
            }
        }

        void AddCorner(Vector2 at) => vertices.Add(new(area.At(at), uv.At(at), color, new Vector4(0f, 0f, 0f, PictureShape)));
    }

    /// <param name="slant">How far it leans for each unit above <paramref name="baseline"/>.</param>
    internal void AddLetter(Rect area, Rect field, Color color, float halfWeight, float slant, float baseline)
    {
        Add(area, field, color, color, new Vector4(0f, 0f, halfWeight, LetterShape));
        foreach (ref var vertex in CollectionsMarshal.AsSpan(vertices)[^4..])
            vertex.Position += Vector2.UnitX * (vertex.Position.Y - baseline) * slant;
    }

    internal void Clear() => vertices.Clear();

    static Vector4 BoxShape(Vector2 size, float radius, float softness)
    {
        radius = MathF.Min(radius, MathF.Min(size.X, size.Y) / 2f);
        return new Vector4(size / 2f - new Vector2(radius), radius, softness);
    }

    void Add(Rect area, Rect uv, Color bottom, Color top, Vector4 shape)
    {
        vertices.Add(new(area.Min, uv.Min, bottom, shape));
        vertices.Add(new(area.At(Anchor.TopLeft), uv.At(Anchor.TopLeft), top, shape));
        vertices.Add(new(area.Max, uv.Max, top, shape));
        vertices.Add(new(area.At(Anchor.BottomRight), uv.At(Anchor.BottomRight), bottom, shape));
    }
}

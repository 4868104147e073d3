namespace Hemline.Fabric;

/// <summary>
/// A stencil: keeps paint off whatever lies before or behind the opaque part of its texture, which spans the unit square of its
/// transform's xy plane. Of several, the one enabled last counts.
/// </summary>
public sealed class PaintMask : Component
{
    static readonly List<PaintMask> Live = [];

    public Texture? Texture { get => field.OrNull(); set; }

    /// <summary>One that was shrunk to nothing covers nothing.</summary>
    internal static PaintMask? Current =>
        Live.FindLast(static mask => mask.Texture is not null && mask.HalfSize is { X: not 0f, Y: not 0f });

    internal Vector2 HalfSize => Transform.WorldScale.XY * 0.5f;

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}

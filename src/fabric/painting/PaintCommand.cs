namespace Hemline.Fabric;

/// <summary>
/// One touch of a painter, in the world: a ball swept from one point to another, or a stamp projected through a box.
/// </summary>
readonly record struct PaintCommand
{
    /// <summary>How far, in radii, a bend may stray from one straight stroke that stands for it.</summary>
    const float JoinTolerance = 0.03f;

    public required bool IsDecal { get; init; }
    public required Vector3 Start { get; init; }
    public required Vector3 End { get; init; }

    /// <summary>Half the box of a decal; a ball's radius on every axis.</summary>
    public required Vector3 Size { get; init; }

    public required Quaternion Rotation { get; init; }
    public PaintBlend Blend { get; init; }
    public Color Color { get; init; }
    public float Opacity { get; init; }
    public float Hardness { get; init; }
    public Texture? Stamp { get; init; }
    public Texture? Shape { get; init; }
    public Texture? Tile { get; init; }
    public float TileRepeats { get; init; }

    /// <summary>Makes a command unequal to an earlier one whose textures have been redrawn since.</summary>
    public int TextureVersions { get; init; }

    public Bounds Reach => IsDecal
        ? new Bounds(Vector3.Zero, Size * 2f).Transformed(Matrix4x4.Compose(Start, Rotation, Vector3.One))
        : Bounds.Around([Start, End]).Padded(Size.X);

    /// <summary>The scissors paint their way in many tiny pieces, and each command costs a pass of its own.</summary>
    public bool TryJoin(in PaintCommand next, out PaintCommand joined)
    {
        joined = this with { End = next.End };
        float tolerance = Size.X * JoinTolerance;
        float detour = (End - Start).ProjectOnPlane(next.End - Start).Length();
        return !IsDecal && next with { Start = Start } == joined
            && Vector3.Distance(End, next.Start) <= tolerance
            && detour <= tolerance && Vector3.Dot(End - Start, next.End - next.Start) >= 0f
            && Vector3.Distance(Start, next.End) <= Size.X * 4f;
    }
}

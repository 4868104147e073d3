namespace Hemline.Fabric;

/// <summary>Paints every live <see cref="PaintableTexture"/> of its group, by where each texel lies in the world.</summary>
public abstract class Painter : Component
{
    float travelled;

    public int Group { get; set; }
    public PaintBlend Blend { get; set; }

    /// <summary>For paint, an alpha of 127/255 is plain and 1 is metallic.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>In world units.</summary>
    public float Radius { get; set; } = 0.1f;

    public float Opacity { get; set; } = 1f;

    /// <summary>1 fades from the middle to the rim; the higher, the crisper the edge.</summary>
    public float Hardness { get; set; } = 3f;

    public PaintModifiers? Modifiers { get; set; }

    /// <summary>
    /// Lands by the end of the frame. A preview shows for this frame only and leaves no mark. A decal is projected along the
    /// rotation's forward axis.
    /// </summary>
    public void PaintPoint(Vector3 point, Quaternion? rotation = null, bool preview = false) =>
        Submit(point, point, rotation ?? Quaternion.Identity, preview);

    /// <summary>Paints the way from one point to the next.</summary>
    public abstract void PaintLine(Vector3 from, Vector3 to, Quaternion? rotation = null);

    private protected abstract PaintCommand? Describe(Vector3 from, Vector3 to, Quaternion rotation);

    private protected void Submit(Vector3 from, Vector3 to, Quaternion rotation, bool preview = false)
    {
        if (Radius <= 0f || Describe(from, to, rotation) is not { } command)
            return;

        command = command with { Blend = Blend, Color = Color, Opacity = Opacity, Hardness = Hardness };
        if (Modifiers is not null && !preview)
            command = Modifiers.Vary(command, travelled);
        PaintableTexture.Submit(Group, command, preview);
    }

    private protected void Travel(float distance) => travelled += distance;
}

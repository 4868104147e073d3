namespace Hemline.Fabric;

/// <summary>A round brush: paints whatever lies within its radius of a point or a line.</summary>
public sealed class SpherePainter : Painter
{
    public override void PaintLine(Vector3 from, Vector3 to, Quaternion? rotation = null)
    {
        Travel(Vector3.Distance(from, to));
        Submit(from, to, rotation ?? Quaternion.Identity);
    }

    private protected override PaintCommand? Describe(Vector3 from, Vector3 to, Quaternion rotation) =>
        new PaintCommand { IsDecal = false, Start = from, End = to, Size = new Vector3(Radius), Rotation = rotation };
}

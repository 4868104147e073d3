using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>Draws a band through a list of points.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    [Cloned]
    readonly List<Vector3> points = [];

    /// <summary>The getter is a view, and the setter copies.</summary>
    public ReadOnlySpan<Vector3> Points
    {
        get => CollectionsMarshal.AsSpan(points);
        set
        {
            CollectionsMarshal.SetCount(points, value.Length);
            value.CopyTo(CollectionsMarshal.AsSpan(points));
        }
    }

    public bool Loop { get; set; }

    /// <summary>Otherwise the points are in the transform's space.</summary>
    public bool UsesWorldSpace { get; set; } = true;

    protected override void Trace(List<Vector3> path)
    {
        foreach (Vector3 point in points)
            path.Add(UsesWorldSpace ? point : Transform.TransformPoint(point));
        if (Loop && path.Count > 2)
            path.Add(path[0]);
    }
}

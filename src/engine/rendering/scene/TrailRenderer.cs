namespace Hemline.Engine;

/// <summary>Draws a band that starts at its object and runs back along the way that it came.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    readonly List<(Vector3 Position, float Time)> marks = [];

    /// <summary>Seconds until a point of the trail is gone.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>How far the object moves before the trail gains a point.</summary>
    public float PointSpacing { get; set; } = 0.1f;

    public void Clear() => marks.Clear();

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected override void OnConstrain()
    {
        while (marks.Count > 0 && Time.Now - marks[0].Time > Lifetime)
            marks.RemoveAt(0);
        if (marks.Count == 0 || Vector3.Distance(marks[^1].Position, Transform.Position) >= PointSpacing)
            marks.Add((Transform.Position, Time.Now));
    }

    protected override void Trace(List<Vector3> path)
    {
        path.Add(Transform.Position);
        for (int i = marks.Count - 1; i >= 0; i--)
            path.Add(marks[i].Position);
    }
}

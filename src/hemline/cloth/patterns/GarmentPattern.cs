namespace Game.Garments;

/// <summary>The shape of a garment for any build: one half of a panel, as it hangs on the body.</summary>
/// <param name="Runs">From the centre line at the top, round the side, to the centre line at the bottom.</param>
public sealed record GarmentPattern(IReadOnlyList<GarmentPattern.Run> Runs)
{
    // The spacing of the garment's own grid, widened where it would take more points than this.
    const float PointSpacing = 0.079f;
    const int MaxPoints = 249;
    const float SpacingGrowth = 1.01f;

    /// <summary>A smooth stretch of the border. It starts where the one before it ended, with a corner.</summary>
    /// <param name="Points">Each is "sideways, height" in world units, and may count with the <see cref="Girths"/>.</param>
    public sealed record Run(BorderKind Border, IReadOnlyList<string> Points);

    /// <summary>By the name of a file in <c>content/patterns</c>.</summary>
    public static GarmentPattern Load(string name) =>
        Content.ReadData<GarmentPattern>($"patterns/{name}.json")
        ?? throw new InvalidDataException($"There is no pattern \"{name}\"");

    /// <summary>How high above the floor the garment's top is worn.</summary>
    public float TopFor(Girths girths) => Trace(girths).Max(curve => curve.Top);

    /// <summary>The outline to cut, round the origin: counter-clockwise from the middle of its top, which points to -x.</summary>
    /// <param name="scale">What the garment will be scaled by when it is put on; the outline is larger to make up for it.</param>
    public ClothPath Draft(Girths girths, float scale)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        var curves = Trace(girths);
        float spacing = PointSpacing * scale;
        while (2 * curves.Sum(curve => curve.CountSteps(spacing)) > Math.Max(MaxPoints, 2 * curves.Count))
            spacing *= SpacingGrowth;

        var half = new List<ClothPoint>();
        for (int run = 0; run < curves.Count; run++)
        {
            int steps = curves[run].CountSteps(spacing);
            for (int step = run == 0 ? 0 : 1; step <= steps; step++)
            {
                var next = Runs[step == steps ? Math.Min(run + 1, Runs.Count - 1) : run];
                half.Add(OnTable(curves[run].At((float)step / steps) / scale, Runs[run].Border, next.Border));
            }
        }

        var mirrored = half[1..^1].Select(point => point.CopyAt(point.position with { Z = -point.position.Z }));
        var path = new ClothPath([.. half, .. mirrored.Reverse()]);
        path.OffsetPositionBy(-path.bounds.Center);
        return path;
    }

    List<PatternCurve> Trace(Girths girths)
    {
        var runs = Runs.Select(run => run.Points.Select(point => PatternPoint.Evaluate(point, girths)).ToList()).ToList();
        if (runs is not [[{ X: 0f }, _, ..], ..] || runs[^1] is not [.., { X: 0f }] || runs.Exists(points => points.Count == 0))
            throw new InvalidDataException("A pattern starts and ends on its centre line, and each of its runs needs points");

        return [.. runs.Select((points, i) => new PatternCurve(i == 0 ? points : [runs[i - 1][^1], .. points]))];
    }

    /// <summary>A corner belongs to both of its runs, but only an opening on both sides leaves it free.</summary>
    static ClothPoint OnTable(Vector2 point, BorderKind before, BorderKind after) => new(
        new Vector3(-point.Y, 0f, -point.X),
        sewed: before == BorderKind.Sewed || after == BorderKind.Sewed,
        free: before == BorderKind.Free && after == BorderKind.Free,
        fix: before == BorderKind.Fix || after == BorderKind.Fix);
}

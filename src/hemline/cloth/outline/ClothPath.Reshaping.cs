using Hemline.Geometry;

namespace Game.Garments;

public sealed partial class ClothPath
{
    const int FewestResampledPoints = 5;

    /// <summary>Leaves the measures as they were, so that drawing stays cheap: call <see cref="ComputeAll"/> when done.</summary>
    public void AddPoint(int index, ClothPoint clothPoint) => clothPoints.Insert(isEmpty() ? 0 : index, clothPoint);

    public void Reverse() => clothPoints.Reverse();

    /// <summary>Rotates the order of the points, so that the one at t is afterwards near t + <paramref name="offset"/>.</summary>
    public void OffsetTBy(float offset)
    {
        if (isEmpty())
            return;

        int shift = Maths.Repeat(Maths.RoundToInt(clothPoints.Count * offset), clothPoints.Count);
        clothPoints = [.. clothPoints.TakeLast(shift), .. clothPoints.SkipLast(shift)];
    }

    /// <summary>Grows the outline, or shrinks it by a negative amount. One that would vanish stays as it is.</summary>
    public void InflateXZ(float inflation, float subdivideMaxSegmentLength = 0.15f)
    {
        if (inflation == 0f || ToPolygon().Offset(inflation * PolygonClipUtils.clipFloatToInt) is not [var largest, ..])
            return;

        var inflated = new ClothPath(
            PolygonClipUtils.FromPolygon(largest)
                .Select(place => new ClothPoint(new(place.X, 0f, place.Y), false, false, false)));
        inflated.Subdivide(subdivideMaxSegmentLength);
        Retrace(inflated.clothPoints.Select(point => point.position.XZ));
        inflated.DestroyNow();
    }

    /// <summary>Keeps only the largest loop of an outline that falls into several.</summary>
    public void RemoveSelfIntersectingXZ(bool keepAsMuchAsPossible = true)
    {
        if (ToPolygon().Simplify(keepAsMuchAsPossible ? WindingRule.NonZero : WindingRule.EvenOdd) is [var largest, _, ..])
            Retrace(PolygonClipUtils.FromPolygon(largest));
    }

    /// <summary>Removes the points on straight stretches, but not where a seam starts or ends. Answers how many went.</summary>
    public int ReduceXZ(float tolerance = 0.005f)
    {
        int countAtStart = clothPoints.Count;
        int countBeforePass;
        do
        {
            countBeforePass = clothPoints.Count;
            for (int i = 0; i < clothPoints.Count; i++)
            {
                if (IsNeedless(i, tolerance))
                    clothPoints.RemoveAt(i--);
            }
        }
        while (clothPoints.Count < countBeforePass);

        return MeasureAfterRemoving(countAtStart - clothPoints.Count);
    }

    /// <summary>Halves segments until none is longer than the given length. Answers how many points that took.</summary>
    public int Subdivide(float maxSegmentLength = 0.15f)
    {
        if (clothPoints.Count < 2 || maxSegmentLength <= 0f)
            return 0;

        int countAtStart = clothPoints.Count;
        int countBeforePass;
        do
        {
            countBeforePass = clothPoints.Count;
            for (int i = 0; i < clothPoints.Count; i++)
            {
                if (Halve(clothPoints[i], GetPoint(i + 1), maxSegmentLength) is { } middle)
                    clothPoints.Insert(++i % clothPoints.Count, middle);
            }
        }
        while (clothPoints.Count > countBeforePass);

        ComputeAll();
        return clothPoints.Count - countAtStart;
    }

    /// <summary>Keeps the first of points at exactly the same position. Answers how many went.</summary>
    public int RemoveDuplicates()
    {
        var seen = new HashSet<Vector3>();
        return MeasureAfterRemoving(clothPoints.RemoveAll(point => !seen.Add(point.position)));
    }

    public void Resample(int targetNumPoints = 200)
    {
        if (isEmpty() || targetNumPoints < FewestResampledPoints)
            return;

        var borderPositions = Enumerable.Range(0, targetNumPoints).Select(i => (float)i / targetNumPoints);
        Replace(borderPositions.Select(t => GetPoint(t).CopyAt(GetPosition(t))));
    }

    public void DoublePoints() =>
        Replace(clothPoints.SelectMany((point, i) => new[] { point, point.CopyAt((point.position + GetPosition(i + 1)) / 2f) }));

    /// <summary>Removes the last point of every <paramref name="removeEvery"/>.</summary>
    public void RemoveEvery(int removeEvery = 2)
    {
        if (removeEvery > 0)
            Replace(clothPoints.Where((_, i) => (i + 1) % removeEvery != 0));
    }

    /// <summary>Moves the outline to new places, each taking its height and flags from the nearest old point.</summary>
    void Retrace(IEnumerable<Vector2> places) => Replace(places.Select(place =>
    {
        var position = new Vector3(place.X, 0f, place.Y);
        var nearest = clothPoints[GetClosestPointIndex(position, onlyXZ: true)];
        return nearest.CopyAt(position with { Y = nearest.position.Y });
    }));

    int MeasureAfterRemoving(int removed)
    {
        if (removed > 0)
            ComputeAll();
        return removed;
    }

    bool IsNeedless(int index, float tolerance)
    {
        var previous = GetPoint(index + clothPoints.Count - 1);
        var point = GetPoint(index);
        var next = GetPoint(index + 1);
        return previous.sewed == point.sewed
            && point.sewed == next.sewed
            && PerpendicularDistanceXZ(previous.position, next.position, point.position) <= tolerance;
    }

    /// <summary>Not a number when the line's two points coincide.</summary>
    static float PerpendicularDistanceXZ(Vector3 point1, Vector3 point2, Vector3 point)
    {
        var line = (point2 - point1).XZ;
        return MathF.Abs(Vector2.Cross(line, (point - point1).XZ)) / line.Length();
    }

    static ClothPoint? Halve(ClothPoint from, ClothPoint to, float maxLength)
    {
        var middle = (from.position + to.position) / 2f;

        // Far from the origin, two neighbouring floats can lie further apart than the length asked for.
        bool hasRoom = middle != from.position && middle != to.position;
        return hasRoom && Vector3.Distance(from.position, to.position) > maxLength
            ? new ClothPoint(middle, from.sewed && to.sewed, from.free || to.free, from.fix || to.fix)
            : null;
    }
}

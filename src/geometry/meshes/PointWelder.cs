namespace Hemline.Geometry;

/// <summary>Numbers points so that those close together share a number.</summary>
/// <remarks>
/// A point joins the earliest kept point within reach, or is kept itself. It is never compared with points that were merged
/// away, so a chain of close points does not shrink to one.
/// </remarks>
public sealed class PointWelder(float maxSquaredDistance)
{
    const double SmallestReach = 1e-5;
    const double FarthestCell = 1e15;

    // Cells are far wider than the reach, so that most points need to look into only one.
    const double ReachesPerCell = 16;

    readonly double reach = Math.Sqrt(Math.Clamp(maxSquaredDistance, 0f, float.MaxValue)) * 1.001 + SmallestReach;
    readonly Dictionary<(long, long, long), int> latestInCell = [];
    readonly List<(Vector3 Point, int EarlierInCell)> kept = [];

    /// <summary>Answers which of the points are kept, and for each point the place in that list of the one it joins.</summary>
    public static (List<int> Kept, int[] Places) Weld(ReadOnlySpan<Vector3> points, float maxSquaredDistance)
    {
        var welder = new PointWelder(maxSquaredDistance);
        var kept = new List<int>();
        var places = new int[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            places[i] = welder.Add(points[i]);
            if (places[i] == kept.Count)
                kept.Add(i);
        }
        return (kept, places);
    }

    /// <summary>Answers the number of the kept point that stands for this one. Numbers count up from 0.</summary>
    public int Add(Vector3 point)
    {
        int match = kept.Count;
        for (long x = CellOf(point.X - reach); x <= CellOf(point.X + reach); x++)
            for (long y = CellOf(point.Y - reach); y <= CellOf(point.Y + reach); y++)
                for (long z = CellOf(point.Z - reach); z <= CellOf(point.Z + reach); z++)
                {
                    for (int i = latestInCell.GetValueOrDefault((x, y, z), -1); i >= 0; i = kept[i].EarlierInCell)
                    {
                        if (i < match && Vector3.DistanceSquared(kept[i].Point, point) <= maxSquaredDistance)
                            match = i;
                    }
                }

        if (match == kept.Count)
        {
            var cell = (CellOf(point.X), CellOf(point.Y), CellOf(point.Z));
            kept.Add((point, latestInCell.GetValueOrDefault(cell, -1)));
            latestInCell[cell] = match;
        }
        return match;
    }

    long CellOf(double coordinate) =>
        (long)Math.Clamp(Math.Round(coordinate / (reach * ReachesPerCell)), -FarthestCell, FarthestCell);
}

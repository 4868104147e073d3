namespace Hemline.Geometry;

public sealed partial class DistanceGrid
{
    // Of the six rays from a node along the axes, this many must say "inside". One may escape through each open end.
    const int InsideMajority = 4;
    const int SlabHeight = 8;
    const float Unknown = 1e9f;

    void Bake(IReadOnlyList<PaddedSurface> surfaces)
    {
        Array.Fill(distances, Reach);
        var paddings = new float[distances.Length];

        // Each slab of rows is written by one thread, in the order of the triangles: the result never varies.
        Parallel.For(0, (height + SlabHeight - 1) / SlabHeight, slab =>
        {
            foreach (var surface in surfaces)
                MeasureSlab(surface, slab * SlabHeight, Math.Min((slab + 1) * SlabHeight, height) - 1, paddings);
        });

        var votes = new byte[3][];
        Parallel.For(0, votes.Length, axis => votes[axis] = VoteAlong(axis, surfaces));

        var inside = new bool[distances.Length];
        for (int node = 0; node < inside.Length; node++)
            inside[node] = votes[0][node] + votes[1][node] + votes[2][node] >= InsideMajority;
        MeasureInside(inside, paddings);
    }

    /// <summary>Gives the nodes near a surface their exact distance to it, less its padding, as if they were outside.</summary>
    void MeasureSlab(PaddedSurface surface, int firstRow, int lastRow, float[] paddings)
    {
        var margin = new Vector3(surface.Padding + Reach);
        for (int number = 0; number < surface.TriangleCount; number++)
        {
            var triangle = surface[number];
            var box = triangle.Bounds;
            var low = (box.Min - margin - origin) * cellsPerUnit + Vector3.One;
            var high = (box.Max + margin - origin) * cellsPerUnit;
            int top = Math.Min((int)high.Y, lastRow);
            for (int y = Math.Max((int)low.Y, firstRow); y <= top; y++)
            for (int z = (int)low.Z; z <= (int)high.Z; z++)
            for (int x = (int)low.X; x <= (int)high.X; x++)
            {
                int node = NodeAt(x, y, z);
                var point = origin + new Vector3(x, y, z) * CellSize;
                float toBeat = distances[node] + surface.Padding;
                if (box.DistanceSquaredTo(point) >= toBeat * toBeat)
                    continue;

                float distance = Vector3.Distance(point, triangle.PointAt(triangle.NearestBarycentric(point)));
                if (distance < toBeat)
                {
                    distances[node] = distance - surface.Padding;
                    paddings[node] = surface.Padding;
                }
            }
        }
    }

    /// <summary>For each node, how many of the two rays along an axis leave the solid more often than they enter it.</summary>
    byte[] VoteAlong(int axis, IReadOnlyList<PaddedSurface> surfaces)
    {
        int[] counts = [width, height, depth];
        int[] strides = [1, width, Layer];
        int across = (axis + 1) % 3;
        int up = (axis + 2) % 3;

        var entries = new sbyte[distances.Length];
        foreach (var surface in surfaces)
        {
            for (int number = 0; number < surface.TriangleCount; number++)
            {
                var triangle = surface[number];
                var seen = new Triangle(View(triangle.A), View(triangle.B), View(triangle.C));
                MarkCrossings(seen, entries, strides[across], strides[up], strides[axis]);
            }
        }

        var votes = new byte[distances.Length];
        for (int v = 0; v < counts[up]; v++)
        for (int u = 0; u < counts[across]; u++)
            VoteInRow(entries, votes, u * strides[across] + v * strides[up], strides[axis], counts[axis]);
        return votes;

        Vector3 View(Vector3 point)
        {
            var place = (point - origin) * cellsPerUnit;
            return new Vector3(place[across], place[up], place[axis]);
        }
    }

    /// <summary>
    /// Notes +1 at the first node behind a front, -1 behind a back. The triangle is in cells; rows run along z.
    /// </summary>
    static void MarkCrossings(in Triangle triangle, sbyte[] entries, int strideX, int strideY, int strideZ)
    {
        var box = triangle.Bounds;
        for (int y = (int)box.Min.Y + 1; y <= (int)box.Max.Y; y++)
        for (int x = (int)box.Min.X + 1; x <= (int)box.Max.X; x++)
        {
            // Two triangles compute the same number, negated, for the edge that they share: a row never slips between them.
            var row = new Vector3(x, y, 0f);
            var sides = new Vector3(
                Side(triangle.B - row, triangle.C - row),
                Side(triangle.C - row, triangle.A - row),
                Side(triangle.A - row, triangle.B - row));
            bool enters = Vector3.LessThanAll(sides, Vector3.Zero);
            if (!enters && !Vector3.GreaterThanAll(sides, Vector3.Zero))
                continue;

            int z = (int)triangle.PointAt(sides / Vector3.Sum(sides)).Z + 1;
            entries[x * strideX + y * strideY + z * strideZ] += (sbyte)(enters ? 1 : -1);
        }

        static float Side(Vector3 from, Vector3 to) => from.X * to.Y - from.Y * to.X;
    }

    static void VoteInRow(sbyte[] entries, byte[] votes, int first, int stride, int count)
    {
        int end = first + count * stride;
        int total = 0;
        for (int node = first; node < end; node += stride)
            total += entries[node];

        int entered = 0;
        for (int node = first; node < end; node += stride)
        {
            entered += entries[node];
            votes[node] = (byte)((entered > 0 ? 1 : 0) + (entered > total ? 1 : 0));
        }
    }

    /// <summary>
    /// Only the skin of the solid keeps its exact distance. Depth spreads inwards from there, so that the way out is known
    /// everywhere and surfaces buried in the solid play no part.
    /// </summary>
    void MeasureInside(bool[] inside, float[] paddings)
    {
        List<int> core = [];
        for (int node = Layer; node < distances.Length - Layer; node++)
        {
            if (!inside[node])
                continue;

            bool buried = inside[node - 1] && inside[node + 1] && inside[node - width] && inside[node + width]
                && inside[node - Layer] && inside[node + Layer];
            distances[node] = buried ? -Unknown : -(distances[node] + 2f * paddings[node]);
            if (buried)
                core.Add(node);
        }

        bool changed = true;
        while (changed)
        {
            changed = false;
            foreach (int node in core)
                changed |= Relax(node);
            core.Reverse();
        }
    }

    /// <summary>Makes a node as deep as a flat front passing its shallowest neighbours would.</summary>
    bool Relax(int node)
    {
        float a = ShallowerOf(node, 1);
        float b = ShallowerOf(node, width);
        float c = ShallowerOf(node, Layer);
        if (a > b)
            (a, b) = (b, a);
        if (b > c)
            (b, c) = (c, b);
        if (a > b)
            (a, b) = (b, a);

        b -= a;
        c -= a;
        float squaredCell = CellSize * CellSize;
        float step = CellSize;
        if (step > b)
            step = (b + MathF.Sqrt(2f * squaredCell - b * b)) / 2f;
        if (step > c)
            step = (b + c + MathF.Sqrt(MathF.Max(0f, (b + c) * (b + c) - 3f * (b * b + c * c - squaredCell)))) / 3f;

        const float NegligibleCells = 0.02f;
        if (a >= Unknown || a + step >= -distances[node] - NegligibleCells * CellSize)
            return false;

        distances[node] = -(a + step);
        return true;
    }

    float ShallowerOf(int node, int stride) => -float.MaxNative(distances[node - stride], distances[node + stride]);
}

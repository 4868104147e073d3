/*
 * Turns the sign changes of a sampled field into triangles. The constructor fills one flat array
 * of distances, x fastest and z slowest, and Weave then lists the samples near the surface, carves
 * away sign patterns that would spoil the mesh, and joins cells round each edge whose ends differ
 * in sign. A cell goes by the index of its lowest corner. Carving overwrites the shared distances,
 * so it must finish before any triangle is made.
 */
namespace Hemline.Art;

/// <summary>Samples a distance field on a grid and joins the cells that its surface crosses into a closed mesh.</summary>
sealed class SurfaceNets
{
    const int Block = 4;
    const float BarelyOutside = 1e-6f;

    readonly Vector3 origin;
    readonly float cell;
    readonly int width, height, depth;
    readonly int[] strides;
    readonly float[] distances;

    public SurfaceNets(Func<Vector3, float> field, Bounds bounds, float cell)
    {
        this.cell = cell;
        origin = bounds.Min - new Vector3(2f * cell);
        // Rounds up to whole blocks, with room for the two cells of padding at each side: a size
        // of 10 cells gives 4 * (int)4.5 = 16 samples.
        int Samples(float size) => Block * (int)((size / cell + 4f) / Block + 1f);
        (width, height, depth) = (Samples(bounds.Size.X), Samples(bounds.Size.Y), Samples(bounds.Size.Z));
        strides = [1, width, width * height];
        distances = new float[width * height * depth];
        // Each call writes only the rows of its own block, so no lock is needed, but the field is
        // called from several threads at once.
        Parallel.For(0, height / Block, row => SampleRow(field, row * Block));
    }

    /// <summary>One vertex in the middle of each crossed cell, and two triangles round each crossed edge of the grid.</summary>
    public (Vector3[] Positions, int[] Triangles) Weave()
    {
        var near = CellsNearSurface();
        OpenPinches(near);

        List<Vector3> positions = [];
        List<int> triangles = [];
        Dictionary<int, int> vertexOfCell = [];

        foreach (var corner in near)
        {
            for (var axis = 0; axis < 3; axis++)
            {
                if (IsInside(corner) == IsInside(corner + strides[axis]))
                    continue;

                // The four cells round the edge lie one step back along the other two axes.
                // Swapping u and v reverses the winding, so that triangles face from inside to
                // outside whichever end is inside.
                var (u, v) = (strides[(axis + 1) % 3], strides[(axis + 2) % 3]);
                if (!IsInside(corner))
                    (u, v) = (v, u);
                var (a, b, c, d) = (Vertex(corner), Vertex(corner - u), Vertex(corner - u - v), Vertex(corner - v));
                triangles.AddRange(a, b, c, a, c, d);
            }
        }

        return ([.. positions], [.. triangles]);

        int Vertex(int index)
        {
            // The first use of a cell adds its vertex and later uses find it again, so
            // neighbouring triangles share vertices.
            if (vertexOfCell.TryAdd(index, positions.Count))
                positions.Add(PointAt(index % width + 0.5f, index / width % height + 0.5f, index / strides[2] + 0.5f));
            return vertexOfCell[index];
        }
    }

    Vector3 PointAt(float x, float y, float z) => origin + new Vector3(x, y, z) * cell;

    bool IsInside(int index) => distances[index] < 0f;

    void SampleRow(Func<Vector3, float> field, int y)
    {
        const float Middle = (Block - 1) / 2f;
        for (var z = 0; z < depth; z += Block)
        {
            for (var x = 0; x < width; x += Block)
            {
                var middle = field(PointAt(x + Middle, y + Middle, z + Middle));
                // No sample is more than about 2.6 cells from the middle of its block. Beyond 5
                // cells, a true distance cannot change sign within the block, so one call serves
                // all 64 samples.
                var isFar = MathF.Abs(middle) > (Block + 1) * cell;
                for (var sample = 0; sample < Block * Block * Block; sample++)
                {
                    var (i, j, k) = (x + sample % Block, y + sample / Block % Block, z + sample / (Block * Block));
                    distances[i + width * (j + height * k)] = isFar ? middle : field(PointAt(i, j, k));
                }
            }
        }
    }

    List<int> CellsNearSurface()
    {
        // The sum of the strides is the step to a cell's far corner, so index lookups one step
        // either way along the axes stay within the array.
        var margin = strides.Sum();
        List<int> near = [];
        for (var index = margin; index < distances.Length - margin; index++)
        {
            if (MathF.Abs(distances[index]) < 3f * cell)
                near.Add(index);
        }

        return near;
    }

    // Where the grid cannot tell whether two parts touch, they are carved apart: filling would web the fingers.
    void OpenPinches(List<int> cells)
    {
        // A carve can spoil a neighbour that was already visited, so passes repeat until one
        // changes nothing. They end because each carve turns an inside sample outside, and none is
        // turned back.
        for (var carved = true; carved;)
        {
            carved = false;
            foreach (var index in cells)
                carved |= OpenChequeredFaces(index) | OpenOppositeCorners(index);
        }
    }

    // A face with chequered signs would give an edge with four triangles.
    bool OpenChequeredFaces(int corner)
    {
        var carved = false;
        for (var axis = 0; axis < 3; axis++)
        {
            var (right, above) = (corner + strides[axis], corner + strides[(axis + 1) % 3]);
            var opposite = right + above - corner;
            var inside = IsInside(corner);
            if (IsInside(opposite) != inside || IsInside(right) == inside || IsInside(above) == inside)
                continue;

            // Both of these are inside. The one with the greater distance is the shallower, so
            // carving it changes the form least.
            var (first, second) = inside ? (corner, opposite) : (right, above);
            distances[distances[first] > distances[second] ? first : second] = BarelyOutside;
            carved = true;
        }

        return carved;
    }

    // A cell whose only odd corners are two opposite ones would pinch the surface to a point.
    bool OpenOppositeCorners(int index)
    {
        int Corner(int bits) => index + (bits & 1) + (bits >> 1 & 1) * strides[1] + (bits >> 2) * strides[2];

        var inside = 0;
        for (var corner = 0; corner < 8; corner++)
            inside |= IsInside(Corner(corner)) ? 1 << corner : 0;

        for (var corner = 0; corner < 4; corner++)
        {
            // Bits number the corners, and opposite ones add up to 7: corner 1 gives 2 | 64, which
            // is corners 1 and 6.
            var pair = 1 << corner | 128 >> corner;
            if (inside != pair && inside != 255 - pair)
                continue;

            // If the pair is outside instead, a neighbour is carved. With 0 and 7 outside, 1 goes
            // too; it shares a chequered face with 7, which OpenChequeredFaces then opens.
            distances[Corner(inside == pair ? corner : corner ^ 1)] = BarelyOutside;
            return true;
        }

        return false;
    }
}

/*
 * Answers ray and nearest-point questions with one shared walk over the tree. Each public method
 * fills a small search struct, hands it to Run by reference and then reads the answer out of it.
 * Run knows only nodes and costs; the struct prices boxes, tests the triangles of a leaf and
 * lowers its Limit as answers improve, which prunes the rest of the walk. A query keeps its state
 * in locals and only reads the nodes and triangles, so Refit, which rewrites those in place, must
 * not run meanwhile.
 */
using System.Runtime.CompilerServices;

namespace Hemline.Geometry;

public sealed partial class TriangleTree
{
    /// <summary>Finds the first triangle along a ray. Distances count lengths of <paramref name="direction"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out TriangleHit hit, Faces faces = Faces.Both)
    {
        var search = new RaySearch(origin, direction, maxDistance, faces, anyWillDo: false);
        Run(ref search);
        hit = search.Hit;
        return search.Found;
    }

    /// <summary>Whether anything lies along a ray: quicker than asking what comes first.</summary>
    public bool Blocks(Vector3 origin, Vector3 direction, float maxDistance = float.MaxValue)
    {
        var search = new RaySearch(origin, direction, maxDistance, Faces.Both, anyWillDo: true);
        Run(ref search);
        return search.Found;
    }

    /// <summary>Finds the surface's nearest point. The smaller <paramref name="maxDistance"/> is, the quicker.</summary>
    public bool FindNearest(Vector3 point, out TriangleHit hit, float maxDistance = float.MaxValue)
    {
        var search = new NearestSearch(point, maxDistance);
        Run(ref search);
        hit = search.Hit;
        return search.Found;
    }

    /// <summary>Visits nearer boxes first, and skips those that cannot better the best answer so far.</summary>
    [SkipLocalsInit]
    void Run<TSearch>(ref TSearch search) where TSearch : struct, ISearch
    {
        // The root of an empty tree is never filled in: its Count of zero would make it pass for
        // an inner node with children 0 and 1.
        if (nodeCount == 0)
            return;

        // Each inner node takes one entry off and puts two on, so the stack grows by one per level
        // and fits the depth that Split bounds. The memory is not cleared: only entries below
        // count may be read.
        Span<(int Node, float Cost)> pending = stackalloc (int, float)[MaxDepth];
        int count = 0;
        pending[count++] = (0, search.CostOf(nodes[0].Box));
        while (count > 0)
        {
            var (index, cost) = pending[--count];
            // Limit may have dropped since this entry was pushed, so it is compared again here.
            // The negated form also skips a cost that is NaN.
            if (!(cost <= search.Limit))
                continue;

            ref readonly var node = ref nodes[index];
            if (node.IsLeaf)
            {
                foreach (int triangle in TrianglesOf(node))
                    search.Try(triangle, triangles[triangle]);
                continue;
            }

            var first = (node.First, Cost: search.CostOf(nodes[node.First].Box));
            var second = (node.First + 1, Cost: search.CostOf(nodes[node.First + 1].Box));
            // The farther child goes on first, so that the nearer one is popped next and can lower
            // Limit before the farther is looked at.
            pending[count++] = first.Cost < second.Cost ? second : first;
            pending[count++] = first.Cost < second.Cost ? first : second;
        }
    }

    interface ISearch
    {
        /// <summary>The highest cost that is still of interest.</summary>
        float Limit { get; }

        /// <summary>The least that anything in the box can cost.</summary>
        float CostOf(in Box box);

        void Try(int number, in Triangle triangle);
    }

    struct RaySearch(Vector3 origin, Vector3 direction, float maxDistance, Faces faces, bool anyWillDo) : ISearch
    {
        // Boxes are widened a little, for the rays that run exactly along one of their faces.
        static readonly Vector3 Padding = new(1e-5f);
        static readonly Vector3 Steepest = new(1e30f);

        /// <summary>
        /// A zero component of the direction gives infinity here, which times a zero offset would
        /// be NaN in CostOf. Clamped, it gives zero or a huge distance instead.
        /// </summary>
        readonly Vector3 inverse = Vector3.Clamp(Vector3.One / direction, -Steepest, Steepest);

        public bool Found { get; private set; }

        public TriangleHit Hit { get; private set; }

        /// <summary>
        /// Kept finite, so that the infinite cost of a missed box exceeds it even when maxDistance
        /// is infinite.
        /// </summary>
        public float Limit { get; private set; } = MathF.Min(maxDistance, float.MaxValue);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly float CostOf(in Box box)
        {
            var toMin = (box.Min - origin - Padding) * inverse;
            var toMax = (box.Max - origin + Padding) * inverse;
            var near = Vector3.MinNative(toMin, toMax);
            var far = Vector3.MaxNative(toMin, toMax);
            // The ray is in the box from its last entry on any axis to its first exit. From the
            // origin along (1, 0, 0), a box from x = 2 to 3 around that axis costs about 2. The
            // zero makes a box round the origin free and one behind it a miss.
            float entry = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0f));
            float exit = float.MinNative(float.MinNative(far.X, far.Y), far.Z);
            return entry <= exit ? entry : float.PositiveInfinity;
        }

        public void Try(int number, in Triangle triangle)
        {
            if (!triangle.Raycast(origin, direction, faces, out float distance, out var barycentric) || distance > Limit)
                return;

            Found = true;
            Hit = new TriangleHit(number, distance, barycentric, origin + direction * distance);
            // No cost or distance is below zero, so -1 turns down all that is left, and the walk
            // runs out without another test.
            Limit = anyWillDo ? -1f : distance;
        }
    }

    struct NearestSearch(Vector3 point, float maxDistance) : ISearch
    {
        public bool Found { get; private set; }

        public TriangleHit Hit { get; private set; }

        /// <summary>
        /// Costs are squared distances, so a maxDistance of 3 gives 9. The default overflows to
        /// infinity, which rules nothing out.
        /// </summary>
        public float Limit { get; private set; } = maxDistance * maxDistance;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly float CostOf(in Box box) => box.DistanceSquaredTo(point);

        public void Try(int number, in Triangle triangle)
        {
            // The triangle's own box is a cheap lower bound that often saves the costlier search
            // for its nearest point.
            if (CostOf(triangle.Bounds) > Limit)
                return;

            var barycentric = triangle.NearestBarycentric(point);
            var nearest = triangle.PointAt(barycentric);
            float distanceSquared = Vector3.DistanceSquared(point, nearest);
            if (!(distanceSquared <= Limit))
                return;

            Found = true;
            Hit = new TriangleHit(number, MathF.Sqrt(distanceSquared), barycentric, nearest);
            Limit = distanceSquared;
        }
    }
}

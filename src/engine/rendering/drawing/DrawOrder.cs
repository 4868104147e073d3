/*
 * Turns a list of draws into indices in drawing order: opaque ones first by queue and then nearest
 * first, blended ones after them by sorting order, queue and then farthest first. Sort drops what
 * is out of view or wholly transparent, while SortOverlay keeps everything and goes by sorting
 * order alone. Both refill one list that Opaque and Blended look into, so their spans must be read
 * before the next sort.
 */
using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>The draws of a list that can be seen, in the order in which to draw them.</summary>
sealed class DrawOrder
{
    readonly List<Entry> entries = [];

    public ReadOnlySpan<Entry> Opaque => CollectionsMarshal.AsSpan(entries)[..OpaqueCount];

    public ReadOnlySpan<Entry> Blended => CollectionsMarshal.AsSpan(entries)[OpaqueCount..];

    int OpaqueCount { get; set; }

    /// <summary>
    /// A box is out only when its centre lies further behind one plane than the box reaches towards
    /// it. One near a corner of the view may therefore pass though nothing of it shows.
    /// </summary>
    public static bool IsInView(Bounds bounds, in Matrix4x4 worldToClip)
    {
        var rows = Matrix4x4.Transpose(worldToClip);
        foreach (Vector4 plane in (ReadOnlySpan<Vector4>)
            [rows.W + rows.X, rows.W - rows.X, rows.W + rows.Y, rows.W - rows.Y, rows.W + rows.Z, rows.W - rows.Z])
        {
            if (Vector4.Dot(plane, new Vector4(bounds.Center, 1f)) + Reach(bounds, plane.AsVector3()) < 0f)
                return false;
        }
        return true;
    }

    public void Sort(ReadOnlySpan<Draw> draws, Transform view, in Matrix4x4 worldToClip)
    {
        entries.Clear();
        OpaqueCount = 0;
        var (eye, forward) = (view.Position, view.Forward);
        for (int i = 0; i < draws.Length; i++)
        {
            // DrawList.Add has filled in any missing bounds.
            Bounds bounds = draws[i].Bounds!.Value;
            Material material = draws[i].Material;
            if (!IsInView(bounds, worldToClip) || RenderState.OpacityOf(material) <= 0f)
                continue;

            // Opaque things go by their far side, so that a room comes after what stands in it.
            int queue = RenderState.QueueOf(material);
            float depth = Vector3.Dot(bounds.Center - eye, forward);
            bool isOpaque = queue <= RenderQueue.LastOpaque;
            OpaqueCount += isOpaque ? 1 : 0;
            // The lowest sorting order puts opaque entries in front, so that OpaqueCount can split
            // the list. Depth is negated for blended ones: at distance 8 one gets -8 and precedes
            // another at 3.
            entries.Add(isOpaque
                ? new Entry(i, int.MinValue, queue, depth + Reach(bounds, forward))
                : new Entry(i, draws[i].SortingOrder, queue, -depth));
        }
        CollectionsMarshal.AsSpan(entries).Sort();
    }

    public void SortOverlay(ReadOnlySpan<Draw> draws)
    {
        entries.Clear();
        OpaqueCount = 0;
        for (int i = 0; i < draws.Length; i++)
            entries.Add(new Entry(i, draws[i].SortingOrder, 0, 0f));
        CollectionsMarshal.AsSpan(entries).Sort();
    }

    static float Reach(Bounds bounds, Vector3 direction) => Vector3.Dot(bounds.Extents, Vector3.Abs(direction));

    public readonly record struct Entry(int Index, int SortingOrder, int Queue, float Depth) : IComparable<Entry>
    {
        /// <summary>
        /// The index settles ties in favour of what was submitted first, since the span's sort is
        /// not stable.
        /// </summary>
        public int CompareTo(Entry other) =>
            (SortingOrder, Queue, Depth, Index).CompareTo((other.SortingOrder, other.Queue, other.Depth, other.Index));
    }
}

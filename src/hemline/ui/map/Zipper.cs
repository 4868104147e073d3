/*
 * Draws a zipper as two lines sampled between start and end, with a slider placed along them and
 * an optional band in the gap. OnCreate clones the two lines from the template, and Refresh
 * recomputes the slider, the points, the materials and the band. OnFrame calls Refresh only when
 * start, end or progress has changed, so a change to another field shows only at the next Refresh.
 * TraceTapes must run before Lay and LayBand, which read the arrays that it fills.
 */
using ZOL.Helpers;

namespace Game.Screens;

/// <summary>Two tapes between two points, closed as far as their slider and parting beyond it.</summary>
public sealed class Zipper : Component
{
    const float ShortestLength = 0.001f;
    const float MostStretch = 1000f;

    public required LineRenderer lineTemplate;

    /// <summary>What shows between the open tapes.</summary>
    public LineRenderer? centerLine;

    public float centerWidthExageration = 0.01f;
    public Vector3 start;
    public Vector3 end;

    /// <summary>How far it is closed, from 0 to 1.</summary>
    public float progress = 0.075f;

    /// <summary>The slider.</summary>
    public Transform? zip;

    public Vector3 zipOffset;
    public Vector3 zipRotationOffset;
    /// <summary>
    /// The slider's share of the way from start to end at progress 0; zipMaxT is the same at
    /// progress 1. They move only the slider, not the point where the tapes part.
    /// </summary>
    public float zipMinT;
    public float zipMaxT = 1f;
    public float zipOpenExp = 4f;

    /// <summary>Half the distance between the closed tapes.</summary>
    public float thickness = 0.01f;

    public float deformAmount = 0.1f;

    /// <summary>How far each tape parts, from the slider at 0 to the end at 1.</summary>
    public required Curve deformLeft;

    public required Curve deformRight;
    public Vector3 centerOffset = new(0f, 0.001f, 0f);
    public Vector3 leftOffset = new(0f, 0.001f, 0f);
    public Vector3 rightOffset = new(0f, 0.002f, 0f);
    public float rightUOffset = 1f;
    public float UTiling = 10f;
    public int linePointCount = 100;
    public Color color = Color.White;

    /// <summary>
    /// Kept between refreshes and reallocated only when linePointCount changes.
    /// </summary>
    Vector3[] leftPositions = [];
    Vector3[] rightPositions = [];
    Vector3[] centerPositions = [];
    (Vector3 Start, Vector3 End, float Progress) refreshed;

    public LineRenderer left { get; private set; } = null!;

    public LineRenderer right { get; private set; } = null!;

    /// <summary>
    /// A quarter turn about the Y axis: (1, 0, 0) gives (0, 0, 1). Y is carried over unchanged, so
    /// the result is perpendicular only to a tangent that lies flat in XZ.
    /// </summary>
    public static Vector3 TangentToNormal(Vector3 tangent) => new(-tangent.Z, tangent.Y, tangent.X);

    /// <summary>
    /// Ignores height, so the different Y of leftOffset and rightOffset does not widen the band.
    /// </summary>
    public static float DistanceXZ(Vector3 a, Vector3 b) => Vector2.Distance(a.XZ, b.XZ);

    public void Refresh()
    {
        // Clamped before it is recorded: a raw 1.5 would differ from the clamped 1 and set off
        // another refresh on the next frame.
        progress = Maths.Clamp01(progress);
        refreshed = (start, end, progress);
        zip?.SetPose(
            Maths.Lerp(start, end, Maths.Lerp(zipMinT, zipMaxT, progress)) + zipOffset,
            Quaternion.Looking(end - start) * Quaternion.Euler(zipRotationOffset));

        float length = Vector3.Distance(start, end);
        // Hiding the lines of a very short zipper also keeps the division by length below away
        // from zero. The slider has been placed by then all the same.
        left.Enabled = right.Enabled = length > ShortestLength;
        centerLine?.Enabled = left.Enabled && progress < 1f;
        if (!left.Enabled)
            return;

        TraceTapes(TangentToNormal((end - start) / length));
        // Repeats grow with the length, so the texture keeps its density: a length of 0.5 with a
        // UTiling of 10 gives 5 repeats.
        var tiling = new Vector2(length * UTiling, 1f);
        Lay(left, leftPositions, tiling, uOffset: 0f);
        Lay(right, rightPositions, -tiling, rightUOffset);
        if (centerLine is { Enabled: true })
            LayBand(centerLine);
    }

    /// <summary>
    /// Both lines must exist before the first Refresh, which uses them without a null check.
    /// </summary>
    protected override void OnCreate() => (left, right) = (InstantiateLine(), InstantiateLine());

    protected override void OnEnable() => Refresh();

    protected override void OnFrame()
    {
        if (!start.Approximately(refreshed.Start) || !end.Approximately(refreshed.End) || progress != refreshed.Progress)
            Refresh();
    }

    /// <summary>The tapes' materials are copies of their own, which a renderer leaves behind.</summary>
    protected override void OnDestroy()
    {
        foreach (LineRenderer tape in (LineRenderer[])[left, right])
        {
            // A tape that was never laid may still hold the template's material, which must
            // outlive this zipper.
            if (tape.SharedMaterial is { } material && material != lineTemplate.SharedMaterial)
                material.Destroy();
            tape.SceneObject.Destroy();
        }
    }

    LineRenderer InstantiateLine()
    {
        SceneObject line = lineTemplate.SceneObject.Clone(Transform);
        Helpers.ResetLocal(line.Transform);
        return line.Require<LineRenderer>();
    }

    /// <summary>
    /// Spreads the points from 0 to 1 with both ends included: of 100 points, the last is 99 / 99.
    /// Fewer than two would divide by zero or less, so they give 0.
    /// </summary>
    float ShareAt(int point) => linePointCount < 2 ? 0f : (float)point / (linePointCount - 1);

    void TraceTapes(Vector3 normal)
    {
        Array.Resize(ref leftPositions, linePointCount);
        Array.Resize(ref rightPositions, linePointCount);
        Array.Resize(ref centerPositions, linePointCount);

        // Stretches the open part to the curves' full range of 0 to 1. At progress 1 the quotient
        // is infinite, and infinity times the last point's zero would be NaN; the cap prevents
        // that.
        float stretch = MathF.Min(1f / (1f - progress), MostStretch);
        // The gap shrinks faster than the slider moves: with an exponent of 4, progress 0.5 leaves
        // 0.0625 of deformAmount.
        float opening = deformAmount * MathF.Pow(1f - progress, zipOpenExp);
        for (int i = 0; i < linePointCount; i++)
        {
            Vector3 point = Maths.Lerp(start, end, ShareAt(i));
            // At progress 0.5 the stretch is 2, so a point at 0.75 reads the curve at 0.5 and the
            // end reads it at 1. Points behind the slider read it at 0.
            float beyondSlider = MathF.Max(stretch * (ShareAt(i) - progress), 0f);
            leftPositions[i] = point + normal * (thickness + opening * deformLeft.Evaluate(beyondSlider)) + leftOffset;
            rightPositions[i] = point - normal * (thickness + opening * deformRight.Evaluate(beyondSlider)) + rightOffset;
            centerPositions[i] = point + centerOffset;
        }
    }

    void Lay(LineRenderer tape, Vector3[] points, Vector2 tiling, float uOffset)
    {
        tape.Loop = false;
        tape.Points = points;
        Material material = tape.OwnMaterial();
        material.MainTextureScale = tiling;
        material.MainTextureOffset = new Vector2(uOffset, 0f);
        material.Color = color;
    }

    void LayBand(LineRenderer band)
    {
        band.Loop = false;
        band.Points = centerPositions;
        band.Width = 1f;
        // One key for each point, at the same shares that TraceTapes used, so the band follows the
        // gap with centerWidthExageration to spare.
        band.WidthCurve = new Curve(Enumerable.Range(0, linePointCount).Select(i =>
            new Curve.Key(ShareAt(i), DistanceXZ(leftPositions[i], rightPositions[i]) + centerWidthExageration)));
    }
}

using System.Runtime.InteropServices;
using Game.Garments;

namespace Game.Making;

/// <summary>Shows a section of an outline on the line renderer beside it. Its dashes stay in place as it shortens.</summary>
public sealed class DrawClothPath : Component
{
    static readonly List<Vector3> tempPositions = new(512);

    public ClothPath? clothPath;

    /// <summary>A border position, like <see cref="to"/>.</summary>
    public float from;

    public float to = 1f;

    /// <summary>Lifts the line off the fabric.</summary>
    public Vector3 offset;

    float lastFrom;
    float lastTo;
    Material? ownMaterial;

    public LineRenderer lineRenderer => field ??= Require<LineRenderer>();

    /// <summary>Shows an outline from its start up to a border position.</summary>
    public void Show(ClothPath outline, float end)
    {
        clothPath = outline;
        from = 0f;
        to = end;
        Refresh();
    }

    public void Refresh()
    {
        lastFrom = from;
        lastTo = to;
        if (!clothPath.Exists() || (from >= 1f && from == to))
        {
            lineRenderer.Enabled = false;
            return;
        }

        float consumedLength = CollectPositions(clothPath);
        lineRenderer.Enabled = true;
        lineRenderer.Loop = from <= 0f && to >= 1f;
        lineRenderer.Points = CollectionsMarshal.AsSpan(tempPositions);
        tempPositions.Clear();

        Material material = ownMaterial = lineRenderer.OwnMaterial();
        material.MainTextureOffset = new Vector2(consumedLength * material.MainTextureScale.X, 0f);
    }

    protected override void OnEnable() => Refresh();

    /// <summary>The renderer leaves behind the copy of the material that the dashes were moved on.</summary>
    protected override void OnDestroy() => ownMaterial?.Destroy();

    protected override void OnAfterFrame()
    {
        if (from != lastFrom || to != lastTo)
            Refresh();
    }

    /// <summary>Answers the length of what lies before the section.</summary>
    float CollectPositions(ClothPath outline)
    {
        float consumedLength = 0f;
        for (int i = 0; i < outline.clothPoints.Count; i++)
        {
            float t = outline.PointIndexToT(i);
            if (t < from)
                consumedLength += Vector3.Distance(outline.GetPosition(i), outline.GetPosition(i + 1));
            else if (t <= to)
                tempPositions.Add(outline.GetPosition(i) + offset);
        }
        return consumedLength;
    }
}

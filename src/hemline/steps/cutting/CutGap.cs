using Game.Garments;
using Hemline.Fabric;

namespace Game.Making;

/// <summary>Lets the offcut fall back a little behind the scissors, so that the mat shows through the cut.</summary>
public sealed class CutGap : Component
{
    const float Narrowing = 0.8f;

    public required DragOnClothPath scissors;

    /// <summary>Erases the cut mask. Its radius is set for each stroke.</summary>
    public required SpherePainter painter;

    public float width = 0.25f;

    /// <summary>How far behind the scissors the gap is fully open.</summary>
    public float lag = 0.6f;

    ClothPath? outline;

    /// <summary>The spans between points that are open from the start of the outline, and those open back from its end.</summary>
    int openedAhead, openedBehind;

    protected override void OnAfterFrame()
    {
        if (!scissors.Exists() || !scissors.snapToClothPath || scissors.clothPath is not { } pattern)
            return;

        if (pattern != outline)
            (outline, openedAhead, openedBehind) = (pattern, 0, 0);

        int count = pattern.clothPoints.Count;
        float lagging = lag / pattern.totalLength;
        float behind = scissors.IsClosed ? 0f : (scissors.cutBehind - lagging) * count;
        for (; openedBehind + 1 <= behind; openedBehind++)
            Open(pattern, count - openedBehind - 1);

        float ahead = scissors.IsClosed ? count - openedBehind : (scissors.cutAhead - lagging) * count;
        for (; openedAhead + 1 <= ahead; openedAhead++)
            Open(pattern, openedAhead);
    }

    /// <summary>Opens the span from a point to the next.</summary>
    void Open(ClothPath pattern, int index)
    {
        painter.Radius = MathF.Min(RoomAt(pattern, index), RoomAt(pattern, index + 1));
        painter.PaintLine(Beside(pattern, index, painter.Radius), Beside(pattern, index + 1, painter.Radius));
    }

    static Vector3 Beside(ClothPath pattern, int index, float distance) =>
        pattern.GetPosition(index) - pattern.GetNormalXZ(index) * distance;

    /// <summary>In an armpit or between two legs the gap is narrower, or it would bite into the other side.</summary>
    float RoomAt(ClothPath pattern, int index)
    {
        float radius = width / 2f;
        while (pattern.GetClosestPointIndex(Beside(pattern, index, radius), onlyXZ: true, radius * Narrowing) >= 0)
            radius *= Narrowing;
        return radius;
    }
}

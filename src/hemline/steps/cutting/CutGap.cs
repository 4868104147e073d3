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
    int openedPoints;

    protected override void OnAfterFrame()
    {
        if (!scissors.Exists() || !scissors.snapToClothPath || scissors.clothPath is not { } pattern)
            return;

        if (pattern != outline)
            (outline, openedPoints) = (pattern, 0);

        float reached = scissors.IsClosed ? 1f : scissors.clothPathT - lag / pattern.totalLength;
        for (; openedPoints + 1 <= reached * pattern.clothPoints.Count; openedPoints++)
        {
            painter.Radius = MathF.Min(RoomAt(pattern, openedPoints), RoomAt(pattern, openedPoints + 1));
            painter.PaintLine(Beside(pattern, openedPoints, painter.Radius), Beside(pattern, openedPoints + 1, painter.Radius));
        }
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

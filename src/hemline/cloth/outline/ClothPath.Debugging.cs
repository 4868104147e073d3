namespace Game.Garments;

public sealed partial class ClothPath
{
    static readonly Vector3 PinFoot = new(0f, 0.001f, 0f);
    static readonly Vector3 PinHead = new(0f, 0.1f, 0f);

    /// <summary>Shows the seams in green, and a pin on each free or fixed point, for that many seconds.</summary>
    public void DrawDebug(int duration = 30) => Draw(drawPoints: true, drawSewedLines: true, duration);

    /// <summary>Shows the same for one frame.</summary>
    public void DrawGizmos(bool drawPoints = true, bool drawSewedLines = true) => Draw(drawPoints, drawSewedLines, seconds: 0f);

    void Draw(bool drawPoints, bool drawSewedLines, float seconds)
    {
        for (int i = 0; i < clothPoints.Count; i++)
        {
            var point = GetPoint(i);
            var next = GetPoint(i + 1);
            var pinColor = GetColor(sewed: false, point.free, point.fix);
            if (drawPoints && (point.free || point.fix))
                DebugLines.Draw(point.position + PinFoot, point.position + PinHead, pinColor, seconds);
            if (drawSewedLines)
                DebugLines.Draw(point.position, next.position, point.sewed && next.sewed ? Color.Green : Color.Black, seconds);
        }
    }
}

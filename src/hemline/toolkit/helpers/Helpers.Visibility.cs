namespace ZOL.Helpers;

public static partial class Helpers
{
    /// <summary>
    /// Whether a corner of the tree's first graphic is in the camera's view or, failing one, its first renderer in any.
    /// </summary>
    public static bool isAnyRendererOrGraphicVisible(Transform? trans, Camera camForCulling)
    {
        if (!trans.Exists())
            return false;

        if (trans.GetInChildren<Graphic>() is not { IsLive: true } graphic)
            return trans.GetInChildren<Renderer>() is { IsVisible: true };

        Span<Vector3> tempCorners = stackalloc Vector3[4];
        graphic.RectTransform.GetWorldCorners(tempCorners);
        foreach (var corner in tempCorners)
        {
            if (Rect.Unit.Contains(camForCulling.WorldToViewportPoint(corner).XY))
                return true;
        }

        return false;
    }

    /// <summary>Draws a box's edges, in colours that tell its sides apart.</summary>
    public static void DrawDebug(Bounds b, float duration = 30f)
    {
        const int Upper = 0b010;
        ReadOnlySpan<int> lowerCorners = [0b000, 0b001, 0b101, 0b100];
        ReadOnlySpan<Color> sideColors = [Color.Blue, Color.Red, Color.Yellow, Color.Magenta];
        ReadOnlySpan<Color> uprightColors = [Color.White, Color.Grey, Color.Green, Color.Cyan];
        for (var side = 0; side < lowerCorners.Length; side++)
        {
            var (from, to) = (lowerCorners[side], lowerCorners[(side + 1) % lowerCorners.Length]);
            DebugLines.Draw(b.Corner(from), b.Corner(to), sideColors[side], duration);
            DebugLines.Draw(b.Corner(from | Upper), b.Corner(to | Upper), sideColors[side], duration);
            DebugLines.Draw(b.Corner(from), b.Corner(from | Upper), uprightColors[side], duration);
        }
    }
}

namespace ZOL.Helpers;

public static partial class Helpers
{
    /// <summary>Whether a corner of the tree's first graphic is in the camera's view or, failing one, its first renderer in any.</summary>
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
}

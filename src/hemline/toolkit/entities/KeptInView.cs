using Game.Toolkit;

namespace ZOL.Entities;

/// <summary>
/// Slides its object along the camera's right, once it has turned to the camera, so that a frame of a world-space canvas under
/// it stays whole on the screen: a bubble over a head that walks out of the view stays readable to the last.
/// </summary>
public sealed class KeptInView : Component
{
    public required RectTransform frame;

    /// <summary>In pixels, from the sides of the screen.</summary>
    public float margin = 8f;

    public Camera? cam;

    /// <summary>The slide of the frame before, in its parent's space, which the next frame starts by taking back.</summary>
    Vector3 slid;

    protected override void OnAfterFrame()
    {
        Transform.LocalPosition -= slid;
        slid = Vector3.Zero;
        cam = cam.LiveOrMain();
        if (cam is null || !frame.SceneObject.ActiveInHierarchy)
            return;

        Span<Vector3> corners = stackalloc Vector3[4];
        frame.GetWorldCorners(corners);
        var (left, right, depth) = (float.MaxValue, float.MinValue, 0f);
        foreach (Vector3 corner in corners)
        {
            Vector3 pixel = cam.WorldToScreenPoint(corner);
            (left, right, depth) = (MathF.Min(left, pixel.X), MathF.Max(right, pixel.X), depth + pixel.Z / corners.Length);
        }

        // A frame wider than the screen keeps its left side in view.
        float slide = left < margin ? margin - left : MathF.Min(cam.PixelWidth - margin - right, 0f);
        if (slide == 0f || depth <= 0f)
            return;

        Vector3 resting = Transform.LocalPosition;
        Vector3 from = cam.ScreenToWorldPoint(new Vector3(0f, 0f, depth));
        Transform.Position += cam.ScreenToWorldPoint(new Vector3(slide, 0f, depth)) - from;
        slid = Transform.LocalPosition - resting;
    }
}

namespace Game.Toolkit;

/// <summary>Keeps the canvas on its object in front of the main camera, or over the screen while there is none.</summary>
public sealed class CanvasMainCamera : Component
{
    const float NearClipMargin = 0.1f;

    /// <summary>-1 puts it just beyond the camera's near plane.</summary>
    public float planeDistance = -1f;

    protected override void OnAfterFrame()
    {
        var canvas = GetCanvas();
        canvas.Camera = canvas.Camera.LiveOrMain();
        canvas.Mode = canvas.Camera == null ? CanvasMode.Overlay : CanvasMode.Camera;
        if (canvas.Camera != null)
            canvas.PlaneDistance = planeDistance > -1f ? planeDistance : canvas.Camera.NearClip + NearClipMargin;
    }

    public Canvas GetCanvas() => Require<Canvas>();
}

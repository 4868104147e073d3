/*
 * Photographs the customer into a render target by moving them to a clear place, framing them with
 * a temporary camera and putting them back. The customer owns the picture: it is destroyed on
 * release and at the next capture, so a reference from GetBeforeScreenshot lasts no longer than
 * that.
 */
using Game.Meshes;
using ZOL.Helpers;

namespace Game.Flow;

// The picture of the customer as they came in, which is shown beside the finished outfit.
public sealed partial class Customer
{
    const int BestSamples = 4;
    const int BoxCorners = 8;

    public RenderTarget? beforeScreenshot { get => field.OrNull(); private set; }

    protected override void OnRelease() => beforeScreenshot?.DestroyNow();

    public RenderTarget? GetBeforeScreenshot() => beforeScreenshot;

    /// <param name="safePlace">Where the customer stands for the picture, with nothing else in view.</param>
    public void CaptureBeforeScreenshot(
        Color backgroundColor,
        Vector3 safePlace,
        Quaternion safeRotation,
        float fovAdd,
        int screenshotWidth,
        int screenshotHeight,
        int screenshotDepth,
        float camZOffset,
        float camUpOffset,
        float camLateralOffset)
    {
        beforeScreenshot?.DestroyNow();
        int samples = Quality.Tier == GraphicsTier.High ? BestSamples : 1;
        beforeScreenshot = new RenderTarget(screenshotWidth, screenshotHeight, depth: screenshotDepth > 0, samples: samples);

        Bounds figure = MeshHelper.GetBoundsSLOW(Transform, bakeSkinnedMeshes: true, LayerMask.All, includeInactive: false);
        // Extents are half sizes, so a figure 2 units tall with an up offset of 0.1 puts the
        // camera 1.1 above the customer's origin.
        var viewpoint = new Vector3(camLateralOffset, figure.Extents.Y + camUpOffset, camZOffset);
        var (position, rotation) = (Transform.Position, Transform.Rotation);
        Camera camera = new SceneObject("TEMP").Add(new Camera { Background = backgroundColor, Target = beforeScreenshot });
        try
        {
            Transform.SetPose(safePlace, safeRotation);
            camera.Transform.Position = Helpers.TransformPointUnscaled(Transform, viewpoint);
            camera.Transform.Rotation = Quaternion.Looking(-Transform.Forward);
            // The figure is measured again here, as the first bounds were taken before the move.
            camera.FieldOfView = fovAdd +
                AutoZoomCamera.GetFov(camera, Transform, fastBounds: false, bakedSkinnedMeshes: true, out figure, LayerMask.All);
            // Turning the camera changes where the corners lie in its view, so the widening has to
            // follow.
            camera.Transform.LookAt(figure.Center);
            WidenToHold(camera, figure);
            camera.Render();
        }
        finally
        {
            // Runs even if rendering throws, so the customer is not left at the safe place.
            camera.SceneObject.DestroyNow();
            Transform.SetPose(position, rotation);
        }
    }

    // From so near, toes and a fringe stand out beyond the view that fits the middle of the figure.
    static void WidenToHold(Camera camera, Bounds figure)
    {
        for (int corner = 0; corner < BoxCorners; corner++)
        {
            Vector3 seen = camera.Transform.InverseTransformPoint(figure.Corner(corner));
            // The angle from the view's axis to the corner, doubled because the view opens equally
            // up and down: a corner 1 up and 1 ahead needs 90 degrees.
            float needed = 2f * MathF.Atan2(MathF.Abs(seen.Y), seen.Z) * Maths.RadiansToDegrees;
            // The view only ever widens, and a corner cannot push it beyond maxFov.
            camera.FieldOfView = MathF.Max(camera.FieldOfView, MathF.Min(needed, AutoZoomCamera.maxFov));
        }
    }
}

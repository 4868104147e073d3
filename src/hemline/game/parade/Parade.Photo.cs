using Game.Garments;

namespace Game.Flow;

// The photo of the outfit, which ends the parade.
public sealed partial class Parade
{
    const int BestSamples = 4;

    /// <summary>The picture lasts only for the call.</summary>
    public static event Action<RenderTarget>? OnPhotoTaken;

    /// <summary>The margin round the figure, in degrees.</summary>
    public float polaroidCameraFovAdd = 4.2f;

    /// <summary>The width and the height of every photo; the album reads no larger one.</summary>
    public const int PhotoSide = 512;

    public int polaroidRenderTextureWidth = PhotoSide;
    public int polaroidRenderTextureHeight = PhotoSide;
    public int polaroidRenderTextureDepth = 24;

    /// <summary>Draws one layer last, sharp and over everything, so that no skin shows through the garment.</summary>
    static void RenderWithLayerOnTop(Camera camera, DepthOfField? blur, int layer)
    {
        (ClearMode clearMode, LayerMask cullingMask) = (camera.ClearMode, camera.CullingMask);
        camera.CullingMask = new LayerMask(cullingMask.Bits & LayerMask.AllBut(layer).Bits);
        camera.Render();

        blur?.Enabled = false;
        (camera.ClearMode, camera.CullingMask) = (ClearMode.DepthOnly, LayerMask.Of(layer));
        camera.Render();
        (camera.ClearMode, camera.CullingMask) = (clearMode, cullingMask);
    }

    void TakePolaroid()
    {
        if (rig is not { polaroidCamera: { } camera, polaroidFx: var blur } || customer is null || level is null)
            return;

        DestroyIK();
        Frame(camera, customer.Transform, polaroidCameraFovAdd + level.paradePolaroidFovAdd);
        blur?.FocusOn((customerHeadBone ?? customer.Transform).Position);
        blur?.Enabled = true;

        int samples = Quality.Tier == GraphicsTier.High ? BestSamples : 1;
        var photo = new RenderTarget(
            polaroidRenderTextureWidth, polaroidRenderTextureHeight, depth: polaroidRenderTextureDepth > 0, samples: samples);
        SceneObject? garmentLayers = ClothSolverUtils.CreateMultiLayeredObject(skinnedCloth, out int frontLayer);
        camera.Target = photo;
        camera.SceneObject.SetActive(true);
        try
        {
            // A front without a layer of its own would take the whole room with it, over the customer.
            if (garmentLayers is not null && frontLayer != Layers.Default && level.skinningFrontOnTop && !manipulatesCharacter)
                RenderWithLayerOnTop(camera, blur, frontLayer);
            else
                camera.Render();
            OnPhotoTaken?.Invoke(photo);
        }
        finally
        {
            camera.SceneObject.SetActive(false);
            camera.Target = null;
            photo.DestroyNow();
            garmentLayers?.DestroyNow();
        }
    }

    static void Frame(Camera camera, Transform figure, float margin)
    {
        camera.FieldOfView = margin + AutoZoomCamera.GetFov(
            camera, figure, fastBounds: false, bakedSkinnedMeshes: true, out Bounds bounds, camera.CullingMask);
        camera.Transform.LookAt(bounds.Center);
    }
}

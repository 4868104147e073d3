using Game.Garments;
using Hemline.Fabric;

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

    RenderTarget? photo;

    /// <summary>
    /// The frame before the photo: posing ends, the camera is aimed and the target is made on the GPU, so that the photo's
    /// own frame only draws. The customer stands still by then, and a frame's sway is well inside the margin.
    /// </summary>
    void ReadyPolaroid()
    {
        if (rig is not { polaroidCamera: { } camera } || customer is null || level is null)
            return;

        DestroyIK();
        DropPhoto();
        Frame(camera, customer.Transform, polaroidCameraFovAdd + level.paradePolaroidFovAdd);
        int samples = Quality.Tier == GraphicsTier.High ? BestSamples : 1;
        photo = new RenderTarget(
            polaroidRenderTextureWidth, polaroidRenderTextureHeight, depth: polaroidRenderTextureDepth > 0, samples: samples);
        Graphics.Clear(photo, Color.Clear);
    }

    void TakePolaroid()
    {
        if (rig is not { polaroidCamera: { } camera, polaroidFx: var blur } || customer is null || level is null
            || photo is null)
            return;

        blur?.FocusOn((customerHeadBone ?? customer.Transform).Position);
        blur?.Enabled = true;
        camera.Target = photo;
        camera.SceneObject.SetActive(true);
        try
        {
            // A front without a layer of its own would take the whole room with it, over the customer.
            if (FrontLayerOf(skinnedCloth) is { } frontLayer && frontLayer != Layers.Default && level.skinningFrontOnTop
                && !manipulatesCharacter)
                RenderWithLayerOnTop(camera, blur, frontLayer);
            else
                camera.Render();
            OnPhotoTaken?.Invoke(photo);
        }
        finally
        {
            camera.SceneObject.SetActive(false);
            camera.Target = null;
            DropPhoto();
        }
    }

    void DropPhoto()
    {
        photo?.DestroyNow();
        photo = null;
    }

    /// <summary>
    /// The render layer of the garment's first material, when the garment draws each of its materials on a layer of its
    /// own, as a worn, simulated one does; null for one that its skinned renderer draws by itself.
    /// </summary>
    static int? FrontLayerOf(SkinnedCloth? worn) =>
        worn.OrNull()?.Get<SkinnedMeshRenderer>() is { SharedMesh: null, SharedMaterials.Length: > 0 } skin
        && skin.Get<SkinnedClothRenderer>() is { ClothMesh: not null } drawn
            ? drawn.LayerOf(0)
            : null;

    static void Frame(Camera camera, Transform figure, float margin)
    {
        camera.FieldOfView = margin + AutoZoomCamera.GetFov(
            camera, figure, fastBounds: false, bakedSkinnedMeshes: true, out Bounds bounds, camera.CullingMask);
        camera.Transform.LookAt(bounds.Center);
    }
}

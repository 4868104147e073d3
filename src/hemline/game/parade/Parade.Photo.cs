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

    RenderTarget? photo;

    /// <summary>
    /// Two frames before the photo: posing ends, the camera is aimed at the customer as they stand, and the target is made
    /// on the GPU, so that the photo's own frames draw. The customer stands still by then, and a frame's sway is well inside
    /// the margin and the shadows' softness.
    /// </summary>
    void AimPolaroid()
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

    /// <summary>The frame before the photo: the shadows are drawn.</summary>
    void ReadyPolaroid()
    {
        if (rig is not { polaroidCamera: { } camera } || photo is null)
            return;

        LayerMask cullingMask = camera.CullingMask;
        camera.CullingMask = new LayerMask(cullingMask.Bits & PictureLayers().Bits);
        camera.Target = photo;
        try
        {
            camera.RenderShadows();
        }
        finally
        {
            (camera.Target, camera.CullingMask) = (null, cullingMask);
        }
    }

    /// <summary>
    /// The photo's own frame: the opaque things of the picture, over the shadows drawn in the frame before. The next frame
    /// smooths their edges and draws the blended things, and the one after blurs the picture, draws its front layer and
    /// hands it over: drawn whole in one frame, the photo made that frame as long as two.
    /// </summary>
    void TakePolaroid()
    {
        if (rig is not { polaroidCamera: { } camera, polaroidFx: var blur } || customer is null || level is null
            || photo is null)
            return;

        blur?.FocusOn((customerHeadBone ?? customer.Transform).Position);
        blur?.Enabled = false;
        DrawOrDrop(() => Render(camera, photo, PictureLayers(), opaqueOnly: true));
    }

    /// <summary>The rest of the picture, sharp, over its opaque things drawn in the frame before.</summary>
    void FinishPicture()
    {
        if (rig is { polaroidCamera: { } camera } && photo is not null)
            DrawOrDrop(() => Render(camera, photo, PictureLayers()));
    }

    void DrawOrDrop(Action part)
    {
        try
        {
            part();
        }
        catch
        {
            // Half a picture is no photo.
            DropPhoto();
            throw;
        }
    }

    /// <summary>Blurs the picture, draws the front layer sharp over everything, so that no skin shows through, and hands it over.</summary>
    void DevelopPolaroid()
    {
        if (rig is not { polaroidCamera: { } camera, polaroidFx: var blur } || photo is null)
            return;

        try
        {
            blur?.ApplyTo(photo);
            if (FrontOnTop() is { } frontLayer)
                Render(camera, photo, LayerMask.Of(frontLayer), ClearMode.DepthOnly);
            OnPhotoTaken?.Invoke(photo);
        }
        finally
        {
            DropPhoto();
        }
    }

    /// <summary>What the first drawing of the photo shows.</summary>
    LayerMask PictureLayers() => FrontOnTop() is { } frontLayer ? LayerMask.AllBut(frontLayer) : LayerMask.All;

    /// <summary>Null unless the level draws the garment's front over the rest, and the garment's front has a layer of its own.</summary>
    int? FrontOnTop() =>
        FrontLayerOf(skinnedCloth) is { } frontLayer && frontLayer != Layers.Default && level is { skinningFrontOnTop: true }
        && !manipulatesCharacter
            ? frontLayer
            : null;

    /// <summary>
    /// Draws what the camera sees of some layers into the photo, and leaves the camera as it was. The camera stays inactive,
    /// and so keeps what it drew ahead for the photo, and draws nothing by itself between the photo's frames.
    /// </summary>
    /// <param name="clearing">Null for the camera's own.</param>
    /// <param name="opaqueOnly">Draws only the opaque things, which the next drawing of the same layers draws the rest over.</param>
    static void Render(Camera camera, RenderTarget photo, LayerMask layers, ClearMode? clearing = null, bool opaqueOnly = false)
    {
        (ClearMode clearMode, LayerMask cullingMask) = (camera.ClearMode, camera.CullingMask);
        camera.CullingMask = new LayerMask(cullingMask.Bits & layers.Bits);
        camera.ClearMode = clearing ?? clearMode;
        camera.Target = photo;
        try
        {
            if (opaqueOnly)
                camera.RenderOpaque();
            else
                camera.Render();
        }
        finally
        {
            camera.Target = null;
            (camera.ClearMode, camera.CullingMask) = (clearMode, cullingMask);
        }
    }

    // The camera draws once a parade, and its shadows weigh megabytes.
    void DropPhoto()
    {
        photo?.DestroyNow();
        photo = null;
        rig?.polaroidCamera?.ReleaseShadows();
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

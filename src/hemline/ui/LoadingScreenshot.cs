/*
 * Listens to SceneLoader.OnBusy and lays a picture over the screen while a loading runs. OnFrame
 * keeps the main camera's settings, so that a picture can still be taken once that camera is gone.
 * Cover makes or reuses loadingCapture and shows it; when the busy count is back at 0, FadeOutCR
 * lowers its alpha and DestroyCapture frees it. A loadingCapture that is not null means that a
 * cover is up.
 */
using Game.Garments;
using Game.Toolkit;
using ZOL.Helpers;

namespace Game.Screens;

/// <summary>Covers a loading with a still of the last view, or with a colour at start-up, and fades it out afterwards.</summary>
public sealed class LoadingScreenshot : Component
{
    const int ColorTextureSize = 32;

    public required Canvas loadingCanvas;
    public required RawImage loadingImage;
    public bool ignoreFirstLoading;
    public Color firstLoadingColor = Color.White;

    /// <summary>Real time; at 0 the cover goes one frame after the loading.</summary>
    public float blendDuration = 0.2f;

    /// <summary>Left out only of a picture that is taken without a main camera.</summary>
    public LayerMask removeFromScreenshots;

    readonly CameraSettings lastKnownSettings = new();
    ClearMode lastClearFlags;
    Color lastBackground;
    LayerMask lastCullingMask;
    Texture? loadingCapture;
    Color defaultLoadingImageColor;
    bool firstLoadingDone;

    protected override void OnCreate()
    {
        defaultLoadingImageColor = loadingImage.Color;
        SceneLoader.OnBusy += OnBusy;
    }

    protected override void OnFrame()
    {
        if (Camera.Main is not { } camera)
            return;

        lastKnownSettings.CopyFrom(camera);
        (lastClearFlags, lastBackground, lastCullingMask) = (camera.ClearMode, camera.Background, camera.CullingMask);
    }

    protected override void OnDisable() => DestroyCapture();

    /// <summary>
    /// The event belongs to SceneLoader and not to this object, so a handler left on it would still
    /// be called after the destruction.
    /// </summary>
    protected override void OnDestroy() => SceneLoader.OnBusy -= OnBusy;

    static RenderTarget Photograph(Camera camera)
    {
        var picture = new RenderTarget(camera.PixelWidth, camera.PixelHeight, TextureFormat.Rgb24, depth: true);
        // The camera's own target is put back after the render, so that it draws where it did
        // before. The caller owns the picture.
        RenderTarget? target = camera.Target;
        camera.Target = picture;
        camera.Render();
        camera.Target = target;
        return picture;
    }

    void OnBusy(int busyCount, bool loadingBusy)
    {
        if (!IsLive || App.IsQuitting)
            return;

        // With ignoreFirstLoading, nothing is covered until the count has once come to 0; the next
        // loading then gets a screenshot, not the colour.
        if (!firstLoadingDone && ignoreFirstLoading)
        {
            firstLoadingDone = busyCount == 0;
        }
        else if (loadingBusy && busyCount == 1)
        {
            Cover();
        }
        else if (busyCount == 0 && loadingCapture is not null)
        {
            StopRoutines();
            StartRoutine(FadeOutCR());
        }
    }

    /// <summary>A cover that is still fading from the last loading comes back, since it shows the last whole view.</summary>
    void Cover()
    {
        // A fade left running would go on lowering the alpha and then destroy the texture that is
        // shown here again.
        StopRoutines();
        loadingCapture ??= firstLoadingDone
            ? TakeScreenshot()
            : TextureHelper.GetColoredTexture(firstLoadingColor, ColorTextureSize, ColorTextureSize);
        firstLoadingDone = true;
        loadingImage.Texture = loadingCapture;
        loadingImage.Color = defaultLoadingImageColor;
        loadingCanvas.HidesWhatIsBehind = defaultLoadingImageColor.A >= 1f;
        loadingCanvas.SceneObject.SetActive(true);
    }

    RenderTarget TakeScreenshot()
    {
        if (Camera.Main is { } main)
            return Photograph(main);

        var camera = new SceneObject("TEMP CAMERA").Add(new Camera
        {
            ClearMode = lastClearFlags,
            Background = lastBackground,
            CullingMask = new LayerMask(lastCullingMask.Bits & ~removeFromScreenshots.Bits),
        });
        lastKnownSettings.ApplyTo(camera);

        // A fabric's shells draw themselves for the main camera alone.
        ClothMeshThickener.CreateTemporaryObjects();
        try
        {
            return Photograph(camera);
        }
        finally
        {
            // Runs even if the render throws, so that neither the shells nor the camera stay in
            // the scene.
            ClothMeshThickener.DestroyTemporaryObjects();
            camera.SceneObject.DestroyNow();
        }
    }

    IEnumerator<Wait> FadeOutCR()
    {
        float start = Time.RealNow;
        do
        {
            // With a blendDuration of 0.2, 0.05 seconds give a faded of 0.25 and an alpha of 0.75.
            float faded = Maths.InverseLerp(0f, blendDuration, Time.RealNow - start);
            loadingImage.Color = defaultLoadingImageColor.WithAlpha(1f - faded);
            loadingCanvas.HidesWhatIsBehind = loadingImage.Color.A >= 1f;
            yield return Wait.Frame;
        }
        while (Time.RealNow - start < blendDuration);
        DestroyCapture();
    }

    void DestroyCapture()
    {
        StopRoutines();
        loadingCanvas.HidesWhatIsBehind = false;
        loadingCanvas.SceneObject.SetActive(false);
        // The image lets go of the texture before it is destroyed; the null below makes the next
        // Cover take a new picture.
        loadingImage.Texture = null;
        loadingCapture?.DestroyNow();
        loadingCapture = null;
    }
}

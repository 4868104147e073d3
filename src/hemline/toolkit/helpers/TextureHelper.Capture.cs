/*
 * Reads pixels back from textures, render targets and cameras. The screenshot overloads narrow
 * down to the one that fills a given output: it renders through DoScreenshot into a temporary
 * target and cuts the wanted area out with RenderTextureToTexture2D. The variant with alpha takes
 * two such shots and works out colour and coverage from their difference. Temporary targets and
 * textures are destroyed here, while a returned texture belongs to the caller.
 */
namespace ZOL.Helpers;

// Everything here waits for the GPU: for a photo or a thumbnail, never for every frame.
public static partial class TextureHelper
{
    public static void Clear(RenderTarget target, Color color) => Graphics.Clear(target, color);

    /// <param name="createdTexture">The readable copy that had to be made, if any.</param>
    public static Color32[] GetPixels32EvenIfNonReadableKeepTextureSLOW(Texture2D texture, out Texture2D? createdTexture)
    {
        // Stays null for a readable texture, whose pixels are copied directly; otherwise the
        // caller has to destroy the copy.
        createdTexture = null;
        if (texture.IsReadable)
            return texture.Pixels.ToArray();

        var target = new RenderTarget(texture.Width, texture.Height);
        Graphics.Blit(texture, target);
        createdTexture = target.ReadPixels();
        createdTexture.Name = texture.Name + "_reader";
        target.DestroyNow();
        return createdTexture.Pixels.ToArray();
    }

    public static Color32[] GetPixels32EvenIfNonReadableSLOW(Texture2D texture)
    {
        // The array is a copy of its own, so it outlives the texture destroyed next.
        var pixels = GetPixels32EvenIfNonReadableKeepTextureSLOW(texture, out var copy);
        copy?.DestroyNow();
        return pixels;
    }

    /// <param name="preallocatedTexture">A texture of the target's size to read through, which saves making one.</param>
    public static void GetPixels32(RenderTarget renderTexture, out Color32[] buffer, Texture2D? preallocatedTexture = null)
    {
        var reader = preallocatedTexture ?? new Texture2D(renderTexture.Width, renderTexture.Height);
        // The reader must stay readable, since its pixels are fetched on the next line.
        RenderTextureToTexture2D(renderTexture, reader, renderTexture.Area, noMoreReadable: false);
        buffer = reader.Pixels.ToArray();
        if (preallocatedTexture == null)
            reader.DestroyNow();
    }

    /// <summary>Copies an area of the source into the lower left of the target.</summary>
    public static void RenderTextureToTexture2D(RenderTarget source, Texture2D target, Rect rect, bool noMoreReadable)
    {
        // Limited to the target's size, so that no row runs past its end.
        var width = Math.Min(Maths.RoundToInt(rect.Width), target.Width);
        var height = Math.Min(Maths.RoundToInt(rect.Height), target.Height);
        var area = new Texture2D(width, height);
        source.ReadPixels(area, (int)rect.X, (int)rect.Y);
        // Rows are copied one at a time because the widths may differ: with an area 3 wide and a
        // target 5 wide, row 2 moves from index 6 to index 10.
        for (var row = 0; row < height; row++)
            area.Pixels.Slice(row * width, width).CopyTo(target.Pixels[(row * target.Width)..]);

        area.DestroyNow();
        target.Apply(keepReadable: !noMoreReadable);
    }

    /// <summary>Fills the output with the part of the camera's view that lies under <paramref name="pixelRect"/>.</summary>
    public static void TakeScreenshot(Camera camera, Texture2D output, bool noMoreReadable, Rect pixelRect, int antiAliasing = 1)
    {
        // The whole view is rendered, at the scale that gives the wanted part the output's size.
        var outputSize = new Vector2(output.Width, output.Height);
        // For a view of 1000x500, a part of 200x100 at (300, 50) and an output of 400x200, the
        // render is 2000x1000 and the part starts at (600, 100). The part needs a width and height
        // above zero, as both are divided by.
        var size = camera.PixelSize * outputSize / pixelRect.Size;
        var corner = pixelRect.Min * outputSize / pixelRect.Size;
        var target = new RenderTarget(Maths.CeilToInt(size.X), Maths.CeilToInt(size.Y), depth: true, samples: antiAliasing);
        DoScreenshot(camera, target);
        RenderTextureToTexture2D(target, output, Rect.FromMinMax(corner, corner + outputSize), noMoreReadable);
        target.DestroyNow();
    }

    public static Texture2D TakeScreenshot(
        Camera camera, Rect pixelRect, int ScreenshotWidth, int ScreenshotHeight, bool noMoreReadable, int antiAliasing = 1)
    {
        var shot =
            NewTexture($"ShotTex_a{ScreenshotWidth}x{ScreenshotHeight}", ScreenshotWidth, ScreenshotHeight, TextureFormat.Rgb24);
        TakeScreenshot(camera, shot, noMoreReadable, pixelRect, antiAliasing);
        return shot;
    }

    public static Texture2D TakeScreenshot(
        Camera camera, int screenshotWidth, int screenshotHeight, bool noMoreReadable, int antiAliasing = 1) =>
        TakeScreenshot(camera, WholeView(camera), screenshotWidth, screenshotHeight, noMoreReadable, antiAliasing);

    public static Texture2D TakeScreenshot(Camera camera, bool noMoreReadable, int antiAliasing = 1)
    {
        var shot = TakeScreenshot(camera, camera.PixelWidth, camera.PixelHeight, noMoreReadable, antiAliasing);
        // Replaces the name built from the size.
        shot.Name = "ShotTexCam" + camera.Name;
        return shot;
    }

    public static Texture2D TakeScreenshotWithAlpha(
        Camera camera, int ScreenshotWidth, int ScreenshotHeight, bool noMoreReadable, int antiAliasing = 1)
    {
        var shot =
            NewTexture($"AlphaShot{ScreenshotWidth}x{ScreenshotHeight}", ScreenshotWidth, ScreenshotHeight, TextureFormat.Rgba32);
        TakeScreenshotWithAlpha(camera, shot, noMoreReadable, WholeView(camera), antiAliasing);
        return shot;
    }

    /// <summary>Renders on black and on white, and takes whatever differs between the two for transparent.</summary>
    public static void TakeScreenshotWithAlpha(
        Camera camera,
        Texture2D output,
        bool noMoreReadable,
        Rect pixelRect,
        int antiAliasing = 1,
        Action? onBeforeCaptureOnWhite = null)
    {
        // The camera's own clearing is kept here and put back once both shots are taken.
        var (clearMode, background) = (camera.ClearMode, camera.Background);
        (camera.ClearMode, camera.Background) = (ClearMode.SolidColor, Color.Black);
        // Has the output's size, so one index means the same pixel in both shots, and stays
        // readable for the comparison.
        var onBlack = TakeScreenshot(camera, pixelRect, output.Width, output.Height, noMoreReadable: false, antiAliasing);

        onBeforeCaptureOnWhite?.Invoke();
        camera.Background = Color.White;
        // The output holds the white shot for now and must stay readable until the loop has
        // overwritten it; the caller's wish is applied at the end.
        TakeScreenshot(camera, output, noMoreReadable: false, pixelRect, antiAliasing);
        (camera.ClearMode, camera.Background) = (clearMode, background);

        var pixels = output.Pixels;
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = GetColorFromBlackWhite(onBlack.Pixels[i], pixels[i]);

        onBlack.DestroyNow();
        output.Apply(keepReadable: !noMoreReadable);
    }

    /// <summary>The screen as it was last drawn, with the interface.</summary>
    public static Texture2D TakeScreenshotWhiteInsideFrame(bool noMoreReadable)
    {
        var shot = Graphics.ScreenTarget.ReadPixels(TextureFormat.Rgb24);
        shot.Name = $"ShotTex_b{shot.Width}x{shot.Height}";
        shot.Apply(keepReadable: !noMoreReadable);
        return shot;
    }

    static Rect WholeView(Camera camera) => new(0f, 0f, camera.PixelWidth, camera.PixelHeight);

    static void DoScreenshot(Camera camera, RenderTarget target)
    {
        // An inactive camera is switched on just for the render. Its own target is restored before
        // the caller destroys the temporary one.
        var (wasActive, ownTarget) = (camera.SceneObject.ActiveSelf, camera.Target);
        camera.Target = target;
        camera.SceneObject.SetActive(true);
        camera.Render();
        camera.SceneObject.SetActive(wasActive);
        camera.Target = ownTarget;
    }

    static Color32 GetColorFromBlackWhite(Color32 onBlack, Color32 onWhite)
    {
        // On black a channel is the colour times its alpha, so dividing by alpha recovers it. Reds
        // of 64 on black and 191 on white give alpha 128, and 64 * 255 / 128 gives red 127. The
        // minimum of 1 avoids dividing by zero where nothing was drawn.
        var alpha = GetAlphaFromBlackWhite(onBlack, onWhite);
        return new Color32(Unblend(onBlack.R), Unblend(onBlack.G), Unblend(onBlack.B), alpha);

        byte Unblend(byte channel) => byte.CreateSaturating(channel * byte.MaxValue / Math.Max((int)alpha, 1));
    }

    /// <summary>
    /// Red alone decides. An opaque pixel is equal in both shots and gives 255; an empty one gives
    /// 0 - 255 + 255 = 0. Saturating caps the result at 255 when red is brighter on black, as can
    /// happen if the scene changes between the shots.
    /// </summary>
    static byte GetAlphaFromBlackWhite(Color32 onBlack, Color32 onWhite) =>
        byte.CreateSaturating(onBlack.R - onWhite.R + byte.MaxValue);
}

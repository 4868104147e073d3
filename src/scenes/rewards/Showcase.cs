namespace Hemline.Scenes;

/// <summary>Puts a model in among the widgets: the picture on its object shows what a camera of its own sees.</summary>
public sealed class Showcase : Widget
{
    const int Samples = 4;

    /// <summary>Its object is active only while this is.</summary>
    public required Camera camera;

    protected override void OnEnable()
    {
        Vector2 pixels = RectTransform.Size * (GetInParents<Canvas>()?.ScaleFactor ?? 1f);
        Require<RawImage>().Texture = camera.Target =
            new RenderTarget(Maths.CeilToInt(pixels.X), Maths.CeilToInt(pixels.Y), depth: true, samples: Samples);
        camera.SceneObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        camera.SceneObject.SetActive(false);
        camera.Target?.DestroyNow();
    }
}

namespace Game.Toolkit;

/// <summary>Flips the image on its object through a list of sprites.</summary>
public sealed class ImageAnimateSprites : Component
{
    public List<Sprite> sprites = [];
    public float speed = 1f;

    /// <summary>From time to the share of the way through the list. The animation loops if the curve does.</summary>
    public required Curve indexing;

    public bool ignoreTimeScale;

    Image image = null!;
    float imageIndex;

    protected override void OnCreate() => image = Require<Image>();

    protected override void OnEnable() => imageIndex = 0f;

    protected override void OnFrame()
    {
        if (sprites.Count == 0)
            return;

        imageIndex = ignoreTimeScale ? Time.RealNow * speed : imageIndex + Time.Delta * speed;
        image.Sprite = sprites[Maths.RoundToInt(Maths.Clamp01(indexing.Evaluate(imageIndex)) * (sprites.Count - 1))];
    }
}

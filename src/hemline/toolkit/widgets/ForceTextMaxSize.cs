namespace Game.Toolkit;

/// <summary>Holds the size that the text on its object may grow to, whoever else sets it.</summary>
public sealed class ForceTextMaxSize : Component
{
    public float maxSize = 400f;

    Text text = null!;

    protected override void OnCreate() => text = Require<Text>();

    protected override void OnAfterFrame() => text.MaxFontSize = maxSize;
}

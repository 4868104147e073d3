namespace ZOL.UI;

/// <summary>Shows the state of the toggle on its object by the sprite and the colour of an image.</summary>
public sealed class ToggleSwapSprites : Component
{
    public delegate void ValueChangedCallback(bool value);

    public event ValueChangedCallback? OnValueChanged;

    public Sprite? onSprite;
    public Sprite? offSprite;
    public Color onColor = Color.White;
    public Color offColor = Color.White;
    public Image? image;

    Toggle toggle => Require<Toggle>();

    protected override void OnCreate() => toggle.Changed += OnChanged;

    protected override void OnEnable() => Refresh();

    public bool GetValue() => toggle.IsOn;

    void OnChanged(bool value)
    {
        Refresh();
        OnValueChanged?.Invoke(value);
    }

    void Refresh()
    {
        if (image.Exists())
            (image.Sprite, image.Color) = GetValue() ? (onSprite, onColor) : (offSprite, offColor);
    }
}

namespace Game.Toolkit;

/// <summary>Has the text on its object built afresh when it appears, and when the player comes back.</summary>
public sealed class TextRebuildOnEnable : Component
{
    public bool onFocusToo = true;

    protected override void OnEnable() => Require<Text>().Redraw();

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus && onFocusToo)
            Require<Text>().Redraw();
    }
}

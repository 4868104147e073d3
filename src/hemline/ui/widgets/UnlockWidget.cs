/*
 * Draws the unlock it was last given, on InitWith and again on each enabling, and switches its own
 * object off when that unlock is missing or inactive.
 */
using Game.Toolkit;
using ZOL.Txt;

namespace Game.Screens;

/// <summary>The badge that shows an <see cref="Unlock"/>. It hides itself while it has none.</summary>
public sealed class UnlockWidget : Component
{
    public Unlock? unlock;
    public required Image image;
    public required Text text;
    public string defaultText = "newenvironment";

    public void InitWith(Unlock? unlock, bool animate)
    {
        this.unlock = unlock;
        RefreshUI();
        // Comes after RefreshUI, which may have just switched the object off.
        if (IsLive && animate)
            Get<SimpleUIAnimator>()?.Animate();
    }

    public void RefreshUI()
    {
        Unlock? shown = unlock?.isActive() == true ? unlock : null;
        image.Sprite = shown?.sprite;
        // An unlock with only a sprite takes defaultText.
        text.Value = shown is null ? "" : TextManager.T(shown.text.Length > 0 ? shown.text : defaultText);
        SceneObject.SetActive(shown is not null);
    }

    protected override void OnEnable() => RefreshUI();
}

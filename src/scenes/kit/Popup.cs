namespace Hemline.Scenes;

/// <summary>
/// A card over a veil that blocks the game. Whenever its object is activated the veil fades in and the card springs up.
/// </summary>
public sealed class Popup : Widget
{
    const float FadeDuration = 0.14f;
    const float SpringDuration = 0.34f;
    const float StartScale = 0.7f;

    public required RectTransform card;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnEnable() => SpringUp();

    protected override void OnDisable() => Tweens.Complete(this);

    /// <summary>Fades the veil in and springs the card up, as when it opens.</summary>
    public void SpringUp()
    {
        var group = Require<CanvasGroup>();
        group.Alpha = 0f;
        group.FadeTo(1f, FadeDuration).InRealTime().For(this);
        card.LocalScale = new Vector3(StartScale);
        card.ScaleTo(Vector3.One, SpringDuration).Eased(Ease.OutBack).InRealTime().For(this);
    }
}

/*
 * Plays the opening of the gift box and grants the item. OpenGiftCR saves the unlock and purchase
 * first, then opens the box, shows the tile, the title and the prompt in turn, and sets giftOpened
 * last, which is what lets TakeGift act. HideContents puts everything back to the closed state
 * whenever the popup is enabled, using the places stored once by RememberWidgetPlaces. Tweens go
 * through Own, so that closing the popup can complete them.
 */
using Game.Decoration;
using Game.Economy;

namespace Game.Screens;

// The lid flies off, and the item's tile springs out under its title. All of it runs in real time.
public sealed partial class GiftDistribution
{
    public string giftOpenState = "Open";
    public float giftOpenBlendDuration = 0.1f;
    public SceneObject? openEffect;
    public CanvasGroup? giftGroup;
    public float giftGroupFadeDuration = 0.25f;
    public CanvasGroup? giftBoxGroup;
    public float giftBoxFadeOutDuration = 0.1f;

    public required BrushItemWidget brushItemWidget;
    public required BundleItemWidget modelItemWidget;
    public Vector3 brushItemWidgetAnimScale = Vector3.One;
    public Vector3 modelItemWidgetAnimScale = Vector3.One;
    public Vector2 widgetAnimPosition;
    public Ease widgetAnimEase = Ease.OutBounce;
    public float widgetAnimDuration = 0.5f;
    /// <summary>
    /// Used twice: as the wait before the tile appears and as the delay of both group fades, so
    /// that they begin together.
    /// </summary>
    public float widgetAnimDelay = 0.25f;

    public SceneObject? titleGroup;
    public SceneObject? brushTitle;
    public SceneObject? modelItemTitle;
    public Vector3 titleScalePunch = new(0.5f);
    public float titleScalePunchDelay = 0.1f;
    public float titleScalePunchDuration = 0.5f;
    public int titleScalePunchVibrato = 5;
    public float titleScalePunchElasticity = 0.5f;

    /// <summary>The prompt to take the gift.</summary>
    public SceneObject? endOfDistribution;

    public float endOfDistributionWait = 1f;

    (RectTransform Frame, Vector2 Position, Vector3 Scale)[] widgetPlaces = [];

    /// <summary>
    /// Must run before the first opening, since the tweens leave a tile at widgetAnimPosition and
    /// at its animated scale.
    /// </summary>
    void RememberWidgetPlaces() => widgetPlaces =
    [
        .. new ItemWidget[] { brushItemWidget, modelItemWidget }
            .Select(widget => (RectTransform)widget.Transform)
            .Select(frame => (frame, frame.AnchoredPosition, frame.LocalScale)),
    ];

    void HideContents()
    {
        giftGroup?.Alpha = 0f;
        giftBoxGroup?.Alpha = 1f;
        endOfDistribution?.SetActive(false);
        titleGroup?.SetActive(false);
        openEffect?.SetActive(false);
        // Without this reset, a second gift would start where the last animation ended and have
        // nowhere to spring from.
        foreach ((RectTransform frame, Vector2 position, Vector3 scale) in widgetPlaces)
        {
            frame.SceneObject.SetActive(false);
            (frame.AnchoredPosition, frame.LocalScale) = (position, scale);
        }
    }

    IEnumerator<Wait> OpenGiftCR(ScriptableItem item, Animator box)
    {
        // Granted before any animation: closing the popup stops this routine, and the player must
        // still own the item.
        PricingsManager.inst.UnlockNow(item.GetShortName(), save: true, automatic: false, newUnlock: true);
        PricingsManager.inst.PurchaseNow(item.GetShortName(), save: true, showDoublePurchaseError: false, force: false);
        OnOpenGift?.Invoke();
        if (item is not (BrushItem or BundleItem))
        {
            // Fail hides the popup a frame later, and no tile is shown.
            yield return Wait.For(FailInOneFrameCR($"toGive is an unknown type: {item.Name} {item.GetType().Name} in: {Name}"));
            yield break;
        }

        OpenBox(box);
        // With the default times and every optional object set, the tile comes at about 0.25 s,
        // the title at 0.35 s and the prompt at 1.35 s.
        yield return Wait.RealSeconds(widgetAnimDelay);
        ShowWidget(item);
        if (titleGroup is not null)
        {
            yield return Wait.RealSeconds(titleScalePunchDelay);
            ShowTitle(titleGroup, item is BrushItem);
        }
        if (endOfDistribution is not null)
        {
            yield return Wait.RealSeconds(endOfDistributionWait);
            endOfDistribution.SetActive(true);
        }
        // Set last, so a tap during the animation cannot take the gift early.
        giftOpened = true;
    }

    void OpenBox(Animator box)
    {
        tutorial?.SetActive(false);
        box.CrossFade(giftOpenState, giftOpenBlendDuration);
        openEffect?.SetActive(true);
        // An unset group gives a null tween, which Own accepts.
        Own(giftGroup?.FadeTo(1f, giftGroupFadeDuration).Delayed(widgetAnimDelay));
        Own(giftBoxGroup?.FadeTo(0f, giftBoxFadeOutDuration).Delayed(widgetAnimDelay));
    }

    void ShowWidget(ScriptableItem item)
    {
        // Anything but a brush is treated as a bundle; OpenGiftCR has already turned other types
        // away.
        ItemWidget widget = item is BrushItem ? brushItemWidget : modelItemWidget;
        Vector3 scale = item is BrushItem ? brushItemWidgetAnimScale : modelItemWidgetAnimScale;

        // Shown first, because a hidden tile does not take a fabric's tint.
        widget.SceneObject.SetActive(true);
        widget.SetItem(item, forceUnlocked: false);
        widget.Init();
        Own(((RectTransform)widget.Transform).MoveAnchoredTo(widgetAnimPosition, widgetAnimDuration).Eased(widgetAnimEase));
        Own(widget.Transform.ScaleTo(scale, widgetAnimDuration));
    }

    void ShowTitle(SceneObject title, bool isBrush)
    {
        title.SetActive(true);
        brushTitle?.SetActive(isBrush);
        modelItemTitle?.SetActive(!isBrush);
        Own(title.Transform.PunchScale(
            titleScalePunch, titleScalePunchDuration, titleScalePunchVibrato, titleScalePunchElasticity));
    }

    /// <summary>
    /// Tied to this component, because OnDisable completes its tweens by that owner; one left out
    /// would run on after the popup closes.
    /// </summary>
    void Own(Tween? tween) => tween?.InRealTime().For(this);
}

/*
 * Shows a chest as either closed, wobbling and clickable with its amount hidden, or open, still
 * and no longer clickable. It picks no reward itself: DailyRewardsPopup clones it, closes it when
 * a visit begins, and on a click calls Open and then SetAmount.
 */
using Game.Toolkit;
using ZOL.Txt;

namespace Game.Screens;

/// <summary>One of the daily chests, which wobbles until it is opened.</summary>
public sealed class ChestWidget : Component
{
    const int BounceVibrato = 5;
    const float BounceElasticity = 0.5f;

    public required Button button;
    public required Image visual;
    public required Sprite openSprite;
    public required Sprite closedSprite;
    public required Text amount;
    public string amountTextFormatting = "rewardformatting";
    public Vector3 bouncePunch = new(0.5f);
    public float bouncePunchDuration = 0.3f;

    /// <summary>
    /// Null when the object has no SinRotate, and the chest then simply never wobbles.
    /// </summary>
    SinRotate? animator;

    public void Close()
    {
        visual.Sprite = closedSprite;
        button.Interactable = true;
        amount.SceneObject.SetActive(false);
        animator?.Enabled = true;
    }

    public void Open()
    {
        visual.Sprite = openSprite;
        button.Interactable = false;
        StopMoving();
    }

    public void StopMoving()
    {
        animator?.Enabled = false;
        // Switching the animator off alone would leave the chest tilted at the angle it had just
        // reached.
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void SetAmount(int amountValue, bool bounce)
    {
        amount.Value = TextManager.Format(amountTextFormatting, amountValue);
        amount.SceneObject.SetActive(true);
        if (bounce)
            amount.Transform.PunchScale(bouncePunch, bouncePunchDuration, BounceVibrato, BounceElasticity).InRealTime();
    }

    protected override void OnCreate() => animator = Get<SinRotate>();
}

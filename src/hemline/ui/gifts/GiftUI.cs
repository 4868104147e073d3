using Game.Economy;

namespace Game.Screens;

/// <summary>The bar on the results that fills towards the next gift.</summary>
public sealed class GiftUI : Component
{
    public required GiftUnlocks giftUnlocks;
    public required SceneObject group;
    public required Image progress;
    public Text? percent;

    /// <summary>The icon at the end of the bar.</summary>
    public required SceneObject gift;

    public Vector3 giftScalePunch = Vector3.One;
    public float giftPunchDuration = 0.5f;
    public float giftPunchDelay;
    public int giftPunchVibrato = 10;
    public float giftPunchElasticity = 0.5f;
    public float progressionAnimDuration = 0.75f;
    public float progressionAnimDelay = 0.5f;
    public Ease progressionAnimEase = Ease.OutQuad;

    /// <summary>True as the bar sets out, and false as it arrives.</summary>
    public static event Action<bool>? OnProgressing;

    public static event Action? OnBounceGift;

    /// <summary>Shows how far so many finished levels have come, without animation.</summary>
    public void Show(int currentLevel)
    {
        int index = giftUnlocks.IndexOfNext(currentLevel + 1);
        group.SetActive(index >= 0);
        if (index < 0)
            return;

        ComputeProgression(index, currentLevel, out _, out float progression);
        SetFill(progression);
    }

    /// <summary>Fills the bar by the level that makes so many, and answers the gift if that reaches it.</summary>
    public ScriptableItem? Animate(int currentLevel, out float animDuration)
    {
        animDuration = 0f;
        int index = giftUnlocks.IndexOfNext(currentLevel);
        group.SetActive(index >= 0);
        if (index < 0)
            return null;

        ComputeProgression(index, currentLevel, out float previous, out float progression);
        SetFill(previous);
        bool isReached = progression >= 1f;
        if (previous < progression)
            animDuration = StartFilling(previous, progression, isReached).Duration;
        return isReached ? giftUnlocks.giftUnlocks[index].gift : null;
    }

    public void Hide() => group.SetActive(false);

    /// <summary>The bar is empty just after the gift before, and full at this one's level.</summary>
    public void ComputeProgression(int giftIndex, int currentLevel, out float previousProgression, out float progression)
    {
        int level = giftUnlocks.giftUnlocks[giftIndex].level;
        int start = giftIndex > 0 ? giftUnlocks.giftUnlocks[giftIndex - 1].level : 0;
        if (start >= level)
        {
            Log.Error($"Wrong setup for UnlockUI: {Name} two unlocks have the same level around index: {level}");
            previousProgression = progression = 0f;
            return;
        }

        previousProgression = Maths.InverseLerp(start, level, currentLevel - 1);
        progression = Maths.InverseLerp(start, level, currentLevel);
    }

    public void SyncPercent() => percent?.Value = $"{Maths.RoundToInt(progress.FillAmount * 100f)}%";

    protected override void OnEnable() => Hide();

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        gift.Transform.LocalScale = Vector3.One;
    }

    TweenSequence StartFilling(float from, float to, bool reachesGift)
    {
        TweenSequence filling = Tweens.Sequence(this)
            .Then(() => OnProgressing?.Invoke(true))
            .Pause(progressionAnimDelay)
            .Then(Tweens.Between(progress, from, to, progressionAnimDuration, SetFill).Eased(progressionAnimEase))
            .Then(() => OnProgressing?.Invoke(false));
        if (!reachesGift)
            return filling;

        return filling
            .Pause(giftPunchDelay)
            .Then(() => OnBounceGift?.Invoke())
            .Then(gift.Transform.PunchScale(giftScalePunch, giftPunchDuration, giftPunchVibrato, giftPunchElasticity));
    }

    void SetFill(float amount)
    {
        progress.FillAmount = amount;
        SyncPercent();
    }
}

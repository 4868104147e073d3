using ZOL.Txt;

namespace Game.Economy;

/// <summary>The card on which one skill is upgraded.</summary>
public sealed class SkillWidget : Component
{
    public required Skills skills;
    public SkillType skillType;

    /// <summary>Shown while the next level is on sale.</summary>
    public SceneObject? upgradeNow;

    public required Button upgrade;

    /// <summary>Pales while the player cannot pay for the next level; the button still answers, to say why not.</summary>
    public CanvasGroup? toFadeIfUnaffordable;

    public float unaffordableAlpha = 0.4f;
    public SceneObject? maxed;
    public LockWidget? lockWidget;
    public Text? level;
    public string levelFormatting = "skillevelformatting";

    /// <summary>Shows the value of the level's first modifier instead of its number.</summary>
    public bool useModifierForLevel;

    public bool oneBasedCounting = true;
    public Vector3 bounceStartScale = new(0.8f);
    public float bounceDuration = 0.5f;
    public Ease bounceEase = Ease.OutElastic;
    public bool bounceOnUpgrade = true;
    public bool bounceWhenBecomesUpgradable = true;

    bool started;
    Vector3 baseScale;
    bool wasUpgradable;

    /// <summary>While anyone listens, an upgrade waits for their word.</summary>
    public static event BuyIntent? OnUpgradeIntent;

    Skills.SavedSkill? Saved => skills.GetSavedSkill(skillType);

    bool CanUpgrade => Saved is { } saved && saved.isUpgradable() && saved.GetSkillLevel() is not null;

    /// <summary>A video, or the coins for the next level, are at hand; so is a level that is paid for or not on sale.</summary>
    bool CanAfford
    {
        get
        {
            if (Saved is not { } saved || PricingsManager.inst.OrNull() is not { } prices || prices.isPurchased(saved.GetLockId()))
                return true;

            PricingsManager.Pricing price = prices.GetPricing(saved.GetLockId());
            return price.currency == Currency.RewardedVideo || CurrencyCounter.GetCurrency(price.currency) >= price.amount;
        }
    }

    public void RefreshUI()
    {
        if (Saved is not { } saved)
            return;

        bool canUpgrade = CanUpgrade;
        upgrade.Interactable = canUpgrade;
        lockWidget?.SceneObject.SetActive(canUpgrade);
        if (canUpgrade)
            lockWidget?.InitWith(saved.GetLockId(), forceUnlocked: false, Skills.Skill.defaultUnlock);
        upgradeNow?.SetActive(canUpgrade && (lockWidget is null || saved.isUnlocked()));
        maxed?.SetActive(!canUpgrade);
        ShowAffordability();

        float modifier = saved.GetSkillLevel()?.modifiers.FirstOrDefault()?.value ?? 0f;
        int number = saved.level + (oneBasedCounting ? 1 : 0);
        level?.Value = TextManager.Format(levelFormatting, useModifierForLevel ? modifier : number);

        if (bounceWhenBecomesUpgradable && canUpgrade && !wasUpgradable)
            Bounce();
        wasUpgradable = canUpgrade;
    }

    public void Bounce()
    {
        Tweens.Complete(Transform);
        Transform.LocalScale = baseScale * bounceStartScale;
        Transform.ScaleTo(baseScale, bounceDuration).Eased(bounceEase);
    }

    protected override void OnCreate()
    {
        baseScale = Transform.LocalScale;
        upgrade.Clicked += RequestUpgrade;
        skills.OnModified += OnSkillModified;
    }

    protected override void OnEnable()
    {
        if (started)
            RefreshUI();
    }

    protected override void OnFirstFrame()
    {
        wasUpgradable = CanUpgrade;
        RefreshUI();
        started = true;
    }

    // Coins come and go in many ways, some of them straight into the save.
    protected override void OnFrame()
    {
        if (started)
            ShowAffordability();
    }

    protected override void OnDestroy() => skills.OnModified -= OnSkillModified;

    void ShowAffordability() => toFadeIfUnaffordable?.Alpha = CanUpgrade && !CanAfford ? unaffordableAlpha : 1f;

    void OnSkillModified(Skills.SavedSkill saved)
    {
        if (saved.skill.skillType == skillType)
            RefreshUI();
    }

    void RequestUpgrade()
    {
        if (OnUpgradeIntent is { } ask && Saved is { } saved)
            ask(saved.GetLockId(), forceUnlocked: false, UpgradeNow, BuyIntents.WarnOfRefusal);
        else
            UpgradeNow();
    }

    void UpgradeNow()
    {
        if (!CanUpgrade || skills.GetSkill(skillType) is not { } skill)
            return;

        skills.UpgradeSkill(skill);
        if (bounceOnUpgrade)
            Bounce();
    }
}

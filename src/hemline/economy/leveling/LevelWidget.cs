using Game.Services;
using ZOL.Txt;

namespace Game.Economy;

/// <summary>Shows the player's experience level, and how far it is to the next.</summary>
public sealed class LevelWidget : Component
{
    public Image? progress;
    public Text? level;
    public Text? xp;
    public Text? nextInXP;
    public Text? specialText;
    public bool hideOnLevelUp;
    public CanvasGroup? canvasGroup;
    public string levelFormatting = "onenumber";
    public string xpFormatting = "onenumber";
    public string nextInXPFormatting = "nextinformatting";
    public string nextInXPMaxed = "maxed";
    public bool bounceOnXPAdded = true;
    public Vector3 bouncePunch = new(0.1f);
    public float bounceDuration = 0.25f;
    public float bounceDelay;
    public float bounceElasticity = 0.5f;
    public int bounceVibrato = 5;

    public void RefreshUI()
    {
        if (LevelingManager.inst.OrNull() is not { } leveling)
            return;

        int needed = leveling.GetNextXP();
        level?.Value = TextManager.Format(levelFormatting, leveling.GetLevel() + 1);
        xp?.Value = TextManager.Format(xpFormatting, leveling.GetXP());
        specialText?.Value = TextManager.T(leveling.GetNearestSpecialText());
        nextInXP?.Enabled = true;
        nextInXP?.Value = needed > 0 ? TextManager.Format(nextInXPFormatting, needed) : TextManager.T(nextInXPMaxed);
        progress?.FillAmount = leveling.GetCurrentLevelProgress();
    }

    public void Bounce()
    {
        Tweens.Complete(Transform);
        Transform.PunchScale(bouncePunch, bounceDuration, bounceVibrato, bounceElasticity).Delayed(bounceDelay);
    }

    protected override void OnEnable()
    {
        Server.OnSynced += RefreshUI;
        LevelingManager.OnCleared += RefreshUI;
        LevelingManager.OnXPAdded += OnXPAdded;
        LevelingManager.OnLevelUp += OnLevelUp;
        RefreshUI();
        canvasGroup?.Alpha = 1f;
    }

    protected override void OnDisable()
    {
        Server.OnSynced -= RefreshUI;
        LevelingManager.OnCleared -= RefreshUI;
        LevelingManager.OnXPAdded -= OnXPAdded;
        LevelingManager.OnLevelUp -= OnLevelUp;
    }

    void OnXPAdded()
    {
        RefreshUI();
        if (bounceOnXPAdded)
            Bounce();
    }

    void OnLevelUp()
    {
        if (hideOnLevelUp)
            canvasGroup?.Alpha = 0f;
    }
}

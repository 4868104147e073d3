namespace Game.Economy;

/// <summary>The marks over a tile or a button: locked, new, unique, mandatory, and its price. Its owner refreshes it.</summary>
public sealed class LockWidget : Component
{
    /// <summary>Empty when the owner calls <see cref="InitWith"/>.</summary>
    public string fixedId = "";

    public Control? actionButton;
    public CanvasGroup? toFadeIfLocked;
    public float fadedAlpha = 0.75f;
    public SceneObject? lockedUntilMet;

    /// <summary>Tells when it unlocks.</summary>
    public Text? timedLock;

    public SceneObject? newTag;
    public SceneObject? mandatoryTag;
    public SceneObject? uniqueTag;
    public SceneObject? forcedUnlock;
    public PricingWidget? pricing;

    string id = "";
    bool forceUnlocked;
    UnlockType defaultUnlock;
    bool mandatory;

    public void InitWith(string id, bool forceUnlocked, UnlockType defaultUnlock)
    {
        this.id = id;
        this.forceUnlocked = forceUnlocked;
        this.defaultUnlock = defaultUnlock;
        RefreshUI();
    }

    public bool GetMandatory() => mandatory;

    public void SetMandatory(bool isMandatory)
    {
        mandatory = isMandatory;
        RefreshUI();
    }

    public void Fade(bool fade) => toFadeIfLocked?.Alpha = fade ? fadedAlpha : 1f;

    public void RefreshUI()
    {
        PricingsManager? manager = PricingsManager.inst.OrNull();
        bool levelUnlock = false;
        UnlockType ownState = manager?.GetUnlockType(id, out levelUnlock, defaultUnlock) ?? defaultUnlock;
        UnlockType state = forceUnlocked ? UnlockType.Unlocked : ownState;
        bool isUnlocked = state == UnlockType.Unlocked;

        // What the player already owns is theirs to use, not on trial.
        bool isOwned = ownState == UnlockType.Unlocked && manager?.isPurchased(id) != false;
        bool isOnTrial = forceUnlocked && !isOwned;

        Fade(!isUnlocked);
        actionButton?.Interactable = isUnlocked;
        lockedUntilMet?.SetActive(state == UnlockType.LockedUntilMet);
        timedLock?.SceneObject.SetActive(state > UnlockType.Unlocked);
        timedLock?.Value = manager?.GetUnlockTranslatedString(state, levelUnlock) ?? "";

        // The marker of a trial takes the place of the other tags.
        bool showsTags = !isOnTrial || forcedUnlock is null;
        forcedUnlock?.SetActive(isOnTrial);
        newTag?.SetActive(showsTags && isUnlocked && manager?.isNewUnlock(id) == true);
        mandatoryTag?.SetActive(showsTags && mandatory);
        uniqueTag?.SetActive(showsTags && manager?.isUnique(id) == true);

        bool needsPayment = isUnlocked && manager?.isPurchased(id) == false;
        pricing?.SceneObject.SetActive(needsPayment);
        if (needsPayment)
            pricing?.InitWith(id);
    }

    protected override void OnFirstFrame()
    {
        if (fixedId.Length > 0)
            InitWith(fixedId, forceUnlocked: false, UnlockType.LockedUntilMet);
    }
}

using Game.Toolkit;

namespace Game.Economy;

/// <summary>One tile of an item list.</summary>
public abstract class ItemWidget : Component
{
    /// <summary>The marker of the selected tile.</summary>
    public SceneObject? selected;

    public required Button button;
    public bool hideShadowWhenSelected = true;
    public Vector3 bouncePunch = new(0.05f);
    public float bouncePunchDuration = 0.15f;
    public int bounceVibrato = 3;
    public float bounceElasticity = 0.5f;
    public bool handleLocking = true;

    Item? item;
    bool forceUnlocked;
    Vector3 baseScale = Vector3.One;
    LockWidget? lockWidget;
    bool isSelected;

    public event Action<ItemWidget>? OnTapped;

    public Item? GetItem() => item;

    public bool isForceUnlocked() => forceUnlocked;

    public bool isWidgetSelected() => isSelected;

    /// <summary>Takes the present scale as the one to bounce from.</summary>
    public void Init() => baseScale = Transform.LocalScale;

    public abstract bool CanHandle(Type type);

    public virtual void SetItem(Item item, bool forceUnlocked)
    {
        this.item = item;
        this.forceUnlocked = forceUnlocked;
        Name = item.GetShortName() + "Widget";
        lockWidget = handleLocking ? GetInChildren<LockWidget>(includeInactive: true) : null;
        lockWidget?.InitWith(item.GetShortName().ToLowerInvariant(), forceUnlocked, UnlockType.LockedUntilMet);
    }

    public virtual void SetSelected(bool select, bool force)
    {
        if (select == isSelected && !force)
            return;

        isSelected = select;
        selected?.SetActive(select);
        if (hideShadowWhenSelected)
            ShowShadows(!select);
        if (lockWidget is null)
            return;

        if (select)
            PricingsManager.inst.OrNull()?.SetNewUnlock(item?.GetShortName(), false);
        lockWidget.RefreshUI();
    }

    public void Bounce()
    {
        Tweens.Complete(Transform);
        Transform.LocalScale = baseScale;
        Transform.PunchScale(bouncePunch, bouncePunchDuration, bounceVibrato, bounceElasticity);
    }

    protected override void OnCreate()
    {
        Init();
        button.Clicked += () => OnTapped?.Invoke(this);
    }

    protected override void OnDisable()
    {
        StopRoutines();
        CancelCalls();
        Tweens.Complete(Transform);
    }

    /// <summary>The receiver owns the texture; an unreadable file gives none.</summary>
    /// <param name="finish">Works on the pixels off the main thread, before the receiver has them.</param>
    protected static IEnumerator<Wait> LoadPictureCR(string path, Action<Texture2D> receive, Action<Texture2D>? finish = null) =>
        PictureFiles.LoadCR(path, thumbnail =>
        {
            thumbnail.Name = "Thumb";
            receive(thumbnail);
        }, finish: finish);

    void ShowShadows(bool show)
    {
        foreach (Shadow shadow in GetAllInChildren<Shadow>(includeInactive: true))
        {
            if (selected is null || !shadow.Transform.IsUnder(selected.Transform))
                shadow.Enabled = show;
        }
    }
}

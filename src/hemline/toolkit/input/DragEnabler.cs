namespace Game.Toolkit;

/// <summary>Switches a component and an object on for the length of each drag.</summary>
public sealed class DragEnabler : DragListener
{
    public IDragger? dragger;
    public Component? toEnable;
    public SceneObject? toActivate;

    protected override IDragger? Dragger => dragger;

    protected override void OnEnable()
    {
        base.OnEnable();
        Show(dragger.Exists() && dragger.isDragging());
    }

    protected override void OnStartDragging() => Show(true);

    protected override void OnEndDragging() => Show(false);

    void Show(bool shown)
    {
        toEnable.OrNull()?.Enabled = shown;
        toActivate.OrNull()?.SetActive(shown);
    }
}

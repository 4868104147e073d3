namespace Game.Toolkit;

/// <summary>Announces a dragger's drags to a feedback service, and ends what it started even when it is disabled first.</summary>
public abstract class DragFeedback : DragListener
{
    public IDragger? dragger;

    bool isAnnounced;

    protected override IDragger? Dragger => dragger;

    protected override void OnDisable()
    {
        base.OnDisable();
        if (isAnnounced)
            OnEndDragging();
    }

    protected override void OnStartDragging() => Announce(isAnnounced = true);

    protected override void OnEndDragging() => Announce(isAnnounced = false);

    protected abstract void Announce(bool dragging);
}

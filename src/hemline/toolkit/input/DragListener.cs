namespace Game.Toolkit;

/// <summary>Hears the start and the end of a dragger's drags for as long as it is enabled.</summary>
public abstract class DragListener : Component
{
    IDragger? heard;

    protected abstract IDragger? Dragger { get; }

    protected override void OnEnable()
    {
        heard = Dragger.OrNull();
        heard?.OnStartDragging += OnStartDragging;
        heard?.OnEndDragging += OnEndDragging;
    }

    protected override void OnDisable()
    {
        heard?.OnStartDragging -= OnStartDragging;
        heard?.OnEndDragging -= OnEndDragging;
    }

    protected virtual void OnStartDragging()
    {
    }

    protected virtual void OnEndDragging()
    {
    }
}

namespace Hemline.Engine;

/// <summary>Something that a player works with the pointer, through any graphic on or under its object.</summary>
public abstract class Control : Widget, IPointerHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>Whether it would answer: interactable itself, and in no group that is not.</summary>
    public bool IsUsable
    {
        get
        {
            for (var node = Transform; node is not null; node = node.Parent)
            {
                if (node.Get<CanvasGroup>() is { Enabled: true, Interactable: false })
                    return false;
            }
            return Interactable;
        }
    }

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    void IPointerHandler.OnHover(bool isOver) => IsHovered = isOver;

    void IPointerHandler.OnPress(bool isDown) => IsPressed = isDown;

    void IPointerHandler.OnClick()
    {
        if (IsUsable)
            OnClick();
    }

    protected abstract void OnClick();

    protected override void OnDisable() => IsHovered = IsPressed = false;
}

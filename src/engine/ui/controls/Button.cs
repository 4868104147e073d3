namespace Hemline.Engine;

/// <summary>Raises an event when it is clicked.</summary>
public sealed class Button : Control
{
    /// <summary>What the scene wired it to. Unlike the event's listeners, this goes with a clone.</summary>
    public Action? Action { get; set; }

    public event Action? Clicked;

    protected override void OnClick()
    {
        Guard.Run(Action, this);
        Guard.Run(Clicked, this);
    }
}

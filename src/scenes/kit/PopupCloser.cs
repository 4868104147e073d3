namespace Hemline.Scenes;

/// <summary>Has the button on its object hide the popup that it is in, after whatever it was wired to do.</summary>
public sealed class PopupCloser : Component
{
    protected override void OnCreate() => Require<Button>().Clicked += () => GetInParents<Popup>()?.Hide();
}

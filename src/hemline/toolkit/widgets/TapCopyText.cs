namespace Game.Toolkit;

/// <summary>Puts the text on its object on the clipboard when its button is clicked.</summary>
public sealed class TapCopyText : Component
{
    protected override void OnCreate() => Require<Button>().Clicked += () => Clipboard.Text = Require<Text>().Value;
}

namespace Game.Toolkit;

/// <summary>Runs dots after the text on its object, even while the game is paused.</summary>
public sealed class AnimateText : Component
{
    /// <summary>In steps a second.</summary>
    public float animationSpeed = 5f;

    public string[] anim = [".", "..", "...", " "];

    Text text = null!;
    string defaultText = "";
    string? shownEnding;

    protected override void OnCreate()
    {
        text = Require<Text>();
        defaultText = text.Value;
    }

    protected override void OnFrame()
    {
        var ending = anim[Maths.Repeat((int)(Time.RealNow * animationSpeed), anim.Length)];
        if (ending == shownEnding)
            return;

        shownEnding = ending;
        text.Value = defaultText + ending;
    }
}

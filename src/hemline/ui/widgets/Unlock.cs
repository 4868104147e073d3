namespace Game.Screens;

/// <summary>The picture and the words that announce something new.</summary>
public sealed class Unlock
{
    public Sprite? sprite;

    /// <summary>A text key.</summary>
    public string text = "";

    public bool isActive() => sprite is not null || text.Length > 0;
}

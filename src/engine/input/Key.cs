namespace Hemline.Engine;

/// <summary>The keys that mean something to the game. Letters arrive as <see cref="Input.TypedText"/>.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Shift,
    Control,
    Space,
}

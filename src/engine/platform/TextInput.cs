namespace Hemline.Engine;

/// <summary>Whether the player is typing. Only then does the system send text, and offer its input method or keyboard.</summary>
public static class TextInput
{
    public static bool IsActive { get; private set; }

    public static void Start() => IsActive = true;

    public static void Stop() => IsActive = false;
}

namespace Hemline.Engine;

/// <summary>The machine lacks something that the game needs. The message is one line that tells the player what to do.</summary>
public sealed class PlatformException(string message) : Exception(message);

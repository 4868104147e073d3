namespace Game.Toolkit;

/// <summary>Marks an object as a finger.</summary>
public sealed class Finger : Component;

namespace Game.Toolkit;

/// <summary>Marks an object whose position is meant to stay as it is.</summary>
public sealed class LockPos : Component;

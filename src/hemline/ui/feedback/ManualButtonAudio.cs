namespace Game.Screens;

/// <summary>Keeps the automatic click off a button or toggle that makes a sound of its own.</summary>
public sealed class ManualButtonAudio : Component;

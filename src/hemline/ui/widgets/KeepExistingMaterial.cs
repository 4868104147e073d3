namespace Game.Screens;

/// <summary>Tells whoever edits a screen that this graphic's material was chosen on purpose. Nothing reads it.</summary>
public sealed class KeepExistingMaterial : Component;

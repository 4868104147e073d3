namespace Game.Making;

/// <summary>Marks what the sewing step leaves standing, for the fitting step to sweep away.</summary>
public sealed class Desk : Component;

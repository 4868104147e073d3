namespace Hemline.Fabric;

/// <summary>Where a link is in a blueprint. Until a link of its batch is deactivated, its index is also its id.</summary>
public readonly record struct LinkAddress(int Batch, int Index);

namespace Game.Garments;

/// <summary>Marks an object as having to do with torn cloth. It has no behaviour of its own.</summary>
public sealed class ClothTornEvent : Component;

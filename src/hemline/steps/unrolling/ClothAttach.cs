using Game.Garments;

namespace Game.Making;

/// <summary>An edge of the fabric, and how many seconds after its release it is pinned to the table.</summary>
public sealed record ClothAttach(AutoClothAttach clothAttach, float delay);

namespace Game.Garments;

/// <summary>A point of a garment's outline on the table, and what becomes of the border there.</summary>
public sealed class ClothPoint(Vector3 position, bool sewed, bool free, bool fix)
{
    public Vector3 position = position;

    /// <summary>Stitched to the opposite panel.</summary>
    public bool sewed = sewed;

    /// <summary>Hanging loose, like a neckline or a hem.</summary>
    public bool free = free;

    /// <summary>Held on the body, like a waistband.</summary>
    public bool fix = fix;

    /// <summary>A new point with the same flags.</summary>
    public ClothPoint CopyAt(Vector3 place) => new(place, sewed, free, fix);
}

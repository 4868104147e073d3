namespace Game.Garments;

/// <summary>What becomes of a stretch of a pattern's border.</summary>
public enum BorderKind
{
    /// <summary>An opening: a neckline, an armhole, a hem.</summary>
    Free,

    /// <summary>A seam.</summary>
    Sewed,

    /// <summary>A waistband, held on the body.</summary>
    Fix,
}

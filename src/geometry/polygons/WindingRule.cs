namespace Hemline.Geometry;

/// <summary>What counts as the inside of an outline that crosses itself.</summary>
public enum WindingRule
{
    /// <summary>What the outline goes round an odd number of times.</summary>
    EvenOdd,

    /// <summary>Whatever the outline goes round at all.</summary>
    NonZero,
}

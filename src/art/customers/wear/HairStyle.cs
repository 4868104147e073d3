namespace Hemline.Art.Customers;

public enum HairStyle
{
    Bob,
    Waves,

    /// <summary>Combed up to the crown, where a top knot sits unless a hat is worn.</summary>
    SweptUp,

    LowBun,
    Ponytail,
    Braids,
    Curls,
    Pixie,
    Quiff,
    ShortCurls,
}

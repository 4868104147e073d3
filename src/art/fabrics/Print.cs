namespace Hemline.Art.Fabrics;

/// <summary>The patterns that a fabric can carry. <see cref="Prints"/> says which colours each one takes.</summary>
public enum Print
{
    Plain,
    Daisies,
    Gingham,
    Dots,
    Stars,
    Hearts,
    Stripes,
    Lemons,
    Blossom,
    Tartan,
    Leopard,
    Nordic,
    Sprigs,
    Waves,
}

namespace Hemline.Art.Fabrics;

/// <summary>What a fabric is made of, which decides its grain and how it takes the light.</summary>
public enum Weave
{
    Cotton,
    Denim,
    Wool,
    Satin,
    Velvet,
    Knit,
    Fur,
    Sequins,
}

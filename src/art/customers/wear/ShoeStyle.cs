/*
 * Picks the builder in Shoes.Sculpt, where Wellingtons are the fallback.
 */
namespace Hemline.Art.Customers;

public enum ShoeStyle
{
    Flats,
    MaryJanes,
    Sandals,
    Sneakers,
    Boots,
    Wellingtons,
}

/*
 * Picks the builder in Hat.Sculpt, where Crown is also the fallback.
 */
namespace Hemline.Art.Customers;

public enum HatStyle
{
    SunHat,
    Beret,
    Beanie,
    Cap,
    TopHat,
    Crown,
}

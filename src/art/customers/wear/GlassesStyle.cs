/*
 * Chooses the rim's outline in Glasses; Round alone has a thin metal frame.
 */
namespace Hemline.Art.Customers;

public enum GlassesStyle
{
    Round,
    Square,
    CatEye,
    Hearts,
    Stars,
}

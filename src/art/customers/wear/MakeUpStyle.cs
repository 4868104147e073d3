/*
 * Selects what MakeUp draws and, through Area, where it goes.
 */
namespace Hemline.Art.Customers;

public enum MakeUpStyle
{
    Lipstick,
    GlitterLips,
    Shadow,
    WingedShadow,
    GlitterShadow,
    Blush,
    Freckles,
    Shimmer,
    Hearts,
    Stars,
    Whiskers,
    Butterfly,
    Daisies,
}

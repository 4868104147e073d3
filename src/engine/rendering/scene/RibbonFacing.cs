namespace Hemline.Engine;

/// <summary>Which way the flat side of a line or a trail turns.</summary>
public enum RibbonFacing
{
    Camera,

    /// <summary>Along its transform's up axis: it lies on a table.</summary>
    Up,
}

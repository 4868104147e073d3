namespace Hemline.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasMode
{
    /// <summary>Over everything that the cameras drew. World x and y are screen pixels.</summary>
    Overlay,

    /// <summary>In front of one camera, filling its view; as an overlay while it has none.</summary>
    Camera,

    /// <summary>Wherever its transform puts it, like any other object.</summary>
    World,
}

namespace Hemline.Engine;

/// <summary>What a camera wipes before it draws.</summary>
public enum ClearMode
{
    SolidColor,

    /// <summary>Draws over what the cameras before it left.</summary>
    DepthOnly,

    Nothing,
}

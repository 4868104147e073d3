using Game.Garments;

namespace Game.Analytics;

/// <summary>The settings of a tool that uploads thumbnails of outlines. It does nothing in the game.</summary>
public sealed class ClothPathThumbUploader : Component
{
    public string assetPath = "";
    public float waitFor;
    public string FTPServer = "";
    public string FTPUserName = "";

    /// <summary>Typed in for each use, and neither copied nor written into a pack with the rest.</summary>
    [NotCloned]
    public string FTPPassword = "";

    public string FTPPath = "";
    public int headerOffsetPixels;
    public ClothPath? clothPath;
}

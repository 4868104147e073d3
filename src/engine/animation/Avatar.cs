namespace Hemline.Engine;

/// <summary>Lets clips move a skeleton whose bones have other names than those the clips were made for.</summary>
public sealed class Avatar : DataAsset
{
    /// <summary>From a clip's target to this skeleton's bone. A target that is not listed keeps its name.</summary>
    public Dictionary<string, string> BoneNames { get; set; } = [];
}

namespace Hemline.Engine;

/// <summary>The states that an <see cref="Animator"/> can play, in layers. It starts in the first state of layer 0.</summary>
public sealed class AnimatorController : DataAsset
{
    public List<AnimatorLayer> Layers { get; set; } = [];

    /// <summary>A controller of one layer, with a state named after each clip.</summary>
    public static AnimatorController Of(string name, params IEnumerable<AnimationClip> clips) =>
        new() { Name = name, Layers = [AnimatorLayer.Of(clips)] };
}

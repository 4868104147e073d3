namespace Hemline.Engine;

/// <summary>A name under which an <see cref="Animator"/> plays a clip.</summary>
public sealed class AnimatorState
{
    public required string Name { get; set; }

    public required AnimationClip Clip { get; set; }

    /// <summary>Stands in for <see cref="Clip"/> while the parameter named by <see cref="AlternateWhen"/> is set.</summary>
    public AnimationClip? AlternateClip { get; set; }

    public string? AlternateWhen { get; set; }
}

namespace Hemline.Engine;

/// <summary>How far and how fast a <see cref="ClipPlayer"/> plays one of its clips.</summary>
public sealed class ClipState(AnimationClip clip)
{
    public AnimationClip Clip => clip;

    public float Length { get; } = clip.Length;

    public float Speed { get; set; } = 1f;

    /// <summary>In seconds. Playing begins from here, and stopping rewinds it.</summary>
    public float Time { get; set; }
}

namespace Hemline.Engine;

/// <summary>Clips laid out in time, for a <see cref="TimelinePlayer"/>.</summary>
public sealed class Timeline : DataAsset
{
    /// <summary>A clip that takes over its properties at <paramref name="Start"/> seconds, and holds its last pose.</summary>
    public sealed record Cue(float Start, AnimationClip Clip);

    /// <summary>Where cues move the same property, the one later in the list wins once it has started.</summary>
    public List<Cue> Cues { get; set; } = [];

    public bool Loops { get; set; }

    public float Length => Cues.Count > 0 ? Cues.Max(cue => cue.Start + cue.Clip.Length) : 0f;
}

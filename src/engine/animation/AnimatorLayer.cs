namespace Hemline.Engine;

/// <summary>States that play over those of the layers below, on just the properties that they key.</summary>
public sealed class AnimatorLayer
{
    public List<AnimatorState> States { get; set; } = [];

    /// <summary>The layer's clips hold offsets (turns, shifts, factors, extra weight) in place of whole values.</summary>
    public bool Additive { get; set; }

    public static AnimatorLayer Of(params IEnumerable<AnimationClip> clips) =>
        new() { States = [.. clips.Select(clip => new AnimatorState { Name = clip.Name, Clip = clip })] };

    /// <summary>The state of that name, whatever its letter case.</summary>
    public AnimatorState? Find(string name)
    {
        foreach (var state in States)
        {
            if (state.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
                return state;
        }

        return null;
    }
}

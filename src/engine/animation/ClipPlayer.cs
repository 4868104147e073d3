namespace Hemline.Engine;

/// <summary>Plays one of a list of clips, without blending: enough for a prop. The first clip is the default.</summary>
public sealed class ClipPlayer : Component
{
    ClipState[]? states;
    ClipState? playing;
    Pose? pose;

    public IReadOnlyList<AnimationClip> Clips
    {
        get;
        set
        {
            field = value;
            states = null;
            playing = null;
        }
    } = [];

    public bool PlayOnEnable { get; set; }

    /// <summary>One for each clip.</summary>
    public IReadOnlyList<ClipState> States => states ??= [.. Clips.Select(clip => new ClipState(clip))];

    public bool IsPlaying => playing is not null;

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnAnimate()
    {
        if (playing is not { } state)
            return;

        state.Time += Time.Delta * state.Speed;
        pose ??= new Pose(Transform);
        pose.Bind(state.Clip).Mix(state.Time, 1f);
        pose.EndLayer();
        pose.Write();
        if (!state.Clip.Loops && (state.Time >= state.Length || state.Time < 0f))
            Stop();
    }

    /// <summary>Plays the clip of that name, or the default one. False when there is no such clip.</summary>
    public bool Play(string? clip = null)
    {
        if (States.FirstOrDefault(state => clip is null || state.Clip.Name == clip) is not { } found)
            return false;

        if (playing != found)
            Stop();
        playing = found;
        return true;
    }

    /// <summary>Rewinds the clip, and leaves the objects where they stand.</summary>
    public void Stop()
    {
        playing?.Time = 0f;
        playing = null;
    }
}

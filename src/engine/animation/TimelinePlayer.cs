namespace Hemline.Engine;

/// <summary>Runs a <see cref="Timeline"/> on the objects under it.</summary>
public sealed class TimelinePlayer : Component
{
    Pose? pose;
    float length;

    /// <summary>Raised when playing starts, and when it resumes.</summary>
    public event Action<TimelinePlayer>? Played;

    public Timeline? Timeline { get; set; }

    public bool PlayOnEnable { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the timeline.</summary>
    public float Position { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Playing or paused.</summary>
    public bool HasStarted { get; private set; }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnAnimate()
    {
        if (!IsPlaying || Timeline is null)
            return;

        Position += Time.Delta * Speed;
        Position = Timeline.Loops && length > 0f ? Maths.Repeat(Position, length) : Position;
        pose ??= new Pose(Transform);
        foreach (Timeline.Cue cue in Timeline.Cues)
        {
            if (Position >= cue.Start)
                pose.Bind(cue.Clip).Mix(Position - cue.Start, 1f);
            pose.EndLayer();
        }
        pose.Write();
        if (!Timeline.Loops && (Position >= length || Position < 0f))
            Stop();
    }

    /// <summary>Starts the timeline, or goes on from where it was paused.</summary>
    public void Play()
    {
        if (IsPlaying || Timeline is null)
            return;

        length = Timeline.Length;
        IsPlaying = true;
        HasStarted = true;
        Played?.Invoke(this);
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Goes on after a pause; a stopped timeline stays stopped.</summary>
    public void Resume()
    {
        if (HasStarted)
            Play();
    }

    /// <summary>Rewinds, and leaves the objects where they stand.</summary>
    public void Stop()
    {
        IsPlaying = false;
        HasStarted = false;
        Position = 0f;
    }
}

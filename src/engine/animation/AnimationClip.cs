namespace Hemline.Engine;

/// <summary>A movement: tracks of keys for the objects under whatever plays it.</summary>
public sealed class AnimationClip : Resource
{
    /// <summary>In seconds; unless set, the time of the last key.</summary>
    public float Length
    {
        get => field > 0 ? field : LastKeyTime();
        init;
    }

    public bool Loops { get; init; }

    public List<Track> Tracks { get; init; } = [];

    /// <summary>Poses a tree of objects once, as they stand <paramref name="time"/> seconds in.</summary>
    public void Apply(SceneObject root, float time)
    {
        var pose = new Pose(root.Transform);
        pose.Bind(this).Mix(time, 1);
        pose.EndLayer();
        pose.Write();
    }

    float LastKeyTime()
    {
        var last = 0f;
        foreach (var track in Tracks)
            last = MathF.Max(last, track.Times[^1]);
        return last;
    }
}

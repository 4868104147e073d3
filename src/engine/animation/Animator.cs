using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>Plays the named states of a controller on the objects under it. State names ignore letter case.</summary>
public sealed class Animator : Component
{
    readonly HashSet<string> setParameters = [];

    // For each layer, the current state last, after those that it is still fading in over.
    List<Playback>[]? layers;
    Pose? pose;

    /// <summary>A new controller starts afresh, in its first state.</summary>
    public AnimatorController? Controller
    {
        get;
        set
        {
            layers = field == value ? layers : null;
            field = value;
        }
    }

    public Avatar? Avatar
    {
        get;
        set
        {
            if (field != value)
                Rebind();
            field = value;
        }
    }

    /// <summary>Scales the time of clips and cross-fades alike; at 0 the pose is held.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    List<Playback>[] Layers => layers ??= StartLayers();

    // In step with physics or not, the bones are rewritten in every frame: what turns the head afterwards counts on it.
    protected override void OnAnimate() => Advance(UpdateMode switch
    {
        AnimatorUpdateMode.Normal => Time.Delta,
        AnimatorUpdateMode.RealTime => Time.RealDelta,
        _ => 0f,
    });

    protected override void OnPhysicsStep()
    {
        if (UpdateMode == AnimatorUpdateMode.Physics)
            Advance(Time.PhysicsStep);
    }

    /// <summary>The name of the state that plays or is fading in; null on a layer that plays nothing.</summary>
    public string? CurrentState(int layer = 0) => Current(layer)?.State.Name;

    /// <summary>Cuts to a state. The current one goes on undisturbed, unless a start is given as a share of its length.</summary>
    public void Play(string state, int layer = 0, float? normalizedTime = null) =>
        CrossFade(state, 0f, layer, normalizedTime * FindState(state, layer)?.Clip.Length);

    /// <summary>Blends into a state. The current one goes on undisturbed, unless a start is given in seconds.</summary>
    public void CrossFade(string state, float seconds, int layer = 0, float? startTime = null)
    {
        if (FindState(state, layer) is not { } found)
        {
            Log.Warning($"{Name} has no animation state \"{state}\" on layer {layer}");
            return;
        }

        List<Playback> playbacks = Layers[layer];
        if (startTime is not null || Current(layer)?.State != found)
            playbacks.Add(new Playback(found, seconds) { Time = startTime ?? 0f });
        else if (seconds <= 0f)
            playbacks[^1] = playbacks[^1] with { FadeDuration = 0f };
        DropHidden(playbacks);
    }

    /// <summary>Ends a layer's states, which leaves their properties to the layers below.</summary>
    public void Stop(int layer) => Layers.ElementAtOrDefault(layer)?.Clear();

    /// <summary>Moves on by <paramref name="seconds"/> times the speed and poses the bones at once, live or not.</summary>
    public void Advance(float seconds)
    {
        pose ??= new Pose(Transform, Avatar);
        for (int layer = 0; layer < Layers.Length; layer++)
        {
            foreach (ref Playback playback in CollectionsMarshal.AsSpan(Layers[layer]))
            {
                playback.Time += seconds * Speed;
                playback.Age += MathF.Abs(seconds * Speed);
            }
            DropHidden(Layers[layer]);
            Mix(Layers[layer], pose);
            pose.EndLayer(Controller!.Layers[layer].Additive);
        }
        pose.Write();
    }

    public bool HasParameter(string name) =>
        Controller?.Layers.SelectMany(layer => layer.States).Any(state => state.AlternateWhen == name) ?? false;

    public bool GetBool(string name) => setParameters.Contains(name);

    public void SetBool(string name, bool value)
    {
        if (value)
            setParameters.Add(name);
        else
            setParameters.Remove(name);
    }

    /// <summary>Puts the bones back at rest and looks for them anew, for when objects were added or renamed.</summary>
    public void Rebind()
    {
        pose?.Write();
        pose = null;
    }

    List<Playback>[] StartLayers()
    {
        List<Playback>[] started = [.. (Controller?.Layers ?? []).Select(_ => new List<Playback>())];
        if (Controller?.Layers is [{ States: [var first, ..] }, ..])
            started[0].Add(new Playback(first, 0f));
        return started;
    }

    AnimatorState? FindState(string state, int layer) => Controller?.Layers.ElementAtOrDefault(layer)?.Find(state);

    Playback? Current(int layer) => Layers.ElementAtOrDefault(layer) is [.., var current] ? current : null;

    void Mix(List<Playback> playbacks, Pose target)
    {
        float share = 1f;
        for (int i = playbacks.Count - 1; i >= 0; i--)
        {
            Playback playback = playbacks[i];
            target.Bind(ClipOf(playback.State)).Mix(playback.Time, share * playback.Fade);
            share *= 1f - playback.Fade;
        }
    }

    AnimationClip ClipOf(AnimatorState state) =>
        state is { AlternateClip: { } alternate, AlternateWhen: { } parameter } && GetBool(parameter) ? alternate : state.Clip;

    static void DropHidden(List<Playback> playbacks) =>
        playbacks.RemoveRange(0, Math.Max(playbacks.FindLastIndex(static playback => playback.Fade >= 1f), 0));

    record struct Playback(AnimatorState State, float FadeDuration)
    {
        public double Time { get; set; }

        public float Age { get; set; }

        public readonly float Fade => FadeDuration > 0f ? Maths.SmoothStep(0f, FadeDuration, Age) : 1f;
    }
}

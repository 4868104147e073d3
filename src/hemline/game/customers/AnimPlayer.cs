using ZOL.Helpers;

namespace Game.Flow;

/// <summary>Plays a character's one-off animations, and between them an endless run of randomly chosen idles.</summary>
public class AnimPlayer : Component
{
    public const float DefaultTransition = -1f;

    const string MirrorParameter = "mirror";

    public Animator? anim;
    public int animLayer;
    public float animTransitionDuration = 0.2f;
    public float idleTransitionDuration = 0.5f;
    public float minAnimatorSpeed = 1f;
    public float maxAnimatorSpeed = 1f;

    /// <summary>Set around enabling the component to keep the pose that the character is in.</summary>
    public bool doNothingOnEnable;

    public List<Idle>? idles;

    Routine? playingIdleRoutine;
    Idle? lastIdle;
    bool randomUpdateOnEnable;

    public string? playingAnim { get; private set; }

    protected float defaultAnimSpeed { get; private set; }

    /// <summary>An animation to pass the time with, and how long and how often it is chosen.</summary>
    public sealed class Idle
    {
        public Type type;
        public string stateName = "";
        public float minDuration = 1f;
        public float maxDuration = 2f;
        public int weight = 1;

        /// <summary>Never twice in a row.</summary>
        public bool playMaxOnce;

        public enum Type
        {
            Idle,
            Unhappy,
            Happy,
            Neutral,
        }
    }

    protected override void OnCreate()
    {
        if (anim.Exists())
            SetAnimator(anim, force: true);
    }

    protected override void OnEnable()
    {
        if (doNothingOnEnable)
            return;

        if (randomUpdateOnEnable)
            FallOutOfStep();
        PlayIdle(Idle.Type.Idle);
    }

    protected override void OnDisable()
    {
        StopRoutines();
        playingIdleRoutine = null;
    }

    public void SetAnimator(Animator anim, bool force = false)
    {
        if (this.anim == anim && !force)
            return;

        this.anim = anim;
        anim.Speed = defaultAnimSpeed = Rng.Range(minAnimatorSpeed, maxAnimatorSpeed);
        randomUpdateOnEnable = true;
        if (IsLive)
            FallOutOfStep();
    }

    public float GetDefaultAnimSpeed() => defaultAnimSpeed;

    /// <param name="timeOffset">Seconds into the state for a cross-fade, and a share of its length for a cut.</param>
    public void PlayAnim(
        string? toPlay,
        float transitionDuration = DefaultTransition,
        bool force = false,
        float timeOffset = 0f,
        bool stopIdleRoutine = true,
        bool snap = false)
    {
        if (string.IsNullOrEmpty(toPlay) || (toPlay == playingAnim && !force))
            return;

        if (stopIdleRoutine)
            StopIdling();

        float duration = transitionDuration == DefaultTransition ? animTransitionDuration : transitionDuration;
        if (duration > 0f && !snap)
            anim.OrNull()?.CrossFade(toPlay, duration, animLayer, timeOffset);
        else
            anim.OrNull()?.Play(toPlay, animLayer, timeOffset);
        playingAnim = toPlay;
    }

    /// <param name="playNext">Goes on to other idles of the type, for ever.</param>
    /// <param name="force">Replaces the idles under way, which are otherwise left to go on.</param>
    public void PlayIdle(Idle.Type type, bool playNext = true, bool force = false, bool snap = false)
    {
        if (playingIdleRoutine != null && !force)
            return;

        StopIdling();
        playingIdleRoutine = StartRoutine(PassTime(PickIdle(type), playNext, force, snap));
    }

    public void RandomMirror()
    {
        if (anim.Exists() && anim.HasParameter(MirrorParameter))
            anim.SetBool(MirrorParameter, Rng.Value() > 0.5f);
    }

    // Two characters that are made in the same frame must not move as one.
    void FallOutOfStep()
    {
        anim.OrNull()?.Advance(Rng.Value());
        RandomMirror();
        randomUpdateOnEnable = false;
    }

    void StopIdling()
    {
        playingIdleRoutine?.Stop();
        playingIdleRoutine = null;
    }

    Idle? PickIdle(Idle.Type type) => idles is null
        ? null
        : Helpers.Random(idles, idle => idle.type == type && !(idle == lastIdle && idle.playMaxOnce) ? idle.weight : 0);

    IEnumerator<Wait> PassTime(Idle? idle, bool playNext, bool force, bool snap)
    {
        if (idle is null)
            yield break;

        PlayAnim(idle.stateName, idleTransitionDuration, force, stopIdleRoutine: false, snap: snap);
        lastIdle = idle;
        if (!playNext)
            yield break;

        yield return Wait.Seconds(Rng.Range(idle.minDuration, idle.maxDuration));
        playingIdleRoutine = null;
        PlayIdle(idle.type, snap: snap);
    }
}

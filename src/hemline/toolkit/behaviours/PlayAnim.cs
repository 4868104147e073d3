namespace Game.Toolkit;

/// <summary>Plays a prop's default clip, at once or after a delay.</summary>
public sealed class PlayAnim : Component
{
    /// <summary>By default the one on this object.</summary>
    public ClipPlayer? anim;

    public float delayFromStart;

    /// <summary>Zero leaves the object where it is.</summary>
    public Vector3 localPositionWhileDelayed;

    public float speed = 1f;
    public bool randomTimeOffset;
    public bool playOnEnable = true;

    /// <summary>Components that read the animated values only when they are enabled, and so are switched off and on.</summary>
    public List<Component>? ToEnableDisableEveryFrame;

    /// <summary>Switches their whole objects instead.</summary>
    public bool enableDisableGameObject;

    /// <summary>Switches them only once in this many frames.</summary>
    public int frameOddity;

    int frameCount;

    protected override void OnCreate() => anim ??= Get<ClipPlayer>();

    protected override void OnEnable()
    {
        if (playOnEnable)
            Play();

        frameCount = 0;
    }

    protected override void OnFrame()
    {
        if (ToEnableDisableEveryFrame == null || anim.OrNull() is not { IsPlaying: true })
            return;

        if (frameOddity != 0 && frameCount++ % frameOddity != 0)
            return;

        foreach (var component in ToEnableDisableEveryFrame)
            SwitchOffAndOn(component);
    }

    protected override void OnDisable() => Stop();

    public void Play()
    {
        Stop();
        if (anim.Exists())
            StartRoutine(PlayCR(anim));
    }

    IEnumerator<Wait> PlayCR(ClipPlayer player)
    {
        if (delayFromStart > 0f)
        {
            if (!localPositionWhileDelayed.Approximately(Vector3.Zero))
                Transform.LocalPosition = localPositionWhileDelayed;

            yield return Wait.Seconds(delayFromStart);
        }

        foreach (var state in player.States)
        {
            state.Speed = speed;
            if (randomTimeOffset)
                state.Time = Rng.Value() * state.Length;
        }

        player.Play();
    }

    void Stop()
    {
        StopRoutines();
        anim.OrNull()?.Stop();
    }

    void SwitchOffAndOn(Component component)
    {
        if (enableDisableGameObject && component.SceneObject.ActiveInHierarchy)
        {
            component.SceneObject.SetActive(false);
            component.SceneObject.SetActive(true);
        }
        else if (!enableDisableGameObject && component.Enabled)
        {
            component.Enabled = false;
            component.Enabled = true;
        }
    }
}

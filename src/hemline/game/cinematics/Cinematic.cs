/*
 * Runs a character's instructions in order in a routine, waiting for the tween of each unless it
 * has dontWait. Play starts over if a run is under way, while Stop, also called on disabling,
 * breaks it off without calling OnComplete. Tweens are bound to this component, which is how both
 * reach them.
 */
namespace Game.Flow;

/// <summary>Has the character that it sits on carry out a list of instructions.</summary>
public sealed class Cinematic : Component
{
    public List<CinematicInstruction?> instructions = [];
    public bool playOnStart;

    bool playing;

    public bool isPlaying() => playing;

    /// <param name="OnFirstInstruction">Called once the first instruction is over.</param>
    public void Play(Action? OnComplete = null, Action? OnFirstInstruction = null)
    {
        if (playing)
        {
            // The routine stops first, so that completing its tween cannot wake it to go on with
            // the old run.
            StopRoutines();
            Tweens.Complete(this);
        }

        playing = true;
        StartRoutine(PlayCR(instructions, Get<Animator>(), OnComplete, OnFirstInstruction));
    }

    public void Stop()
    {
        Tweens.Kill(this);
        StopRoutines();
        playing = false;
    }

    protected override void OnFirstFrame()
    {
        if (playOnStart)
            Play();
    }

    protected override void OnDisable() => Stop();

    IEnumerator<Wait> PlayCR(
        List<CinematicInstruction?> script, Animator? animator, Action? onComplete, Action? onFirstInstruction)
    {
        // Without an animator nothing is performed, yet onComplete is still called.
        if (animator is not null)
        {
            float speed = animator.Speed;
            for (int i = 0; i < script.Count; i++)
            {
                if (script[i] is not { } instruction)
                    continue;

                // Execute runs in either case. dontWait skips only the wait, so such a tween may
                // outlast the run.
                if (instruction.Execute(animator)?.For(this) is { } tween && !instruction.dontWait)
                    yield return Wait.For(tween);
                if (i == 0)
                    onFirstInstruction?.Invoke();
            }
            animator.Speed = speed;
        }

        // Cleared first, so that the callback may play again.
        playing = false;
        onComplete?.Invoke();
    }
}

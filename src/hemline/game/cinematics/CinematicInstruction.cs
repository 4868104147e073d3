/*
 * Describes one step of a performance as plain data and carries it out on an animator. The type
 * decides which fields matter, and the static factories fill in those that suit it. Execute starts
 * the work and returns a tween that the caller may wait for, or null when the work is immediate.
 * Objects to walk to or look at are found by tag at that moment, not when the instruction is made.
 */
namespace Game.Flow;

/// <summary>One beat of a character's performance.</summary>
public sealed class CinematicInstruction(CinematicInstructionType type)
{
    public CinematicInstructionType type = type;

    /// <summary>The tag of the object to walk to or look at.</summary>
    public string target = "";

    public string anim = "Walking";

    /// <summary>Of the animator.</summary>
    public float speed = 1f;

    /// <summary>In world units a second. At 0 or less the character is there at once.</summary>
    public float walkSpeed = 15f;

    /// <summary>Of a turn or a wait.</summary>
    public float duration = 1f;

    public float crossFadeDuration = 0.1f;

    /// <summary>The next instruction starts while this one still runs.</summary>
    public bool dontWait;

    public static CinematicInstruction PlayAnim(string anim, float speed = 1f, bool dontWait = false) =>
        new(CinematicInstructionType.PlayAnim) { anim = anim, speed = speed, dontWait = dontWait };

    public static CinematicInstruction WalkTo(string target, float walkSpeed, string anim, bool dontWait = false) =>
        new(CinematicInstructionType.WalkTo) { target = target, walkSpeed = walkSpeed, anim = anim, dontWait = dontWait };

    public static CinematicInstruction LookAt(string target, float duration, bool dontWait = false) =>
        new(CinematicInstructionType.LookAt) { target = target, duration = duration, dontWait = dontWait };

    public static CinematicInstruction Wait(float duration) => new(CinematicInstructionType.Wait) { duration = duration };

    /// <summary>
    /// A missing tag is logged and the default returned. Execute passes the character itself as
    /// default, so a walk then covers no distance and a turn keeps the present rotation.
    /// </summary>
    public static Transform FindLocator(string tag, Transform defaultLocator)
    {
        if (World.FindTagged(tag) is { } locator)
            return locator.Transform;

        Log.Error($"Cannot find locator with tag: {tag}");
        return defaultLocator;
    }

    /// <summary>
    /// A shallow copy is enough, as the fields are only values and strings.
    /// </summary>
    public CinematicInstruction Clone() => (CinematicInstruction)MemberwiseClone();

    /// <summary>
    /// These are the types that read target.
    /// </summary>
    public bool IsWalkToOrLookAt() => type is CinematicInstructionType.WalkTo or CinematicInstructionType.LookAt;

    /// <summary>
    /// These are the types that read anim and speed.
    /// </summary>
    public bool IsWalkToOrPlayAnim() => type is CinematicInstructionType.WalkTo or CinematicInstructionType.PlayAnim;

    /// <summary>
    /// These are the types that read duration. A walk gets its time from distance and walkSpeed
    /// instead.
    /// </summary>
    public bool IsLookAtOrWait() => type is CinematicInstructionType.LookAt or CinematicInstructionType.Wait;

    /// <summary>Null when there is nothing to wait for.</summary>
    public Tween? Execute(Animator animator)
    {
        Transform body = animator.Transform;
        switch (type)
        {
            case CinematicInstructionType.PlayAnim:
                // Nothing waits for the animation to end, so a Wait has to follow if it should be
                // seen before the next instruction.
                Animate(animator, crossFadeDuration);
                return null;
            case CinematicInstructionType.WalkTo:
                return Walk(animator, FindLocator(target, body));
            case CinematicInstructionType.LookAt:
                return Turn(body, FindLocator(target, body), duration);
            case CinematicInstructionType.Wait:
                return Tweens.Sequence().Pause(duration);
            default:
                Log.Error($"Unknown cinematic instruction: {type}");
                return null;
        }
    }

    static Tween Turn(Transform body, Transform locator, float seconds)
    {
        // Height is dropped so that the body turns without tilting. A locator straight above or
        // below leaves no direction to face, and the rotation is kept.
        Vector3 way = (locator.Position - body.Position) with { Y = 0f };
        return body.RotateTo(way.Approximately(Vector3.Zero) ? body.Rotation : Quaternion.Looking(way), seconds);
    }

    Tween? Walk(Animator animator, Transform locator)
    {
        Transform body = animator.Transform;
        // Any of these makes the walk a jump, which takes over the locator's heading. A real walk
        // ends facing the way it went.
        if (speed <= 0f || walkSpeed <= 0f || string.IsNullOrEmpty(anim))
        {
            Animate(animator, fadeSeconds: 0f);
            body.SetPose(locator.Position, Quaternion.Euler(0f, locator.EulerAngles.Y, 0f));
            return null;
        }

        Animate(animator, crossFadeDuration);
        // A distance of 30 at a walkSpeed of 15 takes 2 seconds.
        float seconds = Vector3.Distance(body.Position, locator.Position) / walkSpeed;
        // The direction of the turn is worked out here, before the body moves, because at the
        // locator none would be left.
        return Tweens.Sequence()
            .Then(body.MoveTo(locator.Position, seconds).Eased(Ease.Linear))
            .Alongside(Turn(body, locator, seconds));
    }

    void Animate(Animator animator, float fadeSeconds)
    {
        // Set even when anim is empty, so an instruction can change the speed alone.
        animator.Speed = speed;
        if (string.IsNullOrEmpty(anim))
            return;

        if (fadeSeconds > 0f)
        {
            animator.CrossFade(anim, fadeSeconds);
            return;
        }

        animator.Play(anim);
        // Steps the animator on at once, so that a cut does not wait for its next update to show
        // the new pose.
        animator.Advance(Time.Delta);
    }
}

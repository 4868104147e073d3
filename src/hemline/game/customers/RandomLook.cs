/*
 * Drives a pair of eye joints and one blend shape from timers in OnPhysicsStep. OnFirstFrame
 * settles which behaviours can run: wandering needs two eyes and takes precedence over tracking,
 * and blinking on a timer stops if the named shape is not found. Wandering aims at a point that
 * moves about in front of the face, while tracking aims at lookTarget within an angle limit.
 * Either way the first eye is aimed and its local rotation copied to the second. A blink is a
 * routine that closes, holds and opens the lids, and one must end before another starts.
 */
namespace Game.Flow;

/// <summary>For a character with eyeball joints: lets the eyes wander or track a target, and blinks one blend shape.</summary>
public sealed class RandomLook : Component
{
    const float FullWeight = 100f;
    const float SettlingSeconds = 0.3f;

    /// <summary>The first is aimed, and the second turns with it.</summary>
    public Transform?[] eyeballJoints = [];

    public Transform? lookTarget;
    public bool randomLook = true;
    public bool eyesTrackTarget;
    public float changeLookPeriod = 3f;
    public float randomLookMaxAngle = 20f;
    public float eyeTrackMaxAngle = 10f;
    public Vector3 lookAngleOffset;
    public Vector3 eyesForwardVector = Vector3.UnitZ;

    public SkinnedMeshRenderer? headMesh;
    public string blinkBlendShapeName = "";
    public bool randomBlink = true;
    public float blinkPeriod = 3f;
    public float blinkSpeed = 0.7f;
    public float blinkHoldTime = 0.03f;
    public float blinkClosedLimit = 1f;
    public float blinkOpenLimit;

    int blinkBSindex = -1;
    float lastBlinkTime;
    float lastLookChangeTime;
    float blinkPeriodRandom;
    float lookChangePeriodRandom;
    Routine? blinkBlendRoutine;
    Quaternion EyeballStartDirection = Quaternion.Identity;
    Transform? randomLookTarget;

    public bool blinking => blinkBlendRoutine is { IsRunning: true };

    (Transform Aimed, Transform Other)? Eyes =>
        eyeballJoints is [var first, var second, ..] && first.Exists() && second.Exists() ? (first, second) : null;

    protected override void OnFirstFrame()
    {
        randomLook &= Eyes != null;
        eyesTrackTarget = Eyes != null && !randomLook && lookTarget.Exists();
        if (Eyes is var (aimed, other))
        {
            EyeballStartDirection = aimed.LocalRotation;
            // The first reading serves until this second one replaces it, 0.3 seconds later. Track
            // measures its limit from this rotation.
            CallLater(() => EyeballStartDirection = aimed.LocalRotation, SettlingSeconds);
            if (randomLook)
                randomLookTarget ??= CreateGaze(aimed, other);
        }

        FindBlinkShape();
        blinkPeriodRandom = RandomShift();
        // Keeps the closed limit from falling below the open one, which would give Blink a
        // negative duration.
        blinkClosedLimit = MathF.Max(blinkClosedLimit, blinkOpenLimit);
    }

    protected override void OnPhysicsStep()
    {
        // The random shift of up to a second either way varies the gap: a period of 3 gives blinks
        // 2 to 4 seconds apart.
        if (randomBlink && Time.Now - (lastBlinkTime + blinkPeriodRandom) > blinkPeriod)
        {
            StartBlink();
            (lastBlinkTime, blinkPeriodRandom) = (Time.Now, RandomShift());
        }

        if (randomLook && Time.Now - (lastLookChangeTime + lookChangePeriodRandom) > changeLookPeriod)
        {
            StartRandomLook();
            (lastLookChangeTime, lookChangePeriodRandom) = (Time.Now, RandomShift());
        }
        else if (eyesTrackTarget)
        {
            Track();
        }
    }

    public void StartBlink()
    {
        // A call during a blink is dropped, so that two routines do not pull the lids in different
        // directions.
        if (!blinking)
            blinkBlendRoutine = StartRoutine(Blink());
    }

    public void StartRandomLook()
    {
        if (Eyes is not var (aimed, other))
            return;

        randomLookTarget ??= CreateGaze(aimed, other);
        // The point lies one unit ahead of the middle of the eyes, so the tangent of an angle is
        // the sideways distance that produces it.
        randomLookTarget.LocalPosition = new Vector3(RandomSlope(), RandomSlope(), 1f);
        Aim(aimed, randomLookTarget);
        other.LocalRotation = aimed.LocalRotation;
    }

    static float RandomShift() => Rng.Range(-1f, 1f);

    /// <summary>
    /// The limit holds for each axis by itself: 20 degrees gives slopes up to about 0.36, and both
    /// at their extreme give a gaze about 27 degrees off centre. The angle must stay below 90,
    /// where the tangent has no bound.
    /// </summary>
    float RandomSlope() => MathF.Tan(Rng.Range(-randomLookMaxAngle, randomLookMaxAngle) * Maths.DegreesToRadians);

    void FindBlinkShape()
    {
        if (blinkBlendShapeName.Length == 0)
            return;

        blinkBSindex = headMesh?.SharedMesh?.IndexOfBlendShape(blinkBlendShapeName) ?? -1;
        if (blinkBSindex >= 0)
            return;

        Log.Info($"Warning: blink blendshape {blinkBlendShapeName} not found");
        randomBlink = false;
    }

    Transform CreateGaze(Transform aimed, Transform other)
    {
        // Tracking would otherwise turn the same joints between two random looks.
        eyesTrackTarget = false;
        // Sharing the parent of the aimed eye makes the gaze point move along with the head.
        Transform centre = new SceneObject("EyesCenter", aimed.Parent).Transform;
        centre.SetPose((aimed.Position + other.Position) / 2f, Quaternion.Looking(eyesForwardVector));
        return new SceneObject("RandomLookTarget", centre).Transform;
    }

    void Aim(Transform eye, Transform target)
    {
        eye.LookAt(target.Position);
        eye.Rotate(lookAngleOffset);
    }

    void Track()
    {
        if (Eyes is not var (aimed, other) || !lookTarget.Exists())
            return;

        Aim(aimed, lookTarget);
        float angle = (aimed.LocalRotation * Quaternion.Euler(lookAngleOffset)).AngleTo(EyeballStartDirection);
        // Goes only as far towards the target as the limit allows: without an angle offset, 40
        // degrees against a limit of 10 gives a share of 0.25, which is about 10 degrees from
        // rest.
        if (angle > eyeTrackMaxAngle)
            aimed.LocalRotation = Maths.Lerp(EyeballStartDirection, aimed.LocalRotation, eyeTrackMaxAngle / angle);
        other.LocalRotation = aimed.LocalRotation;
    }

    IEnumerator<Wait> Blink()
    {
        // With the default values this is 0.1 / 2.11, or about 0.047 seconds. The 0.01 keeps the
        // divisor above zero when blinkSpeed is 0, which gives 10 seconds.
        float seconds = (blinkClosedLimit - blinkOpenLimit) * 0.1f / (0.01f + blinkSpeed * 3f);
        float stepSeconds = Time.Delta;
        // Frames of 0.01 seconds give 5 steps. With 0 steps MoveLids does nothing and the lids
        // jump straight to their end positions.
        int steps = stepSeconds > 0f ? Maths.RoundToInt(seconds / stepSeconds) : 0;

        yield return Wait.For(MoveLids(0f, 1f, steps, stepSeconds));
        SetLids(blinkClosedLimit);
        yield return Wait.Seconds(blinkHoldTime);
        yield return Wait.For(MoveLids(blinkClosedLimit, -1f, steps, stepSeconds));
        SetLids(0f);
    }

    // Only every other step is seen.
    IEnumerator<Wait> MoveLids(float from, float change, int steps, float stepSeconds)
    {
        for (int step = 0; step < steps; step += 2)
        {
            // With 5 steps, closing shows 0, 0.4 and 0.8. The loop stops short of the end value,
            // so Blink sets that itself after each move.
            SetLids(from + change * step / steps);
            yield return Wait.Seconds(stepSeconds);
        }
    }

    /// <summary>
    /// Turns a share into a percentage, so 0.4 becomes a weight of 40. A head mesh that is missing
    /// or destroyed in mid-blink is passed over.
    /// </summary>
    void SetLids(float closed) => headMesh.OrNull()?.SetBlendShapeWeight(blinkBSindex, closed * FullWeight);
}

/*
 * Bakes the customer's moves into animation clips. For hands each pose method to Record, which
 * calls it on a fresh Posture for every sample and turns the finished postures into keyed tracks.
 * A pose method depends only on the skeleton and on the share of the clip that is over, and sets
 * the trunk before the legs and the legs before the arms. The looping poses here multiply that
 * share by whole numbers only, so that the last frame can meet the first. Smile is the exception:
 * it is keyed by hand and laid over the other clips.
 */
using static Hemline.Art.Customers.Gestures;
using static Hemline.Engine.Maths;

namespace Hemline.Art.Customers;

/// <summary>
/// Everything that a customer can do, solved for one skeleton. Each pose is given the share of its clip that is over.
/// </summary>
public static class Repertoire
{
    const float SamplesPerSecond = 30f;
    /// <summary>
    /// Poses weigh face shapes from 0 to 1, while the tracks count to 100, as the values in Smile
    /// already do.
    /// </summary>
    const float FullWeight = 100f;

    /// <summary>Blinking and speech keep the lids and the jaw to themselves.</summary>
    static readonly FaceShape[] KeyedShapes =
        [FaceShape.Smile, FaceShape.Sad, FaceShape.Brows, FaceShape.Wink, FaceShape.LookLeft, FaceShape.LookRight];

    /// <summary>
    /// The clips hold positions and rotations solved for this skeleton's measurements, so another
    /// figure needs a controller of its own.
    /// </summary>
    public static AnimatorController For(Skeleton skeleton)
    {
        AnimationClip Loop(string name, float seconds, Action<Posture, float> pose) =>
            Record(skeleton, name, seconds, true, pose);

        // Only PoseFingers does not loop: its pose ends held, far from where it began.
        var controller = AnimatorController.Of(
            "customer_moves",
            Loop("Idle", 6f, Idle),
            Loop("IdleHandOnHip", 4f, HandOnHip),
            Loop("IdleLookAround", 5f, LookAround),
            Loop("IdleWave", 3f, Greet),
            Loop("IdleHappy", 1.6f, Cheer),
            Loop("IdleNeutral", 3f, Shrug),
            Loop("IdleUnhappy5", 4f, Sulk),
            Loop("IdleCoveringBody", 3f, Cover),
            Loop("Walking", Gait.Walk.Seconds, Walk),
            Loop("CatWalk", Gait.Strut.Seconds, Strut),
            Loop("Bye", 0.9f, Bye),
            Loop("Refused", 1f, Refuse),
            Record(skeleton, "PoseFingers", 5f, false, StrikePose),
            Loop("I", 1f, Upright),
            Loop("T", 1f, ArmsOut));

        // The recorded clips key the smile and the brows themselves, even at 0. An additive layer
        // raises those weights further instead of replacing them.
        var expressions = AnimatorLayer.Of(Smile());
        expressions.Additive = true;
        controller.Layers.Add(expressions);
        return controller;
    }

    /// <summary>
    /// Samples the whole pose first and then reads it out track by track, since a track needs one
    /// property over all frames. The length must be above zero, as the times are divided by the
    /// number of steps.
    /// </summary>
    static AnimationClip Record(Skeleton skeleton, string name, float seconds, bool loops, Action<Posture, float> pose)
    {
        // Rounded up, so that samples are never further apart than a thirtieth of a second; 5
        // seconds give 150 steps and 151 frames.
        var steps = CeilToInt(seconds * SamplesPerSecond);
        var times = new float[steps + 1];
        var frames = new Posture[steps + 1];
        // Runs up to and including the last step, which puts a key exactly on the clip's end. Each
        // frame needs its own Posture, because Shift and Bend add to what is already there.
        for (var step = 0; step <= steps; step++)
        {
            times[step] = seconds * step / steps;
            frames[step] = new Posture(skeleton);
            pose(frames[step], step / (float)steps);
        }

        T[] Keys<T>(Func<Posture, T> read) => [.. frames.Select(read)];
        // A shape that the pose leaves alone is keyed at 0, so every recorded clip has a track for
        // each of the keyed shapes.
        float[] Weights(FaceShape shape) => Keys(frame => frame.Face.GetValueOrDefault(shape) * FullWeight);
        return new AnimationClip
        {
            Name = name,
            Length = seconds,
            Loops = loops,
            Tracks =
            [
                Track.Position(Skeleton.NameOf(Skeleton.Bone(Joint.Pelvis)), times, Keys(frame => frame.PelvisPosition)),
                .. Enumerable.Range(0, Skeleton.BoneCount)
                    .Select(bone => Track.Rotation(Skeleton.NameOf(bone), times, Keys(frame => frame.Rotations[bone]))),
                .. KeyedShapes.Select(shape => Track.BlendShape(PartNames.Head, shape.Name, times, Weights(shape))),
            ],
        };
    }

    /// <summary>
    /// Both lists of values must match the times one for one. The smile peaks at 0.3 seconds and
    /// ends at 20, while the brows come all the way back to 0.
    /// </summary>
    static AnimationClip Smile()
    {
        float[] times = [0f, 0.12f, 0.3f, 2f, 2.8f];
        return new AnimationClip
        {
            Name = "Smile",
            Tracks =
            [
                Track.BlendShape(PartNames.Head, FaceShape.Smile.Name, times, [0f, 55f, 85f, 75f, 20f]),
                Track.BlendShape(PartNames.Head, FaceShape.Brows.Name, times, [0f, 50f, 70f, 25f, 0f]),
            ],
        };
    }

    /// <summary>
    /// The phase offsets keep the head, the arms and the trunk from moving in step. They don't
    /// disturb the loop, since a shifted cycle still closes.
    /// </summary>
    static void Idle(Posture body, float turns)
    {
        body.Lean(0.7f + 0.25f * Swing(turns));
        body.Breathe(2f * turns);
        body.Look(0f, 3f * Swing(turns + 0.3f), 1.5f * Swing(turns - 0.15f));
        body.StandEasy();
        body.HangBoth(1.5f * Swing(2f * turns - 0.2f), 14f + 2f * Swing(turns), -3f + Swing(2f * turns));
    }

    static void HandOnHip(Posture body, float turns)
    {
        body.Lean(-0.95f + 0.15f * Swing(turns));
        body.Breathe(turns);
        body.Look(-2f, 3f * Swing(turns), 0f);
        body.StandEasy();
        body.Hang(Side.Right, 2f * Swing(turns - 0.2f));
        body.HandOnHip(Side.Left);
        body.Face[FaceShape.Smile] = 0.3f * Swell(turns);
    }

    /// <summary>
    /// The eyes lead, the head follows and the back comes last: over 5 seconds, the offsets of 0.04
    /// and -0.05 are 0.2 seconds ahead of the head and 0.25 behind it.
    /// </summary>
    static void LookAround(Posture body, float turns)
    {
        var glance = Linger(turns + 0.04f);
        body.Lean(0.45f * Swing(turns - 0.08f));
        body.Breathe(2f * turns);
        body.BendBack(-3f, 7f * Linger(turns - 0.05f), 0f);
        body.Look(-3f, 22f * Linger(turns), 0f);
        body.StandEasy();
        body.HandBehindBack(Side.Left);
        body.HandBehindBack(Side.Right);
        // The signed glance is split over two shapes that can't go below 0: a glance of 0.5 gives
        // LookRight 0.35 and LookLeft 0.
        body.Face[FaceShape.LookRight] = 0.7f * Clamp01(glance);
        body.Face[FaceShape.LookLeft] = 0.7f * Clamp01(-glance);
        // Squared, so that the brows rise alike for a glance to either side.
        body.Face[FaceShape.Brows] = 0.5f * glance * glance;
    }

    static void Greet(Posture body, float turns)
    {
        // The back sways with the same count, which keeps it in time with the arm. It must stay a
        // whole number for the loop to close.
        const float Waves = 5f;
        body.Lean(-0.9f + 0.1f * Swing(turns));
        body.Breathe(turns);
        body.BendBack(0f, 0f, 0.4f * Swing(Waves * turns));
        body.StandEasy();
        body.HandOnHip(Side.Left);
        body.Wave(Waves * turns, 0.04f * Swing(turns));
        body.Face[FaceShape.Smile] = 0.8f;
        body.Face[FaceShape.Brows] = 0.4f;
    }

    /// <summary>
    /// Brisker than Greet: two waves in 0.9 seconds take 0.45 each, against 0.6 there.
    /// </summary>
    static void Bye(Posture body, float turns)
    {
        body.Lean(-0.6f);
        body.BendBack(0f, 0f, 2f + 0.8f * Swing(2f * turns));
        body.Look(-2f, 0f, -3f + 1.5f * Swing(turns));
        body.StandEasy();
        body.Hang(Side.Left);
        body.Wave(2f * turns, 0.45f);
        body.Face[FaceShape.Smile] = 1f;
        body.Face[FaceShape.Brows] = 0.6f;
    }

    static void Refuse(Posture body, float turns)
    {
        var shake = Swing(2f * turns);
        body.Lean(0.4f);
        body.BendBack(-4f, 2f * Swing(2f * turns - 0.15f), 0f);
        body.Look(5f, 17f * shake, 0f);
        body.StandEasy();
        foreach (var side in Side.Both)
        {
            // An ArmPose is mirrored for the left or right arm, so the sign cancels that and both
            // hands sway the same way together. With a shake of 1 the sideways part is 0.45 on one
            // side and -0.05 on the other.
            var fingers = new Vector3(0.2f + 0.25f * shake * side.Sign, 1f, 0.25f);
            body.Hold(side, new ArmPose(new(0.3f, -0.9f, 0.3f), new(0.12f, 0.4f, 0.9f), fingers, Vector3.Forward, Grip.Open, 3f));
        }

        body.Face[FaceShape.Sad] = 0.85f;
    }

    static void Cheer(Posture body, float turns)
    {
        var bounce = Swell(3f * turns);
        body.Lean(0.4f * Swing(turns));
        // The pelvis goes from 0.016 below its rest at the bottom of a bounce to 0.028 above it at
        // the top. This precedes StandEasy so that the legs are solved for the moved hips.
        body.Shift(0f, -0.016f + 0.044f * bounce, 0.012f * bounce);
        body.BendBack(-4f * bounce, 0f, 0f);
        body.Look(-4f * Swell(3f * turns - 0.15f), 0f, 3f * Swing(turns));
        body.StandEasy(22f * SmoothStep(0.25f, 1f, bounce));
        // The arms trail the bounce by a tenth of its cycle. When Swell gives 1, pump is 0.16 and
        // the shoulders' Shrug comes to 6.8.
        var pump = 0.16f * Swell(3f * turns - 0.1f);
        var arm = new ArmPose(
            new(0.5f, -0.8f + pump, 0.4f), new(0.12f, 0.8f, 0.6f), new(0.1f, 1f, 0.3f), new(-0.7f, 0f, 0.6f), Grip.Fist);
        foreach (var side in Side.Both)
            body.Hold(side, arm with { Shrug = 2f + 30f * pump });
        body.Face[FaceShape.Smile] = 1f;
        body.Face[FaceShape.Brows] = 0.8f;
    }

    static void Shrug(Posture body, float turns)
    {
        // The narrowed range gives a pause at both ends: nothing moves while Swell is under 0.1,
        // and the shrug is held while it is over 0.8.
        var shrug = SmoothStep(0.1f, 0.8f, Swell(turns));
        body.Lean(0.5f);
        body.Breathe(turns);
        body.Look(0f, 0f, 8f * shrug);
        body.StandEasy();
        // The hanging arms are what Hold blends from by the weight of the shrug, so they have to
        // be set first.
        body.HangBoth();
        var arm = new ArmPose(
            new(0.3f, -1f, 0f), new(0.42f, 0.1f, 0.9f), new(0.75f, 0.1f, 0.65f), new(-0.2f, 1f, 0.2f), Grip.Flat, 10f);
        foreach (var side in Side.Both)
            body.Hold(side, arm, shrug);
        body.Face[FaceShape.Sad] = 0.45f;
        body.Face[FaceShape.Brows] = 0.9f * shrug;
    }

    static void Sulk(Posture body, float turns)
    {
        // Squaring keeps the sigh low for longer and makes its peak brief: a Swell of 0.5 gives
        // 0.25, which eases the back's bow from 11 to 9.25 degrees.
        var sigh = Swell(turns) * Swell(turns);
        body.Lean(0.45f);
        body.BendBack(11f - 7f * sigh, 0f, 0f);
        // The head stops turning from side to side as the sigh reaches its height.
        body.Look(7f - 5f * sigh, 9f * Swing(2f * turns) * (1f - sigh), 2f);
        body.StandEasy(kneesIn: 10f);
        body.HangBoth(4f, 8f, -8f + 11f * Swell(turns - 0.04f) * sigh);
        body.Face[FaceShape.Sad] = 1f;
    }

    static void Cover(Posture body, float turns)
    {
        var glance = Linger(turns);
        body.Shift(0.006f * Swing(turns), -0.03f, -0.03f);
        body.Bend(Joint.Pelvis, 7f, 6f * Swing(turns - 0.06f), 0f);
        body.BendBack(7f, 4f * Swing(turns - 0.03f), 0f);
        body.Look(-8f, 18f * glance, 0f);
        body.StandEasy(kneesIn: 17f);

        var figure = body.Figure;
        // The section's Y serves as the distance forward, so the hand clears the front of
        // whichever figure is posed. The last term is the gap left for the hand, smaller for a
        // man.
        var overChest = new Vector3(0.045f, 1.215f, figure.Section(1.2f).Y + (figure.IsMan ? 0.06f : 0.088f));
        var overWaist = new Vector3(0.01f, 1.045f, figure.Section(1.045f).Y + 0.058f);
        // The trunk is bent by now, and the target is tied to the chest; the other hand's is tied
        // to the spine.
        body.Hold(Side.Right, body.Reaching(
            Side.Right, Joint.Chest, overChest, new(0.7f, -0.7f, 0.5f), new(-0.9f, 0.42f, -0.2f), Vector3.Back, Grip.Flat));
        body.Hold(Side.Left, body.Reaching(
            Side.Left, Joint.Spine, overWaist, new(0.8f, -0.5f, 0.6f), new(-1f, -0.2f, -0.18f), Vector3.Back, Grip.Flat));
        body.Face[FaceShape.Sad] = 0.9f;
        body.Face[FaceShape.Brows] = 1f;
        body.Face[FaceShape.LookRight] = Clamp01(glance);
        body.Face[FaceShape.LookLeft] = Clamp01(-glance);
    }

    static void Walk(Posture body, float turns)
    {
        // Gait poses the body, and For takes the clip's length from the same Gait, so the two stay
        // matched.
        Gait.Walk.Pose(body, turns);
        body.Face[FaceShape.Smile] = 0.1f;
    }

    static void Strut(Posture body, float turns)
    {
        Gait.Strut.Pose(body, turns);
        // Comes after the gait so that it overrides the left arm's swing.
        if (!body.Figure.IsMan)
            body.HandOnHip(Side.Left);
        body.Face[FaceShape.Smile] = 0.5f;
    }

    /// <summary>
    /// Shares are of a 5 second clip: the stance settles by 0.5 seconds and the hand is up by 0.6.
    /// Both arms hang first, to give the two weighted arm poses something to blend from.
    /// </summary>
    static void StrikePose(Posture body, float turns)
    {
        var settled = SmoothStep(0f, 0.1f, turns);
        var raised = SmoothStep(0.01f, 0.12f, turns);
        // Fits a single bounce between 0.4 and 1.1 seconds.
        var bounce = Swell(InverseLerp(0.08f, 0.22f, turns));
        body.Lean(-1.2f * settled - 0.15f * bounce);
        body.Breathe(2f * SmoothStep(0.1f, 1f, turns));
        body.Look(-2f * settled, 0f, -2f * raised - 2f * bounce);
        body.StandEasy();
        body.HangBoth();
        body.HandOnHip(Side.Left, settled);

        var fingers = new Vector3(0.1f - 0.2f * bounce, 1f, 0.1f);
        var sign = new ArmPose(
            new(0.58f, -0.45f, 0.68f), new(-0.04f, 0.9f, 0.4f), fingers, new(-0.2f, 0f, 1f), Grip.TwoFingers, 5f);
        body.Hold(Side.Right, sign, raised);
        body.Face[FaceShape.Smile] = Lerp(0.5f, 0.95f, settled);
        body.Face[FaceShape.Brows] = 0.4f * raised;
        // A rising step times a falling one: the eye starts to close at 0.55 seconds, stays shut
        // from 0.675 to 1.2 and is open again at 1.35.
        body.Face[FaceShape.Wink] = SmoothStep(0.11f, 0.135f, turns) * SmoothStep(0.27f, 0.24f, turns);
    }

    /// <summary>
    /// A still pose, so turns goes unused; it is there to fit the delegate that Record calls.
    /// </summary>
    static void Upright(Posture body, float turns) => body.HangBoth(3f, 4f, 0f);

    // The trunk and the legs stay exactly as they are sculpted, since the patterns are measured on that.
    static void ArmsOut(Posture body, float turns)
    {
        // One pose serves both arms, since its Right is mirrored for the left.
        foreach (var side in Side.Both)
            body.Hold(side, new ArmPose(Vector3.Right, new(1f, 0f, 0.02f), new(1f, -0.05f, 0.02f), Vector3.Down, Grip.Flat));
    }
}

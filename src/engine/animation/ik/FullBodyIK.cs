namespace Hemline.Engine;

/// <summary>
/// Poses an animated figure by targets for its body, hands and feet. The feet hold the body back, the back leans after a hand
/// that cannot reach, and no bone is ever stretched. The pose lasts until the next frame is animated.
/// </summary>
public sealed class FullBodyIK : Component
{
    const float FreeLegPull = 0.4f;
    const float MostLeanDegrees = 24f;

    /// <summary>How much of the body's sideways offset the back makes up for, as a person does to keep their balance.</summary>
    const float Counterpoise = 0.45f;

    readonly Transform[] turned;
    readonly Quaternion[] animatedRotations;
    Vector3? animatedPelvis;

    public FullBodyIK(Biped biped)
    {
        Biped = biped;
        Body = new Effector(biped.Spine);
        Limb[] limbs = [biped.LeftArm, biped.RightArm, biped.LeftLeg, biped.RightLeg];
        Effectors = [Body, .. limbs.Select(limb => limb.Effector)];
        turned = [biped.Spine, .. limbs.SelectMany(limb => new[] { limb.Upper, limb.Lower, limb.Effector.Bone })];
        animatedRotations = new Quaternion[turned.Length];
    }

    public Biped Biped { get; }

    public Effector Body { get; }

    public IReadOnlyList<Effector> Effectors { get; }

    // An animation rewrites only the bones that it keys; on the others, each frame's pose would add to the last.
    protected override void OnFrame()
    {
        if (animatedPelvis is not { } pelvis)
            return;

        Biped.Pelvis.LocalPosition = pelvis;
        for (int i = 0; i < turned.Length; i++)
            turned[i].LocalRotation = animatedRotations[i];
        animatedPelvis = null;
    }

    protected override void OnPose()
    {
        animatedPelvis = Biped.Pelvis.LocalPosition;
        for (int i = 0; i < turned.Length; i++)
            animatedRotations[i] = turned[i].LocalRotation;

        var (leftHand, rightHand) = (Biped.LeftArm.Effector.Goal, Biped.RightArm.Effector.Goal);
        var (leftFoot, rightFoot) = (Biped.LeftLeg.Effector.Goal, Biped.RightLeg.Effector.Goal);
        Vector3 offset = MoveBody(leftFoot, rightFoot);
        Lean(-Counterpoise * offset.ProjectOnPlane(Transform.Up));
        Lean(Biped.LeftArm.Shortfall(leftHand) + Biped.RightArm.Shortfall(rightHand));

        Reach(Biped.LeftArm, leftHand);
        Reach(Biped.RightArm, rightHand);
        Stand(Biped.LeftLeg, leftFoot);
        Stand(Biped.RightLeg, rightFoot);
    }

    Vector3 MoveBody(Vector3? leftFoot, Vector3? rightFoot)
    {
        Transform pelvis = Biped.Pelvis;
        Vector3 start = pelvis.Position;
        if (Body.Goal is { } goal)
            pelvis.Position += goal - Body.Bone.Position;

        // The lower foot bears the weight, so it has the last word when the two are too far apart.
        bool standsOnLeft = rightFoot is not { } right || (leftFoot is { } left && Vector3.Dot(right - left, Transform.Up) > 0f);
        pelvis.Position += FreeLegPull * (standsOnLeft ? Biped.RightLeg.Shortfall(rightFoot) : Biped.LeftLeg.Shortfall(leftFoot));
        pelvis.Position += standsOnLeft ? Biped.LeftLeg.Shortfall(leftFoot) : Biped.RightLeg.Shortfall(rightFoot);
        return pelvis.Position - start;
    }

    /// <summary>Bends the back as if the head were pulled so far.</summary>
    void Lean(Vector3 pull)
    {
        Vector3 back = Biped.Head.Position - Biped.Spine.Position;
        Quaternion bend = Quaternion.Between(back, back + pull.ProjectOnPlane(back.Normalized));
        Biped.Spine.Rotation = Quaternion.Identity.TurnTowards(bend, MostLeanDegrees) * Biped.Spine.Rotation;
    }

    void Reach(Limb limb, Vector3? goal)
    {
        if (goal is { } point)
            limb.Reach(point, Transform.Rotation);
    }

    /// <summary>A foot stays level while it is near its animated height, and follows the shin once it is lifted.</summary>
    void Stand(Limb leg, Vector3? goal)
    {
        Transform foot = leg.Effector.Bone;
        Quaternion level = foot.Rotation;
        Reach(leg, goal);
        float height = Vector3.Dot(foot.Position - Transform.Position, Transform.Up);
        float shin = Vector3.Distance(foot.Position, leg.Lower.Position);
        foot.Rotation = Maths.Slerp(level, foot.Rotation, Maths.SmoothStep(0.35f * shin, shin, height));
    }
}

/*
 * Describes a body of any physique as a signed distance, negative inside, which Body meshes and
 * Face projects vertices onto with its own head shape. The constructor turns the physique into
 * landmarks and limb radii, which stay fixed afterwards. Distance folds the point onto the right
 * side, picks the parts near it and blends them. Trunk, Arm and Leg do not fold, so whoever calls
 * them directly must pass a point through RightSide first.
 */
using static Hemline.Art.Sdf;

namespace Hemline.Art.Customers;

/// <summary>A body as one mirrored distance field, in metres, facing +z. Its landmarks are those of the right side.</summary>
public sealed class Figure
{
    public const float UpperArmLength = 0.245f;
    /// <summary>
    /// Measured from shoulder to wrist, so the forearm is 0.465 - 0.245 = 0.22 m and the hand comes
    /// on top.
    /// </summary>
    public const float ArmLength = 0.465f;

    /// <summary>The bare foot ends this far above the floor, which leaves room for a sole.</summary>
    public const float SoleHeight = 0.010f;

    const float ArmAngle = 36f * Maths.DegreesToRadians;
    /// <summary>
    /// The torso's tables run from this height to 0.84 + 0.50 = 1.34, first value lowest.
    /// </summary>
    const float TorsoBottom = 0.84f;
    const float TorsoHeight = 0.50f;
    /// <summary>
    /// Each thigh stops this far from the centre plane, which leaves 12 mm between the legs.
    /// </summary>
    const float HalfThighGap = 0.006f;

    static readonly float[] WomansWidths = [0.134f, 0.144f, 0.132f, 0.106f, 0.087f, 0.093f, 0.106f, 0.108f, 0.090f];
    static readonly float[] WomansDepths = [0.076f, 0.089f, 0.086f, 0.074f, 0.067f, 0.074f, 0.080f, 0.072f, 0.048f];
    static readonly float[] MansWidths = [0.130f, 0.134f, 0.125f, 0.112f, 0.106f, 0.112f, 0.124f, 0.130f, 0.112f];
    static readonly float[] MansDepths = [0.076f, 0.086f, 0.083f, 0.077f, 0.075f, 0.081f, 0.088f, 0.082f, 0.054f];
    /// <summary>
    /// Added in proportion to fullness. Five values span the same height as the nine above, since
    /// both are read by the same fraction.
    /// </summary>
    static readonly float[] AddedWidths = [0.038f, 0.042f, 0.034f, 0.024f, 0.010f];
    static readonly float[] AddedDepths = [0.020f, 0.030f, 0.032f, 0.020f, 0.006f];
    /// <summary>
    /// How far forward the torso's middle lies at each height; LegCurve does the same for the leg,
    /// from hip to ankle.
    /// </summary>
    static readonly float[] SpineCurve = [-0.012f, -0.013f, -0.006f, 0.004f, 0.008f, 0.006f, 0.001f, -0.006f, -0.014f];
    static readonly float[] LegCurve = [0f, 0.008f, 0.012f, 0.014f, 0.012f, -0.002f, -0.004f, 0f, 0f];

    readonly float fullness;
    readonly float[] armRadii;
    readonly float[] legRadii;

    public Figure(Physique physique)
    {
        (Name, fullness) = physique switch
        {
            Physique.FemaleSlim => ("female_slim", 0.10f),
            Physique.FemaleMedium => ("female_medium", 0.42f),
            Physique.FemaleFull => ("female_full", 0.95f),
            Physique.MaleMedium => ("male_medium", 0.10f),
            _ => ("male_full", 0.55f),
        };
        IsMan = physique is Physique.MaleMedium or Physique.MaleFull;
        Shoulder = new((IsMan ? 0.146f : 0.122f) + 0.014f * fullness, 1.288f, -0.012f);
        Hip = new((IsMan ? 0.072f : 0.075f) + 0.018f * fullness, 0.88f, -0.012f);
        Ankle = new(0.094f + 0.014f * fullness, 0.072f, -0.018f);

        var arm = 0.013f * fullness + (IsMan ? 0.007f : 0f);
        float[] slimArm = [0.034f, 0.036f, 0.033f, 0.028f, 0.031f, 0.025f, 0.019f];
        // For MaleFull the amount is 0.013 * 0.55 + 0.007 = 0.01415, so the radius at the shoulder
        // is 0.034 + 0.8 * 0.01415, about 0.045.
        armRadii = Thickened(slimArm, arm, [0.8f, 1f, 1f, 0.8f, 0.7f, 0.5f, 0.2f]);
        float[] leg = IsMan
            ? [0.070f, 0.070f, 0.065f, 0.055f, 0.046f, 0.054f, 0.049f, 0.033f, 0.0245f]
            : [0.076f, 0.075f, 0.066f, 0.053f, 0.042f, 0.051f, 0.046f, 0.031f, 0.0235f];
        legRadii = Thickened(leg, 0.023f * fullness, [1f, 1f, 1f, 0.8f, 0.55f, 0.6f, 0.5f, 0.3f, 0.1f]);
    }

    /// <summary>From the shoulder to the fingertips, as the arm is sculpted.</summary>
    public static Vector3 ArmAxis { get; } = new(MathF.Sin(ArmAngle), -MathF.Cos(ArmAngle), 0f);

    /// <summary>The way the back of the hand faces.</summary>
    public static Vector3 ArmOutward { get; } = new(MathF.Cos(ArmAngle), MathF.Sin(ArmAngle), 0f);

    /// <summary>
    /// One box serves all physiques, so a wider figure must still fit. The widest now has its wrist
    /// at x = 0.427, leaving about 0.15 m for the hand.
    /// </summary>
    public static Bounds Bounds { get; } = Bounds.FromMinMax(new(-0.58f, 0f, -0.16f), new(0.58f, 1.70f, 0.16f));

    public string Name { get; }

    public bool IsMan { get; }

    public Vector3 Shoulder { get; }

    public Vector3 Elbow => Shoulder + ArmAxis * UpperArmLength;

    public Vector3 Wrist => Shoulder + ArmAxis * ArmLength;

    public Vector3 Hip { get; }

    public Vector3 Knee => (Hip + Ankle) / 2f;

    public Vector3 Ankle { get; }

    public Vector3 Ball => Ankle + new Vector3(0.008f, -0.050f, 0.082f);

    /// <summary>How far the widest point of the hips lies from the centre line.</summary>
    public float HipWidth => Hip.X + legRadii[0];

    public static Vector3 RightSide(Vector3 point) => point with { X = MathF.Abs(point.X) };

    /// <summary>The bare foot, about the ankle.</summary>
    public static float Foot(Vector3 point)
    {
        var arch = Limb(point, new(0f, -0.038f, -0.008f), new(0.005f, -0.046f, 0.07f), 0.026f, 0.020f);
        var toes = Ellipsoid(point, new(0.009f, -0.050f, 0.095f), new(0.034f, 0.017f, 0.056f));
        var instep = Limb(point, default, new(0.005f, -0.040f, 0.07f), 0.022f, 0.017f);
        return Union(Union(arch, toes, 0.02f), instep, 0.015f);
    }

    /// <summary>Half the torso's width and depth at a height.</summary>
    public Vector2 Section(float height)
    {
        var along = (height - TorsoBottom) / TorsoHeight;
        return new(
            Spline.At(along, IsMan ? MansWidths : WomansWidths) + fullness * Spline.At(along, AddedWidths),
            Spline.At(along, IsMan ? MansDepths : WomansDepths) + fullness * Spline.At(along, AddedDepths));
    }

    public float Distance(Vector3 point) => Distance(point, HeadShape.Standard);

    public float Distance(Vector3 point, HeadShape head)
    {
        // The bake asks this millions of times, so where only one part is near, the others are left out.
        point = RightSide(point);
        // The cuts below must stay clear of the blends, or the surface would step where one
        // crosses. Here the torso ends at 0.832, well beyond its 0.05 blend with the thigh.
        if (point.Y < 0.7f)
            return Leg(point);
        // The neck's axis ends at 1.48 with a radius of at most 0.042, so it tops out near 1.522,
        // more than the 0.014 blend below this cut.
        if (point.Y > 1.54f)
            return head.Distance(point - HeadShape.Center);
        // The widest hips, those of FemaleFull, reach only 0.19.
        if (point.X > 0.26f)
            return Arm(point);

        var body = Union(Trunk(point), Arm(point), 0.012f);
        return point.Y > 1.3f ? Union(body, head.Distance(point - HeadShape.Center), 0.014f) : body;
    }

    /// <summary>The torso and the right leg.</summary>
    public float Trunk(Vector3 point)
    {
        // The thigh tops out below 1.0, so it cannot touch the torso up here.
        if (point.Y > 1.1f)
            return Torso(point);

        // The thigh melts into the torso as it rises, so that the hip is one curve and not a ball joint.
        var thigh = Leg(point) + 0.03f * Maths.SmoothStep(0.82f, 1.02f, point.Y);
        // The blend is widest near the centre line and narrows towards the outer hip.
        return Union(Torso(point), thigh, Maths.Lerp(0.05f, 0.02f, Maths.SmoothStep(0.05f, 0.15f, point.X)));
    }

    public float Arm(Vector3 point)
    {
        var arm = Sleeve(point);
        var fromWrist = point - Wrist;
        // The hand is worked out only within its reach of the wrist, to save time.
        return fromWrist.Length() > Hand.Reach ? arm : Union(arm, Hand.Distance(fromWrist), 0.014f);
    }

    /// <summary>The arm without its hand.</summary>
    public float Sleeve(Vector3 point) => Limb(point, Shoulder, Wrist, armRadii);

    public float Leg(Vector3 point)
    {
        // Shifting the point back by the curve bends the leg forward by as much. The fraction is 0
        // at the hip and 1 at the ankle.
        var bow = Vector3.UnitZ * Spline.At((Hip.Y - point.Y) / (Hip.Y - Ankle.Y), LegCurve);
        var leg = Limb(point - bow, Hip, Ankle, legRadii);

        // Thighs that touched could not be skinned apart.
        if (point.Y > 0.25f)
            return Intersect(leg, HalfThighGap - point.X, 0.025f);
        // The last term cuts the foot flat at SoleHeight.
        return Intersect(Union(leg, Foot(point - Ankle), 0.016f), SoleHeight - point.Y, 0.008f);
    }

    /// <summary>
    /// Both arrays need the same length, as Zip would silently drop the surplus radii.
    /// </summary>
    static float[] Thickened(float[] radii, float amount, float[] shares) =>
        [.. radii.Zip(shares, (radius, share) => radius + amount * share)];

    float Torso(Vector3 point)
    {
        var section = Section(point.Y);
        var spine = Spline.At((point.Y - TorsoBottom) / TorsoHeight, SpineCurve);
        // Centred at the point's own height, the ellipsoid acts as an endless tube with this
        // height's section; the next steps cut its ends.
        var tube = Ellipsoid(point, new(0f, point.Y, spine), new(section.X, 1f, section.Y));
        // The top falls away from the neck: at x = 0.1 it is cut at 1.330 for a man and 1.324 for
        // a woman.
        var shoulderSlope = point.Y - 1.352f + point.X * (IsMan ? 0.22f : 0.28f);
        var torso = Intersect(tube, MathF.Max(0.832f - point.Y, shoulderSlope), 0.05f);
        if (!IsMan)
            torso = Union(torso, Bust(point), 0.035f);

        // Runs from the spine to the shoulder, ending 3 mm thinner than the arm that it meets.
        var yoke = Limb(point, new(0f, 1.35f, -0.016f), Shoulder, 0.027f, 0.028f, armRadii[0] - 0.003f);
        var neckRadius = (IsMan ? 0.040f : 0.033f) + 0.005f * fullness;
        var neck = Limb(point, new(0f, 1.33f, -0.016f), new(0f, 1.48f, -0.006f), neckRadius, neckRadius - 0.001f);
        return Union(Union(torso, yoke, 0.022f), neck, 0.03f);
    }

    float Bust(Vector3 point) => Ellipsoid(
        point,
        new(0f, 1.203f, 0.042f + 0.02f * fullness),
        new Vector3(0.098f, 0.052f, 0.060f) + new Vector3(0.022f, 0.008f, 0.006f) * fullness);
}

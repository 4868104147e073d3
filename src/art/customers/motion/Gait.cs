using static Hemline.Art.Customers.Gestures;
using static Hemline.Engine.Maths;

namespace Hemline.Art.Customers;

/// <summary>A way of walking on the spot. While a foot is down it moves back at exactly <see cref="GroundSpeed"/>.</summary>
/// <param name="Seconds">The length of two steps.</param>
/// <param name="Track">The feet's distance from the centre line, as a share of where they rest.</param>
/// <param name="Swagger">1 for an everyday swing of hips and shoulders.</param>
sealed record Gait(float Seconds, float Track, float Swagger)
{
    /// <summary>In metres a second: 5.1 world units at a customer's scale of 6.</summary>
    public const float GroundSpeed = 0.85f;

    // The moments of a foot's cycle, which begins as the heel strikes.
    const float FlatAt = 0.11f;
    const float HeelOffAt = 0.33f;
    const float ToeOffAt = 0.6f;

    const float StrikeRoll = -15f;
    const float PushRoll = 40f;
    const float StrikeAhead = 0.25f;
    const float StepHeight = 0.034f;

    public static Gait Walk { get; } = new(1.1f, 0.78f, 1f);

    public static Gait Strut { get; } = new(1.2f, 0.42f, 2f);

    float Stride => GroundSpeed * Seconds;

    /// <summary>The right heel strikes at turn 0.</summary>
    public void Pose(Posture body, float turns)
    {
        var onRightLeg = Swing(turns - 0.02f);
        var rightLegAhead = Swing(turns + 0.25f);
        var sway = Swagger * body.Sway;
        var dip = Stride * Stride * 0.024f * Swell(2f * turns + 0.44f);

        body.Shift((0.010f + 0.006f * sway) * onRightLeg, 0.002f - dip, 0f);
        body.Bend(Joint.Pelvis, 1f, -(3f + 2.5f * Swagger) * rightLegAhead, 3.2f * sway * Swing(turns + 0.04f));
        body.BendBack(2f - 2f * Swagger + 0.8f * Swing(2f * turns), (6f + 4f * Swagger) * rightLegAhead, -5f * sway * onRightLeg);
        body.Look(-1f - 1.2f * Swing(2f * turns - 0.1f), -(2.5f + 1.5f * Swagger) * rightLegAhead, 2.2f * sway * onRightLeg);
        body.Stand(FootAt(body, turns + 0.5f), FootAt(body, turns));

        foreach (var side in Side.Both)
        {
            var forward = -side.Sign * Swing(turns + 0.22f);
            var trailing = -side.Sign * Swing(turns + 0.12f);
            body.Hang(side, (12f + 3f * Swagger) * forward - 3f, 20f + 9f * trailing);
        }
    }

    Footing FootAt(Posture body, float turns)
    {
        var moment = Sculpting.Fraction(turns);
        var track = body.Figure.Ankle.X * Lerp(1f, Track, body.Sway);
        var planted = new Footing(track, Stride * (StrikeAhead - moment), Turn: 5f);
        if (moment < ToeOffAt)
        {
            var push = InverseLerp(HeelOffAt, ToeOffAt, moment);
            return planted with { Roll = StrikeRoll * SmoothStep(FlatAt, -FlatAt / 3f, moment) + PushRoll * push * push };
        }

        // The foot leaves and meets the floor at the floor's own speed, and swings wide of the standing leg.
        var flight = InverseLerp(ToeOffAt, 1f, moment);
        var arc = MathF.Sin(flight * MathF.PI);
        var strike = StrikeRoll * SmoothStep(FlatAt, -FlatAt / 3f, 0f);
        return planted with
        {
            Out = Lerp(track, body.Figure.Ankle.X * 0.92f, arc * arc),
            Ahead = planted.Ahead + Stride * SmoothStep(0f, 1f, flight),
            Roll = Spline.At(flight, PushRoll, 50f, 34f, 11f, -7f, strike),
            Lift = StepHeight * MathF.Pow(MathF.Max(arc, 0f), 0.8f),
        };
    }
}

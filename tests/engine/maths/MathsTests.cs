/*
 * Fixes the conventions of the maths types and the edge cases that formulas tend to miss. Fixed
 * examples settle axes and signs, random ones test the reading of Euler angles, and the last test
 * covers seeded random numbers.
 */
using CsCheck;

namespace Hemline.Engine.Tests;

public sealed class MathsTests
{
    [Fact]
    public void Space_is_left_handed_and_euler_angles_apply_z_then_x_then_y()
    {
        Near.Equal(Vector3.Right, Quaternion.Euler(0f, 90f, 0f) * Vector3.Forward);
        Near.Equal(Vector3.Down, Quaternion.Euler(90f, 0f, 0f) * Vector3.Forward);
        Near.Equal(Vector3.Up, Quaternion.Euler(0f, 0f, 90f) * Vector3.Right);

        Quaternion composed = Quaternion.Euler(0f, 30f, 0f) * Quaternion.Euler(20f, 0f, 0f) * Quaternion.Euler(0f, 0f, -10f);
        // Angles read back from 0 up to but not including 360, so -10 returns as 350.
        Near.Equal(new Vector3(20f, 30f, 350f), composed.EulerAngles);
    }

    [Fact]
    public void Euler_angles_read_back_as_the_same_rotation_even_straight_up()
    {
        // Quarter turns are mixed in because random floats would hardly ever hit straight up or
        // down, where different angles describe the same rotation. That is also why rotations are
        // compared below, not angles.
        var angle = Gen.OneOf(Gen.Float[-360f, 360f], Gen.Int[-2, 2].Select(quarters => quarters * 90f));
        Gen.Select(angle, angle, angle, Quaternion.Euler).Sample(rotation =>
            Quaternion.Euler(rotation.EulerAngles).AngleTo(rotation) < 0.2f
            && Vector3.GreaterThanOrEqualAll(rotation.EulerAngles, Vector3.Zero)
            && Vector3.LessThanAll(rotation.EulerAngles, new Vector3(360f)));
    }

    [Theory]
    [InlineData(1f, 2f, -3f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 0f, -1f)]
    public void Looking_and_turning_reach_any_direction(float x, float y, float z)
    {
        Vector3 direction = new Vector3(x, y, z).Normalized;

        Near.Equal(direction, Quaternion.Looking(direction) * Vector3.Forward);
        // For the direction opposite to Forward the axis of the turn is not determined, so one
        // must be chosen.
        Near.Equal(direction, Quaternion.Between(Vector3.Forward, direction) * Vector3.Forward);
    }

    [Fact]
    public void The_corner_cases_that_callers_lean_on_hold()
    {
        Assert.Equal(Quaternion.Identity, Quaternion.Looking(Vector3.Zero));
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized);
        Assert.Equal((180f, 180f), (Maths.DeltaAngle(0f, 180f), Maths.DeltaAngle(180f, 0f)));
        // The form a + (b - a) * t would give 0, as 0.1 is lost beside 1e8.
        Assert.Equal(0.1f, Maths.Lerp(1e8f, 0.1f, 1f));
        Assert.Equal(2.5f, Curve.Linear((0f, 0f), (1f, 2f), (3f, 4f)).Evaluate(1.5f), 1e-5f);
    }

    [Fact]
    public void A_seeded_detour_repeats_itself_and_leaves_the_shared_stream_untouched()
    {
        static int[] Draw(int seed)
        {
            using (Rng.Seeded(seed))
                return [.. Enumerable.Range(0, 200).Select(_ => Rng.Range(-1, 2))];
        }
        ulong before = Rng.State;

        Assert.Equal(Draw(7), Draw(7));
        // The upper bound is exclusive, so 2 never comes up.
        Assert.Equal([-1, 0, 1], Draw(8).Distinct().Order());
        Assert.Equal(before, Rng.State);
    }
}

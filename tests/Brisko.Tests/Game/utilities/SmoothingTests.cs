/*
 * Checks the frame-rate independent smoothing and the damped springs of MathCExtended. Lerp keeps
 * a share of the distance to the target, (1 - rate) raised to the number of sixtieths of a second
 * that passed, and LerpRate gives that share. Spring gets a new velocity from SpringVelocity,
 * eases the current one towards it by speed, and then moves the value. The easing uses the
 * engine's frame time, so the spring tests first detach or attach a runtime.
 */
using Brisko.Tests.Support;
using System.Numerics;
using Brisko.Engine;
using BriskoCore;

namespace Brisko.Tests.Utilities;

public class SmoothingTests
{
    /// <summary>
    /// The reference step: a rate is the share of the distance covered in this time.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Lerp_with_no_time_passed_keeps_the_value_whatever_the_rate(float rate)
    {
        Assert.Equal(10f, MathCExtended.Lerp(10f, 0f, rate, 0f));
        Assert.Equal(new Vector3(1, 2, 3), MathCExtended.Lerp(new Vector3(1, 2, 3), Vector3.Zero, rate, 0f));
    }

    /// <summary>
    /// The target is 0, so the result is 10 times the share kept. For rate 0.5 over two frames that
    /// is 10 * 0.5 * 0.5 = 2.5. Rates outside 0 to 1 act like the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, Frame, 5f)]          // half of the way in one 1/60 s
    [InlineData(0.5f, 2 * Frame, 2.5f)]    // a quarter of the way back from the target in 1/30 s
    [InlineData(0f, Frame, 10f)]           // rate 0 never moves
    [InlineData(-1f, Frame, 10f)]          // a negative rate counts as 0
    [InlineData(1f, Frame, 0f)]            // rate 1 arrives at once
    [InlineData(2f, Frame, 0f)]            // and so does more
    public void Lerp_keeps_one_minus_rate_of_the_distance_per_sixtieth(float rate, float deltaTime, float expected) =>
        Assert.Equal(expected, MathCExtended.Lerp(10f, 0f, rate, deltaTime), 4);

    [Fact]
    public void Lerp_moves_the_same_at_any_frame_rate()
    {
        float stepped = 10f;
        // Each step keeps 0.7 of the value, so six of them leave 10 * 0.7^6, about 1.176, the same
        // as one step six times as long.
        for (int i = 0; i < 6; i++) stepped = MathCExtended.Lerp(stepped, 0f, 0.3f, Frame);
        float once = MathCExtended.Lerp(10f, 0f, 0.3f, 6 * Frame);
        Assert.Equal(once, stepped, 4);
    }

    /// <summary>
    /// This is the share that remains, not the share covered: rate 0.75 over two frames gives 0.25
    /// * 0.25 = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(0.5f, Frame, 0.5f)]
    [InlineData(0.75f, 2 * Frame, 0.0625f)]
    [InlineData(1f, Frame, 0f)]
    public void LerpRate_is_the_kept_share(float rate, float deltaTime, float expected) =>
        Assert.Equal(expected, MathCExtended.LerpRate(rate, deltaTime), 5);

    [Fact]
    public void Every_overload_meets_the_midpoint_at_half_rate_in_one_sixtieth()
    {
        var v2 = MathCExtended.Lerp(new Vector2(2, 4), Vector2.Zero, 0.5f, Frame);
        Assert.Equal(1f, v2.X, 4); Assert.Equal(2f, v2.Y, 4);

        var v4 = MathCExtended.Lerp(new Vector4(2, 4, 6, 8), Vector4.Zero, 0.5f, Frame);
        Assert.Equal(4f, v4.W, 4); Assert.Equal(1f, v4.X, 4);

        var colour = MathCExtended.Lerp(new ColorRgba(1f, 0f, 0.5f, 1f), new ColorRgba(0f, 1f, 0.5f, 0f), 0.5f, Frame);
        Assert.Equal(0.5f, colour.R, 4); Assert.Equal(0.5f, colour.G, 4); Assert.Equal(0.5f, colour.B, 4); Assert.Equal(0.5f, colour.A, 4);

        // Each byte channel moves on its own, up or down: 200 to 150, 100 to 150 and 0 to 25,
        // while the equal alphas stay at 255.
        var bytes = MathCExtended.Lerp(new Color32(200, 100, 0, 255), new Color32(100, 200, 50, 255), 0.5f, Frame);
        Assert.Equal(new Color32(150, 150, 25, 255), bytes);
    }

    [Fact]
    public void Rotation_smoothing_turns_halfway_and_stays_normalised()
    {
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var half = MathCExtended.Lerp(Quaternion.Identity, target, 0.5f, Frame);
        Assert.Equal(1f, half.Length(), 5);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Halfway to a quarter turn is an eighth. The absolute value is needed because a
        // quaternion and its negative describe the same rotation, so a dot product of -1 is a
        // match too.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, half)), 4);
    }

    [Fact]
    public void Rotation_smoothing_between_the_two_signs_of_one_rotation_stays_that_rotation()
    {
        // q and −q are the same rotation; a naive blend would pass through zero and give NaN.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        var result = MathCExtended.Lerp(q, -q, 0.5f, Frame);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(q, result)), 5);
    }
}

public class SpringTests
{
    /// <summary>
    /// With ω² = 39.478, the first row gives 39.478 * 0.1 * 1 = 3.947842. The second starts from
    /// velocity 2, adds the same pull and loses 2 * 6.2832 * 0.1 * 0.5 * 2 = 1.256637, which makes
    /// 4.691205.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0.5f, 1f, 0.1f, 3.947842f)]   // ω²·dt·(target − current), ω = 2π
    [InlineData(0f, 1f, 2f, 0.5f, 1f, 0.1f, 4.691205f)]   // minus 2·ω·dt·damping·velocity
    [InlineData(1f, 1f, 2f, 0f, 1f, 0.1f, 2f)]            // at rest on the target without damping: unchanged
    public void SpringVelocity_pulls_towards_the_target_and_damps(float current, float target, float velocity, float damping, float frequency, float deltaTime, float expected)
    {
        Assert.Equal(expected, MathCExtended.SpringVelocity(current, target, velocity, damping, frequency, 0f, deltaTime), 4);
        // Speed plays no part in the velocity itself.
        Assert.Equal(expected, MathCExtended.SpringVelocity(current, target, velocity, damping, frequency, 7f, deltaTime), 4);
    }

    [Theory]
    [InlineData(1f, 1f)]      // speed 1: the velocity is the spring's at once
    [InlineData(0f, 0f)]      // speed 0: the velocity never changes
    [InlineData(0.5f, 0.5f)]  // before boot the smoothing step is 1/60 s: half of the way
    public void Spring_eases_the_velocity_by_speed_then_moves(float speed, float share)
    {
        // Without an attached runtime the easing falls back to a step of 1/60 s, in which the
        // share covered equals speed. A runtime left attached would bring its own frame time.
        EngineContext.Detach();
        float current = 0f, velocity = 2f;
        float next = MathCExtended.SpringVelocity(0f, 1f, 2f, 0.5f, 1f, speed, 0.1f);
        float expectedVelocity = 2f + (next - 2f) * share;

        MathCExtended.Spring(ref current, 1f, ref velocity, 0.5f, 1f, speed, 0.1f);

        Assert.Equal(expectedVelocity, velocity, 4);
        // The position moves by the velocity after easing, not by the old one. At speed 0.5 the
        // velocity is 2 + 2.691205 * 0.5 = 3.3456, so current ends at 0.33456.
        Assert.Equal(expectedVelocity * 0.1f, current, 4);
    }

    [Fact]
    public void Spring_smooths_the_velocity_over_the_engine_frame_not_the_callers_step()
    {
        using var attached = new AttachedRuntime();
        // The engine frame becomes 1/30 s while the spring below is given 0.01 s; the two differ
        // so that the result shows which one the easing uses.
        attached.Test.Runtime.Step(1f / 30f);
        float current = 0f, velocity = 0f;
        float next = MathCExtended.SpringVelocity(0f, 1f, 0f, 0f, 1f, 0.5f, 0.01f);

        MathCExtended.Spring(ref current, 1f, ref velocity, 0f, 1f, 0.5f, 0.01f);

        // Two sixtieths at rate 0.5 keep a quarter: three quarters of the way.
        Assert.Equal(next * 0.75f, velocity, 4);
    }

    [Fact]
    public void Vector_springs_run_the_float_spring_on_each_component()
    {
        EngineContext.Detach();
        var current = new Vector3(0, 5, -2);
        var velocity = new Vector3(1, 0, -3);
        var target = new Vector3(4, 5, 1);
        MathCExtended.Spring(ref current, target, ref velocity, 0.3f, 2f, 0.4f, 0.05f);

        float[] cs = [0, 5, -2], vs = [1, 0, -3], ts = [4, 5, 1];
        // The scalar spring, run per component with the same settings, serves as the expected
        // result. The vectors must match it exactly, without a tolerance.
        for (int i = 0; i < 3; i++) MathCExtended.Spring(ref cs[i], ts[i], ref vs[i], 0.3f, 2f, 0.4f, 0.05f);

        Assert.Equal(new Vector3(cs[0], cs[1], cs[2]), current);
        Assert.Equal(new Vector3(vs[0], vs[1], vs[2]), velocity);

        var current4 = new Vector4(0, 5, -2, 9);
        var velocity4 = new Vector4(1, 0, -3, 0);
        MathCExtended.Spring(ref current4, new Vector4(4, 5, 1, 0), ref velocity4, 0.3f, 2f, 0.4f, 0.05f);
        Assert.Equal(new Vector3(cs[0], cs[1], cs[2]), new Vector3(current4.X, current4.Y, current4.Z));
        // W starts at 9 with target 0 and no velocity, so any fall shows that the fourth component
        // is sprung as well.
        Assert.True(current4.W < 9f);
    }
}

/*
 * Pins the values AnimationCurve returns between its keys, outside them and for degenerate key
 * sets. The expected numbers are worked out by hand from the cubic Hermite formula, so a failure
 * points at the arithmetic or at the choice of segment. Bent supplies the uneven curve shared by
 * the interpolation and clamping tests, while the others build the smallest curve that shows their
 * rule.
 */
using Brisko.Engine;

namespace Brisko.Tests.Animation;

public class AnimationCurveTests
{
    // Two segments with unequal lengths and tangents, so a wrong scale of the tangents shows.
    private static AnimationCurve Bent() => new(
        new Keyframe(1f, 1f, 0f, 2f),
        new Keyframe(3f, 0f, -1f, 0f),
        new Keyframe(5f, 2f, 0f, 0f));

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1.25f)]     // s = 0.5: 0.5*1 + 0.125*2*2 + 0.5*0 - 0.125*2*(-1)
    [InlineData(1.5f, 1.5f)]     // s = 0.25: 0.84375*1 + 0.140625*2*2 + 0.15625*0 - 0.046875*2*(-1)
    [InlineData(3f, 0f)]
    [InlineData(4f, 1f)]        // flat tangents: half way between 0 and 2
    [InlineData(5f, 2f)]
    public void Segments_are_cubic_hermite_with_tangents_scaled_by_the_segment_length(float time, float expected)
    {
        Assert.Equal(expected, Bent().Evaluate(time), 1e-5f);
    }

    /// <summary>
    /// The left key has value and tangents of zero, so the result comes from the right key alone.
    /// At time 1, s is 0.5 and the sum is 0.5*4 - 0.125*2*1 = 1.75.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.53125f)]   // in tangent 1 at the right key: 0.15625*4 - 0.046875*2*1
    [InlineData(1f, 1.75f)]
    public void The_right_key_contributes_its_in_tangent(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(2f, 4f, 1f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 1e-5f);
    }

    [Theory]
    [InlineData(-10f, 1f)]
    [InlineData(0.999f, 1f)]
    [InlineData(5.001f, 2f)]
    [InlineData(1e6f, 2f)]
    public void Outside_the_keys_the_curve_clamps_to_the_end_values(float time, float expected)
    {
        // No tolerance here: outside the keys the end value must come back exactly, not
        // extrapolated along a tangent.
        Assert.Equal(expected, Bent().Evaluate(time));
    }

    /// <summary>
    /// The line has slope 2 over times 0 to 2, so each expected value is twice the folded time.
    /// Loop takes -0.5 to 1.5 and reads 3, and takes 4 to the start, not the end. PingPong takes
    /// 4.5 to 0.5 and reads 1.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Loop, 3f, 2f)]
    [InlineData(CurveWrapMode.Loop, 4f, 0f)]
    [InlineData(CurveWrapMode.Loop, -0.5f, 3f)]
    [InlineData(CurveWrapMode.PingPong, 3f, 2f)]
    [InlineData(CurveWrapMode.PingPong, 2.5f, 3f)]
    [InlineData(CurveWrapMode.PingPong, 4.5f, 1f)]
    [InlineData(CurveWrapMode.PingPong, -0.5f, 1f)]
    public void Wrap_modes_repeat_or_mirror_the_curve_on_both_sides(CurveWrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 1e-4f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_infinite_tangent_holds_the_left_value_until_the_next_key(bool leftOut, bool rightIn)
    {
        // One infinite tangent on either side of the segment, of either sign, is enough to make it
        // a step. The jump to 5 comes exactly at the right key's time.
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, leftOut ? float.PositiveInfinity : 0f),
            new Keyframe(1f, 5f, rightIn ? float.NegativeInfinity : 0f, 0f));
        Assert.Equal(1f, curve.Evaluate(0.5f));
        Assert.Equal(1f, curve.Evaluate(0.999f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(0.5f, 4f)]
    public void Linear_is_a_straight_line(float time, float expected)
    {
        // The line starts before time zero, so the offset from the first key matters: at 0.25 the
        // share is 0.75 of 4, which is 3.
        Assert.Equal(expected, AnimationCurve.Linear(-0.5f, 0f, 0.5f, 4f).Evaluate(time), 1e-5f);
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)]  // 3s^2 - 2s^3
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Ease_in_out_is_a_smooth_step_with_flat_ends(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 1e-5f);
    }

    [Fact]
    public void Constant_empty_and_single_key_curves_read_one_value()
    {
        Assert.Equal(3f, AnimationCurve.Constant(0f, 1f, 3f).Evaluate(0.4f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        var single = new AnimationCurve(new Keyframe(2f, 7f));
        Assert.Equal(7f, single.Evaluate(-5f));
        Assert.Equal(7f, single.Evaluate(9f));
    }

    [Fact]
    public void Keys_stay_in_time_order_and_a_second_key_at_a_taken_time_is_refused()
    {
        var curve = new AnimationCurve();
        // AddKey returns the index at which the key lands. The key at 0 goes in front of the one
        // at 2, so both calls return 0, and the key at 1 then lands between them.
        Assert.Equal(0, curve.AddKey(2f, 1f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(new Keyframe(1f, 5f)));
        // A refusal returns -1 and leaves the earlier key alone, which is why the curve still
        // reads 5 at time 1 and not 9.
        Assert.Equal(-1, curve.AddKey(1f, 9f));
        Assert.Equal(3, curve.Length);
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(1f));
    }
}

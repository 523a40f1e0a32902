/*
 * Checks the scalar helpers of MathCExtended: clamping, cutting to halves, stepping, remapping,
 * clamping angles and summing. The rows gather around the points where a helper changes its
 * behaviour, such as a bound, a target about to be passed or a full turn. Helpers whose float
 * results may be slightly off are compared to a few decimals, the others exactly.
 */
namespace Brisko.Tests.Utilities;

public class NumberTests
{
    [Theory]
    [InlineData(-5f, true, true, 0f)]
    [InlineData(15f, true, true, 10f)]
    [InlineData(-5f, false, true, -5f)]   // no lower clamp
    [InlineData(15f, true, false, 15f)]   // no upper clamp
    [InlineData(5f, true, true, 5f)]
    public void Clamp_applies_only_the_chosen_bounds(float value, bool clampMin, bool clampMax, float expected) =>
        Assert.Equal(expected, MathCExtended.Clamp(value, 0f, 10f, clampMin, clampMax));

    /// <summary>
    /// Whatever lies past the last half is cut off, so 0.49 gives 0 and not 0.5, and -1.7 gives
    /// -1.5, the half nearer zero.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1.5f)]
    [InlineData(-1.7f, -1.5f)]
    [InlineData(2f, 2f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.49f, 0f)]
    public void RoundToNearestHalf_drops_the_remainder_towards_zero(float a, float expected) =>
        Assert.Equal(expected, MathCExtended.RoundToNearestHalf(a), 5);

    /// <summary>
    /// The amount is positive in both directions, and the order of from and to decides the sign of
    /// the step: 9 + 3 = 12 is held at 10, and 1 - 3 = -2 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]     // never passes the target going up
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(1f, 0f, 3f, 0f)]       // nor going down
    [InlineData(4f, 4f, 3f, 4f)]
    public void Approach_steps_towards_the_target_without_passing_it(float from, float to, float amount, float expected) =>
        Assert.Equal(expected, MathCExtended.Approach(from, to, amount));

    /// <summary>
    /// The value keeps its relative place: 20 lies at twice the input range, so it maps to 2. In
    /// the last row x equals a and gives c, even though c is the larger output bound.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 1f, 0.5f)]
    [InlineData(20f, 0f, 10f, 0f, 1f, 2f)]     // not clamped
    [InlineData(1f, 1f, 3f, 10f, -10f, 10f)]
    public void Remap_is_linear(float x, float a, float b, float c, float d, float expected) =>
        Assert.Equal(expected, MathCExtended.Remap(x, a, b, c, d), 5);

    /// <summary>
    /// A turn is added below -360 or taken off above 360, and then the bounds apply. -730 + 360 =
    /// -370 lies within -400 to 90 and stays, where a second turn would give -10. -120 needs no
    /// turn and is simply held at -90.
    /// </summary>
    [Theory]
    [InlineData(-370f, -90f, 90f, -10f)]   // one turn added
    [InlineData(370f, -90f, 90f, 10f)]     // one turn taken off
    [InlineData(-730f, -400f, 90f, -370f)] // only once
    [InlineData(120f, -90f, 90f, 90f)]
    [InlineData(-120f, -90f, 90f, -90f)]
    [InlineData(360f, 0f, 400f, 360f)]     // 360 itself is left alone
    public void ClampAngle_unwinds_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MathCExtended.ClampAngle(angle, min, max), 4);

    [Fact]
    public void Sum_adds_every_value()
    {
        // An empty input adds nothing and gives 0 instead of failing.
        Assert.Equal(0, MathCExtended.Sum([]));
        Assert.Equal(6, MathCExtended.Sum([1, 2, 3]));
        Assert.Equal(-1, MathCExtended.Sum([4, -5]));
    }
}

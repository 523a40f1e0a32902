/*
 * Checks the mapping and curve functions of Mathc against hand-worked values: linear maps, a step,
 * sine, root and tangent curves, and parabolic arcs between two points. Many rows sit on or beyond
 * the ends of a range, because the functions differ in whether they clamp there. ClampedMap and
 * Step must match exactly, while the curves and arcs are compared to a few decimals.
 */
using System.Numerics;
using BriskoCore.Helpers;

namespace Brisko.Tests.Utilities;

public class MathcTests
{
    /// <summary>
    /// The falling row works out as 100 + (2 - 0) / (10 - 0) × (0 - 100) = 80, so the output bounds
    /// may come in either order.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 0, 100, 50)]
    [InlineData(-5, 0, 10, 0, 100, -50)]   // not clamped below
    [InlineData(15, 0, 10, 0, 100, 150)]   // nor above
    [InlineData(2, 0, 10, 100, 0, 80)]     // a falling output range
    public void Map_is_linear_and_unclamped(double x, double inMin, double inMax, double outMin, double outMax, double expected) =>
        Assert.Equal(expected, Mathc.Map(x, inMin, inMax, outMin, outMax), 9);

    /// <summary>
    /// No digit count is passed to the assert, so the ends must equal the bounds exactly. In the
    /// falling row 5 is half way, giving 7 + 0.5 × (2 - 7) = 4.5.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 10, 2, 7, 2)]       // below the input range: exactly outMin
    [InlineData(11, 0, 10, 2, 7, 7)]       // above: exactly outMax
    [InlineData(0, 0, 10, 2, 7, 2)]        // at inMin: exactly outMin
    [InlineData(10, 0, 10, 2, 7, 7)]
    [InlineData(5, 0, 10, 2, 7, 4.5)]
    [InlineData(0.3, 0.3, 0.3, 2, 7, 2)]   // empty input range: outMin, not 0/0
    [InlineData(5, 0, 10, 7, 2, 4.5)]      // a falling output range
    public void ClampedMap_holds_the_ends_and_maps_between(double x, double inMin, double inMax, double outMin, double outMax, double expected) =>
        Assert.Equal(expected, Mathc.ClampedMap(x, inMin, inMax, outMin, outMax));

    /// <summary>
    /// As a double, 0.1f is not 0.1, but x and inMin widen to the same value, so x counts as being
    /// at the lower end. The widened 0.35f then narrows back without loss.
    /// </summary>
    [Fact]
    public void ClampedMap_at_inMin_is_exactly_outMin_for_float_inputs_narrowed_back()
    {
        // Callers pass floats and narrow the result; the end must survive that round trip exactly.
        float result = (float)Mathc.ClampedMap(0.1f, 0.1f, 0.7f, 0.35f, 1.9f);
        Assert.Equal(0.35f, result);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1.5, 1, 1)]
    [InlineData(0.999, 1, 0)]
    public void Step_is_one_from_the_edge_on(double x, double edge, double expected) =>
        Assert.Equal(expected, Mathc.Step(x, edge));

    /// <summary>
    /// The rows fit baseValue + sin(level × π / 2): level 1 is the peak, giving 2 + 1 = 3, and
    /// beyond it the curve falls again because level is not clamped.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 2f)]
    [InlineData(2f, 1f, 3f)]
    [InlineData(0f, 2f, 0f)]               // sin(π) returns to the base
    public void OutSine_eases_out_along_a_quarter_sine(float baseValue, float level, float expected) =>
        Assert.Equal(expected, Mathc.OutSine(baseValue, level), 5);

    /// <summary>
    /// The rows fit baseValue + level + √(level⁵), so 1 and 1 give 1 + 1 + 1 = 3. In the last row
    /// 4⁵ is 1024, whose root is 32.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 3f)]
    [InlineData(0f, 4f, 36f)]              // 4 + √1024
    public void SquareRoot_grows_with_the_root_of_the_fifth_power(float baseValue, float level, float expected) =>
        Assert.Equal(expected, Mathc.SquareRoot(baseValue, level), 4);

    /// <summary>
    /// The 0.2 is x² / division = 4 / 20; squaring removes the sign of x, so 2 and -2 agree.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 1.5f, 0f)]
    [InlineData(2f, 20f, 1.5f, 0.3040651f)]  // tan(0.2) · 1.5, radians
    [InlineData(-2f, 20f, 1.5f, 0.3040651f)] // even in x
    public void CartesianFormula_is_a_scaled_tangent_of_x_squared(float x, float division, float multiplier, float expected) =>
        Assert.Equal(expected, Mathc.CartesianFormula(x, division, multiplier), 5);

    /// <summary>
    /// The arc adds 4 · height · (t - t²) to y, with a height of 1 here: at t = 0.5 that is 4 ×
    /// 0.25 = 1, the full height. Before the start, z is held at 0 while the arc gives 4 × (-0.5 -
    /// 0.25) = -3.
    /// </summary>
    public static TheoryData<float, Vector3> HopY => new()
    {
        { 0f, new Vector3(0, 0, 0) },
        { 0.5f, new Vector3(0, 1, 5) },
        { 1f, new Vector3(0, 0, 10) },
        // Past the end the straight part stays at the end while the arc keeps bending: 4·(1.5 − 2.25) = −3.
        { 1.5f, new Vector3(0, -3, 10) },
        { -0.5f, new Vector3(0, -3, 0) },
    };

    [Theory]
    [MemberData(nameof(HopY))]
    public void SmoothCurveY_hops_with_a_parabola_over_a_clamped_line(float t, Vector3 expected) =>
        AssertClose(expected, Mathc.SmoothCurveY(Vector3.Zero, new Vector3(0, 0, 10), 1f, t));

    [Fact]
    public void Each_arc_variant_bends_its_own_component()
    {
        var start = new Vector3(1, 2, 3);
        var end = new Vector3(3, 6, 7);
        // The point half way between start and end. At t = 0.5 the arc adds exactly its height of
        // 2, so each variant may differ from this point in its own component only.
        var middle = new Vector3(2, 4, 5);
        AssertClose(middle + new Vector3(2, 0, 0), Mathc.SmoothCurveX(start, end, 2f, 0.5f));
        AssertClose(middle + new Vector3(0, 2, 0), Mathc.SmoothCurveY(start, end, 2f, 0.5f));
        AssertClose(middle + new Vector3(0, 0, 2), Mathc.SmoothCurveZ(start, end, 2f, 0.5f));

        // A quarter of the way along, x is 4 × 0.25 = 1 and y is 1 + 4 × 2 × 0.1875 = 2.5.
        var flat = Mathc.SmoothCurve(new Vector2(0, 1), new Vector2(4, 1), 2f, 0.25f);
        Assert.Equal(1f, flat.X, 5);
        Assert.Equal(1f + 4f * 2f * (0.25f - 0.0625f), flat.Y, 5);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
        Assert.Equal(expected.Z, actual.Z, 5);
    }
}

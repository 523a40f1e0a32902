/*
 * Draws many times from each random helper and judges the collected results, since one draw would
 * prove little. Whole numbers, enum values and dice sides go into a set that must match the
 * allowed values, continuous values must stay within their bounds, and points on a circle or
 * sphere must have the right length and fall on both sides. Each test gets its own attached
 * runtime with a fixed seed and disposes it afterwards.
 */
using Brisko.Tests.Support;
using System.Numerics;

namespace Brisko.Tests.Utilities;

public sealed class RandomPickTests : IDisposable
{
    /// <summary>
    /// The largest set to be filled has six values, the sides of the die. If they are equally
    /// likely, the chance that 400 draws miss a given one is (5/6)^400, which is negligible.
    /// </summary>
    private const int Draws = 400;
    private readonly AttachedRuntime _runtime = new(seed: 7);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Catches a pick that casts an index from 0 to 2 to the enum: it would miss None and produce
    /// 2, which is not defined.
    /// </summary>
    private enum FromMinusOne { None = -1, First = 0, Second = 1 }

    /// <summary>
    /// Catches a pick from the whole span between Low and High, which would produce undefined
    /// values such as 3, as well as a cast index.
    /// </summary>
    private enum Sparse { Low = 0, Middle = 5, High = 10 }

    [Theory]
    [InlineData(false, 3)]   // [2, 5)
    [InlineData(true, 4)]    // [2, 5]
    public void BrGetRandomInt_covers_its_range_and_only_it(bool includeUpper, int distinct)
    {
        var seen = new HashSet<int>();
        int number = 0;
        for (int i = 0; i < Draws; i++)
        {
            // The draw is written back into number itself, so there is no result to assign.
            number.BrGetRandomInt(2, 5, includeUpper);
            seen.Add(number);
        }
        // Count, smallest and largest together settle the set: three different whole numbers from
        // 2 to 4 can only be 2, 3 and 4.
        Assert.Equal(distinct, seen.Count);
        Assert.Equal(2, seen.Min());
        Assert.Equal(includeUpper ? 5 : 4, seen.Max());
    }

    [Fact]
    public void BrGetRandomFloat_stays_within_both_ends()
    {
        float number = 0f;
        for (int i = 0; i < Draws; i++)
        {
            RandomExtension.BrGetRandomFloat(ref number, -2f, 3f);
            Assert.InRange(number, -2f, 3f);
        }
    }

    [Fact]
    public void BrGetRandomEnum_on_an_enum_starting_at_minus_one_picks_every_defined_value_and_nothing_else()
    {
        var seen = new HashSet<FromMinusOne>();
        for (int i = 0; i < Draws; i++) seen.Add(RandomExtension.BrGetRandomEnum<FromMinusOne>());
        Assert.Equal(Enum.GetValues<FromMinusOne>().ToHashSet(), seen);
    }

    [Fact]
    public void BrGetRandomEnum_on_an_enum_with_gaps_picks_only_defined_values()
    {
        var seen = new HashSet<Sparse>();
        for (int i = 0; i < Draws; i++) seen.Add(RandomExtension.BrGetRandomEnum<Sparse>());
        Assert.Equal(Enum.GetValues<Sparse>().ToHashSet(), seen);
    }

    [Fact]
    public void RollADice_gives_every_side_from_one_up()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < Draws; i++) seen.Add(MathCExtended.RollADice(6));
        Assert.Equal(Enumerable.Range(1, 6).ToHashSet(), seen);
    }

    [Fact]
    public void Random_vectors_keep_each_component_within_its_own_range()
    {
        // The ranges of x and y do not overlap, so a component drawn from the wrong range fails.
        // For z both bounds are 0, so the result must be exactly 0.
        var min = new Vector3(-1, 10, 0);
        var max = new Vector3(1, 20, 0);
        for (int i = 0; i < Draws; i++)
        {
            var v = MathCExtended.RandomVector3(min, max);
            Assert.InRange(v.X, -1f, 1f);
            Assert.InRange(v.Y, 10f, 20f);
            Assert.Equal(0f, v.Z);
            var w = MathCExtended.RandomVector2(new Vector2(5, -3), new Vector2(6, -2));
            Assert.InRange(w.X, 5f, 6f);
            Assert.InRange(w.Y, -3f, -2f);
        }
    }

    [Fact]
    public void Random_points_lie_on_the_circle_and_sphere_and_spread_around_them()
    {
        // Count the points on the negative side of one axis, because the length check alone would
        // also pass for a helper that returned the same point every time.
        int circleLeft = 0, sphereBelow = 0;
        for (int i = 0; i < Draws; i++)
        {
            var p = MathCExtended.RandomPointOnCircle(2.5f);
            Assert.Equal(2.5f, p.Length(), 4);
            if (p.X < 0) circleLeft++;
            var s = MathCExtended.RandomPointOnSphere(3f);
            Assert.Equal(3f, s.Length(), 4);
            if (s.Z < 0) sphereBelow++;
        }
        // An even spread puts about 200 of the 400 points on the negative side, and 100 to 300 are
        // accepted; points all on one side would give 0 or 400.
        Assert.InRange(circleLeft, Draws / 4, Draws * 3 / 4);
        Assert.InRange(sphereBelow, Draws / 4, Draws * 3 / 4);
    }
}

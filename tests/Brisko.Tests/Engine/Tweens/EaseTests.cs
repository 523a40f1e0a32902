/*
 * Checks the easing curves that turn a tween's progress from 0 to 1 into an eased fraction. Two
 * theories run over the whole enum, so a newly added ease is tested for its ends and for jumps
 * without being listed. The rest pin chosen curves to known numbers, the overshoot of the back
 * eases, and the handling of progress outside the range.
 */
using Brisko.Engine;

namespace Brisko.Tests.Tweens;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    /// <summary>
    /// The ends are compared exactly, because a tween that eases to 0.9999 would stop just short of
    /// its target value.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_exactly_0_at_the_start_and_1_at_the_end(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous_with_no_jump_between_close_samples(Ease ease)
    {
        // A wrong branch constant shows as a jump at the half-way or a bounce boundary.
        float previous = Eases.Evaluate(ease, 0f);
        // The limit is tied to the step. A circular ease climbs about 0.045 in its steepest
        // thousandth, just under 0.05, so a coarser step would fail a correct curve.
        for (int i = 1; i <= 1000; i++)
        {
            float value = Eases.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(value - previous) < 0.05f, $"{ease} jumps from {previous} to {value} at {i / 1000f}");
            previous = value;
        }
    }

    /// <summary>
    /// An Out curve mirrors its In curve as 1 - In(1 - t), so the pairs at 0.5 add up to 1, as
    /// 0.03125 and 0.96875 do. An InOut curve squeezes In into its first half: InOutQuad at 0.25 is
    /// half of 0.5 squared, 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397461f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]   // (c+1)/8 - c/4 with c = 1.70158
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]     // 2^-1 * sin(0.25 * 2pi/3) + 1
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Eases_hit_known_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Eases.Evaluate(ease, t), 1e-5f);
    }

    [Fact]
    public void In_back_dips_below_zero_before_rising_and_out_back_overshoots_one()
    {
        // Starting both at 0 means a curve that never dips leaves lowest at 0, which the range
        // below rejects.
        float lowest = 0f, highest = 0f;
        for (int i = 1; i < 100; i++)
        {
            lowest = MathF.Min(lowest, Eases.Evaluate(Ease.InBack, i / 100f));
            highest = MathF.Max(highest, Eases.Evaluate(Ease.OutBack, i / 100f));
        }
        // The standard overshoot gives a dip of about 10 %.
        Assert.InRange(lowest, -0.11f, -0.09f);
        Assert.InRange(highest, 1.09f, 1.11f);
    }

    /// <summary>
    /// Without the clamp, OutElastic at -0.5 would give 2^5 * sin(30 degrees) + 1 = 17. NaN needs
    /// its own row because Math.Clamp passes it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Progress_outside_the_unit_span_is_clamped(float t, float expected)
    {
        Assert.Equal(expected, Eases.Evaluate(Ease.OutElastic, t));
    }
}

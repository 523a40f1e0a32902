/*
 * Checks how MoneyText writes amounts and gains, and that texts for small figures are made once
 * and reused. The allocation test measures its own thread.
 */
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Reward;

[Collection(ProcessWideCollection.Name)]
public class MoneyTextTests
{
    [Theory]
    [InlineData(0, "0$", "+0$")]
    [InlineData(150, "150$", "+150$")]
    [InlineData(MoneyText.Made, "4095$", "+4095$")]
    [InlineData(12345, "12345$", "+12345$")]
    [InlineData(-20, "-20$", "-20$")]
    public void Money_is_written_as_a_whole_number_followed_by_the_sign_and_a_gain_with_a_plus(int money, string amount, string gain)
    {
        Assert.Equal(amount, MoneyText.Amount(money));
        Assert.Equal(gain, MoneyText.Gain(money));
    }

    /// <summary>
    /// Edge cases of the cut to an integer: NaN becomes 0, and infinity stops at the largest int
    /// instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(12.9f, "12$")]
    [InlineData(float.NaN, "0$")]
    [InlineData(float.PositiveInfinity, "2147483647$")]
    public void Float_money_is_cut_to_its_whole_part(float money, string text) => Assert.Equal(text, MoneyText.Amount(money));

    [Fact]
    public void A_figure_that_counts_up_every_frame_reuses_the_made_texts()
    {
        Assert.Same(MoneyText.Gain(37), MoneyText.Gain(37));
        Assert.Same(MoneyText.Amount(4000), MoneyText.Amount(4000));
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The figures stay below MoneyText.Made, and joining null to a string makes no new one, so
        // a growing byte count would come from Gain.
        for (int i = 0; i < 1000; i++) _ = MoneyText.Gain(i) + null;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

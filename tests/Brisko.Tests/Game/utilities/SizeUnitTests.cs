/*
 * Checks that ToSize divides a byte count by the chosen unit and prints two decimals, as in 1000 /
 * 1024 = 0.9766, printed as 0.98.
 */
using BriskoCore.Essential;
using static BriskoCore.Essential.SizeUnitExtension;

namespace Brisko.Tests.Utilities;

public class SizeUnitTests
{
    [Theory]
    [InlineData(0L, SizeUnits.Byte, "0.00")]
    [InlineData(1234L, SizeUnits.Byte, "1234.00")]
    [InlineData(1536L, SizeUnits.KB, "1.50")]
    [InlineData(1048576L, SizeUnits.MB, "1.00")]
    [InlineData(5L * 1024 * 1024 * 1024 / 4, SizeUnits.GB, "1.25")]
    [InlineData(1000L, SizeUnits.KB, "0.98")]            // rounded to two decimals
    public void ToSize_divides_by_the_unit_and_prints_two_decimals(long value, SizeUnits unit, string expected) =>
        Assert.Equal(expected, value.ToSize(unit));

    /// <summary>
    /// The nine units must have the values 0 to 8 without gaps, so that each can serve as a power
    /// of 1024.
    /// </summary>
    [Fact]
    public void Units_count_up_in_powers_of_1024() =>
        Assert.Equal(Enumerable.Range(0, 9), Enum.GetValues<SizeUnits>().Select(u => (int)u));
}

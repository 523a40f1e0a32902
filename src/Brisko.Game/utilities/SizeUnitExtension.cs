using System.Globalization;

namespace BriskoCore.Essential;

/// <summary>Byte counts as text in a chosen unit.</summary>
public static class SizeUnitExtension
{
    /// <summary>Units of 1024 to the power of their number.</summary>
    public enum SizeUnits { Byte = 0, KB = 1, MB = 2, GB = 3, TB = 4, PB = 5, EB = 6, ZB = 7, YB = 8 }

    /// <summary>The value divided by 1024^unit, with two decimals ("0.00"), in the invariant culture.</summary>
    public static string ToSize(this long value, SizeUnits unit) =>
        (value / Math.Pow(1024, (int)unit)).ToString("0.00", CultureInfo.InvariantCulture);
}

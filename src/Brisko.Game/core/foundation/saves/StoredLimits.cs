using System.Globalization;

namespace BriskoCore.Managers;

/// <summary>
/// The ranges a stored number may take. A level takes a minute or more, so ten million levels is
/// decades of play; every sum and product the game makes on these values stays far from overflow.
/// A value outside its range is wrong data (a damaged or edited file) and is read as its default.
/// </summary>
public static class StoredLimits
{
    /// <summary>The largest level number, level index, count or bought level a save may hold.</summary>
    public const int MaxCount = 10_000_000;

    /// <summary>The most money a save may hold; money earned past it is not counted.</summary>
    public const float MaxMoney = 1_000_000_000f;

    /// <summary>The longest record distance of the level-end run a save may hold.</summary>
    public const float MaxDistance = 1_000_000f;

    /// <summary>One more, never past <see cref="MaxCount"/>: what a count that grows by one should use.</summary>
    public static int CountUp(int count) => count < MaxCount ? count + 1 : MaxCount;

    /// <summary>A whole-number field in 0..<paramref name="max"/>, or its default 0 with one problem line.</summary>
    internal static int Count(int value, string field, ICollection<string> problems, int max = MaxCount)
    {
        if (value >= 0 && value <= max) return value;
        problems.Add($"{field}: {value.ToString(CultureInfo.InvariantCulture)} is out of range (0 to {max.ToString(CultureInfo.InvariantCulture)})");
        return 0;
    }

    /// <summary>A number field in 0..<paramref name="max"/>, or its default 0 with one problem line.</summary>
    internal static float Amount(float value, float max, string field, ICollection<string> problems)
    {
        if (value >= 0f && value <= max) return value;
        problems.Add($"{field}: {value.ToString("R", CultureInfo.InvariantCulture)} is out of range (0 to {max.ToString("R", CultureInfo.InvariantCulture)})");
        return 0f;
    }
}

/// <summary>A save record that checks its own values once it has been read.</summary>
public interface IStoredValuesCheck
{
    /// <summary>Gives every value out of its range its default, adding one line per value to <paramref name="problems"/>.</summary>
    void CheckStoredValues(ICollection<string> problems);
}

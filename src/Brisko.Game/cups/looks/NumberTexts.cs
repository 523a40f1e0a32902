using System.Globalization;

namespace BriskoGame.InGame.CupSystem;

/// <summary>Invariant-culture texts of whole numbers, made once for the small numbers that are shown every frame.</summary>
public static class NumberTexts
{
    private static readonly string[] Small = Build(1000);
    private static readonly string[] Percent = BuildPercent();

    /// <summary>The text of a whole number.</summary>
    public static string Of(int value) => (uint)value < (uint)Small.Length ? Small[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"%" followed by a whole percentage 0..100 ("%57").</summary>
    public static string PercentOf(int value) => Percent[Math.Clamp(value, 0, 100)];

    private static string[] Build(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    private static string[] BuildPercent()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = "%" + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}

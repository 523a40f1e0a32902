using System.Globalization;

namespace BriskoCore.Managers;

/// <summary>
/// How the game writes money wherever the format is ours: a whole number followed by "$" ("150$"),
/// and a gain with a "+" in front ("+12$"). The texts of the amounts a level usually shows are made
/// once, so a number that counts up every frame allocates nothing.
/// </summary>
public static class MoneyText
{
    /// <summary>The money sign, written after the number.</summary>
    public const string Sign = "$";

    /// <summary>Amounts from 0 up to this one come from the made texts.</summary>
    public const int Made = 4095;

    private static readonly string[] Amounts = MakeAll("");
    private static readonly string[] Gains = MakeAll("+");

    /// <summary>An amount: "150$"; a negative one "-20$".</summary>
    public static string Amount(int money) => money >= 0 && money <= Made ? Amounts[money] : Write("", money);

    /// <summary>A gain: "+12$" (and "-3$" for a loss).</summary>
    public static string Gain(int money) => money >= 0 && money <= Made ? Gains[money] : Write(money < 0 ? "" : "+", money);

    /// <summary>An amount of money held as a float: its whole part toward zero, as the sales pay.</summary>
    public static string Amount(float money) => Amount(WholePart(money));

    /// <summary>A gain held as a float: its whole part toward zero.</summary>
    public static string Gain(float money) => Gain(WholePart(money));

    /// <summary>The whole part toward zero, kept inside the int range (not a number counts as 0).</summary>
    public static int WholePart(float money)
    {
        if (float.IsNaN(money)) return 0;
        if (money >= int.MaxValue) return int.MaxValue;
        if (money <= int.MinValue) return int.MinValue;
        return (int)money;
    }

    private static string[] MakeAll(string prefix)
    {
        var texts = new string[Made + 1];
        for (int i = 0; i <= Made; i++) texts[i] = Write(prefix, i);
        return texts;
    }

    private static string Write(string prefix, int money) => prefix + money.ToString(CultureInfo.InvariantCulture) + Sign;
}

using System.Collections.Concurrent;
using System.Globalization;

namespace BriskoGame.Interactables;

/// <summary>
/// The numbers doors show, made once per value and kept: a door's label changes on every bullet,
/// and a fresh string each time would be garbage in the hottest path of gun mode.
/// </summary>
// Shared by every game in the process: a text never changes once made, and games stepped on other
// threads may ask at the same time, hence the concurrent maps.
public static class DoorTexts
{
    private static readonly ConcurrentDictionary<int, string> SignedInts = new();
    private static readonly ConcurrentDictionary<int, string> MoneyInts = new();
    private static readonly ConcurrentDictionary<float, string> SignedFractions = new();
    private static readonly ConcurrentDictionary<(int, string), string> SignedNames = new();

    // Fractions come from a handful of authored steps and powers; the cap keeps an odd stream of
    // them from growing the cache without end (past it they are made each time, as before).
    private const int MaxCachedFractions = 512;

    // The numbers doors reach in play are made up front, so a door climbing to a new number in the
    // middle of a run makes no string; rarer ones are made once when first shown.
    static DoorTexts()
    {
        for (int i = -99; i <= 299; i++) Signed(i);
        for (int i = 0; i <= 199; i++) Money(i);
    }

    /// <summary>A whole number with a "+" in front when above 0: +3, 0, -2.</summary>
    public static string Signed(int value)
    {
        if (!SignedInts.TryGetValue(value, out var text))
        {
            text = value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
            SignedInts[value] = text;
        }
        return text;
    }

    /// <summary>A general number with a "+" in front when above 0: +1, +0.5, -2.</summary>
    public static string Signed(float value)
    {
        if (value == MathF.Floor(value) && MathF.Abs(value) < 1e6f) return Signed((int)value);
        if (SignedFractions.TryGetValue(value, out var text)) return text;
        string number = value.ToString("G", CultureInfo.InvariantCulture);
        text = value > 0f ? "+" + number : number;
        if (SignedFractions.Count < MaxCachedFractions) SignedFractions[value] = text;
        return text;
    }

    /// <summary>A whole number, signed as <see cref="Signed(int)"/>, and a name after it: "+5 Damage".</summary>
    public static string Signed(int value, string name)
    {
        if (!SignedNames.TryGetValue((value, name), out var text))
        {
            text = Signed(value) + " " + name;
            SignedNames[(value, name)] = text;
        }
        return text;
    }

    /// <summary>Money per bubble: "+$" and a whole number, such as +$12.</summary>
    public static string Money(int value)
    {
        if (!MoneyInts.TryGetValue(value, out var text))
        {
            text = "+$" + value.ToString(CultureInfo.InvariantCulture);
            MoneyInts[value] = text;
        }
        return text;
    }

    /// <summary>The whole number a door shows for a running value: its floor, held inside the int range.</summary>
    public static int Floor(float value) => (int)Math.Clamp(MathF.Floor(value), int.MinValue, int.MaxValue);
}

using System.Globalization;

namespace Brisko.Bench;

/// <summary>Prints figures as "name: value", one a line, on standard output; notes go to standard error.</summary>
public static class Figures
{
    public static void Print(string name, double value, string format = "F1") =>
        Console.WriteLine($"{name}: {value.ToString(format, CultureInfo.InvariantCulture)}");

    public static void Note(string text) => Console.Error.WriteLine("# " + text);

    /// <summary>The value at a share (0..1) of the sorted values, nearest rank.</summary>
    public static double Percentile(IReadOnlyList<double> values, double share)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.OrderBy(v => v).ToArray();
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public static double Median(IReadOnlyList<double> values) => Percentile(values, 0.5);
}

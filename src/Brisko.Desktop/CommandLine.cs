using System.Globalization;
using System.Text;

namespace Brisko.Desktop;

/// <summary>
/// Parses the command line into <see cref="LaunchOptions"/>. Each option is one row of the table;
/// values follow as the next argument or after '='.
/// </summary>
public static class CommandLine
{
    /// <summary>One option: its flag, the name of its value (null for a switch) and what it sets.</summary>
    private sealed record Option(string Flag, string? ValueName, Action<LaunchOptions, string> Apply);

    private static readonly Option[] Options =
    {
        new("--data-dir", "DIR", (o, v) => o.DataDir = FullPath(v)),
        new("--headless", null, (o, _) => o.Headless = true),
        new("--frames", "N", (o, v) => o.Frames = PositiveInt(v)),
        new("--screenshot", "FILE", (o, v) => o.ScreenshotPath = FullPath(v)),
        new("--seed", "N", (o, v) => o.Seed = AnyInt(v)),
        new("--level", "N", (o, v) => o.Level = NonNegativeInt(v)),
        new("--input", "FILE", (o, v) => o.InputPath = FullPath(v)),
        new("--record-input", "FILE", (o, v) => o.RecordInputPath = FullPath(v)),
        new("--trace", "FILE", (o, v) => o.TracePath = FullPath(v)),
        new("--no-intro", null, (o, _) => o.SkipIntro = true),
    };

    /// <summary>The one-line summary of every option.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>Reads the arguments; on failure returns false with a message naming the bad argument.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            int eq = arg.IndexOf('=');
            var flag = eq > 0 ? arg[..eq] : arg;
            var option = Array.Find(Options, o => o.Flag == flag);
            if (option == null) { error = $"unknown option '{arg}'"; return false; }

            string value = "";
            if (option.ValueName == null)
            {
                if (eq > 0) { error = $"{flag} takes no value"; return false; }
            }
            else if (eq > 0) value = arg[(eq + 1)..];
            else if (i + 1 < args.Count) value = args[++i];
            else { error = $"{flag} needs a value {option.ValueName}"; return false; }

            try { option.Apply(options, value); }
            catch (FormatException e) { error = $"{flag}: {e.Message}"; return false; }
        }
        return true;
    }

    private static string BuildUsage()
    {
        var sb = new StringBuilder("usage: Brisko.Desktop");
        foreach (var o in Options)
            sb.Append(o.ValueName == null ? $" [{o.Flag}]" : $" [{o.Flag} {o.ValueName}]");
        return sb.ToString();
    }

    private static int AnyInt(string v) =>
        int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n : throw new FormatException($"'{v}' is not a whole number");

    private static int NonNegativeInt(string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n : throw new FormatException($"'{v}' is not a whole number of 0 or more");

    private static int PositiveInt(string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n : throw new FormatException($"'{v}' is not a positive whole number");

    private static string FullPath(string v)
    {
        if (string.IsNullOrWhiteSpace(v)) throw new FormatException("the path is empty");
        try { return Path.GetFullPath(v); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"'{v}' is not a usable path");
        }
    }
}

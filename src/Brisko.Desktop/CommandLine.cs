/*
 * Turns the argument list into a LaunchOptions object, or into a message that says what is wrong.
 * TryParse finds each flag in the Options table, works out its value and lets the row's Apply
 * convert and store it. The converters below report a bad value by throwing FormatException, which
 * TryParse turns into its error text. The usage and help texts are built from the same table, so a
 * new row is parsed and documented at once.
 */
using System.Globalization;
using System.Text;

namespace Brisko.Desktop;

/// <summary>
/// Parses the command line into <see cref="LaunchOptions"/>. Each option is one row of the table;
/// values follow as the next argument or after '='.
/// </summary>
public static class CommandLine
{
    /// <summary>One option: its flag, the name of its value (null for a switch), what it sets and a line of help.</summary>
    private sealed record Option(string Flag, string? ValueName, Action<LaunchOptions, string> Apply, string Help);

    /// <summary>
    /// Must stay above Usage and Help: static initialisers run in textual order, Usage reads this
    /// table, and Help reads both. The order of the rows is also the order in the printed texts.
    /// </summary>
    private static readonly Option[] Options =
    {
        new("--data-dir", "DIR", (o, v) => o.DataDir = FullPath(v), "where saves and settings go"),
        new("--headless", null, (o, _) => o.Headless = true, "no window; every frame is exactly 1/60 s, as fast as the machine runs"),
        new("--frames", "N", (o, v) => o.Frames = PositiveInt(v), "quit after N game frames"),
        new("--screenshot", "FILE", (o, v) => o.ScreenshotPath = FullPath(v), "save the last frame as PNG (windowed runs)"),
        new("--seed", "N", (o, v) => o.Seed = AnyInt(v), "seed of the game's random generator"),
        new("--level", "N", (o, v) => o.Level = NonNegativeInt(v), "every level load plays the ordered level at index N (0 is the first)"),
        new("--input", "FILE", (o, v) => o.InputPath = FullPath(v), "replay pointer and key events from FILE, one JSON object a line"),
        new("--record-input", "FILE", (o, v) => o.RecordInputPath = FullPath(v), "write your pointer and key events to FILE in that form"),
        new("--trace", "FILE", (o, v) => o.TracePath = FullPath(v), "write one JSON line of game state per frame to FILE"),
        new("--frame-stats", "FILE", (o, v) => o.FrameStatsPath = FullPath(v), "write per drawn frame: logic, render and frame ms, draws, culled shapes, triangles and vertices (windowed runs)"),
        new("--msaa", "N", (o, v) => o.Msaa = MsaaSamples(v), "multisampling of the window: 4 (the default) or 0 for none, which costs the software rasteriser less"),
        new("--window-size", "WxH", (o, v) => (o.WindowWidth, o.WindowHeight) = WindowSize(v), "(windowed runs) open the window at W x H pixels instead of 540x960, as a player's resized window"),
        new("--no-intro", null, (o, _) => o.SkipIntro = true, "start in the game scene, without the logo and loading screens"),
        new("--check-content", null, (o, _) => o.CheckContent = true, "check every content file and level, print each problem as 'file: JSON path: reason', exit 1 if any"),
        new("--levels", "N", (o, v) => o.Levels = PositiveInt(v), "play the next N levels from the saved progress, one JSON line per level; exit 0 when all were won"),
        new("--bot", null, (o, _) => o.Bot = true, "let the automatic player play, through the pointer as a person would"),
        new("--bot-no-shop", null, (o, _) => o.BotNoShop = true, "with --bot: the automatic player never buys in the shop or the store"),
        new("--bot-no-store", null, (o, _) => o.BotNoStore = true, "with --bot: the automatic player buys upgrades but never a look in the store"),
        new("--bot-bonus-lane", "X", (o, v) => o.BotBonusLane = RoadX(v), "with --bot: on the bonus road hold x = X (-4 to 4) instead of aiming at the softest column"),
        new("--fuzz-input", "SEED", (o, v) => o.FuzzSeed = AnyInt(v), "mix random presses, drags, button taps and keys (Esc, Space, Enter, arrows) into the input, the same for a seed"),
        new("--repeat", "N", (o, v) => o.Repeat = PositiveInt(v), "with --levels: play the range N times in a row on one data folder, then print the soak's report"),
        new("--version", null, (o, _) => o.Version = true, "print the game's version and exit"),
        new("--help", null, (o, _) => o.Help = true, "print this help and exit"),
    };

    /// <summary>The one-line summary of every option.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>The game's name and version, the usage line, then one line per option saying what it does.</summary>
    public static string Help { get; } = BuildHelp();

    /// <summary>Reads the arguments; on failure returns false with a message naming the bad argument.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // Filled in as the arguments are read, so after a failure it holds whatever came before
        // the bad one. An option given twice keeps its last value.
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--input=a=b.jsonl" gives the value "a=b.jsonl". An
            // argument that starts with '=' is kept whole and fails as unknown.
            var flag = eq > 0 ? arg[..eq] : arg;
            // The match is exact, including case, and abbreviations are not accepted.
            var option = Array.Find(Options, o => o.Flag == flag);
            if (option == null) { error = $"unknown option '{arg}'"; return false; }

            string value = "";
            // A switch takes no value, so "--bot=1" is an error. Otherwise the text after '='
            // wins, even when empty; failing that, the next argument is consumed whatever it looks
            // like: in "--frames --bot" the value is "--bot", which PositiveInt then refuses.
            if (option.ValueName == null)
            {
                if (eq > 0) { error = $"{flag} takes no value"; return false; }
            }
            else if (eq > 0) value = arg[(eq + 1)..];
            else if (i + 1 < args.Count) value = args[++i];
            else { error = $"{flag} needs a value {option.ValueName}"; return false; }

            // Only FormatException becomes an error message, so a converter must throw that type
            // for bad input; another type would leave TryParse as an exception.
            try { option.Apply(options, value); }
            catch (FormatException e) { error = $"{flag}: {e.Message}"; return false; }
        }
        // Checked after the loop, so the two options may come in either order. Levels is 0 only
        // when it was not given, because its converter refuses 0. "--repeat 1" passes without a
        // range, as it repeats nothing.
        if (options.Repeat > 1 && options.Levels == 0) { error = "--repeat needs --levels N: it repeats that range"; return false; }
        return true;
    }

    private static string BuildUsage()
    {
        // Each option stands in brackets, with its value name if it has one: "[--frames N]
        // [--bot]".
        var sb = new StringBuilder("usage: brisko");
        foreach (var o in Options)
            sb.Append(o.ValueName == null ? $" [{o.Flag}]" : $" [{o.Flag} {o.ValueName}]");
        return sb.ToString();
    }

    private static string BuildHelp()
    {
        var sb = new StringBuilder(BuildVersion.Banner).Append('\n').Append(Usage).Append('\n');
        // The longest label sets the column, so the help texts line up: "--record-input FILE" has
        // 19 characters, and "--bot" is padded to that.
        int width = Options.Max(o => Label(o).Length);
        foreach (var o in Options) sb.Append("  ").Append(Label(o).PadRight(width)).Append("  ").Append(o.Help).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Used both to measure the column and to fill it, so the two cannot disagree.
    /// </summary>
    private static string Label(Option o) => o.ValueName == null ? o.Flag : $"{o.Flag} {o.ValueName}";

    /// <summary>
    /// Accepts a leading sign but no spaces or thousands separators. A number outside the range of
    /// int, such as 3000000000, is refused with the same message.
    /// </summary>
    private static int AnyInt(string v) =>
        int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n : throw new FormatException($"'{v}' is not a whole number");

    /// <summary>
    /// Both ends are included, so -4 and 4 pass. The comparisons also turn away "NaN", which
    /// float.TryParse accepts but which is neither above nor below anything. An exponent such as
    /// "1e0" is not allowed.
    /// </summary>
    private static float RoadX(string v) =>
        float.TryParse(v, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var x) && x >= -4f && x <= 4f
            ? x : throw new FormatException($"'{v}' is not a number from -4 to 4");

    /// <summary>
    /// NumberStyles.None allows digits alone, so "-1" fails in the parse itself and no range test
    /// is needed. "+1" is refused too.
    /// </summary>
    private static int NonNegativeInt(string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n : throw new FormatException($"'{v}' is not a whole number of 0 or more");

    /// <summary>
    /// Compares the text itself, so "04" is refused although it means 4, and the parse that follows
    /// cannot fail.
    /// </summary>
    private static int MsaaSamples(string v) =>
        v is "0" or "4" ? int.Parse(v, CultureInfo.InvariantCulture) : throw new FormatException($"'{v}' is not 0 or 4");

    private static (int, int) WindowSize(string v)
    {
        // Needs exactly two parts around a lower-case x: "900x600" gives (900, 600), while
        // "900X600" stays one part and is refused. Both limits are included, so 100 and 8192 pass
        // and 99 does not.
        var parts = v.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) && w >= 100 && w <= 8192
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && h >= 100 && h <= 8192)
            return (w, h);
        throw new FormatException($"'{v}' is not a window size such as 900x600 (100 to 8192 each way)");
    }

    /// <summary>
    /// Zero is refused as well as a sign, which lets TryParse read a Levels of 0 as "not given".
    /// </summary>
    private static int PositiveInt(string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n : throw new FormatException($"'{v}' is not a positive whole number");

    private static string FullPath(string v)
    {
        // Caught here for a clearer message, for instance when "--trace=" leaves the value empty.
        if (string.IsNullOrWhiteSpace(v)) throw new FormatException("the path is empty");
        // A relative path is resolved against the directory current at parse time, so a later
        // change of directory does not move the file. The exceptions for a malformed path are
        // rethrown as FormatException, the only type TryParse catches.
        try { return Path.GetFullPath(v); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"'{v}' is not a usable path");
        }
    }
}

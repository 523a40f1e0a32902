using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Brisko.Tests.Desktop;

namespace Brisko.Tests.Golden;

/// <summary>
/// The twelve ordered levels played by the automatic player on a fresh data folder with a fixed
/// seed, in one headless process, give the same level lines on standard output and the same
/// per-frame trace as the ones committed under Golden/expected/: a change inside the game that is
/// meant to keep its behaviour keeps every frame.
///
/// One run plays all twelve levels in a row, because money, upgrades and looks carry from level to
/// level; a run started with --level N begins with no money and counts its level as the first, so
/// the levels cannot be split over processes. Every trace field is game state stepped at the fixed
/// 1/60 s (no wall-clock time, no path), so the whole trace is compared, field by field.
///
/// Regenerate the expected output ONLY when a change of behaviour is intended (new content, a new
/// trace field, a tuning change), and say so in the commit:
///   BRISKO_UPDATE_GOLDEN=1 ./test.sh --filter "FullyQualifiedName~OrderedLevelsGoldenTests"
/// which rewrites Golden/expected/levels.jsonl and Golden/expected/trace.jsonl.gz in the source
/// tree instead of comparing.
/// </summary>
public class OrderedLevelsGoldenTests : IClassFixture<OrderedLevelsGoldenTests.Play>
{
    public const int Levels = 12;
    public const int Seed = 7;

    /// <summary>How many differing fields of the first differing frame a failure lists.</summary>
    private const int ShownFields = 12;

    private readonly Play _play;

    public OrderedLevelsGoldenTests(Play play) => _play = play;

    private static bool Updating => Environment.GetEnvironmentVariable("BRISKO_UPDATE_GOLDEN") == "1";

    [Fact]
    public void The_twelve_level_lines_are_the_expected_ones()
    {
        var actual = _play.LevelLines;
        if (Updating)
        {
            File.WriteAllLines(Expected.LevelsFile, actual);
            return;
        }

        var expected = File.ReadAllLines(Expected.LevelsFile);
        Assert.True(expected.Length == Levels, $"{Expected.LevelsFile} holds {expected.Length} lines, not {Levels}");
        var difference = FirstDifference(expected, actual, "level line", () => KeepForInspection(Path.Combine(_play.Folder, "stdout.txt"), ".txt"));
        Assert.True(difference == null, difference);
    }

    [Fact]
    public void The_per_frame_trace_is_the_expected_one()
    {
        var actual = File.ReadAllLines(_play.TraceFile);
        if (Updating)
        {
            using var file = File.Create(Expected.TraceFile);
            using var zip = new GZipStream(file, CompressionLevel.SmallestSize);
            zip.Write(File.ReadAllBytes(_play.TraceFile));
            return;
        }

        var expected = ReadGzipLines(Expected.TraceFile);
        Assert.True(expected.Length > 0, $"{Expected.TraceFile} holds no frame");
        var difference = FirstDifference(expected, actual, "trace frame", () => KeepForInspection(_play.TraceFile, ".jsonl"));
        Assert.True(difference == null, difference);
    }

    /// <summary>
    /// The first line that differs, as "level 4, trace frame 9138 (line 9139)" with the fields
    /// that differ and both lines; or null when both hold the same lines.
    /// </summary>
    private static string? FirstDifference(IReadOnlyList<string> expected, IReadOnlyList<string> actual, string what, Func<string> keepActual)
    {
        int common = Math.Min(expected.Count, actual.Count);
        for (int i = 0; i < common; i++)
        {
            if (expected[i] == actual[i]) continue;
            var sb = new StringBuilder();
            sb.Append($"{Where(expected[i], actual[i], i, what)} differs from the expected output first:\n");
            foreach (var field in DifferingFields(expected[i], actual[i]).Take(ShownFields))
                sb.Append($"  {field}\n");
            sb.Append($"  expected {expected[i]}\n  actual   {actual[i]}\n");
            sb.Append($"the actual output is kept at {keepActual()}");
            return sb.ToString();
        }
        if (expected.Count != actual.Count)
            return $"the first {common} {what}s are the expected ones, but the run gave {actual.Count} and {expected.Count} were expected" +
                   $" (the actual output is kept at {keepActual()})";
        return null;
    }

    // "level 4, trace frame 9138 (line 9139)": the level from the expected line, where it has one.
    private static string Where(string expected, string actual, int index, string what)
    {
        var level = TopNumber(expected, "levelNumber") ?? TopNumber(expected, "level") ?? TopNumber(actual, "levelNumber");
        var frame = TopNumber(expected, "frame");
        var prefix = level is { } l ? $"level {l}, " : "";
        return frame is { } f ? $"{prefix}{what} {f} (line {index + 1})" : $"{prefix}{what} {index + 1}";
    }

    private static long? TopNumber(string line, string name)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.ValueKind == JsonValueKind.Object &&
                   doc.RootElement.TryGetProperty(name, out var v) && v.TryGetInt64(out var n) ? n : null;
        }
        catch (JsonException) { return null; }
    }

    /// <summary>"gun.shots: expected 590, actual 591" for every leaf that differs, in the expected line's order.</summary>
    private static IEnumerable<string> DifferingFields(string expected, string actual)
    {
        Dictionary<string, string> e, a;
        try
        {
            e = Leaves(expected);
            a = Leaves(actual);
        }
        catch (JsonException)
        {
            return ["(a line is not JSON)"];
        }
        var fields = new List<string>();
        foreach (var (path, value) in e)
        {
            if (!a.TryGetValue(path, out var other)) fields.Add($"{path}: expected {value}, missing");
            else if (other != value) fields.Add($"{path}: expected {value}, actual {other}");
        }
        foreach (var (path, value) in a)
            if (!e.ContainsKey(path)) fields.Add($"{path}: not expected, actual {value}");
        return fields;
    }

    private static Dictionary<string, string> Leaves(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var leaves = new Dictionary<string, string>();
        void Walk(JsonElement e, string path)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject()) Walk(p.Value, path.Length == 0 ? p.Name : path + "." + p.Name);
                    break;
                case JsonValueKind.Array:
                    int i = 0;
                    foreach (var item in e.EnumerateArray()) Walk(item, $"{path}[{i++}]");
                    break;
                default:
                    leaves[path] = e.GetRawText();
                    break;
            }
        }
        Walk(doc.RootElement, "");
        return leaves;
    }

    private static string[] ReadGzipLines(string path)
    {
        using var file = File.OpenRead(path);
        using var zip = new GZipStream(file, CompressionMode.Decompress);
        using var reader = new StreamReader(zip, Encoding.UTF8);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines.ToArray();
    }

    // The play's folder goes when the class is done, so a failing output is copied out first.
    private static string KeepForInspection(string file, string extension)
    {
        var kept = Path.Combine(Path.GetTempPath(), "brisko-golden-" + Guid.NewGuid().ToString("N") + extension);
        File.Copy(file, kept);
        return kept;
    }

    /// <summary>The committed expected output, found next to this source file.</summary>
    private static class Expected
    {
        public static string Folder => Path.Combine(SourceFolder(), "expected");
        public static string LevelsFile => Path.Combine(Folder, "levels.jsonl");
        public static string TraceFile => Path.Combine(Folder, "trace.jsonl.gz");

        private static string SourceFolder([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
    }

    /// <summary>The one headless run, made once for the class.</summary>
    public sealed class Play : IDisposable
    {
        private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

        private static readonly IReadOnlyDictionary<string, string?> NoDisplay =
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        public Play()
        {
            Folder = DesktopProgram.TempFolder();
            TraceFile = Path.Combine(Folder, "trace.jsonl");
            var result = DesktopProgram.Run(Timeout, NoDisplay,
                "--headless", "--no-intro", "--bot", "--levels", Levels.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--data-dir", Path.Combine(Folder, "data"), "--trace", TraceFile);
            File.WriteAllText(Path.Combine(Folder, "stdout.txt"), result.Stdout);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
            LevelLines = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }

        public string Folder { get; }
        public string TraceFile { get; }

        /// <summary>Everything the run printed on standard output: one JSON line per level.</summary>
        public string[] LevelLines { get; }

        public void Dispose()
        {
            try { Directory.Delete(Folder, true); } catch (IOException) { }
        }
    }
}

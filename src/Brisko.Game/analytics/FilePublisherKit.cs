/*
 * Serves the publisher kit from two files in one data folder. The constructor loads the remote
 * values into a dictionary once, so later edits to that file do not reach this instance. The typed
 * getters look a key up there, check its JSON kind, convert it, and fall back to the caller's
 * default. Reports take the other path: Append builds a line and AppendLine opens the file, closes
 * a torn last line, writes and flushes. I/O, access and JSON syntax errors end as warnings, so a
 * report may be lost without stopping the game.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brisko.Engine;

namespace BriskoCore.Analytics;

/// <summary>
/// The desktop's publisher kit: remote values come from "remote-config.json" in the data folder
/// (a flat JSON object), and each level report is appended as one JSON line to
/// "publisher-events.jsonl" there. A missing file or key gives the default; a value of the wrong
/// type gives the default with one warning.
/// </summary>
public sealed class FilePublisherKit : IPublisherKit
{
    public const string RemoteConfigFile = "remote-config.json";
    public const string EventsFile = "publisher-events.jsonl";
    private const int MaxRemoteConfigBytes = 1024 * 1024;

    private readonly string _eventsPath;
    /// <summary>
    /// Filled only by LoadRemote; keys are compared ordinally, so case matters.
    /// </summary>
    private readonly Dictionary<string, JsonElement> _remote = new(StringComparer.Ordinal);
    private readonly Func<DateTime> _utcNow;

    /// <summary>
    /// The clock can be replaced, which makes the times in the report lines predictable; it must
    /// return UTC.
    /// </summary>
    public FilePublisherKit(string dataFolder, Func<DateTime>? utcNow = null)
    {
        _eventsPath = Path.Combine(dataFolder, EventsFile);
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        LoadRemote(Path.Combine(dataFolder, RemoteConfigFile));
    }

    private void LoadRemote(string path)
    {
        try
        {
            switch (Json.ReadSmallTextFile(path, MaxRemoteConfigBytes, out var text))
            {
                // Having no file is a normal state, so it passes without a warning, unlike the two
                // outcomes below.
                case FileReadOutcome.Missing:
                    return;
                case FileReadOutcome.NotAFile:
                    Log.Warning($"{path} is not a regular file; remote values use their defaults");
                    return;
                case FileReadOutcome.TooLarge:
                    Log.Warning($"{path} is larger than 1 MB; remote values use their defaults");
                    return;
            }
            // Outcomes not handled above fall through to here with the text that was read.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{path}: the root is not a JSON object; remote values use their defaults");
                return;
            }
            // Clone detaches the value from the document, which is disposed when this method ends;
            // an uncloned element would throw on a later read. When a name is repeated, the last
            // value wins.
            foreach (var p in doc.RootElement.EnumerateObject()) _remote[p.Name] = p.Value.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path}: {e.Message}; remote values use their defaults");
        }
    }

    public void ReportLevelStarted(int levelNumber) => Append("level_started", levelNumber);
    public void ReportLevelCompleted(int levelNumber) => Append("level_completed", levelNumber);
    public void ReportLevelFailed(int levelNumber) => Append("level_failed", levelNumber);

    private void Append(string kind, int levelNumber)
    {
        // The Z is copied as a literal and converts nothing, so a local time from the clock would
        // be mislabelled as UTC.
        var time = _utcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        // The kind goes in unescaped, so pass only plain names such as the three above. Level 3
        // gives "level":3, and the closing newline is what AppendLine checks for next time.
        var line = $"{{\"event\":\"{kind}\",\"level\":{levelNumber.ToString(CultureInfo.InvariantCulture)},\"time\":\"{time}\"}}\n";
        try
        {
            // Repeated for each report, so a data folder that is missing or was removed during the
            // run is created again.
            Directory.CreateDirectory(Path.GetDirectoryName(_eventsPath)!);
            AppendLine(_eventsPath, Encoding.UTF8.GetBytes(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not write the level report to {_eventsPath}: {e.Message}");
        }
    }

    /// <summary>
    /// Appends one line in a single write. When the last write was cut short (a full disk), the
    /// file does not end in a newline: the torn piece is closed first, so it stays one bad line
    /// instead of spoiling the next good one.
    /// </summary>
    private static void AppendLine(string path, byte[] line)
    {
        // A missing file passes this check and is created by the open below.
        if (FileKinds.Of(path) is FileKind.Directory or FileKind.Other) throw new NotARegularFileException(path);
        // Unbuffered, so the line goes to the file in one write call.
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        bool torn = false;
        // An empty file has no last byte, and seeking to before its start would throw.
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            torn = stream.ReadByte() != '\n';
        }
        stream.Seek(0, SeekOrigin.End);
        if (torn)
        {
            // The newline joins the same buffer to keep the single write. After a torn
            // {"event":"le the file gains a line break, then the whole new line.
            var closed = new byte[line.Length + 1];
            closed[0] = (byte)'\n';
            line.CopyTo(closed, 1);
            line = closed;
        }
        stream.Write(line);
        // Asks the system to push its own cache to disk too, so each report costs a disk sync.
        stream.Flush(flushToDisk: true);
    }

    public string GetRemoteString(string key, string defaultValue) =>
        Read(key, defaultValue, JsonValueKind.String, static e => e.GetString() ?? "");

    public float GetRemoteFloat(string key, float defaultValue) =>
        Read(key, defaultValue, JsonValueKind.Number, static e => e.GetSingle());

    /// <summary>
    /// 2.5 and 3000000000 are JSON numbers but not 32-bit integers; the exception is caught in
    /// Read, which then warns and returns the default.
    /// </summary>
    public int GetRemoteInt(string key, int defaultValue) =>
        Read(key, defaultValue, JsonValueKind.Number, static e => e.TryGetInt32(out var i) ? i : throw new FormatException("not a whole 32-bit number"));

    public long GetRemoteLong(string key, long defaultValue) =>
        Read(key, defaultValue, JsonValueKind.Number, static e => e.TryGetInt64(out var l) ? l : throw new FormatException("not a whole 64-bit number"));

    /// <summary>
    /// JSON has separate kinds for true and false, so this cannot go through Read, which matches a
    /// single kind.
    /// </summary>
    public bool GetRemoteBool(string key, bool defaultValue)
    {
        if (!_remote.TryGetValue(key, out var e)) return defaultValue;
        if (e.ValueKind == JsonValueKind.True) return true;
        if (e.ValueKind == JsonValueKind.False) return false;
        Warn(key, "true or false", e);
        return defaultValue;
    }

    /// <summary>
    /// An absent key gives the default silently. A wrong kind and a failed conversion both end in
    /// the warning below.
    /// </summary>
    private T Read<T>(string key, T defaultValue, JsonValueKind kind, Func<JsonElement, T> convert)
    {
        if (!_remote.TryGetValue(key, out var e)) return defaultValue;
        if (e.ValueKind == kind)
        {
            try { return convert(e); }
            catch (FormatException) { }
        }
        Warn(key, kind == JsonValueKind.Number ? "a number of that kind" : "a string", e);
        return defaultValue;
    }

    /// <summary>
    /// Raw text keeps the quotes, so a number written as "5" shows why it was refused. This logs at
    /// every bad lookup; the cache in PublisherExtension is what keeps repeats away.
    /// </summary>
    private static void Warn(string key, string expected, JsonElement got) =>
        Log.Warning($"{RemoteConfigFile}: \"{key}\" should be {expected}, not {got.GetRawText()}; using the default");
}

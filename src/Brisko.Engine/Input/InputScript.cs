using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brisko.Engine;

/// <summary>
/// One line of an input file: a pointer event (phase and window position) when <see cref="Key"/> is
/// null, otherwise a key going down (<see cref="PointerPhase.Down"/>) or up.
/// </summary>
public readonly record struct ScriptedInput(int Frame, PointerPhase Phase, float X, float Y, Key? Key = null)
{
    public static ScriptedInput Pointer(int frame, PointerPhase phase, float x, float y) => new(frame, phase, x, y);

    public static ScriptedInput KeyChange(int frame, Key key, bool down) => new(frame, down ? PointerPhase.Down : PointerPhase.Up, 0f, 0f, key);
}

/// <summary>A malformed line of an input file.</summary>
public sealed class InputScriptError : Exception
{
    public InputScriptError(string file, int line, string reason) : base($"{file}:{line}: {reason}")
    {
        Line = line;
    }

    public int Line { get; }
}

/// <summary>
/// Pointer and key events read from a file, one JSON object a line:
/// {"frame":120,"phase":"down","x":270,"y":700} or {"frame":300,"key":"Right","phase":"down"}.
/// They are fed through the same queues as the mouse and the keyboard, so a replay with the same
/// seed repeats a run exactly.
/// </summary>
public sealed class InputScript
{
    /// <summary>Longest line read, in characters; a longer one is malformed (no line of the format comes near it).</summary>
    public const int MaxLineLength = 4096;

    private static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>().ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    private readonly List<ScriptedInput> _events;
    private int _next;

    public InputScript(IEnumerable<ScriptedInput> events)
    {
        _events = events.OrderBy(e => e.Frame).ToList();
    }

    public IReadOnlyList<ScriptedInput> Events => _events;

    /// <summary>True once every event has been fed.</summary>
    public bool Finished => _next >= _events.Count;

    /// <summary>Reads a file; blank lines are skipped, anything else malformed names its line.</summary>
    public static InputScript Load(string path)
    {
        using var reader = new StreamReader(path, Encoding.UTF8);
        return Read(reader, path);
    }

    /// <summary>Reads the input format from text; <paramref name="file"/> names it in errors.</summary>
    public static InputScript Read(TextReader reader, string file)
    {
        var events = new List<ScriptedInput>();
        var line = new StringBuilder();
        int lineNumber = 0;
        while (ReadLine(reader, line, file, lineNumber + 1))
        {
            lineNumber++;
            var text = line.ToString().Trim();
            if (text.Length == 0) continue;
            events.Add(ParseLine(file, lineNumber, text));
        }
        return new InputScript(events);
    }

    // Reads up to the next line break without ever holding more than one line's limit, so a file
    // without line breaks (or an endless device) is refused instead of filling the memory.
    private static bool ReadLine(TextReader reader, StringBuilder line, string file, int lineNumber)
    {
        line.Clear();
        int c = reader.Read();
        if (c < 0) return false;
        while (c >= 0 && c != '\n')
        {
            if (line.Length == MaxLineLength) throw new InputScriptError(file, lineNumber, $"the line is longer than {MaxLineLength} characters");
            line.Append((char)c);
            c = reader.Read();
        }
        return true;
    }

    /// <summary>Parses one line of the input format.</summary>
    public static ScriptedInput ParseLine(string file, int lineNumber, string line)
    {
        if (line.Length > MaxLineLength) throw new InputScriptError(file, lineNumber, $"the line is longer than {MaxLineLength} characters");
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InputScriptError(file, lineNumber, "expected a JSON object");
            int frame = root.TryGetProperty("frame", out var f) && f.ValueKind == JsonValueKind.Number && f.TryGetInt32(out int fi) && fi >= 0
                ? fi : throw new InputScriptError(file, lineNumber, "\"frame\" must be a whole number of 0 or more");
            var phaseText = root.TryGetProperty("phase", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
            if (root.TryGetProperty("key", out var k)) return ParseKey(file, lineNumber, frame, k, phaseText);
            PointerPhase phase = phaseText switch
            {
                "down" => PointerPhase.Down,
                "move" => PointerPhase.Move,
                "up" => PointerPhase.Up,
                _ => throw new InputScriptError(file, lineNumber, "\"phase\" must be \"down\", \"move\" or \"up\""),
            };
            float x = Coordinate(root, "x", file, lineNumber);
            float y = Coordinate(root, "y", file, lineNumber);
            return ScriptedInput.Pointer(frame, phase, x, y);
        }
        catch (JsonException e)
        {
            throw new InputScriptError(file, lineNumber, $"not valid JSON: {e.Message}");
        }
    }

    private static ScriptedInput ParseKey(string file, int lineNumber, int frame, JsonElement keyValue, string? phaseText)
    {
        var name = keyValue.ValueKind == JsonValueKind.String ? keyValue.GetString() : null;
        if (name == null || !KeysByName.TryGetValue(name, out var key))
            throw new InputScriptError(file, lineNumber, $"\"key\" must be one of {string.Join(", ", KeysByName.Keys)}");
        return phaseText switch
        {
            "down" => ScriptedInput.KeyChange(frame, key, true),
            "up" => ScriptedInput.KeyChange(frame, key, false),
            _ => throw new InputScriptError(file, lineNumber, "a key's \"phase\" must be \"down\" or \"up\""),
        };
    }

    private static float Coordinate(JsonElement root, string name, string file, int line)
    {
        if (root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number)
        {
            float value = v.GetSingle();
            if (float.IsFinite(value)) return value;
        }
        throw new InputScriptError(file, line, $"\"{name}\" must be a number");
    }

    /// <summary>Queues every event due at or before this frame; call before each step.</summary>
    public void Feed(InputState input, int frame)
    {
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            if (e.Key is Key key) input.SetKey(key, e.Phase == PointerPhase.Down);
            else input.QueuePointer(e.Phase, e.X, e.Y);
        }
    }

    /// <summary>One line of the input format.</summary>
    public static string Format(ScriptedInput e)
    {
        if (e.Key is Key key)
            return string.Create(CultureInfo.InvariantCulture, $"{{\"frame\":{e.Frame},\"key\":\"{key}\",\"phase\":\"{(e.Phase == PointerPhase.Down ? "down" : "up")}\"}}");
        var phase = e.Phase switch { PointerPhase.Down => "down", PointerPhase.Move => "move", _ => "up" };
        return string.Create(CultureInfo.InvariantCulture, $"{{\"frame\":{e.Frame},\"phase\":\"{phase}\",\"x\":{e.X},\"y\":{e.Y}}}");
    }
}

/// <summary>
/// Writes the pointer and key events a person makes in the input-file form, for exact replays.
/// Each event reaches the file as it is written, so a run ended by a signal keeps its recording.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly StreamWriter _writer;

    public InputRecorder(string path)
    {
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    /// <summary>Records one pointer event arriving in a frame.</summary>
    public void Record(int frame, PointerPhase phase, float x, float y) =>
        _writer.WriteLine(InputScript.Format(ScriptedInput.Pointer(frame, phase, x, y)));

    /// <summary>Records a key going down or up in a frame.</summary>
    public void RecordKey(int frame, Key key, bool down) =>
        _writer.WriteLine(InputScript.Format(ScriptedInput.KeyChange(frame, key, down)));

    public void Dispose() => _writer.Dispose();
}

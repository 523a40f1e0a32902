using System.Globalization;
using System.Text.Json;

namespace Brisko.Engine;

/// <summary>One recorded pointer event: the frame it arrives in, its phase and its window position.</summary>
public readonly record struct ScriptedPointer(int Frame, PointerPhase Phase, float X, float Y);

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
/// Pointer events read from a file, one JSON object a line:
/// {"frame":120,"phase":"down","x":270,"y":700}. They are fed through the same queue as the mouse,
/// so a replay with the same seed repeats a run exactly.
/// </summary>
public sealed class InputScript
{
    private readonly List<ScriptedPointer> _events;
    private int _next;

    public InputScript(IEnumerable<ScriptedPointer> events)
    {
        _events = events.OrderBy(e => e.Frame).ToList();
    }

    public IReadOnlyList<ScriptedPointer> Events => _events;

    /// <summary>True once every event has been fed.</summary>
    public bool Finished => _next >= _events.Count;

    /// <summary>Reads a file; blank lines are skipped, anything else malformed names its line.</summary>
    public static InputScript Load(string path)
    {
        var events = new List<ScriptedPointer>();
        int lineNumber = 0;
        foreach (var raw in File.ReadLines(path))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0) continue;
            events.Add(ParseLine(path, lineNumber, line));
        }
        return new InputScript(events);
    }

    /// <summary>Parses one line of the input format.</summary>
    public static ScriptedPointer ParseLine(string file, int lineNumber, string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InputScriptError(file, lineNumber, "expected a JSON object");
            int frame = root.TryGetProperty("frame", out var f) && f.ValueKind == JsonValueKind.Number && f.TryGetInt32(out int fi) && fi >= 0
                ? fi : throw new InputScriptError(file, lineNumber, "\"frame\" must be a whole number of 0 or more");
            var phaseText = root.TryGetProperty("phase", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
            PointerPhase phase = phaseText switch
            {
                "down" => PointerPhase.Down,
                "move" => PointerPhase.Move,
                "up" => PointerPhase.Up,
                _ => throw new InputScriptError(file, lineNumber, "\"phase\" must be \"down\", \"move\" or \"up\""),
            };
            float x = Coordinate(root, "x", file, lineNumber);
            float y = Coordinate(root, "y", file, lineNumber);
            return new ScriptedPointer(frame, phase, x, y);
        }
        catch (JsonException e)
        {
            throw new InputScriptError(file, lineNumber, $"not valid JSON: {e.Message}");
        }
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
            input.QueuePointer(e.Phase, e.X, e.Y);
        }
    }

    /// <summary>One line of the input format.</summary>
    public static string Format(ScriptedPointer e)
    {
        var phase = e.Phase switch { PointerPhase.Down => "down", PointerPhase.Move => "move", _ => "up" };
        return string.Create(CultureInfo.InvariantCulture, $"{{\"frame\":{e.Frame},\"phase\":\"{phase}\",\"x\":{e.X},\"y\":{e.Y}}}");
    }
}

/// <summary>Writes the pointer events a person makes in the input-file form, for exact replays.</summary>
public sealed class InputRecorder : IDisposable
{
    private readonly StreamWriter _writer;

    public InputRecorder(string path)
    {
        _writer = new StreamWriter(path, append: false) { AutoFlush = false };
    }

    /// <summary>Records one event arriving in a frame.</summary>
    public void Record(int frame, PointerPhase phase, float x, float y) =>
        _writer.WriteLine(InputScript.Format(new ScriptedPointer(frame, phase, x, y)));

    public void Dispose()
    {
        _writer.Flush();
        _writer.Dispose();
    }
}

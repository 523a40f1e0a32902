using System.Globalization;
using System.Text.Json;

namespace BriskoGame.Content;

/// <summary>
/// The authored values of one object placed on the track, read with checks that name the level
/// file, the JSON path and the reason. Keys a builder never reads are reported as unknown.
/// </summary>
public sealed class TrackObjectArgs
{
    private readonly IReadOnlyDictionary<string, JsonElement> _values;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);
    private readonly List<TrackObjectArgs> _nested = new();

    public TrackObjectArgs(string file, string jsonPath, IReadOnlyDictionary<string, JsonElement> values)
    {
        File = file;
        JsonPath = jsonPath;
        _values = values;
    }

    public string File { get; }
    public string JsonPath { get; }

    public ContentError Error(string key, string reason) => new(File, $"{JsonPath}.{key}", reason);

    public bool Has(string key) => _values.ContainsKey(key);

    public float Float(string key, float fallback, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f)) throw Error(key, "must be a number");
        if (f < min || f > max) throw Error(key, $"is {Show(f)}, outside {Show(min)} to {Show(max)}");
        return f;
    }

    public int Int(string key, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw Error(key, "must be a whole number");
        if (i < min || i > max) throw Error(key, $"is {i}, outside {min} to {max}");
        return i;
    }

    public bool Bool(string key, bool fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(key, "must be true or false"),
        };
    }

    public string String(string key, string fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.String) throw Error(key, "must be a string");
        return v.GetString()!;
    }

    /// <summary>An enum value written by name, e.g. "FireRate".</summary>
    public T Enum<T>(string key, T fallback) where T : struct, System.Enum
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.GetString(), ignoreCase: false, out var parsed) && System.Enum.IsDefined(parsed))
            return parsed;
        throw Error(key, $"must be one of: {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    /// <summary>The values of a part written as a JSON object under key (such as one side of a door pair); none when absent.</summary>
    public TrackObjectArgs? Object(string key)
    {
        if (!TryGet(key, out var v)) return null;
        if (v.ValueKind != JsonValueKind.Object) throw Error(key, "must be an object");
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in v.EnumerateObject()) values[p.Name] = p.Value;
        var nested = new TrackObjectArgs(File, $"{JsonPath}.{key}", values);
        _nested.Add(nested);
        return nested;
    }

    /// <summary>Fails on the first key that no read asked for, here or in a part read with <see cref="Object"/>.</summary>
    public void CheckAllRead()
    {
        foreach (var key in _values.Keys)
            if (!_read.Contains(key)) throw Error(key, "unknown field for this object");
        foreach (var nested in _nested) nested.CheckAllRead();
    }

    private bool TryGet(string key, out JsonElement value)
    {
        _read.Add(key);
        return _values.TryGetValue(key, out value);
    }

    private static string Show(float f) => f.ToString(CultureInfo.InvariantCulture);
}

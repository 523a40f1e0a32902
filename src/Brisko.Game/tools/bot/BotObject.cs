using System.Text.Json;
using BriskoGame.Content;

namespace BriskoGame.Tools.Bot;

/// <summary>
/// One placed track object as a bot rule sees it: its template, its world position and its authored
/// values. The values were checked when the level loaded; these readers still never throw, since a
/// rule only estimates: a value that is missing or odd gives the fallback.
/// </summary>
public readonly struct BotObject
{
    private readonly IReadOnlyDictionary<string, JsonElement> _values;

    public BotObject(string template, float x, float z, IReadOnlyDictionary<string, JsonElement> values)
    {
        Template = template;
        X = x;
        Z = z;
        _values = values;
    }

    /// <summary>The placed object at its world z (its section's start plus its own z).</summary>
    public static BotObject Of(PlacedObject placed, float sectionZ) => new(placed.Template, placed.X, sectionZ + placed.Z, placed.Values);

    public string Template { get; }

    /// <summary>World x of the object's origin.</summary>
    public float X { get; }

    /// <summary>World z of the object's origin.</summary>
    public float Z { get; }

    public bool Has(string key) => _values.ContainsKey(key);

    public float Number(string key, float fallback) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : fallback;

    public string Text(string key, string fallback) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;

    /// <summary>A part authored as an object under key (one door of a pair), standing <paramref name="dx"/> to the side.</summary>
    public BotObject? Part(string key, float dx)
    {
        if (!_values.TryGetValue(key, out var v) || v.ValueKind != JsonValueKind.Object) return null;
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in v.EnumerateObject()) values[p.Name] = p.Value;
        return new BotObject(Template + "." + key, X + dx, Z, values);
    }
}

using System.Text.Json;
using Brisko.Engine;

namespace BriskoGame.Content;

/// <summary>
/// Reads one authored JSON file with checks that report the file, the JSON path and the reason.
/// Unknown keys are errors too, so a misspelt field never goes unnoticed.
/// </summary>
public sealed class ContentReader
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public ContentReader(string file, JsonElement root)
    {
        File = file;
        Root = root;
    }

    public string File { get; }
    public JsonElement Root { get; }

    /// <summary>
    /// The most a content file may hold: the largest shipped file is about 10 KB, so this leaves a
    /// hundred times that, while a runaway file (a level of a million objects) is refused before it
    /// is parsed.
    /// </summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Parses a file; malformed JSON becomes a content error with its line. Only a plain file of at
    /// most <see cref="MaxFileBytes"/> is read, as the saves are: a folder, pipe or device at the
    /// path is refused without being opened.
    /// </summary>
    public static ContentReader Load(string path, string displayName)
    {
        string text;
        try
        {
            var outcome = Json.ReadSmallTextFile(path, MaxFileBytes, out text);
            if (outcome != FileReadOutcome.Read) throw new ContentError(displayName, "$", Refusal(path, outcome));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentError(displayName, "$", $"cannot be read: {e.Message}");
        }
        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            return new ContentReader(displayName, doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new ContentError(displayName, e.Path ?? "$", $"is not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}");
        }
    }

    /// <summary>Why a file that was not read is refused, in the words every content file uses.</summary>
    private static string Refusal(string path, FileReadOutcome outcome) => outcome switch
    {
        FileReadOutcome.Missing => "does not exist",
        FileReadOutcome.TooLarge => $"is larger than {MaxFileBytes >> 20} MB, the most a content file may hold",
        _ when FileKinds.Of(path) == FileKind.Directory => "is a folder, not a file",
        _ => "is not a regular file (a pipe, a device or a broken link), so it is not opened",
    };

    public ContentError Error(string path, string reason) => new(File, path, reason);

    /// <summary>Fails when the object has a key outside the allowed ones.</summary>
    public void AllowOnly(JsonElement obj, string path, params string[] keys)
    {
        foreach (var p in obj.EnumerateObject())
            if (System.Array.IndexOf(keys, p.Name) < 0)
                throw Error($"{path}.{p.Name}", $"unknown field (expected one of: {string.Join(", ", keys)})");
    }

    public JsonElement Object(JsonElement parent, string key, string path)
    {
        var v = Required(parent, key, path);
        if (v.ValueKind != JsonValueKind.Object) throw Error($"{path}.{key}", "must be an object");
        return v;
    }

    public JsonElement Array(JsonElement parent, string key, string path)
    {
        var v = Required(parent, key, path);
        if (v.ValueKind != JsonValueKind.Array) throw Error($"{path}.{key}", "must be an array");
        return v;
    }

    public bool TryArray(JsonElement parent, string key, string path, out JsonElement array)
    {
        array = default;
        if (!parent.TryGetProperty(key, out var v)) return false;
        if (v.ValueKind != JsonValueKind.Array) throw Error($"{path}.{key}", "must be an array");
        array = v;
        return true;
    }

    public string String(JsonElement parent, string key, string path)
    {
        var v = Required(parent, key, path);
        if (v.ValueKind != JsonValueKind.String) throw Error($"{path}.{key}", "must be a string");
        return v.GetString()!;
    }

    public string String(JsonElement parent, string key, string path, string fallback)
    {
        if (!parent.TryGetProperty(key, out _)) return fallback;
        return String(parent, key, path);
    }

    public float RequiredNumber(JsonElement parent, string key, string path, float? min = null, float? max = null)
    {
        var v = Required(parent, key, path);
        return CheckNumber(v, $"{path}.{key}", min, max);
    }

    public float Number(JsonElement parent, string key, string path, float fallback, float? min = null, float? max = null)
    {
        if (!parent.TryGetProperty(key, out var v)) return fallback;
        return CheckNumber(v, $"{path}.{key}", min, max);
    }

    public int Int(JsonElement parent, string key, string path, int fallback, int? min = null, int? max = null)
    {
        if (!parent.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw Error($"{path}.{key}", "must be a whole number");
        if (min.HasValue && i < min) throw Error($"{path}.{key}", $"is {i}, below the least allowed {min}");
        if (max.HasValue && i > max) throw Error($"{path}.{key}", $"is {i}, above the most allowed {max}");
        return i;
    }

    public bool Bool(JsonElement parent, string key, string path, bool fallback)
    {
        if (!parent.TryGetProperty(key, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error($"{path}.{key}", "must be true or false"),
        };
    }

    public List<string> Strings(JsonElement parent, string key, string path, bool required = true)
    {
        var result = new List<string>();
        if (!parent.TryGetProperty(key, out var v))
        {
            if (required) throw Error($"{path}.{key}", "is missing");
            return result;
        }
        if (v.ValueKind != JsonValueKind.Array) throw Error($"{path}.{key}", "must be an array of strings");
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) throw Error($"{path}.{key}[{i}]", "must be a string");
            result.Add(item.GetString()!);
            i++;
        }
        return result;
    }

    /// <summary>A colour written "#RRGGBB" (or "#RRGGBBAA"), read from a string field.</summary>
    public ColorRgba Color(JsonElement parent, string key, string path)
    {
        var text = String(parent, key, path);
        return ParseColor(text, $"{path}.{key}");
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else is an error at <paramref name="at"/>.</summary>
    public ColorRgba ParseColor(string text, string at)
    {
        bool hex = (text.Length == 7 || text.Length == 9) && text[0] == '#' && text.AsSpan(1).IndexOfAnyExcept("0123456789abcdefABCDEF") < 0;
        if (!hex) throw Error(at, $"'{text}' is not a colour such as \"#D9BFA0\"");
        return ColorRgba.FromHex(text);
    }

    private float CheckNumber(JsonElement v, string at, float? min, float? max)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Error(at, "must be a number");
        float f = v.GetSingle();
        if (!float.IsFinite(f)) throw Error(at, "must be a finite number");
        if (min.HasValue && f < min) throw Error(at, $"is {f.ToString(System.Globalization.CultureInfo.InvariantCulture)}, below the least allowed {min.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        if (max.HasValue && f > max) throw Error(at, $"is {f.ToString(System.Globalization.CultureInfo.InvariantCulture)}, above the most allowed {max.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return f;
    }

    private JsonElement Required(JsonElement parent, string key, string path)
    {
        if (parent.ValueKind != JsonValueKind.Object) throw Error(path, "must be an object");
        if (!parent.TryGetProperty(key, out var v)) throw Error($"{path}.{key}", "is missing");
        return v;
    }
}

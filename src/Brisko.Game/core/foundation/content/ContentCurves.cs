/*
 * Turns one JSON field into an AnimationCurve, and stops at the first fault with an error from the
 * reader that carries the JSON path. Read takes the fallback for an absent field, hands a string
 * to Named, and otherwise works in two passes: it checks and gathers the keys, then builds them.
 * The second pass needs the full list, because Slope looks at neighbouring keys.
 */
using System.Text.Json;
using Brisko.Engine;

namespace BriskoGame.Content;

/// <summary>
/// Reads an authored curve: "linear" (0,0 to 1,1), "easeOut", "easeIn", "easeInOut", or a list of
/// keys [time, value] joined by straight lines, or [time, value, inTangent, outTangent] for smooth
/// ones. Key times must rise.
/// </summary>
public static class ContentCurves
{
    /// <summary>The curve under key, or the fallback when it is absent.</summary>
    public static AnimationCurve Read(ContentReader r, JsonElement parent, string key, string path, AnimationCurve fallback)
    {
        // Only an absent key gives the fallback; an explicit null is present, so it fails the
        // array check below.
        if (!parent.TryGetProperty(key, out var v)) return fallback;
        string at = $"{path}.{key}";
        if (v.ValueKind == JsonValueKind.String) return Named(r, v.GetString()!, at);
        if (v.ValueKind != JsonValueKind.Array) throw r.Error(at, "must be a curve name or an array of [time, value] keys");
        var times = new List<float>();
        var values = new List<float>();
        // Null marks a two-number key, whose tangents are worked out once its neighbours are
        // known.
        var tangents = new List<(float In, float Out)?>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            string keyAt = $"{at}[{i}]";
            if (item.ValueKind != JsonValueKind.Array) throw r.Error(keyAt, "must be [time, value] or [time, value, inTangent, outTangent]");
            var numbers = new List<float>();
            foreach (var n in item.EnumerateArray())
            {
                if (n.ValueKind != JsonValueKind.Number || !float.IsFinite(n.GetSingle())) throw r.Error(keyAt, "must hold numbers only");
                numbers.Add(n.GetSingle());
            }
            if (numbers.Count is not (2 or 4)) throw r.Error(keyAt, $"has {numbers.Count} numbers; a key is [time, value] or [time, value, inTangent, outTangent]");
            // Strictly rising times also keep Slope from dividing by zero, so equal times are
            // refused too.
            if (times.Count > 0 && numbers[0] <= times[^1]) throw r.Error(keyAt, $"time {numbers[0]} does not come after the previous key's {times[^1]}");
            times.Add(numbers[0]);
            values.Add(numbers[1]);
            tangents.Add(numbers.Count == 4 ? (numbers[2], numbers[3]) : null);
            i++;
        }
        // With a single key there would be no segment for Slope to measure.
        if (times.Count < 2) throw r.Error(at, "needs at least two keys");
        var keys = new Keyframe[times.Count];
        for (int k = 0; k < keys.Length; k++)
        {
            // Straight segments: a key's tangents are the slopes of the segments beside it.
            float left = k > 0 ? Slope(times, values, k - 1) : Slope(times, values, 0);
            // An end key reuses its only segment for both sides. Keys [0,0], [1,2], [3,2] have
            // slopes 2 and 0, so the middle key gets in 2, out 0.
            float right = k < keys.Length - 1 ? Slope(times, values, k) : Slope(times, values, k - 1);
            // Authored tangents win key by key, so one list may mix both forms.
            var (inT, outT) = tangents[k] ?? (left, right);
            keys[k] = new Keyframe(times[k], values[k], inT, outT);
        }
        return new AnimationCurve(keys);
    }

    private static float Slope(List<float> t, List<float> v, int segment) => (v[segment + 1] - v[segment]) / (t[segment + 1] - t[segment]);

    /// <summary>
    /// Names match exactly, including case.
    /// </summary>
    private static AnimationCurve Named(ContentReader r, string name, string at) => name switch
    {
        "linear" => AnimationCurve.Linear(0f, 0f, 1f, 1f),
        "easeInOut" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "easeOut" => new AnimationCurve(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f)),
        "easeIn" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f)),
        _ => throw r.Error(at, $"'{name}' is not a curve (expected linear, easeIn, easeOut, easeInOut or a list of keys)"),
    };
}

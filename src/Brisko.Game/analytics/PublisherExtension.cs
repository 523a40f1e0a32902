using System.Globalization;
using Brisko.Engine;

namespace BriskoCore.Analytics;

/// <summary>
/// The one way the game reads remote tuning values. Each key is asked of the kit once per run; the
/// first answer holds, whatever default a later call passes. An empty key is never asked or kept.
/// A number that would freeze or break the game is read with its range: an answer outside it (or
/// not a number) is refused with one warning, and the default is what the cache keeps.
/// </summary>
public static class PublisherExtension
{
    private static readonly ContextSlot<Dictionary<string, string>> RemoteStringDictSlot = new(() => new());
    private static readonly ContextSlot<Dictionary<string, float>> RemoteFloatDictSlot = new(() => new());
    private static readonly ContextSlot<Dictionary<string, int>> RemoteIntDictSlot = new(() => new());
    private static readonly ContextSlot<Dictionary<string, bool>> RemoteBoolDictSlot = new(() => new());
    private static readonly ContextSlot<Dictionary<string, long>> RemoteLongDictSlot = new(() => new());
    private static readonly object Gate = new();

    public static string GetRemoteString(string key, string defaultValue) =>
        Cached(RemoteStringDictSlot.Get(), key, defaultValue, static (k, d) => PublisherKit.Current.GetRemoteString(k, d));

    public static float GetRemoteFloat(string key, float defaultValue) =>
        Cached(RemoteFloatDictSlot.Get(), key, defaultValue, static (k, d) => PublisherKit.Current.GetRemoteFloat(k, d));

    public static int GetRemoteInt(string key, int defaultValue) =>
        Cached(RemoteIntDictSlot.Get(), key, defaultValue, static (k, d) => PublisherKit.Current.GetRemoteInt(k, d));

    public static long GetRemoteLong(string key, long defaultValue) =>
        Cached(RemoteLongDictSlot.Get(), key, defaultValue, static (k, d) => PublisherKit.Current.GetRemoteLong(k, d));

    public static bool GetRemoteBool(string key, bool defaultValue) =>
        Cached(RemoteBoolDictSlot.Get(), key, defaultValue, static (k, d) => PublisherKit.Current.GetRemoteBool(k, d));

    /// <summary>A remote float that must lie in [<paramref name="min"/>, <paramref name="max"/>]; anything else (NaN too) gives the default.</summary>
    public static float GetRemoteFloat(string key, float defaultValue, float min, float max)
    {
        if (string.IsNullOrEmpty(key)) return defaultValue;
        // No closure here: the steering reads its values through this at every step.
        var cache = RemoteFloatDictSlot.Get();
        lock (Gate)
        {
            if (cache.TryGetValue(key, out var cached)) return cached;
            float answer = PublisherKit.Current.GetRemoteFloat(key, defaultValue);
            // NaN fails both comparisons, so it is refused too.
            if (!(answer >= min && answer <= max)) answer = Refused(key, Text(answer), Text(min), Text(max), defaultValue, Text(defaultValue));
            cache[key] = answer;
            return answer;
        }
    }

    /// <summary>A remote whole number that must lie in [<paramref name="min"/>, <paramref name="max"/>]; anything else gives the default.</summary>
    public static int GetRemoteInt(string key, int defaultValue, int min, int max)
    {
        if (string.IsNullOrEmpty(key)) return defaultValue;
        var cache = RemoteIntDictSlot.Get();
        lock (Gate)
        {
            if (cache.TryGetValue(key, out var cached)) return cached;
            int answer = PublisherKit.Current.GetRemoteInt(key, defaultValue);
            if (answer < min || answer > max) answer = Refused(key, Text(answer), Text(min), Text(max), defaultValue, Text(defaultValue));
            cache[key] = answer;
            return answer;
        }
    }

    private static T Cached<T>(Dictionary<string, T> cache, string key, T defaultValue, Func<string, T, T> ask)
    {
        if (string.IsNullOrEmpty(key)) return defaultValue;
        lock (Gate)
        {
            if (cache.TryGetValue(key, out var cached)) return cached;
            var answer = ask(key, defaultValue);
            cache[key] = answer;
            return answer;
        }
    }

    // Runs once per key, in its first read, so the warning is the only one.
    private static T Refused<T>(string key, string answer, string min, string max, T defaultValue, string shownDefault)
    {
        Log.Warning($"remote value \"{key}\" = {answer} is outside [{min}, {max}]; using the default {shownDefault} for this run");
        return defaultValue;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Forgets every answer; the game never does this, tests do between runs.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            RemoteStringDictSlot.Get().Clear();
            RemoteFloatDictSlot.Get().Clear();
            RemoteIntDictSlot.Get().Clear();
            RemoteBoolDictSlot.Get().Clear();
            RemoteLongDictSlot.Get().Clear();
        }
    }
}

namespace BriskoCore.Analytics;

/// <summary>
/// The one way the game reads remote tuning values. Each key is asked of the kit once per run; the
/// first answer holds, whatever default a later call passes. An empty key is never asked or kept.
/// </summary>
public static class PublisherExtension
{
    private static readonly Dictionary<string, string> _remoteStringDict = new();
    private static readonly Dictionary<string, float> _remoteFloatDict = new();
    private static readonly Dictionary<string, int> _remoteIntDict = new();
    private static readonly Dictionary<string, bool> _remoteBoolDict = new();
    private static readonly Dictionary<string, long> _remoteLongDict = new();
    private static readonly object Gate = new();

    public static string GetRemoteString(string key, string defaultValue) =>
        Cached(_remoteStringDict, key, defaultValue, static (k, d) => PublisherKit.Current.GetRemoteString(k, d));

    public static float GetRemoteFloat(string key, float defaultValue) =>
        Cached(_remoteFloatDict, key, defaultValue, static (k, d) => PublisherKit.Current.GetRemoteFloat(k, d));

    public static int GetRemoteInt(string key, int defaultValue) =>
        Cached(_remoteIntDict, key, defaultValue, static (k, d) => PublisherKit.Current.GetRemoteInt(k, d));

    public static long GetRemoteLong(string key, long defaultValue) =>
        Cached(_remoteLongDict, key, defaultValue, static (k, d) => PublisherKit.Current.GetRemoteLong(k, d));

    public static bool GetRemoteBool(string key, bool defaultValue) =>
        Cached(_remoteBoolDict, key, defaultValue, static (k, d) => PublisherKit.Current.GetRemoteBool(k, d));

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

    /// <summary>Forgets every answer; the game never does this, tests do between runs.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _remoteStringDict.Clear();
            _remoteFloatDict.Clear();
            _remoteIntDict.Clear();
            _remoteBoolDict.Clear();
            _remoteLongDict.Clear();
        }
    }
}

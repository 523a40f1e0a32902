namespace BriskoCore.Analytics;

/// <summary>A kit held in memory: remote values set by hand, reports kept in a list.</summary>
public sealed class InMemoryPublisherKit : IPublisherKit
{
    /// <summary>Remote values by key; a value of the wrong type reads as the default.</summary>
    public Dictionary<string, object> RemoteValues { get; } = new();

    /// <summary>Every report, as "started 3", "completed 3" or "failed 3".</summary>
    public List<string> Reports { get; } = new();

    /// <summary>How many remote lookups reached the kit.</summary>
    public int Lookups { get; private set; }

    public void ReportLevelStarted(int levelNumber) => Reports.Add($"started {levelNumber}");
    public void ReportLevelCompleted(int levelNumber) => Reports.Add($"completed {levelNumber}");
    public void ReportLevelFailed(int levelNumber) => Reports.Add($"failed {levelNumber}");

    public string GetRemoteString(string key, string defaultValue) => Lookup(key, defaultValue);
    public float GetRemoteFloat(string key, float defaultValue) => Lookup(key, defaultValue);
    public int GetRemoteInt(string key, int defaultValue) => Lookup(key, defaultValue);
    public long GetRemoteLong(string key, long defaultValue) => Lookup(key, defaultValue);
    public bool GetRemoteBool(string key, bool defaultValue) => Lookup(key, defaultValue);

    private T Lookup<T>(string key, T defaultValue)
    {
        Lookups++;
        return RemoteValues.TryGetValue(key, out var v) && v is T t ? t : defaultValue;
    }
}

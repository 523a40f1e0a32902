namespace BriskoCore.Analytics;

/// <summary>
/// The publisher's analytics and remote-configuration service: three level reports and typed
/// remote lookups that answer the default when the service has no value.
/// </summary>
public interface IPublisherKit
{
    void ReportLevelStarted(int levelNumber);
    void ReportLevelCompleted(int levelNumber);
    void ReportLevelFailed(int levelNumber);

    string GetRemoteString(string key, string defaultValue);
    float GetRemoteFloat(string key, float defaultValue);
    int GetRemoteInt(string key, int defaultValue);
    long GetRemoteLong(string key, long defaultValue);
    bool GetRemoteBool(string key, bool defaultValue);
}

/// <summary>The kit the game talks to; the host installs the real one, tests an in-memory one.</summary>
public static class PublisherKit
{
    private static readonly ContextSlot<IPublisherKit> CurrentSlot = new(() => new InMemoryPublisherKit());

    public static IPublisherKit Current => CurrentSlot.Get();

    public static void Install(IPublisherKit kit) => CurrentSlot.Value = kit;

    /// <summary>Back to an empty in-memory kit; used between tests.</summary>
    public static void Reset() => CurrentSlot.Value = new InMemoryPublisherKit();
}

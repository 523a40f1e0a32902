using BriskoCore.Managers;

namespace BriskoCore.Analytics;

/// <summary>Level reports to the publisher kit and the studio tracker, and four remote properties.</summary>
public static class PublisherEvents
{
    public const string CurrentLevelKey = "CURRENT_LEVEL";

    public static void LevelStarted(int levelIndex)
    {
        StoreCurrentLevel(levelIndex);
        PublisherKit.Current.ReportLevelStarted(levelIndex);
        StudioLevelEvents.Current.LevelStarted();
    }

    public static void LevelCompleted(int levelIndex)
    {
        StoreCurrentLevel(levelIndex);
        PublisherKit.Current.ReportLevelCompleted(levelIndex);
        StudioLevelEvents.Current.LevelCompleted();
    }

    public static void LevelFailed(int levelIndex)
    {
        StoreCurrentLevel(levelIndex);
        StudioLevelEvents.Current.LevelFailed();
        PublisherKit.Current.ReportLevelFailed(levelIndex);
    }

    private static void StoreCurrentLevel(int levelIndex) =>
        EngineContext.RuntimeOrNull?.Preferences.SetInt(CurrentLevelKey, levelIndex);

    // Hooks the publisher's advert and review features would use; this game has none.
    public static void CheckRateUs() { }
    public static void RateUs(GameManager gameManager) { }
    public static void CheckLevelCompletedInterAd() { }
    public static void CheckAdjustLevel() { }

    /// <summary>A hook for custom events; it has no effect.</summary>
    public static void BriskoEvent(string key, object? param, bool decreaseLevel)
    {
        Singleton.Get<GameManager>();
    }

    // Level numbers below 0 mean nothing; any reader would be thrown by them.
    public static int ReviewShowLevelNumber => PublisherExtension.GetRemoteInt(RemoteKeys.StoreReviewShowLevelNumber, 2, 0, int.MaxValue);
    public static bool EnableInterAdOnNextButtonClicked => PublisherExtension.GetRemoteBool(RemoteKeys.EnableInterAdOnNextLevelButtonClicked, true);
    public static bool EnableInterAdOnLevelCompleted => PublisherExtension.GetRemoteBool(RemoteKeys.EnableInterAdOnLevelCompleted, false);
    public static int InterAdStartLevelNumber => PublisherExtension.GetRemoteInt(RemoteKeys.InterAdStartLevelNumber, 3, 0, int.MaxValue);
}

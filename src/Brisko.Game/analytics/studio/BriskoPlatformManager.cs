using Brisko.Engine;
using BriskoCore.Debugging;
using BriskoCore.Managers;

namespace BriskoCore.Analytics.Studio;

/// <summary>
/// Sets up the studio reporters when it is created: the play-time reporter first (it makes the
/// player id), then the event tracker's upload loop when the remote switch allows it.
/// </summary>
public sealed class BriskoPlatformManager : ManagerBase
{
    public bool canAddComManager = true;
    public bool canAddAnalytics = true;

    /// <summary>The application id copied from the settings.</summary>
    public string AppID { get; private set; } = "";

    /// <summary>The authorisation key copied from the settings; never log or show it.</summary>
    public string AuthorizationKey { get; private set; } = "";

    /// <summary>The remote switch for the event tracker.</summary>
    public bool EnableBriskoPlatformEvents => PublisherExtension.GetRemoteBool(RemoteKeys.EnableBriskoPlatformEvents, true);

    protected override void OnCreate()
    {
        var settings = BriskoPlatformSettings.Find();
        if (settings == null)
        {
            Log.Error("Platform settings is null");
        }
        else
        {
            // Empty values only matter where there is a host to send them to: a player who never set up
            // analytics (the usual case) sees nothing; with diagnostics on the notes still appear.
            bool hostGiven = !string.IsNullOrWhiteSpace(settings.ApiHost);
            if (string.IsNullOrWhiteSpace(settings.AppID)) WarnAboutSettings("Platform settings AppID is null or whitespace", hostGiven);
            if (string.IsNullOrWhiteSpace(settings.AuthorizationKey)) WarnAboutSettings("Platform settings AuthorizationKey is null or whitespace", hostGiven);
            AppID = settings.AppID;
            AuthorizationKey = settings.AuthorizationKey;
        }
        // Without settings both reporters still run; with no host, or a key that is refused, they send nothing.
        StudioApi.Configure(settings?.ApiHost, AuthorizationKey);

        if (canAddComManager) AddComManager();
        if (canAddAnalytics && EnableBriskoPlatformEvents) AddAnalyticsManager();
    }

    private static void WarnAboutSettings(string message, bool hostGiven)
    {
        if (hostGiven) Log.Warning(message);
        else DebugTool.Debug(message, LogLevel.Warning);
    }

    /// <summary>Creates the play-time reporter unless one is already running.</summary>
    public void AddComManager()
    {
        if (ComManager.Instance.IsAlive()) return;
        var reporter = Scene.CreateObject("ComManager").AddComponent(new ComManager());
        reporter.Init(AppID, AuthorizationKey);
    }

    /// <summary>Starts the event tracker's upload loop on this object and lets the level reports reach the tracker.</summary>
    public void AddAnalyticsManager()
    {
        StudioLevelEvents.Install(BriskoInGameEventManager.LevelHooks);
        var analytics = SceneObject.AddComponent(new BriskoAnalyticsManager());
        analytics.Init(AppID, AuthorizationKey);
    }
}

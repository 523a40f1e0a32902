using System.Globalization;
using Brisko.Engine;

namespace BriskoCore.Analytics.Studio;

/// <summary>
/// The play-time reporter: posts the length of each foreground period when the window loses focus
/// (and of the last one when the game quits while focused), and makes the player id. It lives across scene loads and exists once.
/// </summary>
public sealed class ComManager : Component
{
    public const string OsTypeAndroid = "android";
    public const string OsTypeIos = "ios";

    private static readonly ContextSlot<SendData> SendDataSlot = new(() => new SendData());
    private string _appID = "";
    private string _authorizationKey = "";

    /// <summary>The running reporter, or null (test with IsAlive).</summary>
    private static readonly ContextSlot<ComManager> InstanceSlot = new();
    public static ComManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }

    /// <summary>The body of the next report.</summary>
    public static SendData Data => SendDataSlot.Get();

    /// <summary>When the current foreground period began (UTC).</summary>
    public DateTime StartedDatetime { get; private set; }

    /// <summary>Becomes the one reporter, or removes itself when another is running.</summary>
    public void Init(string appID, string authorizationKey)
    {
        if (Instance.IsAlive() && Instance != this)
        {
            DestroySelf();
            return;
        }
        Instance = this;
        if (Transform.Parent == null) Runtime.Scenes.KeepAcrossLoads(SceneObject);
        _appID = appID ?? "";
        _authorizationKey = authorizationKey ?? "";
        var data = SendDataSlot.Value = new SendData();
        StartedDatetime = StudioApi.Now();
        data.app_id = _appID;
        data.SetOsType(OsTypeAndroid);
        data.version = Runtime.Version;

        var preferences = Runtime.Preferences;
        if (string.IsNullOrEmpty(preferences.GetString(BriskoInGameEventManager.PlayerIdPreference, "")))
            // The player id must differ between players, so it comes from the system's GUIDs, not the seeded game random.
            preferences.SetString(BriskoInGameEventManager.PlayerIdPreference, Guid.NewGuid().ToString("D"));
        data.player_id = preferences.GetString(BriskoInGameEventManager.PlayerIdPreference, "");
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!PublisherExtension.GetRemoteBool(RemoteKeys.EnableComManager, true)) return;
        var now = StudioApi.Now();
        if (focused)
        {
            StartedDatetime = now;
            return;
        }
        ReportForegroundPeriod(now);
    }

    /// <summary>
    /// Quitting while focused ends a foreground period that no focus loss will report: send it now.
    /// Quitting from the background sends nothing, since the focus loss already did.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (!Runtime.HasFocus || !PublisherExtension.GetRemoteBool(RemoteKeys.EnableComManager, true)) return;
        ReportForegroundPeriod(StudioApi.Now());
    }

    private void ReportForegroundPeriod(DateTime now)
    {
        // A clock set back must not report a negative period.
        long milliseconds = Math.Max(0L, (long)(now - StartedDatetime).TotalMilliseconds);
        SendDataSlot.Get().milli_seconds = milliseconds.ToString(CultureInfo.InvariantCulture);
        Send();
    }

    /// <summary>Posts the report; the answer is not looked at.</summary>
    public void Send()
    {
        try
        {
            StudioApi.Post(StudioApi.PlayTimePath, Json.Serialize(SendDataSlot.Get()), _authorizationKey);
        }
        catch (Exception e)
        {
            Log.Warning($"studio analytics: could not send to {StudioApi.PlayTimePath} ({e.GetType().Name})");
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the reporter and its report; used between tests.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        SendDataSlot.Value = new SendData();
    }
}

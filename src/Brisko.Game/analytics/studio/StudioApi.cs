using Brisko.Engine;
using BriskoCore.Debugging;

namespace BriskoCore.Analytics.Studio;

/// <summary>
/// The studio's analytics service: one configured HTTPS host, the two fixed paths, the shared
/// headers and the clock every studio time stamp reads. With no host configured posts are dropped
/// quietly (analytics were never set up); a host or key that cannot be used is said once.
/// </summary>
public static class StudioApi
{
    /// <summary>Where the in-game event batches go.</summary>
    public const string LevelEventPath = "/api/installations/level_event_occured";

    /// <summary>Where the foreground periods go.</summary>
    public const string PlayTimePath = "/api/installations/player_play_time";

    private static readonly Func<DateTime> SystemUtcNow = static () => DateTime.UtcNow;

    private static readonly ContextSlot<IHttpPoster> PosterSlot = new();
    private static readonly ContextSlot<Boxed<bool>> HostProblemReportedSlot = new(() => new());

    /// <summary>Sends the requests; the real HTTPS poster unless a test or tool puts another in.</summary>
    public static IHttpPoster Poster
    {
        get => PosterSlot.Value ??= new HttpPoster();
        set => PosterSlot.Value = value;
    }

    /// <summary>The current time in UTC; tests replace it to fix the time stamps.</summary>
    private static readonly ContextSlot<Func<DateTime>> UtcNowSlot = new(() => SystemUtcNow);
    public static Func<DateTime> UtcNow { get => UtcNowSlot.Get(); set => UtcNowSlot.Value = value; }

    /// <summary>The base address the paths are appended to, without a trailing slash; empty when none is configured.</summary>
    private static readonly ContextSlot<string> ApiHostSlot = new(() => "");
    public static string ApiHost { get => ApiHostSlot.Get(); private set => ApiHostSlot.Value = value; }

    /// <summary>Whether requests are sent at all.</summary>
    public static bool IsConfigured => ApiHost.Length > 0;

    /// <summary>
    /// Takes the host and the key from the settings. A key with anything but printable ASCII (a line
    /// break or another control character would add header lines of its own to every request; a
    /// letter beyond ASCII cannot travel in a header, so every post would fail), or anything but an
    /// absolute https:// address without query or fragment, leaves the service unconfigured,
    /// reported in one log line per run.
    /// </summary>
    public static void Configure(string? apiHost, string? authorizationKey)
    {
        ApiHost = "";
        if (!IsUsableKey(authorizationKey))
        {
            // The key itself stays out of the log: it is a secret.
            ReportOnce(LogLevel.Error, "studio analytics: the authorization key holds a character other than printable ASCII (a line break, a control character or a letter beyond ASCII); events are not sent");
            return;
        }
        var host = apiHost?.Trim() ?? "";
        if (host.Length == 0)
        {
            // The normal case for a player: analytics were never set up. Only diagnostics mention it.
            DebugTool.Debug("studio analytics: no API host is configured (BRISKO_API_HOST or apiHost in platform-settings.json); events are not sent");
            return;
        }
        if (!Uri.TryCreate(host, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps
            || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            // The address itself stays out of the log: it may carry credentials.
            ReportOnce(LogLevel.Warning, "studio analytics: the API host is not an https:// base address; events are not sent");
            return;
        }
        ApiHost = host.TrimEnd('/');
    }

    /// <summary>Whether a key can travel in a header as it is: printable ASCII only (an empty key can, and is warned about elsewhere).</summary>
    public static bool IsUsableKey(string? authorizationKey)
    {
        foreach (char c in authorizationKey ?? "")
            if (c is < ' ' or > '~') return false;
        return true;
    }

    /// <summary>Posts a JSON body to a path of the host with the studio's headers; never waits and never throws.</summary>
    public static void Post(string path, string body, string authorizationKey)
    {
        if (!IsConfigured) return;
        var headers = new KeyValuePair<string, string>[]
        {
            new("Authorization", "Basic " + authorizationKey),
            new("Content-Type", "application/json"),
            new("Accept", "*/*"),
        };
        Poster.Post(ApiHost + path, body, headers);
    }

    /// <summary>
    /// Waits until the posts already sent are answered or <paramref name="timeout"/> passes, so the
    /// reports made while quitting can leave before the process ends; for the host at exit.
    /// </summary>
    public static bool WaitForPending(TimeSpan timeout) => PosterSlot.Value is not HttpPoster http || http.WaitForPending(timeout);

    /// <summary>The injected clock's time as UTC; a time of unspecified kind is taken to be UTC already.</summary>
    public static DateTime Now()
    {
        var now = UtcNow();
        return now.Kind switch
        {
            DateTimeKind.Utc => now,
            DateTimeKind.Local => now.ToUniversalTime(),
            _ => DateTime.SpecifyKind(now, DateTimeKind.Utc),
        };
    }

    /// <summary>Back to no host, the real poster and the system clock; used between tests.</summary>
    public static void Reset()
    {
        ApiHost = "";
        PosterSlot.Value = null;
        UtcNow = SystemUtcNow;
        HostProblemReportedSlot.Get().Value = false;
    }

    private static void ReportOnce(LogLevel level, string message)
    {
        if (HostProblemReportedSlot.Get().Value) return;
        HostProblemReportedSlot.Get().Value = true;
        if (level == LogLevel.Error) Log.Error(message);
        else if (level == LogLevel.Warning) Log.Warning(message);
        else Log.Info(message);
    }
}

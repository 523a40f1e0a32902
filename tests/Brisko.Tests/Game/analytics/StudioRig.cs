using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore;
using BriskoCore.Analytics.Studio;

namespace Brisko.Tests.Studio;

/// <summary>
/// A bare game with the studio reporters set up by a platform manager: settings with a known id
/// and key, a fixed clock, and posts going through <see cref="Poster"/> to <see cref="Server"/>
/// (or to a recording stand-in when no server is wanted).
/// </summary>
public sealed class StudioRig : IDisposable
{
    public const string AppId = "app-7";
    public const string Key = "k3y-Secr3t+/=";
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    public static readonly DateTime Start = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc).AddTicks(1234567);

    private StudioRig(bool withServer, string? host, Action<GameFixture>? beforePlatform, TimeSpan? timeout = null)
    {
        Log = new LogCapture();
        Game = GameFixture.Bare();
        Now = Start;
        StudioApi.UtcNow = () => Now;
        if (withServer)
        {
            Server = new LocalHttpsServer();
            // The game's own client set-up, trusting only this server's certificate.
            var poster = new HttpPoster(timeout ?? HttpPoster.Timeout, Server.IsThisServer);
            Poster = poster;
            StudioApi.Poster = poster;
        }
        else
        {
            StudioApi.Poster = Recorder;
        }
        var settings = new BriskoPlatformSettings { appId = AppId, authorizationKey = Key, apiHost = host ?? Server?.BaseAddress ?? "" };
        SettingsAssets.Register(BriskoPlatformSettings.ResourceName, settings);
        beforePlatform?.Invoke(Game);
        Platform = Game.Scene.CreateObject("Platform").AddComponent(new BriskoPlatformManager());
    }

    public GameFixture Game { get; }
    public LogCapture Log { get; }
    public LocalHttpsServer? Server { get; }
    public HttpPoster? Poster { get; }
    public RecordingHttpPoster Recorder { get; } = new();
    public BriskoPlatformManager Platform { get; }

    /// <summary>What the injected clock answers.</summary>
    public DateTime Now { get; set; }

    /// <summary>A rig posting to a real local HTTPS server; <paramref name="host"/> overrides the server's address.</summary>
    public static StudioRig WithServer(string? host = null, Action<GameFixture>? beforePlatform = null) => new(true, host, beforePlatform);

    /// <summary>A rig posting to a real local HTTPS server through a client that gives up after <paramref name="timeout"/>.</summary>
    public static StudioRig WithServer(TimeSpan timeout, string? host = null) => new(true, host, null, timeout);

    /// <summary>A rig whose posts are only recorded; an empty host sends nothing.</summary>
    public static StudioRig Recording(string host = "https://studio.test", Action<GameFixture>? beforePlatform = null) => new(false, host, beforePlatform);

    public LocalHttpsServer RealServer => Server ?? throw new InvalidOperationException("this rig has no server");

    /// <summary>Steps past one idle wait of the upload loop.</summary>
    public void StepPastIdleWait() => Game.Step(70);

    /// <summary>Waits until every sent request is answered or failed.</summary>
    public void WaitForPosts() => Assert.True(Poster!.WaitForPending(Patience), "a post did not finish in time");

    /// <summary>The player id the play-time reporter stored.</summary>
    public string PlayerId => Game.Runtime.Preferences.GetString("ID", "");

    /// <summary>A time as it travels in event lines.</summary>
    public static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose()
    {
        Game.Dispose();
        Server?.Dispose();
        Log.Dispose();
    }
}

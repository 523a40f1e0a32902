/*
 * Checks how the studio reporters start and what the tracker keeps, mostly without a network. A
 * test builds a StudioRig, which registers settings, runs the optional beforePlatform hook and
 * only then adds the platform manager, so the hook is the place to change settings, remote
 * switches or preferences. The test then raises events, steps the game past the upload wait or
 * flips the focus, and reads the recorder, the log or the tracker's queues. Those queues, the
 * clock, the settings and the ComManager instance are static, so the class joins the process-wide
 * collection.
 */
using System.Globalization;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore;
using BriskoCore.Analytics;
using BriskoCore.Analytics.Studio;

namespace Brisko.Tests.Studio;

/// <summary>Settings, start-up, the player id and the tracker's tables, with posts only recorded.</summary>
[Collection(ProcessWideCollection.Name)]
public class StudioSetupTests
{
    /// <summary>
    /// Lower-case hex in groups of 8-4-4-4-12, the form Guid gives with its default "D" format.
    /// </summary>
    private const string IdPattern = "^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$";

    /// <summary>
    /// The last row shows that an empty variable counts as unset: both values then come from the
    /// file, just as they do for null.
    /// </summary>
    [Theory]
    [InlineData(null, null, "file-key", "https://file.test")]
    [InlineData("env-key", "https://env.test:8443", "env-key", "https://env.test:8443")]
    [InlineData("", "", "file-key", "https://file.test")]
    public void The_environment_wins_over_the_settings_file(string? envKey, string? envHost, string key, string host)
    {
        var path = Path.Combine(Path.GetTempPath(), "brisko-platform-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, "{\"appId\":\"app-1\",\"authorizationKey\":\"file-key\",\"apiHost\":\"https://file.test\"}");
        try
        {
            var env = new Dictionary<string, string?> { ["BRISKO_AUTHORIZATION_KEY"] = envKey, ["BRISKO_API_HOST"] = envHost };
            // The dictionary indexer throws for an unknown name, so this also fails if Load asks
            // for a variable other than these two.
            var settings = BriskoPlatformSettings.Load(path, name => env[name]);
            Assert.Equal(("app-1", key, host), (settings.AppID, settings.AuthorizationKey, settings.ApiHost));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void The_shipped_settings_file_is_valid_and_holds_no_values()
    {
        // The lookup answers null for every name, so variables set on the machine running the
        // tests cannot fill in the values.
        var settings = BriskoPlatformSettings.Load(BriskoGame.Content.ContentFolder.File(BriskoPlatformSettings.File), _ => null);
        Assert.Equal(("", "", ""), (settings.AppID, settings.AuthorizationKey, settings.ApiHost));
    }

    [Fact]
    public void Without_a_host_nothing_is_sent_and_nothing_is_said_not_even_about_the_empty_values()
    {
        // The shipped settings: no host, no id, no key.
        using var rig = StudioRig.Recording("", beforePlatform: _ =>
            SettingsAssets.Register(BriskoPlatformSettings.ResourceName, new BriskoPlatformSettings()));
        PublisherEvents.LevelStarted(1);
        rig.StepPastIdleWait();
        // Losing focus is what makes the play-time reporter post, so both reporters get their
        // chance to send before the checks.
        rig.Game.Runtime.NotifyFocus(false);
        rig.StepPastIdleWait();

        Assert.Empty(rig.Recorder.Posts);
        Assert.Empty(rig.Log.All());
    }

    /// <summary>
    /// The rows are refused for different reasons: plain http, a query after the host, and no
    /// scheme at all.
    /// </summary>
    [Theory]
    [InlineData("http://studio.test")]
    [InlineData("https://studio.test/?key=1")]
    [InlineData("studio.test")]
    public void Without_an_https_host_the_tracker_keeps_working_sends_nothing_and_says_so_once(string host)
    {
        using var rig = StudioRig.Recording(host);
        PublisherEvents.LevelStarted(1);
        rig.StepPastIdleWait();
        // A second platform manager (a reloaded scene) does not repeat the note.
        rig.Game.Scene.CreateObject("Platform 2").AddComponent(new BriskoPlatformManager());
        rig.Game.Runtime.NotifyFocus(false);
        rig.StepPastIdleWait();

        Assert.Empty(rig.Recorder.Posts);
        // An empty queue next to an empty recorder shows that the upload loop still took the batch
        // out; without that, events would pile up for as long as the game runs.
        Assert.True(BriskoInGameEventManager.QueueOneTimeEvents.IsEmpty);
        var notes = rig.Log.All().Where(l => l.Contains("API host", StringComparison.Ordinal)).ToList();
        Assert.Single(notes);
        // The note must not repeat the configured address, since it can carry a key in its query,
        // as the second row does.
        Assert.DoesNotContain(host.Length > 0 ? host : "\u0000", notes[0]);
    }

    [Fact]
    public void Settings_without_values_are_warned_about_and_used_as_they_are()
    {
        using var rig = StudioRig.Recording(beforePlatform: _ =>
            SettingsAssets.Register(BriskoPlatformSettings.ResourceName, new BriskoPlatformSettings { apiHost = "https://studio.test" }));
        Assert.Single(rig.Log.Lines(LogLevel.Warning, "Platform settings AppID is null or whitespace"));
        Assert.Single(rig.Log.Lines(LogLevel.Warning, "Platform settings AuthorizationKey is null or whitespace"));

        BriskoInGameEventManager.EventHappened("tap");
        rig.StepPastIdleWait();
        var post = Assert.Single(rig.Recorder.Posts);
        Assert.Equal("https://studio.test/api/installations/level_event_occured", post.Url);
        // The empty key still yields a header: the value is the scheme and its space with nothing
        // after it.
        Assert.Contains(new KeyValuePair<string, string>("Authorization", "Basic "), post.Headers);
        Assert.StartsWith("{\"AppId\":\"\",", post.Body);
    }

    /// <summary>
    /// The key ends up in a request header, where a line break would end the header and begin
    /// another one. The rows cover CR and LF together and alone, a trailing LF, other control
    /// characters, and characters beyond ASCII, including a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("k3y\r\nX-Injected: 1")]
    [InlineData("k3y\nX-Injected: 1")]
    [InlineData("k3y\rX-Injected")]
    [InlineData("k3y-X-Injected\n")]
    [InlineData("k3y\0X-Injected")]
    [InlineData("k3y\tX-Injected")]
    [InlineData("k3y\u007fX-Injected")]
    [InlineData("k3y\u0085X-Injected")]
    // Beyond ASCII a header value cannot be sent at all: every post would fail.
    [InlineData("k3y\u00e9X-Injected")]
    [InlineData("k3y\u00a0X-Injected")]
    [InlineData("k3y\u2028X-Injected")]
    [InlineData("k3y\ufeffX-Injected")]
    [InlineData("k3y\ud83e\uddcbX-Injected")]
    public void A_key_with_anything_but_printable_ASCII_is_refused_at_start_in_one_line_and_nothing_is_sent(string key)
    {
        using var rig = StudioRig.Recording(beforePlatform: _ =>
            SettingsAssets.Register(BriskoPlatformSettings.ResourceName,
                new BriskoPlatformSettings { appId = StudioRig.AppId, authorizationKey = key, apiHost = "https://studio.test" }));
        // Single over the whole log means the refusal is the only line written at start; the check
        // by level below then shows that this same line is an error.
        var refusal = Assert.Single(rig.Log.All());
        Assert.Contains("authorization key", refusal, StringComparison.OrdinalIgnoreCase);
        Assert.Single(rig.Log.Lines(LogLevel.Error));

        PublisherEvents.LevelStarted(1);
        rig.StepPastIdleWait();
        // A second manager, a focus loss and a shutdown each run a path that could post or log
        // again; the log must still hold just the first refusal afterwards.
        rig.Game.Scene.CreateObject("Platform 2").AddComponent(new BriskoPlatformManager());
        rig.Game.Runtime.NotifyFocus(false);
        rig.StepPastIdleWait();
        rig.Game.Runtime.Shutdown();

        Assert.Empty(rig.Recorder.Posts);
        Assert.Single(rig.Log.All());
        // Each row has text on both sides of its odd character, so looking for both halves catches
        // a log line that holds only part of the key.
        Assert.DoesNotContain(rig.Log.All(), line => line.Contains("X-Injected", StringComparison.Ordinal) || line.Contains("k3y", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_settings_are_logged_as_an_error_and_both_reporters_still_start()
    {
        // An empty content folder stands in for the shipped one, so once the registered settings
        // are cleared there is no settings file to load either.
        var contentCopy = Path.Combine(Path.GetTempPath(), "brisko-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(contentCopy);
        BriskoGame.Content.ContentFolder.Override(contentCopy);
        try
        {
            using var rig = StudioRig.Recording(beforePlatform: _ => SettingsAssets.Clear());
            Assert.Single(rig.Log.Lines(LogLevel.Error, "Platform settings is null"));
            Assert.True(ComManager.Instance.IsAlive());
            Assert.NotNull(rig.Platform.GetComponent<BriskoAnalyticsManager>());
        }
        finally
        {
            // The override is process-wide and has to be undone before the folder goes, or later
            // tests would look for content in a deleted directory. The rig is declared inside the
            // try, so it is already disposed here.
            BriskoGame.Content.ContentFolder.Override(null);
            Directory.Delete(contentCopy, true);
        }
    }

    [Fact]
    public void With_the_remote_switch_off_no_tracker_runs_and_level_reports_queue_nothing()
    {
        // The switch is set in the hook because the manager reads it while it is being added; set
        // afterwards, it would come too late for this check.
        using var rig = StudioRig.Recording(beforePlatform: g => g.Kit.RemoteValues[RemoteKeys.EnableBriskoPlatformEvents] = false);
        PublisherEvents.LevelStarted(2);
        rig.StepPastIdleWait();
        Assert.Null(rig.Platform.GetComponent<BriskoAnalyticsManager>());
        // No tracker is there to drain the queue, so an empty queue means the level report was
        // never queued, not that it was sent.
        Assert.True(BriskoInGameEventManager.QueueOneTimeEvents.IsEmpty);
        Assert.Empty(rig.Recorder.Posts);
    }

    [Fact]
    public void The_play_time_switch_off_sends_nothing_and_leaves_the_foreground_start_alone()
    {
        // With the switch on, losing focus would post and regaining it would begin a new period.
        // The clock moves on a minute first, so a restarted period would show as a different start
        // time.
        using var rig = StudioRig.Recording(beforePlatform: g => g.Kit.RemoteValues[RemoteKeys.EnableComManager] = false);
        var started = ComManager.Instance!.StartedDatetime;
        rig.Now = rig.Now.AddMinutes(1);
        rig.Game.Runtime.NotifyFocus(false);
        rig.Game.Runtime.NotifyFocus(true);
        Assert.Empty(rig.Recorder.Posts);
        Assert.Equal(started, ComManager.Instance.StartedDatetime);
    }

    [Fact]
    public void The_player_id_is_made_once_in_the_hyphenated_form_and_kept_in_the_preferences()
    {
        string id;
        using (var rig = StudioRig.Recording())
        {
            id = rig.PlayerId;
            Assert.Matches(IdPattern, id);
            Assert.Equal(id, ComManager.Data.player_id);
            // A second reporter gives way to the first.
            var second = rig.Game.Scene.CreateObject("ComManager 2").AddComponent(new ComManager());
            // Init on the losing reporter must neither revive it nor replace the stored id, which
            // the next two checks confirm.
            second.Init("other", "other");
            Assert.False(second.IsAlive());
            Assert.Equal(id, rig.PlayerId);

            BriskoInGameEventManager.EventHappened("tap");
            Assert.Equal(id, BriskoInGameEventManager.PlayerId);
        }

        // The id is stored before the manager exists, as on a second launch, so the reporter has
        // to take it over instead of making a new one.
        using var next = StudioRig.Recording(beforePlatform: g => g.Runtime.Preferences.SetString("ID", "kept-id"));
        Assert.Equal("kept-id", next.PlayerId);
        Assert.Equal("kept-id", ComManager.Data.player_id);
    }

    [Fact]
    public void The_play_time_reporter_outlives_a_scene_load()
    {
        using var rig = StudioRig.Recording();
        var reporter = ComManager.Instance!;
        rig.Game.Runtime.Scenes.LoadNow("Test");
        rig.Game.Step();
        Assert.True(reporter.IsAlive());
        // Being alive is not enough: the post after this focus loss shows that the reporter still
        // receives focus changes once the scene has been replaced.
        rig.Game.Runtime.NotifyFocus(false);
        Assert.Contains(rig.Recorder.Posts, p => p.Url.EndsWith("/api/installations/player_play_time", StringComparison.Ordinal));
    }

    [Fact]
    public void Spanning_events_finish_only_when_started_and_keep_their_first_start()
    {
        // The test never steps the game, so the upload loop does not drain the queue or check
        // expiries behind its back; time moves only through rig.Now.
        using var rig = StudioRig.Recording();
        var t0 = rig.Now;
        BriskoInGameEventManager.EventFinished("never_started", "x", "y");
        Assert.True(BriskoInGameEventManager.QueueSpanningEvents.IsEmpty);

        BriskoInGameEventManager.EventStarted("run", "first", "a", 5);
        rig.Now = t0.AddSeconds(1);
        // This start is ignored while "run" is open: the finished event below keeps value "first",
        // data "a" and start t0, and ends at t0 plus 3 seconds.
        BriskoInGameEventManager.EventStarted("run", "second", "b", 60);
        rig.Now = t0.AddSeconds(3);
        BriskoInGameEventManager.EventFinished("run", "done", "finish");
        Assert.True(BriskoInGameEventManager.QueueSpanningEvents.TryDequeue(out var finished));
        Assert.Equal(new BriskoInGameSpanningEventDto("run", "first", "done", t0, t0.AddSeconds(3), "a", "finish"), finished);

        // A later run of the same key is not timed out by the first run's expiry.
        rig.Now = t0.AddSeconds(20);
        // The first run would have expired at t0 plus 5 seconds, and it is now t0 plus 20. A
        // leftover expiry record would end this run at the next check; its own timeout of 0 sets
        // no expiry.
        BriskoInGameEventManager.EventStarted("run", "third", "c", 0);
        BriskoInGameEventManager.CheckExpirations();
        Assert.True(BriskoInGameEventManager.QueueSpanningEvents.IsEmpty);
        Assert.True(BriskoInGameEventManager.DictSpanningEventStartParameters.ContainsKey("run"));
    }

    [Fact]
    public void Event_lines_use_utc_with_seven_fraction_digits_whatever_the_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is changed. In a custom date format ":" stands
        // for the culture's time separator, so formatting with the current culture would give
        // 09.05.03.
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        odd.DateTimeFormat.TimeSeparator = ".";
        odd.DateTimeFormat.DateSeparator = "/";
        CultureInfo.CurrentCulture = odd;
        try
        {
            // 42 ticks of 100 ns are 0.0000042 seconds, which needs all seven digits. The time is
            // handed over as local, so ToLine has to convert it back to UTC.
            var local = new DateTime(2026, 7, 4, 9, 5, 3, DateTimeKind.Utc).AddTicks(42).ToLocalTime();
            var line = new BriskoInGameOneTimeEventDto("k", "v", local, "d").ToLine();
            Assert.Equal("k#!!#v#!!#2026-07-04T09:05:03.0000042Z#!!#d", line);
            // Null texts become empty fields and keep their separators, so the number of fields in
            // a line stays the same.
            var span = new BriskoInGameSpanningEventDto("k", null!, "e", local, local, "s", null!).ToLine();
            Assert.Equal("k#!!##!!#2026-07-04T09:05:03.0000042Z#!!#e#!!#2026-07-04T09:05:03.0000042Z#!!#s#!!#", span);
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    /// <summary>
    /// Each row fills one kind of value, picks the dictionary it lands in, and names the value "a"
    /// must keep. The fifth call repeats "a" and the sixth brings the new key "e", both after four
    /// values are stored.
    /// </summary>
    public static TheoryData<Func<BriskoParams, BriskoParams>, Func<BriskoParams, System.Collections.IDictionary>, object> FullKinds => new()
    {
        { p => p.Set("a", "1").Set("b", "2").Set("c", "3").Set("d", "4").Set("a", "x").Set("e", "5"), p => p.stringVals, "1" },
        { p => p.Set("a", 1).Set("b", 2).Set("c", 3).Set("d", 4).Set("a", 9).Set("e", 5), p => p.intVals, 1 },
        { p => p.Set("a", 1.5).Set("b", 2.5).Set("c", 3.5).Set("d", 4.5).Set("a", 9.5).Set("e", 5.5), p => p.doubleVals, 1.5 },
    };

    [Theory]
    [MemberData(nameof(FullKinds))]
    public void A_parameter_set_keeps_four_values_of_a_kind_and_refuses_more(
        Func<BriskoParams, BriskoParams> fill, Func<BriskoParams, System.Collections.IDictionary> values, object firstValue)
    {
        using var log = new LogCapture();
        var set = BriskoParams.New();
        // The custom string has its own field and does not count towards the four; Same shows that
        // the calls chain on one object.
        Assert.Same(set, fill(set).CustomString("note"));
        var map = values(set);
        Assert.Equal(4, map.Count);
        Assert.False(map.Contains("e"));
        // Once full, even an existing key is not updated.
        Assert.Equal(firstValue, map["a"]);
        // Two of the six calls come after the set is full, hence two errors. The message says
        // "string" for the int and double kinds too.
        Assert.Equal(2, log.Lines(LogLevel.Error, "You cannot set more than 4 string values for event parameters.").Count);
        Assert.Equal("note", set.customData);
    }
}

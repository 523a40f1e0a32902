/*
 * Sends the reporters' posts through the game's HTTP client to a local HTTPS server and checks
 * what arrives. A test moves rig.Now by hand, raises events, and then steps past the upload wait,
 * changes focus or shuts the game down to make the reporters send. Take fetches the next received
 * request, while WaitForPosts waits until the client has finished with every post. A check that
 * nothing more was sent therefore comes after that wait, because a late request could otherwise be
 * missed.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Analytics;
using BriskoCore.Analytics.Studio;

namespace Brisko.Tests.Studio;

/// <summary>The two reporters against a real HTTPS server on the loopback address.</summary>
[Collection(ProcessWideCollection.Name)]
public class StudioUploadTests
{
    /// <summary>
    /// Spelled out here instead of taken from the reporters, so a changed separator fails these
    /// tests.
    /// </summary>
    private const string Sep = "#!!#";

    [Fact]
    public void Three_level_events_within_a_second_travel_in_one_post_with_the_exact_body_and_headers()
    {
        using var rig = StudioRig.WithServer();
        var t0 = rig.Now;
        PublisherEvents.LevelStarted(3);
        rig.Now = t0.AddMilliseconds(250);
        PublisherEvents.LevelCompleted(3);
        rig.Now = t0.AddMilliseconds(600);
        PublisherEvents.LevelStarted(4);
        rig.StepPastIdleWait();

        var request = rig.RealServer.Take(StudioRig.Patience);
        rig.WaitForPosts();
        // With no post pending and one request taken, a count of zero proves that the three events
        // shared a single post.
        Assert.Equal(0, rig.RealServer.Count);

        Assert.Equal("POST", request.Method);
        Assert.Equal("/api/installations/level_event_occured", request.Path);
        Assert.Equal("Basic " + StudioRig.Key, request.Headers["authorization"]);
        Assert.Equal("application/json", request.Headers["content-type"]);
        Assert.Equal("*/*", request.Headers["accept"]);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", rig.PlayerId);
        // The clock starts at .1234567, so 250 ms and 600 ms later give .3734567 and .7234567.
        // Level is 4, from the last start, although two of the events concern level 3. Value and
        // data are empty, which leaves two separators side by side and one at the end.
        string expected =
            "{\"AppId\":\"app-7\",\"UserId\":\"" + rig.PlayerId + "\",\"Level\":4,\"OsType\":\"android\",\"OneTimeEvents\":[" +
            "\"level_started" + Sep + Sep + "2026-03-01T12:00:00.1234567Z" + Sep + "\"," +
            "\"level_completed" + Sep + Sep + "2026-03-01T12:00:00.3734567Z" + Sep + "\"," +
            "\"level_started" + Sep + Sep + "2026-03-01T12:00:00.7234567Z" + Sep + "\"" +
            "],\"SpanningEvents\":[]}";
        Assert.Equal(expected, request.Body);
        Assert.DoesNotContain(rig.Log.All(), line => line.Contains(StudioRig.Key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_spanning_event_that_expires_is_sent_by_the_first_check_after_its_expiry_as_timed_out()
    {
        using var rig = StudioRig.WithServer();
        var t0 = rig.Now;
        BriskoInGameEventManager.EventStarted("tutorial", "step 1", "intro", 10);
        rig.StepPastIdleWait();
        // Exactly ten seconds after the start the event has not expired yet; the expiry must lie
        // in the past, as it does half a second later.
        rig.Now = t0.AddSeconds(10);
        rig.StepPastIdleWait();
        rig.WaitForPosts();
        Assert.Equal(0, rig.RealServer.Count);

        rig.Now = t0.AddSeconds(10.5);
        rig.StepPastIdleWait();
        var request = rig.RealServer.Take(StudioRig.Patience);
        Assert.Contains("\"OneTimeEvents\":[]", request.Body);
        // A timed-out event has no end value, and its end time is its start minus one day, so a
        // reader of these lines must not compute a duration from it.
        var line = string.Join(Sep, "tutorial", "step 1", StudioRig.Stamp(t0), "", StudioRig.Stamp(t0.AddDays(-1)), "intro", "Timeout after 10");
        Assert.EndsWith("\"SpanningEvents\":[\"" + line + "\"]}", request.Body);

        // Both records are gone: the event is not sent again.
        rig.Now = t0.AddSeconds(30);
        rig.StepPastIdleWait();
        rig.WaitForPosts();
        Assert.Equal(0, rig.RealServer.Count);
    }

    [Fact]
    public void Quitting_with_two_started_spanning_events_sends_both_at_once_as_ended_by_the_quit()
    {
        using var rig = StudioRig.WithServer();
        var t0 = rig.Now;
        BriskoInGameEventManager.EventStarted("shop_open", "coins 40");
        rig.Now = t0.AddSeconds(2);
        BriskoInGameEventManager.EventStarted("boost");
        rig.Now = t0.AddSeconds(5);

        // No frames are stepped after the starts, so the quit itself has to close the open events
        // and send them without waiting for the upload loop.
        rig.Game.Runtime.Shutdown();
        Assert.True(StudioApi.WaitForPending(StudioRig.Patience));

        // The quit also reports the last foreground period; the two posts travel side by side.
        var requests = new[] { rig.RealServer.Take(StudioRig.Patience), rig.RealServer.Take(StudioRig.Patience) };
        // The order in which the two posts arrive is not fixed, so each is picked by its path.
        var request = Assert.Single(requests, r => r.Path == StudioApi.LevelEventPath);
        Assert.Single(requests, r => r.Path == StudioApi.PlayTimePath);
        var first = string.Join(Sep, "shop_open", "coins 40", StudioRig.Stamp(t0), "OnApplicationQuit", StudioRig.Stamp(t0.AddDays(-1)), "", "From ComManager");
        // The end time is one day before this event's own start, two seconds after t0, and not
        // before the quit or the first event.
        var second = string.Join(Sep, "boost", "", StudioRig.Stamp(t0.AddSeconds(2)), "OnApplicationQuit", StudioRig.Stamp(t0.AddSeconds(2).AddDays(-1)), "", "From ComManager");
        Assert.EndsWith("\"OneTimeEvents\":[],\"SpanningEvents\":[\"" + first + "\",\"" + second + "\"]}", request.Body);
        Assert.Equal(0, rig.RealServer.Count);
    }

    [Fact]
    public void Losing_focus_posts_each_foreground_period_in_whole_milliseconds()
    {
        using var rig = StudioRig.WithServer();
        var t0 = rig.Now;
        // The fraction is dropped, not rounded: 90500.9 ms is reported as 90500.
        rig.Now = t0.AddMilliseconds(90_500.9);
        rig.Game.Runtime.NotifyFocus(false);
        var first = rig.RealServer.Take(StudioRig.Patience);

        rig.Now = t0.AddSeconds(300);
        // Regaining focus begins a new period, so the second post counts 303.25 - 300 = 3.25
        // seconds, or 3250 ms, and leaves out the time spent in the background.
        rig.Game.Runtime.NotifyFocus(true);
        rig.Now = t0.AddSeconds(303.25);
        rig.Game.Runtime.NotifyFocus(false);
        var second = rig.RealServer.Take(StudioRig.Patience);

        Assert.Equal("/api/installations/player_play_time", first.Path);
        Assert.Equal("Basic " + StudioRig.Key, first.Headers["authorization"]);
        Assert.Equal("application/json", first.Headers["content-type"]);
        Assert.Equal("*/*", first.Headers["accept"]);
        Assert.Equal("{\"app_id\":\"app-7\",\"player_id\":\"" + rig.PlayerId + "\",\"milli_seconds\":\"90500\",\"os_type\":\"android\",\"version\":\"" + rig.Game.Runtime.Version + "\"}", first.Body);
        Assert.Contains("\"milli_seconds\":\"3250\"", second.Body);
    }

    public static TheoryData<LocalHttpsServer.Reply?> Failures => new()
    {
        null, // nothing listens
        LocalHttpsServer.Reply.ServerError,
        LocalHttpsServer.Reply.Redirect,
        LocalHttpsServer.Reply.HoldUntilReleased,
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_batch_never_holds_up_a_frame_and_loses_only_itself(LocalHttpsServer.Reply? failure)
    {
        // The server runs even when the rig posts to a dead address, because the next batch is
        // sent to it once the host is switched.
        using var rig = StudioRig.WithServer(host: failure == null ? LocalHttpsServer.DeadAddress() : null);
        var server = rig.RealServer;
        if (failure is { } answer) server.Answer = answer;

        BriskoInGameEventManager.EventHappened("lost_batch");
        rig.StepPastIdleWait();
        if (failure == LocalHttpsServer.Reply.HoldUntilReleased)
        {
            // The frames above returned while the server still holds the request unanswered.
            Assert.Contains("lost_batch", server.Take(StudioRig.Patience).Body);
            // The held request cannot finish by itself yet, so this case checks that it is still
            // pending; the other failures end on their own and are counted as failed.
            Assert.Equal(1, rig.Poster!.PendingCount);
        }
        else
        {
            rig.WaitForPosts();
            if (failure != null) Assert.Contains("lost_batch", server.Take(StudioRig.Patience).Body);
            Assert.Equal(1, rig.Poster!.FailedCount);
        }

        // For the dead address this switches to the live server; in the other cases it sets the
        // same address and key again.
        StudioApi.Configure(server.BaseAddress, StudioRig.Key);
        server.Answer = LocalHttpsServer.Reply.Ok;
        BriskoInGameEventManager.EventHappened("next_batch");
        rig.StepPastIdleWait();
        var next = server.Take(StudioRig.Patience);
        Assert.Contains("next_batch", next.Body);
        Assert.DoesNotContain("lost_batch", next.Body);

        // The held answer is released only after the next batch has arrived, which shows that a
        // pending post does not block a later one. The wait below needs the release to finish.
        server.Held.Release();
        rig.WaitForPosts();
        // No retry, and a redirect is not followed (so the key never travels on).
        Assert.Equal(0, server.Count);
        Assert.DoesNotContain(rig.Log.All(), line => line.Contains(StudioRig.Key, StringComparison.Ordinal));
    }
}

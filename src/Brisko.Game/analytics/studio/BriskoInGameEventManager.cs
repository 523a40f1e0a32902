using System.Collections.Concurrent;
using System.Globalization;
using Brisko.Engine;

namespace BriskoCore.Analytics.Studio;

/// <summary>
/// The studio's in-game event tracker: one-time and spanning events are queued from any thread and
/// uploaded together by the analytics loop. Its state belongs to the current game context.
/// </summary>
public static class BriskoInGameEventManager
{
    public const string LEVEL_STARTED = "level_started";
    public const string LEVEL_FAILED = "level_failed";
    public const string LEVEL_COMPLETED = "level_completed";

    /// <summary>The preference the play-time reporter keeps the player id in.</summary>
    public const string PlayerIdPreference = "ID";

    /// <summary>What one step of the upload loop did.</summary>
    public enum LoopResult { Idle, Sent }

    /// <summary>The tracker's state in one game; each <see cref="GameContext"/> has its own.</summary>
    private sealed class State
    {
        public readonly ConcurrentQueue<BriskoInGameOneTimeEventDto> OneTimeEvents = new();
        public readonly ConcurrentQueue<BriskoInGameSpanningEventDto> SpanningEvents = new();
        public readonly object SpanningEventsLock = new();
        public readonly Dictionary<string, (string Value, string Description, DateTime Time)> SpanningStarts = new(StringComparer.Ordinal);
        public readonly Dictionary<string, DateTime> SpanningExpirations = new(StringComparer.Ordinal);
        public readonly object IdentityLock = new();
        public readonly List<string> ExpiredKeys = new();
        public volatile bool ShouldStop;
        public volatile bool Initialized;
        public volatile int Level;
        public string PlayerId = "";
        public string AppId = "";
        public string Token = "";
    }

    private static readonly ContextSlot<State> StateSlot = new(() => new State());
    private static State S => StateSlot.Get();

    /// <summary>One-time events waiting for the next upload.</summary>
    public static ConcurrentQueue<BriskoInGameOneTimeEventDto> QueueOneTimeEvents => S.OneTimeEvents;

    /// <summary>Finished spanning events waiting for the next upload.</summary>
    public static ConcurrentQueue<BriskoInGameSpanningEventDto> QueueSpanningEvents => S.SpanningEvents;

    /// <summary>Guards the start and expiry tables of spanning events.</summary>
    public static object SpanningEventsLock => S.SpanningEventsLock;

    /// <summary>Started and not yet finished spanning events by key.</summary>
    public static Dictionary<string, (string Value, string Description, DateTime Time)> DictSpanningEventStartParameters => S.SpanningStarts;

    /// <summary>When a started spanning event times out, by key.</summary>
    public static Dictionary<string, DateTime> DictSpanningEventExpirations => S.SpanningExpirations;

    /// <summary>The hooks the publisher's level reports call.</summary>
    public static IStudioLevelEvents LevelHooks { get; } = new LevelEventHooks();

    /// <summary>Set to end the upload loop at its next step.</summary>
    public static bool ShouldStop => S.ShouldStop;

    /// <summary>Whether the first event has fixed the player id.</summary>
    public static bool IsInitialized => S.Initialized;

    /// <summary>The level number the next upload carries.</summary>
    public static int Level => S.Level;

    /// <summary>The player id uploads carry; empty when the play-time reporter never made one.</summary>
    public static string PlayerId => S.PlayerId;

    /// <summary>The application id uploads carry.</summary>
    public static string AppId => S.AppId;

    /// <summary>Sets the identity of uploads; the authorisation key is kept here and never shown.</summary>
    public static void Configure(string appID, string token)
    {
        S.AppId = appID ?? "";
        S.Token = token ?? "";
    }

    public static void LevelStarted() => LevelEvent(LEVEL_STARTED, "");
    public static void LevelStarted(string value) => LevelEvent(LEVEL_STARTED, value);
    public static void LevelCompleted() => LevelEvent(LEVEL_COMPLETED, "");
    public static void LevelCompleted(string value) => LevelEvent(LEVEL_COMPLETED, value);
    public static void LevelFailed() => LevelEvent(LEVEL_FAILED, "");
    public static void LevelFailed(string value) => LevelEvent(LEVEL_FAILED, value);

    /// <summary>Queues an event that happened now, with no value or description.</summary>
    public static void EventHappened(string eventKey) => EventHappened(eventKey, "", "");

    /// <summary>Queues an event that happened now.</summary>
    public static void EventHappened(string eventKey, string? eventValue, string? eventDescription)
    {
        InitializeIfNeeded();
        QueueOneTimeEvents.Enqueue(new BriskoInGameOneTimeEventDto(eventKey ?? "", eventValue ?? "", StudioApi.Now(), eventDescription ?? ""));
    }

    /// <summary>Starts a spanning event with no value, description or expiry.</summary>
    public static void EventStarted(string eventKey) => EventStarted(eventKey, "", "", 0);

    /// <summary>Starts a spanning event with a value and no expiry.</summary>
    public static void EventStarted(string eventKey, string? eventStartValue) => EventStarted(eventKey, eventStartValue, "", 0);

    /// <summary>
    /// Starts a spanning event; starting a key that is already started changes nothing. A positive
    /// <paramref name="expiresAfterXSeconds"/> makes it time out that many seconds from now.
    /// </summary>
    public static void EventStarted(string eventKey, string? eventStartValue, string? eventStartDescription, int expiresAfterXSeconds)
    {
        InitializeIfNeeded();
        var key = eventKey ?? "";
        var now = StudioApi.Now();
        lock (SpanningEventsLock)
        {
            if (!DictSpanningEventStartParameters.TryAdd(key, (eventStartValue ?? "", eventStartDescription ?? "", now))) return;
            // A finished run leaves its expiry behind; kept, it would time the new run out at once.
            DictSpanningEventExpirations.Remove(key);
            if (expiresAfterXSeconds > 0)
                DictSpanningEventExpirations[key] = now.AddSeconds(expiresAfterXSeconds);
        }
    }

    /// <summary>Finishes a spanning event with no end value or description.</summary>
    public static void EventFinished(string eventKey) => EventFinished(eventKey, "", "");

    /// <summary>Queues a started spanning event as finished now; a key that never started sends nothing.</summary>
    public static void EventFinished(string eventKey, string? eventEndValue, string? eventEndDescription)
    {
        var key = eventKey ?? "";
        var now = StudioApi.Now();
        lock (SpanningEventsLock)
        {
            if (!DictSpanningEventStartParameters.Remove(key, out var start)) return;
            QueueSpanningEvents.Enqueue(new BriskoInGameSpanningEventDto(
                key, start.Value, eventEndValue ?? "", start.Time, now, start.Description, eventEndDescription ?? ""));
        }
    }

    /// <summary>Ends every started spanning event with the given end and uploads everything queued at once.</summary>
    public static void ForceAllEventsToFinish(string endValue, string endDescription)
    {
        lock (SpanningEventsLock)
        {
            foreach (var (key, start) in DictSpanningEventStartParameters)
                QueueSpanningEvents.Enqueue(new BriskoInGameSpanningEventDto(
                    key, start.Value, endValue ?? "", start.Time, start.Time.AddDays(-1), start.Description, endDescription ?? ""));
            DictSpanningEventStartParameters.Clear();
        }
        ConsumeQueues();
    }

    /// <summary>Ends the upload loop at its next step.</summary>
    public static void StopImmediately() => S.ShouldStop = true;

    /// <summary>One step of the upload loop: expire what timed out, then upload when there is something.</summary>
    public static LoopResult LoopQueues()
    {
        CheckExpirations();
        if (S.Initialized && (!QueueOneTimeEvents.IsEmpty || !QueueSpanningEvents.IsEmpty))
        {
            ConsumeQueues();
            return LoopResult.Sent;
        }
        return LoopResult.Idle;
    }

    /// <summary>Queues every started spanning event whose expiry has passed, ended "Timeout after" its span in seconds.</summary>
    public static void CheckExpirations()
    {
        lock (SpanningEventsLock)
        {
            if (DictSpanningEventExpirations.Count == 0) return;
            var now = StudioApi.Now();
            foreach (var (key, start) in DictSpanningEventStartParameters)
            {
                if (!DictSpanningEventExpirations.TryGetValue(key, out var expiry) || expiry >= now) continue;
                // The one number of an event line written in the player's own culture.
                var reason = string.Format(CultureInfo.CurrentCulture, "Timeout after {0}", (expiry - start.Time).TotalSeconds);
                QueueSpanningEvents.Enqueue(new BriskoInGameSpanningEventDto(
                    key, start.Value, "", start.Time, start.Time.AddDays(-1), start.Description, reason));
                S.ExpiredKeys.Add(key);
            }
            foreach (var key in S.ExpiredKeys)
            {
                DictSpanningEventStartParameters.Remove(key);
                DictSpanningEventExpirations.Remove(key);
            }
            S.ExpiredKeys.Clear();
        }
    }

    /// <summary>Takes everything queued and uploads it in one request; nothing queued sends nothing.</summary>
    public static void ConsumeQueues()
    {
        List<string>? oneTime = null, spanning = null;
        while (QueueOneTimeEvents.TryDequeue(out var e)) (oneTime ??= new List<string>()).Add(e.ToLine());
        while (QueueSpanningEvents.TryDequeue(out var s)) (spanning ??= new List<string>()).Add(s.ToLine());
        if (oneTime == null && spanning == null) return;
        Send(oneTime ?? new List<string>(), spanning ?? new List<string>());
    }

    /// <summary>On the first call only: reads the player id and the current level from the device preferences.</summary>
    public static void InitializeIfNeeded()
    {
        if (S.Initialized) return;
        lock (S.IdentityLock)
        {
            if (S.Initialized) return;
            var preferences = EngineContext.RuntimeOrNull?.Preferences;
            S.PlayerId = preferences?.GetString(PlayerIdPreference, "") ?? "";
            S.Level = preferences?.GetInt(PublisherEvents.CurrentLevelKey, 0) ?? 0;
            S.Initialized = true;
        }
    }

    /// <summary>Forgets every event, the identity and the stop flag; used between tests.</summary>
    public static void Reset()
    {
        QueueOneTimeEvents.Clear();
        QueueSpanningEvents.Clear();
        lock (SpanningEventsLock)
        {
            DictSpanningEventStartParameters.Clear();
            DictSpanningEventExpirations.Clear();
        }
        lock (S.IdentityLock)
        {
            S.Initialized = false;
            S.PlayerId = "";
            S.Level = 0;
        }
        S.AppId = "";
        S.Token = "";
        S.ShouldStop = false;
    }

    private static void LevelEvent(string key, string value)
    {
        S.Level = EngineContext.RuntimeOrNull?.Preferences.GetInt(PublisherEvents.CurrentLevelKey, 0) ?? 0;
        EventHappened(key, value, "");
    }

    private static void Send(List<string> oneTimeEvents, List<string> spanningEvents)
    {
        // Without a host nothing is posted: the batch is not even written out (tens of kilobytes on
        // the game thread at every level start).
        if (!StudioApi.IsConfigured) return;
        try
        {
            var body = new BriskoInGameEventDto(S.AppId, S.PlayerId, S.Level, BriskoInGameEventDto.OsTypeAndroid, oneTimeEvents, spanningEvents);
            StudioApi.Post(StudioApi.LevelEventPath, Json.Serialize(body), S.Token);
        }
        catch (Exception e)
        {
            // A lost batch must never reach the game; the type alone says what went wrong.
            Log.Warning($"studio analytics: could not send to {StudioApi.LevelEventPath} ({e.GetType().Name})");
        }
    }

    private sealed class LevelEventHooks : IStudioLevelEvents
    {
        public void LevelStarted() => BriskoInGameEventManager.LevelStarted();
        public void LevelCompleted() => BriskoInGameEventManager.LevelCompleted();
        public void LevelFailed() => BriskoInGameEventManager.LevelFailed();
    }
}

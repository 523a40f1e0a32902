using System.Collections;
using Brisko.Engine;

namespace BriskoCore.Analytics.Studio;

/// <summary>Runs the event tracker's upload loop, and ends and uploads every open event when the game quits.</summary>
public sealed class BriskoAnalyticsManager : Component
{
    public const string QuitEndValue = "OnApplicationQuit";
    public const string QuitEndDescription = "From ComManager";

    // Unscaled: a paused game still uploads what it queued.
    private readonly WaitSeconds _idleWait = new(1f, unscaled: true);

    /// <summary>Gives the tracker its identity and starts the upload loop.</summary>
    public void Init(string appID, string authorizationKey)
    {
        BriskoInGameEventManager.Configure(appID, authorizationKey);
        StartRoutine(AnalyticsLoop());
    }

    protected override void OnApplicationQuit() =>
        BriskoInGameEventManager.ForceAllEventsToFinish(QuitEndValue, QuitEndDescription);

    private IEnumerator AnalyticsLoop()
    {
        while (!BriskoInGameEventManager.ShouldStop)
        {
            var result = BriskoInGameEventManager.LoopQueues();
            yield return result == BriskoInGameEventManager.LoopResult.Sent ? Wait.EndOfFrame : _idleWait;
        }
    }
}

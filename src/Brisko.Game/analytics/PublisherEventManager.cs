/*
 * Guards level reports with one flag: a start sets it, a win or failure clears it, and a call that
 * finds it in the wrong state is ignored.
 */
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoCore.Analytics;

/// <summary>Pairs every reported level start with exactly one completion or failure.</summary>
public sealed class PublisherEventManager : ManagerBase
{
    private bool _isLevelStarted;

    public override void Construct()
    {
        base.Construct();
        MakeSingleton<PublisherEventManager>();
    }

    public void LevelStarted()
    {
        if (_isLevelStarted) return;
        _isLevelStarted = true;
        var gameManager = Singleton.Get<GameManager>();
        if (gameManager.IsAlive()) PublisherEvents.LevelStarted(gameManager.CoreSaveData.LevelNumber + 1);
    }

    public void LevelWinCase()
    {
        if (!_isLevelStarted) return;
        _isLevelStarted = false;
        var gameManager = Singleton.Get<GameManager>();
        // The number is read at this moment, so call this before the saved level advances: a start
        // at LevelNumber 4 reports 5, and a win must still see 4 to match.
        if (gameManager.IsAlive()) PublisherEvents.LevelCompleted(gameManager.CoreSaveData.LevelNumber + 1);
    }

    public void LevelFailCase()
    {
        if (!_isLevelStarted) return;
        _isLevelStarted = false;
        var gameManager = Singleton.Get<GameManager>();
        if (gameManager.IsAlive()) PublisherEvents.LevelFailed(gameManager.CoreSaveData.LevelNumber + 1);
    }
}

using BriskoCore.Analytics;
using BriskoCore.Managers;

namespace BriskoCore;

/// <summary>
/// The game's process-wide state in one place. A real run never needs this; tests that boot the
/// game call <see cref="ResetAll"/> so each starts as a fresh process would.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        Singleton.Reset();
        GameStateHandler.ResetInstance();
        BetweenScenesValueSetter.ResetInstance();
        LoadingStateHandler.Reset();
        PublisherExtension.Reset();
        PublisherKit.Reset();
        StudioLevelEvents.Reset();
        BriskoCore.Analytics.Studio.StudioApi.Reset();
        BriskoCore.Analytics.Studio.BriskoInGameEventManager.Reset();
        BriskoCore.Analytics.Studio.ComManager.ResetStatics();
        BriskoCore.Debugging.DebugKeys.Reset();
        BriskoCore.Debugging.GUILabelHelper.Reset();
        BriskoCore.Debugging.GUIManager.ResetInstance();
        SettingsAssets.Clear();
        BriskoGame.Utility.InGameTime.Reset();
        BriskoGame.GameSounds.Reset();
        BriskoCore.Diagnostics.LevelFigures.ResetProviders();
        BriskoCore.Helpers.BriskoObjectHelper.Reset();
        BriskoCore.Essential.ObjectPooling.PoolParent.ResetInstance();
        BriskoGame.Player.PlayerManager.ResetInstance();
        BriskoGame.Interactables.DoorCatalog.Reset();
        BriskoCore.Essential.CoinSpawner.ResetInstance();
        BriskoGame.InGame.CupSystem.CupCatalogs.Reset();
        BriskoGame.InGame.PitcherSystem.PitcherContent.Reset();
        BriskoGame.LevelEnd.LevelEndContent.Reset();
        BriskoGame.LevelThemes.Reset();
        BriskoGame.LevelEnd.LevelEndTrace.Reset();
        EngineContext.Detach();
    }
}

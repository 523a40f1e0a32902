/*
 * Subscribes to the game manager's start, win and fail events and passes each on to whichever
 * managers are registered when it fires. BindEvents has to run after the game manager is
 * registered, since it returns without subscribing otherwise, and a second call would make each
 * handler run twice. Handlers reach their targets through With, which skips absent managers, while
 * GetCoreSaveData throws if the save record is missing.
 */
using System.Globalization;
using Brisko.Engine;
using BriskoCore.Analytics;
using BriskoCore.Managers;
using static BriskoCore.Bindings.BindingsHelper;

namespace BriskoCore.Bindings;

/// <summary>Reactions to the game manager's start, win and fail events.</summary>
public sealed class GameManagerEventBindings : BaseEventBindings
{
    private GameManager? _gameManager;

    public override void BindEvents()
    {
        _gameManager = Singleton.Get<GameManager>();
        if (!_gameManager.IsAlive()) return;
        _gameManager.OnGameInitialized += GameInitialized;
        _gameManager.OnLevelWinStarted += LevelWinStarted;
        _gameManager.OnLevelWinEnded += LevelWinEnded;
        _gameManager.OnLevelFailStarted += LevelFailStarted;
        _gameManager.OnLevelFailEnded += LevelFailEnded;
        _gameManager.OnLevelComplete += LevelComplete;
    }

    private void GameInitialized()
    {
        SettingsManager_SetInitButtonValuesFromSave();
        With<ScoreManager>(s => s.SetScore(GetCoreSaveData().Score));
        With<UIManager>(ui => ui.SetGameScoreText(BaseUIManager.FormatMoney(GetCoreSaveData().Score)));
        With<UIManager>(ui => ui.SwitchHapticColor());
        // The saved LevelIndex is read only when PlaySpecificLevel is off; otherwise LevelToPlay
        // wins.
        With<LevelManager>(lm => lm.LoadLevel(lm.PlaySpecificLevel ? lm.LevelToPlay : GetCoreSaveData().LevelIndex));
    }

    private static void SettingsManager_SetInitButtonValuesFromSave()
    {
        var settings = Singleton.Get<SettingsManager>();
        if (!settings.IsAlive()) return;
        var audio = Singleton.Get<AudioManager>();
        var haptic = Singleton.Get<HapticManager>();
        // The buttons need both managers, so if either is absent they stay as they are, yet the
        // window still closes.
        if (audio.IsAlive() && haptic.IsAlive()) settings.SetButtonStatusOnInitialize(audio, haptic);
        settings.CloseWindow();
    }

    private void LevelWinStarted()
    {
        // The publisher call precedes the save actions here, whereas a fail runs them the other
        // way round.
        With<PublisherEventManager>(p => p.LevelWinCase());
        With<GameManager>(g => g.ExecuteWinCaseSaveActions());
    }

    private void LevelWinEnded() => With<UIManager>(ui => ui.ShowWinCase());

    private void LevelFailStarted()
    {
        With<GameManager>(g => g.ExecuteFailCaseSaveActions());
        With<PublisherEventManager>(p => p.LevelFailCase());
    }

    private void LevelFailEnded() => With<UIManager>(ui => ui.ShowFailCase());

    private void LevelComplete() { }
}

/*
 * Prepares the interface, score and input around a level load, in handlers subscribed to the level
 * manager's events. The before step refreshes the texts and score and drops the registered Level;
 * the after step shows the in-game screen and looks the Level up again for its name. The level
 * manager must be registered before BindEvents runs, or nothing is subscribed.
 */
using System.Globalization;
using BriskoCore.Managers;
using Brisko.Engine;
using static BriskoCore.Bindings.BindingsHelper;

namespace BriskoCore.Bindings;

/// <summary>Reactions to the level manager's load steps.</summary>
public sealed class LevelManagerEventBindings : BaseEventBindings
{
    public override void BindEvents()
    {
        var levelManager = Singleton.Get<LevelManager>();
        if (!levelManager.IsAlive()) return;
        levelManager.OnBeforeLevelLoad += BeforeLevelLoad;
        levelManager.OnAfterLevelLoad += AfterLevelLoad;
        levelManager.OnDestroyedLevel += DestroyedLevel;
    }

    private static void BeforeLevelLoad()
    {
        // The stored number counts from zero, so a saved 0 is shown as "1".
        With<UIManager>(ui => ui.SetLevelText((GetCoreSaveData().LevelNumber + 1).ToString(CultureInfo.InvariantCulture)));
        var ui = Singleton.Get<UIManager>();
        var score = Singleton.Get<ScoreManager>();
        if (ui.IsAlive() && score.IsAlive()) ui.SetGameScoreText(BaseUIManager.FormatMoney(score.GameScore.Value));
        With<ScoreManager>(s => s.SetScore(GetCoreSaveData().Score));
        With<ScoreManager>(s => s.ResetLevelScore());
        Singleton.Remove<Level>();
    }

    private static void AfterLevelLoad()
    {
        With<AudioManager>(a => a.ResetPitch());
        With<UIManager>(ui => ui.ShowInGameUI());
        With<GameManager>(g => g.LevelLoadFadeOut());
        With<InputManager>(i => i.FirstTouchEnabled = false);
        var level = Singleton.Get<Level>();
        // The name falls back to empty text when no live level, definition or name exists.
        With<UIManager>(ui => ui.SetLevelName(level.IsAlive() ? level.definition?.Name ?? "" : ""));
    }

    private static void DestroyedLevel() => ChangeState(GameState.Init);
}

/*
 * Connects four UIManager events to the managers that carry them out. BindEvents must run after
 * the managers are built, as ManagerConstructor does, because with no live UIManager it returns
 * and subscribes nothing. The handlers look up their target managers when an event fires, not when
 * they are bound.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using static BriskoCore.Bindings.BindingsHelper;

namespace BriskoCore.Bindings;

/// <summary>Reactions to the interface's buttons.</summary>
public sealed class UIManagerEventBindings : BaseEventBindings
{
    private UIManager? _uiManager;

    public override void BindEvents()
    {
        _uiManager = Singleton.Get<UIManager>();
        if (!_uiManager.IsAlive()) return;
        _uiManager.OnSettingOpen += SettingOpen;
        _uiManager.OnHapticButtonClicked += HapticButtonClicked;
        _uiManager.OnNextButtonClicked += NextButtonClicked;
        _uiManager.OnRestartButtonClicked += RestartButtonClicked;
    }

    private static void SettingOpen()
    {
        With<InputManager>(i => i.DisableInput = true);
        ChangeState(GameState.Paused);
    }

    private static void HapticButtonClicked()
    {
        With<SettingsManager>(s => s.UIHapticButtonClicked());
        // Read after the settings manager has handled the click, so the haptic manager receives
        // the flag as it stands afterwards.
        var haptic = Singleton.Get<HapticManager>();
        var settings = Singleton.Get<SettingsManager>();
        if (haptic.IsAlive() && settings.IsAlive()) haptic.IsDisable = settings.HapticDisabled;
    }

    private static void NextButtonClicked() => With<GameManager>(g => g.NextLevelButtonClicked());

    private static void RestartButtonClicked() => With<GameManager>(g => g.RestartLevelClicked());
}

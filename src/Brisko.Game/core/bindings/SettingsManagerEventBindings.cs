/*
 * Carries the settings window's switches over to the audio and haptic managers, and on exit turns
 * input back on and ends a pause. BindEvents keeps the settings manager in a field because the
 * switch handlers read their flags from it when an event fires.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using static BriskoCore.Bindings.BindingsHelper;

namespace BriskoCore.Bindings;

/// <summary>Reactions to the settings window's switches and exit.</summary>
public sealed class SettingsManagerEventBindings : BaseEventBindings
{
    /// <summary>
    /// Set before any handler is subscribed, which is why the handlers can use it without a null
    /// check.
    /// </summary>
    private SettingsManager? _settingsManager;

    public override void BindEvents()
    {
        _settingsManager = Singleton.Get<SettingsManager>();
        if (!_settingsManager.IsAlive()) return;
        _settingsManager.OnExitButtonClicked += ExitButtonClicked;
        _settingsManager.OnHapticButtonClicked += HapticButtonClicked;
        _settingsManager.OnMusicButtonClicked += MusicButtonClicked;
        _settingsManager.OnSoundButtonClicked += SoundButtonClicked;
    }

    private static void ExitButtonClicked()
    {
        With<InputManager>(i => i.DisableInput = false);
        var handler = GameStateHandler.Instance;
        // Only a pause is undone: a level loaded while the window was open already set its own state.
        if (handler != null && handler.CurrentState == GameState.Paused) handler.ChangeGameState(handler.PreviousState);
    }

    /// <summary>
    /// The flag is copied, not toggled, so it must already hold its new value when the event is
    /// raised.
    /// </summary>
    private void HapticButtonClicked() => With<HapticManager>(h => h.IsDisable = _settingsManager!.HapticDisabled);
    private void MusicButtonClicked() => With<AudioManager>(a => a.DisableMusic = _settingsManager!.MusicDisabled);
    private void SoundButtonClicked() => With<AudioManager>(a => a.DisableAudio = _settingsManager!.SoundDisabled);
}

using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// Lets a player without a mouse press what a tap would: Space, Enter or a gamepad's A starts the
/// run before the first touch and presses the button of the win or fail panel. Nothing happens
/// while the settings window is open (Esc closes it) or while the fader covers the screen, just as
/// a tap there would land on the window or the fader.
/// </summary>
public sealed class KeyboardButtons : Component
{
    private BaseUIManager? _ui;

    protected override void OnFirstFrame() => _ui = GetComponent<BaseUIManager>();

    /// <summary>Whether a key that presses the current button went down this frame.</summary>
    public static bool AcceptPressed(InputState input) =>
        input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.GamepadA);

    protected override void OnTick()
    {
        if (_ui == null || !AcceptPressed(Runtime.Input)) return;
        if (_ui.settingsManager != null && _ui.settingsManager.IsOpen) return;
        var fader = _ui.fader;
        if (fader != null && (fader.IsFading || fader.Alpha > 0f)) return;

        if (TryPress(_ui.winPanel, _ui.nextLevelButton) || TryPress(_ui.gameOverPanel, _ui.restartButton)) return;
        var handler = GameStateHandler.Instance;
        if (handler != null && handler.CurrentState == GameState.Init) handler.ChangeGameState(GameState.InGame);
    }

    private static bool TryPress(SceneObject? panel, UiButton? button)
    {
        if (panel == null || !panel.ActiveInHierarchy || button == null || !button.IsActiveAndEnabled || !button.Interactable) return false;
        button.Click();
        return true;
    }
}

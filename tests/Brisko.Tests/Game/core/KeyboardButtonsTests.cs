/*
 * Drives the game with keys alone: starting a run, pressing the button of a result panel, and
 * opening and closing the settings. Press feeds a key into the runtime input, EndLevel forces a
 * result without playing the level, and WaitForNextLevel steps until the fader has cleared. Tests
 * that go on to another level need that last wait, because a press under the fader is ignored.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Shell;

/// <summary>Playing without a mouse: Space, Enter or a gamepad's A press what a tap would, Esc closes the settings.</summary>
public class KeyboardButtonsTests
{
    private static SettingsManager Settings => Singleton.Get<SettingsManager>()!;

    /// <summary>
    /// Holds the key for one step and releases it for another, so that each call is a fresh press
    /// and not a key still held from the call before. A press therefore costs two steps.
    /// </summary>
    private static void Press(GameFixture f, Key key)
    {
        f.Runtime.Input.SetKey(key, true);
        f.Step();
        f.Runtime.Input.SetKey(key, false);
        f.Step();
    }

    /// <summary>
    /// Sets Finished first and then raises the win or fail event on the current level, as a
    /// finished run would. The panel must be up before a key can press its button, hence the wait
    /// at the end.
    /// </summary>
    private static void EndLevel(GameFixture f, bool won)
    {
        f.Handler.ChangeGameState(GameState.Finished);
        var level = Singleton.Get<Level>()!;
        if (won) level.FireLevelWinStartedCase();
        else level.FireLevelFailStartedCase();
        f.Step();
        f.WaitForFailPanel();
    }

    /// <summary>
    /// Init alone is not enough, since the state can be reached while the screen is still covered.
    /// Both fader checks must pass before the next key counts.
    /// </summary>
    private static void WaitForNextLevel(GameFixture f) =>
        f.StepUntil(() => f.State == GameState.Init && !f.Ui.Fader.IsFading && !f.Ui.Fader.IsFadedIn, 300, "the next level");

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadA)]
    public void The_key_starts_the_run_then_presses_the_win_and_the_fail_button(Key key)
    {
        using var f = GameFixture.Boot();
        f.Step();
        Press(f, key);
        Assert.Equal(GameState.InGame, f.State);

        EndLevel(f, won: true);
        Press(f, key);
        WaitForNextLevel(f);
        Assert.Equal("Level level-02", f.LevelManager.CurrentLevel!.SceneObject.Name);

        Press(f, key);
        Assert.Equal(GameState.InGame, f.State);
        EndLevel(f, won: false);
        Press(f, key);
        WaitForNextLevel(f);
        // The win moved the game on to level-02, and the loss there replays it, so the name is the
        // same after both changes.
        Assert.Equal("Level level-02", f.LevelManager.CurrentLevel!.SceneObject.Name);
        Assert.False(f.Ui.gameOverPanel!.ActiveSelf);
    }

    [Fact]
    public void Keys_other_than_the_press_keys_do_not_start_the_run()
    {
        using var f = GameFixture.Boot();
        f.Step();
        foreach (var key in new[] { Key.W, Key.S, Key.Up, Key.Down, Key.F3, Key.F11 }) Press(f, key);
        Assert.Equal(GameState.Init, f.State);
    }

    [Fact]
    public void With_the_settings_open_the_press_keys_do_nothing_and_escape_closes_them()
    {
        using var f = GameFixture.Boot();
        f.Step();
        Press(f, Key.Escape);
        Assert.True(Settings.IsOpen);
        Press(f, Key.Space);
        Press(f, Key.Enter);
        Assert.True(Settings.IsOpen);
        // Escape turned Init into Paused. Space and Enter would have started the run had they
        // reached the game, and closing the settings must bring Init back.
        Assert.Equal(GameState.Paused, f.State);

        Press(f, Key.Escape);
        Assert.False(Settings.IsOpen);
        Assert.Equal(GameState.Init, f.State);
        Press(f, Key.Space);
        Assert.Equal(GameState.InGame, f.State);
    }

    [Fact]
    public void A_press_while_the_fader_covers_the_screen_is_ignored()
    {
        using var f = GameFixture.Boot();
        f.Step();
        Press(f, Key.Space);
        EndLevel(f, won: true);
        var nexts = 0;
        // Counts the button event itself. The first Enter raises it and starts the fade, the
        // second comes during the fade, and a count of 1 shows it had no effect.
        f.Ui.OnNextButtonClicked += () => nexts++;
        Press(f, Key.Enter);
        Assert.True(f.Ui.Fader.IsFading);
        Press(f, Key.Enter);
        Assert.Equal(1, nexts);
        WaitForNextLevel(f);
    }
}

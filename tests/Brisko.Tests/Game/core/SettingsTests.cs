/*
 * Drives the settings window through taps and the Escape key in a booted game. Opening it pauses
 * the game and remembers the state before, and closing it brings that state back. The three
 * switches are followed from the press to the button's text, the preferences file and the manager
 * that obeys them, and then from a stored file back into a new game.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Shell;

public class SettingsTests
{
    /// <summary>
    /// Looked up again on each read, so a test sees the manager of the game it booted itself and
    /// must boot one first.
    /// </summary>
    private static SettingsManager Settings => Singleton.Get<SettingsManager>()!;

    [Fact]
    public void The_window_is_closed_at_start_and_opening_it_pauses_then_closing_restores_the_state()
    {
        using var f = GameFixture.Boot();
        f.Step();
        Assert.False(Settings.IsOpen);
        f.Tap(f.Ui.settingsButton!);
        Assert.True(Settings.IsOpen);
        Assert.Equal(GameState.Paused, f.State);
        Assert.Equal(GameState.Init, f.Handler.PreviousState);
        f.Tap(Settings.exitButton2!);
        Assert.False(Settings.IsOpen);
        Assert.Equal(GameState.Init, f.State);
        // The press on the button did not start the run; the next press outside does.
        f.Tap(270, 880);
        Assert.Equal(GameState.InGame, f.State);
    }

    [Fact]
    public void Escape_opens_and_closes_the_window_during_the_run()
    {
        using var f = GameFixture.Boot();
        f.Tap(270, 880);
        // The key is held for one frame and released in the next. Without the release, the second
        // press would not be a new one.
        f.Runtime.Input.SetKey(Key.Escape, true); f.Step();
        f.Runtime.Input.SetKey(Key.Escape, false); f.Step();
        Assert.Equal(GameState.Paused, f.State);
        f.Runtime.Input.SetKey(Key.Escape, true); f.Step();
        f.Runtime.Input.SetKey(Key.Escape, false); f.Step();
        Assert.Equal(GameState.InGame, f.State);
        Assert.False(Settings.IsOpen);
    }

    [Theory]
    [InlineData("sound", PlayerPrefsData.SoundKey)]
    [InlineData("music", PlayerPrefsData.MusicKey)]
    [InlineData("haptic", PlayerPrefsData.HapticKey)]
    public void A_switch_is_stored_at_once_and_honoured_and_a_second_press_turns_it_back(string which, string key)
    {
        using var f = GameFixture.Boot();
        f.Tap(f.Ui.settingsButton!);
        var (button, text) = which switch
        {
            "sound" => (Settings.soundButton!, Settings.soundButtonText!),
            "music" => (Settings.musicButton!, Settings.musicButtonText!),
            _ => (Settings.hapticButton!, Settings.hapticButtonText!),
        };
        f.Tap(button);
        Assert.Equal("CLOSED", text.Text);
        // Read straight from the file while the game is still running, so the switch cannot be
        // waiting for the quit to be stored. A stored 1 means switched off.
        var onDisk = File.ReadAllText(Path.Combine(f.DataPath, "preferences.json"));
        Assert.Contains($"\"{key}\":1", onDisk);
        var audio = Singleton.Get<AudioManager>()!;
        var haptic = Singleton.Get<HapticManager>()!;
        bool honoured = which switch { "sound" => audio.DisableAudio, "music" => audio.DisableMusic, _ => haptic.IsDisable };
        Assert.True(honoured);

        f.Tap(button);
        Assert.Equal("OPEN", text.Text);
        // The fallback of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, f.Runtime.Preferences.GetInt(key, -1));
    }

    [Fact]
    public void Stored_switches_are_restored_at_start()
    {
        // Writes the preferences before the game starts, since that is when they are read. The
        // flush puts them into the file, as the game opens a store of its own.
        using var f = GameFixture.Boot(beforeStart: dir =>
        {
            var store = new PreferenceStore(Path.Combine(dir, "preferences.json"));
            store.SetInt(PlayerPrefsData.SoundKey, 1);
            store.SetInt(PlayerPrefsData.HapticKey, 1);
            store.Flush();
        });
        // Music was not stored, so it shows the default, open.
        Assert.Equal(("CLOSED", "OPEN", "CLOSED"), (Settings.soundButtonText!.Text, Settings.musicButtonText!.Text, Settings.hapticButtonText!.Text));
        Assert.True(Singleton.Get<AudioManager>()!.DisableAudio);
        Assert.True(Singleton.Get<HapticManager>()!.IsDisable);
    }
}

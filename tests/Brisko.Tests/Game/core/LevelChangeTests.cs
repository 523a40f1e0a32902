/*
 * Tests the stretch between a result panel and the next playable level, where a key press, an open
 * settings window or a repeated call could disturb the change. Each test ends a level, remembers
 * the current Level instance, asks for the next one and waits until a different instance is
 * registered. The state is then checked, because the new level must be waiting in Init.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>The move from a result panel to the next level: one load per decision, and no state left behind.</summary>
public class LevelChangeTests
{
    private static SettingsManager Settings => Singleton.Get<SettingsManager>()!;

    /// <summary>
    /// The tap starts the run before the fixture ends it, so the level must be waiting in Init when
    /// this is called.
    /// </summary>
    private static void EndLevel(GameFixture f, bool won)
    {
        f.Tap(270, 700);
        f.EndLevel(won);
    }

    private static void PressEscape(GameFixture f) => f.PressKey(Key.Escape);

    /// <summary>
    /// The instance check comes first for a reason: the fader is also clear before the fade begins,
    /// so the fader checks alone could pass on the old level.
    /// </summary>
    private static void WaitForTheNewLevel(GameFixture f, Level before) =>
        f.StepUntil(() => Singleton.Get<Level>() != before && !f.Ui.Fader.IsFading && !f.Ui.Fader.IsFadedIn, 300, "the new level");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_during_the_fade_to_the_next_level_leaves_the_new_level_waiting_for_its_first_press(bool won)
    {
        using var f = GameFixture.Boot();
        EndLevel(f, won);
        var before = Singleton.Get<Level>()!;
        f.Tap(won ? f.Ui.nextLevelButton! : f.Ui.restartButton!);
        PressEscape(f);

        WaitForTheNewLevel(f, before);
        // The settings stay shut while the level changes.
        Assert.False(Settings.IsOpen);
        Assert.Equal(GameState.Init, f.State);
        f.Tap(270, 880);
        Assert.Equal(GameState.InGame, f.State);
    }

    [Fact]
    public void Settings_opened_once_the_new_level_shows_close_back_to_it()
    {
        using var f = GameFixture.Boot();
        EndLevel(f, won: true);
        var before = Singleton.Get<Level>()!;
        f.Tap(f.Ui.nextLevelButton!);
        // Waits only for the new Level to be registered, not for the fader to clear, so Escape
        // arrives as early as the settings may open again.
        f.StepUntil(() => Singleton.Get<Level>() != before, 120, "the load");
        PressEscape(f);
        Assert.True(Settings.IsOpen);
        PressEscape(f);
        Assert.Equal(GameState.Init, f.State);
    }

    [Fact]
    public void A_level_that_starts_while_the_settings_are_open_is_not_paused_when_they_close()
    {
        using var f = GameFixture.Boot();
        EndLevel(f, won: true);
        PressEscape(f);
        Assert.Equal(GameState.Paused, f.State);
        var before = Singleton.Get<Level>()!;
        // Whatever decides on the next level while the window is open (a key, a script).
        f.GameManager.NextLevelButtonClicked();
        WaitForTheNewLevel(f, before);
        f.Tap(Settings.exitButton2!);
        // The pause began on the old level's result panel. Closing must give the new level's Init,
        // not the state from before the window was opened.
        Assert.Equal(GameState.Init, f.State);
    }

    [Theory]
    [InlineData("next", "next")]
    [InlineData("restart", "restart")]
    [InlineData("next", "restart")]
    public void Two_calls_for_the_next_level_load_it_once(string first, string second)
    {
        using var f = GameFixture.Boot();
        EndLevel(f, won: true);
        int loads = 0;
        // Subscribed after boot, so the load of the first level is not counted.
        f.LevelManager.OnAfterLevelLoad += () => loads++;
        var before = Singleton.Get<Level>()!;
        foreach (var call in new[] { first, second })
        {
            if (call == "next") f.GameManager.NextLevelButtonClicked();
            else f.GameManager.RestartLevelClicked();
            // Ten steps put the second call inside the change that the first one began, rather
            // than in the same frame.
            f.Step(10);
        }
        WaitForTheNewLevel(f, before);
        // One more second gives a late second load time to show up in the count.
        f.Step(60);
        Assert.Equal(1, loads);
        Assert.Single(f.Kit.Reports, r => r == "started 2");

        // The next decision loads again.
        EndLevel(f, won: true);
        f.GameManager.NextLevelButtonClicked();
        f.Step(60);
        // The total goes from 1 to 2, so the block on repeated calls ends with the change it
        // protected.
        Assert.Equal(2, loads);
    }
}

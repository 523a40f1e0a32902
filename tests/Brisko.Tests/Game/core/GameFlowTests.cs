/*
 * Plays the game from boot through the first win to the second level, with taps and counted steps
 * in place of a player. Each test boots its own GameFixture and checks the states as they come:
 * Init while waiting, InGame after a tap, Finished once the win panel is up, and Init again after
 * the next button.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

public class GameFlowTests
{
    [Fact]
    public void A_first_start_loads_the_first_level_and_waits_for_a_press()
    {
        using var f = GameFixture.Boot();
        Assert.Equal(GameState.Init, f.State);
        Assert.NotNull(Singleton.Get<Level>());
        f.Step(30);
        Assert.Equal(GameState.Init, f.State);
        f.Tap(270, 700);
        Assert.Equal(GameState.InGame, f.State);
        f.Step(60);
        Assert.True(f.Player.Transform.Position.Z > 3f);
    }

    [Fact]
    public void Reaching_the_finish_wins_saves_and_the_next_button_loads_the_next_level()
    {
        using var f = GameFixture.Boot();
        var order = BriskoGame.Content.LevelLoader.LoadOrder(BriskoGame.Content.ContentFolder.Path);
        Assert.Equal(order.Levels[0].Name, f.Ui.levelNameText!.Text);
        f.Tap(270, 700);
        // The run ends on the bonus road; the win follows a moment later.
        f.StepUntil(() => f.Ui.winPanel!.ActiveSelf, 60 * 90, "the win");
        Assert.Equal(GameState.Finished, f.State);
        // Number and index count from zero and have already moved from 0 to 1 here, while the
        // report counts from one, so a win on the first level reads "completed 1".
        Assert.Equal(1, f.GameManager.CoreSaveData.LevelNumber);
        Assert.Equal(1, f.GameManager.CoreSaveData.LevelIndex);
        Assert.True(f.Ui.winPanel!.ActiveSelf);
        Assert.Contains("completed 1", f.Kit.Reports);

        f.Tap(f.Ui.nextLevelButton!);
        f.StepUntil(() => f.State == GameState.Init, 120, "the next level");
        Assert.Equal(1, f.LevelManager.CurrentLevelIndex);
        Assert.Equal("LEVEL 2", f.Ui.levelNumberText!.Text);
        // Under the number, the name of the level now played.
        Assert.Equal(order.Levels[1].Name, f.Ui.levelNameText.Text);
        Assert.NotEqual(order.Levels[0].Name, order.Levels[1].Name);
        // The run carried the player down the road, so a Z below 1 shows that the new level begins
        // back at the start.
        Assert.True(f.Player.Transform.Position.Z < 1f);
    }
}

/*
 * Starts the game with the level option set to 1 over a save written beforehand, and reads the
 * level's scene name after the first load and again after a win. The four saves cross two stored
 * indexes with random mode on and off, so neither value may decide what is played.
 */
using BriskoCore.Managers;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>The --level switch: every load plays the chosen ordered level, whatever mode the save is in.</summary>
public class SpecificLevelTests
{
    [Theory]
    [InlineData("{\"LevelIndex\":0}")]
    [InlineData("{\"LevelIndex\":2}")]
    [InlineData("{\"LevelIndex\":0,\"IsRandom\":true}")]
    [InlineData("{\"LevelIndex\":2,\"IsRandom\":true}")]
    public void Every_load_plays_the_chosen_ordered_level_in_ordered_and_random_mode(string save)
    {
        // The save must be on disk before the game starts and reads it, hence the hook. The option
        // counts from zero, so 1 gives level-02.
        using var f = GameFixture.Boot(new GameOptions { Level = 1 },
            beforeStart: dir => File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"), save));
        Assert.Equal("Level level-02", f.LevelManager.CurrentLevel!.SceneObject.Name);

        f.Tap(270, 700);
        f.Handler.ChangeGameState(GameState.Finished);
        Singleton.Get<Level>()!.FireLevelWinStartedCase();
        f.GameManager.NextLevelButtonClicked();
        // Init alone is not enough: the fader must also be at rest and clear, so the change of
        // level is over before the name is read.
        f.StepUntil(() => f.State == GameState.Init && !f.Ui.Fader.IsFading && !f.Ui.Fader.IsFadedIn, 300, "the next level");
        Assert.Equal("Level level-02", f.LevelManager.CurrentLevel!.SceneObject.Name);
    }
}

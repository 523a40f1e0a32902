/*
 * Boots the game on a save file written by the test, then checks which level is played and which
 * index the save data holds. BootWith plants the index, Playing names the running level, and
 * WinAndGoOn wins it and waits for the next one. The expected values rest on the game's lists of
 * four ordered and three random levels.
 */
using System.Globalization;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>A stored level index outside the level lists (a damaged or hand-edited save) is brought back in when it is read.</summary>
[Collection(ProcessWideCollection.Name)]
public class StoredLevelIndexTests
{
    /// <summary>
    /// The file has to be there before the game starts, since the index is corrected when the save
    /// is read. The invariant culture keeps the minus sign valid JSON.
    /// </summary>
    private static GameFixture BootWith(int levelIndex, bool isRandom) =>
        GameFixture.Boot(beforeStart: dir => File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"),
            "{\"LevelNumber\":7,\"LevelIndex\":" + levelIndex.ToString(CultureInfo.InvariantCulture) + ",\"IsRandom\":" + (isRandom ? "true" : "false") + "}"));

    private static string Playing(GameFixture f) => f.LevelManager.CurrentLevel!.SceneObject.Name;

    private static void WinAndGoOn(GameFixture f)
    {
        f.EndLevel(won: true);
        f.GameManager.NextLevelButtonClicked();
        // Waits for both the state and the end of the change, so the caller reads the new level
        // and not the one just won.
        f.StepUntil(() => f.State == GameState.Init && !f.GameManager.IsChangingLevel, 300, "the next level");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void An_index_below_zero_plays_the_first_level_and_a_win_moves_on_to_the_second(int stored)
    {
        using var log = new LogCapture();
        using var f = BootWith(stored, isRandom: false);
        Assert.Equal(f.LevelManager.levelList[0].Name, Playing(f));
        Assert.Equal(0, f.GameManager.CoreSaveData.LevelIndex);
        // One bad index gives exactly one warning.
        Assert.Single(log.Lines(LogLevel.Warning, "level index"));

        WinAndGoOn(f);
        Assert.Equal(1, f.GameManager.CoreSaveData.LevelIndex);
        Assert.Equal(f.LevelManager.levelList[1].Name, Playing(f));
    }

    /// <summary>
    /// The value 4 is the edge case: the ordered levels have the indexes 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(999999)]
    [InlineData(int.MaxValue)]
    public void An_index_past_the_ordered_levels_starts_the_random_levels_in_their_order(int stored)
    {
        using var f = BootWith(stored, isRandom: false);
        var lm = f.LevelManager;
        Assert.Equal(4, lm.levelList.Count);
        Assert.True(f.GameManager.CoreSaveData.IsRandom);
        Assert.True(lm.IsRandom);
        Assert.Equal(lm.randomLevelList[0].Name, Playing(f));

        var played = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            WinAndGoOn(f);
            played.Add(f.GameManager.CoreSaveData.LevelIndex);
            Assert.Equal(lm.randomLevelList[played[^1]].Name, Playing(f));
        }
        // Play starts at random index 0, so four wins give 1, 2, then back to 0 at the end of the
        // three levels, then 1.
        Assert.Equal(new[] { 1, 2, 0, 1 }, played);
    }

    /// <summary>
    /// The index is clamped, not wrapped: 999999 % 3 would be 0, but 2 is expected.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(999999, 2)]
    [InlineData(int.MaxValue, 2)]
    public void In_random_mode_an_index_outside_the_random_levels_is_held_to_them(int stored, int expected)
    {
        using var f = BootWith(stored, isRandom: true);
        Assert.Equal(expected, f.GameManager.CoreSaveData.LevelIndex);
        Assert.Equal(f.LevelManager.randomLevelList[expected].Name, Playing(f));
        WinAndGoOn(f);
        // A win moves on from the corrected index: 0 goes to 1, and 2 wraps to 0.
        Assert.Equal((expected + 1) % 3, f.GameManager.CoreSaveData.LevelIndex);
    }

    [Fact]
    public void An_index_inside_the_levels_is_kept_without_a_warning()
    {
        using var log = new LogCapture();
        // Index 3 is the last ordered level, the highest value that needs no correction.
        using var f = BootWith(3, isRandom: false);
        Assert.Equal(3, f.GameManager.CoreSaveData.LevelIndex);
        Assert.False(f.GameManager.CoreSaveData.IsRandom);
        Assert.Empty(log.Lines(LogLevel.Warning, "level index"));
    }
}

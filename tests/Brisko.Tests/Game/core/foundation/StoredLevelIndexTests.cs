/*
 * Writes a small core save by hand, boots the game on it and checks which level is played, what
 * index the save data then holds and how a win moves it on. BootWith puts the save in place and
 * starts the game, Playing names the level on stage, and WinAndGoOn carries a won level through to
 * the next one. The length of the ordered list comes from the shipped content, loaded into Order,
 * so the cases follow the content when levels are added or removed.
 */
using System.Globalization;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.Content;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>A stored level index outside the level lists (a damaged or hand-edited save) is brought back in when it is read.</summary>
[Collection(ProcessWideCollection.Name)]
public class StoredLevelIndexTests
{
    /// <summary>
    /// The save goes in through beforeStart because it has to be on disk before the game reads it.
    /// </summary>
    private static GameFixture BootWith(int levelIndex, bool isRandom) =>
        GameFixture.Boot(beforeStart: dir => File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"),
            "{\"LevelNumber\":7,\"LevelIndex\":" + levelIndex.ToString(CultureInfo.InvariantCulture) + ",\"IsRandom\":" + (isRandom ? "true" : "false") + "}"));

    private static readonly LevelOrder Order = LevelLoader.LoadOrder(ContentFolder.Path);

    // An index this far past the end of the ordered list, kept inside an int.
    private static int PastOrdered(int by) => (int)Math.Min(int.MaxValue, (long)Order.Levels.Count + by);

    private static string Playing(GameFixture f) => f.LevelManager.CurrentLevel!.SceneObject.Name;

    /// <summary>
    /// Waits for both Init and the end of the level change, so that the checks after it see the new
    /// level and not the one just won. The wait is limited to 300 steps.
    /// </summary>
    private static void WinAndGoOn(GameFixture f)
    {
        f.EndLevel(won: true);
        f.GameManager.NextLevelButtonClicked();
        f.StepUntil(() => f.State == GameState.Init && !f.GameManager.IsChangingLevel, 300, "the next level");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void An_index_below_zero_plays_the_first_level_and_a_win_moves_on_to_the_second(int stored)
    {
        // Opened before the boot, since the stored index is read and the warning logged while the
        // game starts.
        using var log = new LogCapture();
        using var f = BootWith(stored, isRandom: false);
        Assert.Equal(f.LevelManager.levelList[0].Name, Playing(f));
        Assert.Equal(0, f.GameManager.CoreSaveData.LevelIndex);
        Assert.Single(log.Lines(LogLevel.Warning, "level index"));

        WinAndGoOn(f);
        Assert.Equal(1, f.GameManager.CoreSaveData.LevelIndex);
        Assert.Equal(f.LevelManager.levelList[1].Name, Playing(f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(999999)]
    [InlineData(int.MaxValue)]
    public void An_index_past_the_ordered_levels_starts_the_random_levels_in_their_order(int pastEnd)
    {
        // Zero gives an index equal to the count, the first with no level behind it. For
        // int.MaxValue the sum would overflow, so it is added as a long and capped.
        using var f = BootWith(PastOrdered(pastEnd), isRandom: false);
        var lm = f.LevelManager;
        int random = lm.randomLevelList.Count;
        Assert.Equal(Order.Levels.Count, lm.levelList.Count);
        Assert.True(random >= 2, "the test needs a random list to go round");
        // The save said false, so true here shows that loading itself switched to the random
        // levels.
        Assert.True(f.GameManager.CoreSaveData.IsRandom);
        Assert.True(lm.IsRandom);
        Assert.Equal(lm.randomLevelList[0].Name, Playing(f));

        // Once round the list and on: it starts again from its first entry.
        var played = new List<int>();
        for (int i = 0; i < random + 1; i++)
        {
            WinAndGoOn(f);
            played.Add(f.GameManager.CoreSaveData.LevelIndex);
            Assert.Equal(lm.randomLevelList[played[^1]].Name, Playing(f));
        }
        // The game starts on index 0, so the first win gives 1. With three random levels the four
        // wins give 1, 2, 0, 1.
        Assert.Equal(Enumerable.Range(1, random + 1).Select(i => i % random), played);
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(999999)]
    [InlineData(int.MaxValue)]
    public void In_random_mode_an_index_outside_the_random_levels_is_held_to_them(int stored)
    {
        using var f = BootWith(stored, isRandom: true);
        int random = f.LevelManager.randomLevelList.Count;
        // Below the list is its first level, past it its last.
        int expected = stored < 0 ? 0 : random - 1;
        Assert.Equal(expected, f.GameManager.CoreSaveData.LevelIndex);
        Assert.Equal(f.LevelManager.randomLevelList[expected].Name, Playing(f));
        WinAndGoOn(f);
        // From the last level the win wraps round to 0; from the first it goes to 1.
        Assert.Equal((expected + 1) % random, f.GameManager.CoreSaveData.LevelIndex);
    }

    [Fact]
    public void An_index_inside_the_levels_is_kept_without_a_warning()
    {
        using var log = new LogCapture();
        using var f = BootWith(3, isRandom: false);
        Assert.Equal(3, f.GameManager.CoreSaveData.LevelIndex);
        Assert.False(f.GameManager.CoreSaveData.IsRandom);
        Assert.Empty(log.Lines(LogLevel.Warning, "level index"));
    }
}

/*
 * Checks what a win or a loss does to the save data, the reports and the choice of the next level.
 * Win and Lose force a result by setting Finished and raising the level's event, so no run has to
 * be played, and Next goes through the level change until the new level is waiting. DiskPeekingKit
 * stands between the game and the fixture's kit to show whether a report came before or after the
 * save.
 */
using BriskoCore.Analytics;
using BriskoCore.Managers;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

public class OutcomeTests
{
    private static void Win(GameFixture f)
    {
        f.Handler.ChangeGameState(GameState.Finished);
        Singleton.Get<Level>()!.FireLevelWinStartedCase();
    }

    /// <summary>
    /// Unlike a win, a loss is followed by a wait, because the fail panel does not come up in the
    /// same step as the event.
    /// </summary>
    private static void Lose(GameFixture f)
    {
        f.Handler.ChangeGameState(GameState.Finished);
        Singleton.Get<Level>()!.FireLevelFailStartedCase();
        f.WaitForFailPanel();
    }

    private static void Next(GameFixture f)
    {
        f.GameManager.NextLevelButtonClicked();
        // Waiting for the fader as well as for Init makes sure that the change is over before a
        // test forces the next result.
        f.StepUntil(() => f.State == GameState.Init && !f.Ui.Fader.IsFading && !f.Ui.Fader.IsFadedIn, 300, "the next level");
    }

    /// <summary>Passes reports on to the fixture's kit and notes what the core file on disk held at each one.</summary>
    private sealed class DiskPeekingKit(InMemoryPublisherKit inner) : IPublisherKit
    {
        /// <summary>
        /// Has its own save manager on the core path, so it reads the file and not the game's data
        /// in memory.
        /// </summary>
        private readonly LocalDiskSaveManager _core = new(SavePathHelper.CorePath);

        public List<(string Report, CoreSaveData OnDisk)> Seen { get; } = new();

        /// <summary>
        /// Runs inside the report call, so each entry holds the file as it was at that moment. The
        /// file must already be readable then, as the result is taken to be non-null.
        /// </summary>
        private void Peek(string report) => Seen.Add((report, _core.Load<CoreSaveData>()!));

        public void ReportLevelStarted(int levelNumber) { inner.ReportLevelStarted(levelNumber); Peek($"started {levelNumber}"); }
        public void ReportLevelCompleted(int levelNumber) { inner.ReportLevelCompleted(levelNumber); Peek($"completed {levelNumber}"); }
        public void ReportLevelFailed(int levelNumber) { inner.ReportLevelFailed(levelNumber); Peek($"failed {levelNumber}"); }
        public string GetRemoteString(string key, string defaultValue) => inner.GetRemoteString(key, defaultValue);
        public float GetRemoteFloat(string key, float defaultValue) => inner.GetRemoteFloat(key, defaultValue);
        public int GetRemoteInt(string key, int defaultValue) => inner.GetRemoteInt(key, defaultValue);
        public long GetRemoteLong(string key, long defaultValue) => inner.GetRemoteLong(key, defaultValue);
        public bool GetRemoteBool(string key, bool defaultValue) => inner.GetRemoteBool(key, defaultValue);
    }

    [Fact]
    public void A_win_reports_the_level_played_before_saving_and_a_loss_after()
    {
        using var f = GameFixture.Boot();
        var kit = new DiskPeekingKit(f.Kit);
        // Installed after boot in place of the fixture's kit. Reports are passed on to that kit,
        // so f.Kit.Reports still holds the full list.
        PublisherKit.Install(kit);
        f.Tap(270, 700);
        f.ScoreManager.IncreaseScore(20f);
        Win(f);
        Assert.Equal(new[] { "started 1", "completed 1" }, f.Kit.Reports);
        Assert.Equal(1, f.GameManager.CoreSaveData.LevelNumber);
        // The win is reported while the file still holds the level just played, then saved.
        var (report, onDisk) = kit.Seen[^1];
        Assert.Equal("completed 1", report);
        // Memory already says level 1, but the file still has the old level and none of the 20
        // just earned.
        Assert.Equal((0, 0, 0f), (onDisk.LevelNumber, onDisk.LevelIndex, onDisk.Score));

        Next(f);
        f.Tap(270, 700);
        f.ScoreManager.IncreaseScore(5f);
        Lose(f);
        Assert.Equal(new[] { "started 1", "completed 1", "started 2", "failed 2" }, f.Kit.Reports);
        // The preference counts from one, so it holds 2 while the saved level number is 1.
        Assert.Equal(2, f.Runtime.Preferences.GetInt("CURRENT_LEVEL", 0));
        // The loss is saved first: the file already holds the money when it is reported.
        (report, onDisk) = kit.Seen[^1];
        Assert.Equal("failed 2", report);
        // The score is 20 from the win plus 5 from this run. Number and index stay at 1 because a
        // loss does not move the level on.
        Assert.Equal((1, 1, 25f), (onDisk.LevelNumber, onDisk.LevelIndex, onDisk.Score));
    }

    [Fact]
    public void A_loss_keeps_the_level_and_saves_the_money()
    {
        using var f = GameFixture.Boot();
        f.Tap(270, 700);
        f.ScoreManager.IncreaseScore(30f);
        Lose(f);
        Assert.True(f.Ui.gameOverPanel!.ActiveSelf);
        Assert.Equal((0, 0, 30f), (f.GameManager.CoreSaveData.LevelNumber, f.GameManager.CoreSaveData.LevelIndex, f.GameManager.CoreSaveData.Score));
        f.Tap(f.Ui.restartButton!);
        f.StepUntil(() => f.State == GameState.Init && !f.Ui.Fader.IsFading, 300, "the replay");
        Assert.Equal(0, f.LevelManager.CurrentLevelIndex);
        // The money earned in the lost run is still there when the level is replayed.
        Assert.Equal(30f, f.ScoreManager.GameScore.Value);
    }

    [Fact]
    public void A_second_outcome_for_the_same_level_is_ignored()
    {
        using var f = GameFixture.Boot();
        f.Tap(270, 700);
        Win(f);
        // The first result stands: neither the later loss nor the second win may move the level,
        // send a report or open the fail panel.
        Lose(f);
        Win(f);
        Assert.Equal(1, f.GameManager.CoreSaveData.LevelNumber);
        Assert.Equal(new[] { "started 1", "completed 1" }, f.Kit.Reports);
        Assert.False(f.Ui.gameOverPanel!.ActiveSelf);
    }

    [Fact]
    public void Winning_the_last_ordered_level_switches_to_the_random_list_for_good()
    {
        using var f = GameFixture.Boot();
        int ordered = f.LevelManager.LevelList.Count;
        int random = f.LevelManager.randomLevelList.Count;
        var played = new List<int>();
        // Through the ordered list, once round the random list and one more.
        for (int i = 0; i < ordered + random + 1; i++)
        {
            // Noted before the win, because winning moves the index on to the next level.
            played.Add(f.GameManager.CoreSaveData.LevelIndex);
            Win(f);
            Next(f);
        }
        Assert.True(f.GameManager.CoreSaveData.IsRandom);
        // Ordered 0..n-1, then the random list in its own order, cyclically.
        Assert.Equal(Enumerable.Range(0, ordered).Concat(Enumerable.Range(0, random + 1).Select(i => i % random)), played);
    }

    [Fact]
    public void Losing_the_last_ordered_level_replays_it_without_random_mode()
    {
        int last = BriskoGame.Content.LevelLoader.LoadOrder(BriskoGame.Content.ContentFolder.Path).Levels.Count - 1;
        // The save names nothing but the index, in doubled braces because the string is
        // interpolated; for 9 the file reads {"LevelIndex":9}. The game therefore boots straight
        // into the last ordered level, with random mode not set.
        using var f = GameFixture.Boot(beforeStart: dir => File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"), $"{{\"LevelIndex\":{last}}}"));
        Lose(f);
        Next(f);
        Assert.False(f.GameManager.CoreSaveData.IsRandom);
        Assert.Equal(last, f.LevelManager.CurrentLevelIndex);
    }

    [Fact]
    public void The_previous_level_queue_keeps_the_newest_distinct_indices()
    {
        using var f = GameFixture.Boot();
        var lm = f.LevelManager;
        lm.previousLevelCount = 3;
        // Starts from an empty queue, so the level loaded at boot does not take one of the three
        // places.
        lm.SetPreviousLevelList(new Queue<int>());
        var seen = new List<int[]>();
        foreach (int index in new[] { 4, 5, 4, 6, 7 })
        {
            f.GameManager.CoreSaveData.LevelIndex = index;
            lm.LoadLevel(index);
            f.Step();
            // Copied at each step, because the queue itself goes on changing.
            seen.Add(lm.previousLevelList.ToArray());
        }
        // The queue goes 4, then 4 5, and stays 4 5 when 4 comes again: a repeat is neither added
        // twice nor moved to the end. After 6 it is full, and 7 pushes out 4, the oldest.
        Assert.Equal(new[] { 4, 5 }, seen[2]);
        Assert.Equal(new[] { 5, 6, 7 }, seen[4]);
    }
}

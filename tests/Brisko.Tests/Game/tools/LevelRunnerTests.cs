using BriskoCore.Diagnostics;
using System.Text.Json;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Content;
using BriskoGame.InGame.CupSystem;
using BriskoGame.LevelEnd;
using BriskoGame.Tools;
using BriskoGame.Tools.Bot;
using Brisko.Tests.Support;

namespace Brisko.Tests.Tools;

/// <summary>
/// The level runner behind --levels: one line per level as it ends, numbered from the save, the
/// exit code, the frame cap, and the figures gameplay systems plug in.
/// </summary>
public class LevelRunnerTests
{
    /// <summary>A booted game with a runner that writes into strings.</summary>
    private sealed class Run : IDisposable
    {
        public Run(int levels, string? dataPath = null, int frameCap = LevelRunner.DefaultFrameCap, string? coreSave = null, Action<LevelFigures>? figures = null)
        {
            Game = GameFixture.Boot(dataPath: dataPath, beforeStart: coreSave == null ? null : dir => File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"), coreSave));
            // As a system's object does when it is made with the game.
            if (figures != null) LevelRunner.Figures += figures;
            Runner = new LevelRunner(Game.Runtime, levels, Out, Err, frameCap);
            Game.Step();
        }

        public GameFixture Game { get; }
        public LevelRunner Runner { get; }
        public StringWriter Out { get; } = new();
        public StringWriter Err { get; } = new();

        public List<JsonElement> Lines =>
            Out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

        /// <summary>Starts each run, ends it as the track would and presses the result panel's button, until the runner is done.</summary>
        public void Play(params bool[] outcomes)
        {
            foreach (bool won in outcomes)
            {
                // A level-up card (the cup level every five levels) waits for its claim first, and
                // the store's card of newly unlocked looks comes after it.
                ClaimPopUps();
                Game.Tap(270, 700);
                Assert.Equal(GameState.InGame, Game.State);
                Game.Step(30);
                Game.EndLevel(won);
                if (Runner.Done) return;
                var before = Singleton.Get<Level>();
                Game.Step();
                Game.Tap(won ? Game.Ui.nextLevelButton! : Game.Ui.restartButton!);
                Game.StepUntil(() => Singleton.Get<Level>() != before && !Game.Ui.Fader.IsFading && !Game.Ui.Fader.IsFadedIn, 300, "the next level");
            }
        }

        private void ClaimPopUps()
        {
            var store = Singleton.Get<BriskoGame.Player.Store.StoreManager>();
            for (int quiet = 0; quiet < 3; quiet++)
            {
                Game.Step();
                foreach (var popUp in new[] { Game.Ui.cupLevelPopUp, Game.Ui.pitcherBasePopUp, Game.Ui.bonusGunBasePopUp, store?.unlockPopUp })
                {
                    if (popUp == null || !popUp.SceneObject.ActiveSelf) continue;
                    Game.Tap(popUp.claimButton!);
                    quiet = -1;
                }
            }
        }

        /// <summary>A copy of the save files, to start again where this run stopped.</summary>
        public string KeepSave()
        {
            Game.Runtime.Shutdown();
            var kept = Game.DataPath + "-kept";
            Directory.CreateDirectory(kept);
            foreach (var file in Directory.GetFiles(Game.DataPath).Where(f => Path.GetFileName(f) != BriskoGame.EngineSetup.LockFileName))
                File.Copy(file, Path.Combine(kept, Path.GetFileName(file)), true);
            return kept;
        }

        public void Dispose()
        {
            Runner.Dispose();
            Game.Dispose();
        }
    }

    [Fact]
    public void A_fresh_folder_starts_at_level_one_and_the_next_run_goes_on_from_the_save_into_the_random_list()
    {
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        int ordered = order.Levels.Count;
        string kept;
        using (var first = new Run(ordered - 1))
        {
            first.Play(Enumerable.Repeat(true, ordered - 1).ToArray());

            Assert.Equal(Enumerable.Range(1, ordered - 1), first.Lines.Select(l => l.GetProperty("level").GetInt32()));
            Assert.True(first.Runner.Done);
            Assert.True(first.Game.Runtime.QuitRequested);
            kept = first.KeepSave();
        }
        using var second = new Run(2, kept);
        second.Play(true, true);

        Assert.Equal(new[] { ordered, ordered + 1 }, second.Lines.Select(l => l.GetProperty("level").GetInt32()));
        // Past the ordered list the random list follows, from its first entry.
        Assert.True(second.Game.LevelManager.IsRandom);
        Assert.Equal(order.RandomLevels[0].Id, Singleton.Get<Level>()!.definition!.Id);
        Assert.Equal(0, second.Runner.ExitCode);
    }

    [Theory]
    [InlineData(new[] { true, true }, "won won", "1 2", 0)]
    [InlineData(new[] { true, false }, "won lost", "1 2", 1)]
    // A lost level is played again, under the same number.
    [InlineData(new[] { false, true }, "lost won", "1 1", 1)]
    public void Every_level_is_a_line_as_it_ends_and_the_exit_code_is_0_only_when_all_were_won(bool[] outcomes, string results, string levels, int exitCode)
    {
        using var run = new Run(outcomes.Length);
        run.Play(outcomes);

        Assert.Equal(results, string.Join(' ', run.Lines.Select(l => l.GetProperty("result").GetString())));
        Assert.Equal(levels, string.Join(' ', run.Lines.Select(l => l.GetProperty("level").GetInt32())));
        Assert.Equal(exitCode, run.Runner.ExitCode);
        Assert.True(run.Game.Runtime.QuitRequested);
        Assert.Equal("", run.Err.ToString());
    }

    [Fact]
    public void A_level_that_neither_ends_within_the_frame_cap_counts_as_lost_and_stops_the_run()
    {
        using var run = new Run(3, frameCap: 90);
        run.Game.StepUntil(() => run.Runner.Done, 200, "the frame cap");

        var line = Assert.Single(run.Lines);
        Assert.Equal(("lost", 90), (line.GetProperty("result").GetString(), line.GetProperty("frames").GetInt32()));
        Assert.Contains("level 1 neither won nor lost within 90 frames", run.Err.ToString());
        Assert.True(run.Game.Runtime.QuitRequested);
        Assert.Equal(1, run.Runner.ExitCode);
    }

    [Fact]
    public void A_level_reports_its_money_distance_frames_and_what_the_systems_counted_during_it()
    {
        // A system's running totals: counted before this level too, and on during it.
        int cups = 5, walls = 2;
        float sold = 30f;
        Action<LevelFigures> provider = f =>
        {
            f.CupsSold += cups;
            f.SoldValue += sold;
            f.WallsBroken += walls;
        };
        using var run = new Run(1, coreSave: "{\"Score\":15}", figures: provider);
        run.Game.Tap(270, 700);
        run.Game.Step(120);
        cups += 3;
        sold += 42.5f;
        walls += 4;
        run.Game.ScoreManager.IncreaseScore(40f);
        // Two purchases of one upgrade, saved as the shop saves them.
        run.Game.GameManager.UpgradeSaveData.UpgradeList.Add(new UpgradeSave { UpgradeKey = "FireRate", UpgradeLevel = 2 });
        float distance = run.Game.Player.CurrentDistance;
        int frames = run.Game.Runtime.Clock.FrameCount;
        run.Game.EndLevel(won: true);

        var line = Assert.Single(run.Lines);
        Assert.Equal(15f, line.GetProperty("moneyBefore").GetSingle());
        Assert.Equal(55f, line.GetProperty("moneyAfter").GetSingle());
        Assert.Equal(2, line.GetProperty("upgradesBought").GetInt32());
        Assert.Equal(3, line.GetProperty("cupsSold").GetInt32());
        Assert.Equal(42.5f, line.GetProperty("soldValue").GetSingle());
        Assert.Equal(4, line.GetProperty("wallsBroken").GetInt32());
        Assert.Equal(MathF.Round(distance, 1), line.GetProperty("distance").GetSingle());
        Assert.True(distance > 10f, $"the run went {distance}");
        // From the frame after the load to the one that ended it.
        Assert.Equal(frames, line.GetProperty("frames").GetInt32());
    }
    [Fact]
    public void Each_line_counts_the_sales_and_walls_of_its_own_level_end_only()
    {
        using var run = new Run(2);
        using var bot = new BotPlayer(run.Game.Runtime);
        // What each level's own systems counted, read as its line is written.
        var counted = new List<(int Sold, float Paid, int Walls, float Distance)>();
        var seen = 0;
        while (!run.Runner.Done)
        {
            run.Game.Step();
            Assert.True(run.Game.Runtime.Clock.FrameCount < 2 * LevelRunner.DefaultFrameCap, "the run did not end");
            if (run.Runner.Results.Count == seen) continue;
            seen++;
            var door = run.Game.Scene.FindFirst<LevelEndCupCollectDoor>()!;
            var end = run.Game.Scene.FindFirst<LevelEndManager>()!;
            var cups = run.Game.Scene.FindFirst<CupManager>()!;
            counted.Add((door.SoldCount, cups.SoldValue, end.WallsBroken, run.Game.Player.CurrentDistance));
        }

        var lines = run.Lines;
        Assert.Equal(2, lines.Count);
        for (int i = 0; i < 2; i++)
        {
            var line = lines[i];
            Assert.Equal("won", line.GetProperty("result").GetString());
            Assert.True(counted[i].Sold > 0 && counted[i].Paid > 0 && counted[i].Walls > 0, $"level {i + 1} sold {counted[i].Sold} cups for {counted[i].Paid} and broke {counted[i].Walls} walls");
            Assert.Equal(counted[i].Sold, line.GetProperty("cupsSold").GetInt32());
            Assert.Equal(counted[i].Paid, line.GetProperty("soldValue").GetSingle());
            Assert.Equal(counted[i].Walls, line.GetProperty("wallsBroken").GetInt32());
            Assert.Equal(MathF.Round(counted[i].Distance, 1), line.GetProperty("distance").GetSingle());
        }
    }
}

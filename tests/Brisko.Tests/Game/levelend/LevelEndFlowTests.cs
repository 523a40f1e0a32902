/*
 * Plays one level from the first tap to the win panel and checks the money, the save data, the
 * completion report and the recorded trace against each other. The expected score is rebuilt from
 * what the door, walls and podium hold after the run, then compared with the live and the saved
 * score. The trace must be closed before it is read, and the game is disposed before the trace
 * file is deleted.
 */
using System.Text.Json;
using Brisko.Engine;
using BriskoCore.Diagnostics;
using BriskoCore.Managers;
using BriskoGame.LevelEnd;
using Brisko.Tests.Support;

namespace Brisko.Tests.LevelEnd;

public class LevelEndFlowTests
{
    /// <summary>
    /// A record of 0 is beaten by the run, while 1000 lies beyond it and must survive unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1000f)]
    public void A_whole_level_ends_won_once_with_the_cups_the_columns_and_the_podium_paid_and_the_record_only_when_beaten(float oldRecord)
    {
        string trace = Path.GetTempFileName();
        {
            using var f = GameFixture.Boot();
            f.GameManager.CoreSaveData.HighDistance = oldRecord;
            float before = f.ScoreManager.GameScore.Value;
            using (new GameTrace(f.Runtime, trace))
            {
                f.Tap(270, 700);
                // The limit is 7200 frames; the 120 frames after the win give a second payment or
                // report time to show up.
                f.StepUntil(() => f.Ui.winPanel!.ActiveSelf, 60 * 120, "the win");
                f.Step(120);
            }
            var level = Singleton.Get<Level>()!;
            var manager = level.SceneObject.GetComponentInChildren<LevelEndManager>()!;
            var bonus = (LevelEndTypeDefault)manager.Bonus!;
            // A wall starts with 3 columns and keeps the ones still standing, so 3 minus the count
            // is the number shot down. With a reward of 10 and one column left, the wall paid 20.
            float columnsPaid = bonus.Walls.Sum(w => w.Reward * (3 - w.Columns.Count));
            // Worth 0 when the run stops at a column, which is what this run is later asserted to
            // do.
            float podium = bonus.ReachedFinish ? bonus.PodiumReward * f.GameManager.CoreSaveData.LevelEndCompleteCount : 0f;
            float sold = level.CupManager?.SoldValue ?? 0f;
            float expected = before + sold + columnsPaid + podium;
            Assert.Equal(expected, f.ScoreManager.GameScore.Value);
            Assert.Equal(expected, f.GameManager.CoreSaveData.Score);
            Assert.Equal(1, f.GameManager.CoreSaveData.LevelNumber);
            Assert.Single(f.Kit.Reports, r => r.StartsWith("completed"));
            Assert.True(columnsPaid > 0f, "the guns shot some columns down");
            // No empty coaster rides ahead of the character on the bonus road.
            var holders = new List<BriskoGame.InGame.FrontStackSystem.FrontStackHolder>();
            f.Scene.FindAll(holders);
            Assert.NotEmpty(holders);
            Assert.All(holders, h => Assert.False(h.coaster!.ActiveSelf));

            var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("levelEnd")).ToList();
            var phases = lines.Select(l => l.GetProperty("phase").GetString()).Distinct().ToList();
            // Distinct keeps the order of first appearance, so this compares the order in which
            // the phases are first entered.
            Assert.Equal(new[] { "none", "collect", "bonus", "done" }, phases);
            var last = lines[^1];
            float distance = last.GetProperty("distance").GetSingle();
            Assert.Equal(manager.WallsBroken, last.GetProperty("wallsBroken").GetInt32());
            Assert.True(manager.WallsBroken > 0);
            Assert.Equal(bonus.EndDistance, distance, 2);
            // The level's doors do not carry a gun through every wall: the run ends at a column.
            Assert.False(bonus.ReachedFinish);
            if (oldRecord < distance) Assert.Equal(distance, f.GameManager.CoreSaveData.HighDistance, 2);
            else Assert.Equal(oldRecord, f.GameManager.CoreSaveData.HighDistance);
        }
        File.Delete(trace);
    }
}

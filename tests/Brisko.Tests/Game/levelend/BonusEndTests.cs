/*
 * Follows a bonus run to its two endings, a standing column or the podium, and checks what each
 * one pays, stores and shows. The rig's callback seeds the save data, EnterBonus starts the bonus,
 * and the character is then moved close to the place under test so that only the last stretch is
 * played. Results are read from the bonus, its manager, the score and the saved core data, which
 * have to agree. Several tests step on after the end, or repeat a touch, to show that an ending
 * counts once.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.LevelEnd;
using Brisko.Tests.Support;

namespace Brisko.Tests.LevelEnd;

public class BonusEndTests
{
    /// <summary>Puts the character just before wall i and steps until the run ends there.</summary>
    private static void RunInto(LevelEndRig rig, int wall)
    {
        // Starting 1.8 units short of the wall skips the walls before it, so wall 7 can be tested
        // with walls 0 to 6 still standing.
        rig.MoveTo(rig.WallZ(wall) - 1.8f);
        rig.RunToTheEnd();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Running_into_a_standing_column_ends_the_bonus_once_and_wins_the_level_once(bool atASeam)
    {
        using var rig = new LevelEndRig();
        int ends = 0;
        // The flag tells the endings apart: false for a run stopped by a column, true for one that
        // reached the podium.
        rig.Bonus.OnBonusEnded += finish => { Assert.False(finish); ends++; };
        rig.EnterBonus();
        var wall = rig.Bonus.Walls[0];
        // At a seam the character's sides touch two columns in the same step.
        if (atASeam) wall.Transform.Position += new Vector3(8f / 6f, 0f, 0f);
        // The columns are 8/3 wide and the middle one is centred on the lane, so the shift of 8/6,
        // half a column, brings an edge onto the lane's centre.
        RunInto(rig, 0);

        Assert.Equal(1, ends);
        Assert.Equal(GameState.Finished, rig.Game.State);
        Assert.Equal(LevelEndPhase.Done, rig.Manager.Phase);
        Assert.Equal(0, rig.Manager.WallsBroken);
        // A second win would file a second completed report and raise the level number to 2, so
        // these two checks catch a double ending that the phase alone would hide.
        Assert.Single(rig.Game.Kit.Reports, r => r.StartsWith("completed"));
        Assert.Equal(1, rig.Core.LevelNumber);
        Assert.True(rig.Game.Ui.winPanel!.ActiveSelf);
        Assert.Equal(3, wall.Columns.Count);
        // The bounce took the character back from the wall.
        Assert.True(rig.Game.Player.mParent!.Position.Z < rig.WallZ(0) - 4f);
    }

    [Fact]
    public void A_bullet_reaching_a_column_after_the_run_ended_pays_nothing()
    {
        using var rig = new LevelEndRig();
        rig.EnterBonus();
        RunInto(rig, 0);
        // Read after the run has ended, so anything the bullet pays shows up as a difference.
        float money = rig.Game.ScoreManager.GameScore.Value;
        var column = rig.Bonus.Walls[1].Columns.OfType<LevelEndBreakableColumn>().First();
        var pool = new BriskoCore.Essential.ObjectPooling.ObjectPool<BriskoGame.GunSystem.Bullet>(BriskoGame.GunSystem.BulletTemplates.For(BriskoGame.InGame.CupSystem.BubbleType.Cherry), 1);
        var bullet = pool.Pull(column.Transform.Position, Quaternion.Identity);
        bullet.Construct(1000f, 10f, 1f, false, column.Transform.Position.X, 0, 0f, false);
        // The hit is delivered by a direct call, so the result does not depend on the bullet
        // flying or colliding after the end.
        column.BulletHit(bullet);
        Assert.False(column.IsBroken);
        Assert.Equal(money, rig.Game.ScoreManager.GameScore.Value);
        // The stored score is checked as well as the live one, since a late payment could reach
        // either.
        Assert.Equal(money, rig.Core.Score);
    }

    [Fact]
    public void A_column_touched_before_the_bonus_changes_nothing_and_still_ends_the_bonus_later()
    {
        using var rig = new LevelEndRig();
        // The tap starts the run but not the bonus, so the column is touched while the state is
        // still InGame.
        rig.Game.Tap(270, 700);
        var column = rig.Bonus.Walls[0].Columns.OfType<LevelEndBreakableColumn>().First();
        int reports = 0;
        column.OnPlayerHit += () => reports++;
        column.FireOnPlayerHit(rig.Game.Player);
        // Ninety further steps give a delayed effect of the early touch time to appear.
        rig.Game.Step(90);
        Assert.Equal(0, reports);
        Assert.Equal(GameState.InGame, rig.Game.State);
        Assert.False(rig.Bonus.IsEnded);
        Assert.Equal(0, rig.Core.LevelNumber);

        rig.EnterBonus();
        // The same column is touched again on purpose: the ignored touch must not have used up its
        // one report.
        column.FireOnPlayerHit(rig.Game.Player);
        Assert.Equal(1, reports);
        Assert.True(rig.Bonus.IsEnded);
    }

    [Theory]
    [InlineData(0f, 7, true)]
    [InlineData(80f, 7, true)]
    [InlineData(200f, 7, false)]
    [InlineData(30f, 0, false)]
    public void The_distance_becomes_the_record_only_when_it_beats_it(float record, int wall, bool beaten)
    {
        // Seeded through the rig's callback, so the record is in the save data before the bonus is
        // entered.
        using var rig = new LevelEndRig(f => f.GameManager.CoreSaveData.HighDistance = record);
        rig.EnterBonus();
        RunInto(rig, wall);
        float d = rig.Bonus.EndDistance;
        // Wall i stands at 22 + 15 x i and the run ends up to 2 units short of it. Wall 7 gives
        // 125 to 127, which beats 80 but not 200; wall 0 gives 20 to 22, which does not beat 30.
        Assert.InRange(d, 22f + 15f * wall - 2f, 22f + 15f * wall);
        Assert.Equal(d, rig.Manager.Distance);
        float expected = beaten ? d : record;
        Assert.Equal(expected, rig.Core.HighDistance);
        // And it is on the disk, with the won level.
        var saved = System.Text.Encoding.UTF8.GetString(rig.Game.ReadData("CoreSaveFile.brisko")).TrimStart('\uFEFF');
        // The serializer skips public fields unless told otherwise, and it rejects a leading byte
        // order mark, hence the trim above.
        var core = System.Text.Json.JsonSerializer.Deserialize<CoreSaveData>(saved, new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal(expected, core.HighDistance);
        Assert.Equal(1, core.LevelNumber);
    }

    [Fact]
    public void A_record_beyond_the_road_is_stored_five_units_before_its_end()
    {
        using var rig = new LevelEndRig();
        rig.EnterBonus();
        // This is 0.6 beyond the road length of 397, so the stored distance has to be cut.
        rig.MoveToDistance(397.6f);
        rig.Game.Step();
        // Called directly on the last wall, which the character has already passed, so no column
        // has to be run into.
        rig.Bonus.Walls[^1].FailedMigration();
        Assert.Equal(397f, rig.Bonus.RoadLength);
        // 397 - 5 = 392, not the 397.6 where the character was put.
        Assert.Equal(392f, rig.Core.HighDistance);
    }

    [Fact]
    public void The_record_flag_stands_at_the_record_and_runs_ahead_once_passed_up_to_its_limit()
    {
        using var rig = new LevelEndRig(f => f.GameManager.CoreSaveData.HighDistance = 120f);
        var flag = rig.Bonus.highScoreObject!;
        // The flag already stands at the record before the bonus is entered.
        Assert.Equal(rig.Start + 120f, flag.Transform.Position.Z, 3);
        rig.EnterBonus();
        Assert.True(flag.SceneObject.ActiveSelf);
        Assert.False(flag.IsFollowing);
        // 125 is past the record of 120, which is what sets the flag following.
        rig.MoveToDistance(125f);
        rig.Game.Step(2);
        Assert.True(flag.IsFollowing);
        Assert.Equal(rig.Game.Player.CurrentDistance + 3f, flag.Transform.Position.Z, 2);
        rig.MoveToDistance(390f);
        rig.Game.Step(3);
        // With its lead of 3 the flag would otherwise reach 393. The bound is its largest distance
        // plus its own offset, with 0.01 left for rounding.
        Assert.True(flag.Transform.Position.Z <= rig.Start + flag.MaxDistance + flag.offset + 0.01f);
    }

    [Fact]
    public void Without_a_record_the_flag_is_hidden()
    {
        using var rig = new LevelEndRig();
        rig.EnterBonus();
        Assert.False(rig.Bonus.highScoreObject!.SceneObject.ActiveSelf);
    }

    [Theory]
    // 1000 x 2 147 484 no longer fits a whole number: the payment turned negative there.
    [InlineData(2_147_483, StoredLimits.MaxMoney)]
    [InlineData(999_999, 1_000_000_000f)]
    [InlineData(StoredLimits.MaxCount, StoredLimits.MaxMoney)]
    [InlineData(int.MaxValue, StoredLimits.MaxMoney)]
    public void The_podium_count_and_payment_stay_in_range_however_many_bonuses_were_completed(int completedBefore, float paid)
    {
        // The payment is 1000 times the new count: 999,999 completed before makes this the
        // millionth, paid at 1,000,000,000.
        using var rig = new LevelEndRig(f => f.GameManager.CoreSaveData.LevelEndCompleteCount = completedBefore);
        rig.EnterBonus();
        // Starting from zero makes the score afterwards equal to the payment alone.
        rig.Game.ScoreManager.SetScore(0f);
        rig.MoveToDistance(396f);
        rig.Game.StepUntil(() => rig.Bonus.IsEnded, 120, "the podium");

        Assert.Equal(paid, rig.Game.ScoreManager.GameScore.Value);
        // The sum is made in long because int.MaxValue + 1 would wrap to a negative number, and
        // Math.Min would then choose it.
        Assert.Equal(Math.Min((long)completedBefore + 1, StoredLimits.MaxCount), rig.Core.LevelEndCompleteCount);
    }

    [Fact]
    public void The_podium_on_the_third_completed_bonus_pays_3000_clears_the_record_and_makes_the_next_bonus_harder()
    {
        using var rig = new LevelEndRig(f =>
        {
            f.GameManager.CoreSaveData.LevelEndCompleteCount = 2;
            f.GameManager.CoreSaveData.HighDistance = 80f;
        });
        int ends = 0;
        rig.Bonus.OnBonusEnded += finish => { Assert.True(finish); ends++; };
        var finish = rig.Bonus.bonusEnd!;
        // Two completed bonuses select podium 2. After this one the count is 3 and the choice
        // comes round to podium 0, checked at the end.
        Assert.Same(finish.alternativeObjectList[2], finish.ActivePodium);
        rig.EnterBonus();
        float before = rig.Game.ScoreManager.GameScore.Value;
        rig.MoveToDistance(396f);
        rig.Game.StepUntil(() => rig.Bonus.IsEnded, 120, "the podium");
        Assert.Equal(before + 3000f, rig.Game.ScoreManager.GameScore.Value);
        Assert.Equal(3, rig.Core.LevelEndCompleteCount);
        // Reaching the podium sets the record back to zero instead of storing the distance, which
        // is why the next bonus hides its flag.
        Assert.Equal(0f, rig.Core.HighDistance);
        Assert.True(rig.Bonus.ReachedFinish);
        Assert.Equal(GameState.Finished, rig.Game.State);
        // The win panel waits for the podium scene: it is still hidden at the end, and is checked
        // again after 60 + 120 more steps.
        Assert.False(rig.Game.Ui.winPanel!.ActiveSelf);
        rig.Game.Step(60);
        Assert.Equal(1, finish.ActivePodium!.PlayCount);
        // The character's root now hangs under the podium, so from here on it moves with the
        // podium's transform.
        Assert.Same(finish.ActivePodium.PodiumInteractionTransform, rig.Game.Player.mParent!.Parent);
        rig.Game.Step(120);
        Assert.True(rig.Game.Ui.winPanel.ActiveSelf);
        Assert.Equal(1, ends);
        Assert.Equal(1, rig.Core.LevelNumber);
        Assert.Equal(rig.Game.ScoreManager.GameScore.Value, rig.Core.Score);

        // The next level: the fourth table, the podium after it, and no record flag.
        var level = Singleton.Get<Level>();
        rig.Game.Tap(rig.Game.Ui.nextLevelButton!);
        // The old Level is kept for comparison, because the state alone cannot tell the new level
        // from the old. The fader must be neither moving nor closed before play can go on.
        rig.Game.StepUntil(() => Singleton.Get<Level>() != level && rig.Game.State == GameState.Init && !rig.Game.Ui.Fader.IsFading && !rig.Game.Ui.Fader.IsFadedIn, 300, "the next level");
        rig.Game.Step();
        Assert.Equal(3, rig.Bonus.BonusWallDataIndex);
        var tuning = Singleton.Get<Level>()!.definition!.LevelEnd;
        // The expected hardness comes from the tables after this level's own tuning, not from the
        // shared ones as they are.
        Assert.Equal(LevelEndContent.Shared.Tuned(tuning).Difficulties[3].GetValue(0).hardness, rig.Bonus.Walls[0].WallNumber);
        Assert.Same(rig.Bonus.bonusEnd!.alternativeObjectList[0], rig.Bonus.bonusEnd.ActivePodium);
        rig.EnterBonus();
        Assert.False(rig.Bonus.highScoreObject!.SceneObject.ActiveSelf);
    }
}

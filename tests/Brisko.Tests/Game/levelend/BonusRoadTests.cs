/*
 * Checks how the bonus road is laid out, coloured and given its difficulty, and how the run enters
 * it. The layout tests build a bonus alone in a player rig at a chosen start, so positions can be
 * compared with plain sums. The others boot a whole game, where save data or a remote switch set
 * beforehand decides which walls exist. Entering the bonus and winning without one are each
 * followed by extra steps, so that a repeat would be noticed.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.LevelEnd;
using Brisko.Tests.Player;
using Brisko.Tests.Support;

namespace Brisko.Tests.LevelEnd;

public class BonusRoadTests
{
    private static LevelEndTypeDefault BuildBonus(PlayerRig rig, float startZ)
    {
        var bonus = rig.Scene.Instantiate(BonusRoadModels.Bonus(LevelEndContent.Shared)).GetComponent<LevelEndTypeDefault>()!;
        // Walls, road and finish get their places here, measured from the given start, so nothing
        // about them can be checked before this call.
        bonus.GenerateBonus(new Vector3(0f, 0f, startZ));
        return bonus;
    }

    [Fact]
    public void The_bonus_road_has_25_walls_22_units_past_the_start_then_every_15_and_the_finish_at_401()
    {
        using var rig = new PlayerRig();
        // A start away from zero exposes a position that ignores it. The last wall is at 1000 + 22
        // + 15 x 24 = 1382.
        var bonus = BuildBonus(rig, 1000f);
        Assert.Equal(25, bonus.Walls.Count);
        for (int i = 0; i < 25; i++) Assert.Equal(1022f + 15f * i, bonus.Walls[i].Transform.Position.Z, 3);
        Assert.Equal(1382f, bonus.Walls[^1].Transform.Position.Z, 3);
        Assert.Equal(1401f, bonus.bonusEnd!.Transform.Position.Z, 3);
        Assert.Equal(386f, bonus.highScoreObject!.MaxDistance, 3);
        Assert.All(bonus.Walls, w => Assert.Equal(3, w.Columns.Count));
    }

    [Fact]
    public void The_road_pieces_pave_the_road_from_the_start_to_the_finish_without_a_gap()
    {
        using var rig = new PlayerRig();
        var bonus = BuildBonus(rig, 1000f);
        var roads = new List<LevelEndRoad>();
        bonus.SceneObject.GetComponentsInChildren(roads);
        // Twenty-five walls cut the way from start to finish into 26 stretches.
        Assert.Equal(26, roads.Count);
        // Each piece runs back from its origin by twice its z scale.
        var spans = roads.Select(r => (From: r.Transform.Position.Z - 2f * r.Transform.LocalScale.Z, To: r.Transform.Position.Z)).OrderBy(s => s.From).ToList();
        // The first piece is 22 long with its origin at its far end, so its z scale is 11: 1022 -
        // 2 x 11 = 1000.
        Assert.Equal(1000f, spans[0].From, 3);
        Assert.Equal(1022f, spans[0].To, 3);
        // Each piece must begin where the one before it ended, so an overlap fails as well as a
        // hole. This relies on the sort by start above.
        for (int i = 1; i < spans.Count; i++) Assert.Equal(spans[i - 1].To, spans[i].From, 3);
        Assert.Equal(1401f, spans[^1].To, 3);
    }

    [Fact]
    public void The_walls_and_their_road_walk_along_the_gradient_and_the_finish_takes_its_end()
    {
        using var rig = new PlayerRig();
        var bonus = BuildBonus(rig, 0f);
        var gradient = bonus.FinishGradient;
        for (int i = 0; i < 25; i++)
        {
            // Picked by name because a wall's weak column need not wear the wall's colour.
            var column = bonus.Walls[i].Columns.OfType<LevelEndBreakableColumn>().First(c => c.SceneObject.Name == "Column");
            // The share stops at 24/25 = 0.96 on the last wall, which leaves the gradient's end,
            // 1, to the finish.
            Assert.Equal(gradient.Evaluate(i / 25f), column.myRenderer!.Color);
        }
        // A gradient of one flat colour would satisfy the loop above without showing that the
        // walls walk along it.
        Assert.NotEqual(gradient.Evaluate(0f), gradient.Evaluate(12 / 25f));
        Assert.Equal(gradient.Evaluate(1f), bonus.bonusEnd!.alternativeBonusEndRendererList[0].Color);
    }

    [Fact]
    public void Every_shipped_level_ends_with_the_collect_door_and_the_bonus_start_at_its_end()
    {
        using var f = GameFixture.Boot();
        Assert.NotEmpty(f.LevelManager.LevelList);
        foreach (var template in f.LevelManager.LevelList.Concat(f.LevelManager.randomLevelList))
        {
            var root = template.Build();
            var level = root.GetComponent<Level>()!;
            var managers = new List<LevelEndManager>();
            // Inactive children are searched too, so a second manager that is switched off still
            // breaks the rule of one for each level.
            root.GetComponentsInChildren(managers, includeInactive: true);
            var manager = Assert.Single(managers);
            Assert.NotNull(manager.collectDoor);
            Assert.NotNull(manager.levelEndTypeDefault);
            Assert.Equal(level.trackLength, manager.Transform.Position.Z, 3);
            // The curtain has to come 4 to 20 units before the track's end, where the bonus
            // begins.
            Assert.InRange(manager.collectDoor!.curtainSectorList[0].PlayerDetector!.Transform.Position.Z, level.trackLength - 20f, level.trackLength - 4f);
        }
    }

    [Theory]
    [InlineData(0, "First bonus")]
    [InlineData(1, "Second bonus")]
    [InlineData(3, "Master bonus")]
    [InlineData(7, "Master bonus")]
    public void The_completed_bonuses_pick_the_difficulty_table_and_the_last_one_stays(int completed, string table)
    {
        // The count of completed bonuses serves as the table's index until the last table, which
        // then stays: 3 and 7 both give the same one.
        using var rig = new LevelEndRig(f => f.GameManager.CoreSaveData.LevelEndCompleteCount = completed);
        var expected = LevelEndContent.Shared.Difficulties.Single(d => d.Name == table);
        for (int i = 0; i < rig.Bonus.Walls.Count; i++)
        {
            Assert.Equal(expected.GetValue(i).hardness, rig.Bonus.Walls[i].WallNumber);
            Assert.Equal(expected.GetValue(i).reward, rig.Bonus.Walls[i].Reward);
        }
    }

    [Fact]
    public void With_the_bonus_switched_off_there_are_no_walls_and_the_finish_line_wins_the_level_once()
    {
        // The switch is set in the callback, before the level's end is built.
        using var rig = new LevelEndRig(f => f.Kit.RemoteValues["v0_bonus_type_switch"] = false);
        Assert.Null(rig.Manager.Bonus);
        // A null Bonus alone could still leave walls in the scene, so the scene is searched as
        // well.
        Assert.Null(rig.Game.Scene.FindFirst<LevelEndWallBase>());
        rig.Game.Tap(270, 700);
        rig.MoveTo(rig.Start - 4f);
        rig.Game.StepUntil(() => rig.Game.State == GameState.Finished, 120, "the finish line");
        // Time for a second win to happen, and for the player to fall beyond the line where no
        // bonus road lies.
        rig.Game.Step(120);
        Assert.True(rig.Manager.WonWithoutBonus);
        Assert.Equal(LevelEndPhase.Done, rig.Manager.Phase);
        Assert.Equal(1, rig.Core.LevelNumber);
        Assert.Single(rig.Game.Kit.Reports, r => r.StartsWith("completed"));
        Assert.True(rig.Game.Ui.winPanel!.ActiveSelf);
        Assert.False(rig.Game.Player.IsFall);
    }

    [Fact]
    public void The_bonus_start_takes_the_player_into_the_bonus_once()
    {
        using var rig = new LevelEndRig();
        int started = 0;
        rig.Bonus.OnBonusStarted += () => started++;
        rig.EnterBonus();
        Assert.True(rig.Bonus.IsStarted);
        Assert.All(rig.Bonus.Walls, w => Assert.True(w.IsWallActive));
        Assert.Equal(BriskoCameraState.Bonus, Singleton.Get<StateDrivenCameraManager>()!.CurrentState);
        // Back in front of the start, the character runs through it again. The counter must stay
        // at 1.
        rig.MoveTo(rig.Start - 3f);
        rig.Game.Step(30);
        Assert.Equal(1, started);
    }
}

/*
 * Shoots at the bonus columns and checks their points, labels, payment, width and colour, and the
 * speed trigger behind a wall. Build swaps the difficulty tables for one test table, lays the road
 * and wakes the walls; the door rig then fires bullets at a column's position. Hardness becomes
 * the column's durability, each hit lowers it, and breaking pays the wall's reward into the score
 * manager and drops the column from its wall. The last test measures the memory used by shooting.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.LevelEnd;
using Brisko.Tests.Interactables;
using Brisko.Tests.Support;

namespace Brisko.Tests.LevelEnd;

/// <summary>
/// xUnit runs the test classes of one collection one after another, not side by side.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class BreakableColumnTests
{
    private const float Start = 40f;

    /// <summary>A bonus whose every wall has one hardness and reward, in the player rig's scene, with a score manager.</summary>
    private static (LevelEndTypeDefault Bonus, ScoreManager Score) Build(DoorRig rig, int hardness, int reward = 15)
    {
        // The score manager goes into the scene before any shot is fired, so that a broken column
        // has somewhere to pay its reward.
        var score = rig.Rig.Scene.CreateObject("Score").AddComponent(new ScoreManager());
        score.Construct();
        var bonus = rig.Rig.Scene.Instantiate(BonusRoadModels.Bonus(LevelEndContent.Shared)).GetComponent<LevelEndTypeDefault>()!;
        var table = new BonusWallValues { Name = "Test" };
        // The single row serves all 25 walls: a wall whose index lies past the table's end takes
        // the last row.
        table.dataList.Add(new BonusWallData { hardness = hardness, reward = reward });
        // The table must be in place before GenerateBonus, which hands out hardness and reward as
        // it builds the walls.
        bonus.bonusWallValuesList = new List<BonusWallValues> { table };
        bonus.GenerateBonus(new Vector3(0f, 0f, Start));
        // Awake, as at the bonus start: broken columns leave the live list on the next tick.
        foreach (var wall in bonus.Walls) wall.ActivateWall();
        return (bonus, score);
    }

    /// <summary>
    /// Comparing the name test with the flag lets one search serve both kinds: with weak false it
    /// returns the first column that is not the weak one.
    /// </summary>
    private static LevelEndBreakableColumn Column(LevelEndTypeDefault bonus, bool weak = false) =>
        bonus.Walls[0].Columns.OfType<LevelEndBreakableColumn>().First(c => (c.SceneObject.Name == "Weak Column") == weak);

    [Theory]
    [InlineData(7, 2.5f, new[] { "5", "2" }, 3)]        // 4.5 reads 5 (halves away from zero), 2 reads 2, then -0.5 breaks it
    [InlineData(5, 2.5f, new[] { "3" }, 2)]             // 2.5 reads 3, not 2
    [InlineData(7, 6.4f, new[] { "1" }, 2)]             // 0.6 left still stands
    [InlineData(7, 6.5f, new string[0], 1)]             // 0.5 left breaks
    [InlineData(3, 1f, new[] { "2", "1" }, 3)]
    public void A_column_shows_its_points_left_and_breaks_at_half_a_point_or_less(int hardness, float damage, string[] labels, int shotsToBreak)
    {
        using var rig = new DoorRig();
        var (bonus, score) = Build(rig, hardness);
        var column = Column(bonus);
        float x = column.Transform.Position.X, z = column.Transform.Position.Z;
        Assert.Equal(hardness.ToString(), column.myText!.Text);
        // Each shot before the last must leave the column standing with its label, so a row needs
        // one label fewer than its shots. With 3 points and damage 1 the labels are 2 and 1, and
        // the third shot breaks it.
        for (int shot = 1; shot < shotsToBreak; shot++)
        {
            rig.Shoot(z, damage, x);
            Assert.False(column.IsBroken);
            Assert.Equal(labels[shot - 1], column.myText.Text);
        }
        // Damage alone pays nothing; the whole reward comes with the breaking shot.
        Assert.Equal(0f, score.GameScore.Value);
        rig.Shoot(z, damage, x);
        Assert.True(column.IsBroken);
        Assert.Equal(15f, score.GameScore.Value);
        // The broken column leaves the wall's list on a later tick, not inside the hit, so the
        // list is checked after stepping.
        rig.Rig.Step(2);
        Assert.False(column.IsAlive());
        Assert.Equal(2, bonus.Walls[0].Columns.Count);
        Assert.DoesNotContain(column, bonus.Walls[0].Columns);
        // A further bullet there flies on: nothing more is paid.
        rig.Shoot(z, damage, x);
        Assert.Equal(15f, score.GameScore.Value);
    }

    [Theory]
    [InlineData(25, 23)]
    [InlineData(10, 9)]
    [InlineData(3, 2)]
    public void The_weak_column_takes_92_percent_of_the_hardness_cut_to_a_whole_number(int hardness, int weakPoints)
    {
        // The product is cut, not rounded: 25 x 0.92 = 23, 10 x 0.92 = 9.2 gives 9, and 3 x 0.92 =
        // 2.76 gives 2.
        using var rig = new DoorRig();
        var (bonus, _) = Build(rig, hardness);
        foreach (var wall in bonus.Walls)
        {
            var columns = wall.Columns.OfType<LevelEndBreakableColumn>().ToList();
            var weak = Assert.Single(columns, c => c.SceneObject.Name == "Weak Column");
            Assert.Equal(weakPoints, weak.Durability);
            Assert.All(columns.Where(c => c.SceneObject.Name == "Column"), c => Assert.Equal(hardness, c.Durability));
        }
    }

    [Fact]
    public void With_the_weak_column_switched_off_every_column_takes_the_full_hardness_and_the_wall_colour()
    {
        using var rig = new DoorRig();
        // Set before Build, so the switch is already off when the columns are made.
        rig.Rig.Game.Kit.RemoteValues["v0_enable_level_end_weak_column"] = false;
        var (bonus, _) = Build(rig, 12);
        var wall = bonus.Walls[3];
        var columns = wall.Columns.OfType<LevelEndBreakableColumn>().ToList();
        Assert.Equal(3, columns.Count);
        Assert.All(columns, c => Assert.Equal(12f, c.Durability));
        // Without a weak column all three wear the wall's colour, here at 3/25 = 0.12 of the
        // gradient.
        Assert.All(columns, c => Assert.Equal(bonus.FinishGradient.Evaluate(3 / 25f), c.myRenderer!.Color));
    }

    [Fact]
    public void The_columns_share_the_road_side_by_side()
    {
        using var rig = new DoorRig();
        var (bonus, _) = Build(rig, 5);
        var wall = (LevelEndWallDefault)bonus.Walls[0];
        // The road is 8 wide, so three columns of 8/3, about 2.667, with centres at -2.667, 0 and
        // 2.667 reach from -4 to 4.
        float s = 8f / 3f;
        Assert.Equal(s, wall.CubeScale, 4);
        var xs = wall.Columns.Select(c => c.Transform.LocalPosition.X).OrderBy(v => v).ToArray();
        Assert.Equal(new[] { -s, 0f, s }, xs, new FloatComparer(1e-4f));
        Assert.All(wall.Columns.OfType<LevelEndBreakableColumn>(), c => Assert.Equal(s, c.modelRoot!.LocalScale.X, 4));
    }

    [Fact]
    public void Running_through_a_wall_speed_trigger_twice_speeds_the_player_up_once()
    {
        using var rig = new DoorRig();
        var (bonus, _) = Build(rig, 5);
        var wall = (LevelEndWallDefault)bonus.Walls[0];
        var trigger = wall.playerDetectorDefault!.Transform.Position.Z;
        var player = rig.Rig.Player;
        float before = player.BonusSpeed;
        float increment = player.playerUnitSettings.BonusSpeedBoostIncrement;
        // A gap shot in the wall on the player's lane, so the run goes on through its trigger.
        var middle = wall.Columns.OfType<LevelEndBreakableColumn>().Single(c => MathF.Abs(c.Transform.Position.X) < 0.1f);
        rig.Shoot(middle.Transform.Position.Z, 5);
        Assert.True(middle.IsBroken);
        rig.Rig.Run();
        // One unit past the trigger makes sure that it was crossed before the speed is read.
        rig.Rig.StepUntil(() => rig.Rig.Mover.Position.Z > trigger + 1f, 600, "the run past the speed trigger");
        Assert.Equal(before + increment, player.BonusSpeed, 4);
        // Back in front of the wall and through its trigger once more.
        var at = rig.Rig.Mover.Position;
        rig.Rig.Mover.Position = new Vector3(at.X, at.Y, trigger - 3f);
        rig.Rig.Step();
        rig.Rig.StepUntil(() => rig.Rig.Mover.Position.Z > trigger + 1f, 600, "the second run past the speed trigger");
        // The expected value is the same as after the first pass, so a second boost would show as
        // one increment too many.
        Assert.Equal(before + increment, player.BonusSpeed, 4);
    }

    [Fact]
    public void Shooting_a_column_allocates_nothing_once_its_numbers_have_been_seen()
    {
        using var rig = new DoorRig();
        var (bonus, _) = Build(rig, 100);
        var column = Column(bonus);
        float x = column.Transform.Position.X, z = column.Transform.Position.Z;
        // Warm up: the pool, the puff, the shake, and the numbers' texts (made once for the game).
        rig.Shoot(z, 5, 1f, x);
        // The least of three volleys counts: the runtime may allocate on this thread while it compiles.
        long allocated = SteadyAllocation.BytesOver(() => rig.Shoot(z, 10, 1f, x), repeats: 1, warmUps: 0, batches: 3);
        // 100 - 5 for the warm-up - 3 x 10 for the volleys = 65. This proves that the shots hit:
        // bullets that missed could allocate nothing and still prove nothing.
        Assert.Equal(65f, column.Durability);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Lets a whole array of floats be compared within a tolerance, as the columns' positions come
    /// from divisions that do not end evenly.
    /// </summary>
    private sealed class FloatComparer : IEqualityComparer<float>
    {
        private readonly float _tolerance;
        public FloatComparer(float tolerance) => _tolerance = tolerance;
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= _tolerance;
        /// <summary>
        /// Two values that count as equal must share a hash, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}

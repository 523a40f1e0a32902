/*
 * Plays each obstacle kind against the player, bullets and stack cups, then measures that hits on
 * some kinds allocate no memory. A test makes its own ObstacleRig, places an obstacle, acts on it
 * by running, shooting or moving a cup, steps the frames the reaction needs, and reads the result.
 * The theories over several kinds share two helpers: Values turns a row's text into template
 * values, and IsArmed asks whichever component the obstacle has whether it can still hurt. Frame
 * counts are sixtieths of a second, so 90 steps are one and a half seconds.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame.Interactables;
using Brisko.Tests.Support;

namespace Brisko.Tests.Obstacles;

public class ObstacleTests
{
    /// <summary>
    /// Where obstacles stand along the road; shots and cups are aimed at this same z, so moving it
    /// moves the targets with it.
    /// </summary>
    private const float At = 8f;

    /// <summary>
    /// Tries each value as a number, then as true or false, and keeps it as text otherwise:
    /// "type=Shooter,rise=0" gives the text Shooter and the float 0. Whole numbers come out as
    /// floats too. Empty text is handled apart, because splitting it gives one empty entry with no
    /// value to read at kv[1].
    /// </summary>
    private static (string, object)[] Values(string text) =>
        text.Length == 0 ? [] : text.Split(',').Select(pair =>
        {
            var kv = pair.Split('=');
            // The invariant culture makes "2.4" read the same on a machine whose decimal sign is a
            // comma.
            object value = float.TryParse(kv[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float f) ? f
                : bool.TryParse(kv[1], out bool b) ? b : kv[1];
            return (kv[0], value);
        }).ToArray();

    /// <summary>
    /// Each kind run into from the start line: whether it knocks the player back, how often over six
    /// seconds of running into it again and again, and whether it is still armed afterwards.
    /// </summary>
    [Theory]
    [InlineData("Block", 0f, "", 2, true)]
    [InlineData("Saw", 0f, "type=Shooter", 1, false)]
    [InlineData("Saw", 0f, "type=FrontStack", 0, true)]
    [InlineData("Spikes", 0f, "type=Shooter,rise=0", 1, false)]
    [InlineData("Spikes", 0f, "type=FrontStack,rise=0", 1, false)]
    [InlineData("Hammer", -2.4f, "type=Shooter,arm=2.4,spin=30", 1, false)]
    [InlineData("Hammer", -2.4f, "type=FrontStack,arm=2.4,spin=30", 0, true)]
    [InlineData("SpikeRoller", 0f, "type=Shooter,spikes=4", 1, false)]
    [InlineData("SpikeRoller", 0f, "type=FrontStack,spikes=4", 0, true)]
    [InlineData("Wall", 0f, "width=3,pieces=3", 1, false)]
    [InlineData("WallLine", 0f, "walls=1,width=3,health=4,pieces=4", 2, true)]
    [InlineData("MovingWall", 0f, "hits=3,rail=4", 1, false)]
    [InlineData("Bricks", 0f, "columns=2,rows=2", 2, true)]
    [InlineData("Bump", 0f, "", 0, false)]
    public void Running_into_an_obstacle_knocks_the_player_back_as_its_kind_says(string template, float x, string values, int atLeast, bool staysArmed)
    {
        using var rig = new ObstacleRig();
        // The hammer rows place the root at x = -2.4 with an arm of 2.4, so the offset to the side
        // equals the arm's length and the player still runs down the middle.
        var root = rig.Place(template, At, x, Values(values));
        int knocks = rig.RunAndCountKnockBacks();
        // An expected count of 2 is a lower bound, since a kind that stays armed may be hit again
        // any number of times in the run; 0 and 1 are exact.
        if (atLeast >= 2) Assert.True(knocks >= atLeast, $"{template} knocked back {knocks} times");
        else Assert.Equal(atLeast, knocks);
        Assert.Equal(staysArmed, IsArmed(root));
    }

    [Fact]
    public void A_speed_bump_sends_the_character_up_once_and_then_removes_its_reaction()
    {
        using var rig = new ObstacleRig();
        var bump = rig.Add<BumpObstacle>("Bump", At);
        rig.Rig.Run();
        float top = 0f;
        for (int i = 0; i < 120; i++)
        {
            rig.Step();
            // The highest point is kept over two seconds, because the character may be back on the
            // road by the last frame.
            top = MathF.Max(top, rig.Rig.Mover.Position.Y);
        }
        Assert.True(top > 0.1f, $"the character rose to {top}");
        Assert.True(bump.HasBumped);
        // Only the component is removed: the bump's scene object must outlive it, so the bump
        // itself stays on the road.
        Assert.False(bump.IsAlive());
        Assert.True(bump.SceneObject.IsAlive);
    }

    /// <summary>
    /// Bullets into each kind, one at each x listed: whether that disarms it, so the player then runs
    /// through (or is still knocked back).
    /// </summary>
    [Theory]
    [InlineData("Saw", "type=Shooter", new[] { 0f }, true, false)]
    [InlineData("Saw", "type=Shooter,closeOnBullet=false", new[] { 0f, 0f, 0f }, false, true)]
    [InlineData("Saw", "type=FrontStack", new[] { 0f, 0f }, false, false)]
    [InlineData("Spikes", "rise=0", new[] { 0f }, true, false)]
    [InlineData("SpikeRoller", "spikes=4", new[] { 0f, 0f, 0f }, false, true)]
    [InlineData("SpikeRoller", "spikes=4", new[] { 0f, 0f, 0f, 0f }, true, false)]
    [InlineData("SpikeRoller", "type=FrontStack,spikes=2", new[] { 0f, 0f }, false, false)]
    [InlineData("Wall", "width=2,pieces=2", new[] { -0.5f }, false, true)]
    [InlineData("Wall", "width=2,pieces=2", new[] { -0.5f, 0.5f }, true, false)]
    [InlineData("WallLine", "walls=1,width=3,health=4,pieces=4", new[] { 0f, 0f, 0f }, false, true)]
    [InlineData("WallLine", "walls=1,width=3,health=4,pieces=4", new[] { 0f, 0f, 0f, 0f }, true, false)]
    [InlineData("MovingWall", "hits=3,rail=4", new[] { 0f, 0f }, false, true)]
    [InlineData("MovingWall", "hits=3,rail=4", new[] { 0f, 0f, 0f }, true, false)]
    [InlineData("Bricks", "columns=1,rows=2", new[] { 0f }, false, true)]
    [InlineData("Bricks", "columns=1,rows=2", new[] { 0f, 0f }, true, false)]
    [InlineData("Block", "", new[] { 0f, 0f }, false, true)]
    public void Shooting_an_obstacle_disarms_it_when_its_kind_allows(string template, string values, float[] shots, bool disarmed, bool knocksBackAfter)
    {
        using var rig = new ObstacleRig();
        var root = rig.Place(template, At, 0f, Values(values));
        // The array is passed as the x positions, so its length is the number of bullets: four
        // zeros are four bullets down the middle.
        rig.Shoot(At, shots);
        rig.Step(90);
        // Disarmed and knocking back are separate answers. A front-stack saw ignores bullets and
        // stays armed, yet the player runs through it without a knock-back.
        Assert.Equal(disarmed, !IsArmed(root));
        // Min folds the count to 0 or 1, as an obstacle that stays armed may knock back more than
        // once: 3 becomes 1 and matches a row that expects a knock-back.
        Assert.Equal(knocksBackAfter ? 1 : 0, Math.Min(1, rig.RunAndCountKnockBacks(150)));
    }

    /// <summary>A stack cup reaching each kind: closed and the cup knocked off, or neither.</summary>
    [Theory]
    [InlineData("Saw", 0f, 0f, "type=FrontStack", true)]
    [InlineData("Saw", 0f, 0f, "type=Shooter", false)]
    [InlineData("Spikes", 0f, 0f, "type=FrontStack,rise=0", true)]
    [InlineData("Spikes", 0f, 0f, "type=Shooter,rise=0", true)]
    [InlineData("Hammer", -2.4f, 0f, "type=FrontStack,arm=2.4,spin=30", true)]
    [InlineData("Hammer", -2.4f, 0f, "type=Shooter,arm=2.4,spin=30", false)]
    [InlineData("SpikeRoller", 0f, 0f, "type=FrontStack,spikes=3", true)]
    [InlineData("SpikeRoller", 0f, 0f, "type=Shooter,spikes=3", false)]
    public void A_stack_cup_that_reaches_an_obstacle_closes_it_and_falls_off_the_stack_as_its_kind_says(string template, float x, float cupX, string values, bool knocksOff)
    {
        using var rig = new ObstacleRig();
        var root = rig.Place(template, At, x, Values(values));
        // Both cups start six units short of the obstacle, clear of it, and are then carried in
        // one after the other.
        var first = rig.Cup(cupX, At);
        var second = rig.Cup(cupX, At);
        rig.MoveCup(first, cupX, At);
        // The second cup goes in after the first has closed the obstacle, so it must stay on the
        // stack; where the kind ignores cups, both stay.
        rig.MoveCup(second, cupX, At);
        Assert.Equal(knocksOff, !first.StackCollected);
        Assert.True(second.StackCollected, "only the first stack cup falls");
        // Closing and knocking off go together: the obstacle is spent exactly when the first cup
        // was lost.
        Assert.Equal(knocksOff, !IsArmed(root));
    }

    [Fact]
    public void A_cup_the_stack_has_not_collected_passes_a_front_stack_saw_without_closing_it()
    {
        using var rig = new ObstacleRig();
        var saw = rig.Add<SawObstacle>("Saw", At, 0f, ("type", "FrontStack"));
        // Leaving the cup out of the stack is the difference from the front-stack saw row above,
        // where the saw closes.
        var cup = rig.Cup(0f, At, stacked: false);
        rig.MoveCup(cup, 0f, At);
        Assert.False(saw.IsClosed);
        Assert.False(cup.StackDropped && cup.StackCollected);
    }

    [Fact]
    public void A_spike_roller_hit_by_two_bullets_and_then_the_player_throws_one_one_and_the_rest_even_ones_one_way_odd_ones_the_other()
    {
        using var rig = new ObstacleRig();
        var thrower = rig.Add<SpikeThrower>("SpikeRoller", At, 0f, ("spikes", 4));
        // A copy of the list keeps all four spikes within reach after they are thrown, whatever
        // the thrower does with its own list.
        var spikes = thrower.pieceRbList.ToList();
        // The literal 0f picks the overload that takes x positions; a plain 0 would pick the one
        // that takes a number of bullets and fire none.
        rig.Shoot(At, 0f);
        Assert.Equal(3, thrower.SpikesLeft);
        rig.Shoot(At, 0f);
        Assert.Equal(2, thrower.SpikesLeft);
        // Running into the roller throws all that is left at once, taking the count from 2 to 0
        // where a bullet takes one.
        Assert.Equal(1, rig.RunAndCountKnockBacks(60));
        Assert.Equal(0, thrower.SpikesLeft);
        // The side follows a spike's place in the starting list, whether a bullet or the player
        // threw it: 0 and 2 fly to positive x, 1 and 3 to negative x.
        for (int i = 0; i < spikes.Count; i++)
        {
            Assert.False(spikes[i].IsKinematic);
            Assert.True(i % 2 == 0 ? spikes[i].Velocity.X > 0f : spikes[i].Velocity.X < 0f, $"spike {i} flies {spikes[i].Velocity}");
        }
        // A thrown spike lasts one second, so 70 frames outlast even the two thrown during the
        // run.
        rig.Step(70);
        Assert.All(spikes, s => Assert.False(s.SceneObject.IsAlive));
    }

    [Fact]
    public void A_line_wall_of_health_10_and_5_pieces_cracks_at_the_second_bullet_loses_a_piece_every_two_and_falls_at_the_tenth()
    {
        using var rig = new ObstacleRig();
        // Health 10 over 5 pieces makes each piece worth 2 hits.
        var line = rig.Place("WallLine", At, 0f, ("walls", 1), ("width", 3f), ("health", 10f), ("pieces", 5));
        var wall = line.GetComponentInChildren<WallLineWall>()!;
        Assert.Equal("10", wall.healthText!.Text);
        var piecesLeft = new List<int>();
        var solidShown = new List<bool>();
        for (int i = 0; i < 10; i++)
        {
            rig.Shoot(At, 0f);
            piecesLeft.Add(wall.PiecesLeft);
            solidShown.Add(wall.solidWall!.ActiveSelf);
        }
        // The pieces left are the health divided by 2, rounded up: after the first bullet 9 gives
        // 5, after the second 8 gives 4, after the ninth 1 still gives 1, and after the tenth
        // nothing is left.
        Assert.Equal(new[] { 5, 4, 4, 3, 3, 2, 2, 1, 1, 0 }, piecesLeft);
        // The unbroken wall shows only until the first piece goes at the second bullet, and does
        // not come back.
        Assert.Equal(new[] { true, false, false, false, false, false, false, false, false, false }, solidShown);
        Assert.Equal("0", wall.healthText.Text);
        Assert.True(wall.IsClosed);
        Assert.False(wall.healthCanvas!.ActiveSelf);
        Assert.Equal(0, rig.RunAndCountKnockBacks(150));
    }

    [Fact]
    public void A_moving_wall_of_three_hits_steps_back_twice_and_sinks_at_the_third()
    {
        using var rig = new ObstacleRig();
        var wall = rig.Add<MovingWallObstacle>("MovingWall", At, 0f, ("hits", 3), ("rail", 6f));
        var carriage = wall.moveForwardTarget1!;
        // The rail is shared out over the hits: 6 / 3 = 2 units for each step.
        Assert.Equal(2f, wall.DistancePerStep, 3);
        Assert.Equal("3", wall.hitCountText!.Text);
        rig.Shoot(At, 0f);
        // Half a second lets the carriage finish its step before its position is read.
        rig.Step(30);
        Assert.Equal(At + 2f, carriage.Position.Z, 2);
        // The wall has moved back by now, so each further shot is aimed 2 units deeper.
        rig.Shoot(At + 2f, 0f);
        rig.Step(30);
        Assert.Equal(At + 4f, carriage.Position.Z, 2);
        Assert.Equal("1", wall.hitCountText.Text);
        rig.Shoot(At + 4f, 0f);
        // The last hit sets off both the final step and the sinking, so it gets more frames than
        // the others.
        rig.Step(100);
        Assert.Equal(At + 6f, carriage.Position.Z, 2);
        Assert.Equal(MovingWallObstacle.SunkY, wall.goDownTarget1!.Position.Y, 2);
        // At zero hits the label is blank; it does not show "0".
        Assert.Equal("", wall.hitCountText.Text);
    }

    [Fact]
    public void A_moving_wall_run_into_before_it_is_shot_down_knocks_back_once_and_sinks_at_once()
    {
        using var rig = new ObstacleRig();
        var wall = rig.Add<MovingWallObstacle>("MovingWall", At, 0f, ("hits", 3), ("rail", 6f));
        // No bullet is fired, so all three hits are still outstanding when the player's touch
        // alone brings the wall down.
        Assert.Equal(1, rig.RunAndCountKnockBacks(200));
        Assert.True(wall.IsDown);
        Assert.Equal(MovingWallObstacle.SunkY, wall.goDownTarget1!.Position.Y, 2);
    }

    [Fact]
    public void A_wall_shot_bare_lets_the_player_through()
    {
        using var rig = new ObstacleRig();
        var wall = rig.Add<WallObstacle>("Wall", At, 0f, ("width", 2f), ("pieces", 2));
        // Two pieces across a width of 2 are 1 wide each, centred at -0.5 and 0.5, so one bullet
        // goes to each.
        rig.Shoot(At, -0.5f, 0.5f);
        Assert.Empty(wall.wallObstaclePieceList);
        Assert.Equal(0, rig.RunAndCountKnockBacks(120));
    }

    [Fact]
    public void A_wall_is_gone_two_seconds_after_the_player_ran_into_it()
    {
        using var rig = new ObstacleRig();
        var wall = rig.Add<WallObstacle>("Wall", At, 0f, ("width", 3f), ("pieces", 3));
        rig.Rig.Run();
        // Timing starts at the first frame with a negative speed, which marks the moment of
        // contact.
        rig.Rig.StepUntil(() => rig.Rig.Unit.CurrentSpeed < 0f, 120, "the knock-back");
        // The two checks bracket two seconds: 110 frames are about 1.83 s, when the wall must
        // still exist, and 125 are about 2.08 s, when it must be gone.
        rig.Step(110);
        Assert.True(wall.SceneObject.IsAlive);
        rig.Step(15);
        Assert.False(wall.SceneObject.IsAlive);
    }

    /// <summary>
    /// A piece knocked off each kind, timed from the bullet that knocked it off: it lies at full size
    /// for a while, shrinks away over its shrink time (none for spikes and bricks) and is gone at the
    /// end of it.
    /// </summary>
    [Theory]
    [InlineData("Wall", 2f, 1f)]
    [InlineData("WallLine", 0.4f, 1f)]
    [InlineData("SpikeRoller", 1f, 0f)]
    [InlineData("Bricks", 5f, 0f)]
    public void A_thrown_piece_lies_then_shrinks_away_as_its_kind_says(string template, float lies, float shrinks)
    {
        using var rig = new ObstacleRig();
        var piece = ShootOffOnePiece(rig, template);
        // The full size is read straight after the shot, before any frame has passed that could
        // shrink the piece.
        float full = piece.Transform.LocalScale.X;
        // -1 stands for "not seen yet"; it also ends the loop's wait once goneAt holds a real
        // time.
        float shrinkingFrom = -1f, goneAt = -1f;
        // Eight seconds is a cap that leaves room beyond the longest row, the bricks' 5 s. A piece
        // that never goes leaves goneAt at -1 and fails the time check.
        for (int frame = 1; frame <= 8 * 60 && goneAt < 0f; frame++)
        {
            rig.Step();
            float seconds = frame / 60f;
            // Being gone is tested first, so the scale is read only from a living piece. The 0.999
            // factor keeps rounding noise from counting as shrinking.
            if (!piece.IsAlive) goneAt = seconds;
            else if (shrinkingFrom < 0f && piece.Transform.LocalScale.X < full * 0.999f) shrinkingFrom = seconds;
        }
        const float OneFrameOrTwo = 2.5f / 60f;
        // For the wall this is 2 + 1 = 3 s, give or take about 0.04 s.
        Assert.True(MathF.Abs(goneAt - (lies + shrinks)) <= OneFrameOrTwo, $"{template}: gone at {goneAt} s");
        if (shrinks > 0f) Assert.True(MathF.Abs(shrinkingFrom - lies) <= OneFrameOrTwo, $"{template}: shrinking from {shrinkingFrom} s");
        else Assert.Equal(-1f, shrinkingFrom);
    }

    // Places one obstacle of a kind and shoots one piece off it; the piece's scene object.
    private static SceneObject ShootOffOnePiece(ObstacleRig rig, string template)
    {
        switch (template)
        {
            case "Wall":
                var wall = rig.Add<WallObstacle>("Wall", At, 0f, ("width", 3f), ("pieces", 3));
                // The piece is picked before the shot, and the bullet is aimed at its own x, so
                // this piece and no neighbour is the one hit.
                var brick = wall.wallObstaclePieceList[0];
                rig.Shoot(At, brick.Transform.Position.X);
                Assert.True(brick.IsThrown);
                return brick.SceneObject;
            case "WallLine":
                var line = rig.Place("WallLine", At, 0f, ("walls", 1), ("width", 3f), ("health", 4f), ("pieces", 4));
                var lineWall = line.GetComponentInChildren<WallLineWall>()!;
                // Health 4 over 4 pieces is one hit a piece, so a single bullet drops the first in
                // the list.
                var first = lineWall.wallLinePieceList[0];
                rig.Shoot(At, 0f);
                Assert.True(first.HasFallen);
                return first.SceneObject;
            case "SpikeRoller":
                var thrower = rig.Add<SpikeThrower>("SpikeRoller", At, 0f, ("spikes", 4));
                var spike = thrower.pieceRbList[0];
                rig.Shoot(At, 0f);
                Assert.Equal(3, thrower.SpikesLeft);
                return spike.SceneObject;
            default:
                var bricks = rig.Add<Bricks>("Bricks", At, 0f, ("columns", 1), ("rows", 2));
                // Index 0 in a column is its top brick, the one a bullet takes first.
                var top = bricks.brickColumList[0].partRbList[0];
                rig.Shoot(At, 0f);
                // A brick that has stopped being kinematic is moved by the physics, which shows
                // that the bullet has thrown it.
                Assert.False(top.IsKinematic);
                return top.SceneObject;
        }
    }

    [Fact]
    public void A_brick_stack_bursts_the_top_brick_of_the_nearest_column_up_and_away_and_lets_the_player_through_once_shot_empty()
    {
        using var rig = new ObstacleRig();
        var bricks = rig.Add<Bricks>("Bricks", At, 0f, ("columns", 2), ("rows", 2));
        // Column 1 is the right-hand one, reached by shots at x = 0.45; column 0 is reached at
        // -0.45.
        var right = bricks.brickColumList[1];
        var top = right.partRbList[0];
        Assert.True(top.Position.Y > right.partRbList[1].Position.Y);
        rig.Shoot(At, 0.45f);
        Assert.Single(right.partRbList);
        Assert.False(top.IsKinematic);
        rig.Step();
        Assert.True(top.Velocity.Y > 0f && top.Velocity.Z > 0f, $"the brick flies {top.Velocity}");
        // Two columns of two make four bricks. One is already gone, so one more shot to the right
        // and two to the left empty the stack, and empty columns leave the list.
        rig.Shoot(At, 0.45f, -0.45f, -0.45f);
        Assert.Equal(0, bricks.BricksLeft);
        Assert.Empty(bricks.brickColumList);
        Assert.Equal(0, rig.RunAndCountKnockBacks());
    }

    [Fact]
    public void A_stream_in_one_lane_empties_every_column_of_a_brick_stack()
    {
        // Every bullet lands where the right column stood: once it is empty, the left column's
        // bricks go, so a player who holds that lane and shoots gets through.
        using var rig = new ObstacleRig();
        var bricks = rig.Add<Bricks>("Bricks", At, 0f, ("columns", 2), ("rows", 2));
        rig.Shoot(At, 0.45f, 0.45f, 0.45f, 0.45f);
        Assert.Equal(0, bricks.BricksLeft);
        Assert.Equal(0, rig.RunAndCountKnockBacks());
    }

    [Fact]
    public void A_brick_stack_with_no_bricks_left_ignores_a_bullet_that_still_reaches_it()
    {
        using var rig = new ObstacleRig();
        var bricks = rig.Add<Bricks>("Bricks", At, 0f, ("columns", 1), ("rows", 1));
        rig.Shoot(At, 0f);
        Assert.Equal(0, bricks.BricksLeft);
        // A column authored without bricks still has its catcher, and a stack shot empty may still
        // hear a bullet: neither reads a brick that is not there.
        bricks.brickColumList.Add(new ThrowColumn { center = bricks.Transform });
        // The bullet is handed to BulletEnter directly, so the result does not depend on a flight
        // or a trigger volume.
        var bullet = rig.Rig.Scene.Instantiate(BriskoGame.GunSystem.BulletTemplates.For(BriskoGame.InGame.CupSystem.BubbleType.Cherry)).GetComponent<BriskoGame.GunSystem.Bullet>()!;
        bricks.BulletEnter(bullet);
        bricks.brickColumList.Clear();
        // The second call covers a stack with no columns at all, where there is no nearest one to
        // choose; the first covered a column without bricks.
        bricks.BulletEnter(bullet);
        Assert.Equal(0, bricks.BricksLeft);
    }

    [Fact]
    public void Spikes_with_a_rise_distance_wait_sunk_and_spring_up_as_the_player_nears()
    {
        using var rig = new ObstacleRig();
        var spikes = rig.Add<SpikeObstacle>("Spikes", 30f, 0f, ("rise", 12f));
        var bed = spikes.animator!.target!;
        // The starting height is kept because the rise is judged against it and not against a
        // fixed height.
        float sunk = bed.LocalPosition.Y;
        Assert.False(spikes.animator.HasRisen);
        rig.Rig.Run();
        rig.Rig.StepUntil(() => spikes.animator.HasRisen, 240, "the rise");
        // Guards against rising too early: with the bed at 30 and a rise distance of 12, the
        // player must have come to at least 17.5, half a unit of slack included.
        Assert.True(30f - rig.Rig.Mover.Position.Z <= 12.5f);
        rig.Step(30);
        Assert.True(bed.LocalPosition.Y > sunk + 0.5f, $"the spikes stand at {bed.LocalPosition.Y}");
    }

    [Fact]
    public void A_finished_level_makes_an_obstacle_deaf_to_the_player()
    {
        using var rig = new ObstacleRig();
        rig.Place("Block", At);
        rig.Rig.Run();
        rig.Rig.Handler.ChangeGameState(BriskoCore.Managers.GameState.Finished);
        // Going back to InGame matters: the player can run at the block again, so zero knock-backs
        // shows that the block stays deaf after Finished, not merely that play had stopped.
        rig.Rig.Handler.ChangeGameState(BriskoCore.Managers.GameState.InGame);
        Assert.Equal(0, rig.RunAndCountKnockBacks(120));
    }

    // Armed: still able to hurt the player (or the stack).
    private static bool IsArmed(SceneObject root)
    {
        // The kinds are told apart by the component found, and each has its own sign of being
        // spent. Inactive children are searched too, so a part that has been switched off is still
        // found and asked.
        var closable = root.GetComponentInChildren<ClosableObstacle>(includeInactive: true);
        // A roller is judged by its spikes: one with 1 of 4 left still counts as armed.
        if (closable is SpikeThrower thrower) return thrower.SpikesLeft > 0;
        if (closable != null) return !closable.IsClosed;
        var wall = root.GetComponentInChildren<WallObstacle>(includeInactive: true);
        // A wall can be spent in three ways: its object is gone, it has stopped listening, or all
        // its pieces were shot off.
        if (wall != null) return root.IsAlive && wall.IsListening && wall.wallObstaclePieceList.Count > 0;
        var lineWall = root.GetComponentInChildren<WallLineWall>(includeInactive: true);
        // Only the first wall of the line is asked, which is enough for lines placed with walls=1.
        if (lineWall != null) return !lineWall.IsClosed;
        var moving = root.GetComponentInChildren<MovingWallObstacle>(includeInactive: true);
        if (moving != null) return !moving.IsDown;
        var bricks = root.GetComponentInChildren<Bricks>(includeInactive: true);
        if (bricks != null) return bricks.BricksLeft > 0;
        var bump = root.GetComponentInChildren<BumpObstacle>(includeInactive: true);
        // The bump's component goes when it has done its work, so its own life is the sign, not
        // that of its scene object.
        if (bump != null) return bump.IsAlive();
        // An obstacle with none of these components counts as unarmed.
        return root.GetComponentInChildren<DefaultObstacle>(includeInactive: true)?.IsListening ?? false;
    }
}

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. The tests here read the
/// thread's allocation counter before and after the hits, once a first round has paid for whatever
/// is made on first use.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class ObstacleAllocationTests
{
    /// <summary>
    /// Bullets that crack a wall's health or push a moving wall down its rail make no garbage once
    /// the first hits have warmed the splash and the numbers. (A part thrown off costs the engine's
    /// reparenting and removal, not the obstacle's.)
    /// </summary>
    [Theory]
    [InlineData("WallLine", "walls=1,width=3,health=200,pieces=4", 3, 12)]
    [InlineData("MovingWall", "hits=30,rail=6", 2, 10)]
    public void Shooting_an_obstacle_allocates_nothing_per_hit(string template, string values, int warmUp, int hits)
    {
        using var rig = new ObstacleRig();
        var parsed = values.Split(',').Select(p => p.Split('=')).Select(kv => (kv[0], (object)float.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        // Counts are handed over as ints and the rest, such as health, stay floats. The value is
        // unboxed as a float before it is converted, because a boxed float cannot be unboxed
        // straight to an int.
        var ints = parsed.Select(p => p.Item1 is "walls" or "pieces" or "hits" or "spikes" ? (p.Item1, (object)(int)(float)p.Item2) : p).ToArray();
        rig.Place(template, 8f, 0f, ints);
        rig.Shoot(8f, warmUp);
        // The warm-up's effects and movement get 200 frames to settle before the counter is read.
        rig.Step(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The hits stay short of throwing anything off: 200 health over 4 pieces is 50 a piece
        // against 3 + 12 = 15 hits, and the moving wall takes 12 of its 30. Passing a count also
        // avoids the array that the overload with x positions would allocate inside the measured
        // stretch.
        rig.Shoot(8.2f, hits);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A bed of spikes shot down sinks, throws its crumbs and says so without garbage once another
    /// bed has gone down: its effects were prepared with it (as a level prepares everything it
    /// carries) and its sinking runs on the animator's own tick.
    /// </summary>
    [Fact]
    public void Shooting_down_a_bed_of_spikes_allocates_nothing_once_one_bed_has_gone_down()
    {
        using var rig = new ObstacleRig();
        var first = rig.Place("Spikes", 8f, 0f, ("type", "Shooter"), ("rise", 0f));
        // The second bed stands 12 units beyond the first, so the warm-up shot is aimed well short
        // of it.
        var second = rig.Place("Spikes", 20f, 0f, ("type", "Shooter"), ("rise", 0f));
        ParticleSystem.PrepareAll(first);
        ParticleSystem.PrepareAll(second);
        rig.Shoot(8f, 1);
        rig.Step(60);
        // Makes sure the warm-up really ran a whole closing; otherwise the measured one would
        // carry the first-use costs.
        Assert.True(first.GetComponentInChildren<SpikeObstacle>(includeInactive: true)!.IsClosed);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Shoot(20f, 1);
        // The sixty frames of sinking lie inside the measured stretch, so garbage made in any of
        // them would fail the test, not just garbage from the hit.
        rig.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The lookup and the checks come after the second reading, so whatever they allocate is
        // not counted.
        var spikes = second.GetComponentInChildren<SpikeObstacle>(includeInactive: true)!;
        Assert.True(spikes.IsClosed);
        Assert.True(spikes.animator!.IsClosed);
        Assert.Equal(0, allocated);
    }
}

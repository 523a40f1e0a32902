/*
 * Steps a PlayerRig frame by frame and checks how the runner's speed, jumps, drops, bumps, falls
 * and ball rotation develop. Commands go in through UnitManager or a game state change, and
 * results are read from UnitLocomotion and the moving root. The expected numbers rest on a target
 * speed of 10, an acceleration of 15 and 60 frames a second. ActualSpeed keeps following the
 * target underneath, while CurrentSpeed shows an override when one is set.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Content;
using Brisko.Tests.Support;

namespace Brisko.Tests.Player;

public class UnitLocomotionTests
{
    [Fact]
    public void The_speed_climbs_towards_a_raised_target_at_the_acceleration_and_settles_just_below_it()
    {
        using var rig = new PlayerRig();
        rig.Run();
        // The boost lasts 10 seconds, far longer than the 66 frames stepped, so the target stays
        // at 15 throughout.
        rig.Unit.SpeedBoost(5f, 10f);
        // The run starts at the full 10, so six frames of 0.75 give 14.5.
        rig.Step(6);
        // Boosted acceleration is 3 x 15: 0.75 a frame.
        Assert.Equal(14.5f, rig.Locomotion.ActualSpeed, 3);
        for (int i = 0; i < 60; i++)
        {
            rig.Step();
            Assert.True(rig.Locomotion.ActualSpeed <= 15f, $"frame {i}: {rig.Locomotion.ActualSpeed} overshot the target");
        }
        // Another full step from 14.5 would reach 15.25 and overshoot, so the speed may rest up to
        // one step of 0.75 below the target.
        Assert.InRange(rig.Locomotion.ActualSpeed, 14.25f, 15f);
    }

    [Fact]
    public void A_hit_runs_backwards_turns_forward_after_about_a_second_calls_back_once_and_speeds_up_again()
    {
        using var rig = new PlayerRig();
        rig.Run();
        rig.Step(30);
        int recovered = 0;
        int recoveredAt = -1;
        rig.Unit.Hit(() => recovered++);
        // Read before any frame follows the hit, so the very next frame must already move
        // backwards.
        float z = rig.Mover.Position.Z;
        rig.Step();
        Assert.True(rig.Mover.Position.Z < z, "a knocked-back player moves backwards");
        // Counting starts at 2 because one frame has already been stepped since the hit. The
        // callback is then due around frame 60, one second in.
        for (int frame = 2; frame <= 240; frame++)
        {
            rig.Step();
            if (recovered == 1 && recoveredAt < 0) recoveredAt = frame;
        }
        Assert.Equal(1, recovered);
        Assert.InRange(recoveredAt, 58, 62);
        // Normal acceleration adds 15 / 60 = 0.25 a frame, so the speed may settle about one such
        // step below 10.
        Assert.InRange(rig.Unit.CurrentSpeed, 9.7f, 10f);
    }

    [Fact]
    public void An_override_keeps_its_speed_through_a_hit_while_the_hidden_speed_still_recovers()
    {
        using var rig = new PlayerRig();
        rig.Run();
        rig.Step(10);
        rig.Unit.OverrideSpeed(6f, true);
        int recovered = 0;
        rig.Unit.Hit(() => recovered++);
        for (int i = 0; i < 90; i++)
        {
            rig.Step();
            // The comparison is exact: neither the hit nor the recovery may touch an overridden
            // speed, even for one frame.
            Assert.Equal(6f, rig.Unit.CurrentSpeed);
        }
        Assert.Equal(1, recovered);
        rig.Unit.BackToOriginalSpeed();
        rig.Step();
        // Off the override the run goes on at the speed that kept evolving underneath.
        Assert.Equal(rig.Locomotion.ActualSpeed, rig.Unit.CurrentSpeed);
        // The hidden speed turns forward at about frame 60 of the 91 stepped, and 31 frames of
        // 0.25 from zero make 7.75.
        Assert.InRange(rig.Unit.CurrentSpeed, 7.5f, 8f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_boost_raises_the_target_and_triples_the_acceleration_for_its_unscaled_time(float timeScale)
    {
        using var rig = new PlayerRig();
        // At half time scale the same frame counts must hold, which shows that the boost is timed
        // on unscaled time.
        rig.Runtime.Clock.TimeScale = timeScale;
        rig.Run();
        rig.Unit.SpeedBoost(5f, 1f);
        // The raised target, 10 + 5, and the tripled acceleration, 3 x 15, apply at once, before
        // any frame is stepped.
        Assert.Equal(15f, rig.Locomotion.TargetSpeed);
        Assert.Equal(45f, rig.Locomotion.Acceleration);
        // After 58 frames the one-second boost still holds and after 62 it is over, which leaves
        // two frames of slack on either side.
        rig.Step(58);
        Assert.Equal(15f, rig.Locomotion.TargetSpeed);
        rig.Step(4);
        Assert.Equal(10f, rig.Locomotion.TargetSpeed);
        Assert.Equal(15f, rig.Locomotion.Acceleration);
    }

    [Fact]
    public void Overlapping_boosts_end_together_with_the_last_one()
    {
        using var rig = new PlayerRig();
        rig.Run();
        rig.Unit.SpeedBoost(4f, 1f);
        rig.Step(30);
        rig.Unit.SpeedBoost(2f, 1f);
        // The amounts add up, 10 + 4 + 2, but the acceleration is tripled only once however many
        // boosts overlap.
        Assert.Equal(16f, rig.Locomotion.TargetSpeed);
        Assert.Equal(45f, rig.Locomotion.Acceleration);

        // At frame 70 the first boost has ended and taken its 4 off the target. The second runs
        // until frame 90, and the acceleration stays tripled until then.
        rig.Step(40);
        Assert.Equal(12f, rig.Locomotion.TargetSpeed);
        Assert.Equal(45f, rig.Locomotion.Acceleration);

        rig.Step(30);
        Assert.Equal(10f, rig.Locomotion.TargetSpeed);
        Assert.Equal(15f, rig.Locomotion.Acceleration);
    }

    [Theory]
    [InlineData(0f, 0f, 1.5333f)]
    [InlineData(10f, 0f, 0.7667f)]
    [InlineData(0f, 20f, 1.5333f)]
    public void A_ramp_jump_rises_to_the_offset_and_lands_after_its_time_at_the_target_speed(float boost, float overrideSpeed, float seconds)
    {
        using var rig = new PlayerRig();
        rig.Run();
        // No frame passes before the jump, so the actual speed is still 10. The halved duration
        // therefore comes from the target speed of 20: duration times target speed is about 15.33
        // in each row.
        if (boost > 0f) rig.Unit.SpeedBoost(boost, 10f);
        // An override moves the player faster but does not shorten the jump.
        if (overrideSpeed > 0f) rig.Unit.OverrideSpeed(overrideSpeed, true);
        float x = rig.Mover.Position.X;
        var jump = rig.Unit.Jump(new Vector3(0f, 0f, 40f), 3f, false, null, null)!;
        Assert.Equal(seconds, jump.Duration, 3);

        float peak = 0f;
        int landedAt = -1;
        // 150 frames outlast the longest jump, which lands at about frame 92; the boosted one
        // lands at about frame 46.
        for (int frame = 1; frame <= 150; frame++)
        {
            rig.Step();
            peak = MathF.Max(peak, rig.Mover.Position.Y);
            // The jump's target has x 0 as well, and the comparison is exact, so no sideways drift
            // is allowed on any frame.
            Assert.Equal(x, rig.Mover.Position.X);
            if (!jump.IsActive && landedAt < 0) landedAt = frame;
        }
        Assert.Equal(3f, peak, 2);
        Assert.InRange(landedAt, seconds * 60f - 1f, seconds * 60f + 1f);
        Assert.Equal(0f, rig.Mover.Position.Y, 4);
    }

    [Fact]
    public void A_drop_eases_down_onto_the_target_height_in_a_second()
    {
        using var rig = new PlayerRig();
        rig.Run();
        rig.Mover.Position = new Vector3(0f, 2f, 0f);
        var drop = rig.Unit.Drop(new Vector3(0f, 0f, 30f), null, null)!;
        Assert.Equal(1f, drop.Duration, 4);
        // Half of the second has passed: 0.5 to the fourth is 1/16, and 2 - 2/16 = 1.875.
        rig.Step(30);
        // Ease-in quart: a sixteenth of the height gone at half time.
        Assert.InRange(rig.Mover.Position.Y, 1.87f, 1.88f);
        // This makes 61 frames in all, one past the full second, so the drop has surely ended.
        rig.Step(31);
        Assert.Equal(0f, rig.Mover.Position.Y, 4);
    }

    [Fact]
    public void A_bump_during_a_bump_completes_the_first_and_starts_from_where_it_ended()
    {
        using var rig = new PlayerRig();
        var first = rig.Unit.Bump()!;
        rig.Step(2);
        Assert.InRange(rig.Mover.Position.Y, 0.05f, 0.5f);

        rig.Unit.Bump();
        Assert.False(first.IsActive);
        // The first bump is finished at once, without a frame in between. Starting from mid-air
        // would lift the peak above 0.5 and leave the player off the ground.
        Assert.Equal(0f, rig.Mover.Position.Y, 4);
        float peak = 0f;
        for (int i = 0; i < 30; i++)
        {
            rig.Step();
            peak = MathF.Max(peak, rig.Mover.Position.Y);
        }
        // The lower bound allows for the top of the arc falling between two frames, the upper one
        // only for rounding.
        Assert.InRange(peak, 0.45f, 0.5001f);
        Assert.Equal(0f, rig.Mover.Position.Y, 4);
    }

    [Theory]
    [InlineData(GameState.InGame, true)]
    [InlineData(GameState.Bonus, true)]
    [InlineData(GameState.SimulationInGame, true)]
    [InlineData(GameState.Init, false)]
    [InlineData(GameState.Paused, false)]
    [InlineData(GameState.Store, false)]
    public void The_unit_runs_only_in_the_running_states(GameState state, bool runs)
    {
        using var rig = new PlayerRig();
        rig.Handler.ChangeGameState(state);
        rig.Step(30);
        // Thirty frames at 10 units a second cover about 5 units, so 1 clearly separates running
        // from standing.
        Assert.Equal(runs, rig.Mover.Position.Z > 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Finished_or_a_stop_holds_the_unit_through_later_states_until_movement_opens(bool byStop)
    {
        using var rig = new PlayerRig();
        rig.Run();
        rig.Step(10);
        if (byStop) rig.Unit.StopAllMovement();
        else rig.Handler.ChangeGameState(GameState.Finished);
        float z = rig.Mover.Position.Z;
        // Both of these states normally let the unit run, so the exactly unchanged position shows
        // that the hold outlives state changes.
        rig.Handler.ChangeGameState(GameState.Bonus);
        rig.Handler.ChangeGameState(GameState.InGame);
        rig.Step(20);
        Assert.Equal(z, rig.Mover.Position.Z);

        // No state change follows, so opening movement is enough by itself to resume the run.
        rig.Unit.OpenMovement();
        rig.Step(20);
        Assert.True(rig.Mover.Position.Z > z + 1f);
    }

    public enum Ground { Road, Nothing, Gap }

    [Theory]
    [InlineData(Ground.Road, false)]
    [InlineData(Ground.Nothing, false)]
    [InlineData(Ground.Gap, true)]
    public void Only_a_gap_piece_below_starts_a_fall(Ground ground, bool falls)
    {
        using var rig = new PlayerRig(road: ground == Ground.Road);
        if (ground == Ground.Gap)
        {
            var gap = new SceneObject("Gap");
            // The box is 20 high and 60 long, so its top lies at y -0.3 and it reaches from z -10
            // to 50, already under the player at the start.
            gap.Transform.Position = new Vector3(0f, -10.3f, 20f);
            gap.AddComponent(new BoxCollider { Size = new Vector3(12f, 20f, 60f), IsTrigger = true });
            gap.AddComponent(new EmptyRoad());
            rig.Scene.Add(gap);
        }
        int fallsRaised = 0;
        rig.Locomotion.OnFalling += () => fallsRaised++;
        rig.Run();
        rig.Step(10);
        Assert.Equal(falls, rig.Player.IsFall);
        // The event is raised once when the fall begins, not again on each falling frame.
        Assert.Equal(falls ? 1 : 0, fallsRaised);
        // Ten frames carry the player about 1.67 forward, so half that rate sinks it about 0.83,
        // past the -0.5 limit.
        if (falls) Assert.True(rig.Mover.Position.Y < -0.5f, "a falling player sinks at half its forward rate");
        else Assert.Equal(0f, rig.Mover.Position.Y);
    }

    [Fact]
    public void Running_into_a_gap_falls_and_loses_the_level()
    {
        // The rig's own long slab is left out, as it would lie beneath the gap and could hold the
        // player up.
        using var rig = new PlayerRig(road: false);
        var level = rig.AddLevel(
            PlayerRig.Section(SectionKind.Road, 20f),
            PlayerRig.Section(SectionKind.Gap, 6f),
            PlayerRig.Section(SectionKind.Road, 20f),
            PlayerRig.Section(SectionKind.Finish, 20f));
        rig.Run();
        rig.StepUntil(() => rig.Handler.CurrentState == GameState.Finished, 300, "the loss");
        Assert.True(rig.Player.IsFall);
        Assert.True(level.OutcomeFired);
        // The gap spans z 20 to 26, and one more unit is allowed for the frames until the loss is
        // declared.
        Assert.InRange(rig.Mover.Position.Z, 20f, 27f);
        Assert.True(rig.Mover.Position.Y < 0f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(true, 25f)]
    public void The_ball_rolls_forward_with_the_actual_speed_whatever_the_override(bool overridden, float overrideSpeed)
    {
        using var rig = new PlayerRig();
        var ball = rig.Locomotion.rotationTransform!;
        // An override of 0 must not stop the ball and one of 25 must not spin it faster.
        if (overridden) rig.Unit.OverrideSpeed(overrideSpeed, true);
        rig.Run();
        // A single frame keeps the turn well below 180 degrees, where the angle between two
        // directions is still unambiguous.
        rig.Step();
        var up = Vector3.Transform(Vector3.UnitY, ball.LocalRotation);
        Assert.True(up.Z > 0f, "the top of the ball turns forward");
        // A ball of radius 0.5 at 10 units a second turns 10 / π turns a second.
        float degrees = MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
        // That is about 19.1 degrees for one frame. The arccosine gives no direction, so the
        // forward turn is checked separately above, and the clamp keeps rounding from producing
        // NaN.
        Assert.Equal(10f / MathF.PI * 360f / 60f, degrees, 1);
    }
}

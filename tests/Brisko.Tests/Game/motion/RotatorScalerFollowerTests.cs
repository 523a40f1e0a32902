/*
 * Checks how rotators, scalers and target followers move a transform over time, and on which tick
 * they do it. The tests add a component to a MotionFixture scene, step it in frames of 0.02 s (50
 * to a second), then compare the transform with a value worked out by hand. Rotators and followers
 * hand their motion to a driver object that matches updateType, so some tests check the driver's
 * type as well. xUnit builds the class anew for every test case, so the fixture and its scene are
 * not shared between cases.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Utility;
using BriskoGame.Motion;
using BriskoGame.Utility;

namespace Brisko.Tests.Motion;

public sealed class RotatorScalerFollowerTests : IDisposable
{
    private readonly MotionFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(UpdateType.Normal, typeof(NormalRotator))]
    [InlineData(UpdateType.Fixed, typeof(FixedRotator))]
    [InlineData(UpdateType.Late, typeof(LateRotator))]
    public void A_random_rate_between_90_and_90_turns_exactly_90_degrees_a_second(UpdateType tick, Type driver)
    {
        // Equal bounds leave the random draw one possible result, so the random path runs with a
        // known rate of 90.
        var rotator = _f.Add(new Rotator { axis = Vector3.UnitY, randomRotateAngle = true, randomAngle1 = 90f, randomAngle2 = 90f, updateType = tick });
        Assert.IsType(driver, rotator.Driver);
        Assert.Equal(90f, rotator.Driver!.AnglePerSecond);

        _f.Step(50); // one second

        Near.Equal(Near.Degrees(Vector3.UnitY, 90f), rotator.Transform.LocalRotation, 1e-5f);
    }

    /// <summary>
    /// The scaler has no Late row because it does not run on that tick, as
    /// A_scaler_runs_on_the_frame_or_physics_tick_only checks.
    /// </summary>
    public static TheoryData<string, UpdateType> TimedMotion => new()
    {
        { "mover", UpdateType.Normal }, { "mover", UpdateType.Fixed }, { "mover", UpdateType.Late },
        { "rotator", UpdateType.Normal }, { "rotator", UpdateType.Fixed }, { "rotator", UpdateType.Late },
        { "scaler", UpdateType.Normal }, { "scaler", UpdateType.Fixed },
    };

    [Theory]
    [MemberData(nameof(TimedMotion))]
    public void Track_motion_runs_on_the_scaled_frame_time_and_ignores_the_player_time_scale(string kind, UpdateType tick)
    {
        // The two scales differ so that a mix-up shows: the mover should cover 0.5 units, but
        // would cover 0.25 on the player scale alone and 0.125 on both together.
        InGameTime.PlayerTimeScale = 0.25f;
        _f.Runtime.Clock.TimeScale = 0.5f;
        var mover = kind == "mover" ? _f.Add(new Mover { movePoints = [new Vector3(0, 0, 10)], moveSpeed = 1f, updateType = tick }) : null;
        var rotator = kind == "rotator" ? _f.Add(new Rotator { axis = Vector3.UnitY, rotateAngle = 90f, updateType = tick }) : null;
        // The curve lasts 2 s, so a timer at 0.5 s has not wrapped yet.
        var scaler = kind == "scaler" ? _f.Add(new Scaler { curveX = AnimationCurve.Linear(0f, 0f, 2f, 2f), updateType = tick }) : null;

        _f.Step(50); // one real second, half a second of game time

        if (mover != null) Assert.Equal(0.5f, mover.Transform.Position.Z, 4);
        if (rotator != null) Near.Equal(Near.Degrees(Vector3.UnitY, 45f), rotator.Transform.LocalRotation, 1e-5f);
        // The timer is read instead of the scale because the scale trails it by one tick.
        if (scaler != null) Assert.Equal(0.5f, scaler.Timers.X, 4);
    }

    [Fact]
    public void The_axis_is_in_the_targets_own_space()
    {
        var rotator = _f.Add(new Rotator { axis = Vector3.UnitX, rotateAngle = 45f });
        var yawed = Near.Degrees(Vector3.UnitY, 90f);
        rotator.Transform.LocalRotation = yawed;
        _f.Step(50);
        // Quaternion products do not commute. With the start on the left, the 45 degree turn is
        // about the already yawed X axis; the other order would turn about the parent's X axis.
        Near.Equal(yawed * Near.Degrees(Vector3.UnitX, 45f), rotator.Transform.LocalRotation, 1e-5f);
    }

    [Fact]
    public void Stopping_reversing_and_retuning_reach_the_driver()
    {
        var rotator = _f.Add(new Rotator { axis = Vector3.UnitY, rotateAngle = 90f });
        _f.Step(50);
        rotator.DisableRotation = true;
        _f.Step(50);
        Near.Equal(Near.Degrees(Vector3.UnitY, 90f), rotator.Transform.LocalRotation);

        rotator.DisableRotation = false;
        // The new rate and the reversed axis combine: 100 frames are 2 s, and -45 a second for 2 s
        // undoes the first 90 degrees.
        rotator.ReverseAxis();
        rotator.ChangeAngle(45f);
        _f.Step(100); // back 90 at 45 a second
        Near.Equal(Quaternion.Identity, rotator.Transform.LocalRotation);

        var other = _f.Scene.CreateObject("Other").Transform;
        rotator.ChangeTarget(other);
        // A new axis replaces the reversed one, sign included, so the other object turns by +45
        // about Z while the old target keeps its rotation.
        rotator.ChangeAxis(Vector3.UnitZ);
        _f.Step(50);
        Near.Equal(Quaternion.Identity, rotator.Transform.LocalRotation);
        Near.Equal(Near.Degrees(Vector3.UnitZ, 45f), other.LocalRotation);
    }

    [Fact]
    public void A_rotator_stopped_before_creation_stays_stopped()
    {
        var rotator = new Rotator { rotateAngle = 90f };
        // The flag is set while the component has no scene yet, so the stop has to survive the
        // start-up done by Add.
        rotator.DisableRotation = true;
        _f.Add(rotator);
        _f.Step(20);
        Assert.Equal(Quaternion.Identity, rotator.Transform.LocalRotation);
    }

    [Fact]
    public void Each_axis_of_a_scaler_loops_on_its_own_curve()
    {
        // X runs 0 to 1 over 1 s, Y 0 to 1 over 2 s: X loops twice for every loop of Y.
        var scaler = _f.Add(new Scaler
        {
            curveX = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            curveY = AnimationCurve.Linear(0f, 0f, 2f, 1f),
        });
        // Counts the frames really compared, since the loop below skips some.
        int checkedFrames = 0;
        for (int frame = 1; frame <= 300; frame++)
        {
            _f.Step();
            float t = (frame - 1) * MotionFixture.Dt; // each tick shows the curves, then moves their timers on
            float intoX = t % 1f, intoY = t % 2f;
            // Y wraps only at multiples of 2 s, where X wraps too, so testing X alone skips both
            // seams.
            if (intoX < 0.03f || intoX > 0.97f) continue; // the seam itself may land either side
            Assert.Equal(intoX, scaler.Transform.LocalScale.X, 3);
            Assert.Equal(intoY / 2f, scaler.Transform.LocalScale.Y, 3);
            Assert.Equal(1f, scaler.Transform.LocalScale.Z);
            checkedFrames++;
        }
        // Around 3 of the 50 frames in a second fall in the seam, so about 282 of 300 are
        // compared. The floor keeps the test from passing by skipping nearly everything.
        Assert.True(checkedFrames > 250);
    }

    [Theory]
    [InlineData(UpdateType.Normal, true)]
    [InlineData(UpdateType.Fixed, true)]
    [InlineData(UpdateType.Late, false)]
    [InlineData(UpdateType.Empty, false)]
    public void A_scaler_runs_on_the_frame_or_physics_tick_only(UpdateType tick, bool scales)
    {
        // A constant curve gives 3 at whatever time it is read, so a single run sets the scale to
        // 3 and an untouched scale stays at 1.
        var scaler = _f.Add(new Scaler { curveX = AnimationCurve.Constant(0f, 1f, 3f), updateType = tick });
        _f.Step(3);
        Assert.Equal(scales ? 3f : 1f, scaler.Transform.LocalScale.X);
    }

    // The follower starts at (1, 2, 3), the target at the origin; the target then jumps to (10, 20, 30).
    [Theory]
    [InlineData(false, true, true, true, 10f, 20f, 30f)]
    [InlineData(false, true, false, true, 10f, 2f, 30f)]
    [InlineData(false, false, true, false, 1f, 20f, 3f)]
    [InlineData(true, true, true, true, 11f, 22f, 33f)]
    [InlineData(true, true, false, false, 11f, 2f, 3f)]
    public void A_follower_copies_the_chosen_axes_optionally_at_the_starting_offset(bool keepOffset, bool x, bool y, bool z, float ex, float ey, float ez)
    {
        var target = _f.Scene.CreateObject("Target").Transform;
        var follower = _f.Add(new TargetFollower { target = target, maintainOffset = keepOffset, followX = x, followY = y, followZ = z }, new Vector3(1, 2, 3));
        // The offset is target minus follower, taken on Add before anything moves, and it is
        // recorded even when maintainOffset is false.
        Assert.Equal(new Vector3(-1, -2, -3), follower.Offset);

        target.Position = new Vector3(10, 20, 30);
        _f.Step();

        // With the offset kept, X becomes 10 - (-1) = 11. An axis that is not followed keeps its
        // starting value.
        Near.Equal(new Vector3(ex, ey, ez), follower.Transform.Position, 1e-4f);
    }

    [Theory]
    [InlineData(UpdateType.Normal, typeof(NormalFollower))]
    [InlineData(UpdateType.Fixed, typeof(FixedFollower))]
    [InlineData(UpdateType.Late, typeof(LateFollower))]
    [InlineData(UpdateType.Empty, null)]
    public void A_follower_follows_on_its_chosen_tick(UpdateType tick, Type? driver)
    {
        var target = _f.Scene.CreateObject("Target").Transform;
        var follower = _f.Add(new TargetFollower { target = target, updateType = tick }, new Vector3(1, 2, 3));
        // UpdateType.Empty gives no driver at all, which is why the follower then stays at its
        // start.
        if (driver == null) Assert.Null(follower.Driver);
        else Assert.IsType(driver, follower.Driver);

        target.Position = new Vector3(5, 5, 5);
        _f.Step();

        Assert.Equal(driver == null ? new Vector3(1, 2, 3) : new Vector3(5, 5, 5), follower.Transform.Position);
    }

    [Fact]
    public void A_follower_without_a_target_stays_where_it_is()
    {
        // maintainOffset is on because that option needs a target position; with none set, the
        // follower must neither throw nor move.
        var follower = _f.Add(new TargetFollower { maintainOffset = true }, new Vector3(1, 2, 3));
        _f.Step(5);
        Assert.Equal(new Vector3(1, 2, 3), follower.Transform.Position);
    }

    [Fact]
    public void The_follower_late_tick_sees_where_a_tween_left_the_target()
    {
        var target = _f.Scene.CreateObject("Target").Transform;
        var follower = _f.Add(new TargetFollower { target = target, updateType = UpdateType.Late });
        // The tween lasts one frame, so it starts and ends inside the next step.
        target.MoveTo(new Vector3(0, 0, 1), MotionFixture.Dt).SetEase(Ease.Linear);
        _f.Step();
        // Tweens run after frame ticks and before late ticks.
        Assert.Equal(new Vector3(0, 0, 1), target.Position);
        // A follower on the frame tick would have run before the tween and still be at the origin.
        Assert.Equal(target.Position, follower.Transform.Position);
    }
}

/*
 * Checks components that animate between two poses through tweens: a mover, rotators and a scaler.
 * Some start by themselves when they become active and repeat, while the manual ones wait for
 * PlayOneTime and come to rest. The tests step an exact number of frames and look at the pose
 * where one move should end and the next begin, so a callback that came a frame late would show
 * up. LiveTweens then tells a finished or cancelled animation from one that is merely standing
 * still.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoGame.Motion;

namespace Brisko.Tests.Motion;

/// <summary>
/// Timing of the tween-driven animations, in frames of 0.02 s. A tween made before a frame first
/// moves in that frame; one made in a completion callback first moves in the next.
/// </summary>
public sealed class TwoPoseAnimationTests : IDisposable
{
    private readonly MotionFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The count covers the whole runtime of this test's fixture, so 0 means that no tween is left,
    /// not even one waiting in a delay.
    /// </summary>
    private int LiveTweens => _f.Runtime.Tweens.Count;

    [Fact]
    public void The_mover_ping_pongs_between_its_poses_with_delays_and_linear_ease()
    {
        var mover = _f.Add(new AnimationMover
        {
            localTarget1 = new Vector3(1, 0, 0), duration1 = 0.5f, delay1 = 0.2f,
            localTarget2 = Vector3.Zero, duration2 = 0.5f,
        });
        float X() => mover.Transform.LocalPosition.X;

        // 0.2 s is 10 frames, so the move itself begins on frame 11.
        _f.Step(10); // the delay
        Assert.Equal(0f, X());
        _f.Step(12); // 0.24 of 0.5 s: linear, not the game's default ease
        Assert.Equal(0.48f, X(), 3);
        _f.Step(13); // frame 35: pose 1
        Assert.Equal(1f, X(), 4);
        // The way back is created in the completion callback on frame 35, so it moves on frames 36
        // to 60.
        _f.Step(25); // frame 60: pose 2, no delay
        Assert.Equal(0f, X(), 4);
        // The delay belongs to pose 1 and applies on every return: 60 + 10 + 25 = 95.
        _f.Step(35); // frame 95: pose 1 again, after its delay
        Assert.Equal(1f, X(), 4);
    }

    [Fact]
    public void Disabling_the_mover_freezes_it_and_enabling_starts_over()
    {
        var mover = _f.Add(new AnimationMover { localTarget1 = new Vector3(1, 0, 0), duration1 = 0.5f });
        _f.Step(10);
        mover.SceneObject.SetActive(false);
        // Read after the switch-off, so the comparison below is with wherever the mover stopped,
        // not with a worked-out position.
        float frozen = mover.Transform.LocalPosition.X;
        _f.Step(30);
        Assert.Equal(frozen, mover.Transform.LocalPosition.X);
        // Standing still could also mean a paused tween; the count shows it was removed.
        Assert.Equal(0, LiveTweens);

        mover.SceneObject.SetActive(true);
        // Enabling gives the first move its full 25 frames again instead of the 15 that were left.
        _f.Step(25);
        Assert.Equal(1f, mover.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void The_rotator_alternates_the_short_way_round()
    {
        // 450 degrees is 90 the short way: half-way is 45, not 225.
        var rotator = _f.Add(new AnimationRotator { axis1 = Vector3.UnitY, rotationValue1 = 450f, duration1 = 0.5f, axis2 = Vector3.UnitY, rotationValue2 = 0f, duration2 = 0.5f });
        // 13 / 25 of 90 degrees is 46.8. Turning through all 450 would stand at 234 here.
        _f.Step(13);
        Near.Equal(Near.Degrees(Vector3.UnitY, 46.8f), rotator.Transform.LocalRotation); // 13 of 25 frames
        _f.Step(12);
        Near.Equal(Near.Degrees(Vector3.UnitY, 90f), rotator.Transform.LocalRotation);
        _f.Step(25);
        Near.Equal(Quaternion.Identity, rotator.Transform.LocalRotation);
        _f.Step(25);
        Near.Equal(Near.Degrees(Vector3.UnitY, 90f), rotator.Transform.LocalRotation);
    }

    [Fact]
    public void A_random_axis_is_drawn_per_component_between_its_bounds()
    {
        var rotator = _f.Add(new AnimationRotator
        {
            useRandomAxis1 = true, minAxis1 = new Vector3(0, 0.5f, 1), maxAxis1 = new Vector3(1, 0.5f, 2),
            axis2 = new Vector3(7, 7, 7),
        });
        // Read straight after Add, with no step, so the axis is already drawn by then.
        var a = rotator.ChosenAxis1;
        Assert.InRange(a.X, 0f, 1f);
        // Both Y bounds are 0.5, which leaves one possible value and shows that the components
        // have separate bounds.
        Assert.Equal(0.5f, a.Y);
        Assert.InRange(a.Z, 1f, 2f);
        // With no random draw asked for, the given axis is kept as it is, not scaled to unit
        // length.
        Assert.Equal(new Vector3(7, 7, 7), rotator.ChosenAxis2);
    }

    [Fact]
    public void A_counted_scaler_scales_to_pose_1_then_pose_2_then_stops()
    {
        var scaler = _f.Add(new AnimationScaler
        {
            scaleValueAxis1 = new Vector3(2), duration1 = 0.2f,
            scaleValueAxis2 = new Vector3(1), duration2 = 0.2f,
            isInfinite = false, scaleCounter = 2,
        });
        _f.Step(10);
        Assert.Equal(new Vector3(2), scaler.Transform.LocalScale);
        _f.Step(10);
        Assert.Equal(new Vector3(1), scaler.Transform.LocalScale);
        // The counter counts single moves, not round trips: one to pose 1 and one to pose 2 use up
        // a scaleCounter of 2.
        Assert.Equal(2, scaler.Counter);
        Assert.Equal(0, LiveTweens);
        // Time for three more moves, none of which may happen.
        _f.Step(30);
        Assert.Equal(new Vector3(1), scaler.Transform.LocalScale);

        // A new enable plays the count again.
        scaler.SceneObject.SetActive(false);
        scaler.SceneObject.SetActive(true);
        // Reaching pose 1 again shows that the used-up count was reset on enable.
        _f.Step(10);
        Assert.Equal(new Vector3(2), scaler.Transform.LocalScale);
    }

    [Fact]
    public void An_endless_scaler_keeps_going()
    {
        var scaler = _f.Add(new AnimationScaler { scaleValueAxis1 = new Vector3(2), duration1 = 0.2f, scaleValueAxis2 = new Vector3(1), duration2 = 0.2f });
        // Three moves of 10 frames end on pose 1 and leave the counter at 3, since isInfinite is
        // not switched off here.
        _f.Step(30);
        Assert.Equal(new Vector3(2), scaler.Transform.LocalScale);
        Assert.Equal(3, scaler.Counter);
    }

    [Fact]
    public void A_one_shot_play_goes_pose_1_pose_2_pose_1_and_rests()
    {
        var door = _f.Add(new AnimationRotatorManuel
        {
            axis1 = Vector3.UnitX, rotationValue1 = 90f, duration1 = 0.2f, startDelay1 = 0.1f,
            axis2 = Vector3.UnitX, rotationValue2 = 0f, duration2 = 0.2f,
        });
        var pose1 = Near.Degrees(Vector3.UnitX, 90f);
        _f.Step(20);
        Assert.Equal(Quaternion.Identity, door.Transform.LocalRotation); // nothing plays until asked

        // From here the poses fall on these frames: pose 1 at 5 + 10 = 15, pose 2 at 25, and pose
        // 1 again at 40.
        door.PlayOneTime();
        _f.Step(5); // the start delay
        Near.Equal(Quaternion.Identity, door.Transform.LocalRotation);
        _f.Step(10);
        Near.Equal(pose1, door.Transform.LocalRotation);
        Assert.False(door.IsPlayComplete);
        _f.Step(10);
        Near.Equal(Quaternion.Identity, door.Transform.LocalRotation);
        Assert.True(door.IsPlayComplete); // the last move is under way
        // The closing move to pose 1 waits for its start delay again, 5 frames, and then takes 10.
        _f.Step(15);
        Near.Equal(pose1, door.Transform.LocalRotation);
        _f.Step(40);
        Near.Equal(pose1, door.Transform.LocalRotation);
        Assert.Equal(0, LiveTweens);
    }

    [Fact]
    public void Deactivated_animations_stop_where_they_are_and_refuse_new_plays()
    {
        var door = _f.Add(new AnimationRotatorManuel { axis1 = Vector3.UnitX, rotationValue1 = 90f, duration1 = 0.2f });
        door.PlayOneTime();
        // Half of the 10-frame turn, so the door is stopped between its poses.
        _f.Step(5);
        door.DeactivateAnimations();
        var frozen = door.Transform.LocalRotation;
        Assert.Equal(0, LiveTweens);

        // This call must do nothing: a play would start a new tween and change the frozen
        // rotation.
        door.PlayOneTime();
        _f.Step(30);
        Assert.True(door.IsStopped);
        Assert.Equal(frozen, door.Transform.LocalRotation);
    }

    [Fact]
    public void An_additive_play_turns_twice_by_the_value()
    {
        var wheel = _f.Add(new AnimationRotatorManuelAdditive { axis = Vector3.UnitZ, rotationValue = 90f, duration = 0.2f });
        // Starting off level shows that the turn is added to the current rotation, about the
        // wheel's own Z axis.
        var start = Near.Degrees(Vector3.UnitY, 30f);
        wheel.Transform.LocalRotation = start;
        _f.Step();
        // The total runs one turn ahead of the wheel: 90 before any play, and 270 below, after two
        // turns have brought it to 180.
        Assert.Equal(90f, wheel.TotalRotation);

        wheel.PlayOneTime();
        _f.Step(10);
        Near.Equal(start * Near.Degrees(Vector3.UnitZ, 90f), wheel.Transform.LocalRotation);
        _f.Step(10);
        Near.Equal(start * Near.Degrees(Vector3.UnitZ, 180f), wheel.Transform.LocalRotation);
        _f.Step(30);
        Near.Equal(start * Near.Degrees(Vector3.UnitZ, 180f), wheel.Transform.LocalRotation);
        Assert.True(wheel.IsPlayComplete);
        Assert.Equal(270f, wheel.TotalRotation);
        Assert.Equal(0, LiveTweens);

        // Another play goes on from there.
        wheel.PlayOneTime();
        _f.Step(20);
        Near.Equal(start * Near.Degrees(Vector3.UnitZ, 360f), wheel.Transform.LocalRotation);
    }

    [Fact]
    public void Asking_again_mid_turn_finishes_that_turn_and_plays_two_fresh_ones()
    {
        var wheel = _f.Add(new AnimationRotatorManuelAdditive { axis = Vector3.UnitZ, rotationValue = 90f, duration = 0.2f });
        wheel.PlayOneTime();
        _f.Step(5);
        wheel.PlayOneTime();
        Near.Equal(Near.Degrees(Vector3.UnitZ, 90f), wheel.Transform.LocalRotation); // the running turn jumped to its end
        // The one live tween is the first turn of the new play, already made by the call.
        Assert.Equal(1, LiveTweens);

        // Two fresh turns on top of 90 give 270. The second turn of the interrupted play is
        // dropped; otherwise the wheel would reach 360.
        _f.Step(60);
        Near.Equal(Near.Degrees(Vector3.UnitZ, 270f), wheel.Transform.LocalRotation);
        Assert.Equal(0, LiveTweens);
    }
}

/*
 * Checks how a pointer drag becomes a steering position and how that position places and turns the
 * target. The tests press, drag and release through a SwerveRig, where a drag of n steps takes n
 * frames, then compare the logical x (rig.X) with the target's local position and rotation. The
 * two can differ: the logical x is held by the left and right bounds, while the placed x also goes
 * through the profile steps and the optional clamp. Swerve events carry reference pixels, which
 * the sensitivity turns into units, so 50 pixels make 1 unit.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.InputSystemHandler;
using BriskoGame.Utility;
using Brisko.Tests.Support;

namespace Brisko.Tests.GameInput;

public class SwerveSteeringTests
{
    // Defaults: 0.02 units per reference pixel, a dead zone of 3 pixels, a band of ±3.3.
    private const float Sensitivity = HorizontalSwerveSettings.DefaultMinDistanceToMove;

    [Fact]
    public void Travel_inside_the_dead_zone_adds_up_over_small_steps_until_it_steers()
    {
        // DragBy starts from the pointer's current position, so the single-pixel calls continue
        // one touch. Two holds after two moves also show that the frame of the press reports none.
        using var rig = new SwerveRig();
        rig.Press(270f);
        rig.DragBy(1f, 1);
        rig.DragBy(1f, 1);
        Assert.Equal(2, rig.Holds);
        Assert.Equal(0f, rig.X);

        // The third pixel leaves the dead zone, measured from where the touch began.
        rig.DragBy(1f, 1);
        Assert.Equal(new[] { 3f }, rig.RightSteps);
        Assert.Equal(3f * Sensitivity, rig.X, 5);
    }

    [Fact]
    public void A_drag_slower_than_the_dead_zone_steers_nothing_but_holds()
    {
        // With a dead zone of 10, nine pixels stay one short, so the nine frames all count as
        // holds.
        using var rig = new SwerveRig(c => c.swerveSettings = new HorizontalSwerveSettings { minSwerveDelta = 10f });
        rig.Press(270f);
        rig.DragBy(9f, 9);
        Assert.Equal(0f, rig.X);
        Assert.Equal(9, rig.Holds);
        Assert.Empty(rig.RightSteps);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_drag_from_the_centre_outwards_stops_the_target_at_the_bound_and_no_further(int direction)
    {
        using var rig = new SwerveRig();
        float bound = direction * rig.Controller.xBound;
        rig.Press(270f);
        // 20 pixels a frame is 0.4 units, so the bound of 3.3 (165 pixels) is passed in the ninth
        // of the 13 frames.
        rig.DragBy(direction * 260f, 13);
        Assert.Equal(bound, rig.X);
        Assert.Equal(bound, rig.Target.LocalPosition.X, 4);

        // Dragging on past the bound still reports the swerve but does not move.
        int reported = rig.RightSteps.Count + rig.LeftSteps.Count;
        // 5 pixels, because a step shorter than the dead zone of 3 would report a hold instead of
        // a swerve.
        rig.DragBy(direction * 5f, 1);
        Assert.Equal(reported + 1, rig.RightSteps.Count + rig.LeftSteps.Count);
        Assert.Equal(bound, rig.X);

        // A new touch dragging further out keeps it there; dragging back moves it at once.
        rig.Release();
        rig.Press(270f);
        rig.DragBy(direction * 200f, 10);
        Assert.Equal(bound, rig.X);
        // The 200 pixels spent pushing against the bound are not stored: 50 pixels back give 3.3 -
        // 1.0 = 2.3 straight away.
        rig.DragBy(-direction * 50f, 1);
        Assert.Equal(bound - direction * 50f * Sensitivity, rig.X, 4);
    }

    [Fact]
    public void Steering_is_relative_to_the_finger_travel_not_to_where_the_finger_is()
    {
        using var rig = new SwerveRig();
        rig.Press(500f);
        rig.DragBy(-50f, 1);
        Assert.Equal(-50f * Sensitivity, rig.X, 4);
        rig.Release();
        // The second press lands 410 pixels left of where the first finger lifted; x must keep its
        // -1 unit, as a press only sets a new starting point.
        rig.Press(40f);
        rig.Step(3);
        Assert.Equal(-50f * Sensitivity, rig.X, 4);
    }

    [Fact]
    public void Finger_travel_is_measured_in_reference_pixels_whatever_the_window_size()
    {
        using var rig = new SwerveRig();
        // Twice the reference width of 540, so 100 window pixels count as 50, both in x and in the
        // reported step.
        rig.Game.Runtime.Screen.Resize(1080, 1920);
        rig.Press(540f, 1000f);
        rig.DragBy(100f, 1, 1000f);
        Assert.Equal(50f * Sensitivity, rig.X, 4);
        Assert.Equal(new[] { 50f }, rig.RightSteps);
    }

    /// <summary>
    /// A step is 6.6 / 100 = 0.066 units and rounds down: 3.2999 lies at 99.998 and gives 99, while
    /// 3.3 gives 100. That makes 101 samples, 0 to 100; values outside take the nearest end and NaN
    /// takes 0.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0)]
    [InlineData(-3.3f, 0)]
    [InlineData(0f, 50)]
    [InlineData(3.2999f, 99)]
    [InlineData(3.3f, 100)]
    [InlineData(10f, 100)]
    [InlineData(float.NaN, 0)]
    public void The_band_is_cut_into_resolution_steps_with_both_bounds_as_samples(float x, int step)
    {
        Assert.Equal(step, HorizontalSwerveInputController.ProfileStep(x, -3.3f, 3.3f, 100));
    }

    [Theory]
    [InlineData(-6f, 0)]
    [InlineData(6f, 100)]
    public void Beyond_a_bound_the_target_sits_on_the_profile_step_of_that_bound(float x, int step)
    {
        var profile = new CartesianGetter { MultiplierFactor = 1.5f, DivisionFactor = 20f, BetweenOffset = 0.1f };
        using var rig = new SwerveRig(profile: profile);
        // Sets the logical x past the bound directly, which a drag cannot do, and places the
        // target without stepping a frame.
        rig.Controller.CurrentPos = new Vector3(x, 0f, 0f);
        rig.Controller.SetCartesianAfterChange();

        float perStep = 6.6f / 100;
        var expected = profile.GetCartesianOffsettedYPosition(perStep, step, -3.3f);
        // The same step on the curve itself; the offset point minus this one gives the direction
        // of the normal.
        var onCurve = profile.GetXYPos(perStep, step, -3.3f);
        Assert.Equal(expected.X, rig.Target.LocalPosition.X, 4);
        Assert.Equal(expected.Y, rig.Target.LocalPosition.Y, 4);
        Assert.Equal(0f, rig.Target.LocalPosition.Z);

        // The roll stands the target along the curve's normal, leaning inwards on both sides.
        var normal = Vector3.Normalize(expected - onCurve);
        // The target's own up direction; a dot product above 0.9999 allows an error of about 0.8
        // degrees.
        var up = Vector3.Transform(Vector3.UnitY, rig.Target.LocalRotation);
        Assert.True(Vector3.Dot(up, normal) > 0.9999f, $"up {up} should follow the normal {normal}");
        Assert.True(up.X * x < 0f, "the target leans towards the middle of the band");
    }

    [Fact]
    public void The_clamp_holds_the_placed_x_inside_the_clamp_bound_while_the_logical_x_runs_to_the_band()
    {
        using var rig = new SwerveRig(c => { c.canClamp = true; c.clampBound = 2f; });
        rig.Press(270f);
        // 200 pixels ask for 4 units: the logical x stops at the band's 3.3 and the placed x at
        // the clamp's 2.
        rig.DragBy(200f, 4);
        Assert.Equal(3.3f, rig.X);
        Assert.Equal(2f, rig.Target.LocalPosition.X);
    }

    [Fact]
    public void Overridden_bounds_narrow_one_side_and_a_target_outside_can_come_back_but_not_go_further()
    {
        using var rig = new SwerveRig();
        rig.Controller.CurrentPos = new Vector3(3f, 0f, 0f);
        rig.Controller.changeRightBound = true;
        rig.Controller.rightBoundOverride = 1f;
        Assert.Equal(1f, rig.Controller.RightBound);
        Assert.Equal(-3.3f, rig.Controller.LeftBound);

        rig.Press(270f);
        // Starting at 3, outside the new bound of 1, a drag outwards leaves x alone instead of
        // pulling it in to 1; the drag back then gives 2.6, which is still outside.
        rig.DragBy(20f, 1);
        Assert.Equal(3f, rig.X);
        rig.DragBy(-20f, 1);
        Assert.Equal(3f - 20f * Sensitivity, rig.X, 4);
    }

    [Theory]
    [InlineData(1, 30f)]
    [InlineData(-1, 330f)]
    public void With_turning_on_and_no_angle_the_target_turns_towards_thirty_degrees_of_yaw_each_way(int direction, float yaw)
    {
        using var rig = new SwerveRig(c => c.rotateObject = true);
        Assert.Equal(30f, rig.Controller.RotateAngle);
        rig.Press(270f);
        // 5 pixels a frame clear the dead zone, so the swerve goes on for 20 frames, and the 2
        // units of travel stay short of the bound, where the target would turn back.
        rig.DragBy(direction * 100f, 20);
        float read = rig.Target.LocalEulerAngles.Y;
        // Twenty frames at a rate of 5 per second turn most of the way, and never past the angle.
        Assert.True(MathF.Abs(EulerAngles.Wrap180(read - yaw)) < 15f, $"yaw {read} should be near {yaw}");
        // Euler angles read from 0 to 360, so a left turn of 30 reads 330; wrapping makes it -30
        // before the size is compared.
        Assert.True(MathF.Abs(EulerAngles.Wrap180(read)) <= 30.001f);
    }

    [Fact]
    public void Holding_the_bound_and_releasing_both_bring_the_yaw_back_to_exactly_zero()
    {
        using var rig = new SwerveRig(c => c.rotateObject = true);
        rig.Press(270f);
        rig.DragBy(100f, 10);
        Assert.NotEqual(0f, rig.Target.LocalEulerAngles.Y);

        // At the bound the drag still reports a swerve, and the target turns back.
        rig.DragBy(150f, 6);
        Assert.Equal(3.3f, rig.X);
        rig.Game.StepUntil(() => rig.Target.LocalEulerAngles.Y == 0f, 300, "the yaw back at zero at the bound");
        rig.DragBy(10f, 1);
        // The two drags account for 10 + 6 = 16 steps, so a 17th must come from the drag made at
        // the bound.
        Assert.True(rig.RightSteps.Count > 16);

        // Moving 1.2 units off the bound turns the target again, so that the release has a yaw to
        // undo.
        rig.DragBy(-60f, 3);
        Assert.NotEqual(0f, rig.Target.LocalEulerAngles.Y);
        rig.Release();
        rig.Game.StepUntil(() => !rig.Controller.IsReturningToZero, 300, "the return to zero");
        Assert.Equal(0f, rig.Target.LocalEulerAngles.Y);
    }
}

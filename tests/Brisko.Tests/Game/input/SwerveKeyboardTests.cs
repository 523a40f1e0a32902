/*
 * Checks steering by keys and gamepad stick: the tests build a SwerveRig, set key or axis state on
 * its input, step whole frames and read the logical x. The frame that first sees a key or the
 * stick only begins the steering and adds no travel. HoldKey steps that frame itself, so HoldKey
 * and then Step(10) count as ten frames, or 1.5 units at 0.15 a frame.
 */
using BriskoCore.Utility;
using Brisko.Engine;
using BriskoCore;
using BriskoCore.InputSystemHandler;
using Brisko.Tests.Support;

namespace Brisko.Tests.GameInput;

public class SwerveKeyboardTests
{
    // One frame of the keys: 450 reference pixels a second for 1/60 s at 0.02 units a pixel.
    private const float PerFrame = 450f / 60f * HorizontalSwerveSettings.DefaultMinDistanceToMove;

    [Theory]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.D, 1)]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.A, -1)]
    [InlineData(Key.GamepadRight, 1)]
    [InlineData(Key.GamepadLeft, -1)]
    public void A_held_key_steers_at_a_steady_speed_and_stops_when_lifted(Key key, int direction)
    {
        using var rig = new SwerveRig();
        rig.HoldKey(key);
        rig.Step(10);
        Assert.Equal(direction * 10 * PerFrame, rig.X, 3);

        rig.LiftKey(key);
        // Read after the frame that LiftKey steps, so the ten frames that follow must add nothing
        // at all.
        float stopped = rig.X;
        rig.Step(10);
        Assert.Equal(stopped, rig.X);
        Assert.True(rig.Ends >= 1);
    }

    /// <summary>
    /// The rows fit a dead zone of 0.25 with the rest rescaled to full speed: (0.625 - 0.25) / 0.75
    /// = 0.5, while 0.2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.625f, 0.5f)]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.2f, 0f)]
    public void The_gamepad_stick_steers_as_fast_as_it_is_pushed_beyond_its_dead_zone(float stick, float speed)
    {
        using var rig = new SwerveRig();
        rig.Input.SetAxis(InputAxis.LeftStickX, stick);
        rig.Step();
        rig.Step(20);
        Assert.Equal(speed * 20 * PerFrame, rig.X, 2);

        rig.Input.SetAxis(InputAxis.LeftStickX, 0f);
        rig.Step();
        float stopped = rig.X;
        rig.Step(10);
        Assert.Equal(stopped, rig.X);
    }

    [Fact]
    public void Keys_run_into_the_bound_like_a_drag()
    {
        using var rig = new SwerveRig();
        rig.HoldKey(Key.Right);
        // 120 frames would travel 18 units, so x must be cut to exactly 3.3.
        rig.Step(120);
        Assert.Equal(3.3f, rig.X);
    }

    [Fact]
    public void Both_directions_held_cancel_out()
    {
        using var rig = new SwerveRig();
        // Set without a step, so both keys go down in the same frame and Left has no frame to
        // itself.
        rig.Input.SetKey(Key.Left, true);
        rig.HoldKey(Key.D);
        rig.Step(10);
        Assert.Equal(0f, rig.X);
        Assert.True(rig.Holds > 5);
    }

    [Fact]
    public void Keys_go_through_the_dead_zone_so_a_slow_key_speed_still_steers_in_bursts()
    {
        // 60 pixels a second is one a frame: two frames stay inside the dead zone of 3, and the
        // third releases 3 pixels at once, 0.06 units.
        using var rig = new SwerveRig(c => c.keyboardSteerSpeed = 60f);
        rig.HoldKey(Key.Right);
        rig.Step(2);
        Assert.Equal(0f, rig.X);
        rig.Step(2);
        Assert.Equal(HorizontalSwerveSettings.DefaultMinSwerveDelta * HorizontalSwerveSettings.DefaultMinDistanceToMove, rig.X, 4);
    }

    [Fact]
    public void A_press_of_the_pointer_takes_over_from_the_keys_without_a_jump()
    {
        using var rig = new SwerveRig();
        rig.HoldKey(Key.Right);
        rig.Step(5);
        float byKeys = rig.X;
        // The right key stays held from here on, so a still x shows that the pointer has displaced
        // it.
        rig.Press(30f);
        rig.Step(2);
        Assert.Equal(byKeys, rig.X, 4);
        rig.DragBy(-50f, 1);
        Assert.Equal(byKeys - 50f * HorizontalSwerveSettings.DefaultMinDistanceToMove, rig.X, 4);
    }

    [Theory]
    [InlineData(UpdateType.Fixed, false)]
    [InlineData(UpdateType.Normal, true)]
    public void Keys_steer_in_the_physics_update_and_in_event_driven_use(UpdateType type, bool eventDriven)
    {
        using var rig = new SwerveRig(c => { c.updateType = type; c.usingTouchInput = eventDriven; });
        rig.HoldKey(Key.Right);
        rig.Step(10);
        // A sixth of a second at 9 units a second, give or take a physics step.
        Assert.InRange(rig.X, 1.5f - 0.2f, 1.5f + 0.2f);
    }

    [Fact]
    public void Keys_do_nothing_when_keyboard_steering_is_off_or_input_is_disabled()
    {
        using var rig = new SwerveRig(c => c.keyboardSteering = false);
        rig.HoldKey(Key.Right);
        rig.Step(10);
        Assert.Equal(0f, rig.X);

        // The key is still down, so with steering back on only DisableInput holds x at 0.
        rig.Controller.keyboardSteering = true;
        rig.Controller.DisableInput = true;
        rig.Step(10);
        Assert.Equal(0f, rig.X);
    }
}

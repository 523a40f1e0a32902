/*
 * Pins down when a horizontal drag or a held key may move the swerve target, and which settings
 * decide how far. Each test builds a rig, feeds it pointer moves, keys or direct touch calls, and
 * reads the target's X, the counts of touches and the controller's flags. Steering is held back by
 * the interface, the game state, the owner's DisableInput, the loading screen, the update type and
 * manual initialisation. The remaining tests cover the distance settings, where a remote value
 * beats the authored one and a value out of range falls back with a warning.
 */
using BriskoCore.Utility;
using Brisko.Engine;
using BriskoCore;
using BriskoCore.Analytics;
using BriskoCore.InputSystemHandler;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.GameInput;

/// <summary>
/// The loading status is switched through a static call, and xunit runs the classes of one
/// collection one after another, so they do not disturb each other through such state.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class SwerveGateTests
{
    [Fact]
    public void A_press_on_the_interface_ends_the_touch_and_never_steers_while_over_it()
    {
        using var rig = new SwerveRig();
        rig.AddPanel(0f, 0f, 540f, 200f);
        rig.Press(270f);
        rig.DragBy(40f, 2);
        float steered = rig.X;
        Assert.True(steered > 0f);

        // Dragging onto the panel ends the touch and leaves the target where it was.
        int ends = rig.Ends;
        rig.Game.MoveTo(300f, 100f);
        rig.Game.MoveTo(400f, 100f);
        Assert.Equal(steered, rig.X);
        // Both moves over the panel raise an end, so a listener must cope with more than one end
        // for a single press.
        Assert.True(rig.Ends >= ends + 2);

        rig.Release();
        // This press begins on the panel and moves far to both sides while staying over it, so
        // steering in either direction would show.
        rig.Game.Press(200f, 100f);
        rig.Game.MoveTo(500f, 120f);
        rig.Game.MoveTo(20f, 150f);
        Assert.Equal(steered, rig.X);
    }

    [Fact]
    public void The_store_switches_steering_off_and_any_later_state_switches_it_back_on()
    {
        // Rotation is switched on so that the drag also turns the target, which gives the store
        // something to bring back to zero.
        using var rig = new SwerveRig(c => c.rotateObject = true);
        rig.Press(270f);
        rig.DragBy(60f, 3);
        float before = rig.X;
        Assert.NotEqual(0f, rig.Target.LocalEulerAngles.Y);

        rig.Handler.ChangeGameState(GameState.Store);
        Assert.True(rig.Controller.DisableInput);
        // Steering stops, but the turn is still wound back, so DisableInput must not halt that
        // return.
        Assert.True(rig.Controller.IsReturningToZero);
        rig.DragBy(60f, 3);
        Assert.Equal(before, rig.X);

        rig.Handler.ChangeGameState(GameState.InGame);
        Assert.False(rig.Controller.DisableInput);
        // The pointer has been down since the first press, so steering resumes within the same
        // drag without a new touch.
        rig.DragBy(60f, 3);
        Assert.True(rig.X > before);
    }

    [Theory]
    [InlineData(GameState.Paused, false)]
    [InlineData(GameState.Paused, true)]
    [InlineData(GameState.Finished, false)]
    [InlineData(GameState.Finished, true)]
    public void Neither_a_drag_nor_the_keys_steer_while_paused_or_finished(GameState state, bool keys)
    {
        using var rig = new SwerveRig();
        rig.Handler.ChangeGameState(GameState.InGame);
        // The state is entered from InGame, so the change itself has to stop the steering. Pointer
        // and keys are tried separately because both can move the target.
        rig.Handler.ChangeGameState(state);
        if (keys)
        {
            rig.HoldKey(Key.Left);
            rig.Step(20);
        }
        else
        {
            rig.Press(270f);
            rig.DragBy(-100f, 5);
        }
        Assert.Equal(0f, rig.X);
    }

    [Fact]
    public void Steering_comes_back_when_the_pause_ends()
    {
        using var rig = new SwerveRig();
        rig.Handler.ChangeGameState(GameState.InGame);
        rig.Handler.ChangeGameState(GameState.Paused);
        // The key goes down during the pause and stays down, so steering must pick up a key that
        // is already held when play resumes.
        rig.HoldKey(Key.Right);
        rig.Step(5);
        rig.Handler.ChangeGameState(GameState.InGame);
        rig.Step(5);
        Assert.True(rig.X > 0f);
    }

    [Theory]
    [InlineData(GameState.Finished)]
    [InlineData(GameState.InGame)]
    [InlineData(GameState.Bonus)]
    public void Steering_its_owner_switched_off_stays_off_through_any_game_state(GameState state)
    {
        using var rig = new SwerveRig();
        rig.Handler.ChangeGameState(GameState.Paused);
        // Set by the owner during the pause. Leaving the store clears DisableInput, but here the
        // change of state must not, so the controller has to tell its own switch-off from the
        // owner's.
        rig.Controller.DisableInput = true;
        rig.Handler.ChangeGameState(state);
        Assert.True(rig.Controller.DisableInput);
        rig.HoldKey(Key.Right);
        rig.Step(20);
        Assert.Equal(0f, rig.X);
    }

    [Fact]
    public void A_controller_switched_off_and_on_again_still_follows_the_game_state()
    {
        using var rig = new SwerveRig();
        rig.Controller.Enabled = false;
        rig.Step();
        rig.Controller.Enabled = true;
        rig.Step();
        // Switching off and on again must leave the controller listening to state changes; a lost
        // subscription would leave DisableInput false here.
        rig.Handler.ChangeGameState(GameState.Store);
        Assert.True(rig.Controller.DisableInput);
    }

    /// <summary>
    /// The accepted range runs from a hundredth to a hundred times the authored value: 0.0001 to 1
    /// for the distance of 0.01, and 0.04 to 400 for the delta of 4. So 0.00009 and 0.039 fall just
    /// below it, and 5 and 500 above. NaN and infinity are refused as well.
    /// </summary>
    [Theory]
    [InlineData("IS_min_distance_to_move", 0f)]
    [InlineData("IS_min_distance_to_move", -0.02f)]
    [InlineData("IS_min_distance_to_move", float.NaN)]
    [InlineData("IS_min_distance_to_move", float.PositiveInfinity)]
    [InlineData("IS_min_distance_to_move", 150f)]
    // Positive but far from the authored 0.01: a millionth freezes the steering, 5 flings it off the band.
    [InlineData("IS_min_distance_to_move", 1e-6f)]
    [InlineData("IS_min_distance_to_move", 0.00009f)]
    [InlineData("IS_min_distance_to_move", 5f)]
    [InlineData("IS_min_swerve_delta", 0f)]
    [InlineData("IS_min_swerve_delta", -3f)]
    [InlineData("IS_min_swerve_delta", float.NaN)]
    [InlineData("IS_min_swerve_delta", 500f)]
    [InlineData("IS_min_swerve_delta", 1e-6f)]
    [InlineData("IS_min_swerve_delta", 0.039f)]
    public void A_remote_value_out_of_range_falls_back_to_the_authored_value_with_one_warning(string key, float remote)
    {
        using var log = new LogCapture();
        using var rig = new SwerveRig(c => c.swerveSettings = new HorizontalSwerveSettings { minDistanceToMove = 0.01f, minSwerveDelta = 4f });
        // Set after the rig is built, so the controller must look the value up later than its
        // construction.
        rig.Game.Kit.RemoteValues[key] = remote;
        rig.Press(270f);
        rig.DragBy(100f, 10);

        Assert.Equal(0.01f, rig.Controller.MinDistanceToMove);
        Assert.Equal(4f, rig.Controller.MinSwerveDelta);
        // A drag of 100 pixels at the authored 0.01 per pixel moves the target by 1, so the
        // refused value did not leak into the steering.
        Assert.Equal(1f, rig.X, 4);
        // One warning in all, although the drag took ten steps and both values were read back.
        Assert.Single(log.Lines(LogLevel.Warning, key));
    }

    [Fact]
    public void A_sensible_remote_value_overrides_the_authored_one_without_a_warning()
    {
        using var log = new LogCapture();
        using var rig = new SwerveRig();
        rig.Game.Kit.RemoteValues[InputSystemRemoteKeys.MinDistanceToMove] = 0.005f;
        rig.Press(270f);
        rig.DragBy(100f, 10);
        // 100 pixels at the remote 0.005 give 0.5.
        Assert.Equal(0.5f, rig.X, 4);
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// These rows sit inside the limits of 0.0001 to 1 and 0.04 to 400, the first and third close
    /// to the lower end.
    /// </summary>
    [Theory]
    [InlineData("IS_min_distance_to_move", 0.00011f)]
    [InlineData("IS_min_distance_to_move", 0.9f)]
    [InlineData("IS_min_swerve_delta", 0.05f)]
    [InlineData("IS_min_swerve_delta", 300f)]
    public void A_remote_value_within_a_hundredth_to_a_hundred_times_the_authored_one_is_used(string key, float remote)
    {
        using var log = new LogCapture();
        using var rig = new SwerveRig(c => c.swerveSettings = new HorizontalSwerveSettings { minDistanceToMove = 0.01f, minSwerveDelta = 4f });
        rig.Game.Kit.RemoteValues[key] = remote;

        float used = key == InputSystemRemoteKeys.MinDistanceToMove ? rig.Controller.MinDistanceToMove : rig.Controller.MinSwerveDelta;
        // Compared exactly: an accepted value is used as it came, without clamping or rounding.
        Assert.Equal(remote, used);
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void An_authored_value_out_of_range_falls_back_to_the_built_in_one()
    {
        using var log = new LogCapture();
        // No remote value is set, so the zero comes from the authored settings and the built-in
        // default is the last resort.
        using var rig = new SwerveRig(c => c.swerveSettings = new HorizontalSwerveSettings { minDistanceToMove = 0f });
        rig.Press(270f);
        rig.DragBy(100f, 10);
        Assert.Equal(100f * HorizontalSwerveSettings.DefaultMinDistanceToMove, rig.X, 4);
        // The warning carries the remote key's name even though the bad value was authored.
        Assert.Single(log.Lines(LogLevel.Warning, InputSystemRemoteKeys.MinDistanceToMove));
    }

    [Theory]
    [InlineData(UpdateType.Late)]
    [InlineData(UpdateType.Empty)]
    public void Without_a_frame_or_physics_update_the_polling_path_never_moves_the_target(UpdateType type)
    {
        using var rig = new SwerveRig(c => c.updateType = type);
        rig.Press(270f);
        rig.DragBy(100f, 10);
        Assert.Equal(0f, rig.X);
    }

    [Fact]
    public void The_physics_update_steers_in_physics_ticks()
    {
        using var rig = new SwerveRig(c => c.updateType = UpdateType.Fixed);
        rig.Press(270f);
        rig.DragBy(100f, 10);
        // Extra frames let the physics ticks take up what the drag left over; the total must match
        // the one a frame update gives.
        rig.Step(3);
        Assert.Equal(100f * HorizontalSwerveSettings.DefaultMinDistanceToMove, rig.X, 4);
    }

    [Fact]
    public void The_first_touch_is_raised_once_in_the_controller_life()
    {
        using var rig = new SwerveRig();
        // Three complete touches, so the event must stay spent after a release and not just within
        // one press.
        for (int i = 0; i < 3; i++)
        {
            rig.Press(270f);
            rig.DragBy(10f, 2);
            rig.Release();
        }
        Assert.Equal(1, rig.FirstTouches);
    }

    [Fact]
    public void A_manual_controller_ignores_touches_until_it_is_initialised()
    {
        using var rig = new SwerveRig(c => c.initOn = InitType.Manually);
        rig.Press(270f);
        rig.DragBy(50f, 5);
        Assert.Equal(0f, rig.X);
        Assert.Equal(0, rig.FirstTouches);
        // Lets go of the press made before Init, so that what follows is a fresh touch.
        rig.Release();

        rig.Controller.Init();
        rig.Press(270f);
        rig.DragBy(50f, 5);
        // 50 pixels give 1, which is 0.02 per pixel; the 50 pixels dragged before Init are not
        // made up for.
        Assert.Equal(1f, rig.X, 4);
    }

    [Fact]
    public void The_loading_screen_stops_every_touch_entry_point()
    {
        using var rig = new SwerveRig(c => c.usingTouchInput = true);
        LoadingStateHandler.ChangeLoadingStatus(true);
        // The entry points are called directly, so each has to check the loading status itself.
        // Without that check the 100 pixel move would steer, and the start and end would be
        // counted.
        rig.Controller.StartTouch(new TouchEventArgs(new(270f, 500f), 0f));
        rig.Controller.PerformingTouch(new TouchEventArgs(new(370f, 500f), 0f));
        rig.Controller.EndTouch(new TouchEventArgs(new(370f, 500f), 0f));
        Assert.Equal(0f, rig.X);
        Assert.Equal(0, rig.FirstTouches);
        Assert.Equal(0, rig.Ends);
    }

    [Fact]
    public void Driven_by_touch_events_it_steers_from_the_first_move_and_ignores_the_pointer()
    {
        using var rig = new SwerveRig(c => c.usingTouchInput = true);
        rig.Press(270f);
        rig.DragBy(100f, 2);
        Assert.Equal(0f, rig.X);

        rig.Controller.StartTouch(new TouchEventArgs(new(270f, 500f), 0f));
        rig.Controller.PerformingTouch(new TouchEventArgs(new(320f, 500f), 0f));
        // 270 to 320 is 50 pixels and moves the target by 1 at once, so the first move already
        // counts in full.
        Assert.Equal(1f, rig.X, 4);
        rig.Controller.EndTouch(new TouchEventArgs(new(320f, 500f), 0f));
        // Another 80 pixels after the end must change nothing, because a move needs an open touch.
        rig.Controller.PerformingTouch(new TouchEventArgs(new(400f, 500f), 0f));
        Assert.Equal(1f, rig.X, 4);
        // The pointer press at the top did not use up the first touch; the direct StartTouch
        // raised it.
        Assert.Equal(1, rig.FirstTouches);
    }

    [Fact]
    public void A_missing_profile_is_a_configuration_fault_that_names_the_controller()
    {
        using var rig = new SwerveRig();
        rig.Controller.Cartesian = null;
        // The missing profile is reported when it is applied, and the message must contain the
        // controller's name so that the faulty object can be found in a scene.
        var e = Assert.Throws<InvalidOperationException>(() => rig.Controller.SetCartesianAfterChange());
        Assert.Contains("Swerve", e.Message);
    }
}

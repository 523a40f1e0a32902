/*
 * Checks which virtual camera is shown for a requested state and whether the picture cuts or
 * blends to it. Each test builds its own CameraManagerRig, asks the manager for a state and
 * compares the manager's record with what the brain shows. Most requests are followed by a step,
 * because the brain takes up a change as frames run. The last tests go through IPlayerCamera, the
 * narrower view of the same manager that the player code uses.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Managers;
using BriskoGame.Player;

namespace Brisko.Tests.Camera;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// others that name the same collection.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class StateDrivenCameraManagerTests
{
    [Fact]
    public void Construction_films_the_preparing_camera_through_a_brain_on_the_main_camera()
    {
        using var rig = new CameraManagerRig();
        Assert.Same(rig.Brain, rig.View.GetComponent<CameraBrain>());
        // Enum.GetNames sorts by value, so this fixes both the count and the order of the cameras:
        // one per state, in state order.
        Assert.Equal(Enum.GetNames<BriskoCameraState>(), rig.Manager.VirtualCameraList.Select(c => c.Name).ToArray());
        Assert.Equal(BriskoCameraState.Preparing, rig.Manager.CurrentState);
        Assert.Same(rig.Camera(BriskoCameraState.Preparing), rig.Brain.LiveCamera);
        Assert.Equal(rig.PlaceOf(BriskoCameraState.Preparing), rig.Brain.Transform.Position);
    }

    [Fact]
    public void Halfway_through_a_blend_between_two_states_position_and_lens_are_halfway()
    {
        using var rig = new CameraManagerRig();
        // A forced change cuts, so one step gives a settled start pose. It also sets the blend
        // time to 0, which is why the 0.5 s is set after it.
        rig.Manager.ChangeForcedCameraState(BriskoCameraState.Game, null, saveOffset: true);
        rig.Step();
        var from = rig.Brain.Output;

        rig.Manager.ChangeEaseInOutTime(0.5f);
        rig.Manager.ChangeCameraState(BriskoCameraState.Bonus);
        // One frame starts the blend and 15 more at 1/60 s make 0.25 s, half of the 0.5 s.
        rig.Step(1 + 15);

        var to = rig.Camera(BriskoCameraState.Bonus).Pose;
        Assert.True(rig.Brain.IsBlending);
        // With equal lenses the halfway check on the field of view would pass without any blend.
        Assert.NotEqual(from.FieldOfView, to.FieldOfView);
        AssertNear((from.Position + to.Position) / 2f, rig.Brain.Transform.Position);
        Assert.Equal((from.FieldOfView + to.FieldOfView) / 2f, rig.View.FieldOfView, 2);

        rig.Step(15);
        AssertNear(to.Position, rig.Brain.Transform.Position);
        Assert.Equal(to.FieldOfView, rig.View.FieldOfView, 3);
    }

    [Fact]
    public void Changing_to_the_current_state_again_keeps_its_camera_shown()
    {
        using var rig = new CameraManagerRig();
        rig.Manager.ChangeCameraState(BriskoCameraState.Preparing);
        rig.Step();
        Assert.False(rig.Brain.IsBlending);
        Assert.Same(rig.Camera(BriskoCameraState.Preparing), rig.Brain.LiveCamera);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_forced_change_cuts_and_leaves_blends_off(bool saveOffset)
    {
        using var rig = new CameraManagerRig();
        // Gives the forced change a non-zero blend time to override; otherwise a cut would prove
        // little.
        rig.Manager.ChangeEaseInOutTime(0.5f);

        rig.Manager.ChangeForcedCameraState(BriskoCameraState.Special3, null, saveOffset);
        rig.Step();

        Assert.Equal(BriskoCameraState.Special3, rig.Manager.CurrentState);
        Assert.False(rig.Brain.IsBlending);
        AssertNear(rig.PlaceOf(BriskoCameraState.Special3), rig.Brain.Transform.Position);
        // The 0.5 s does not come back by itself, so a caller that wants blends again has to set
        // the time again.
        Assert.Equal(0f, rig.Rig.DefaultBlendTime);
    }

    [Fact]
    public void The_one_argument_forced_change_shows_the_state_but_leaves_the_current_state()
    {
        using var rig = new CameraManagerRig();
        rig.Manager.ChangeCameraState(BriskoCameraState.Game);

        rig.Manager.ChangeForcedCameraState(BriskoCameraState.Special2);
        rig.Step();

        // CurrentState and the live camera part ways here, so CurrentState alone does not tell
        // which camera is on screen after this overload.
        Assert.Equal(BriskoCameraState.Game, rig.Manager.CurrentState);
        Assert.Same(rig.Camera(BriskoCameraState.Special2), rig.Brain.LiveCamera);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void A_state_past_the_last_camera_has_none_and_is_logged()
    {
        using var rig = new CameraManagerRig();
        using var log = new LogCapture();
        // C# does not range-check enum casts, so 9 reaches the manager as it is and the lookup has
        // to answer null.
        Assert.Null(rig.Manager.GetCameraByState((BriskoCameraState)9));

        rig.Manager.ChangeCameraState((BriskoCameraState)9);
        rig.Step();

        // The capture covers both the lookup and the change, and the two together log a single
        // error.
        Assert.Single(log.Lines(LogLevel.Error, "has no camera"));
        Assert.Same(rig.Camera(BriskoCameraState.Preparing), rig.Brain.LiveCamera);
    }

    [Fact]
    public void The_players_requests_arrive_in_camera_states()
    {
        using var rig = new CameraManagerRig();
        IPlayerCamera camera = rig.Manager;
        var follower = rig.Scene.CreateObject("Player Follower").Transform;

        camera.SetFollowTarget(follower);
        camera.ChangeEaseInOutTime(0.5f);
        camera.ChangeForcedCameraState(PlayerCameraState.Special2);
        rig.Step();

        Assert.Same(follower, rig.Rig.Follow);
        Assert.Same(follower, rig.Rig.LookAt);
        // Unlike the manager's own one-argument forced change, the one on the interface does move
        // the current state.
        Assert.Equal(BriskoCameraState.Special2, rig.Manager.CurrentState);
        Assert.Equal(PlayerCameraState.Special2, camera.CurrentState);
        Assert.False(rig.Brain.IsBlending);

        rig.Manager.ChangeCameraState(BriskoCameraState.Bonus);
        // Bonus has no counterpart among the player's states, so the interface returns an
        // undefined enum value, and code that switches on it needs a default case.
        Assert.DoesNotContain(camera.CurrentState, Enum.GetValues<PlayerCameraState>());
    }

    [Fact]
    public void A_follow_target_destroyed_with_its_level_gives_way_to_the_managers_follower()
    {
        using var rig = new CameraManagerRig();
        IPlayerCamera camera = rig.Manager;
        var follower = rig.Scene.CreateObject("Player Follower").Transform;
        camera.SetFollowTarget(follower);
        rig.Step();

        follower.SceneObject.Destroy();
        // The replacement is looked for after a frame has run, not straight after Destroy.
        rig.Step();

        Assert.Same(rig.Follower, rig.Rig.Follow);
        Assert.Same(rig.Follower, rig.Rig.LookAt);
    }

    /// <summary>
    /// Compares straight-line distance, not axis by axis: errors of 0.0008 on two axes add up to
    /// about 0.00113 and fail the default tolerance.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}

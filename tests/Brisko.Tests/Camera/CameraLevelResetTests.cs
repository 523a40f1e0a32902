/*
 * Runs the player down the track, loads the level again and checks that one frame later the camera
 * already stands at the preparing view, with no blend running. A blend time is set first, so an
 * instant arrival cannot come from easing being off.
 */
using Brisko.Tests.Support;
using BriskoCore.Managers;

namespace Brisko.Tests.Camera;

[Collection(ProcessWideCollection.Name)]
public class CameraLevelResetTests
{
    [Fact]
    public void A_new_level_cuts_back_to_the_start_instead_of_sweeping_down_the_track()
    {
        using var f = GameFixture.Boot();
        var manager = Singleton.Get<StateDrivenCameraManager>()!;
        var brain = manager.Brain!;
        f.Tap(270, 700);
        f.StepUntil(() => f.Player.Transform.Position.Z > 15f, 600, "a run down the track");
        manager.ChangeEaseInOutTime(0.5f);
        manager.ChangeCameraState(BriskoCameraState.Game);
        f.Step(10);
        // Without this distance, standing at the start afterwards would prove nothing.
        Assert.True(brain.Transform.Position.Z > 5f);

        f.LevelManager.LoadLevel();
        f.Step();

        var preparing = manager.GetCameraByState(BriskoCameraState.Preparing)!;
        Assert.Equal(BriskoCameraState.Preparing, manager.CurrentState);
        Assert.False(brain.IsBlending);
        Assert.True(f.Player.Transform.Position.Z < 1f);
        StateDrivenCameraManagerTests.AssertNear(preparing.DesiredPosition, brain.Transform.Position);
        var atStart = brain.Transform.Position;
        // Stays for 20 more frames to catch a sweep that starts late.
        f.Step(20);
        StateDrivenCameraManagerTests.AssertNear(atStart, brain.Transform.Position);
    }
}

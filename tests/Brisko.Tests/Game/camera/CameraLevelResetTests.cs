/*
 * Checks in a booted game that loading a level puts the camera at the preparing shot at once, with
 * no blend from where the last run ended. The manager and brain are fetched once and used across
 * the load, while Player is read anew each time because the load replaces it.
 */
using Brisko.Tests.Support;
using BriskoCore.Managers;
using BriskoGame.Player;

namespace Brisko.Tests.Camera;

public class CameraLevelResetTests
{
    [Fact]
    public void A_new_level_cuts_back_to_the_start_instead_of_sweeping_down_the_track()
    {
        using var f = GameFixture.Boot();
        var manager = Singleton.Get<StateDrivenCameraManager>()!;
        var brain = manager.Brain!;
        f.Tap(270, 700);
        f.StepUntil(() => Player.Transform.Position.Z > 15f, 600, "a run down the track");
        Assert.Equal(BriskoCameraState.Game, manager.CurrentState);
        f.Step(40);
        // Makes sure the camera really has left the start, otherwise the cut could not be told
        // from standing still.
        Assert.True(brain.Transform.Position.Z > 10f);

        f.LevelManager.LoadLevel();
        f.Step();

        var preparing = manager.GetCameraByState(BriskoCameraState.Preparing)!;
        Assert.Equal(BriskoCameraState.Preparing, manager.CurrentState);
        Assert.False(brain.IsBlending);
        Assert.True(Player.Transform.Position.Z < 1f);
        StateDrivenCameraManagerTests.AssertNear(preparing.DesiredPosition, brain.Transform.Position);
        var atStart = brain.Transform.Position;
        // Twenty more frames must leave the camera in place, which rules out a late drift after
        // the cut.
        f.Step(20);
        StateDrivenCameraManagerTests.AssertNear(atStart, brain.Transform.Position);
    }

    // The player of the level now loaded; a new level brings a new one.
    private static PlayerManager Player => PlayerManager.Instance!;
}

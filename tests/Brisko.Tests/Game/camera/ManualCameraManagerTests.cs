/*
 * Tests the camera manager that shows a state by activating that state's camera object. ManualRig
 * builds a bare scene with a main camera and cameras for the Preparing and Game states only, then
 * constructs the manager and steps one frame. The tests change state through the property or the
 * method and check which object is active, which camera the brain has live, what is logged and
 * where a camera is placed.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Managers;

namespace Brisko.Tests.Camera;

[Collection(ProcessWideCollection.Name)]
public class ManualCameraManagerTests
{
    private sealed class ManualRig : IDisposable
    {
        public ManualRig()
        {
            Main = new SceneObject("Main Camera");
            Main.AddComponent(new CameraView());
            Fixture.Scene.Add(Main);
            var obj = new SceneObject("ManualCameraManager");
            Manager = obj.AddComponent(new ManualCameraManager());
            foreach (var state in new[] { BriskoCameraState.Preparing, BriskoCameraState.Game })
            {
                var cam = new SceneObject(state.ToString());
                cam.Transform.SetParent(obj.Transform, false);
                // Each camera stands at an x equal to its state's number, so the two do not share
                // a position.
                cam.Transform.Position = new Vector3((int)state, 0f, 0f);
                Manager.cameraDict[state] = cam.AddComponent(new VirtualCamera());
            }
            Fixture.Scene.Add(obj);
            // The dictionary is filled and the object is in the scene before Construct, which has
            // to find the Preparing camera to show it.
            Manager.Construct();
            Fixture.Step();
        }

        public GameFixture Fixture { get; } = GameFixture.Bare();
        public SceneObject Main { get; }
        public ManualCameraManager Manager { get; }
        public VirtualCamera Camera(BriskoCameraState s) => Manager.cameraDict[s];

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void Construction_shows_the_preparing_camera_alone()
    {
        using var rig = new ManualRig();
        Assert.Equal(BriskoCameraState.Preparing, rig.Manager.CurrentState);
        Assert.True(rig.Camera(BriskoCameraState.Preparing).SceneObject.ActiveSelf);
        Assert.False(rig.Camera(BriskoCameraState.Game).SceneObject.ActiveSelf);
        Assert.Same(rig.Camera(BriskoCameraState.Preparing), rig.Manager.Brain!.LiveCamera);
    }

    [Fact]
    public void Setting_the_state_activates_its_camera_and_the_brain_takes_it()
    {
        using var rig = new ManualRig();
        rig.Manager.CurrentState = BriskoCameraState.Game;
        // The brain's live camera is read only after a frame has run with the new camera active.
        rig.Fixture.Step();
        Assert.False(rig.Camera(BriskoCameraState.Preparing).SceneObject.ActiveSelf);
        Assert.Same(rig.Camera(BriskoCameraState.Game), rig.Manager.Brain!.LiveCamera);
    }

    [Fact]
    public void A_state_without_a_camera_is_logged_and_changes_nothing()
    {
        using var rig = new ManualRig();
        // Capture starts after the rig is built, so errors logged during construction would not be
        // counted.
        using var log = new LogCapture();

        rig.Manager.ChangeCameraState(BriskoCameraState.Bonus);
        var none = rig.Manager.GetCameraByState(BriskoCameraState.Bonus);

        Assert.Null(none);
        // Compares the full list, so a missing, extra or reordered error line fails. The state
        // change and the lookup both run inside the capture.
        Assert.Equal(new[] { "Bonus camera state not found.", "Bonus state not found." }, log.Lines(LogLevel.Error));
        Assert.Equal(BriskoCameraState.Preparing, rig.Manager.CurrentState);
        Assert.True(rig.Camera(BriskoCameraState.Preparing).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Placing_by_aspect_ratio_uses_the_state_last_changed_to()
    {
        using var rig = new ManualRig();
        var values = new AspectRatioValues();
        values.aspect4.position = new Vector3(0f, 30f, 0f);
        rig.Manager.aspectRatioValuesMap[BriskoCameraState.Game] = values;
        // 3 by 4 is 0.75, the default ratio of the fourth entry, so the position set on aspect4 is
        // the one chosen.
        rig.Fixture.Runtime.Screen.Resize(3, 4);

        // The state must change before the update, which places the camera of the state last
        // changed to.
        rig.Manager.ChangeCameraState(BriskoCameraState.Game);
        rig.Manager.UpdateCameraFollowOffsetForAspectRatio();

        // The entry is expected in the camera's own position, as this rig gives its cameras no
        // follow target.
        Assert.Equal(new Vector3(0f, 30f, 0f), rig.Camera(BriskoCameraState.Game).Transform.Position);
    }
}

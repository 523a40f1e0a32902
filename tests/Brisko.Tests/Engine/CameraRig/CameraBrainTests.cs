/*
 * Checks which virtual camera a CameraBrain shows and how it moves the main camera from one to the
 * next. Most tests use TwoShotRig, whose two cameras differ in position, yaw and lens, so each
 * blended quantity can be read separately. A test calls ActivateChild, steps whole frames and
 * reads the brain's transform and the view. The switch takes effect in the next step, and that
 * frame shows the blend at its start, which is why frame counts are written as 1 + n.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Camera;

public class CameraBrainTests
{
    /// <summary>A main camera with a brain and a rig of two still cameras: A at x 0 facing +z with a narrow lens, B at x 10 facing +x with a wide one.</summary>
    private sealed class TwoShotRig : IDisposable
    {
        /// <summary>
        /// The rig is complete before it enters the scene, and one step then lets the brain pick A,
        /// so tests start with a settled picture and no blend from nowhere.
        /// </summary>
        public TwoShotRig(float blendTime)
        {
            var main = Test.Scene.CreateObject("Main Camera");
            View = main.AddComponent(new CameraView());
            Brain = main.AddComponent(new CameraBrain());
            var root = new SceneObject("Rig");
            Rig = root.AddComponent(new StateDrivenCameraRig { DefaultBlendTime = blendTime, BlendEase = Ease.InOutSine });
            A = Shot(root, "A", new Vector3(0f, 2f, 0f), 0f, 40f);
            B = Shot(root, "B", new Vector3(10f, 2f, 0f), 90f, 80f);
            Test.Scene.Add(root);
            Test.Step();
        }

        public TestRuntime Test { get; } = new();
        public CameraView View { get; }
        public CameraBrain Brain { get; }
        public StateDrivenCameraRig Rig { get; }
        public VirtualCamera A { get; }
        public VirtualCamera B { get; }
        public float Yaw => Brain.Transform.EulerAngles.Y;

        /// <summary>
        /// The order of the calls sets the child index that ActivateChild takes: A is 0 and B is 1.
        /// </summary>
        private static VirtualCamera Shot(SceneObject root, string name, Vector3 position, float yaw, float fov)
        {
            var obj = new SceneObject(name);
            obj.Transform.SetParent(root.Transform, false);
            obj.Transform.Position = position;
            obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            return obj.AddComponent(new VirtualCamera { FieldOfView = fov });
        }

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// The share is (1 - cos(pi * t)) / 2. After 15 of 60 frames t is 0.25, giving 0.146: x is
    /// 1.46, the lens 45.9 degrees and the yaw 13.2.
    /// </summary>
    [Theory]
    // Frames after the switch frame, and the eased share of the way (in-out sine) at that time of a 1 s blend.
    [InlineData(0, 0f)]
    [InlineData(15, 0.1464466f)]
    [InlineData(30, 0.5f)]
    [InlineData(45, 0.8535534f)]
    [InlineData(60, 1f)]
    public void A_switch_blends_position_rotation_and_lens_along_the_ease(int frames, float share)
    {
        using var rig = new TwoShotRig(blendTime: 1f);
        Assert.Same(rig.A, rig.Brain.LiveCamera);

        rig.Rig.ActivateChild(1);
        rig.Test.Step(1 + frames);

        // The live camera is already B in the switch frame, even though the picture still stands
        // at A.
        Assert.Same(rig.B, rig.Brain.LiveCamera);
        Assert.Equal(10f * share, rig.Brain.Transform.Position.X, 3);
        Assert.Equal(40f + 40f * share, rig.View.FieldOfView, 2);
        Assert.Equal(90f * share, rig.Yaw, 1);
    }

    [Fact]
    public void The_blend_ends_at_the_new_camera_after_the_blend_time()
    {
        using var rig = new TwoShotRig(blendTime: 0.5f);
        rig.Rig.ActivateChild(1);
        // Half a second is 30 frames, so 29 after the switch frame is still inside the blend. The
        // next two steps pass its end with a frame to spare for rounding.
        rig.Test.Step(1 + 29);
        Assert.True(rig.Brain.IsBlending);
        rig.Test.Step(2);
        Assert.False(rig.Brain.IsBlending);
        // Once the blend is over the pose must equal the camera's own exactly, with no rounding
        // left from mixing.
        Assert.Equal(new Vector3(10f, 2f, 0f), rig.Brain.Transform.Position);
        Assert.Equal(80f, rig.View.FieldOfView);
    }

    [Fact]
    public void A_blend_time_of_zero_cuts()
    {
        using var rig = new TwoShotRig(blendTime: 0f);
        rig.Rig.ActivateChild(1);
        rig.Test.Step();
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(10f, rig.Brain.Transform.Position.X);
        Assert.Equal(80f, rig.View.FieldOfView);
    }

    [Fact]
    public void Switching_back_mid_blend_starts_from_what_is_on_screen()
    {
        using var rig = new TwoShotRig(blendTime: 1f);
        rig.Rig.ActivateChild(1);
        rig.Test.Step(1 + 30);
        float onScreen = rig.Brain.Transform.Position.X;
        Assert.Equal(5f, onScreen, 3);

        // The new blend must start at x 5, where the picture stands, not at B's 10. Its first
        // frame therefore changes nothing, and 30 frames later half of the way from 5 to 0 gives
        // 2.5.
        rig.Rig.ActivateChild(0);
        rig.Test.Step();
        Assert.Equal(onScreen, rig.Brain.Transform.Position.X, 3);
        rig.Test.Step(30);
        Assert.Equal(2.5f, rig.Brain.Transform.Position.X, 2);
    }

    [Fact]
    public void Choosing_the_shown_child_again_keeps_the_running_blend()
    {
        using var rig = new TwoShotRig(blendTime: 1f);
        rig.Rig.ActivateChild(1);
        rig.Test.Step(1 + 30);
        rig.Rig.ActivateChild(1);
        rig.Test.Step();
        Assert.True(rig.Brain.IsBlending);
        // The running blend has moved on to about 5.26 by now; a restarted one would still stand
        // at 5 in this frame.
        Assert.True(rig.Brain.Transform.Position.X > 5f);
    }

    [Fact]
    public void A_child_that_does_not_exist_changes_nothing()
    {
        using var rig = new TwoShotRig(blendTime: 0f);
        // The rig has children 0 and 1 only, so index 2 is refused with false and the active child
        // stays.
        Assert.False(rig.Rig.ActivateChild(2));
        rig.Test.Step();
        Assert.Equal(0, rig.Rig.ActiveChildIndex);
        Assert.Same(rig.A, rig.Brain.LiveCamera);
    }

    [Fact]
    public void Outside_a_rig_the_highest_priority_is_shown_and_of_equals_the_last_enabled()
    {
        using var test = new TestRuntime();
        // The blend time is set on the brain here, since no rig is there to supply one.
        var brain = test.Scene.CreateObject("Main Camera").AddComponent(new CameraBrain { DefaultBlendTime = 0f });
        var low = test.Scene.CreateObject("Low").AddComponent(new VirtualCamera { Priority = 5 });
        var high = test.Scene.CreateObject("High").AddComponent(new VirtualCamera { Priority = 20 });
        var equal = test.Scene.CreateObject("Equal").AddComponent(new VirtualCamera { Priority = 20 });
        test.Step();
        Assert.Same(equal, brain.LiveCamera);

        // Deactivating the object and disabling the component both take a camera out of the
        // choice. The tie at 20 falls back to the other camera, and after that only priority 5 is
        // left.
        equal.SceneObject.SetActive(false);
        test.Step();
        Assert.Same(high, brain.LiveCamera);

        high.Enabled = false;
        test.Step();
        Assert.Same(low, brain.LiveCamera);
    }
}

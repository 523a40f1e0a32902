/*
 * Runs a follow camera in a test runtime and checks the pose that arrives on the brain's
 * transform, not on the virtual camera itself. Every test builds a Chase, whose constructor
 * creates brain, target and camera and runs one step, so the camera is already live when the test
 * body starts. A test may then move or destroy the target or force a pose, and it must step again
 * before the result shows. Expected positions are the target's position plus the follow offset (0,
 * 8, -10).
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Camera;

public class VirtualCameraTests
{
    private sealed class Chase : IDisposable
    {
        public Chase(Vector3 damping)
        {
            // A blend time of zero keeps blending out of the measured positions, so any lag seen
            // comes from the damping alone.
            Brain = Test.Scene.CreateObject("Main Camera").AddComponent(new CameraBrain { DefaultBlendTime = 0f });
            Target = Test.Scene.CreateObject("Target").Transform;
            Camera = Test.Scene.CreateObject("Chase").AddComponent(new VirtualCamera
            {
                Follow = Target,
                LookAt = Target,
                FollowOffset = new Vector3(0f, 8f, -10f),
                LookAtOffset = new Vector3(0f, 0f, 10f),
                PositionDamping = damping,
            });
            Test.Step();
        }

        public TestRuntime Test { get; } = new();
        public CameraBrain Brain { get; }
        public Transform Target { get; }
        public VirtualCamera Camera { get; }

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void A_camera_that_becomes_live_stands_at_its_place_at_once()
    {
        using var chase = new Chase(new Vector3(1f));
        Assert.Equal(new Vector3(0f, 8f, -10f), chase.Brain.Transform.Position);
        // Aimed at the point ahead: straight down the track, pitched down.
        Assert.Equal(0f, chase.Brain.Transform.Forward.X, 4);
        Assert.True(chase.Brain.Transform.Forward.Y < 0f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Damping_lags_the_same_at_any_frame_rate(int framesPerSecond)
    {
        using var chase = new Chase(new Vector3(0.5f, 0.5f, 0.5f));
        chase.Target.Position = new Vector3(0f, 0f, 10f);
        float dt = 1f / framesPerSecond;
        // Runs half a second, equal to the damping time, at each rate: 15 steps at 30, 30 at 60,
        // 72 at 144.
        for (int i = 0; i < framesPerSecond / 2; i++) chase.Test.Runtime.Step(dt);

        // After one damping time 95 % of the 10-unit jump is closed.
        Assert.Equal(9.5f, chase.Brain.Transform.Position.Z + 10f, 1);
    }

    [Fact]
    public void A_forced_pose_does_not_sweep_back_to_the_target()
    {
        using var chase = new Chase(new Vector3(1f));
        chase.Camera.ForcePose(new Vector3(0f, 50f, -50f), Quaternion.Identity);
        chase.Test.Step();
        Assert.Equal(new Vector3(0f, 8f, -10f), chase.Brain.Transform.Position);
    }

    [Fact]
    public void A_destroyed_target_leaves_the_camera_where_it_is()
    {
        using var chase = new Chase(Vector3.Zero);
        chase.Target.Position = new Vector3(0f, 0f, 5f);
        chase.Test.Step();
        chase.Target.SceneObject.Destroy();
        chase.Test.Step(2);
        // The target was at z 5 when destroyed, so the camera stays at 5 - 10 = -5. Zero damping
        // let it get there in the single step before.
        Assert.Equal(new Vector3(0f, 8f, -5f), chase.Brain.Transform.Position);
    }
}

/*
 * Measures that camera frames create no garbage once running. A player moves over a road, a
 * follower tracks it before each camera update, and a rig with two damped shots switches between
 * them, so following, damping and blending all run while the thread's allocation counter is
 * compared.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame;
using Brisko.Tests.Support;
using BriskoGame.CameraSystem;

namespace Brisko.Tests.Camera;

[Collection(ProcessWideCollection.Name)]
public class CameraAllocationTests
{
    [Fact]
    public void Following_damping_and_blending_allocate_nothing_per_frame()
    {
        using var test = new TestRuntime();
        var road = test.Scene.CreateObject("Road");
        road.Layer = GameLayers.Road;
        road.Transform.Position = new Vector3(0f, -0.5f, 50f);
        road.AddComponent(new BoxCollider { Size = new Vector3(8f, 1f, 100f) });
        var player = test.Scene.CreateObject("Player").Transform;
        var follower = test.Scene.CreateObject("Follower").AddComponent(new CameraFollower());
        var main = test.Scene.CreateObject("Main Camera");
        main.AddComponent(new CameraView());
        var brain = main.AddComponent(new CameraBrain());
        brain.OnBeforeCamerasUpdate += () => follower.Track(player);
        var root = new SceneObject("Rig");
        var rig = root.AddComponent(new StateDrivenCameraRig { Follow = follower.Transform, LookAt = follower.Transform, DefaultBlendTime = 0.3f });
        foreach (var z in new[] { -8f, -12f })
        {
            var cam = new SceneObject("Shot");
            cam.Transform.SetParent(root.Transform, false);
            cam.AddComponent(new VirtualCamera { FollowOffset = new Vector3(0f, 8f, z), LookAtOffset = new Vector3(0f, 0f, 9f), PositionDamping = new Vector3(0.3f), RotationDamping = 0.2f });
        }
        // The rig joins the scene only after both shots are its children.
        test.Scene.Add(root);

        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                player.Position = new Vector3(MathF.Sin(i * 0.1f) * 3f, 0f, i * 0.15f);
                // Switches shots at frames 0, 40, 80 and so on, alternating child 0 and 1, so
                // blends keep starting during the measured run.
                if (i % 40 == 0) rig.ActivateChild((i / 40) % 2);
                test.Step();
            }
        }

        // The warm-up goes through both shots first, so one-time costs such as JIT compilation and
        // buffer growth fall before the first reading.
        Run(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(240);
        // The counter covers the current thread only; allocations on another thread would go
        // unnoticed.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

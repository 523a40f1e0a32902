/*
 * Checks that TestInput moves its object to the point under the touch on the plane z = 0 while
 * keeping its own depth.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.InputSystemHandler;
using Brisko.Tests.Support;

namespace Brisko.Tests.GameInput;

public class TestInputTests
{
    /// <summary>
    /// At distance 10 a 60 degree view reaches 10 * tan 30 = 5.7735 up and, at 540 by 960, 5.7735 *
    /// 0.5625 = 3.2476 sideways. These are the window's top and right edges; its centre maps to 0,
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 0f, 0f)]
    [InlineData(540f, 480f, 3.2476f, 0f)]
    [InlineData(270f, 0f, 0f, 5.7735f)]
    public void The_test_object_follows_the_touch_across_the_plane_the_camera_sees_at_z_zero(float sx, float sy, float x, float y)
    {
        using var rig = new InputManagerRig();
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent(new CameraView { FieldOfView = 60f });
        rig.Game.Scene.Add(camera);
        var follower = new SceneObject("Follower");
        follower.Transform.Position = new Vector3(9f, 9f, 5f);
        follower.AddComponent(new TestInput());
        rig.Game.Scene.Add(follower);

        rig.Mouse(PointerPhase.Down, 100f, 100f);
        rig.Mouse(PointerPhase.Move, sx, sy);
        var p = follower.Transform.Position;
        Assert.Equal(x, p.X, 0.001f);
        Assert.Equal(y, p.Y, 0.001f);
        Assert.Equal(5f, p.Z);
    }
}

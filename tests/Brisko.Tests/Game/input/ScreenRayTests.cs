/*
 * Checks ScreenRay.Through against directions worked out by hand for a 540 by 960 window and a 60
 * degree vertical field of view. Each test puts a camera into a fresh runtime, casts a window
 * point through it and compares the origin, the direction or a point along the ray. Together they
 * cover the camera's position and rotation, the aspect ratio and the downward pixel axis.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Essential.RaycastSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Raycast;

/// <summary>Window points to world rays through a perspective camera.</summary>
public class ScreenRayTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const float Fov = 60f;

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(20f, 30f, 0f)]
    [InlineData(-35f, 200f, 10f)]
    public void The_centre_of_the_screen_looks_along_the_camera_forward_from_its_position(float pitch, float yaw, float roll)
    {
        using var rt = new TestRuntime();
        var camera = Camera(rt, new Vector3(3f, 4f, -5f), new Vector3(pitch, yaw, roll));
        // The centre is free of field of view and aspect, so any error here comes from the
        // camera's position or rotation.
        var ray = ScreenRay.Through(camera, new Vector2(Width / 2f, Height / 2f), Width, Height);
        AssertClose(new Vector3(3f, 4f, -5f), ray.Origin);
        AssertClose(camera.Transform.Forward, ray.Direction);
    }

    // An unturned camera at the origin: x right, y up, z forward. Pixels start at the top left and grow down.
    [Theory]
    [InlineData(Width / 2f, 0f, 0f, 1f)]          // top edge: half the vertical field above forward
    [InlineData(Width / 2f, Height, 0f, -1f)]     // bottom edge: below
    [InlineData(Width, Height / 2f, 1f, 0f)]      // right edge: half the horizontal field to the right
    [InlineData(0f, Height / 2f, -1f, 0f)]        // left edge
    public void The_screen_edges_lie_half_a_field_of_view_off_forward(float x, float y, float right, float up)
    {
        using var rt = new TestRuntime();
        var camera = Camera(rt, Vector3.Zero, Vector3.Zero);
        var ray = ScreenRay.Through(camera, new Vector2(x, y), Width, Height);

        float tanHalfV = MathF.Tan(Fov * 0.5f * MathF.PI / 180f);
        // The field of view is vertical and the width follows from the aspect: tan 30° is about
        // 0.577, and times 540/960 it gives about 0.325.
        float tanHalfH = tanHalfV * Width / Height;
        var expected = Vector3.Normalize(new Vector3(right * tanHalfH, up * tanHalfV, 1f));
        AssertClose(expected, ray.Direction);
        // Unit length is what lets GetPoint take its argument as a distance.
        Assert.Equal(1f, ray.Direction.Length(), 5);
    }

    [Fact]
    public void A_point_along_the_ray_is_at_that_distance_from_the_camera()
    {
        using var rt = new TestRuntime();
        var camera = Camera(rt, new Vector3(0f, 2f, 0f), new Vector3(10f, 0f, 0f));
        // An off-centre point on a pitched camera tells distance along the ray from depth along
        // the camera's forward axis.
        var ray = ScreenRay.Through(camera, new Vector2(40f, 700f), Width, Height);
        Assert.Equal(7f, Vector3.Distance(ray.Origin, ray.GetPoint(7f)), 4);
    }

    private static CameraView Camera(TestRuntime rt, Vector3 position, Vector3 euler)
    {
        var obj = rt.Scene.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.LocalEulerAngles = euler;
        return obj.AddComponent(new CameraView { FieldOfView = Fov });
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // A NaN component fails too, because comparing NaN with the tolerance is false.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}

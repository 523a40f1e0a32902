using System.Numerics;
using Brisko.Engine;
using BriskoCore.InputSystemHandler;

namespace BriskoCore.Essential.RaycastSystem;

/// <summary>A ray from a camera through a window point: where it starts and its unit direction.</summary>
/// <param name="Origin">The camera's position.</param>
/// <param name="Direction">Unit direction through the window point.</param>
public readonly record struct ScreenRay(Vector3 Origin, Vector3 Direction)
{
    /// <summary>
    /// The ray from a perspective camera that fills the window through a window pixel (origin top
    /// left, y down); the window's centre gives the camera's forward.
    /// </summary>
    public static ScreenRay Through(CameraView camera, Vector2 screen, int screenWidth, int screenHeight)
    {
        var origin = camera.Transform.Position;
        // The point one unit deep under the pixel fixes the direction.
        var onPlane = ScreenToWorld.Point(camera, screen, 1f, screenWidth, screenHeight);
        return new ScreenRay(origin, Vector3.Normalize(onPlane - origin));
    }

    /// <summary>The point at a distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

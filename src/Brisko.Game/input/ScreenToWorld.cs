using System.Numerics;
using Brisko.Engine;

namespace BriskoCore.InputSystemHandler;

/// <summary>Turns window points into world points through a perspective camera that fills the window.</summary>
public static class ScreenToWorld
{
    /// <summary>
    /// The world point under a window pixel (origin top left, y down) at a distance along the camera's
    /// forward axis.
    /// </summary>
    public static Vector3 Point(CameraView camera, Vector2 screen, float depth, int screenWidth, int screenHeight)
    {
        float width = MathF.Max(1f, screenWidth), height = MathF.Max(1f, screenHeight);
        float halfHeight = depth * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float halfWidth = halfHeight * width / height;
        float nx = screen.X / width * 2f - 1f;
        float ny = 1f - screen.Y / height * 2f;
        var t = camera.Transform;
        return t.Position + t.Forward * depth + t.Right * (nx * halfWidth) + t.Up * (ny * halfHeight);
    }
}

using System.Numerics;
using Brisko.Engine;

namespace BriskoCore.InputSystemHandler;

/// <summary>The reverse of <see cref="ScreenToWorld"/>: where a world point shows in the window.</summary>
public static class WorldToScreen
{
    /// <summary>
    /// The window pixel (origin top left, y down) of a world point seen through a perspective camera
    /// that fills the window; z is the point's depth along the camera's forward axis (negative behind it).
    /// </summary>
    public static Vector3 Point(CameraView camera, Vector3 world, int screenWidth, int screenHeight)
    {
        float width = MathF.Max(1f, screenWidth), height = MathF.Max(1f, screenHeight);
        var t = camera.Transform;
        var offset = world - t.Position;
        float depth = Vector3.Dot(offset, t.Forward);
        float safeDepth = MathF.Abs(depth) < 1e-5f ? 1e-5f : depth;
        float halfHeight = safeDepth * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float halfWidth = halfHeight * width / height;
        float nx = Vector3.Dot(offset, t.Right) / halfWidth;
        float ny = Vector3.Dot(offset, t.Up) / halfHeight;
        return new Vector3((nx + 1f) * 0.5f * width, (1f - ny) * 0.5f * height, depth);
    }
}

using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Paints the sky behind the 3D pass: horizon colour below the horizon line, blending up to the
/// top colour over most of the screen height. The horizon follows the camera's pitch.
/// </summary>
internal static class SkyBackdrop
{
    /// <summary>How far above the horizon, as a share of the screen height, the sky reaches its top colour.</summary>
    private const float GradientHeight = 0.5f;

    public static void Draw(RenderSettings settings, Camera3D camera, CameraView view, int width, int height)
    {
        var horizon = RaylibColor.From(settings.SkyHorizonColor);
        var top = RaylibColor.From(settings.SkyTopColor);
        Raylib.ClearBackground(horizon);

        float horizonY = HorizonLine(camera, view, width, height);
        float gradientTop = horizonY - height * GradientHeight;
        if (gradientTop > 0f) Raylib.DrawRectangle(0, 0, width, (int)MathF.Ceiling(gradientTop), top);
        Raylib.DrawRectangleGradientV(0, (int)gradientTop, width, (int)(horizonY - gradientTop) + 1, top, horizon);
    }

    /// <summary>Screen y of the horizon: where a far point level with the camera projects.</summary>
    private static float HorizonLine(Camera3D camera, CameraView view, int width, int height)
    {
        var forward = view.Transform.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-6f) return forward.Y < 0f ? 0f : height;
        var far = view.Transform.Position + Vector3.Normalize(level) * MathF.Max(view.Far, 1000f);
        return Raylib.GetWorldToScreenEx(GameToRaylib.Point(far), camera, width, height).Y;
    }
}

using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Desktop;

/// <summary>
/// Draws world labels as text quads in the 3D scene, after the shapes: hidden behind walls by the
/// depth test, faded by the fog, turned to the camera unless a label lies in its object's plane.
/// </summary>
internal sealed class LabelPass
{
    private readonly TextPainter _text;

    public LabelPass(TextPainter text) { _text = text; }

    /// <summary>Draws every label; call between BeginMode3D and EndMode3D, after the shapes.</summary>
    public void Draw(RenderRegistry registry, CameraView view, int screenHeight)
    {
        var labels = registry.Labels;
        if (labels.Count == 0) return;
        var settings = registry.Settings;
        var camera = view.Transform;
        var cameraPosition = camera.Position;
        var cameraForward = camera.Forward;
        var facingCamera = Matrix4x4.CreateFromQuaternion(camera.Rotation);
        float pixelsPerUnitAtOne = screenHeight / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f));

        // Flush the shapes, then draw glyph quads double sided and without writing depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.Text) || label.Height <= 0f) continue;
            var anchor = label.WorldAnchor;
            var toLabel = anchor - cameraPosition;
            float depth = Vector3.Dot(toLabel, cameraForward);
            if (depth <= view.Near) continue;
            float pixels = label.Height * pixelsPerUnitAtOne / depth;
            if (pixels < 3f) continue;

            float fog = FogAmount(settings, toLabel.Length());
            if (fog >= 0.999f) continue;
            var fill = ColorRgba.Lerp(label.Color, settings.FogColor.WithAlpha(label.Color.A), fog);
            var outline = label.OutlineColor.WithAlpha(label.OutlineColor.A * (1f - fog));

            float fontSize = Math.Clamp(pixels, 12f, 160f);
            float unitsPerPixel = label.Height / fontSize;
            var rotation = label.Billboard ? facingCamera : WithoutTranslation(label.Transform.LocalToWorld);
            // Text is laid out with y down: flip it so it reads upright.
            var place = Matrix4x4.CreateScale(unitsPerPixel, -unitsPerPixel, unitsPerPixel) * rotation * Matrix4x4.CreateTranslation(anchor);

            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(GameToRaylib.Model(place));
            _text.DrawCentered(label.Text, Vector2.Zero, fontSize, fill, outline, MathF.Max(1.5f, fontSize * 0.07f));
            Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The same fog curve as the surface shader.</summary>
    private static float FogAmount(RenderSettings settings, float distance)
    {
        float span = settings.FogEnd - settings.FogStart;
        if (span <= 0f) return 0f;
        float f = Math.Clamp((distance - settings.FogStart) / span, 0f, 1f);
        return f * f * (3f - 2f * f);
    }

    private static Matrix4x4 WithoutTranslation(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        return m;
    }
}

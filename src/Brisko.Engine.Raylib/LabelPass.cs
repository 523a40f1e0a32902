using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Draws world labels as text quads in the 3D scene, over the shapes: faded by the fog, turned to
/// the camera unless a label lies in its object's plane. Each frame the labels first go to the
/// label layout (their box on screen; none behind a nearer solid model), and each is drawn where
/// the layout put it, or not at all.
/// </summary>
internal sealed class LabelPass
{
    private readonly TextPainter _text;

    public LabelPass(TextPainter text) { _text = text; }

    /// <summary>Pixels a world unit takes at a distance of one along the view.</summary>
    public static float PixelsPerUnitAtOne(CameraView view, int screenHeight) =>
        screenHeight / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f));

    /// <summary>Adds every label that can be seen to the layout, with its box on screen.</summary>
    public void Collect(RenderRegistry registry, CameraView view, Camera3D camera, int width, int height, LabelLayout layout, ReadOnlySpan<ShapeRenderer> occluders)
    {
        var labels = registry.Labels;
        var settings = registry.Settings;
        var eye = view.Transform.Position;
        var forward = view.Transform.Forward;
        float pixelsPerUnit = PixelsPerUnitAtOne(view, height);
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.Text) || label.Height <= 0f || label.Color.A <= 0.01f) continue;
            var anchor = label.WorldAnchor;
            var toLabel = anchor - eye;
            float depth = Vector3.Dot(toLabel, forward);
            if (depth <= view.Near) continue;
            float pixels = label.Height * pixelsPerUnit / depth;
            if (pixels < layout.MinTextHeight) continue;
            if (FogAmount(settings, toLabel.Length()) >= 0.999f) continue;
            if (LabelOcclusion.IsHidden(eye, anchor, label.Height, occluders)) continue;

            var screen = Raylib.GetWorldToScreenEx(GameToRaylib.Point(anchor), camera, width, height);
            float fontSize = FontSize(pixels);
            var extent = _text.Measure(label.Text, fontSize) * (pixels / fontSize);
            layout.Add(new ScreenLabel
            {
                X = screen.X,
                Y = screen.Y,
                Width = extent.X,
                Height = extent.Y,
                Depth = depth,
                Item = i,
            });
        }
    }

    /// <summary>Draws the labels the layout kept; call between BeginMode3D and EndMode3D, after the shapes.</summary>
    public void Draw(RenderRegistry registry, CameraView view, int screenHeight, LabelLayout layout)
    {
        var labels = registry.Labels;
        var placed = layout.Labels;
        if (placed.Length == 0) return;
        var settings = registry.Settings;
        var camera = view.Transform;
        var cameraPosition = camera.Position;
        var facingCamera = Matrix4x4.CreateFromQuaternion(camera.Rotation);
        float pixelsPerUnit = PixelsPerUnitAtOne(view, screenHeight);

        // Flush the shapes, then draw glyph quads double sided and over the shapes: what a nearer
        // solid model hides was left out already, and the depth test would only cut a label on a
        // slant into the board it is written on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        for (int k = 0; k < placed.Length; k++)
        {
            ref readonly var spot = ref placed[k];
            if (!spot.Visible || spot.Floating) continue;
            var label = labels[spot.Item];
            // The layout's shift on screen, carried back into the world at the label's depth.
            float unitsPerScreenPixel = spot.Depth / pixelsPerUnit;
            var anchor = label.WorldAnchor
                + camera.Right * ((spot.DrawX - spot.X) * unitsPerScreenPixel)
                - camera.Up * ((spot.DrawY - spot.Y) * unitsPerScreenPixel);

            float fog = FogAmount(settings, Vector3.Distance(anchor, cameraPosition));
            var fill = ColorRgba.Lerp(label.Color, settings.FogColor.WithAlpha(label.Color.A), fog);
            var outline = label.OutlineColor.WithAlpha(label.OutlineColor.A * (1f - fog));

            float pixels = label.Height * pixelsPerUnit / spot.Depth;
            float fontSize = FontSize(pixels);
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
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    // Glyphs are made at the size drawn, within what the font cache keeps sharp.
    private static float FontSize(float pixels) => Math.Clamp(pixels, 12f, 160f);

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

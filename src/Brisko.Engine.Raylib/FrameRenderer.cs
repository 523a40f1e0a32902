using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Draws one frame of a scene: sky, shapes, particles and labels from the main camera, the
/// floating texts over them, then the interface.
/// Everything GPU-side (meshes, shader, fonts) is made once here and reused.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly ShapePass _shapes = new();
    private readonly TextPainter _text = new();
    private readonly LabelPass _labels;
    private readonly FloatingTextPass _floatingTexts;
    private readonly UiPainter _ui;
    private readonly LabelLayout _layout = new();

    /// <summary>Reference pixels at the top of the screen that world labels keep clear of: the game's top bar, with room under it.</summary>
    public float LabelTopInset { get; set; }

    public FrameRenderer()
    {
        _labels = new LabelPass(_text);
        _floatingTexts = new FloatingTextPass(_text);
        _ui = new UiPainter(_text);
    }

    private ViewCuller _culler;

    /// <summary>What the last frame drew.</summary>
    public RenderStats LastStats { get; private set; }

    /// <summary>The shape pass, for tools that replay its draws.</summary>
    internal ShapePass Shapes => _shapes;

    /// <summary>Draws the scene into the current frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        var stats = new RenderStats();
        var registry = scene.Renderables;
        var view = registry.MainCamera;
        if (view == null)
        {
            Raylib.ClearBackground(RaylibColor.From(registry.Settings.SkyHorizonColor));
        }
        else
        {
            var shake = scene.Runtime.Haptics.CurrentShakeOffset;
            var camera = GameToRaylib.Camera(view, shake);
            SkyBackdrop.Draw(registry.Settings, camera, view, width, height);
            Rlgl.SetClipPlanes(view.Near, view.Far);
            Raylib.BeginMode3D(camera);
            var t = view.Transform;
            _culler.Set(t.Position + t.Right * shake.X + t.Up * shake.Y, t, view, width, height, registry.Settings);
            _shapes.Draw(registry, view.Transform.Position, _culler, ref stats);
            LayOutTexts(scene, view, camera, width, height);
            _labels.Draw(registry, view, height, _layout);
            DrawDebugLines(registry.DebugLines);
            Raylib.EndMode3D();
            _floatingTexts.Draw(scene.FloatingTexts, scene.Runtime.Screen.Ui.Scale(width, height), _layout);
            stats.LabelsOverlapping = _layout.CountOverlapping();
        }
        _ui.Draw(registry.Ui.Layout(width, height));
        LastStats = stats;
    }

    /// <summary>One layout for the frame's world labels and floating texts, clear of each other and of the keep-outs.</summary>
    private void LayOutTexts(Scene scene, CameraView view, Camera3D camera, int width, int height)
    {
        var registry = scene.Renderables;
        _layout.Begin(width, height);
        _layout.MinTextHeight = 12f;
        float scale = scene.Runtime.Screen.Ui.Scale(width, height);
        _layout.Margin = 8f * scale;
        _layout.TopInset = LabelTopInset * scale;
        AddKeepOuts(registry, view, camera, width, height);
        _labels.Collect(registry, view, camera, width, height, _layout, _shapes.Occluders);
        _floatingTexts.Collect(scene.FloatingTexts, view, camera, width, height, scale, _layout);
        _layout.Solve();
    }

    private void AddKeepOuts(RenderRegistry registry, CameraView view, Camera3D camera, int width, int height)
    {
        var keepOuts = registry.KeepOuts;
        var eye = view.Transform.Position;
        var forward = view.Transform.Forward;
        float pixelsPerUnit = LabelPass.PixelsPerUnitAtOne(view, height);
        for (int i = 0; i < keepOuts.Count; i++)
        {
            var keepOut = keepOuts[i];
            var foot = keepOut.Transform.Position;
            var head = foot + new Vector3(0f, keepOut.Height, 0f);
            float depth = Vector3.Dot((foot + head) * 0.5f - eye, forward);
            if (depth <= view.Near) continue;
            var a = Raylib.GetWorldToScreenEx(GameToRaylib.Point(foot), camera, width, height);
            var b = Raylib.GetWorldToScreenEx(GameToRaylib.Point(head), camera, width, height);
            float halfWidth = keepOut.Radius * pixelsPerUnit / depth;
            float top = MathF.Min(a.Y, b.Y), bottom = MathF.Max(a.Y, b.Y);
            float middle = (a.X + b.X) * 0.5f;
            _layout.AddKeepOut(new ScreenRect(middle - halfWidth, top, halfWidth * 2f, bottom - top), depth);
        }
    }

    private static void DrawDebugLines(DebugLines debugLines)
    {
        var lines = debugLines.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            Raylib.DrawLine3D(GameToRaylib.Point(line.From), GameToRaylib.Point(line.To), RaylibColor.From(line.Color));
        }
    }

    public void Dispose()
    {
        _shapes.Dispose();
        _text.Dispose();
    }
}

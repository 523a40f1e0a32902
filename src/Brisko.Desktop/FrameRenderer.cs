using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Desktop;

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
            _labels.Draw(registry, view, height);
            DrawDebugLines(registry.DebugLines);
            Raylib.EndMode3D();
            _floatingTexts.Draw(scene.FloatingTexts, view, camera, width, height);
        }
        _ui.Draw(registry.Ui.Layout(width, height));
        LastStats = stats;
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

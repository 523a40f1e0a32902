using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Draws the scene's floating texts over the 3D scene: each at the screen point of its world
/// position, at a fixed size in reference pixels, so a "+12" far down the track reads as well as
/// one nearby. The texts go through the label layout first and are drawn where it put them.
/// </summary>
internal sealed class FloatingTextPass
{
    private readonly TextPainter _text;

    public FloatingTextPass(TextPainter text) { _text = text; }

    /// <summary>Adds every live text in front of the camera to the layout.</summary>
    public void Collect(FloatingTextPool pool, CameraView view, Camera3D camera, int width, int height, float uiScale, LabelLayout layout)
    {
        var texts = pool.Texts;
        var eye = view.Transform.Position;
        var forward = view.Transform.Forward;
        float scale = uiScale;
        for (int i = 0; i < texts.Length; i++)
        {
            ref readonly var t = ref texts[i];
            var position = t.Position;
            float depth = Vector3.Dot(position - eye, forward);
            if (depth <= view.Near || t.Alpha <= 0f) continue;
            float size = t.Style.PixelHeight * t.Scale * scale;
            if (size < 1f) continue;
            var screen = Raylib.GetWorldToScreenEx(GameToRaylib.Point(position), camera, width, height);
            var extent = _text.Measure(t.Text, size);
            layout.Add(new ScreenLabel
            {
                X = screen.X,
                Y = screen.Y,
                Width = extent.X,
                Height = extent.Y,
                Depth = depth,
                Source = t.Source,
                Floating = true,
                Item = i,
            });
        }
    }

    /// <summary>Draws the texts the layout kept; call after EndMode3D and before the interface.</summary>
    public void Draw(FloatingTextPool pool, float uiScale, LabelLayout layout)
    {
        var texts = pool.Texts;
        var placed = layout.Labels;
        float scale = uiScale;
        for (int k = 0; k < placed.Length; k++)
        {
            ref readonly var spot = ref placed[k];
            if (!spot.Visible || !spot.Floating) continue;
            ref readonly var t = ref texts[spot.Item];
            float size = t.Style.PixelHeight * t.Scale * scale;
            _text.DrawCentered(t.Text, new Vector2(spot.DrawX, spot.DrawY), size, t.CurrentColor, t.CurrentOutlineColor, MathF.Max(1.5f, size * 0.08f));
        }
    }
}

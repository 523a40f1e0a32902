using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Desktop;

/// <summary>
/// Draws the scene's floating texts over the 3D scene: each at the screen point of its world
/// position, at a fixed size in reference pixels, so a "+12" far down the track reads as well as
/// one nearby.
/// </summary>
internal sealed class FloatingTextPass
{
    private readonly TextPainter _text;

    public FloatingTextPass(TextPainter text) { _text = text; }

    /// <summary>Draws every text; call after EndMode3D and before the interface.</summary>
    public void Draw(FloatingTextPool pool, CameraView view, Camera3D camera, int width, int height)
    {
        var texts = pool.Texts;
        if (texts.Length == 0) return;
        var eye = view.Transform.Position;
        var forward = view.Transform.Forward;
        float scale = UiScaler.Scale(width, height);
        for (int i = 0; i < texts.Length; i++)
        {
            ref readonly var t = ref texts[i];
            var position = t.Position;
            if (Vector3.Dot(position - eye, forward) <= view.Near) continue;
            float alpha = t.Alpha;
            if (alpha <= 0f) continue;
            var screen = Raylib.GetWorldToScreenEx(GameToRaylib.Point(position), camera, width, height);
            float size = t.Style.PixelHeight * t.Scale * scale;
            if (size < 1f) continue;
            _text.DrawCentered(t.Text, screen, size, t.CurrentColor, t.CurrentOutlineColor, MathF.Max(1.5f, size * 0.08f));
        }
    }
}

using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>Writes text with an optional outline, placed in a rectangle or centred on a point.</summary>
internal sealed class TextPainter : IDisposable
{
    /// <summary>Letter spacing as a share of the text size.</summary>
    private const float Spacing = 0.02f;

    private static readonly Vector2[] Ring8 = Ring(8);
    private static readonly Vector2[] Ring16 = Ring(16);
    private readonly FontCache _fonts = new();

    /// <summary>Width and height of a text at a pixel size.</summary>
    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(_fonts.For(size), text, size, size * Spacing);

    /// <summary>Writes text in a rectangle: aligned horizontally, centred vertically.</summary>
    public void Draw(string text, ScreenRect rect, UiTextAlignment alignment, float size, ColorRgba fill, ColorRgba outline, float outlineWidth)
    {
        var extent = Measure(text, size);
        float x = alignment switch
        {
            UiTextAlignment.Left => rect.X,
            UiTextAlignment.Right => rect.Right - extent.X,
            _ => rect.X + (rect.Width - extent.X) * 0.5f,
        };
        float y = rect.Y + (rect.Height - extent.Y) * 0.5f;
        DrawAt(text, new Vector2(x, y), size, fill, outline, outlineWidth);
    }

    /// <summary>Writes text centred on a point.</summary>
    public void DrawCentered(string text, Vector2 center, float size, ColorRgba fill, ColorRgba outline, float outlineWidth)
    {
        var extent = Measure(text, size);
        DrawAt(text, center - extent * 0.5f, size, fill, outline, outlineWidth);
    }

    private void DrawAt(string text, Vector2 topLeft, float size, ColorRgba fill, ColorRgba outline, float outlineWidth)
    {
        var font = _fonts.For(size);
        float spacing = size * Spacing;
        // Whole pixels keep the glyphs sharp.
        topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        if (outline.A > 0f && outlineWidth > 0f)
        {
            var ring = outlineWidth > 2.5f ? Ring16 : Ring8;
            var color = RaylibColor.From(outline);
            for (int i = 0; i < ring.Length; i++)
                Raylib.DrawTextEx(font, text, topLeft + ring[i] * outlineWidth, size, spacing, color);
        }
        Raylib.DrawTextEx(font, text, topLeft, size, spacing, RaylibColor.From(fill));
    }

    private static Vector2[] Ring(int count)
    {
        var ring = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return ring;
    }

    public void Dispose() => _fonts.Dispose();
}

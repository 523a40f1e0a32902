/*
 * Walks the draw list once, handing text items to the shared TextPainter and drawing the others as
 * raylib shapes. An image item is first adjusted for being pressed, then drawn whole, as a pie, or
 * as a full shape behind a scissor rectangle. Clipping is global raylib state, so each path that
 * begins a scissor ends it before the next item is drawn.
 */
using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>Paints the interface draw list over the 3D view: shapes, partial fills, texts, pressed buttons.</summary>
internal sealed class UiPainter
{
    /// <summary>A pressed button shrinks to this share of its size.</summary>
    private const float PressedScale = 0.94f;

    /// <summary>A pressed button's colour is multiplied by this.</summary>
    private const float PressedShade = 0.8f;

    private readonly TextPainter _text;

    public UiPainter(TextPainter text) { _text = text; }

    public void Draw(UiDrawList list)
    {
        var items = list.Items;
        // List order is paint order: later items cover earlier ones.
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == UiDrawKind.Text)
                _text.Draw(item.Text!, item.Rect, item.Alignment, item.FontSize, item.Color, item.OutlineColor, item.OutlineWidth);
            else
                DrawImage(item);
        }
    }

    private static void DrawImage(in UiDrawItem item)
    {
        var rect = item.Rect;
        var color = item.Color;
        if (item.Pressed)
        {
            // Shrinking comes before the fill is cut, so a partial fill shrinks with its button.
            // Alpha is kept, so pressing darkens without fading.
            rect = rect.ScaledAboutCenter(PressedScale);
            color = new ColorRgba(color.R * PressedShade, color.G * PressedShade, color.B * PressedShade, color.A);
        }
        var c = RaylibColor.From(color);
        // A nearly full item skips clipping for either fill method, so a full radial one keeps its
        // own shape, rounded corners included.
        if (item.FillAmount >= 0.999f) { DrawShape(item.Shape, rect, item.CornerRadius, c); return; }

        if (item.FillMethod == UiFillMethod.Radial)
        {
            DrawRadial(item, rect, c);
            return;
        }
        // A straight fill is the whole shape seen through the filled part.
        var cut = Cut(rect, item.FillMethod, item.FillOrigin, item.FillAmount);
        BeginClip(cut);
        DrawShape(item.Shape, rect, item.CornerRadius, c);
        Raylib.EndScissorMode();
    }

    private static void DrawShape(UiShape shape, ScreenRect r, float cornerRadius, Color c)
    {
        switch (shape)
        {
            case UiShape.Circle:
                Raylib.DrawCircleV(r.Center, MathF.Min(r.Width, r.Height) * 0.5f, c);
                break;
            case UiShape.RoundedRect when cornerRadius > 0f:
                // Raylib takes roundness as a share of half the shorter side: radius 10 on a 100
                // by 40 rectangle gives 20 / 40 = 0.5. The floor of 1 prevents division by zero.
                float roundness = Math.Clamp(2f * cornerRadius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
                Raylib.DrawRectangleRounded(ToRaylib(r), roundness, 12, c);
                break;
            default:
                Raylib.DrawRectangleRec(ToRaylib(r), c);
                break;
        }
    }

    /// <summary>A clockwise pie from the origin side; outside circles it is clipped to the rectangle.</summary>
    private static void DrawRadial(in UiDrawItem item, ScreenRect rect, Color c)
    {
        // Degrees run clockwise from the right because screen y points down, so the top is -90.
        float start = item.FillOrigin switch
        {
            UiFillOrigin.Right => 0f,
            UiFillOrigin.Bottom => 90f,
            UiFillOrigin.Left => 180f,
            _ => -90f,
        };
        float sweep = 360f * item.FillAmount;
        var center = rect.Center;
        if (item.Shape == UiShape.Circle)
        {
            Raylib.DrawCircleSector(center, MathF.Min(rect.Width, rect.Height) * 0.5f, start, start + sweep, 48, c);
            return;
        }
        // Half the diagonal reaches the corners, plus a pixel to spare: 60 by 80 gives 51.
        float reach = 0.5f * MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) + 1f;
        BeginClip(rect);
        Raylib.DrawCircleSector(center, reach, start, start + sweep, 48, c);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// The kept part touches the origin side: X 100, width 200, amount 0.25 from the right keeps
    /// 250 to 300. Methods other than Horizontal cut vertically.
    /// </summary>
    private static ScreenRect Cut(ScreenRect r, UiFillMethod method, UiFillOrigin origin, float amount)
    {
        if (method == UiFillMethod.Horizontal)
        {
            float w = r.Width * amount;
            return origin == UiFillOrigin.Right ? new ScreenRect(r.Right - w, r.Y, w, r.Height) : new ScreenRect(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * amount;
        return origin == UiFillOrigin.Bottom ? new ScreenRect(r.X, r.Bottom - h, r.Width, h) : new ScreenRect(r.X, r.Y, r.Width, h);
    }

    private static void BeginClip(ScreenRect r)
    {
        // Edges round outward separately, so partly covered pixels stay: 10.4 to 20.2 becomes x
        // 10, width 11.
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
    }

    private static Rectangle ToRaylib(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}

/*
 * Creates interface objects and attaches their rectangles, images, texts and buttons. Node and
 * Fill make a parented object with its rectangle, Panel and Text add one visual to an existing
 * object, and Button combines all of these except that it places itself with Node and its caption
 * with Fill.
 */
using System.Numerics;
using Brisko.Engine;

namespace BriskoGame;

/// <summary>Small builders for interface trees made inside templates.</summary>
public static class UiBuild
{
    /// <summary>A child object with a rectangle anchored at a point of its parent.</summary>
    public static SceneObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name) { Layer = 5 };
        obj.AddComponent(new UiRect { AnchoredPosition = position, Size = size }.AnchorAt(anchor));
        // False means the world pose is not kept, so the position given here counts relative to
        // the parent.
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>A child object covering its whole parent.</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var obj = new SceneObject(name) { Layer = 5 };
        obj.AddComponent(new UiRect().FillParent());
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>
    /// A radius of 0 gives a plain rectangle. Pass false for catchesPointer on decoration, so that
    /// the image is no pointer target.
    /// </summary>
    public static UiImage Panel(SceneObject obj, ColorRgba color, float radius, bool catchesPointer = true) =>
        obj.AddComponent(new UiImage { Color = color, Shape = radius > 0 ? UiShape.RoundedRect : UiShape.Rect, CornerRadius = radius, RaycastTarget = catchesPointer });

    public static UiText Text(SceneObject obj, string text, float size, ColorRgba color, ColorRgba outline = default, float outlineWidth = 0f, UiTextAlignment align = UiTextAlignment.Center) =>
        obj.AddComponent(new UiText { Text = text, FontSize = size, Color = color, OutlineColor = outline, OutlineWidth = outlineWidth, Alignment = align });

    /// <summary>A rounded button with a centred caption.</summary>
    public static UiButton Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, ColorRgba color, string caption, float captionSize)
    {
        var obj = Node(name, parent, anchor, position, size);
        // Half the height rounds the ends fully: 260 by 84 gets a radius of 42, and 64 by 64
        // becomes a circle.
        var image = Panel(obj, color, size.Y * 0.5f);
        var button = obj.AddComponent(new UiButton { TargetImage = image });
        // The caption has its own child object that fills the button, and callers can reach it by
        // searching the button's children for a UiText.
        var label = Fill(name + " Caption", obj.Transform);
        Text(label, caption, captionSize, ColorRgba.White, Palette.Tapioca.WithAlpha(0.55f), 2f);
        return button;
    }
}

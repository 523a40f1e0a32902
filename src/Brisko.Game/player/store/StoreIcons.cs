using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Player.Store;

/// <summary>
/// Small flat pictures of store items for the cards and the unlock pop-up: a costume as the little
/// figure in its colours and cup style, an accessory on a plain head where it sits.
/// </summary>
public static class StoreIcons
{
    // Drawn on a 64 x 64 grid around the node's centre, scaled to the node.
    private const float Grid = 64f;

    /// <summary>Draws an item's picture into an empty interface node.</summary>
    public static void Draw(Transform node, StoreItem item)
    {
        float scale = (node.SceneObject.GetComponent<UiRect>()?.Size.Y ?? Grid) / Grid;
        // A soft sky disc behind, so the cream head and lid read on a cream card.
        Shape(node, "Backdrop", 0f, 2f, 60f, 60f, Palette.Sky.WithAlpha(0.45f), UiShape.Circle, scale);
        if (item is CostumeItem c) DrawCostume(node, c, scale);
        else if (item is AccessoryItem a) DrawAccessory(node, a, scale);
    }

    /// <summary>Replaces a node's picture with another item's.</summary>
    public static void Redraw(Transform node, StoreItem item)
    {
        for (int i = node.Children.Count - 1; i >= 0; i--) node.Children[i].SceneObject.Destroy();
        // Destroyed objects leave at the end of the frame; the new picture is drawn after them.
        var holder = UiBuild.Fill("Picture", node);
        var rect = holder.GetComponent<UiRect>()!;
        rect.Size = node.SceneObject.GetComponent<UiRect>()?.Size ?? new Vector2(Grid);
        Draw(holder.Transform, item);
    }

    private static void DrawCostume(Transform node, CostumeItem costume, float s)
    {
        var k = costume.Colors;
        Shape(node, "Ball", 0f, 19f, 24f, 24f, k.Ball, UiShape.Circle, s);
        Shape(node, "Band", 0f, 19f, 22f, 5f, k.Band, UiShape.RoundedRect, s, 2.5f);
        bool cup = costume.Cup == CupStyle.Cup;
        Shape(node, "Body", 0f, 3f, cup ? 24f : 22f, 20f, k.Body, UiShape.RoundedRect, s, cup ? 3f : 9f);
        Shape(node, "Belly", 0f, 4f, 10f, 10f, k.Belly, UiShape.Circle, s);
        Shape(node, "Head", 0f, -12f, 22f, 22f, k.Head, UiShape.Circle, s);
        Shape(node, "Eye L", -4f, -12f, 3f, 3f, Palette.Tapioca, UiShape.Circle, s);
        Shape(node, "Eye R", 4f, -12f, 3f, 3f, Palette.Tapioca, UiShape.Circle, s);
        Shape(node, "Straw", 3f, -27f, 3.5f, 12f, k.Straw, UiShape.Rect, s);
        if (costume.Cup == CupStyle.Dome) Shape(node, "Lid", 0f, -22f, 20f, 10f, k.Lid, UiShape.RoundedRect, s, 5f);
        else Shape(node, "Lid", 0f, -22f, 20f, 5f, k.Lid, UiShape.RoundedRect, s, 2.5f);
    }

    private static void DrawAccessory(Transform node, AccessoryItem accessory, float s)
    {
        var (main, second) = accessory.IconColors();
        Shape(node, "Head", 0f, 6f, 34f, 34f, Palette.Cream, UiShape.Circle, s);
        Shape(node, "Eye L", -6f, 6f, 4f, 4f, Palette.Tapioca, UiShape.Circle, s);
        Shape(node, "Eye R", 6f, 6f, 4f, 4f, Palette.Tapioca, UiShape.Circle, s);
        switch (accessory.Slot)
        {
            case AccessorySlot.Hat:
                Shape(node, "Crown", 0f, -16f, 24f, 16f, main, UiShape.RoundedRect, s, 7f);
                Shape(node, "Brim", 0f, -9f, 44f, 6f, main, UiShape.RoundedRect, s, 3f);
                Shape(node, "Hat Band", 0f, -13f, 24f, 4f, second, UiShape.Rect, s);
                break;
            case AccessorySlot.Face:
                Shape(node, "Frame L", -7f, 6f, 13f, 13f, main, UiShape.Circle, s);
                Shape(node, "Frame R", 7f, 6f, 13f, 13f, main, UiShape.Circle, s);
                Shape(node, "Lens L", -7f, 6f, 8f, 8f, second, UiShape.Circle, s);
                Shape(node, "Lens R", 7f, 6f, 8f, 8f, second, UiShape.Circle, s);
                break;
            case AccessorySlot.Straw:
                Shape(node, "Lid", 0f, -10f, 26f, 5f, Palette.Mint, UiShape.RoundedRect, s, 2.5f);
                Shape(node, "Straw", 4f, -21f, 5f, 20f, main, UiShape.Rect, s);
                Shape(node, "Stripe", 4f, -24f, 5f, 3f, second, UiShape.Rect, s);
                Shape(node, "Tip", 1f, -30f, 8f, 4f, main, UiShape.Rect, s);
                break;
            case AccessorySlot.Neck:
                Shape(node, "Scarf", 0f, 22f, 36f, 8f, main, UiShape.RoundedRect, s, 4f);
                Shape(node, "Tail", 9f, 27f, 7f, 12f, second, UiShape.RoundedRect, s, 2f);
                break;
            default:
                Shape(node, "Petal L", 8f, -10f, 11f, 11f, main, UiShape.Circle, s);
                Shape(node, "Petal R", 19f, -10f, 11f, 11f, main, UiShape.Circle, s);
                Shape(node, "Knot", 13.5f, -10f, 6f, 6f, second, UiShape.Circle, s);
                break;
        }
    }

    private static void Shape(Transform node, string name, float x, float y, float w, float h, ColorRgba color, UiShape shape, float scale, float radius = 0f)
    {
        var part = UiBuild.Node(name, node, new Vector2(0.5f, 0.5f), new Vector2(x, y) * scale, new Vector2(w, h) * scale);
        part.AddComponent(new UiImage { Color = color, Shape = shape, CornerRadius = radius * scale, RaycastTarget = false });
    }
}

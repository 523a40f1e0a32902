using System.Numerics;
using Brisko.Engine;
using BriskoGame;

namespace BriskoCore.Managers;

/// <summary>
/// Builds the tutorial hand: a faint drag path with arrows at its ends, a ring where the finger
/// presses and a white hand with a raised finger, over the road ahead of the character.
/// </summary>
public static class TutorialHandTemplate
{
    /// <summary>Height of the fingertip on the reference screen: over the road, above the character.</summary>
    public const float FingertipY = 392f;

    public static TutorialHand Build(Transform parent)
    {
        var holder = UiBuild.Fill("Tutorial Hand", parent);
        var root = UiBuild.Fill("Hand Visual", holder.Transform);
        var path = UiBuild.Node("Path", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, FingertipY - 7f), new Vector2(260f, 14f));
        UiBuild.Panel(path, ColorRgba.White.WithAlpha(0.45f), 7f, catchesPointer: false);
        UiBuild.Text(UiBuild.Node("Left", root.Transform, new Vector2(0.5f, 0f), new Vector2(-154f, FingertipY - 24f), new Vector2(40f, 48f)), "<", 44f, ColorRgba.White, Palette.Tapioca, 3f);
        UiBuild.Text(UiBuild.Node("Right", root.Transform, new Vector2(0.5f, 0f), new Vector2(154f, FingertipY - 24f), new Vector2(40f, 48f)), ">", 44f, ColorRgba.White, Palette.Tapioca, 3f);

        var ring = UiBuild.Node("Press Ring", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, FingertipY - 22f), new Vector2(44f, 44f));
        ring.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        ring.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, FingertipY);
        var ringImage = ring.AddComponent(new UiImage { Color = ColorRgba.White.WithAlpha(0.4f), Shape = UiShape.Circle, RaycastTarget = false });

        // The hand hangs from its fingertip: the finger, then the palm below it, with an outline.
        var hand = UiBuild.Node("Hand", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, FingertipY - 8f), new Vector2(60f, 96f));
        hand.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);
        Part(hand.Transform, "Finger Outline", new Vector2(-8f, -2f), new Vector2(26f, 56f), Palette.Tapioca, 13f);
        Part(hand.Transform, "Palm Outline", new Vector2(2f, 34f), new Vector2(58f, 60f), Palette.Tapioca, 22f);
        Part(hand.Transform, "Finger", new Vector2(-8f, 0f), new Vector2(20f, 52f), ColorRgba.White, 10f);
        Part(hand.Transform, "Palm", new Vector2(2f, 37f), new Vector2(52f, 54f), ColorRgba.White, 19f);
        Part(hand.Transform, "Nail", new Vector2(-8f, 6f), new Vector2(10f, 10f), Palette.Strawberry.WithAlpha(0.5f), 5f);
        return holder.AddComponent(new TutorialHand { root = root, hand = hand.GetComponent<UiRect>(), ring = ring.GetComponent<UiRect>(), ringImage = ringImage });
    }

    private static void Part(Transform hand, string name, Vector2 topCentre, Vector2 size, ColorRgba color, float radius)
    {
        var part = UiBuild.Node(name, hand, new Vector2(0.5f, 0f), topCentre, size);
        UiBuild.Panel(part, color, radius, catchesPointer: false);
    }
}

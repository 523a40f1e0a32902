/*
 * Builds a stylised fruit from a few primitive shapes hung under one new root object. Build picks
 * the body and its extras by flavour, and the private Body helper adds the main shape with a faint
 * glow and an optional tilt. Each offset and size is a multiple of the size argument, so the
 * proportions hold at any scale. Nothing is kept between calls: every call adds a new fruit under
 * the parent, and the returned root is the caller's handle to move or remove it.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame.InGame.CupSystem;

namespace BriskoGame.GunSystem;

/// <summary>
/// A small glossy fruit of a flavour, built of lit shapes under a parent: a body in the flavour's
/// colour, a white gloss spot, and a stem or leaf where the fruit has one. Used by bullets and by
/// anything else that shows a flavour's fruit.
/// </summary>
public static class FruitLook
{
    private static readonly ColorRgba Leaf = ColorRgba.FromHex("#6FBF5A");
    private static readonly ColorRgba Stem = ColorRgba.FromHex("#7A5A3A");
    private static readonly ColorRgba Gloss = new(1f, 1f, 1f, 0.85f);

    /// <summary>Adds the fruit of a flavour, about size across, under parent; returns its root.</summary>
    public static SceneObject Build(SceneObject parent, BubbleType type, float size)
    {
        var fruit = ShapeParts.Child(parent, "Fruit", Vector3.Zero);
        var color = FlavourPalette.ColorOf(type);
        var s = size;
        switch (type)
        {
            case BubbleType.Banana:
                Body(fruit, ShapeKind.Capsule, new Vector3(0.55f * s, 1.2f * s, 0.55f * s), color, tiltZ: 70f);
                // The tip is a child of the root, not of the tilted capsule, so a change of the 70
                // degree tilt does not carry it along.
                ShapeParts.Part(fruit, "Tip", ShapeKind.Sphere, new Vector3(0.55f * s, 0.16f * s, 0f), new Vector3(0.18f * s), Stem);
                break;
            case BubbleType.Strawberry:
            case BubbleType.Raspberry:
                Body(fruit, ShapeKind.Sphere, new Vector3(0.95f * s, 1.05f * s, 0.95f * s), color);
                ShapeParts.Part(fruit, "Leaf", ShapeKind.Cylinder, new Vector3(0f, 0.5f * s, 0f), new Vector3(0.6f * s, 0.08f * s, 0.6f * s), Leaf);
                break;
            case BubbleType.Pineapple:
                Body(fruit, ShapeKind.Capsule, new Vector3(0.8f * s, 1.15f * s, 0.8f * s), color);
                ShapeParts.Part(fruit, "Crown", ShapeKind.Cone, new Vector3(0f, 0.7f * s, 0f), new Vector3(0.45f * s, 0.45f * s, 0.45f * s), Leaf);
                break;
            case BubbleType.Watermelon:
                Body(fruit, ShapeKind.Sphere, new Vector3(1.1f * s, 0.95f * s, 1.1f * s), ColorRgba.FromHex("#5DB65A"));
                // Here the flavour's colour goes to the flesh, not the body. Taking the scales as
                // full widths, the body reaches 0.55 s towards negative Z and the flesh 0.12 +
                // 0.45 = 0.57 s, so the flesh just shows through on that side.
                ShapeParts.Part(fruit, "Flesh", ShapeKind.Sphere, new Vector3(0f, 0f, -0.12f * s), new Vector3(0.9f * s, 0.8f * s, 0.9f * s), color);
                break;
            case BubbleType.Grape:
            case BubbleType.Blueberry:
                Body(fruit, ShapeKind.Sphere, new Vector3(0.8f * s), color);
                ShapeParts.Part(fruit, "Berry", ShapeKind.Sphere, new Vector3(0.3f * s, 0.28f * s, 0f), new Vector3(0.55f * s), color);
                ShapeParts.Part(fruit, "Berry2", ShapeKind.Sphere, new Vector3(-0.28f * s, 0.26f * s, 0.05f * s), new Vector3(0.55f * s), color);
                break;
            case BubbleType.Cherry:
                Body(fruit, ShapeKind.Sphere, new Vector3(1f * s), color);
                ShapeParts.Part(fruit, "Stem", ShapeKind.Cylinder, new Vector3(0.05f * s, 0.62f * s, 0f), new Vector3(0.07f * s, 0.45f * s, 0.07f * s), Stem);
                break;
            // Flavours without a case of their own get a plain sphere and leaf, so a new one shows
            // something before it has a shape.
            default:
                Body(fruit, ShapeKind.Sphere, new Vector3(1f * s), color);
                ShapeParts.Part(fruit, "Leaf", ShapeKind.Sphere, new Vector3(0.12f * s, 0.5f * s, 0f), new Vector3(0.3f * s, 0.1f * s, 0.18f * s), Leaf);
                break;
        }
        var gloss = ShapeParts.Part(fruit, "Gloss", ShapeKind.Sphere, new Vector3(-0.2f * s, 0.22f * s, -0.3f * s), new Vector3(0.28f * s, 0.2f * s, 0.2f * s), Gloss);
        // Relies on the part carrying a ShapeRenderer; without one this line throws.
        gloss.GetComponent<ShapeRenderer>()!.Emission = 0.9f;
        return fruit;
    }

    private static void Body(SceneObject fruit, ShapeKind shape, Vector3 size, ColorRgba color, float tiltZ = 0f)
    {
        var body = ShapeParts.Part(fruit, "Body", shape, Vector3.Zero, size, color);
        body.GetComponent<ShapeRenderer>()!.Emission = 0.12f;
        if (tiltZ != 0f) body.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, tiltZ));
    }
}

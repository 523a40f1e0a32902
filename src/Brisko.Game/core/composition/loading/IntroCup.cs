using System.Numerics;
using Brisko.Engine;
using static BriskoGame.ShapeParts;

namespace BriskoGame;

/// <summary>A big cup of bubble tea: clear cup, milk tea, tapioca pearls, a dome lid and a straw.</summary>
public static class IntroCup
{
    public static Template Create() => new("Intro Cup", Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("Intro Cup");
        // The tea is a little see-through so the pearls show at the bottom.
        Part(root, "Tea", ShapeKind.Cylinder, new Vector3(0f, 1.3f, 0f), new Vector3(1.55f, 2.4f, 1.55f), Palette.MilkTea.WithAlpha(0.72f));
        Part(root, "Cup", ShapeKind.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(1.75f, 2.8f, 1.75f), ColorRgba.White.WithAlpha(0.35f));
        Part(root, "Lid", ShapeKind.Sphere, new Vector3(0f, 2.8f, 0f), new Vector3(1.8f, 0.7f, 1.8f), ColorRgba.White.WithAlpha(0.45f));
        Part(root, "Rim", ShapeKind.Cylinder, new Vector3(0f, 2.8f, 0f), new Vector3(1.85f, 0.08f, 1.85f), Palette.Strawberry);
        var straw = Part(root, "Straw", ShapeKind.Cylinder, new Vector3(0.25f, 2.9f, 0.1f), new Vector3(0.2f, 2.6f, 0.2f), Palette.Strawberry);
        straw.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        // Pearls settle at the bottom in two loose rings.
        for (int ring = 0; ring < 2; ring++)
        {
            int count = ring == 0 ? 9 : 6;
            float radius = ring == 0 ? 0.55f : 0.25f;
            for (int i = 0; i < count; i++)
            {
                float a = i * MathF.Tau / count + ring * 0.4f;
                var p = new Vector3(MathF.Cos(a) * radius, 0.2f + ring * 0.26f, MathF.Sin(a) * radius);
                Part(root, "Pearl", ShapeKind.Sphere, p, new Vector3(0.3f), Palette.Tapioca);
            }
        }
        return root;
    }
}

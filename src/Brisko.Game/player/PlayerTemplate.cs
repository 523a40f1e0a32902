using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Player;

/// <summary>Builds the player: a friendly figure on a rolling ball, with its body and trigger collider.</summary>
public static class PlayerTemplate
{
    public const string Name = "Player";

    public static Template Create() => new(Name, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("Player") { Layer = Layers.Player };
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new SphereCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.6f, IsTrigger = false });
        root.AddComponent(new PlayerManager());

        var ball = Part(root, "Ball", ShapeKind.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f), Palette.Taro);
        Part(ball, "Ball Band", ShapeKind.Cylinder, Vector3.Zero, new Vector3(1.02f, 0.18f, 1.02f), Palette.Strawberry);
        Part(root, "Body", ShapeKind.Capsule, new Vector3(0f, 1.35f, 0f), new Vector3(0.7f, 0.9f, 0.6f), Palette.MilkTea);
        var head = Part(root, "Head", ShapeKind.Sphere, new Vector3(0f, 2.05f, 0f), new Vector3(0.62f), Palette.Cream);
        Part(head, "Eye L", ShapeKind.Sphere, new Vector3(-0.13f, 0.05f, 0.27f), new Vector3(0.09f), Palette.Tapioca);
        Part(head, "Eye R", ShapeKind.Sphere, new Vector3(0.13f, 0.05f, 0.27f), new Vector3(0.09f), Palette.Tapioca);
        Part(head, "Cap", ShapeKind.Cylinder, new Vector3(0f, 0.26f, 0f), new Vector3(0.5f, 0.14f, 0.5f), Palette.Mint);
        foreach (float side in new[] { -1f, 1f })
        {
            var arm = Part(root, side < 0 ? "Arm L" : "Arm R", ShapeKind.Capsule, new Vector3(side * 0.48f, 1.4f, 0.15f), new Vector3(0.2f, 0.55f, 0.2f), Palette.MilkTea);
            arm.Transform.LocalEulerAngles = new Vector3(70f, 0f, side * -10f);
        }
        return root;
    }

    private static SceneObject Part(SceneObject parent, string name, ShapeKind shape, Vector3 position, Vector3 size, ColorRgba color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new ShapeRenderer { Shape = shape, Size = size, Color = color });
        return obj;
    }
}

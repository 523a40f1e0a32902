using System.Numerics;
using Brisko.Engine;
using BriskoGame.GunSystem;
using static BriskoGame.ShapeParts;

namespace BriskoGame.Player;

/// <summary>
/// Builds the default costume: a friendly figure with a bubble-tea lid and straw, rolling on a taro
/// ball, with two arms, the gun mount layouts for one to six guns and the pitcher mount. Its guns
/// come from the authored gun content.
/// </summary>
public static class PlayerCostumeTemplate
{
    public const string Name = "Default Costume";

    // The ball has radius 0.5, half the radius the rolling factor is authored for.
    public const float BallRadius = 0.5f;

    // Shoulder height and half-width of the arm mounts the arms are handed to.
    private const float ShoulderY = 1.45f;
    private const float ShoulderX = 0.45f;

    /// <summary>
    /// Gun grips in costume space, in gun order: right, left, then the upper and lower guns of each
    /// side. A layout for n guns takes the first n.
    /// </summary>
    private static readonly Vector3[] GunGrips =
    {
        new(0.5f, 1.45f, 0.5f),
        new(-0.5f, 1.45f, 0.5f),
        new(0.8f, 1.78f, 0.4f),
        new(-0.8f, 1.78f, 0.4f),
        new(0.8f, 1.12f, 0.4f),
        new(-0.8f, 1.12f, 0.4f),
    };

    /// <summary>The most guns the costume can carry.</summary>
    public static int MaxGuns => GunGrips.Length;

    public static Template Create(GunContent? content = null) => new(Name, () => Build(content ?? GunContent.Shipped()));

    private static SceneObject Build(GunContent content)
    {
        var root = new SceneObject(Name);
        var ball = Part(root, "Ball", ShapeKind.Sphere, new Vector3(0f, BallRadius, 0f), new Vector3(BallRadius * 2f), Palette.Taro);
        // A band and two pearls make the roll readable.
        Part(ball, "Ball Band", ShapeKind.Cylinder, Vector3.Zero, new Vector3(1.04f, 0.16f, 1.04f), Palette.Strawberry);
        Part(ball, "Ball Pearl Front", ShapeKind.Sphere, new Vector3(0f, 0.28f, 0.4f), new Vector3(0.18f), Palette.Tapioca);
        Part(ball, "Ball Pearl Back", ShapeKind.Sphere, new Vector3(0f, -0.28f, -0.4f), new Vector3(0.18f), Palette.Tapioca);
        BuildBody(root);
        var left = BuildArm(root, -1f);
        var right = BuildArm(root, 1f);

        var points = Child(root, "Gun Points", Vector3.Zero);
        var gunPoints = root.AddComponent(new GunPointsController());
        for (int count = 1; count <= GunGrips.Length; count++)
        {
            var layout = Child(points, $"Layout {count}", Vector3.Zero);
            var container = new GunPointsContainer { GunCount = count };
            for (int i = 0; i < count; i++) container.PointTransformList.Add(Child(layout, $"Gun Point {i}", GunGrips[i]).Transform);
            gunPoints.gunPointsContainerList.Add(container);
        }

        var bonus = new BonusGunCatalog { Name = "BonusGunCatalog" };
        for (int i = 0; i < content.BonusGuns.Count; i++)
            bonus.gunList.Add(new BonusGunContainer(GunTemplates.For(content.Guns[content.BonusGuns[i]]), content.BonusSprites[i]));

        root.AddComponent(new PlayerCostume
        {
            leftArm = left.Transform,
            rightArm = right.Transform,
            rotationTransform = ball.Transform,
            gunControllerBlueprint = GunTemplates.For(content.PlayerGun),
            bonusGunCatalog = bonus,
            gunPointsController = gunPoints,
            pitcherRoot = Child(root, "Pitcher Root", new Vector3(0.45f, 1.3f, 0.6f)).Transform,
        });
        // The store's looks recolour and reshape these parts.
        root.AddComponent(Store.CostumeLook.For(root));
        return root;
    }

    private static void BuildBody(SceneObject root)
    {
        Part(root, "Body", ShapeKind.Capsule, new Vector3(0f, 1.38f, 0f), new Vector3(0.78f, 0.95f, 0.66f), Palette.MilkTea);
        Part(root, "Belly", ShapeKind.Sphere, new Vector3(0f, 1.3f, 0.2f), new Vector3(0.5f, 0.5f, 0.36f), Palette.Cream);
        var head = Part(root, "Head", ShapeKind.Sphere, new Vector3(0f, 2.08f, 0f), new Vector3(0.68f), Palette.Cream);
        Part(head, "Eye L", ShapeKind.Sphere, new Vector3(-0.14f, 0.05f, 0.29f), new Vector3(0.1f), Palette.Tapioca);
        Part(head, "Eye R", ShapeKind.Sphere, new Vector3(0.14f, 0.05f, 0.29f), new Vector3(0.1f), Palette.Tapioca);
        Part(head, "Cheek L", ShapeKind.Sphere, new Vector3(-0.22f, -0.07f, 0.25f), new Vector3(0.12f, 0.07f, 0.05f), Palette.Strawberry);
        Part(head, "Cheek R", ShapeKind.Sphere, new Vector3(0.22f, -0.07f, 0.25f), new Vector3(0.12f, 0.07f, 0.05f), Palette.Strawberry);
        Part(head, "Lid", ShapeKind.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.58f, 0.12f, 0.58f), Palette.Mint);
        var straw = Part(head, "Straw", ShapeKind.Cylinder, new Vector3(0.08f, 0.55f, -0.04f), new Vector3(0.09f, 0.5f, 0.09f), Palette.Strawberry);
        straw.Transform.LocalEulerAngles = new Vector3(-12f, 0f, -14f);
    }

    /// <summary>An arm at a shoulder; the player manager moves it onto its arm mount.</summary>
    private static SceneObject BuildArm(SceneObject root, float side)
    {
        var shoulder = Child(root, side < 0f ? "Left Arm" : "Right Arm", new Vector3(side * ShoulderX, ShoulderY, 0f));
        var arm = Part(shoulder, side < 0f ? "Arm L" : "Arm R", ShapeKind.Capsule, new Vector3(side * 0.04f, -0.05f, 0.16f), new Vector3(0.2f, 0.55f, 0.2f), Palette.MilkTea);
        arm.Transform.LocalEulerAngles = new Vector3(70f, 0f, side * -10f);
        return shoulder;
    }
}

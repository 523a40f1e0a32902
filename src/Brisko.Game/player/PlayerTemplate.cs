using System.Numerics;
using Brisko.Engine;
using BriskoCore.InputSystemHandler;
using BriskoGame.InGame.UnitPhysicalSystem;
using BriskoGame.Motion;
using BriskoGame.Utility;
using static BriskoGame.ShapeParts;

namespace BriskoGame.Player;

/// <summary>
/// Builds the player: a moving root that runs forward, the character under it steered sideways
/// (a friendly figure with a bubble-tea lid and straw, rolling on a taro ball, with two arms on
/// named mounts), the camera follower and the gyro beside it, and the three steering controllers.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player";

    // The ball has radius 0.5, half the radius the rolling factor is authored for.
    private const float BallRadius = 0.5f;

    public static Template Create() => new(Name, Build);

    private static SceneObject Build()
    {
        var settings = new PlayerUnitSettings { Name = "PlayerUnitSettings", unitTurnSpeed = 360f / BallRadius };
        var root = new SceneObject("Player Root");

        var character = Child(root, "Player", Vector3.Zero);
        character.Layer = Layers.Player;
        character.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        character.AddComponent(new SphereCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.6f });

        var model = Child(character, "Model", Vector3.Zero);
        model.AddComponent(new SwerveToRotate { rightAngle = -12f, leftAngle = 12f });
        var ball = BuildBall(model);
        BuildBody(model);
        var (armOffset, leftArm, rightArm) = BuildArms(model);
        var hand = Child(model, "Hand", new Vector3(0.45f, 1.2f, 0.55f));
        var handPoint = Child(model, "Front Stack Hand Point", new Vector3(0f, 1.3f, 0.9f));
        var firstHolder = Child(character, "First Front Stack Holder", new Vector3(0f, 1.2f, 1.2f));
        var holders = Child(character, "Front Stack Holders", new Vector3(0f, 1.2f, 1.2f));

        var follower = Child(root, "Camera Follower", Vector3.Zero);
        var gyro = Child(root, "Gyro", new Vector3(0f, 1.4f, 0f));

        var swerve = new HorizontalSwerveSettings { Name = "PlayerSwerveSettings" };
        var profile = FlatProfile();
        var playerSteering = Steering(root, "Player Steering", character.Transform, swerve, profile, HorizontalSwerveControllerBound);
        var gyroSteering = Steering(root, "Gyro Steering", gyro.Transform, swerve, profile, HorizontalSwerveControllerBound);
        // The camera takes part of the sideways travel, so the road stays framed at the edges.
        var cameraSteering = Steering(root, "Camera Steering", follower.Transform, swerve, profile, 2.2f);

        var unit = root.AddComponent(new UnitManager { unitSettings = settings, isPlayer = true });
        unit.unitLocomotion = root.AddComponent(new UnitLocomotion
        {
            moveTransform = root.Transform,
            checkTransform = character.Transform,
            rotationTransform = ball.Transform,
            jumpSfxData = GameSounds.Pop,
        });

        character.AddComponent(new PlayerManager
        {
            cameraFollower = follower.Transform,
            unitManager = unit,
            firstFrontStackHolder = firstHolder.Transform,
            frontStackHandPoint = handPoint.Transform,
            frontStackHolders = holders.Transform,
            playerUnitSettings = settings,
            mParent = root.Transform,
            playerInputController = playerSteering,
            gyroInputController = gyroSteering,
            cameraInputController = cameraSteering,
            model = model.Transform,
            hand = hand.Transform,
            gyro = gyro.Transform,
            leftArmParent = leftArm.Transform,
            rightArmParent = rightArm.Transform,
            armOffsetParent = armOffset.Transform,
            // Arm mounts at the shoulders of this model; a little wider with guns out.
            leftXPos = -0.45f,
            rightXPos = 0.45f,
            armDistance = 0.55f,
        });
        return root;
    }

    /// <summary>Half-width of the character's steering band: a little inside the walls at ±4.</summary>
    public const float HorizontalSwerveControllerBound = 3.3f;

    /// <summary>A curve profile without height: the character stays upright on the flat road.</summary>
    public static CartesianGetter FlatProfile() => new() { Name = "FlatRoad", MultiplierFactor = 0f, BetweenOffset = 0f };

    private static HorizontalSwerveInputController Steering(SceneObject root, string name, Transform target, HorizontalSwerveSettings settings, CartesianGetter profile, float bound)
    {
        var holder = Child(root, name, Vector3.Zero);
        return holder.AddComponent(new HorizontalSwerveInputController
        {
            swerveSettings = settings,
            xBound = bound,
            targetTransform = target,
            cartesianGetter = profile,
        });
    }

    private static SceneObject BuildBall(SceneObject model)
    {
        var ball = Part(model, "Ball", ShapeKind.Sphere, new Vector3(0f, BallRadius, 0f), new Vector3(BallRadius * 2f), Palette.Taro);
        // A band and two pearls make the roll readable.
        Part(ball, "Ball Band", ShapeKind.Cylinder, Vector3.Zero, new Vector3(1.04f, 0.16f, 1.04f), Palette.Strawberry);
        Part(ball, "Ball Pearl Front", ShapeKind.Sphere, new Vector3(0f, 0.28f, 0.4f), new Vector3(0.18f), Palette.Tapioca);
        Part(ball, "Ball Pearl Back", ShapeKind.Sphere, new Vector3(0f, -0.28f, -0.4f), new Vector3(0.18f), Palette.Tapioca);
        return ball;
    }

    private static void BuildBody(SceneObject model)
    {
        Part(model, "Body", ShapeKind.Capsule, new Vector3(0f, 1.38f, 0f), new Vector3(0.78f, 0.95f, 0.66f), Palette.MilkTea);
        Part(model, "Belly", ShapeKind.Sphere, new Vector3(0f, 1.3f, 0.2f), new Vector3(0.5f, 0.5f, 0.36f), Palette.Cream);
        var head = Part(model, "Head", ShapeKind.Sphere, new Vector3(0f, 2.08f, 0f), new Vector3(0.68f), Palette.Cream);
        Part(head, "Eye L", ShapeKind.Sphere, new Vector3(-0.14f, 0.05f, 0.29f), new Vector3(0.1f), Palette.Tapioca);
        Part(head, "Eye R", ShapeKind.Sphere, new Vector3(0.14f, 0.05f, 0.29f), new Vector3(0.1f), Palette.Tapioca);
        Part(head, "Cheek L", ShapeKind.Sphere, new Vector3(-0.22f, -0.07f, 0.25f), new Vector3(0.12f, 0.07f, 0.05f), Palette.Strawberry);
        Part(head, "Cheek R", ShapeKind.Sphere, new Vector3(0.22f, -0.07f, 0.25f), new Vector3(0.12f, 0.07f, 0.05f), Palette.Strawberry);
        Part(head, "Lid", ShapeKind.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.58f, 0.12f, 0.58f), Palette.Mint);
        var straw = Part(head, "Straw", ShapeKind.Cylinder, new Vector3(0.08f, 0.55f, -0.04f), new Vector3(0.09f, 0.5f, 0.09f), Palette.Strawberry);
        straw.Transform.LocalEulerAngles = new Vector3(-12f, 0f, -14f);
    }

    private static (SceneObject Offset, SceneObject Left, SceneObject Right) BuildArms(SceneObject model)
    {
        var offset = Child(model, "Arm Offset Parent", new Vector3(0f, 1.45f, 0f));
        var left = Child(offset, "Left Arm Parent", new Vector3(-0.45f, 0f, 0f));
        var right = Child(offset, "Right Arm Parent", new Vector3(0.45f, 0f, 0f));
        foreach (var (mount, side) in new[] { (left, -1f), (right, 1f) })
        {
            var arm = Part(mount, side < 0f ? "Arm L" : "Arm R", ShapeKind.Capsule, new Vector3(side * 0.04f, -0.05f, 0.16f), new Vector3(0.2f, 0.55f, 0.2f), Palette.MilkTea);
            arm.Transform.LocalEulerAngles = new Vector3(70f, 0f, side * -10f);
            Part(arm, "Mitten", ShapeKind.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.25f), Palette.Cream);
        }
        return (offset, left, right);
    }
}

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
/// (its arm mounts and hand; the costume puts on the body, ball, arms and guns), the camera follower
/// and the gyro beside it, and the three steering controllers.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player";

    // The ball has radius 0.5, half the radius the rolling factor is authored for.
    private const float BallRadius = PlayerCostumeTemplate.BallRadius;

    public static Template Create() => new(Name, Build);

    private static SceneObject Build()
    {
        var settings = new PlayerUnitSettings { Name = "PlayerUnitSettings", unitTurnSpeed = 360f / BallRadius };
        var root = new SceneObject("Player Root");

        var character = Child(root, "Player", Vector3.Zero);
        character.Layer = GameLayers.Player;
        character.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        character.AddComponent(new SphereCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.6f });

        var model = Child(character, "Model", Vector3.Zero);
        model.AddComponent(new SwerveToRotate { rightAngle = -12f, leftAngle = 12f });
        // Numbers and cup labels keep clear of the character on screen.
        model.AddComponent(new LabelKeepOut { Radius = 0.8f, Height = 2.6f });
        var (armOffset, leftArm, rightArm) = BuildArmMounts(model);
        var hand = PlayerHandTemplate.Build(Child(model, "Hand", new Vector3(0.45f, 1.2f, 0.55f)));
        // The costume (body, ball, arms and guns) is put on at the first frame.
        model.AddComponent(new PlayerCostumeController
        {
            targetParent = model.Transform,
            playerData = new PlayerData { Name = "PlayerData", defaultCostumeObject = PlayerCostumeTemplate.Create() },
        });
        var handPoint = Child(model, "Front Stack Hand Point", new Vector3(0f, 1.3f, 0.9f));
        var firstHolder = Child(character, "First Front Stack Holder", new Vector3(0f, 1.2f, 1.2f));
        var holders = Child(character, "Front Stack Holders", new Vector3(0f, 1.2f, 1.2f));

        var follower = Child(root, "Camera Follower", Vector3.Zero);
        var gyro = Child(root, "Gyro", new Vector3(0f, 1.4f, 0f));
        // Door flashes ride on the gyro while they fade: room for a few, so the first pass adds none.
        gyro.Transform.ReserveChildren(4);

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

    /// <summary>The arm mounts at the shoulders; the costume hands its arms to them.</summary>
    private static (SceneObject Offset, SceneObject Left, SceneObject Right) BuildArmMounts(SceneObject model)
    {
        var offset = Child(model, "Arm Offset Parent", new Vector3(0f, 1.45f, 0f));
        var left = Child(offset, "Left Arm Parent", new Vector3(-0.45f, 0f, 0f));
        var right = Child(offset, "Right Arm Parent", new Vector3(0.45f, 0f, 0f));
        return (offset, left, right);
    }
}

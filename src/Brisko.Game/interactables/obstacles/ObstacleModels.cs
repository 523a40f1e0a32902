using System.Numerics;
using Brisko.Engine;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Motion;
using BriskoGame.Utility;
using static BriskoGame.ShapeParts;

namespace BriskoGame.Interactables;

/// <summary>
/// Shared parts of the obstacles' models: their colours, the trigger volume with its detectors,
/// the juice every obstacle gets (splash, burst, punch, crumbs, sounds) and the sideways sway.
/// </summary>
public static class ObstacleModels
{
    /// <summary>Height of every trigger that bullets must reach: bullets fly at about 1.4.</summary>
    public const float TriggerHeight = 2.6f;

    public static readonly ColorRgba Steel = ColorRgba.FromHex("#E4DCEF");
    public static readonly ColorRgba Slot = ColorRgba.FromHex("#5B3A2E");
    public static readonly ColorRgba Cookie = ColorRgba.FromHex("#E2B98B");
    public static readonly ColorRgba CookieDark = ColorRgba.FromHex("#B98657");
    public static readonly ColorRgba Chocolate = ColorRgba.FromHex("#6B4130");
    public static readonly ColorRgba ChocolateLight = ColorRgba.FromHex("#8A5A43");
    public static readonly ColorRgba Ice = ColorRgba.FromHex("#BFE6F5");
    public static readonly ColorRgba Jelly = ColorRgba.FromHex("#9ED98A");

    /// <summary>The detectors of one trigger volume.</summary>
    public readonly record struct Detectors(PlayerDetector? Player, BulletDetector? Bullet, CupDetector? Cup);

    /// <summary>A trigger volume with its bottom on the road, carrying the detectors asked for.</summary>
    public static Detectors Trigger(SceneObject parent, string name, Vector3 bottomCentre, Vector3 size, bool player = true, bool bullet = true, bool cup = false)
    {
        var trigger = Child(parent, name, bottomCentre + new Vector3(0f, size.Y * 0.5f, 0f));
        trigger.Layer = GameLayers.Obstacle;
        trigger.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return new Detectors(
            player ? trigger.AddComponent(new PlayerDetector()) : null,
            bullet ? trigger.AddComponent(new BulletDetector()) : null,
            cup ? trigger.AddComponent(new CupDetector()) : null);
    }

    /// <summary>Wires an obstacle's detectors.</summary>
    public static T Wire<T>(T obstacle, Detectors detectors) where T : BaseInteractable
    {
        obstacle.playerDetector = detectors.Player;
        obstacle.bulletDetector = detectors.Bullet;
        obstacle.cupDetector = detectors.Cup;
        return obstacle;
    }

    /// <summary>
    /// The juice of an obstacle: the bullet splash at splashAt, the burst on the player, the punch of
    /// its body, crumbs when it breaks, and the hit and shot sounds.
    /// </summary>
    public static void AddJuice(BaseObstacle obstacle, SceneObject root, Transform body, Vector3 splashAt, ColorRgba color, ColorRgba shade, string disarmWord = "CLEAR!")
    {
        obstacle.bulletEnterParticle = ObstacleEffects.AddSplash(root, splashAt, color);
        obstacle.playerEnterParticle = ObstacleEffects.AddPlayerBurst(root, color);
        obstacle.playerEnterSfxData = GameSounds.ObstacleHit;
        obstacle.bulletEnterSfxData = GameSounds.ObstacleShot;
        obstacle.look = AddLook(root, body, splashAt, color, shade, disarmWord);
    }

    /// <summary>The look component: punch on the body, crumbs at crumbsAt, the words.</summary>
    public static ObstacleLook AddLook(SceneObject root, Transform body, Vector3 crumbsAt, ColorRgba color, ColorRgba shade, string disarmWord = "CLEAR!")
    {
        var punch = root.AddComponent(new PunchAnimator { target = body, scalePunch = 0.12f, duration = 0.16f });
        return root.AddComponent(new ObstacleLook
        {
            punch = punch,
            disarmParticle = ObstacleEffects.AddCrumbs(root, crumbsAt, color, shade),
            disarmSfxData = GameSounds.ObstacleBreak,
            disarmWord = disarmWord,
        });
    }

    /// <summary>A sideways sway of "move" units either way at "speed"; none for 0.</summary>
    public static Mover? AddSway(SceneObject obj, float move, float speed)
    {
        if (move <= 0f) return null;
        return obj.AddComponent(new Mover
        {
            movePoints = { new Vector3(move, 0f, 0f), new Vector3(-move, 0f, 0f) },
            moveSpeed = speed,
            initType = BriskoCore.Utility.InitType.FirstFrame,
            repeatType = RepeatType.Loop,
        });
    }

    /// <summary>A cone whose tip points along a direction in its parent's space.</summary>
    public static SceneObject Spike(SceneObject parent, string name, Vector3 localPosition, Vector3 direction, Vector3 size, ColorRgba color)
    {
        var spike = Part(parent, name, ShapeKind.Cone, localPosition, size, color);
        spike.Transform.LocalRotation = FromTo(Vector3.UnitY, Vector3.Normalize(direction));
        return spike;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}

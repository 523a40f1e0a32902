using System.Numerics;
using Brisko.Engine;
using BriskoGame.InGame.CupSystem;

namespace BriskoGame.GunSystem;

/// <summary>
/// Builds the fruit bullets: a small glossy fruit in its flavour's colour on a kinematic body with a
/// trigger sphere, on the bullet layer, so door and cup volumes report it without any cast.
/// </summary>
public static class BulletTemplates
{
    /// <summary>Radius of a bullet's trigger sphere.</summary>
    public const float ColliderRadius = 0.22f;

    /// <summary>The template name of a flavour's bullet.</summary>
    public static string NameOf(BubbleType type) => "Bullet" + type;

    /// <summary>The template of a flavour's bullet.</summary>
    public static Template For(BubbleType type) => new(NameOf(type), () => Build(type));

    /// <summary>An unborn bullet of a flavour.</summary>
    public static SceneObject Build(BubbleType type)
    {
        var root = new SceneObject(NameOf(type)) { Layer = GameLayers.Bullet };
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new SphereCollider { Radius = ColliderRadius, IsTrigger = true });
        var bullet = root.AddComponent(new Bullet { bubbleType = type });
        bullet.look = FruitLook.Build(root, type, 0.42f).Transform;
        return root;
    }
}

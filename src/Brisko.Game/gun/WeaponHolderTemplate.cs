using Brisko.Engine;

namespace BriskoGame.GunSystem;

/// <summary>Builds the mount of one gun: the bullet creator on the root, the gun under its offset.</summary>
public static class WeaponHolderTemplate
{
    public const string Name = "Weapon Holder";

    public static Template Create() => new(Name, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var offset = ShapeParts.Child(root, "Weapon Offset", System.Numerics.Vector3.Zero);
        var creator = root.AddComponent(new BulletCreator { isPlayer = true, shootSfxData = GameSounds.Shot });
        root.AddComponent(new WeaponHolder { bulletCreator = creator, weaponOffset = offset.Transform, weaponParent = offset.Transform });
        return root;
    }
}

using System.Numerics;
using Brisko.Engine;
using static BriskoGame.ShapeParts;

namespace BriskoGame.GunSystem;

/// <summary>
/// Builds a gun from its authored definition: a little boba-tea blaster, a see-through cup whose tea
/// shows the flavour, pearls at the bottom, a mint lid and a straw for a barrel. The cup and straw
/// sit on the recoil object, so every shot kicks them back along the barrel.
/// </summary>
public static class GunTemplates
{
    // The blaster is drawn a little larger than life so it reads from the chase camera.
    private const float LookScale = 1.9f;

    /// <summary>The template name of a gun.</summary>
    public static string NameOf(string gunName) => "Gun " + gunName;

    public static Template For(GunDefinition gun) => new(NameOf(gun.Name), () => Build(gun));

    private static SceneObject Build(GunDefinition definition)
    {
        float s = definition.Size * LookScale;
        var root = new SceneObject(NameOf(definition.Name));
        var mesh = Child(root, "Gun Mesh", Vector3.Zero);
        mesh.Transform.LocalScale = new Vector3(s);
        var recoil = Child(mesh, "Recoil", Vector3.Zero);
        Part(recoil, "Cup", ShapeKind.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.26f, 0.32f, 0.26f), ColorRgba.White.WithAlpha(0.35f));
        var fill = Part(recoil, "Tea", ShapeKind.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.22f, 0.22f, 0.22f), Palette.MilkTea);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            Part(recoil, "Pearl", ShapeKind.Sphere, new Vector3(0.055f * MathF.Cos(a), -0.06f, 0.055f * MathF.Sin(a)), new Vector3(0.07f), Palette.Tapioca);
        }
        Part(recoil, "Rim", ShapeKind.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.28f, 0.03f, 0.28f), Palette.TaroDark);
        Part(recoil, "Lid", ShapeKind.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.28f, 0.12f, 0.28f), Palette.Mint);
        var barrel = Part(recoil, "Straw", ShapeKind.Cylinder, new Vector3(0f, 0.12f, 0.25f), new Vector3(0.085f, 0.36f, 0.085f), Palette.Strawberry);
        barrel.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var ring = Part(recoil, "Muzzle Ring", ShapeKind.Cylinder, new Vector3(0f, 0.12f, 0.43f), new Vector3(0.13f, 0.05f, 0.13f), Palette.Taro);
        ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var muzzles = Child(recoil, "Muzzles", new Vector3(0f, 0.12f, 0.47f));
        // What shows the gun's values: a halo for damage, a flash for the fire rate, a stream for the range.
        var glow = Part(recoil, "Glow", ShapeKind.Sphere, new Vector3(0f, 0.08f, 0f), new Vector3(0.46f, 0.5f, 0.46f), Palette.Mango.WithAlpha(0.1f));
        var flash = Part(recoil, "Muzzle Flash", ShapeKind.Sphere, new Vector3(0f, 0.12f, 0.5f), new Vector3(0.14f), ColorRgba.FromHex("#FFF4C2"));
        flash.GetComponent<ShapeRenderer>()!.Emission = 1f;
        var reach = Part(recoil, "Reach", ShapeKind.Cylinder, new Vector3(0f, 0.12f, GunLook.ReachStart + 0.2f), new Vector3(0.05f, 1f, 0.05f), ColorRgba.White.WithAlpha(0.2f));
        reach.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var reachRenderer = reach.GetComponent<ShapeRenderer>()!;
        reachRenderer.Emission = 0.8f;
        reachRenderer.CastsNoLight = true;
        var sparkle = BriskoGame.LevelEnd.LevelEndEffects.Sparkle(root, "Upgrade Sparkle", new Vector3(0f, 0.3f, 0f), Palette.Mango, 18);
        sparkle.EmitRadius = 0.5f;
        var handPoint = Child(mesh, "Hand Point", new Vector3(0f, -0.1f, -0.06f));

        var bullets = root.AddComponent(new BulletHolder { bulletCatalogDict = BulletHolder.AllFlavours() });
        var look = new GunLook
        {
            mesh = mesh.Transform,
            baseScale = s,
            glow = glow.GetComponent<ShapeRenderer>(),
            tea = fill.GetComponent<ShapeRenderer>(),
            flash = flash.GetComponent<ShapeRenderer>(),
            reach = reach.Transform,
            reachRenderer = reachRenderer,
            sparkle = sparkle,
        };
        look.gun = root.AddComponent(new GunController
        {
            muzzlePointParent = muzzles.Transform,
            bulletHolder = bullets,
            isActive = true,
            meshRoot = mesh.Transform,
            shotAnimationCurve = definition.Recoil,
            shotAnimObject = recoil.Transform,
            gunSettingsBlueprint = definition.Settings,
            handPoint = handPoint.Transform,
            fillMeshRenderer = fill.GetComponent<ShapeRenderer>(),
            look = look,
        });
        root.AddComponent(look);
        return root;
    }
}

using System.Numerics;
using Brisko.Engine;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Interactables;
using BriskoGame.Utility;
using static BriskoGame.ShapeParts;

namespace BriskoGame.LevelEnd;

/// <summary>
/// The collect door's model: a sell arch with a big gold coin the sold cups fly into, a tip jar
/// beside the road that collects them, and the three-section curtain with its money bar, each
/// section showing its bonus gun, gun level and price. The player comes from -z.
/// </summary>
public static class CollectDoorModels
{
    /// <summary>Where the sell arch stands in the level end's section.</summary>
    public const float DoorZ = 2.5f;

    private static readonly ColorRgba Outline = ColorRgba.FromHex("#3A2A40");
    /// <summary>
    /// Indexed by section number, so it needs an entry for each CurtainSectorPositionEnum value, in
    /// the same order.
    /// </summary>
    private static readonly ColorRgba[] SectionColors = { Palette.Mint, Palette.Taro, Palette.Mango };
    private const int StripsPerSection = 5;

    /// <summary>The money bar over the curtain: its left end and its length, in the curtain's x.</summary>
    public const float BarLeft = -4f;
    public const float BarLength = 8f;

    /// <summary>Builds the door under the section, with its curtain at curtainZ; a level's own price list replaces the guns' one.</summary>
    public static LevelEndCupCollectDoor Build(SceneObject section, float curtainZ, GunContent guns, IReadOnlyList<float>? costs = null)
    {
        var root = Child(section, "Cup Collect Door", Vector3.Zero);
        var door = new LevelEndCupCollectDoor
        {
            cupSellSfxData = GameSounds.Coins,
            playerEnterCurtainSfxData = GameSounds.DoorPass,
            bonusGunCatalog = BonusGuns(guns),
            gunCostCatalg = new LevelEndGunCostCatalog { Name = "LevelEndGunCosts", costs = new List<float>(costs ?? guns.LevelEndGunCosts) },
        };
        BuildSellArch(root, door);
        BuildTipJar(root, door);
        BuildCurtain(root, curtainZ, door);
        door.playerEnterCurtainParticle = LevelEndEffects.Sparkle(root, "Curtain Sparkle", new Vector3(0f, 1f, curtainZ), ColorRgba.White, 30);
        root.AddComponent(door);
        return door;
    }

    /// <summary>The bonus guns of the gun content, by level.</summary>
    public static BonusGunCatalog BonusGuns(GunContent guns)
    {
        // BonusGuns and BonusSprites are read in step, so a sprite list shorter than the gun list
        // throws here. The length of the finished list also caps how far the door raises the saved
        // bonus level.
        var catalog = new BonusGunCatalog { Name = "BonusGunCatalog" };
        for (int i = 0; i < guns.BonusGuns.Count; i++)
            catalog.gunList.Add(new BonusGunContainer(GunTemplates.For(guns.Guns[guns.BonusGuns[i]]), guns.BonusSprites[i]));
        return catalog;
    }

    private static void BuildSellArch(SceneObject root, LevelEndCupCollectDoor door)
    {
        var arch = Child(root, "Sell Arch", new Vector3(0f, 0f, DoorZ));
        // Its beam stands high enough for the low front-stack camera to pass under it, so the
        // character is never behind it.
        foreach (float side in new[] { -1f, 1f })
        {
            var post = Part(arch, "Sell Post", ShapeKind.Cylinder, new Vector3(side * 4.4f, 2.25f, 0f), new Vector3(0.5f, 4.5f, 0.5f), Palette.Matcha);
            for (int i = 0; i < 5; i++)
                Part(post, "Post Stripe", ShapeKind.Cylinder, new Vector3(0f, -0.4f + i * 0.2f, 0f), new Vector3(1.04f, 0.05f, 1.04f), ColorRgba.White);
        }
        var beam = Part(arch, "Sell Beam", ShapeKind.Box, new Vector3(0f, 4.8f, 0f), new Vector3(9.4f, 0.8f, 0.5f), Palette.Mint);
        beam.AddComponent(new WorldLabel { Text = "SELL", Color = ColorRgba.White, OutlineColor = Outline, Height = 0.7f, Offset = new Vector3(0f, 0f, -0.3f) });
        // Gold coins on the post tops: this is where the money is made.
        foreach (float side in new[] { -1f, 1f })
        {
            var coin = Part(arch, "Money Coin", ShapeKind.Cylinder, new Vector3(side * 4.4f, 5.6f, 0f), new Vector3(1.1f, 0.18f, 1.1f), Palette.Gold);
            coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            coin.GetComponent<ShapeRenderer>()!.Emission = 0.3f;
            coin.AddComponent(new WorldLabel { Text = "$", Color = ColorRgba.White, OutlineColor = ColorRgba.FromHex("#A8741A"), Height = 0.6f });
        }
        door.sellCupTarget = Child(arch, "Sell Target", new Vector3(0f, 5.9f, 0.4f)).Transform;

        var trigger = Child(arch, "Sell Trigger", new Vector3(0f, 1.25f, 0f));
        trigger.Layer = GameLayers.Interactable;
        trigger.AddComponent(new BoxCollider { Size = new Vector3(LevelTemplates.RoadWidth, 2.5f, 1f), IsTrigger = true });
        door.sellCupDetector = trigger.AddComponent(new CupDetector());
        door.doorPlayerDetector = trigger.AddComponent(new PlayerDetector());
    }

    // A clear jar of coins beside the road where the sold cups end up.
    private static void BuildTipJar(SceneObject root, LevelEndCupCollectDoor door)
    {
        var jar = Child(root, "Tip Jar", new Vector3(6.2f, 0f, DoorZ + 5f));
        Part(jar, "Jar", ShapeKind.OpenFrustum, new Vector3(0f, 1.4f, 0f), new Vector3(2.4f, 2.8f, 2.4f), new ColorRgba(0.95f, 0.98f, 1f, 0.35f));
        for (int i = 0; i < 9; i++)
        {
            float a = i * 0.7f;
            var c = Part(jar, "Jar Coin", ShapeKind.Cylinder, new Vector3(MathF.Cos(a) * 0.55f, 0.25f + (i % 3) * 0.16f, MathF.Sin(a) * 0.55f), new Vector3(0.6f, 0.1f, 0.6f), Palette.Gold);
            c.Transform.LocalEulerAngles = new Vector3(10f * (i % 3), a * 40f, 0f);
        }
        Child(jar, "Jar Label", new Vector3(0f, 3.3f, 0f)).AddComponent(new WorldLabel { Text = "TIPS", Color = Palette.Gold, OutlineColor = Outline, Height = 0.55f });
        door.collectorCupTarget = Child(jar, "Collector Target", new Vector3(0f, 1.6f, 0f)).Transform;
        var trigger = Child(jar, "Collector Trigger", new Vector3(0f, 1.5f, 0f));
        trigger.Layer = GameLayers.Interactable;
        trigger.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 3f, 2.4f), IsTrigger = true });
        door.collectorCupDetector = trigger.AddComponent(new CupDetector());
    }

    private static void BuildCurtain(SceneObject root, float curtainZ, LevelEndCupCollectDoor door)
    {
        var curtain = Child(root, "Curtain", new Vector3(0f, 0f, curtainZ));
        foreach (float side in new[] { -1f, 1f })
            Part(curtain, "Curtain Post", ShapeKind.Cylinder, new Vector3(side * 4.4f, 2.6f, 0f), new Vector3(0.45f, 5.2f, 0.45f), Palette.TaroDark);
        // The rail, the money bar and the strips hang from a head that rises as the player comes.
        var head = Child(curtain, "Curtain Head", Vector3.Zero);
        Part(head, "Curtain Rail", ShapeKind.Box, new Vector3(0f, 4.55f, 0f), new Vector3(9.4f, 0.45f, 0.45f), Palette.TaroDark);

        // The money bar over the rail fills from the left as cups are sold.
        Part(head, "Bar Back", ShapeKind.Box, new Vector3(0f, 5.2f, 0f), new Vector3(8.2f, 0.46f, 0.14f), ColorRgba.FromHex("#5B4470"));
        var fill = Child(head, "Bar Fill", new Vector3(BarLeft, 5.2f, -0.09f));
        var fillRenderer = fill.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Color = Palette.Gold, Emission = 0.35f });
        door.fillImage = fill.AddComponent(new FillImage { fillRenderer = fillRenderer, fullSize = new Vector3(BarLength, 0.34f, 0.1f), horizontal = true });

        var shutter = curtain.AddComponent(new CurtainShutter { top = 4.3f, head = head.Transform });
        float w = LevelTemplates.RoadWidth / 3f;
        for (int j = 0; j < 3; j++)
        {
            float x = -LevelTemplates.RoadWidth * 0.5f + w * (j + 0.5f);
            var lit = SectionColors[j];
            var section = new CurtainSector { position = (CurtainSectorPositionEnum)j, litColor = lit };
            float stripWidth = w / StripsPerSection;
            for (int s = 0; s < StripsPerSection; s++)
            {
                float sx = x - w * 0.5f + stripWidth * (s + 0.5f);
                var strip = Part(head, "Curtain Strip", ShapeKind.Box, new Vector3(sx, 2.2f, 0f), new Vector3(stripWidth - 0.05f, 4.2f, 0.05f), lit.WithAlpha(0.72f));
                section.panelRenderers.Add(strip.GetComponent<ShapeRenderer>()!);
                shutter.strips.Add(strip.Transform);
            }
            if (j > 0) shutter.strips.Add(Part(head, "Section Seam", ShapeKind.Box, new Vector3(x - w * 0.5f, 2.2f, -0.03f), new Vector3(0.06f, 4.2f, 0.06f), ColorRgba.White).Transform);
            section.gunSprite = Label(curtain, "Gun Name", new Vector3(x, 3.75f, -0.2f), 0.24f, ColorRgba.White);
            var title = Label(curtain, "Gun Level Title", new Vector3(x, 3.15f, -0.2f), 0.32f, ColorRgba.White);
            title.Text = "GUN LV";
            section.levelText = Label(curtain, "Gun Level", new Vector3(x, 2.4f, -0.2f), 1.05f, ColorRgba.White);
            section.costText = Label(curtain, "Cost", new Vector3(x, 1.2f, -0.2f), 0.75f, Palette.Gold);
            shutter.words.Add(section.gunSprite.SceneObject);
            shutter.words.Add(title.SceneObject);
            shutter.words.Add(section.levelText.SceneObject);
            shutter.words.Add(section.costText.SceneObject);
            var trigger = Child(curtain, "Section Trigger", new Vector3(x, 1.5f, 0f));
            trigger.Layer = GameLayers.Interactable;
            trigger.AddComponent(new BoxCollider { Size = new Vector3(w, 3f, 0.6f), IsTrigger = true });
            section.PlayerDetector = trigger.AddComponent(new PlayerDetector());
            section.enabledParticle = LevelEndEffects.Sparkle(curtain, "Section Sparkle", new Vector3(x, 4.3f, -0.3f), lit);
            // The door moves the tick to the section's share of the whole price once the prices are known.
            section.barMark = Part(head, "Bar Mark", ShapeKind.Box, new Vector3(BarLeft + BarLength * (j + 1) / 3f, 5.2f, -0.16f), new Vector3(0.12f, 0.62f, 0.06f), ColorRgba.White).GetComponent<ShapeRenderer>();
            door.curtainSectorList.Add(section);
        }
    }

    /// <summary>
    /// The label starts without text; the caller or the door's first frame supplies it.
    /// </summary>
    private static WorldLabel Label(SceneObject parent, string name, Vector3 position, float height, ColorRgba color) =>
        Child(parent, name, position).AddComponent(new WorldLabel { Color = color, OutlineColor = Outline, Height = height });
}

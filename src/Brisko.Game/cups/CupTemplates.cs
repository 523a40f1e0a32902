using BriskoCore;
using System.Numerics;
using Brisko.Engine;
using BriskoGame.GunSystem;
using BriskoGame.InGame.ConveyorBeltSystem;
using BriskoGame.InGame.FrontStackSystem;
using BriskoGame.Motion;
using BriskoGame.Utility;
using static BriskoGame.ShapeParts;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// Builds the cup: a translucent bubble-tea cup with tapioca pearls on the bottom, tea that rises as
/// it fills, a domed lid with a straw hole, a striped straw, ice cubes and stickers on both sides,
/// in three sizes (the medium and large are the small one scaled). Also its bubbles, its money
/// numbers and its splashes.
/// </summary>
public static class CupTemplates
{
    public const string CupName = "Cup";

    /// <summary>The cup's height (small size) up to its rim.</summary>
    public const float Height = 1.5f;

    /// <summary>The small cup's outer diameter.</summary>
    public const float Width = 1.1f;

    private static readonly (CupSizeType Size, float Scale)[] Sizes =
    {
        (CupSizeType.Small, 1f), (CupSizeType.Medium, 1.2f), (CupSizeType.Large, 1.4f),
    };

    private static readonly ColorRgba Wall = new(0.9f, 0.96f, 1f, 0.24f);
    private static readonly ColorRgba Shine = new(1f, 1f, 1f, 0.55f);
    private static readonly ColorRgba Rim = new(1f, 1f, 1f, 0.55f);
    private static readonly ColorRgba Ice = new(0.9f, 0.97f, 1f, 0.72f);
    private static readonly ColorRgba StrawWhite = ColorRgba.FromHex("#FFF8EC");

    private static readonly ContextSlot<Template> CupSlot = new();
    private static readonly ContextSlot<Template> IceSlot = new();

    // The money numbers a cup shows in play (a cup's bullets, a pour's share) stay well under this;
    // their texts are made with the styles, so no amount costs a string when it first comes up.
    private const int MoneyTextsMade = 256;

    /// <summary>The bullet money, gold, as the cup leaves for the belt.</summary>
    public static readonly FloatingNumberLook BeltNumber = new(new FloatingTextStyle { Suffix = BriskoCore.Managers.MoneyText.Sign, PixelHeight = 46f }.PrepareNumbers(0, MoneyTextsMade - 1), Palette.Gold);

    /// <summary>The tea money, mint, as the cup fills.</summary>
    public static readonly FloatingNumberLook TeaNumber = new(new FloatingTextStyle { Suffix = BriskoCore.Managers.MoneyText.Sign, PixelHeight = 38f, Rise = 1.3f }.PrepareNumbers(0, MoneyTextsMade - 1), Palette.Mint);
    private static readonly ContextSlot<Dictionary<BubbleType, Template>> BubbleTemplatesSlot = new(() => new());

    /// <summary>The empty cup that levels place on the track.</summary>
    public static Template Cup => CupSlot.Value ??= new Template(CupName, () => Build(CupCatalogs.Current));

    /// <summary>The bubble of a flavour: a glossy fruit bubble, or a tapioca pearl for plain milk tea.</summary>
    public static Template BubbleTemplate(BubbleType type)
    {
        var templates = BubbleTemplatesSlot.Get();
        lock (templates)
        {
            if (!templates.TryGetValue(type, out var t))
            {
                t = new Template("Cup Bubble " + type, () => BuildBubble(type));
                templates[type] = t;
            }
            return t;
        }
    }

    /// <summary>Builds an unborn cup with the given tables.</summary>
    public static SceneObject Build(CupCatalogs catalogs)
    {
        var root = new SceneObject(CupName) { Layer = GameLayers.Cup };
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new BoxCollider { Size = new Vector3(Width, 1.6f, Width), Center = new Vector3(0f, 0.8f, 0f), IsTrigger = true });
        var belt = root.AddComponent(new ConveyorBeltItem());
        var stackItem = root.AddComponent(new FrontStackItem());

        var modelRoot = Child(root, "Model Root", Vector3.Zero);
        var glowObject = Part(modelRoot, "Glow", ShapeKind.Cylinder, new Vector3(0f, 0.015f, 0f), new Vector3(1.55f, 0.02f, 1.55f), Palette.Mint.WithAlpha(0.5f));
        var glowRenderer = glowObject.GetComponent<ShapeRenderer>()!;
        glowRenderer.Emission = 1f;
        var glow = glowObject.AddComponent(new CupGlow { cupGlowRenderer = glowRenderer, cupGlowColorCatalog = catalogs.Glows });

        var cup = new CupBase
        {
            conveyorBeltItem = belt,
            frontStackItem = stackItem,
            bubblePositionsCatalog = catalogs.Layouts,
            fillColorCatalog = catalogs.TeaColors,
            bubbleParticleColorCatalog = catalogs.SplashColors,
            pipetteColorCatalog = catalogs.Straws,
            lidColorCatalog = catalogs.Lids,
            cupGlowColorCatalog = catalogs.Glows,
            bubbleCatalog = catalogs.Bubbles,
            stickerCatalog = catalogs.Stickers,
            cupGlow = glow,
            modelRoot = modelRoot,
            // A fuller cup shows more tea than its share: the first litres fill the narrow bottom.
            fillCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(100f, 100f)),
            dollarFloatingNumber = BeltNumber,
            simulationDollarFloatingNumber = TeaNumber,
            bulletShotSfxData = GameSounds.CupHit,
            moveToFrontStackSfxData = GameSounds.Coins,
        };
        foreach (var (size, scale) in Sizes) cup.cupContents.Add(BuildContent(modelRoot, size, scale, catalogs));
        // Only the small cup shows at first.
        for (int i = 1; i < cup.cupContents.Count; i++) cup.cupContents[i].cupModel!.SetActive(false);

        BuildIndicators(root, cup);
        for (int i = 0; i < 3; i++) cup.shotParticles.Add(BuildSplash(root, "Shot Splash " + i));
        cup.sizeIncreaseParticle = BuildSparkle(root);
        cup.bonusMoneyParent = BuildBonusMoney(root);

        var shooter = Trigger(root, "Shooter Player Detector", new Vector3(1.3f, 2f, 1.3f));
        cup.shooterPlayerDetector = shooter.AddComponent(new PlayerDetector());
        var bullets = Trigger(root, "Bullet Detector", new Vector3(1.4f, 1.9f, 1.4f));
        cup.bulletDetector = bullets.AddComponent(new BulletDetector());
        root.AddComponent(cup);
        return root;
    }

    private static SceneObject Trigger(SceneObject root, string name, Vector3 size)
    {
        var obj = Child(root, name, new Vector3(0f, size.Y / 2f, 0f));
        obj.Layer = GameLayers.Cup;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return obj;
    }

    private static CupContent BuildContent(SceneObject modelRoot, CupSizeType size, float scale, CupCatalogs catalogs)
    {
        var model = Child(modelRoot, size + " Cup", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(scale);
        var content = new CupContent { cupSizeType = size, cupModel = model };

        // Body: a clear tapered cup with a rim, a shine, and the pearls resting on its floor.
        Part(model, "Wall", ShapeKind.OpenFrustum, new Vector3(0f, Height / 2f, 0f), new Vector3(Width, Height, Width), Wall);
        var shine = Part(model, "Shine", ShapeKind.Box, new Vector3(-0.27f, Height * 0.58f, -0.4f), new Vector3(0.06f, Height * 0.62f, 0.02f), Shine);
        shine.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        shine.GetComponent<ShapeRenderer>()!.Emission = 0.8f;
        Part(model, "Rim", ShapeKind.Cylinder, new Vector3(0f, Height - 0.03f, 0f), new Vector3(Width * 1.04f, 0.07f, Width * 1.04f), Rim);
        for (int i = 0; i < 7; i++)
        {
            var at = i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(i * MathF.Tau / 6f) * 0.25f, 0f, MathF.Sin(i * MathF.Tau / 6f) * 0.25f);
            Part(model, "Pearl", ShapeKind.Sphere, at + new Vector3(0f, 0.15f, 0f), new Vector3(0.17f), Palette.Tapioca);
        }

        // Tea: a tapered liquid inside the wall that rises with its fill weight and sloshes as the cup moves.
        float teaHeight = Height - 0.1f;
        var tea = Child(model, "Tea", new Vector3(0f, 0.06f + teaHeight / 2f, 0f));
        var teaShape = tea.AddComponent(new ShapeRenderer { Shape = ShapeKind.Frustum, Size = new Vector3(Width * 0.93f, teaHeight, Width * 0.93f), Color = Palette.MilkTea.WithAlpha(0.85f) });
        teaShape.SetBlendShapeWeight(teaShape.AddBlendShape("Fill", BlendShapeRule.Fill), 0f);
        tea.AddComponent(new Wobble { renderer = teaShape });
        // The tea starts level; set now, with the cup, so the first slosh in play stores its values without allocating.
        teaShape.SetFloat(Wobble.WobbleXProperty, 0f);
        teaShape.SetFloat(Wobble.WobbleZProperty, 0f);
        content.fillMeshRenderer = teaShape;
        content.fillObject = tea;

        // Bubbles sit under a placer that swirls once tea is poured.
        var placer = Child(model, "Bubble Placer", Vector3.Zero);
        var spawnRoot = Child(placer, "Bubbles", Vector3.Zero);
        var rotator = placer.AddComponent(new Rotator { axis = Vector3.UnitY, rotateAngle = 45f });
        content.bubblePlacer = placer.AddComponent(new CupBubblePlacer { spawnRoot = spawnRoot.Transform, rotator = rotator });

        // Lid: a clear dome on a rim; its straw hole opens with its blend shape.
        var lid = Child(model, "Lid", new Vector3(0f, Height, 0f));
        var dome = Part(lid, "Dome", ShapeKind.Dome, new Vector3(0f, 0.22f, 0f), new Vector3(Width * 1.02f, 0.44f, Width * 1.02f), catalogs.Lids.LidMaterials[0]);
        var domeShape = dome.GetComponent<ShapeRenderer>()!;
        domeShape.SetBlendShapeWeight(domeShape.AddBlendShape("Pipette hole", BlendShapeRule.Hole, 0.3f), 0f);
        Part(lid, "Lid Rim", ShapeKind.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(Width * 1.1f, 0.08f, Width * 1.1f), new ColorRgba(1f, 1f, 1f, 0.8f));
        content.lidRenderer = domeShape;
        content.lid = lid.AddComponent(new Lid { lidRenderer = domeShape, lidColorCatalog = catalogs.Lids });
        lid.SetActive(false);

        // Straw: striped, standing in the cup through the hole, turned with the lid.
        var strawRoot = Child(model, "Straw Root", Vector3.Zero);
        content.pipetteRotateRoot = strawRoot.Transform;
        var straw = Child(strawRoot, "Straw", new Vector3(0f, 0.2f, 0f));
        var strawScale = Child(straw, "Straw Scale", Vector3.Zero);
        var pipette = straw.AddComponent(new Pipette { scaleTransform = strawScale.Transform, pipetteColorCatalog = catalogs.Straws });
        const int stripes = 10;
        const float stripe = 0.23f;
        for (int i = 0; i < stripes; i++)
        {
            var part = Part(strawScale, "Stripe", ShapeKind.Cylinder, new Vector3(0f, stripe * (i + 0.5f), 0f), new Vector3(0.13f, stripe, 0.13f), i % 2 == 0 ? catalogs.Straws.ColorMaterials[0] : StrawWhite);
            if (i % 2 == 0) pipette.pipetteRenderer.Add(part.GetComponent<ShapeRenderer>()!);
        }
        content.pipette = pipette;
        straw.SetActive(false);

        // Stickers: a label with a round mark, one on each side.
        content.leftSticker = BuildSticker(model, "Left Sticker", -1f, catalogs);
        content.rightSticker = BuildSticker(model, "Right Sticker", 1f, catalogs);

        // Ice: seven cubes on a holder that floats down onto the tea once it is poured.
        var icePlacer = Child(model, "Ice", Vector3.Zero);
        var holder = Child(icePlacer, "Ice Holder", new Vector3(0f, 1.05f, 0f));
        var ice = icePlacer.AddComponent(new CupIcePlacer { icePositionsHolder = holder.Transform, cupIceTemplate = IceSlot.Value ??= IceTemplate() });
        for (int i = 0; i < 7; i++)
        {
            var at = i == 0 ? new Vector3(0f, 0.06f, 0f) : new Vector3(MathF.Cos(i * MathF.Tau / 6f) * 0.24f, (i % 2) * 0.05f, MathF.Sin(i * MathF.Tau / 6f) * 0.24f);
            var place = Child(holder, "Ice Place", at);
            place.Transform.LocalEulerAngles = new Vector3(i * 17f, i * 41f, i * 9f);
            ice.placePositions.Add(place.Transform);
        }
        content.icePlacer = ice;

        // The glowing sleeve while the cup waits for tea: a ring with sparkles rising around the cup.
        var sleeve = Part(model, "Sleeve", ShapeKind.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(Width * 1.45f, 0.05f, Width * 1.45f), Palette.Mango.WithAlpha(0.55f));
        sleeve.GetComponent<ShapeRenderer>()!.Emission = 1f;
        sleeve.AddComponent(new ParticleSystem
        {
            PlayOnEnable = true, Looping = true, EmissionRate = 9f, StartLifetime = new ParticleRange(0.6f, 1f),
            StartSpeed = new ParticleRange(0.8f, 1.4f), StartSize = new ParticleRange(0.06f, 0.11f), StartColor = Palette.Mango,
            SpreadAngle = 8f, EmitRadius = Width * 0.62f, Emission = 1f, Capacity = 16,
            SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0f),
        });
        content.particleSleeve = sleeve;
        sleeve.SetActive(false);
        return content;
    }

    private static Sticker BuildSticker(SceneObject model, string name, float side, CupCatalogs catalogs)
    {
        // Each sticker sits on its side of the cup, turned towards the back where the camera is,
        // so both show while the cups run ahead of the player.
        float angle = side > 0f ? -50f : 230f;
        float rad = angle * MathF.PI / 180f;
        float r = Width / 2f + 0.005f;
        var obj = Child(model, name, new Vector3(MathF.Cos(rad) * r, 0.72f, MathF.Sin(rad) * r));
        obj.Transform.LocalEulerAngles = new Vector3(0f, -angle, 0f);
        var first = catalogs.Stickers.GetMaterial(0);
        var label = obj.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(0.02f, 0.5f, 0.42f), Color = first.Label });
        var mark = Part(obj, "Mark", ShapeKind.Sphere, new Vector3(0.012f, 0.02f, 0f), new Vector3(0.025f, 0.26f, 0.26f), first.Mark);
        var sticker = obj.AddComponent(new Sticker { meshRenderer = label, markRenderer = mark.GetComponent<ShapeRenderer>(), stickerMaterialCatalog = catalogs.Stickers });
        obj.SetActive(false);
        return sticker;
    }

    private static void BuildIndicators(SceneObject root, CupBase cup)
    {
        var count = Child(root, "Bubble Count", new Vector3(0f, 2.35f, 0f));
        cup.bubbleCountTextField = count.AddComponent(new WorldLabel { Text = "0/0", Color = ColorRgba.White, OutlineColor = Palette.Tapioca, Height = 0.42f });

        var gauge = Child(root, "Fill Gauge", new Vector3(0f, 2.5f, 0f));
        Part(gauge, "Gauge Back", ShapeKind.Box, Vector3.Zero, new Vector3(1.3f, 0.2f, 0.05f), Palette.Tapioca.WithAlpha(0.8f));
        var bar = Part(gauge, "Gauge Bar", ShapeKind.Box, new Vector3(0f, 0f, -0.03f), new Vector3(1f, 0.14f, 0.05f), Palette.Mint);
        bar.GetComponent<ShapeRenderer>()!.Emission = 0.6f;
        cup.fillCircleFillImage = gauge.AddComponent(new CupFillGauge { bar = bar.Transform, fullLength = 1.22f });
        var percent = Child(gauge, "Gauge Percent", new Vector3(0f, 0.32f, 0f));
        cup.fillCirclePercentText = percent.AddComponent(new WorldLabel { Text = "%0", Color = ColorRgba.White, OutlineColor = Palette.Tapioca, Height = 0.36f });
        cup.fillCircle = gauge;
    }

    private static ParticleSystem BuildSplash(SceneObject root, string name)
    {
        var obj = Child(root, name, new Vector3(0f, 0.9f, 0f));
        var splash = obj.AddComponent(new ParticleSystem
        {
            Looping = false, Duration = 0.4f, Bursts = [new ParticleBurst(0f, 9)], StartLifetime = new ParticleRange(0.25f, 0.45f),
            StartSpeed = new ParticleRange(2f, 3.5f), StartSize = new ParticleRange(0.08f, 0.16f), Direction = new Vector3(0f, 1f, -0.6f),
            SpreadAngle = 70f, Gravity = 0.9f, Emission = 0.5f, Capacity = 12, StopAction = ParticleStopAction.Disable,
            SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0.2f),
        });
        obj.SetActive(false);
        return splash;
    }

    private static SceneObject BuildSparkle(SceneObject root)
    {
        var obj = Child(root, "Size Sparkle", new Vector3(0f, 0.8f, 0f));
        obj.AddComponent(new ParticleSystem
        {
            PlayOnEnable = true, Looping = false, Duration = 0.5f, Bursts = [new ParticleBurst(0f, 16)], StartLifetime = new ParticleRange(0.35f, 0.6f),
            StartSpeed = new ParticleRange(2f, 3f), StartSize = new ParticleRange(0.1f, 0.18f), SpreadAngle = 100f, Emission = 1f,
            Palette = [Palette.Gold, Palette.Mint, Palette.Strawberry], Capacity = 16, StopAction = ParticleStopAction.Disable,
            SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0f),
        });
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject BuildBonusMoney(SceneObject root)
    {
        var money = Child(root, "Bonus Money", Vector3.Zero);
        for (int i = 0; i < 4; i++)
            Part(money, "Coin", ShapeKind.Cylinder, new Vector3(0f, 0.06f + i * 0.13f, 0f), new Vector3(0.8f, 0.1f, 0.8f), Palette.Gold);
        money.AddComponent(new WorldLabel { Text = "$", Color = Palette.Gold, OutlineColor = Palette.Tapioca, Height = 0.6f, Offset = new Vector3(0f, 1f, 0f) });
        money.SetActive(false);
        return money;
    }

    private static Template IceTemplate() => new("Ice Cube", () =>
    {
        var obj = new SceneObject("Ice Cube");
        obj.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(0.2f), Color = Ice, Emission = 0.15f });
        obj.AddComponent(new CupIce());
        return obj;
    });

    private static SceneObject BuildBubble(BubbleType type)
    {
        var obj = new SceneObject("Cup Bubble " + type);
        bool pearl = type == BubbleType.Default;
        var color = pearl ? Palette.Tapioca : FlavourPalette.ColorOf(type);
        var shape = obj.AddComponent(new ShapeRenderer { Shape = ShapeKind.Sphere, Size = Vector3.One, Color = color, Emission = pearl ? 0.05f : 0.2f });
        obj.AddComponent(new CupBubble { bubbleType = type, moneyAmount = 1, bubbleRenderer = shape });
        return obj;
    }
}

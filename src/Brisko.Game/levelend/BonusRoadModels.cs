using System.Numerics;
using Brisko.Engine;
using BriskoGame.GunSystem;
using BriskoGame.Interactables;
using BriskoGame.Utility;
using static BriskoGame.ShapeParts;

namespace BriskoGame.LevelEnd;

/// <summary>
/// The bonus road's models, built of lit shapes: the bonus with its start gate, the walls and their
/// columns (candy-striped pillars with their points and a coin above), the road pieces, the record
/// flag and the finish with its three podiums. The player comes from -z.
/// </summary>
public static class BonusRoadModels
{
    /// <summary>Depth of a column as a share of its width.</summary>
    public const float ColumnDepth = 0.42f;

    /// <summary>
    /// Shared by the gate title, the column points and the numbers on the winner's blocks, so a
    /// change here recolours the edges of all three.
    /// </summary>
    private static readonly ColorRgba Outline = ColorRgba.FromHex("#3A2A40");

    /// <summary>The bonus template for the content's tables, its road coloured along a gradient (the content's when none is given).</summary>
    public static Template Bonus(LevelEndContent content, Gradient? roadColors = null) => new("Level End Bonus", () => BuildBonus(content, roadColors ?? content.RoadGradient));

    private static SceneObject BuildBonus(LevelEndContent content, Gradient roadColors)
    {
        var root = new SceneObject("Level End Bonus");
        var start = Child(root, "Bonus Start", new Vector3(0f, 2f, 0.5f));
        start.Layer = GameLayers.Interactable;
        start.AddComponent(new BoxCollider { Size = new Vector3(LevelTemplates.RoadWidth + 2f, 4f, 1f), IsTrigger = true });
        var startDetector = start.AddComponent(new LevelEndPlayerDetector());
        AddStartGate(root);

        var flag = BuildRecordFlag(content.RecordFlagOffset);
        flag.Transform.SetParent(root.Transform, false);
        // Where the template keeps the flag: near the end, for a record the road cannot show.
        flag.Transform.LocalPosition = new Vector3(0f, 0f, 392f);

        var finish = BuildFinish(content.Cheers);
        finish.Transform.SetParent(root.Transform, false);

        var wall = new Template("Bonus Wall", () => BuildWall(content));
        root.AddComponent(new LevelEndTypeDefault
        {
            levelEndWallBlueprint = wall,
            roadBlueprint = new Template("Bonus Road", BuildRoad),
            bonusEnd = finish.GetComponent<LevelEndFinish>(),
            highScoreObject = flag.GetComponent<LevelEndHighScore>(),
            finishGradient = roadColors,
            levelEndPlayerDetector = startDetector,
            bonusWallValuesList = new List<BonusWallValues>(content.Difficulties),
        });
        return root;
    }

    // A candy arch over the bonus start with its title.
    private static void AddStartGate(SceneObject root)
    {
        var gate = Child(root, "Start Gate", Vector3.Zero);
        foreach (float side in new[] { -1f, 1f })
        {
            var post = Part(gate, "Gate Post", ShapeKind.Cylinder, new Vector3(side * 4.4f, 2f, 0f), new Vector3(0.5f, 4f, 0.5f), Palette.Strawberry);
            for (int i = 0; i < 5; i++)
                Part(post, "Post Stripe", ShapeKind.Cylinder, new Vector3(0f, -0.4f + i * 0.2f, 0f), new Vector3(1.04f, 0.05f, 1.04f), ColorRgba.White);
        }
        // The posts end at y 4 and the beam starts at 3.825, so they overlap and no gap shows. The
        // title sits 0.3 towards the player, clear of the beam's front face at 0.225.
        var beam = Part(gate, "Gate Beam", ShapeKind.Box, new Vector3(0f, 4.2f, 0f), new Vector3(9.4f, 0.75f, 0.45f), Palette.TaroDark);
        beam.AddComponent(new WorldLabel { Text = "BONUS", Color = Palette.Mango, OutlineColor = Outline, Height = 0.7f, Offset = new Vector3(0f, 0f, -0.3f) });
    }

    /// <summary>A wall: the columns come from the content's split of the road, the speed trigger just behind them.</summary>
    public static SceneObject BuildWall(LevelEndContent content)
    {
        var root = new SceneObject("Bonus Wall");
        var collider = root.AddComponent(new BoxCollider { Size = new Vector3(content.RoadWidth, 3f, 1f), Center = new Vector3(0f, 1.5f, 0f), IsTrigger = true });
        root.AddComponent(new LevelEndPlayerDetector());
        var speed = Child(root, "Speed Trigger", new Vector3(0f, 1.5f, 2f));
        speed.Layer = GameLayers.Interactable;
        speed.AddComponent(new BoxCollider { Size = new Vector3(content.RoadWidth + 2f, 3f, 0.5f), IsTrigger = true });
        var speedDetector = speed.AddComponent(new PlayerDetector());
        var wall = new LevelEndWallDefault
        {
            myCollider = collider,
            bonusCubeBlueprint = new Template("Bonus Column", () => BuildColumn(weak: false)),
            weakCubeBlueprint = new Template("Weak Bonus Column", () => BuildColumn(weak: true)),
            roadWidth = content.RoadWidth,
            width = content.Columns,
            height = content.Rows,
            playerDetectorDefault = speedDetector,
        };
        wall.successParticleList.Add(LevelEndEffects.Sparkle(root, "Through", new Vector3(0f, 1f, 1f), Palette.Mint));
        wall.highScoreParticleList.Add(LevelEndEffects.Confetti(root, "Record Confetti", new Vector3(0f, 3f, 0f), 50));
        root.AddComponent(wall);
        return root;
    }

    /// <summary>
    /// A column: a striped pillar in the wall's colour (the weak one a cracked caramel pillar of its
    /// own), its points on the front, a coin above, its puff, chunks and coins, and one trigger that
    /// takes bullets and notices the player.
    /// </summary>
    public static SceneObject BuildColumn(bool weak)
    {
        var root = new SceneObject(weak ? "Weak Column" : "Column");
        var punch = Child(root, "Punch", Vector3.Zero);
        var model = Child(punch, "Model", Vector3.Zero);
        var bodyColor = weak ? ColorRgba.FromHex("#E9B872") : Palette.Cream;
        var body = Part(model, "Body", ShapeKind.Box, new Vector3(0f, 0.5f, 0f), new Vector3(0.94f, 1f, ColumnDepth), bodyColor);
        // Cream bands across the pillar and a cap on top, like layered jelly.
        foreach (float y in new[] { 0.3f, 0.62f })
            Part(model, "Band", ShapeKind.Box, new Vector3(0f, y, 0f), new Vector3(0.96f, 0.05f, ColumnDepth + 0.02f), new ColorRgba(1f, 1f, 1f, 0.8f));
        Part(model, "Cap", ShapeKind.Box, new Vector3(0f, 0.985f, 0f), new Vector3(0.98f, 0.05f, ColumnDepth + 0.04f), ColorRgba.White);
        if (weak)
        {
            // Cracks on the front face give the weak pillar away.
            var crack1 = Part(model, "Crack", ShapeKind.Box, new Vector3(-0.12f, 0.55f, -ColumnDepth * 0.5f - 0.01f), new Vector3(0.05f, 0.34f, 0.01f), Palette.Tapioca);
            crack1.Transform.LocalEulerAngles = new Vector3(0f, 0f, 24f);
            var crack2 = Part(model, "Crack", ShapeKind.Box, new Vector3(0.1f, 0.42f, -ColumnDepth * 0.5f - 0.01f), new Vector3(0.04f, 0.22f, 0.01f), Palette.Tapioca);
            crack2.Transform.LocalEulerAngles = new Vector3(0f, 0f, -30f);
        }

        var trigger = Child(model, "Column Trigger", new Vector3(0f, 0.5f, 0f));
        trigger.Layer = GameLayers.Interactable;
        trigger.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, ColumnDepth), IsTrigger = true });
        var bullets = trigger.AddComponent(new BulletDetector());
        var player = trigger.AddComponent(new LevelEndPlayerDetector());

        var label = Child(root, "Points", Vector3.Zero).AddComponent(new WorldLabel
        {
            Color = ColorRgba.White,
            OutlineColor = Outline,
            Height = 1.05f,
        });
        var money = Child(root, "Money Sign", new Vector3(0f, 2.9f, 0f));
        var coin = Part(money, "Coin", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.62f, 0.12f, 0.62f), Palette.Gold);
        coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        coin.GetComponent<ShapeRenderer>()!.Emission = 0.25f;
        money.AddComponent(new WorldLabel { Text = "$", Color = ColorRgba.White, OutlineColor = ColorRgba.FromHex("#A8741A"), Height = 0.45f, Offset = new Vector3(0f, 0f, -0.1f) });

        var chunks = LevelEndEffects.Chunks(root, "Chunks", new Vector3(0f, 1.2f, 0f), bodyColor);
        var column = new LevelEndBreakableColumn
        {
            detector = bullets,
            levelEndPlayerDetector = player,
            myRenderer = body.GetComponent<ShapeRenderer>(),
            myText = label,
            modelRoot = model.Transform,
            moneyObject = money,
            hitParticle = LevelEndEffects.HitPuff(root, "Hit", new Vector3(0f, 1.1f, -0.7f)),
            bulletHitSfxData = GameSounds.DoorHit,
            boing = root.AddComponent(new PunchAnimator { target = punch.Transform, scalePunch = 0.1f, rotationPunch = new Vector3(0f, 0f, 2.5f) }),
        };
        column.boing.labels.Add(label);
        if (!weak) column.myBreakParticleRendererList.Add(chunks);
        column.breakParticleList.Add(chunks);
        column.successParticle.Add(LevelEndEffects.Coins(root, "Coins", new Vector3(0f, 2f, 0f)));
        root.AddComponent(column);
        return root;
    }

    /// <summary>A road piece: slab and kerbs two units long, running back from its origin, on the road layer.</summary>
    public static SceneObject BuildRoad()
    {
        var root = new SceneObject("Bonus Road");
        var slab = Part(root, "Slab", ShapeKind.Box, new Vector3(0f, -0.5f, -1f), new Vector3(LevelTemplates.RoadWidth, 1f, 2f), Palette.Road);
        slab.Layer = GameLayers.Road;
        slab.AddComponent(new BoxCollider { Size = new Vector3(LevelTemplates.RoadWidth, 1f, 2f) });
        // The slab and its glossy top take the road's colour; the kerbs stay cream with a taro trim.
        var glaze = Part(root, "Glaze", ShapeKind.Box, new Vector3(0f, 0.008f, -1f), new Vector3(LevelTemplates.RoadWidth - 0.4f, 0.01f, 2f), Palette.Road);
        glaze.GetComponent<ShapeRenderer>()!.Emission = 0.12f;
        var renderers = new List<ShapeRenderer> { slab.GetComponent<ShapeRenderer>()!, glaze.GetComponent<ShapeRenderer>()! };
        foreach (float side in new[] { -1f, 1f })
        {
            Part(root, "Kerb", ShapeKind.Box, new Vector3(side * (LevelTemplates.WallX + 0.25f), 0.3f, -1f), new Vector3(0.5f, 0.6f, 2f), Palette.Cream);
            Part(root, "Kerb Trim", ShapeKind.Box, new Vector3(side * (LevelTemplates.WallX + 0.25f), 0.62f, -1f), new Vector3(0.56f, 0.06f, 2f), Palette.Taro);
        }
        // A light centre line keeps the eye on the lane.
        Part(root, "Centre Line", ShapeKind.Box, new Vector3(0f, 0.014f, -1f), new Vector3(0.2f, 0.02f, 1.2f), new ColorRgba(1f, 1f, 1f, 0.55f));
        root.AddComponent(new LevelEndRoad { myRenderer = renderers });
        return root;
    }

    /// <summary>The record flag: a dashed line across the road, two poles and a "BEST" banner.</summary>
    public static SceneObject BuildRecordFlag(float offset)
    {
        var root = new SceneObject("Record Flag");
        for (int i = 0; i < 8; i++)
            Part(root, "Record Dash", ShapeKind.Box, new Vector3(-3.5f + i, 0.02f, 0f), new Vector3(0.6f, 0.03f, 0.3f), i % 2 == 0 ? Palette.Gold : ColorRgba.White);
        foreach (float side in new[] { -1f, 1f })
        {
            Part(root, "Record Pole", ShapeKind.Cylinder, new Vector3(side * 4.4f, 1.9f, 0f), new Vector3(0.16f, 3.8f, 0.16f), ColorRgba.White);
            var pennant = Part(root, "Pennant", ShapeKind.Box, new Vector3(side * 4.05f, 3.45f, 0f), new Vector3(0.7f, 0.5f, 0.04f), Palette.Gold);
            pennant.GetComponent<ShapeRenderer>()!.Emission = 0.3f;
        }
        var banner = Part(root, "Banner", ShapeKind.Box, new Vector3(0f, 3.9f, 0f), new Vector3(3.2f, 0.7f, 0.08f), Palette.Gold);
        banner.AddComponent(new WorldLabel { Text = "BEST", Color = ColorRgba.White, OutlineColor = ColorRgba.FromHex("#A8741A"), Height = 0.6f, Offset = new Vector3(0f, 0f, -0.1f) });
        var detector = Child(root, "Record Trigger", new Vector3(0f, 1.5f, 0f));
        detector.Layer = GameLayers.Interactable;
        detector.AddComponent(new BoxCollider { Size = new Vector3(LevelTemplates.RoadWidth, 3f, 0.4f), IsTrigger = true });
        root.AddComponent(new LevelEndHighScore { playerDetector = detector.AddComponent(new PlayerDetector()), offset = offset });
        return root;
    }

    /// <summary>
    /// The finish: its trigger just before its origin, a plain finish line (the default kind) and
    /// three podiums beyond it; the floor disc and the arch take the road's end colour.
    /// </summary>
    public static SceneObject BuildFinish(NewBonusLabelCatalog? cheers)
    {
        var root = new SceneObject("Level End Finish");
        var trigger = Child(root, "Finish Trigger", new Vector3(0f, 1.5f, -1.5f));
        trigger.Layer = GameLayers.Interactable;
        trigger.AddComponent(new BoxCollider { Size = new Vector3(LevelTemplates.RoadWidth + 2f, 3f, 1f), IsTrigger = true });
        var detection = trigger.AddComponent(new LevelEndPlayerDetector());

        var line = Child(root, "Finish Line", Vector3.Zero);
        for (int i = 0; i < 8; i++)
            for (int row = 0; row < 2; row++)
                Part(line, "Finish Tile", ShapeKind.Box, new Vector3(-3.5f + i, 0.015f, -2.5f + row), new Vector3(1f, 0.03f, 1f), (i + row) % 2 == 0 ? Palette.Tapioca : ColorRgba.White);
        foreach (float side in new[] { -1f, 1f })
            Part(line, "Arch Post", ShapeKind.Cylinder, new Vector3(side * 4.3f, 2.5f, -2f), new Vector3(0.5f, 5f, 0.5f), Palette.Mango);
        var beam = Part(line, "Arch Beam", ShapeKind.Box, new Vector3(0f, 5.2f, -2f), new Vector3(9.2f, 0.8f, 0.6f), Palette.Strawberry);
        beam.AddComponent(new WorldLabel { Text = "FINISH", Color = ColorRgba.White, OutlineColor = Palette.Tapioca, Height = 0.8f, Offset = new Vector3(0f, 0f, -0.4f) });

        var finish = new LevelEndFinish { playerDetection = detection, defaultObject = line };
        var stage = Child(root, "Podium Stage", Vector3.Zero);
        var disc = Part(stage, "Stage Disc", ShapeKind.Cylinder, new Vector3(0f, -0.45f, 4.5f), new Vector3(9f, 0.9f, 9f), Palette.Mango);
        finish.alternativeBonusEndRendererList.Add(disc.GetComponent<ShapeRenderer>()!);
        Part(stage, "Stage Rim", ShapeKind.Cylinder, new Vector3(0f, 0.02f, 4.5f), new Vector3(9.3f, 0.06f, 9.3f), ColorRgba.White);
        finish.highScoreParticleList.Add(LevelEndEffects.Sparkle(root, "Record Sparkle", new Vector3(0f, 2f, 4.5f), Palette.Gold, 40));

        finish.alternativeObjectList.Add(CakePodium(root, cheers));
        finish.alternativeObjectList.Add(BlocksPodium(root, cheers));
        finish.alternativeObjectList.Add(CupPodium(root, cheers));
        root.AddComponent(finish);
        return root;
    }

    /// <summary>
    /// Builds what the podiums share; topY must match the height of the shapes the caller adds,
    /// because the standing point, the fountain and the sparkle are placed from it. The point hangs
    /// under top, the transform given as myAnimator, so it moves with the shapes, while the
    /// particles hang under the outer object and stay put.
    /// </summary>
    private static LevelEndPodium Podium(SceneObject root, string name, out SceneObject top, NewBonusLabelCatalog? cheers, float topY)
    {
        var obj = Child(root, name, new Vector3(0f, 0f, 4.5f));
        top = Child(obj, "Podium Top", Vector3.Zero);
        var point = Child(top, "Podium Point", new Vector3(0f, topY, 0f));
        var podium = new LevelEndPodium { myAnimator = top.Transform, podiumInteractionTransform = point.Transform, labels = cheers };
        podium.celebrationParticles.Add(LevelEndEffects.Confetti(obj, "Confetti Left", new Vector3(-3.2f, 0.5f, 0f)));
        podium.celebrationParticles.Add(LevelEndEffects.Confetti(obj, "Confetti Right", new Vector3(3.2f, 0.5f, 0f)));
        // A fountain over the player's head, wide enough to rain down around the podium.
        var fountain = LevelEndEffects.Confetti(obj, "Confetti Fountain", new Vector3(0f, topY + 3.5f, 0f), 90);
        // These three settings replace what Confetti set up, for the fountain only; the left and
        // right bursts keep theirs.
        fountain.SpreadAngle = 80f;
        fountain.StartSpeed = new ParticleRange(5f, 9f);
        fountain.StartSize = new ParticleRange(0.08f, 0.14f);
        podium.celebrationParticles.Add(fountain);
        podium.celebrationParticles.Add(LevelEndEffects.Sparkle(obj, "Sparkle", new Vector3(0f, topY, 0f), Palette.Gold, 30));
        obj.AddComponent(podium);
        return podium;
    }

    // A strawberry layer cake with a cherry on top.
    private static LevelEndPodium CakePodium(SceneObject root, NewBonusLabelCatalog? cheers)
    {
        var podium = Podium(root, "Cake Podium", out var top, cheers, 2.1f);
        float[] radii = { 3.4f, 2.6f, 1.8f };
        // Layers repeat every 0.7, each with icing centred 0.33 above the layer's middle. The last
        // icing is centred at 2.08 and ends at 2.12, which is why the standing point is 2.1;
        // another layer would need a higher one.
        for (int i = 0; i < radii.Length; i++)
        {
            Part(top, "Cake Layer", ShapeKind.Cylinder, new Vector3(0f, 0.35f + i * 0.7f, 0f), new Vector3(radii[i], 0.62f, radii[i]), i % 2 == 0 ? Palette.Strawberry : Palette.Cream);
            Part(top, "Icing", ShapeKind.Cylinder, new Vector3(0f, 0.68f + i * 0.7f, 0f), new Vector3(radii[i] + 0.08f, 0.08f, radii[i] + 0.08f), ColorRgba.White);
        }
        // Off centre, so that it leaves the middle free for the player. Its underside, at 2.125,
        // rests on the top icing.
        Part(top, "Cherry", ShapeKind.Sphere, new Vector3(0.55f, 2.35f, 0.4f), new Vector3(0.45f), Palette.Coral);
        return podium;
    }

    // Winner's blocks: the gold one in the middle, silver and bronze beside it.
    private static LevelEndPodium BlocksPodium(SceneObject root, NewBonusLabelCatalog? cheers)
    {
        // The 2.2 repeats the height of the middle block, where the player stands, so the two must
        // change together.
        var podium = Podium(root, "Blocks Podium", out var top, cheers, 2.2f);
        (float x, float h, ColorRgba c, string n)[] blocks = { (0f, 2.2f, Palette.Mango, "1"), (-2.1f, 1.5f, Palette.Taro, "2"), (2.1f, 1.1f, Palette.Mint, "3") };
        foreach (var (x, h, c, n) in blocks)
        {
            // Half the height as the centre puts each block's foot on y 0. Blocks 2 wide at 2.1
            // spacing leave a gap of 0.1, and the number stands 0.05 in front of the face at z -1.
            var block = Part(top, "Block " + n, ShapeKind.Box, new Vector3(x, h * 0.5f, 0f), new Vector3(2f, h, 2f), c);
            block.AddComponent(new WorldLabel { Text = n, Color = ColorRgba.White, OutlineColor = Outline, Height = 0.9f, Offset = new Vector3(0f, 0f, -1.05f) });
        }
        return podium;
    }

    // A giant taro cup with a domed lid and a straw: the player stands on the lid.
    private static LevelEndPodium CupPodium(SceneObject root, NewBonusLabelCatalog? cheers)
    {
        // The standing point equals the top of the lid: centre 2.1 plus half of its 0.5 height
        // gives 2.35.
        var podium = Podium(root, "Cup Podium", out var top, cheers, 2.35f);
        Part(top, "Giant Cup", ShapeKind.Frustum, new Vector3(0f, 1f, 0f), new Vector3(3.6f, 2f, 3.6f), Palette.Taro);
        Part(top, "Giant Lid", ShapeKind.Dome, new Vector3(0f, 2.1f, 0f), new Vector3(3.7f, 0.5f, 3.7f), new ColorRgba(1f, 0.97f, 0.92f, 0.85f));
        var straw = Part(top, "Giant Straw", ShapeKind.Cylinder, new Vector3(1f, 3.2f, 0.4f), new Vector3(0.32f, 2.6f, 0.32f), Palette.Strawberry);
        // The negative angle leans the straw's upper end towards +x, away from the player in the
        // middle.
        straw.Transform.LocalEulerAngles = new Vector3(0f, 0f, -14f);
        for (int i = 0; i < 6; i++)
        {
            // Six pearls stand 60 degrees apart on a ring of radius 1.2. The ring is shifted 0.9
            // towards the player, so the nearest pearls are centred at about z -1.94 and the
            // farthest at about 0.14.
            float a = i * MathF.PI / 3f;
            Part(top, "Giant Pearl", ShapeKind.Sphere, new Vector3(MathF.Cos(a) * 1.2f, 0.35f, MathF.Sin(a) * 1.2f - 0.9f), new Vector3(0.5f), Palette.Tapioca);
        }
        return podium;
    }
}

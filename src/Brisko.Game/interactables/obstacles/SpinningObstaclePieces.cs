/*
 * Registers builders for four moving obstacles with the track object catalogue; each turns a level
 * file's arguments into a scene object tree. A builder reads its values, lays out the parts, and
 * then adds the animator, the trigger volume and the effects. The obstacle component goes on last,
 * once its detectors, animator and look are set. Sliding, spinning and closing act on separate
 * nested transforms, because ObstacleAnimator rewrites the whole local pose of its target and
 * would wipe out another motion on the same one.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame.Content;
using BriskoGame.Motion;
using static BriskoGame.ShapeParts;
using static BriskoGame.Interactables.ObstacleModels;

namespace BriskoGame.Interactables;

/// <summary>
/// The obstacles that move until they are closed: "Saw", "Spikes", "Hammer" and "SpikeRoller".
/// Each reads "type" (Shooter or FrontStack) and its own shape and motion values.
/// </summary>
public static class SpinningObstaclePieces
{
    // Every one hears cups: the obstacle's type decides whether a stack cup counts.
    private static Detectors Trigger(SceneObject parent, string name, Vector3 bottomCentre, Vector3 size) =>
        ObstacleModels.Trigger(parent, name, bottomCentre, size, cup: true);

    public static void Register()
    {
        TrackObjectCatalog.Register("Saw", BuildSaw);
        TrackObjectCatalog.Register("Spikes", BuildSpikes);
        TrackObjectCatalog.Register("Hammer", BuildHammer);
        TrackObjectCatalog.Register("SpikeRoller", BuildSpikeRoller);
    }

    /// <summary>A saw blade facing the player, spinning, sliding along its slot: type, size, closeOnBullet, move, moveSpeed, spin.</summary>
    private static SceneObject BuildSaw(TrackObjectArgs args)
    {
        var type = args.Enum("type", ObstacleType.Shooter);
        float size = args.Float("size", 1.8f, 1f, 2.6f);
        bool closeOnBullet = args.Bool("closeOnBullet", true);
        // The limit takes half the blade's width, so the rim and not just the centre is kept
        // inside the wall: size 1.8 passes 0.9.
        float move = SwayReach(args, size * 0.5f);
        float moveSpeed = args.Float("moveSpeed", 2.5f, 0.5f, 8f);
        float spin = args.Float("spin", 540f, 60f, 1440f);

        var root = new SceneObject("Saw");
        // The carriage travels "move" to each side, and the blade adds its own width plus a
        // margin: move 1 and size 1.8 give 2 + 1.8 + 0.3 = 4.1.
        float slot = move * 2f + size + 0.3f;
        Part(root, "Slot Plate", ShapeKind.Box, new Vector3(0f, 0.04f, 0f), new Vector3(slot, 0.08f, 0.6f), Palette.TaroDark);
        Part(root, "Slot", ShapeKind.Box, new Vector3(0f, 0.05f, 0f), new Vector3(slot - 0.2f, 0.09f, 0.16f), Slot);

        // The carriage slides, the pivot inside it sinks on closing, and the blade inside that
        // spins. The slot plates hang on the root, so they stay put while the carriage moves.
        var carriage = Child(root, "Carriage", Vector3.Zero);
        var pivot = Child(carriage, "Blade Pivot", new Vector3(0f, size * 0.5f + 0.05f, 0f));
        var blade = Part(pivot, "Blade", ShapeKind.Cylinder, Vector3.Zero, new Vector3(size, 0.12f, size), Steel);
        // Turns the flat cylinder upright, so its own Y axis lies along the track. The rotator
        // below therefore spins it about Y, and the teeth are laid out in its XZ plane.
        blade.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Part(blade, "Hub", ShapeKind.Cylinder, Vector3.Zero, new Vector3(size * 0.3f, 0.18f, size * 0.3f), Palette.Strawberry);
        Part(blade, "Ring", ShapeKind.Cylinder, Vector3.Zero, new Vector3(size * 0.7f, 0.14f, size * 0.7f), Palette.Taro);
        const int teeth = 14;
        for (int i = 0; i < teeth; i++)
        {
            // Spaces the teeth evenly, 360 / 14 or about 25.7 degrees apart, with tooth 0 on the
            // blade's X axis.
            float a = MathF.Tau * i / teeth;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // Cones lean a little forward, so the blade reads as a saw, not a gear.
            var lean = Vector3.Normalize(outward + new Vector3(-outward.Z, 0f, outward.X) * 0.45f);
            Spike(blade, "Tooth", outward * (size * 0.5f + 0.05f), lean, new Vector3(0.26f, 0.36f, 0.1f), Palette.Coral);
        }
        var rotator = blade.AddComponent(new Rotator { axis = Vector3.UnitY, rotateAngle = spin });
        // SawObstacle switches this animator off on its first frame and closes with enableAnimator
        // set; a "Close" fired while it is off is held until it is enabled. The offset brings the
        // blade's centre to 0.1 below the carriage's origin at any size: for 1.8, 0.95 - 1.05 =
        // -0.1.
        var animator = carriage.AddComponent(new ObstacleAnimator
        {
            target = pivot.Transform,
            closedOffset = new Vector3(0f, -(size * 0.5f + 0.15f), 0f),
            closeDuration = 0.45f,
        });
        // Hangs on the carriage, so it slides with the saw but neither spins nor sinks. The height
        // stays at TriggerHeight until size passes 2.4; a 2.6 blade gets 2.8. This class's own
        // Trigger hides the imported one, which is how the cup detector gets added.
        var detectors = Trigger(carriage, "Saw Trigger", Vector3.Zero, new Vector3(size * 0.9f, MathF.Max(size + 0.2f, TriggerHeight), 0.8f));
        var saw = Wire(new SawObstacle
        {
            ObstacleType = type,
            closeOnBulletEnter = closeOnBullet,
            rotator = rotator,
            mover = AddSway(carriage, move, moveSpeed),
            animator = animator,
        }, detectors);
        AddJuice(saw, carriage, pivot.Transform, new Vector3(0f, size * 0.5f, -0.2f), Palette.Taro, Palette.TaroDark, "SAWED!");
        root.AddComponent(saw);
        return root;
    }

    /// <summary>A bed of spikes that springs up as the player nears: type, width, depth, rise, move, moveSpeed.</summary>
    private static SceneObject BuildSpikes(TrackObjectArgs args)
    {
        var type = args.Enum("type", ObstacleType.Shooter);
        float width = args.Float("width", 2.6f, 1f, 8f);
        float depth = args.Float("depth", 1.6f, 1f, 4f);
        float rise = args.Float("rise", 14f, 0f, 40f);
        float move = SwayReach(args, width * 0.5f);
        float moveSpeed = args.Float("moveSpeed", 2f, 0.5f, 8f);

        var root = new SceneObject("Spikes");
        var sled = Child(root, "Sled", Vector3.Zero);
        Part(sled, "Pad", ShapeKind.Box, new Vector3(0f, 0.06f, 0f), new Vector3(width, 0.12f, depth), Palette.Strawberry);
        Part(sled, "Pad Rim", ShapeKind.Box, new Vector3(0f, 0.03f, 0f), new Vector3(width + 0.16f, 0.06f, depth + 0.16f), Palette.Coral);
        var bed = Child(sled, "Spike Bed", Vector3.Zero);
        // The cast rounds down and at least one column is kept: width 2.6 gives 4 columns and
        // depth 1.6 gives 2 rows, so 8 spikes.
        int columns = Math.Max(1, (int)(width / 0.55f));
        int rows = Math.Max(1, (int)(depth / 0.55f));
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                // Centres each spike in its cell, leaving half a cell free at the edges. With
                // width 2.6 and 4 columns, x runs -0.975, -0.325, 0.325, 0.975.
                float x = -width * 0.5f + width * (c + 0.5f) / columns;
                float z = -depth * 0.5f + depth * (r + 0.5f) / rows;
                var spike = Part(bed, "Spike", ShapeKind.Cone, new Vector3(x, 0.42f, z), new Vector3(0.34f, 0.7f, 0.34f), ColorRgba.White);
                Part(spike, "Tip", ShapeKind.Cone, new Vector3(0f, 0.3f, 0f), new Vector3(0.14f, 0.12f, 0.14f), Palette.Mango);
            }
        }
        // With a rise above 0 the bed starts sunk and the animator's tick watches the player's
        // distance, so it has to stay enabled, unlike the saw's. Spikes shot before they rise stop
        // waiting and stay down. Only the bed moves; the pad remains on the road.
        var animator = sled.AddComponent(new ObstacleAnimator
        {
            target = bed.Transform,
            closedOffset = new Vector3(0f, -0.72f, 0f),
            closeDuration = 0.3f,
            closeEase = Ease.InQuad,
            riseDistance = rise,
        });
        // Belongs to the sled and not to the bed, otherwise it would drop 0.72 along with the
        // sunken spikes and no longer stand at full height for bullets.
        var detectors = Trigger(sled, "Spikes Trigger", Vector3.Zero, new Vector3(width, TriggerHeight, depth));
        var spikes = Wire(new SpikeObstacle { ObstacleType = type, mover = AddSway(sled, move, moveSpeed), animator = animator }, detectors);
        AddJuice(spikes, sled, bed.Transform, new Vector3(0f, 0.6f, -depth * 0.5f), Palette.Strawberry, Palette.Coral, "FLAT!");
        root.AddComponent(spikes);
        return root;
    }

    /// <summary>A mallet swinging round a post: type, arm (reach), spin (degrees a second).</summary>
    private static SceneObject BuildHammer(TrackObjectArgs args)
    {
        var type = args.Enum("type", ObstacleType.Shooter);
        float arm = args.Float("arm", 2.4f, 1f, 3.5f);
        float spin = args.Float("spin", 110f, 30f, 360f);

        var root = new SceneObject("Hammer");
        Part(root, "Base", ShapeKind.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(1.1f, 0.2f, 1.1f), Palette.TaroDark);
        var post = Part(root, "Post", ShapeKind.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.36f, 2.2f, 0.36f), Palette.Strawberry);
        // Heights are relative to the post's centre at 1.2, so the stripes sit at 0.4, 0.9, 1.4
        // and 1.9 above the road.
        for (int i = 0; i < 4; i++)
            Part(post, "Stripe", ShapeKind.Cylinder, new Vector3(0f, -0.8f + i * 0.5f, 0f), new Vector3(0.38f, 0.1f, 0.38f), ColorRgba.White);
        Part(root, "Cap", ShapeKind.Sphere, new Vector3(0f, 2.35f, 0f), new Vector3(0.5f), Palette.Mango);

        // The hub carries the spin and the swing inside it carries the closing pose, so the arm
        // can droop at whatever angle the hub has reached.
        var hub = Child(root, "Hub", new Vector3(0f, 1.6f, 0f));
        var rotator = hub.AddComponent(new Rotator { axis = Vector3.UnitY, rotateAngle = spin });
        var swing = Child(hub, "Swing", Vector3.Zero);
        Part(swing, "Arm", ShapeKind.Box, new Vector3(arm * 0.5f, 0f, 0f), new Vector3(arm, 0.18f, 0.18f), Palette.Tapioca);
        var head = Child(swing, "Head", new Vector3(arm, 0f, 0f));
        Part(head, "Barrel", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.95f, 1.25f, 0.95f), Palette.Mango);
        foreach (float y in new[] { -0.45f, 0.45f })
            Part(head, "Band", ShapeKind.Cylinder, new Vector3(0f, y, 0f), new Vector3(1.02f, 0.16f, 1.02f), Palette.Coral);
        // Closing lowers the swing and tips the arm's far end down. With arm 2.4 the head falls
        // 0.55 + 2.4 * sin 28° = 1.68 from its height of 1.6, ending about level with the road.
        var animator = root.AddComponent(new ObstacleAnimator
        {
            target = swing.Transform,
            closedOffset = new Vector3(0f, -0.55f, 0f),
            closedEuler = new Vector3(0f, 0f, -28f),
            closeDuration = 0.5f,
            closeEase = Ease.OutBounce,
        });
        // Rides on the head, so only the mallet's end hits and not the arm. The head is 1.6 up, so
        // the box spans 0.2 to 2.8 while the hammer is open.
        var detectors = Trigger(head, "Hammer Trigger", new Vector3(0f, -1.4f, 0f), new Vector3(1.2f, TriggerHeight, 1.2f));
        var hammer = Wire(new ThorObstacle { ObstacleType = type, rotator = rotator, animator = animator }, detectors);
        // The punch swells the head, but the particles are placed on the root at the post, so they
        // do not circle with the mallet.
        AddJuice(hammer, root, head.Transform, new Vector3(0f, 1.6f, 0f), Palette.Mango, Palette.Coral, "");
        root.AddComponent(hammer);
        return root;
    }

    /// <summary>A spinning hub with spikes that fly off when shot: type, spikes, move, moveSpeed, spin.</summary>
    private static SceneObject BuildSpikeRoller(TrackObjectArgs args)
    {
        var type = args.Enum("type", ObstacleType.Shooter);
        int count = args.Int("spikes", 6, 2, 12);
        // A fixed half width covers the spikes' reach: 0.78 out plus half of their 0.62 length is
        // 1.09.
        float move = SwayReach(args, 1.1f);
        float moveSpeed = args.Float("moveSpeed", 2f, 0.5f, 8f);
        float spin = args.Float("spin", 160f, 30f, 720f);

        var root = new SceneObject("Spike Roller");
        var sled = Child(root, "Sled", Vector3.Zero);
        Part(sled, "Stand", ShapeKind.Cylinder, new Vector3(0f, 0.45f, 0.15f), new Vector3(0.32f, 0.9f, 0.32f), Palette.TaroDark);
        Part(sled, "Foot", ShapeKind.Cylinder, new Vector3(0f, 0.06f, 0.15f), new Vector3(0.9f, 0.12f, 0.9f), Palette.Taro);
        var pivot = Child(sled, "Hub Pivot", new Vector3(0f, 1.4f, 0f));
        var hub = Part(pivot, "Hub", ShapeKind.Sphere, Vector3.Zero, new Vector3(1.05f), Palette.Coral);
        var rotator = hub.AddComponent(new Rotator { axis = Vector3.UnitZ, rotateAngle = spin });
        var thrower = new SpikeThrower { ObstacleType = type, rotator = rotator, mover = AddSway(sled, move, moveSpeed) };
        for (int i = 0; i < count; i++)
        {
            // Spreads the spikes evenly in the XY plane, the one the hub turns in; 6 spikes stand
            // 60 degrees apart. This order is also the throwing order.
            float a = MathF.Tau * i / count;
            var outward = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var spike = Spike(hub, "Spike", outward * 0.78f, outward, new Vector3(0.3f, 0.62f, 0.3f), ColorRgba.White);
            Part(spike, "Tip", ShapeKind.Cone, new Vector3(0f, 0.28f, 0f), new Vector3(0.13f, 0.1f, 0.13f), Palette.Mango);
            // Body and collider must be added in step, since SpikeThrower uses one index for both
            // lists. The body stays kinematic so the spike turns with the hub until ThrowSpike
            // releases it and enables its collider.
            thrower.pieceRbList.Add(spike.AddComponent(new Rigidbody { IsKinematic = true, Mass = 0.5f }));
            thrower.pieceColliderList.Add(spike.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.62f, 0.3f), Enabled = false }));
            // Lets a thrown spike fly for SpikeLife seconds; ThrowSpike destroys a spike without
            // this component at once.
            spike.AddComponent(new ThrownPart());
        }
        // Plays when the player or a stack cup closes the thrower. Bullets only throw spikes, so
        // shooting off the last one leaves the bare hub at its full size.
        thrower.animator = sled.AddComponent(new ObstacleAnimator
        {
            target = pivot.Transform,
            closedOffset = new Vector3(0f, -0.35f, 0f),
            closedScale = new Vector3(0.75f),
            closeDuration = 0.35f,
        });
        var detectors = Trigger(sled, "Spike Roller Trigger", Vector3.Zero, new Vector3(2.4f, TriggerHeight, 1.1f));
        Wire(thrower, detectors);
        AddJuice(thrower, sled, pivot.Transform, new Vector3(0f, 1.4f, -0.5f), Palette.Coral, Palette.Strawberry, "BUSTED!");
        // The spikes are thrown from round the hub, so the thrower sits on it.
        pivot.AddComponent(thrower);
        return root;
    }

    /// <summary>"move": how far either way the obstacle slides; it must stay on the road.</summary>
    private static float SwayReach(TrackObjectArgs args, float halfWidth)
    {
        // An obstacle as wide as the road or wider gets a limit of 0, which leaves "move" at 0,
        // and AddSway then adds no mover at all.
        float limit = MathF.Max(0f, LevelTemplates.WallX - halfWidth);
        return args.Float("move", 0f, 0f, MathF.Round(limit, 2));
    }
}

/*
 * Turns the values of a level entry into door scene objects. Register hands the catalogue one
 * builder for each piece name; a builder reads its TrackObjectArgs, throws args.Error on values
 * that contradict each other, then assembles a frame from DoorModels and connects it to a door
 * component. The plain door builder also serves the pair, which calls it once for each side. Every
 * builder fills the door's fields first and attaches the door to its root afterwards, with the
 * wall adapter and the sway already set up.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame.Content;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Motion;
using static BriskoGame.ShapeParts;

namespace BriskoGame.Interactables;

/// <summary>
/// Registers the doors a level file can place: "UpgradeDoor", "DualDoor" (a pair of which only one
/// counts), "StarDoor" and "FruitDoor", each with its authored values read and checked here.
/// </summary>
public static class DoorPieces
{
    /// <summary>Width of a single door; two fit side by side on the road.</summary>
    public const float DefaultWidth = 3.7f;

    /// <summary>Where the two doors of a pair stand, left and right of the middle.</summary>
    public const float DualOffset = 1.95f;

    /// <summary>When a door's sideways sway runs.</summary>
    public enum DoorMoveMode
    {
        /// <summary>From the start, never stopped.</summary>
        Always,
        /// <summary>Still until the first counted bullet, then on.</summary>
        AfterFirstShot,
        /// <summary>From the start until the first counted bullet, then back to its place.</summary>
        UntilFirstShot,
    }

    /// <summary>Adds the doors to the track object catalogue.</summary>
    public static void Register()
    {
        // The builder returns the UpgradeDoor component because BuildDualDoor needs it for wiring,
        // while the catalogue takes a scene object, so it is unwrapped here. That works because
        // the door has been attached to its root by the time it is returned.
        TrackObjectCatalog.Register("UpgradeDoor", args => BuildUpgradeDoor(args, "Upgrade Door", allowWidth: true).SceneObject);
        TrackObjectCatalog.Register("DualDoor", BuildDualDoor);
        TrackObjectCatalog.Register("StarDoor", BuildStarDoor);
        TrackObjectCatalog.Register("FruitDoor", BuildFruitDoor);
    }

    /// <summary>A plain door from its values: upgrade, start, multiplier, power, increase, hitType, max, wall, width and sway.</summary>
    private static UpgradeDoor BuildUpgradeDoor(TrackObjectArgs args, string name, bool allowWidth)
    {
        var catalog = DoorCatalog.Shared;
        // The second argument of each read is the value used when the level leaves the key out. An
        // entry with no values thus gives a FireRate door that starts at 0, counts up, and has no
        // limit, wall or sway.
        var upgrade = args.Enum("upgrade", UpgradeType.FireRate);
        int start = args.Int("start", 0, -999, 999);
        float multiplier = args.Float("multiplier", 1f, 0.01f, 100f);
        float power = args.Float("power", 1f, 0.01f, 100f);
        var increase = args.Enum("increase", UpgradeDoor.DoorIncreaseType.Positive);
        var hitType = args.Enum("hitType", BulletHitType.HitCount);
        // Presence has to be asked for separately: 0 is a valid limit, so the default of 0 below
        // can't tell "no max" from "max 0". Without the key the door still receives 0 as its
        // maxDoorValue, but with isLimited false.
        bool limited = args.Has("max");
        int max = args.Int("max", 0, -999, 999);
        // A limit must lie in the direction the door counts, or the door would begin already past
        // it. With start 5 and a positive increase, max 3 is refused, while 5 and 8 pass.
        if (limited && increase == UpgradeDoor.DoorIncreaseType.Positive && max < start) throw args.Error("max", $"is {max}, below the start {start}: a door that counts up stops at its max");
        // The mirror case: with start -2 and a negative increase, max 4 is refused, while -2 and
        // -10 pass.
        if (limited && increase == UpgradeDoor.DoorIncreaseType.Negative && max > start) throw args.Error("max", $"is {max}, above the start {start}: a door that counts down stops at its max");
        float wallHits = args.Float("wall", 0f, 0f, 500f);
        // For a door of a pair the key isn't read at all, so a width written there has no effect.
        // DualOffset is fixed to suit DefaultWidth, and wider doors would overlap in the middle.
        float width = allowWidth ? args.Float("width", DefaultWidth, 2f, 8f) : DefaultWidth;

        var root = new SceneObject(name);
        var frame = DoorModels.BuildFrame(root, width);
        var value = DoorModels.AddValueLabel(frame);
        var (notch, notchText) = DoorModels.AddMultiplierNotch(frame, width);
        // The door isn't on the scene object yet; it is created loose so that the wall adapter can
        // point to it and its remaining fields can be set before it is attached. haveObstacle
        // follows from the wall value: any amount above 0 means a wall, and 0 means none.
        var door = new UpgradeDoor
        {
            playerDetector = frame.PlayerDetector,
            bulletDetector = frame.BulletDetector,
            doorStartValue = start,
            doorValueMultiplier = multiplier,
            doorPowerMultiplier = power,
            doorIncreaseType = increase,
            bulletHitType = hitType,
            upgradeType = upgrade,
            isLimited = limited,
            maxDoorValue = max,
            haveObstacle = wallHits > 0f,
            obstacleHitCount = wallHits,
            upgradeDoorDescription = catalog.Descriptions,
            doorPlaneMeshRenderer = frame.Plane,
            doorBoardMeshRenderer = frame.Board,
            leftPoleMeshRenderer = frame.LeftPole,
            rightPoleMeshRenderer = frame.RightPole,
            multiplierNotchMeshRenderer = notch,
            doorValueText = value,
            doorTitleText = frame.Title,
            doorMultiplierText = notchText,
            animator = frame.Animator,
            bulletEnterParticle = DoorModels.AddSplash(root, DoorLook.PositivePole),
            playerEnterParticle = DoorModels.AddFlash(root, DoorLook.PositivePole),
            bulletEnterSfxData = GameSounds.DoorHit,
            obstacleBulletEnterSfxData = GameSounds.WallHit,
            playerEnterSfxData = GameSounds.DoorPass,
        };
        frame.Animator.labels.Add(frame.Title);
        if (door.haveObstacle)
        {
            var wall = DoorModels.AddWall(root, width);
            // Door and adapter refer to each other: the adapter reads HaveObstacle and
            // ObstacleHitCount back from the door, so without its door reference it would report
            // no wall and 0 hits. The wall object both carries the adapter and serves as its
            // obstacleParent.
            door.obstacleAdapter = wall.AddComponent(new DoorObstacleAdapter { door = door, obstacleParent = wall });
        }
        door.stopMoverOnShot = AddSway(root, args);
        // Attached last, so that whatever the component does from here on finds its fields, wall
        // and sway flag in place.
        root.AddComponent(door);
        return door;
    }

    /// <summary>Two plain doors side by side, "left" and "right", each with the values of a plain door (no width).</summary>
    private static SceneObject BuildDualDoor(TrackObjectArgs args)
    {
        var leftArgs = args.Object("left") ?? throw args.Error("left", "is missing: a door pair needs its left door");
        var rightArgs = args.Object("right") ?? throw args.Error("right", "is missing: a door pair needs its right door");
        var root = new SceneObject("Dual Door");
        // Each side gets its own argument object, so upgrade, limit, wall and sway can differ
        // between the two.
        var left = BuildUpgradeDoor(leftArgs, "Left Door", allowWidth: false);
        var right = BuildUpgradeDoor(rightArgs, "Right Door", allowWidth: false);
        left.Transform.SetParent(root.Transform, false);
        // With the default width of 3.7 a door reaches 1.85 to either side of its centre. Centred
        // at -1.95, the left one spans -3.8 to -0.1 and the right one mirrors it, leaving a gap of
        // 0.2 between them.
        left.Transform.LocalPosition = new Vector3(-DualOffset, 0f, 0f);
        right.Transform.SetParent(root.Transform, false);
        right.Transform.LocalPosition = new Vector3(DualOffset, 0f, 0f);
        root.AddComponent(new DualUpgradeDoor { upgradeDoorLeft = left, upgradeDoorRight = right });
        return root;
    }

    /// <summary>A star door: upgrade, stars, filled, hitType, width and sway.</summary>
    private static SceneObject BuildStarDoor(TrackObjectArgs args)
    {
        var catalog = DoorCatalog.Shared;
        var upgrade = args.Enum("upgrade", UpgradeType.BulletDamage);
        int stars = args.Int("stars", 3, 1, DoorCatalog.MaxStars);
        int filled = args.Int("filled", 0, 0, DoorCatalog.MaxStars);
        // The read above only holds filled within MaxStars, as its range can't depend on another
        // value, so the comparison with this door's own row is made here. With 3 stars, filled 3
        // passes and 4 is refused.
        if (filled > stars) throw args.Error("filled", $"is {filled}, more than the door's {stars} stars");
        var hitType = args.Enum("hitType", BulletHitType.HitCount);
        float width = args.Float("width", DefaultWidth, 2.5f, 8f);

        var root = new SceneObject("Star Door");
        var frame = DoorModels.BuildFrame(root, width);
        var starParent = Child(frame.Body, "Stars", new Vector3(0f, DoorModels.Height * 0.6f, -0.1f));
        // A filled value of 0 leaves overrideFilledStar off, the same as leaving the key out. The
        // row for the star count comes from the catalogue, whose GetStarGroup falls back to its
        // last row when none has exactly that many stars.
        var door = new StarUpgradeDoor
        {
            playerDetector = frame.PlayerDetector,
            bulletDetector = frame.BulletDetector,
            targetStarGroup = stars,
            bulletHitType = hitType,
            upgradeType = upgrade,
            overrideFilledStar = filled > 0,
            overrideFilledStarCount = filled,
            doorStarGroupCatalogue = catalog.StarRows,
            starValueCatalogue = catalog.StarValuesFor(upgrade),
            starGroupParent = starParent.Transform,
            upgradeDoorDescription = catalog.Descriptions,
            doorTitleText = frame.Title,
            fillImage = DoorModels.AddStarBar(frame.Body, width, DoorModels.Height * 0.28f),
            animator = frame.Animator,
            bulletEnterParticle = DoorModels.AddSplash(root, DoorLook.StarFilled),
            playerEnterParticle = DoorModels.AddFlash(root, DoorLook.StarFilled),
            bulletEnterSfxData = GameSounds.DoorHit,
            starActivatedSfxData = GameSounds.Coins,
            playerEnterSfxData = GameSounds.DoorPass,
        };
        frame.Animator.labels.Add(frame.Title);
        door.stopMoverOnShot = AddSway(root, args);
        root.AddComponent(door);
        return root;
    }

    /// <summary>A fruit door: flavour, health, hitType, wall and width.</summary>
    private static SceneObject BuildFruitDoor(TrackObjectArgs args)
    {
        var flavour = args.Enum("flavour", BubbleType.Strawberry);
        // Default is a member of BubbleType and so gets through the enum read, but a fruit door
        // needs a real flavour for its colours, model and title.
        if (flavour == BubbleType.Default) throw args.Error("flavour", "must be a fruit, not Default");
        int health = args.Int("health", 12, 1, 500);
        var hitType = args.Enum("hitType", BulletHitType.HitCount);
        float wallHits = args.Float("wall", 0f, 0f, 500f);
        float width = args.Float("width", DefaultWidth, 2.5f, 8f);

        var color = FlavourPalette.ColorOf(flavour);
        var shade = FlavourPalette.ShadeOf(flavour);
        var root = new SceneObject("Fruit Door");
        var frame = DoorModels.BuildFrame(root, width);
        // FruitDoor is given no reference to the plane, board or poles, unlike UpgradeDoor, so
        // their flavour colours are set here.
        frame.Plane.Color = FlavourPalette.TintOf(flavour).WithAlpha(0.4f);
        foreach (var part in new[] { frame.Board, frame.LeftPole, frame.RightPole }) part.Color = shade;
        var fruit = FruitLook.Build(frame.Body, flavour, 1.4f);
        fruit.Transform.LocalPosition = new Vector3(0f, DoorModels.Height + 1.5f, 0f);
        fruit.AddComponent(new AutoBasicRotation { rotateVector = new Vector3(0f, 60f, 0f) });
        // The enum member's name is shown to the player as it stands, here and in the rising words
        // below, so renaming a flavour changes both texts.
        frame.Title.Text = flavour.ToString();
        var label = DoorModels.AddValueLabel(frame, DoorModels.Height * 0.55f);
        label.Color = DoorLook.Money;
        label.OutlineColor = DoorLook.Outline(shade);
        // The wheels sit on the door's edges, half the width from its centre: at -1.85 and 1.85
        // for the default width.
        var (wheel1, punch1) = DoorModels.AddWheel(frame.Body, -width * 0.5f, shade);
        var (wheel2, punch2) = DoorModels.AddWheel(frame.Body, width * 0.5f, shade);
        var door = new FruitDoor
        {
            playerDetector = frame.PlayerDetector,
            bulletDetector = frame.BulletDetector,
            health = health,
            haveObstacle = wallHits > 0f,
            obstacleHitCount = wallHits,
            bulletHitType = hitType,
            bubbleType = flavour,
            fillImageSkinnedMeshRenderer = DoorModels.AddFill(frame.Body, width, flavour),
            upgradeValueText = label,
            animator = frame.Animator,
            wheel1 = wheel1,
            wheel2 = wheel2,
            wheelPunch1 = punch1,
            wheelPunch2 = punch2,
            bulletEnterParticle = DoorModels.AddSplash(root, color),
            playerEnterParticle = DoorModels.AddFlash(root, color),
            bulletEnterSfxData = GameSounds.DoorHit,
            obstacleBulletEnterSfxData = GameSounds.WallHit,
            fillSfxData = GameSounds.DoorFilled,
            playerEnterSfxData = GameSounds.DoorPass,
        };
        frame.Animator.labels.Add(frame.Title);
        // The words that rise from the player are known from the start: the fruit's name.
        if (door.playerEnterParticle.label != null) door.playerEnterParticle.label.Text = flavour.ToString();
        if (door.playerEnterParticle.caption != null) door.playerEnterParticle.caption.Text = "bullets!";
        if (door.haveObstacle)
        {
            var wall = DoorModels.AddWall(root, width);
            // FruitDoor needs its own adapter type, since the door field of DoorObstacleAdapter
            // holds an UpgradeDoor.
            door.obstacleAdapter = wall.AddComponent(new FruitDoorObstacleAdapter { door = door, obstacleParent = wall });
        }
        root.AddComponent(door);
        return root;
    }

    /// <summary>
    /// A sideways sway from the values "move" (how far either way), "moveSpeed" and "moveMode";
    /// answers whether the door stops its sway at the first bullet.
    /// </summary>
    private static bool AddSway(SceneObject root, TrackObjectArgs args)
    {
        float move = args.Float("move", 0f, 0f, 3f);
        float speed = args.Float("moveSpeed", 1.5f, 0.2f, 10f);
        var mode = args.Enum("moveMode", DoorMoveMode.Always);
        // The read keeps move between 0 and 3, so this catches exactly 0, the default. Such a door
        // gets no Mover, and the answer is false whatever moveMode says, as there is no sway to
        // stop.
        if (move <= 0f) return false;
        // The two points lie either side of the middle, so the full swing is twice the move value:
        // 1.5 gives points at 1.5 and -1.5, 3 apart. Only AfterFirstShot uses the manual start,
        // which leaves the Mover waiting to be started; the other two modes start on the first
        // frame.
        root.AddComponent(new Mover
        {
            movePoints = { new Vector3(move, 0f, 0f), new Vector3(-move, 0f, 0f) },
            moveSpeed = speed,
            initType = mode == DoorMoveMode.AfterFirstShot ? BriskoCore.Utility.InitType.Manually : BriskoCore.Utility.InitType.FirstFrame,
            repeatType = RepeatType.Loop,
        });
        // Always and UntilFirstShot set up the same Mover and differ only in this answer, which
        // the callers store in the door's stopMoverOnShot.
        return mode == DoorMoveMode.UntilFirstShot;
    }
}

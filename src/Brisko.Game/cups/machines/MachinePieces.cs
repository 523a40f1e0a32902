/*
 * Builds the four topping machines and the size door from level arguments, and registers a builder
 * for each in the track-object catalog. A machine's builder calls Body first, which yields the
 * sign s that mirrors the later parts for a left or right machine. It then adds the moving parts
 * and the trigger volumes, puts the machine component on the body, and finally lets RoadPlane hand
 * that component its strip. The body is a child of the root, so it can move while the root stays
 * at its place on the track. The size door has no side and is built on the root itself.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame.Content;
using BriskoGame.Interactables;
using BriskoGame.Utility;
using static BriskoGame.ShapeParts;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// The topping machines and the size door as a level places them ("IceMachine", "LidMachine",
/// "PipetteMachine", "StickerMachine", "SizeDoor"). A machine stands beside the road on its side
/// with an arm over it; its cup volume spans the road, so every cup of the column passes through,
/// and its player volume sends it off the track when the player arrives.
/// </summary>
public static class MachinePieces
{
    /// <summary>World x of a machine's body beside the road.</summary>
    public const float BodyX = 5.4f;

    private static readonly ColorRgba Steel = ColorRgba.FromHex("#C9CFD8");

    public static void Register()
    {
        TrackObjectCatalog.Register("IceMachine", args => BuildIce(Side(args), Money(args)));
        TrackObjectCatalog.Register("LidMachine", args => BuildLid(Side(args), Money(args)));
        TrackObjectCatalog.Register("PipetteMachine", args => BuildPipette(Side(args), Money(args)));
        // The sticker catalog is read when a machine is built, not at registration, so the one
        // current at that moment is used.
        TrackObjectCatalog.Register("StickerMachine", args => BuildSticker(Side(args), Money(args), CupCatalogs.Current.Stickers));
        TrackObjectCatalog.Register("SizeDoor", args =>
        {
            var size = args.Enum("size", CupSizeType.Medium);
            // A level that asks for a small door stops here with an error; BuildSizeDoor makes no
            // such check of its own.
            if (size == CupSizeType.Small) throw args.Error("size", "a size door makes cups bigger: Medium or Large");
            return BuildSizeDoor(size);
        });
    }

    /// <summary>
    /// Turns the side into isLeft. A missing side means right, and a word other than these two is
    /// reported as an error rather than taken for a default.
    /// </summary>
    private static bool Side(TrackObjectArgs args) => args.String("side", "right") switch
    {
        "left" => true,
        "right" => false,
        var other => throw args.Error("side", $"'{other}' is not left or right"),
    };

    private static int Money(TrackObjectArgs args) => args.Int("money", 5, 0, 1000);

    /// <summary>The machine's moving part, on its side of the road; s points from it towards the road.</summary>
    private static SceneObject Body(SceneObject root, string name, bool isLeft, ColorRgba color, out float s)
    {
        // A left machine stands at x -5.4 with s = 1, a right one at 5.4 with s = -1. A local x of
        // s * BodyX is therefore the middle of the road on both sides: -5.4 + 5.4 = 0, and 5.4 -
        // 5.4 = 0.
        s = isLeft ? 1f : -1f;
        var machine = Child(root, name, new Vector3(-s * BodyX, 0f, 0f));
        Part(machine, "Body", ShapeKind.Box, new Vector3(0f, 2.3f, 0f), new Vector3(1.7f, 4.6f, 1.7f), color);
        Part(machine, "Body Trim", ShapeKind.Box, new Vector3(0f, 4.66f, 0f), new Vector3(1.9f, 0.14f, 1.9f), Palette.Cream);
        Part(machine, "Window", ShapeKind.Box, new Vector3(s * 0.86f, 2.6f, 0f), new Vector3(0.04f, 1.4f, 1.1f), Palette.Cream.WithAlpha(0.8f));
        // Centred halfway to the road's middle and 0.4 longer than BodyX, so it starts 0.2 behind
        // the body's centre and ends 0.2 beyond the middle of the road, where the pistons hang.
        Part(machine, "Arm", ShapeKind.Box, new Vector3(s * BodyX * 0.5f, 5.2f, 0f), new Vector3(BodyX + 0.4f, 0.42f, 0.8f), color);
        return machine;
    }

    private static void RoadPlane(SceneObject root, ToppingMachine machine, ColorRgba color)
    {
        // Belongs to the root, so it does not travel with the body. The machine component must
        // exist already, because it keeps the reference.
        var plane = Part(root, "Road Plane", ShapeKind.Box, new Vector3(0f, 0.013f, 0f), new Vector3(8f, 0.02f, 1.6f), color.WithAlpha(0.6f));
        machine.roadPlane = plane;
    }

    private static CupDetector CupVolume(SceneObject machine, float s, string name, float z)
    {
        // Local to the body but centred on the road: it spans x -4.2 to 4.2 there and stands from
        // the ground to 2.4. The z lets one machine have two separate volumes: 0 covers -0.3 to
        // 0.3, and 0.9 covers 0.6 to 1.2.
        var volume = Child(machine, name, new Vector3(s * BodyX, 1.2f, z));
        volume.Layer = GameLayers.Interactable;
        volume.AddComponent(new BoxCollider { Size = new Vector3(8.4f, 2.4f, 0.6f), IsTrigger = true });
        return volume.AddComponent(new CupDetector());
    }

    /// <summary>
    /// Hangs under the body like the cup volumes, so it moves along when the body does.
    /// </summary>
    private static PlayerDetector PlayerVolume(SceneObject machine, float s) =>
        TrackPieces.Trigger(machine, "Player Volume", new Vector3(s * BodyX, 0f, 0f), new Vector3(8.4f, 3f, 0.6f));

    // A piston over the road's centre: a housing on the arm, a rod, and a pad hanging padDrop below its pivot.
    private static SceneObject Piston(SceneObject machine, float s, float restY, float padDrop, ColorRgba padColor)
    {
        // Fixed to the machine, not to the piston, so it stays still while the rod slides through
        // it.
        Part(machine, "Piston Housing", ShapeKind.Cylinder, new Vector3(s * BodyX, 5.7f, 0f), new Vector3(0.7f, 0.9f, 0.7f), Steel);
        // The stroke moves this pivot, and the rod and pad follow as its children. For the lid
        // machine the pad rests at 7.8 - 3.62 = 4.18 and comes down to 5.24 - 3.62 = 1.62 for a
        // small cup.
        var piston = Child(machine, "Piston", new Vector3(s * BodyX, restY, 0f));
        Part(piston, "Rod", ShapeKind.Cylinder, new Vector3(0f, -padDrop * 0.5f, 0f), new Vector3(0.22f, padDrop, 0.22f), Steel);
        Part(piston, "Pad", ShapeKind.Cylinder, new Vector3(0f, -padDrop, 0f), new Vector3(0.95f, 0.16f, 0.95f), padColor);
        return piston;
    }

    /// <summary>The lid machine's pad hangs so that pressed for a small cup it meets the top of its lid.</summary>
    public const float LidPadDrop = 3.62f;

    public static SceneObject BuildLid(bool isLeft, int money)
    {
        var root = new SceneObject("Lid Machine");
        var body = Body(root, "Lid Press", isLeft, Palette.Strawberry, out float s);
        var piston = Piston(body, s, LidMachine.PistonRest, LidPadDrop, Palette.Mint);
        // A child of the piston, so it goes down with the pad; it hangs 0.16 below the pad's
        // centre, at 1.46 when pressed for a small cup.
        Part(piston, "Lid On Pad", ShapeKind.Dome, new Vector3(0f, -LidPadDrop - 0.16f, 0f), new Vector3(0.9f, 0.2f, 0.9f), Palette.Mint);
        var handle = Child(body, "Handle", new Vector3(s * 0.9f, 3.6f, -0.5f));
        // The same angles as LidMachine's HandleBack, the pose a swing ends in. Change both
        // together, or the handle will rest differently before its first swing than after it.
        handle.Transform.LocalEulerAngles = new Vector3(271f, -90f, 90f);
        Part(handle, "Lever", ShapeKind.Capsule, new Vector3(0f, 0.45f, 0f), new Vector3(0.14f, 0.9f, 0.14f), Steel);
        Part(handle, "Knob", ShapeKind.Sphere, new Vector3(0f, 0.92f, 0f), new Vector3(0.3f), Palette.Coral);
        // The volumes are made inside the initializer, before the component is attached, because
        // LidMachine's OnEnable subscribes to cupSizeDetector only if it is already set.
        var machine = body.AddComponent(new LidMachine
        {
            isLeft = isLeft,
            moneyValue = money,
            machinePiston = piston.Transform,
            handle = handle.Transform,
            cupDetector = CupVolume(body, s, "Cup Volume", 0f),
            cupSizeDetector = CupVolume(body, s, "Cup Coming Volume", 0.9f),
            playerDetector = PlayerVolume(body, s),
        });
        RoadPlane(root, machine, Palette.Strawberry);
        return root;
    }

    public static SceneObject BuildIce(bool isLeft, int money)
    {
        var root = new SceneObject("Ice Machine");
        var body = Body(root, "Ice Maker", isLeft, Palette.Sky, out float s);
        // Takes the lid machine's rest height and drop because IceMachine strokes its piston
        // between LidMachine's PistonDepth and PistonRest.
        var piston = Piston(body, s, LidMachine.PistonRest, LidPadDrop, Palette.Cream);
        // A hopper full of cubes over the road; the cubes fly from its chute.
        var hopper = Part(body, "Hopper", ShapeKind.Cone, new Vector3(s * BodyX, 6.6f, 0.9f), new Vector3(1.4f, 1.1f, 1.4f), Palette.Sky.WithAlpha(0.75f));
        // Turns the cone upside down, so its wide end is open to the cubes above.
        hopper.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        // Two layers of two: i % 2 picks 0.2 to either side, and the whole-number i / 2 picks the
        // layer. Cube 3 sits at +0.2 and height 7.15, and the growing angles keep the pile from
        // looking stacked.
        for (int i = 0; i < 4; i++)
            Part(body, "Cube", ShapeKind.Box, new Vector3(s * BodyX + (i % 2 - 0.5f) * 0.4f, 6.9f + (i / 2) * 0.25f, 0.9f), new Vector3(0.28f), ColorRgba.White.WithAlpha(0.85f))
                .Transform.LocalEulerAngles = new Vector3(i * 23f, i * 41f, 0f);
        // Straight below the hopper, at the same x and z. Without it, IceSpawnPosition would fall
        // back to the machine's own transform beside the road.
        var chute = Child(body, "Ice Chute", new Vector3(s * BodyX, 3.1f, 0.9f));
        var machine = body.AddComponent(new IceMachine
        {
            isLeft = isLeft,
            moneyValue = money,
            machinePiston = piston.Transform,
            iceSpawnPosition = chute.Transform,
            cupDetector = CupVolume(body, s, "Cup Volume", 0f),
            playerDetector = PlayerVolume(body, s),
        });
        RoadPlane(root, machine, Palette.Sky);
        return root;
    }

    /// <summary>The pipette machine's nozzle hangs so that the straw comes out just over a cup.</summary>
    public const float PipetteNozzleDrop = 3.6f;

    public static SceneObject BuildPipette(bool isLeft, int money)
    {
        var root = new SceneObject("Pipette Machine");
        var body = Body(root, "Straw Shooter", isLeft, Palette.Mango, out float s);
        var piston = Piston(body, s, PipetteMachine.PistonRest, PipetteNozzleDrop, Palette.Strawberry);
        // Straws standing in a rack on the arm.
        for (int i = 0; i < 5; i++)
            Part(body, "Rack Straw", ShapeKind.Cylinder, new Vector3(s * (BodyX - 1.6f + i * 0.28f), 5.9f, 0f), new Vector3(0.1f, 1f, 0.1f), i % 2 == 0 ? Palette.Strawberry : Palette.Mint);
        // Under the piston, so the exit rides along with each stroke, 0.2 below the nozzle pad. It
        // serves as both pipetteExitPoint and endTransform below.
        var exit = Child(piston, "Straw Exit", new Vector3(0f, -PipetteNozzleDrop - 0.2f, 0f));
        var machine = body.AddComponent(new PipetteMachine
        {
            isLeft = isLeft,
            moneyValue = money,
            piston = piston.Transform,
            pipetteExitPoint = exit.Transform,
            endTransform = exit.Transform,
            cupDetector = CupVolume(body, s, "Cup Volume", 0f),
            playerDetector = PlayerVolume(body, s),
        });
        RoadPlane(root, machine, Palette.Mango);
        return root;
    }

    /// <summary>How far the stamp's face is ahead of the piston's pivot.</summary>
    public const float StampFace = 1.42f;

    public static SceneObject BuildSticker(bool isLeft, int money, StickerMaterialCatalog catalog)
    {
        var root = new SceneObject("Sticker Machine");
        var body = Body(root, "Sticker Stamp", isLeft, Palette.Taro, out float s);
        // The stamp moves along its frame's x, which points from the machine towards the road.
        var frame = Child(body, "Stamp Frame", new Vector3(s * BodyX, 0.72f, 0f));
        // Half a turn points the frame's x towards the road for a right machine too, so PistonRest
        // and the stamp's offsets need no sign of their own.
        if (!isLeft) frame.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var piston = Child(frame, "Stamp", new Vector3(StickerMachine.PistonRest, 0f, 0f));
        // Its centre is half its length from the pivot, so the rod starts at the pivot and reaches
        // forward to nine tenths of StampFace.
        Part(piston, "Stamp Rod", ShapeKind.Box, new Vector3(StampFace * 0.45f, 0f, 0f), new Vector3(StampFace * 0.9f, 0.16f, 0.16f), Steel);
        var stamp = Part(piston, "Stamp Pad", ShapeKind.Box, new Vector3(StampFace, 0f, 0f), new Vector3(0.14f, 0.55f, 0.55f), Palette.Gold);
        // Relies on Part giving its object a ShapeRenderer. The Pop shape is added here, before
        // the renderer is handed to the machine as its pop.
        var pop = stamp.GetComponent<ShapeRenderer>()!;
        pop.AddBlendShape("Pop", BlendShapeRule.Swell, 0.5f);

        // The sample of the machine's sticker on its front.
        var sample = Child(body, "Sticker Sample", new Vector3(s * 0.87f, 1.6f, 0f));
        var label = Part(sample, "Label", ShapeKind.Box, Vector3.Zero, new Vector3(0.04f, 0.7f, 0.7f), ColorRgba.White);
        // Shifted by s, away from the body, so the disc stands out from the label on either side
        // of the road; the turn below makes its flat face look along x.
        var mark = Part(sample, "Mark", ShapeKind.Cylinder, new Vector3(s * 0.03f, 0f, 0f), new Vector3(0.4f, 0.03f, 0.4f), Palette.Coral);
        mark.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var sticker = sample.AddComponent(new Sticker
        {
            meshRenderer = label.GetComponent<ShapeRenderer>(),
            markRenderer = mark.GetComponent<ShapeRenderer>(),
            stickerMaterialCatalog = catalog,
        });
        // Gets the same catalog as the sample sticker, so the sticker shown on the front and the
        // machine's own choice come from one source.
        var machine = body.AddComponent(new StickerMachine
        {
            isLeft = isLeft,
            moneyValue = money,
            stickerMaterialCatalog = catalog,
            stickerRenderer = sticker,
            piston = piston.Transform,
            pop = pop,
            cupDetector = CupVolume(body, s, "Cup Volume", 0f),
            playerDetector = PlayerVolume(body, s),
        });
        RoadPlane(root, machine, Palette.Taro);
        return root;
    }

    /// <summary>
    /// Expects Medium or Large: the colour and the sign treat a size that is not Large as medium.
    /// </summary>
    public static SceneObject BuildSizeDoor(CupSizeType size)
    {
        var root = new SceneObject("Size Door");
        var color = size == CupSizeType.Large ? Palette.Mango : Palette.Mint;
        foreach (float side in new[] { -1f, 1f })
            Part(root, "Door Post", ShapeKind.Box, new Vector3(side * 4.3f, 2.4f, 0f), new Vector3(0.4f, 4.8f, 0.4f), Palette.Cream);
        // The glass is as tall as the column and the header high over it: the low front-stack camera
        // passes between them, through neither.
        Part(root, "Door Panel", ShapeKind.Box, new Vector3(0f, 1.4f, 0f), new Vector3(8.2f, 2.8f, 0.08f), color.WithAlpha(0.32f));
        // As wide as the posts' outer edges, 4.5 to each side. Its underside is at 4.45, which
        // leaves 1.65 free above the glass.
        var header = Part(root, "Door Header", ShapeKind.Box, new Vector3(0f, 4.9f, 0f), new Vector3(9f, 0.9f, 0.45f), color);
        // The factors on the sign are plain text. The cup's value changes in ChangeSize, so a new
        // factor there needs a new text here.
        var text = header.AddComponent(new WorldLabel
        {
            Text = size == CupSizeType.Large ? "LARGE x2" : "MEDIUM x1.5",
            Color = ColorRgba.White,
            OutlineColor = Palette.Tapioca,
            Height = 0.62f,
            Offset = new Vector3(0f, 0f, -0.3f),
        });
        var volume = Child(root, "Door Volume", new Vector3(0f, 1.2f, 0f));
        volume.Layer = GameLayers.Interactable;
        // Reaches 4.2 to each side, just into the posts, so a cup cannot slip past between the
        // glass and a post.
        volume.AddComponent(new BoxCollider { Size = new Vector3(8.4f, 2.4f, 0.5f), IsTrigger = true });
        // The detector is passed in with the initializer because CupSizeDoor's OnEnable skips
        // subscribing when it has none.
        root.AddComponent(new CupSizeDoor { sizeType = size, cupDetector = volume.AddComponent(new CupDetector()), sizeText = text });
        return root;
    }
}

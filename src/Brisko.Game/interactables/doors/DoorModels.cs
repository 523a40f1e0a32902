/*
 * Assembles door visuals and hit volumes from primitive shapes, in code and with no state kept
 * between calls. BuildFrame comes first: its Frame goes to AddValueLabel and AddMultiplierNotch,
 * while the wall, splash, flash, wheel, fill and star bar hang from whatever object the caller
 * passes. Parts under the frame's body move with the hit punch; the trigger sits beside the body
 * under the root and stays still. Depth is layered by small negative z offsets, since the player
 * looks from -z, so a changed thickness or offset can bury a label or pane.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Utility;
using static BriskoGame.ShapeParts;

namespace BriskoGame.Interactables;

/// <summary>
/// The doors' models, built of lit shapes: two poles, a board across the top with the title, a
/// translucent plane with the big number, a trigger volume that reports the player and bullets, a
/// wall of bricks, a splash for hits and a flash for the player. The door faces the player (-z).
/// </summary>
public static class DoorModels
{
    /// <summary>Height of the door's opening.</summary>
    public const float Height = 3.2f;

    /// <summary>Height of the number's line of text: large, so it reads from far down the track.</summary>
    public const float ValueTextHeight = 1.25f;

    /// <summary>
    /// Also sets the other widths: the plane is narrower than the door by this much and the board
    /// wider, so they end at the poles' inner and outer faces.
    /// </summary>
    private const float PoleWidth = 0.3f;
    private const float BoardHeight = 0.75f;
    /// <summary>
    /// Rows times columns is the number of bricks, here 6. DoorWall counts the pieces it finds
    /// below the wall, so it follows a change here by itself.
    /// </summary>
    private const float BrickRows = 2;
    private const float BrickColumns = 3;

    /// <summary>The parts every door frame has.</summary>
    public sealed class Frame
    {
        /// <summary>
        /// The object the punch moves; anything that should shake with the door goes under it
        /// rather than under the root.
        /// </summary>
        public required SceneObject Body;
        public required ShapeRenderer Plane;
        public required ShapeRenderer Board;
        public required ShapeRenderer LeftPole;
        public required ShapeRenderer RightPole;
        public required WorldLabel Title;
        /// <summary>
        /// Both detectors sit on the one trigger object, so the player and bullets are met by the
        /// same volume.
        /// </summary>
        public required PlayerDetector PlayerDetector;
        public required BulletDetector BulletDetector;
        public required PunchAnimator Animator;
    }

    /// <summary>A frame of the given width under root: poles, board, plane, title and the trigger volume.</summary>
    public static Frame BuildFrame(SceneObject root, float width)
    {
        // The body has no offset from the root, so positions under either one are measured from
        // the middle of the door's foot.
        var body = Child(root, "Door Body", Vector3.Zero);
        float half = width * 0.5f;
        var left = Part(body, "Left Pole", ShapeKind.Cylinder, new Vector3(-half, Height * 0.5f, 0f), new Vector3(PoleWidth, Height, PoleWidth), DoorLook.PositivePole);
        var right = Part(body, "Right Pole", ShapeKind.Cylinder, new Vector3(half, Height * 0.5f, 0f), new Vector3(PoleWidth, Height, PoleWidth), DoorLook.PositivePole);
        // The cap is placed from the pole's centre at 1.6: adding 1.6 + 0.75 + 0.1 puts it at
        // 4.05, just over the board's top edge at 3.95.
        foreach (var pole in new[] { left, right })
            Part(pole, "Pole Cap", ShapeKind.Sphere, new Vector3(0f, Height * 0.5f + BoardHeight + 0.1f, 0f), new Vector3(0.42f), ColorRgba.White);
        var board = Part(body, "Board", ShapeKind.Box, new Vector3(0f, Height + BoardHeight * 0.5f, 0f), new Vector3(width + PoleWidth, BoardHeight, 0.28f), DoorLook.PositivePole);
        // The poles are centred on the door's edges, so each takes half its thickness from the
        // opening: a door 3 wide gets a plane of 2.7 and a board of 3.3.
        var plane = Part(body, "Plane", ShapeKind.Box, new Vector3(0f, Height * 0.5f, 0f), new Vector3(width - PoleWidth, Height, 0.06f), DoorLook.PositivePlane);
        plane.GetComponent<ShapeRenderer>()!.Emission = 0.25f;
        // A glossy streak across the plane sells the glass.
        var gloss = Part(body, "Gloss", ShapeKind.Box, new Vector3(-width * 0.18f, Height * 0.62f, -0.04f), new Vector3(0.16f, Height * 0.7f, 0.01f), new ColorRgba(1f, 1f, 1f, 0.28f));
        gloss.Transform.LocalEulerAngles = new Vector3(0f, 0f, -18f);
        gloss.GetComponent<ShapeRenderer>()!.Emission = 1f;

        // The offset brings the text in front of the board, whose front face is at z -0.14.
        var title = Child(board, "Title", Vector3.Zero).AddComponent(new WorldLabel
        {
            Color = ColorRgba.White,
            OutlineColor = ColorRgba.FromHex("#3A2A40"),
            Height = 0.6f,
            Offset = new Vector3(0f, 0f, -0.2f),
        });

        // The volume hangs from the root, not the body, so the punch never resizes or shifts what
        // the player and bullets touch. It is 3.8 high around y 1.6, reaching from 0.3 below the
        // floor to 0.3 above the opening.
        var trigger = Child(root, "Door Trigger", new Vector3(0f, Height * 0.5f, 0f));
        trigger.Layer = GameLayers.Interactable;
        trigger.AddComponent(new BoxCollider { Size = new Vector3(width, Height + 0.6f, 0.6f), IsTrigger = true });
        var playerDetector = trigger.AddComponent(new PlayerDetector());
        var bulletDetector = trigger.AddComponent(new BulletDetector());

        // The component lives on the root but moves only the body. Its label list gets no entry
        // here; AddValueLabel adds one.
        var animator = root.AddComponent(new PunchAnimator { target = body.Transform, scalePunch = 0.08f, duration = 0.2f });
        return new Frame
        {
            Body = body,
            Plane = plane.GetComponent<ShapeRenderer>()!,
            Board = board.GetComponent<ShapeRenderer>()!,
            LeftPole = left.GetComponent<ShapeRenderer>()!,
            RightPole = right.GetComponent<ShapeRenderer>()!,
            Title = title,
            PlayerDetector = playerDetector,
            BulletDetector = bulletDetector,
            Animator = animator,
        };
    }

    /// <summary>The big number in the middle of the plane; it punches with the door.</summary>
    public static WorldLabel AddValueLabel(Frame frame, float y = Height * 0.6f)
    {
        // The offset of -0.15 keeps the number in front of the plane, the gloss streak and the
        // fill pane, whose front is at -0.075.
        var label = Child(frame.Body, "Value", new Vector3(0f, y, 0f)).AddComponent(new WorldLabel
        {
            Color = ColorRgba.White,
            OutlineColor = DoorLook.Outline(DoorLook.PositivePole),
            Height = ValueTextHeight,
            Offset = new Vector3(0f, 0f, -0.15f),
        });
        // The label is registered with the animator as well as placed under the body; the punch is
        // told of its labels through this list.
        frame.Animator.labels.Add(label);
        return label;
    }

    /// <summary>The notch in the plane's top corner that shows what each hit adds.</summary>
    public static (ShapeRenderer Notch, WorldLabel Text) AddMultiplierNotch(Frame frame, float width)
    {
        // Placed from the right edge: on a door 3 wide the centre is at x 0.95 and the disc's edge
        // at 1.31, just short of the pole's inner face at 1.35.
        var notch = Part(frame.Body, "Multiplier Notch", ShapeKind.Cylinder, new Vector3(width * 0.5f - 0.55f, Height - 0.5f, -0.06f), new Vector3(0.72f, 0.08f, 0.72f), DoorLook.PositivePole);
        // A cylinder stands along y, so a quarter turn about x points its flat face at the player.
        notch.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The text is a sibling of the notch at the same x and y, not its child, so it does not
        // take on the quarter turn.
        var text = Child(frame.Body, "Multiplier", new Vector3(width * 0.5f - 0.55f, Height - 0.5f, 0f)).AddComponent(new WorldLabel
        {
            Color = ColorRgba.White,
            Height = 0.3f,
            Offset = new Vector3(0f, 0f, -0.2f),
        });
        return (notch.GetComponent<ShapeRenderer>()!, text);
    }

    /// <summary>A wall of bricks just in front of the plane; its object is the wall's parent.</summary>
    public static SceneObject AddWall(SceneObject root, float width)
    {
        // Hung from the root, so the bricks do not shake with the body's punch. The returned
        // object is what DoorWall searches for pieces when it is set as obstacleParent.
        var wall = Child(root, "Wall", new Vector3(0f, 0f, -0.45f));
        // A margin of 0.05 is left at each side. With a width of 3.1 each brick gets a cell of
        // 1.0, is drawn 0.94 wide, and the three centres fall at -1, 0 and 1.
        float brickWidth = (width - 0.1f) / BrickColumns;
        float brickHeight = 0.72f;
        var size = new Vector3(brickWidth - 0.06f, brickHeight - 0.06f, 0.5f);
        for (int row = 0; row < BrickRows; row++)
        {
            for (int column = 0; column < BrickColumns; column++)
            {
                float x = -width * 0.5f + 0.05f + brickWidth * (column + 0.5f);
                // The parity of row plus column alternates the two colours like a chessboard.
                var brick = Part(wall, "Brick", ShapeKind.Box, new Vector3(x, brickHeight * (row + 0.5f), 0f), size,
                    (row + column) % 2 == 0 ? DoorLook.BrickLight : DoorLook.BrickDark);
                // A chocolate drizzle across each brick.
                Part(brick, "Drizzle", ShapeKind.Box, new Vector3(0f, size.Y * 0.2f, -size.Z * 0.5f - 0.01f), new Vector3(size.X * 0.8f, 0.08f, 0.02f), Palette.Tapioca);
                // Gravity is already on but has no effect while the body is kinematic;
                // DoorObstaclePiece.Fall clears that flag and the brick drops.
                var body = brick.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = true, Mass = 2f });
                // The collider starts disabled so a standing brick blocks nothing and bullets
                // reach the door's trigger; Fall enables it so that the brick can land on the
                // road.
                var collider = brick.AddComponent(new BoxCollider { Size = size, Enabled = false });
                brick.AddComponent(new DoorObstaclePiece { _rigidbody = body, _boxCollider = collider });
            }
        }
        return wall;
    }

    /// <summary>The splash where a bullet hits: a few small bits that burst out and fade.</summary>
    public static BurstEffect AddSplash(SceneObject root, ColorRgba color)
    {
        var obj = Child(root, "Hit Splash", Vector3.Zero);
        var effect = new BurstEffect { radius = 0.55f, rise = 0.25f, duration = 0.28f };
        const int count = 7;
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.Tau * i / count;
            // The circle stands upright, facing the player, and the negative z sends the bits
            // slightly towards them.
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), -0.35f);
            var bit = Part(obj, "Splash Bit", ShapeKind.Sphere, Vector3.Zero, new Vector3(i % 2 == 0 ? 0.17f : 0.12f), color);
            bit.GetComponent<ShapeRenderer>()!.Emission = 0.6f;
            // Pieces and directions are parallel lists: entry i of one belongs to entry i of the
            // other, so add to both together.
            effect.pieces.Add(bit.GetComponent<ShapeRenderer>()!);
            // Unit length leaves the distance to the effect's radius alone.
            effect.directions.Add(Vector3.Normalize(direction));
        }
        obj.AddComponent(effect);
        return effect;
    }

    /// <summary>The flash that surrounds the player who runs through: a ring of sparkles and rising words.</summary>
    public static BurstEffect AddFlash(SceneObject root, ColorRgba color)
    {
        // Everything the flash shows is under this one object, because DoorPassing.HandOverFlash
        // moves it to the player and zeroes its local position. The heights below then count from
        // the player's gyro.
        var obj = Child(root, "Pass Flash", new Vector3(0f, 0f, 0f));
        var effect = new BurstEffect { radius = 1.9f, rise = 1.1f, duration = 0.75f };
        const int count = 20;
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.Tau * i / count;
            // Unlike the splash, this ring lies flat around the player. The rise cycles through
            // 0.25, 0.5 and 0.75 before normalizing, so the bits spread over three slopes.
            var direction = new Vector3(MathF.Cos(angle), 0.25f + 0.5f * (i % 3) / 2f, MathF.Sin(angle));
            var shape = i % 2 == 0 ? ShapeKind.Sphere : ShapeKind.Box;
            // Each fourth bit is white, 5 of the 20; those indices are even, so the white ones are
            // spheres.
            var bit = Part(obj, "Flash Bit", shape, new Vector3(0f, 1.2f, 0f), new Vector3(i % 2 == 0 ? 0.3f : 0.22f), i % 4 == 0 ? ColorRgba.White : color);
            bit.GetComponent<ShapeRenderer>()!.Emission = 0.9f;
            effect.pieces.Add(bit.GetComponent<ShapeRenderer>()!);
            effect.directions.Add(Vector3.Normalize(direction));
        }
        // Number and caption start without text; DoorPassing.WriteUpgrade can fill both. The
        // number sits 0.55 above the caption.
        effect.label = Child(obj, "Flash Number", Vector3.Zero).AddComponent(new WorldLabel
        {
            Color = ColorRgba.White,
            OutlineColor = DoorLook.Outline(color),
            Height = 0.7f,
            Offset = new Vector3(0f, 3.3f, 0f),
        });
        effect.caption = Child(obj, "Flash Words", Vector3.Zero).AddComponent(new WorldLabel
        {
            Color = ColorRgba.White,
            OutlineColor = DoorLook.Outline(color),
            Height = 0.4f,
            Offset = new Vector3(0f, 2.75f, 0f),
        });
        obj.AddComponent(effect);
        return effect;
    }

    /// <summary>A five-pointed star facing the player: rays around a round heart.</summary>
    public static SceneObject Star(SceneObject parent, string name, Vector3 position, float size, ColorRgba color, float emission)
    {
        var star = Child(parent, name, position);
        Part(star, "Heart", ShapeKind.Cylinder, Vector3.Zero, new Vector3(size * 0.5f, 0.06f, size * 0.5f), color)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        for (int i = 0; i < 5; i++)
        {
            float angle = 72f * i;
            float radians = angle * MathF.PI / 180f;
            // The position and the turn use the same angle, so each cone points away from the
            // centre: ray 0 straight up, ray 1 at 72 degrees towards (-0.95, 0.31). At size 1 a
            // ray runs from 0.15 to 0.57, its foot hidden in the heart of radius 0.25.
            var ray = Part(star, "Ray", ShapeKind.Cone, new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f) * (size * 0.36f),
                new Vector3(size * 0.34f, size * 0.42f, 0.06f), color);
            ray.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
        foreach (var shape in Shapes(star)) shape.Emission = emission;
        return star;
    }

    /// <summary>
    /// Gathers the renderers of an object and all below it, hidden ones included, so a whole star
    /// can be changed at once.
    /// </summary>
    private static List<ShapeRenderer> Shapes(SceneObject obj)
    {
        var list = new List<ShapeRenderer>();
        obj.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>A row template of n stars, centred, for the star door.</summary>
    public static Template StarRow(int count) => new($"Star Row {count}", () => BuildStarRow(count));

    /// <summary>
    /// Runs as the factory of the StarRow template. A count of 0 gives a group with no stars.
    /// </summary>
    private static SceneObject BuildStarRow(int count)
    {
        var root = new SceneObject($"Star Row {count}");
        var group = new DoorStarGroup();
        // Rows of more than three use smaller stars set closer, to limit the row's width.
        float spacing = count <= 3 ? 0.95f : 0.72f;
        float size = count <= 3 ? 0.85f : 0.66f;
        for (int i = 0; i < count; i++)
        {
            // Centres the row on x 0: three stars stand at -0.95, 0 and 0.95, four at -1.08,
            // -0.36, 0.36 and 1.08.
            var slot = Child(root, "Star", new Vector3((i - (count - 1) * 0.5f) * spacing, 0f, 0f));
            var mould = Star(slot, "Mould", Vector3.Zero, size, DoorLook.StarMold, 0.3f);
            // Slightly larger and 0.04 nearer the player, so once shown it covers the mould.
            var filled = Star(slot, "Filled", new Vector3(0f, 0f, -0.04f), size * 1.08f, DoorLook.StarFilled, 0.55f);
            var sparkle = AddSplash(slot, DoorLook.StarFilled);
            sparkle.radius = 0.8f;
            // The filled object is set before the component is added, because DoorStar.OnCreate
            // hides it and would skip a missing one. The punch targets the slot, so mould and
            // filled star pop together.
            var star = new DoorStar
            {
                animator = slot.AddComponent(new PunchAnimator { target = slot.Transform, scalePunch = 0.45f, rotationPunch = new Vector3(0f, 0f, 25f), duration = 0.35f }),
                activateParticle = sparkle,
                filledObject = filled,
            };
            // Only the mould's shapes are listed, so DoorStar.UpdateMoldMaterial leaves the filled
            // star's colour alone.
            star.moldRenderer.AddRange(Shapes(mould));
            slot.AddComponent(star);
            // List order is filling order: DoorStarGroup.Init starts at the first entry and links
            // each star to the next, so the row fills towards +x.
            group.doorStarList.Add(star);
        }
        root.AddComponent(group);
        return root;
    }

    /// <summary>The fruit door's cart wheels at the foot of each pole; they tilt a notch with every hit.</summary>
    public static (SceneObject Wheel, PunchAnimator Punch) AddWheel(SceneObject body, float x, ColorRgba color)
    {
        // The hub's height equals the rim's radius of 0.45, so the wheel just touches the floor.
        var hub = Child(body, "Wheel", new Vector3(x, 0.45f, -0.05f));
        var rim = Part(hub, "Rim", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.16f, 0.9f), color);
        // Lays the cylinder's axis along x, so the wheel faces sideways and would roll along the
        // track.
        rim.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        for (int i = 0; i < 3; i++)
        {
            // Each bar runs right through the hub, so three bars 60 degrees apart look like six
            // spokes.
            var spoke = Part(hub, "Spoke", ShapeKind.Box, new Vector3(0f, 0f, 0f), new Vector3(0.2f, 0.8f, 0.08f), ColorRgba.White);
            spoke.Transform.LocalEulerAngles = new Vector3(60f * i, 0f, 0f);
            // The shift makes the bars stand 0.12 out of the rim's face at x -0.08; centred, they
            // would show only 0.02 on either side.
            spoke.Transform.LocalPosition = new Vector3(-0.1f, 0f, 0f);
        }
        // The 40 degree punch turns about x, the wheel's own axle.
        var punch = hub.AddComponent(new PunchAnimator { target = hub.Transform, scalePunch = 0.05f, rotationPunch = new Vector3(40f, 0f, 0f), duration = 0.25f });
        return (hub, punch);
    }

    /// <summary>The fruit door's fill: a pane in the flavour's colour that rises from the floor of the plane.</summary>
    public static FillImage AddFill(SceneObject body, float width, BubbleType flavour)
    {
        // The object sits at floor height, not at the plane's centre, as the foot from which the
        // fill grows.
        var bar = Child(body, "Fill", new Vector3(0f, 0f, -0.05f));
        var shape = bar.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Color = FlavourPalette.ColorOf(flavour).WithAlpha(0.8f), Emission = 0.35f });
        // The full size is the plane's, less 0.02 at each side; the renderer itself is given no
        // size here.
        return bar.AddComponent(new FillImage { fillRenderer = shape, fullSize = new Vector3(width - PoleWidth - 0.04f, Height, 0.05f) });
    }

    /// <summary>The star door's progress bar under the stars, with its dark track.</summary>
    public static FillImage AddStarBar(SceneObject body, float width, float y)
    {
        // A door 3 wide gets a bar 1.9 long; the width must be above 1.1 for any length to remain.
        float length = width - 1.1f;
        Part(body, "Bar Track", ShapeKind.Box, new Vector3(0f, y, -0.05f), new Vector3(length + 0.12f, 0.32f, 0.04f), ColorRgba.FromHex("#3A2A40").WithAlpha(0.55f));
        // The bar's object is at the left end, x -0.95 for a length of 1.9, while the track is
        // centred. The track stands out by 0.06 on every side, and the bar lies in front of it.
        var bar = Child(body, "Bar", new Vector3(-length * 0.5f, y, -0.08f));
        var shape = bar.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Color = DoorLook.StarFilled, Emission = 0.5f });
        return bar.AddComponent(new FillImage { fillRenderer = shape, fullSize = new Vector3(length, 0.2f, 0.04f), horizontal = true });
    }
}

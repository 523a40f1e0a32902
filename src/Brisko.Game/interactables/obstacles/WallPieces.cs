/*
 * Builds three kinds of wall as trees of scene objects, out of plain shapes, colliders, detectors
 * and obstacle components. Register hands the track object catalogue one builder per kind; a
 * builder reads its sizes from the arguments, lays the parts out around the road's middle (x 0),
 * and returns the root with its obstacle component attached last. Behaviour lives in those
 * components, so the work here is geometry and wiring: each component is given the objects,
 * detectors and effects it will act on. BuildWallLine leaves each of its walls to BuildLineWall.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame.Content;
using BriskoGame.GunSystem;
using BriskoGame.Utility;
using static BriskoGame.ShapeParts;
using static BriskoGame.Interactables.ObstacleModels;

namespace BriskoGame.Interactables;

/// <summary>
/// The walls a level can place: "Wall" (jelly slabs shot out one by one), "WallLine" (cookie walls
/// with health that crumble brick by brick) and "MovingWall" (a chocolate bar that backs away down
/// its rail and sinks).
/// </summary>
public static class WallPieces
{
    /// <summary>
    /// Shared by all three kinds. Slabs, bricks and chocolate squares divide it up, and the health
    /// badge and the hit sign are placed from it, so changing it moves them too.
    /// </summary>
    private const float WallHeight = 2.4f;

    // Chocolate chips on a cookie wall, as shares of its width and height from its centre.
    private static readonly Vector2[] ChipSpots =
    {
        new(-0.3f, 0.3f), new(0.22f, 0.36f), new(0.05f, 0.08f), new(-0.18f, -0.16f), new(0.33f, -0.1f), new(-0.36f, -0.38f), new(0.14f, -0.4f),
    };

    public static void Register()
    {
        TrackObjectCatalog.Register("Wall", BuildWall);
        TrackObjectCatalog.Register("WallLine", BuildWallLine);
        TrackObjectCatalog.Register("MovingWall", BuildMovingWall);
    }

    /// <summary>A wall of jelly slabs: width, pieces. A bullet knocks one slab out; running into it knocks back while any stands.</summary>
    private static SceneObject BuildWall(TrackObjectArgs args)
    {
        float width = args.Float("width", 4f, 1f, 8f);
        // At least one piece is needed, because the width is divided by this count below.
        int pieces = args.Int("pieces", 4, 1, 8);
        var root = new SceneObject("Jelly Wall");
        // The wall's own trigger takes no bullets; those are for the slabs, which carry a detector
        // each. The component is created before the slabs so that they can be entered in its list.
        var wall = new WallObstacle { playerDetector = Trigger(root, "Wall Trigger", Vector3.Zero, new Vector3(width, TriggerHeight, 0.9f), bullet: false).Player };
        wall.look = root.AddComponent(new ObstacleLook { knockWord = "SPLAT!" });
        float pieceWidth = width / pieces;
        // The 0.06 leaves a gap between neighbours. Even the tightest case, width 1 in 8 pieces,
        // keeps a positive size: 0.125 - 0.06 = 0.065.
        var size = new Vector3(pieceWidth - 0.06f, WallHeight, 0.7f);
        for (int i = 0; i < pieces; i++)
        {
            var color = i % 2 == 0 ? Jelly : Palette.Mango;
            // Slab centres run left to right, half a piece in from the edge: width 4 in 4 pieces
            // gives x -1.5, -0.5, 0.5 and 1.5.
            var piece = Part(root, "Jelly Slab", ShapeKind.Box, new Vector3(-width * 0.5f + pieceWidth * (i + 0.5f), WallHeight * 0.5f, 0f), size, color.WithAlpha(0.9f));
            piece.Layer = GameLayers.Obstacle;
            Part(piece, "Shine", ShapeKind.Box, new Vector3(-size.X * 0.25f, size.Y * 0.2f, -size.Z * 0.5f - 0.01f), new Vector3(0.1f, size.Y * 0.55f, 0.02f), ColorRgba.White.WithAlpha(0.55f));
            Part(piece, "Pearl", ShapeKind.Sphere, new Vector3(size.X * 0.15f, -size.Y * 0.25f, -size.Z * 0.35f), new Vector3(0.24f), Palette.Tapioca);
            // Kinematic with a trigger collider while it stands, so the slab stays put and only
            // reports contact. WallObstaclePiece.Throw turns both flags off and then pushes it.
            // OnCreate finds the body, collider, detectors and ThrownPart with GetComponent on
            // this same object, so they have to be here and not on a child.
            piece.AddComponent(new Rigidbody { IsKinematic = true, Mass = 1.5f });
            piece.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
            piece.AddComponent(new PlayerDetector());
            piece.AddComponent(new BulletDetector());
            piece.AddComponent(new ThrownPart());
            var slab = new WallObstaclePiece
            {
                bulletEnterParticle = ObstacleEffects.AddSplash(piece, new Vector3(0f, 0f, -0.4f), color),
                bulletEnterSfxData = GameSounds.ObstacleShot,
                playerEnterSfxData = GameSounds.ObstacleHit,
            };
            slab.look = piece.AddComponent(new ObstacleLook { disarmParticle = ObstacleEffects.AddCrumbs(piece, Vector3.Zero, color, Palette.Cream), knockWord = "" });
            piece.AddComponent(slab);
            // This list decides whether the wall knocks the player back. Throw takes the slab out
            // of it again, so a slab left unlisted would not count as standing.
            wall.wallObstaclePieceList.Add(slab);
        }
        root.AddComponent(wall);
        return root;
    }

    /// <summary>A line of cookie walls across the road: walls, width, health, pieces (per wall).</summary>
    private static SceneObject BuildWallLine(TrackObjectArgs args)
    {
        int walls = args.Int("walls", 3, 1, 4);
        float width = args.Float("width", 8f, 2f, 8f);
        float health = args.Float("health", 8f, 1f, 200f);
        int pieces = args.Int("pieces", 6, 1, 12);
        var root = new SceneObject("Wall Line");
        float wallWidth = width / walls;
        for (int i = 0; i < walls; i++)
        {
            // Walls share the width evenly: width 8 with 3 walls gives 2.67 each, centred at x
            // -2.67, 0 and 2.67. The 0.12 taken off below is the gap between them.
            var wallObject = Child(root, "Cookie Wall", new Vector3(-width * 0.5f + wallWidth * (i + 0.5f), 0f, 0f));
            BuildLineWall(wallObject, wallWidth - 0.12f, pieces);
        }
        root.AddComponent(new WallLineObstacle { healthPerWall = health });
        return root;
    }

    /// <summary>
    /// Builds one cookie wall in two forms on the same spot, a solid block and a set of loose
    /// bricks, and gives both to WallLineWall along with the health sign.
    /// </summary>
    private static void BuildLineWall(SceneObject obj, float width, int pieces)
    {
        // The chips are children of this block, so they are shown, hidden and moved with it.
        var solid = Part(obj, "Solid Wall", ShapeKind.Box, new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(width, WallHeight, 0.8f), Cookie);
        foreach (var chip in ChipSpots)
            Part(solid, "Chip", ShapeKind.Sphere, new Vector3(chip.X * width, chip.Y * WallHeight, -0.4f), new Vector3(0.22f, 0.22f, 0.1f), Chocolate);

        // The bricks, hidden behind the solid wall until it cracks. Their local z sets the falling
        // order: top row first, left to right.
        var piecesRoot = Child(obj, "Bricks", Vector3.Zero);
        int columns = pieces >= 4 ? 2 : 1;
        // Rounds up so that a leftover brick gets a row: 5 pieces in 2 columns make (5 + 1) / 2 =
        // 3 rows, the bottom one holding only its left brick. With 3 pieces there is 1 column of 3
        // rows.
        int rows = (pieces + columns - 1) / columns;
        float brickWidth = width / columns;
        float brickHeight = WallHeight / rows;
        for (int k = 0; k < pieces; k++)
        {
            int row = k / columns;
            int column = k % columns;
            // With 6 pieces a row is 0.8 high, so k = 3 is row 1, column 1, at y 2.4 - 0.8 * 1.5 =
            // 1.2 and z 0.03. The z step is too small to notice but must keep rising with k, as it
            // carries the order.
            var center = new Vector3(-width * 0.5f + brickWidth * (column + 0.5f), WallHeight - brickHeight * (row + 0.5f), 0.01f * k);
            var brickSize = new Vector3(brickWidth - 0.05f, brickHeight - 0.05f, 0.8f);
            var brick = Part(piecesRoot, "Brick", ShapeKind.Box, center, brickSize, (row + column) % 2 == 0 ? Cookie : CookieDark);
            Part(brick, "Chip", ShapeKind.Sphere, new Vector3(brickSize.X * 0.2f, 0f, -0.4f), new Vector3(0.22f, 0.22f, 0.1f), Chocolate);
            brick.AddComponent(new Rigidbody { IsKinematic = true, Mass = 1f });
            // The collider starts disabled and the body kinematic, so a brick neither blocks
            // anything nor falls until both are switched.
            brick.AddComponent(new BoxCollider { Size = brickSize, Enabled = false });
            brick.AddComponent(new ThrownPart());
            brick.AddComponent(new WallLinePiece());
        }
        piecesRoot.SetActive(false);

        var healthCanvas = Child(obj, "Health", new Vector3(0f, WallHeight + 0.55f, 0f));
        var badge = Part(healthCanvas, "Badge", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.95f, 0.08f, 0.95f), Palette.Coral);
        // Tips the flat cylinder over so that its round face looks along the road. The text's
        // offset of -0.15 then clears the badge's half thickness of 0.04.
        badge.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var text = Child(healthCanvas, "Health Text", Vector3.Zero).AddComponent(new WorldLabel
        {
            Color = ColorRgba.White,
            OutlineColor = Palette.Tapioca,
            Height = 0.7f,
            Offset = new Vector3(0f, 0f, -0.15f),
        });

        // Slightly deeper than the 0.8 of the solid block, so contact is noticed just before the
        // visible face is reached.
        var detectors = Trigger(obj, "Wall Trigger", Vector3.Zero, new Vector3(width, TriggerHeight, 1f));
        var wall = Wire(new WallLineWall
        {
            solidWall = solid,
            piecesRoot = piecesRoot,
            healthText = text,
            healthCanvas = healthCanvas,
            wallCrackSfxData = GameSounds.ObstacleCrack,
        }, detectors);
        wall.bulletEnterParticle = ObstacleEffects.AddSplash(obj, new Vector3(0f, 1.4f, -0.5f), Cookie);
        wall.playerEnterParticle = ObstacleEffects.AddPlayerBurst(obj, Cookie);
        wall.playerEnterSfxData = GameSounds.ObstacleHit;
        wall.look = ObstacleModels.AddLook(obj, healthCanvas.Transform, new Vector3(0f, 1.2f, 0f), Cookie, CookieDark, "CRUMBLED!");
        obj.AddComponent(wall);
    }

    /// <summary>A chocolate bar on a rail that every bullet pushes back: width, hits, rail (length of the rail).</summary>
    private static SceneObject BuildMovingWall(TrackObjectArgs args)
    {
        float width = args.Float("width", 3f, 1.5f, 8f);
        int hits = args.Int("hits", 5, 1, 30);
        float rail = args.Float("rail", 10f, 2f, 40f);
        var root = new SceneObject("Moving Wall");
        // Each rail is 0.6 longer than the travel and centred on it, so it sticks out 0.3 at both
        // ends.
        foreach (float side in new[] { -1f, 1f })
            Part(root, "Rail", ShapeKind.Box, new Vector3(side * (width * 0.5f - 0.25f), 0.04f, rail * 0.5f), new Vector3(0.16f, 0.08f, rail + 0.6f), Palette.TaroDark);
        var railEnd = Child(root, "Rail End", new Vector3(0f, 0f, rail));
        // Its near face is 0.4 past the rail end. A bar whose carriage stands at the rail end
        // reaches 0.3 past it, so the two do not overlap.
        Part(railEnd, "Stopper", ShapeKind.Box, new Vector3(0f, 0.12f, 0.5f), new Vector3(width, 0.24f, 0.2f), Palette.Coral);

        // The carriage is the target for the move along the rail and the body inside it the target
        // for sinking, so the two movements act on different transforms. The sign below is nested
        // the same way.
        var carriage = Child(root, "Wall Carriage", Vector3.Zero);
        var body = Child(carriage, "Chocolate Bar", new Vector3(0f, WallHeight * 0.5f, 0f));
        body.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(width, WallHeight, 0.6f), Color = Chocolate });
        // Picks the column count that brings squares closest to 0.75 wide: width 3 gives 4
        // columns, width 8 gives 11 (10.67 rounded).
        int columns = Math.Max(1, (int)MathF.Round(width / 0.75f));
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < 3; r++)
            {
                float x = -width * 0.5f + width * (c + 0.5f) / columns;
                // Measured from the body's centre, not from the road: the three rows sit at -0.8,
                // 0 and 0.8.
                float y = -WallHeight * 0.5f + WallHeight * (r + 0.5f) / 3f;
                // The bar's front face is at z -0.3, so a square 0.06 thick centred at -0.31
                // stands 0.04 proud of it.
                Part(body, "Square", ShapeKind.Box, new Vector3(x, y, -0.31f), new Vector3(width / columns - 0.12f, WallHeight / 3f - 0.12f, 0.06f), ChocolateLight);
            }
        }
        // Hangs on the carriage and not on the body, so it travels with the bar but does not sink
        // with it.
        var detectors = Trigger(carriage, "Wall Trigger", Vector3.Zero, new Vector3(width, TriggerHeight, 0.8f));

        var signCarriage = Child(root, "Sign Carriage", Vector3.Zero);
        var sign = Child(signCarriage, "Sign", new Vector3(0f, WallHeight + 0.6f, 0f));
        var board = Part(sign, "Board", ShapeKind.Cylinder, Vector3.Zero, new Vector3(1f, 0.1f, 1f), Palette.Mango);
        board.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var text = Child(sign, "Hits", Vector3.Zero).AddComponent(new WorldLabel
        {
            Color = ColorRgba.White,
            OutlineColor = Chocolate,
            Height = 0.72f,
            Offset = new Vector3(0f, 0f, -0.15f),
        });

        var wall = Wire(new MovingWallObstacle
        {
            moveForwardTarget1 = carriage.Transform,
            goDownTarget1 = body.Transform,
            moveForwardTarget2 = signCarriage.Transform,
            goDownTarget2 = sign.Transform,
            railingEndTransform = railEnd.Transform,
            hitCountText = text,
            maxHitCount = hits,
        }, detectors);
        AddJuice(wall, carriage, body.Transform, new Vector3(0f, 1.4f, -0.4f), ChocolateLight, Chocolate, "MELTED!");
        root.AddComponent(wall);
        return root;
    }
}

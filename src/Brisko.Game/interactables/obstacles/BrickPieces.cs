using System.Numerics;
using Brisko.Engine;
using BriskoGame.Content;
using BriskoGame.GunSystem;
using static BriskoGame.ShapeParts;
using static BriskoGame.Interactables.ObstacleModels;

namespace BriskoGame.Interactables;

/// <summary>
/// "Bricks": a cookie crate stacked with columns of sugar bricks. Bullets burst the top brick off
/// the nearest column; the crate knocks the player back while a brick is left on it.
/// </summary>
public static class BrickPieces
{
    private const float CrateHeight = 0.5f;
    private const float BrickHeight = 0.5f;

    private const float ColumnWidth = 0.85f;

    public static void Register() => TrackObjectCatalog.Register("Bricks", Build);

    /// <summary>How wide a stack of that many columns stands (its crate, its knock-back and its bullet catcher).</summary>
    public static float Width(int columns) => columns * ColumnWidth + 0.3f;

    /// <summary>columns, rows, and the burst's force, range and upMod.</summary>
    private static SceneObject Build(TrackObjectArgs args)
    {
        int columns = args.Int("columns", 3, 1, 5);
        int rows = args.Int("rows", 3, 1, 6);
        float force = args.Float("force", 9f, 0f, 40f);
        float range = args.Float("range", 3f, 0.5f, 6f);
        float upMod = args.Float("upMod", 1f, 0f, 4f);

        const float columnWidth = ColumnWidth;
        float width = columns * columnWidth;
        float stackHeight = rows * BrickHeight;
        var root = new SceneObject("Brick Stack");
        var crate = Part(root, "Crate", ShapeKind.Box, new Vector3(0f, CrateHeight * 0.5f, 0f), new Vector3(width + 0.3f, CrateHeight, 1.1f), Cookie);
        Part(crate, "Band", ShapeKind.Box, new Vector3(0f, 0f, -0.56f), new Vector3(width + 0.32f, 0.14f, 0.02f), Palette.Strawberry);

        var bricks = new Bricks
        {
            playerDetector = Trigger(root, "Crate Trigger", Vector3.Zero, new Vector3(width + 0.3f, TriggerHeight, 1.2f), bullet: false).Player,
            playerEnterSfxData = GameSounds.ObstacleHit,
            bulletEnterSfxData = GameSounds.ObstacleCrack,
        };
        // One catcher over the whole stack: a bullet that reaches the stack anywhere bursts a brick off
        // the nearest column that still has one, so a stream in one lane empties every column in turn.
        float catcherHeight = MathF.Max(stackHeight, TriggerHeight - CrateHeight);
        var catcher = Child(root, "Bullet Catcher", new Vector3(0f, CrateHeight + catcherHeight * 0.5f, 0f));
        catcher.Layer = GameLayers.Obstacle;
        catcher.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        catcher.AddComponent(new BoxCollider { Size = new Vector3(width + 0.3f, catcherHeight, 1f), IsTrigger = true });
        bricks.bulletDetector = catcher.AddComponent(new BulletDetector());

        for (int c = 0; c < columns; c++)
        {
            float x = -width * 0.5f + columnWidth * (c + 0.5f);
            var column = new ThrowColumn { name = "Column " + c, force = force, range = range, upMod = upMod };
            column.center = Child(root, "Column Centre", new Vector3(x, CrateHeight + stackHeight * 0.35f, -0.6f)).Transform;
            // The column's own blocker, put away with its last brick.
            column.colliderGoList.Add(Child(root, "Column Blocker", new Vector3(x, CrateHeight + stackHeight * 0.5f, 0f)));
            // Top brick first: bullets knock the column down from the top.
            for (int r = rows - 1; r >= 0; r--)
            {
                var size = new Vector3(columnWidth - 0.06f, BrickHeight - 0.05f, 0.8f);
                var brick = Part(root, "Brick", ShapeKind.Box, new Vector3(x, CrateHeight + BrickHeight * (r + 0.5f), 0f), size,
                    (r + c) % 2 == 0 ? Palette.Strawberry : ColorRgba.FromHex("#FBE3EA"));
                Part(brick, "Sprinkle", ShapeKind.Box, new Vector3(0f, size.Y * 0.5f + 0.01f, 0f), new Vector3(size.X * 0.5f, 0.03f, 0.1f), Palette.Mango);
                column.partRbList.Add(brick.AddComponent(new Rigidbody { IsKinematic = true, Mass = 1f }));
                brick.AddComponent(new BoxCollider { Size = size, Enabled = false });
                brick.AddComponent(new ThrownPart());
            }
            bricks.brickColumList.Add(column);
        }
        bricks.playerEnterParticle = ObstacleEffects.AddPlayerBurst(root, Palette.Strawberry);
        bricks.look = AddLook(root, crate.Transform, new Vector3(0f, CrateHeight + stackHeight * 0.5f, 0f), Palette.Strawberry, Cookie, "SMASHED!");
        bricks.look.knockWord = "BONK!";
        root.AddComponent(bricks);
        return root;
    }
}

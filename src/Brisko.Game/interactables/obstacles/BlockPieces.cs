/*
 * Registers two track objects, the ice cube and the speed bump, each with a builder that reads its
 * sizes from the arguments and returns a finished object tree. Visible shapes hang under a body or
 * hump, while the trigger, the look and the obstacle belong to the root, so the punch swells the
 * shapes without scaling the trigger. Both builders fill in the obstacle's fields before adding it
 * to the root.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame.Content;
using static BriskoGame.ShapeParts;
using static BriskoGame.Interactables.ObstacleModels;

namespace BriskoGame.Interactables;

/// <summary>The obstacles without moving parts: "Block" (a giant ice cube to steer round) and "Bump" (a speed bump to hop).</summary>
public static class BlockPieces
{
    // Where the frozen pearls sit, as shares of the cube's size.
    private static readonly Vector3[] PearlSpots =
    {
        new(-0.22f, 0.18f, -0.1f), new(0.2f, -0.2f, 0.05f), new(0.05f, 0.25f, 0.15f), new(-0.15f, -0.24f, 0.12f), new(0.24f, 0.05f, -0.16f),
    };

    public static void Register()
    {
        TrackObjectCatalog.Register("Block", BuildBlock);
        TrackObjectCatalog.Register("Bump", BuildBump);
    }

    /// <summary>A giant ice cube with pearls frozen in it: width, height. Bullets stop in it; it knocks back at every entry.</summary>
    private static SceneObject BuildBlock(TrackObjectArgs args)
    {
        float width = args.Float("width", 1.8f, 0.8f, 4f);
        float height = args.Float("height", 1.8f, 0.8f, 3.5f);
        var root = new SceneObject("Ice Block");
        var body = Child(root, "Body", new Vector3(0f, height * 0.5f, 0f));
        var cube = body.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(width, height, width * 0.9f), Color = Ice.WithAlpha(0.72f) });
        cube.Emission = 0.15f;
        Part(body, "Core", ShapeKind.Box, Vector3.Zero, new Vector3(width * 0.7f, height * 0.7f, width * 0.6f), ColorRgba.White.WithAlpha(0.35f));
        // The lid is 0.1 thick and centred 0.04 above the top face, so it bites 0.01 into the cube
        // and overhangs each side by 0.03; no faces coincide.
        Part(body, "Frost", ShapeKind.Box, new Vector3(0f, height * 0.5f + 0.04f, 0f), new Vector3(width + 0.06f, 0.1f, width * 0.9f + 0.06f), ColorRgba.White);
        // Shares scale with the cube but pearl size doesn't: at the default 1.8 the first pearl
        // sits at x -0.396, y 0.324.
        foreach (var share in PearlSpots)
            Part(body, "Pearl", ShapeKind.Sphere, share * new Vector3(width, height, width), new Vector3(0.26f), Palette.Tapioca);
        var detectors = Trigger(root, "Block Trigger", Vector3.Zero, new Vector3(width, MathF.Max(height, TriggerHeight), width * 0.9f));
        var block = Wire(new DefaultObstacle(), detectors);
        // Starts under the root, but the first entry moves it under the player's gyro when there
        // is one.
        block.playerEnterParticle = ObstacleEffects.AddPlayerBurst(root, Ice);
        block.playerEnterSfxData = GameSounds.ObstacleHit;
        block.look = root.AddComponent(new ObstacleLook { punch = root.AddComponent(new PunchAnimator { target = body.Transform, scalePunch = 0.08f, duration = 0.16f }), knockWord = "BRRR!" });
        root.AddComponent(block);
        return root;
    }

    /// <summary>A striped speed bump across the road: width. The character hops it once.</summary>
    private static SceneObject BuildBump(TrackObjectArgs args)
    {
        float width = args.Float("width", 8f, 1f, 8f);
        var root = new SceneObject("Speed Bump");
        var hump = Part(root, "Hump", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.9f, width, 0.9f), Palette.Mango);
        // The cylinder's length runs along its local y; this quarter turn lays it across the road.
        hump.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The cast rounds down: width 8 gives 5 stripes, and width 1 would give none without the
        // minimum.
        int stripes = Math.Max(1, (int)(width / 1.4f));
        for (int i = 0; i < stripes; i++)
        {
            // Centres each stripe in its equal share of the length: for width 8 they fall at -3.2,
            // -1.6, 0, 1.6 and 3.2, along the hump's own y.
            float y = -width * 0.5f + width * (i + 0.5f) / stripes;
            Part(hump, "Stripe", ShapeKind.Cylinder, new Vector3(0f, y, 0f), new Vector3(0.92f, 0.35f, 0.92f), ColorRgba.White);
        }
        var detectors = Trigger(root, "Bump Trigger", Vector3.Zero, new Vector3(width, 1.2f, 0.6f), bullet: false);
        var bump = Wire(new BumpObstacle { bumpSfxData = GameSounds.Bump }, detectors);
        bump.look = root.AddComponent(new ObstacleLook { punch = root.AddComponent(new PunchAnimator { target = hump.Transform, scalePunch = 0.25f, duration = 0.25f }), knockWord = "" });
        root.AddComponent(bump);
        return root;
    }
}

/*
 * Gives the catalogue three factories for flat road objects, so nothing is built until one of them
 * is called. Each factory reads its arguments and passes them to a builder, which lays thin boxes
 * on a new root, gets a volume over them from TrackPieces.Trigger and puts the interactable on
 * that same trigger object, wired to the returned detector. The pad and the area run forward from
 * their root at z 0, while the mode switch is centred on it.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Content;
using static BriskoGame.ShapeParts;

namespace BriskoGame.Interactables;

/// <summary>Flat pieces on the road: the boost pad, the speed area and the mode switch line.</summary>
public static class ZonePieces
{
    /// <summary>Adds "SpeedZone", "SpeedArea" and "ModeSwitch" to the track object catalogue.</summary>
    public static void Register()
    {
        TrackObjectCatalog.Register("SpeedZone", args =>
        {
            // The first number is the default and the next two are the bounds, so a pad placed
            // without arguments has power 6, duration 2 and width 2.6.
            float power = args.Float("power", 6f, 0.5f, 20f);
            float duration = args.Float("duration", 2f, 0.2f, 10f);
            float width = args.Float("width", 2.6f, 1f, 8f);
            return BuildBoostPad(power, duration, width);
        });
        TrackObjectCatalog.Register("SpeedArea", args =>
        {
            float speed = args.Float("speed", 5f, 1f, 30f);
            float length = args.Float("length", 20f, 4f, 120f);
            float width = args.Float("width", 8f, 2f, 8f);
            return BuildSpeedArea(speed, length, width);
        });
        TrackObjectCatalog.Register("ModeSwitch", args =>
        {
            var state = args.Enum("state", GameState.InGame);
            return BuildModeSwitch(state);
        });
    }

    private static SceneObject BuildBoostPad(float power, float duration, float width)
    {
        const float length = 2.6f;
        var root = new SceneObject("Speed Zone");
        Part(root, "Pad", ShapeKind.Box, new Vector3(0f, 0.02f, length * 0.5f), new Vector3(width, 0.04f, length), Palette.Mint);
        // Three chevrons pointing down the track.
        for (int i = 0; i < 3; i++)
        {
            // Two mirrored arms make one chevron. Offset and arm length both scale with the width
            // so the tips keep meeting: at width 2.6 an arm's centre is 0.416 out and it reaches
            // about 0.405 inwards.
            foreach (float side in new[] { -1f, 1f })
            {
                var chevron = Part(root, "Pad Chevron", ShapeKind.Box, new Vector3(side * width * 0.16f, 0.05f, 0.55f + i * 0.75f),
                    new Vector3(width * 0.38f, 0.03f, 0.22f), Palette.Mango);
                chevron.Transform.LocalEulerAngles = new Vector3(0f, side * 35f, 0f);
                chevron.GetComponent<ShapeRenderer>()!.Emission = 0.35f;
            }
        }
        var detector = TrackPieces.Trigger(root, "Speed Zone Trigger", new Vector3(0f, 0f, length * 0.5f), new Vector3(width, 3f, length));
        detector.SceneObject.AddComponent(new SpeedZoneInteractable { playerDetector = detector, power = power, duration = duration });
        return root;
    }

    private static SceneObject BuildSpeedArea(float speed, float length, float width)
    {
        var root = new SceneObject("Speed Area");
        // The threshold picks only the tint and the sign's word; the component gets the speed
        // unchanged. The default 5 reads SLOW, and exactly 10 reads FAST.
        bool slow = speed < 10f;
        var tint = slow ? Palette.Taro : Palette.Mango;
        Part(root, "Area Tint", ShapeKind.Box, new Vector3(0f, 0.015f, length * 0.5f), new Vector3(width, 0.02f, length), tint.WithAlpha(0.45f));
        // The strips top out at 0.045 against the tint's 0.025, so they show above it. Being
        // centred on the ends, they stick out 0.15 past the trigger.
        foreach (float z in new[] { 0f, length })
        {
            Part(root, "Area Edge", ShapeKind.Box, new Vector3(0f, 0.03f, z), new Vector3(width, 0.03f, 0.3f), tint);
        }
        var sign = Part(root, "Area Sign", ShapeKind.Box, new Vector3(0f, 3.6f, 0f), new Vector3(3f, 0.9f, 0.2f), Palette.Cream);
        sign.AddComponent(new WorldLabel { Text = slow ? "SLOW" : "FAST", Color = Palette.TaroDark, Height = 0.6f, Offset = new Vector3(0f, 0f, -0.15f) });
        foreach (float side in new[] { -1f, 1f })
            Part(root, "Area Post", ShapeKind.Cylinder, new Vector3(side * 1.3f, 1.6f, 0f), new Vector3(0.16f, 3.2f, 0.16f), Palette.MilkTea);
        var detector = TrackPieces.Trigger(root, "Speed Area Trigger", new Vector3(0f, 0f, length * 0.5f), new Vector3(width, 3f, length));
        detector.SceneObject.AddComponent(new SpeedManipulateAreaInteractable { playerDetector = detector, manipulatedSpeed = speed });
        return root;
    }

    private static SceneObject BuildModeSwitch(GameState state)
    {
        var root = new SceneObject("Mode Switch");
        Part(root, "Switch Line", ShapeKind.Box, new Vector3(0f, 0.02f, 0f), new Vector3(8f, 0.04f, 0.5f), Palette.Mint);
        // Trigger lifts the volume by half its height, so it covers y 0 to 3, and z -0.25 to 0.25
        // like the painted line.
        var detector = TrackPieces.Trigger(root, "Mode Switch Trigger", Vector3.Zero, new Vector3(8f, 3f, 0.5f));
        detector.SceneObject.AddComponent(new PlayerModeSwitcherInteractable { playerDetector = detector, targetGameState = state });
        return root;
    }
}

using System.Numerics;
using Brisko.Engine;
using BriskoGame.Content;
using static BriskoGame.ShapeParts;

namespace BriskoGame.Interactables;

/// <summary>
/// A plank across a gap. It is a road piece, so the player's fall check finds the plank instead of
/// the gap below while the character runs on it: steering onto the plank is how a gap is crossed.
/// </summary>
public static class BridgePiece
{
    /// <summary>The plank's length when the level does not give one.</summary>
    public const float DefaultLength = 8f;

    /// <summary>Adds "Bridge" to the track object catalogue.</summary>
    public static void Register()
    {
        TrackObjectCatalog.Register("Bridge", args =>
        {
            float width = args.Float("width", 2.6f, 1.5f, 8f);
            float length = args.Float("length", DefaultLength, 2f, 40f);
            return Build(width, length);
        });
    }

    private static SceneObject Build(float width, float length)
    {
        var root = new SceneObject("Bridge");
        var plank = Child(root, "Bridge Plank", new Vector3(0f, -0.5f, length * 0.5f));
        plank.Layer = GameLayers.Road;
        plank.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(width, 1f, length), Color = Palette.MilkTea });
        plank.AddComponent(new BoxCollider { Size = new Vector3(width, 1f, length) });
        // Boards across the plank and a low rope on each side.
        for (float z = 0.5f; z < length; z += 1f)
            Part(root, "Bridge Board", ShapeKind.Box, new Vector3(0f, 0.01f, z), new Vector3(width - 0.1f, 0.02f, 0.12f), Palette.CreamDark);
        foreach (float side in new[] { -1f, 1f })
        {
            Part(root, "Bridge Rope", ShapeKind.Box, new Vector3(side * (width * 0.5f - 0.05f), 0.55f, length * 0.5f), new Vector3(0.08f, 0.08f, length), Palette.Strawberry);
            for (float z = 0f; z <= length + 0.01f; z += length / 2f)
                Part(root, "Bridge Post", ShapeKind.Cylinder, new Vector3(side * (width * 0.5f - 0.05f), 0.3f, z), new Vector3(0.16f, 0.6f, 0.16f), Palette.Mango);
        }
        return root;
    }
}

using System.Numerics;
using Brisko.Engine;
using BriskoGame.Content;
using BriskoGame.InGame.CupSystem;
using BriskoGame.InGame.PitcherSystem;
using BriskoGame.Interactables;
using BriskoGame.Utility;
using static BriskoGame.ShapeParts;

namespace BriskoGame.InGame.SimulationAreaSystem;

/// <summary>
/// The simulation area as a level places it ("SimulationArea"): an entrance line, a row of cup
/// points down the middle of the road, the belt's drop-off on the belt lane, the stand with the
/// displayed pitcher, its progress bar and level, and the exit line.
/// </summary>
public static class SimulationAreaPieces
{
    /// <summary>World x of the belt lane the cups come in on.</summary>
    public const float BeltLaneX = -5f;

    /// <summary>World x of the row of cup points: right of the centre, where the held pitcher pours.</summary>
    public const float PointX = 0.9f;

    /// <summary>Where the first cup point is, after the entrance, and how much road follows the last.</summary>
    public const float FirstPointZ = 4f;

    /// <summary>Distance between two cup points when a level does not say: close, so the pour is over in a few seconds.</summary>
    public const float DefaultSpacing = 1.7f;
    public const float ExitGap = 5f;

    /// <summary>Where the pitcher stand is: beside the road, a little before the entrance.</summary>
    public static readonly Vector3 StandPosition = new(5.6f, 0f, -5f);

    public static void Register()
    {
        TrackObjectCatalog.Register("SimulationArea", args =>
        {
            int points = args.Int("points", 12, 2, 32);
            float spacing = args.Float("spacing", DefaultSpacing, 1.6f, 5f);
            return Build(points, spacing, PitcherContent.Catalog);
        });
    }

    /// <summary>The length of an area along the track.</summary>
    public static float Length(int points, float spacing) => FirstPointZ + (points - 1) * spacing + ExitGap;

    public static SceneObject Build(int points, float spacing, PitcherCatalog catalog)
    {
        var root = new SceneObject("Simulation Area");
        float length = Length(points, spacing);
        var area = new SimulationArea { pitcherCatalog = catalog };

        // The mat the cups wait on.
        Part(root, "Area Mat", ShapeKind.Box, new Vector3(PointX, 0.012f, length * 0.5f), new Vector3(2.4f, 0.02f, length), Palette.Matcha.WithAlpha(0.55f));
        var pointsRoot = Child(root, "Cup Points", Vector3.Zero);
        for (int i = 0; i < points; i++)
        {
            var point = Child(pointsRoot, "Cup Point " + i, new Vector3(PointX, 0.03f, FirstPointZ + i * spacing));
            point.AddComponent(new CupPoint());
            Part(point, "Coaster", ShapeKind.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.15f, 0.04f, 1.15f), Palette.Cream);
            Part(point, "Coaster Ring", ShapeKind.Cylinder, new Vector3(0f, 0.005f, 0f), new Vector3(1.35f, 0.03f, 1.35f), Palette.Taro);
        }

        // The belt's drop-off: cups riding the belt lane hop from here onto their points.
        var dropOff = Child(root, "Cup Drop Off", new Vector3(BeltLaneX, 1.2f, 2.5f));
        dropOff.Layer = GameLayers.Interactable;
        dropOff.AddComponent(new BoxCollider { Size = new Vector3(2.2f, 2.4f, 3f), IsTrigger = true });
        area.cupDetector = dropOff.AddComponent(new CupDetector());
        Part(root, "Belt End Stop", ShapeKind.Box, new Vector3(BeltLaneX, 0.45f, 4.2f), new Vector3(1.6f, 0.9f, 0.3f), Palette.TaroDark);

        BuildStand(root, area);
        BuildGate(root, "Entrance", 0f, "FILL UP!", Palette.Mint, out var enter);
        enter.SceneObject.AddComponent(new SimulationAreaEnter { playerDetector = enter, simulationArea = area });
        BuildGate(root, "Exit", length, null, Palette.Mango, out var exit);
        exit.SceneObject.AddComponent(new SimulationAreaExit { playerDetector = exit, simulationArea = area });

        root.AddComponent(area);
        return root;
    }

    private static void BuildStand(SceneObject root, SimulationArea area)
    {
        var stand = Child(root, "Pitcher Stand", StandPosition);
        Part(stand, "Pedestal", ShapeKind.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(2.2f, 1.2f, 2.2f), Palette.Taro);
        Part(stand, "Pedestal Top", ShapeKind.Cylinder, new Vector3(0f, 1.22f, 0f), new Vector3(2.4f, 0.08f, 2.4f), Palette.Cream);
        var flipRoot = Child(stand, "Pitcher Parent", new Vector3(0f, 1.26f, 0f));
        area.pitcherParentTransform = flipRoot.Transform;
        area.pitcherAnimator = flipRoot.AddComponent(new PitcherFlip());
        area.pitcherParticle = Child(stand, "Step Sparkle", new Vector3(0f, 2.2f, 0f)).AddComponent(new ParticleSystem
        {
            Capacity = 48,
            Looping = false,
            Duration = 0.5f,
            Bursts = new[] { new ParticleBurst(0f, 40) },
            StartLifetime = new ParticleRange(0.5f, 0.9f),
            StartSpeed = new ParticleRange(2.5f, 4.5f),
            StartSize = new ParticleRange(0.1f, 0.2f),
            Gravity = 0.6f,
            SpreadAngle = 180f,
            Emission = 0.9f,
            Palette = new[] { Palette.Gold, Palette.Strawberry, Palette.Mint, Palette.Cream },
        });

        // The progress bar towards the next pitcher, with its level above it.
        var board = Child(stand, "Level Board", new Vector3(0f, 5.4f, 0f));
        Part(board, "Bar Back", ShapeKind.Box, Vector3.Zero, new Vector3(2.6f, 0.42f, 0.12f), Palette.Tapioca);
        var barRoot = Child(board, "Bar", new Vector3(0f, 0f, -0.05f));
        var fill = Part(barRoot, "Bar Fill", ShapeKind.Box, Vector3.Zero, new Vector3(1f, 0.3f, 0.1f), Palette.Mint);
        fill.GetComponent<ShapeRenderer>()!.Emission = 0.35f;
        fill.Transform.LocalScale = new Vector3(2.4f, 1f, 1f);
        area.levelBarImage = barRoot.AddComponent(new CupFillGauge { bar = fill.Transform, fullLength = 2.4f });
        area.pitcherLevelText = board.AddComponent(new WorldLabel
        {
            Text = "LEVEL 1",
            Color = ColorRgba.White,
            OutlineColor = Palette.Tapioca,
            Height = 0.55f,
            Offset = new Vector3(0f, 0.62f, 0f),
        });
    }

    private static void BuildGate(SceneObject root, string name, float z, string? sign, ColorRgba color, out PlayerDetector detector)
    {
        var gate = Child(root, name, new Vector3(0f, 0f, z));
        Part(gate, name + " Line", ShapeKind.Box, new Vector3(0f, 0.02f, 0f), new Vector3(8f, 0.04f, 0.45f), color);
        if (sign != null)
        {
            // A sign beside the road, never over it: the low simulation camera passes under nothing.
            Part(gate, name + " Post", ShapeKind.Cylinder, new Vector3(-4.7f, 1.6f, 0f), new Vector3(0.22f, 3.2f, 0.22f), Palette.Cream);
            var board = Part(gate, name + " Sign", ShapeKind.Box, new Vector3(-4.7f, 3.3f, 0f), new Vector3(2.6f, 0.8f, 0.16f), color);
            board.AddComponent(new WorldLabel { Text = sign, Color = ColorRgba.White, OutlineColor = Palette.Tapioca, Height = 0.5f, Offset = new Vector3(0f, 0f, -0.12f) });
        }
        detector = TrackPieces.Trigger(gate, name + " Trigger", Vector3.Zero, new Vector3(8f, 3f, 0.5f));
    }
}

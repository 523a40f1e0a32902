using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Content;
using static BriskoGame.ShapeParts;

namespace BriskoGame;

/// <summary>
/// Turns authored level definitions into level templates: road slabs with side walls and lane
/// marks, gaps with their loss trigger, and the level end in the last section.
/// </summary>
public static class LevelTemplates
{
    public const float RoadWidth = 8f;
    public const float WallX = 4f;
    private const float SlabThickness = 1f;

    /// <summary>A level manager holding the authored order as templates.</summary>
    public static LevelManager CreateManager(LevelOrder order, int? specificLevel = null)
    {
        var manager = new LevelManager
        {
            playSpecificLevel = specificLevel.HasValue,
            levelToPlay = specificLevel ?? 0,
            tutorialLevelCount = order.TutorialLevelCount,
            previousLevelCount = order.PreviousLevelCount,
        };
        var cache = new Dictionary<string, Template>(StringComparer.Ordinal);
        foreach (var d in order.Levels) manager.levelList.Add(TemplateFor(d, cache));
        foreach (var d in order.RandomLevels) manager.randomLevelList.Add(TemplateFor(d, cache));
        return manager;
    }

    private static Template TemplateFor(LevelDefinition d, Dictionary<string, Template> cache)
    {
        if (!cache.TryGetValue(d.Id, out var t))
        {
            t = new Template("Level " + d.Id, () => Build(d));
            cache[d.Id] = t;
        }
        return t;
    }

    /// <summary>Builds one level's object tree; sections follow each other along +z from 0.</summary>
    public static SceneObject Build(LevelDefinition d)
    {
        var root = new SceneObject("Level " + d.Id);
        var theme = LevelThemes.Shared.For(d.Id);
        var level = new Level
        {
            theme = theme,
            definition = d,
            startBubbleMoney = d.StartBubbleMoney,
            bubbleMoneyIncrement = d.BubbleMoneyIncrement,
            trackLength = d.Length,
            pitcherTeaType = d.TeaType,
            levelCompleteSfx = GameSounds.Win,
            levelFailSfx = GameSounds.Lose,
        };
        float z = 0f;
        int index = 0;
        foreach (var section in d.Sections)
        {
            var obj = new SceneObject($"{section.Kind} {index}");
            obj.Transform.SetParent(root.Transform, false);
            obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
            switch (section.Kind)
            {
                case SectionKind.Road: AddRoad(obj, section.Length, index, theme); break;
                case SectionKind.Gap: AddGap(obj, section.Length, theme); break;
                case SectionKind.Finish: AddRoad(obj, section.Length, index, theme); BriskoGame.LevelEnd.LevelEndPieces.Build(obj, section.Length, theme, d.LevelEnd); break;
            }
            if (section.Kind != SectionKind.Gap) ThemeProps.Line(obj, section.Length, z, theme);
            foreach (var placed in section.Objects)
            {
                var item = TrackObjectCatalog.Build(placed);
                item.Transform.SetParent(obj.Transform, false);
                item.Transform.LocalPosition += new Vector3(placed.X, 0f, placed.Z);
            }
            z += section.Length;
            index++;
        }
        // The run-up behind the start line, so the camera never looks over an edge.
        var runUp = new SceneObject("Run-up");
        runUp.Transform.SetParent(root.Transform, false);
        runUp.Transform.LocalPosition = new Vector3(0f, 0f, -20f);
        AddRoad(runUp, 20f, 1, theme);
        root.AddComponent(level);
        var belts = new List<BriskoGame.InGame.ConveyorBeltSystem.ConveyorBeltLook>();
        root.GetComponentsInChildren(belts, includeInactive: true);
        foreach (var belt in belts) belt.ApplyTheme(theme);
        BriskoGame.InGame.CupSystem.CupLevelParts.Attach(root, level);
        return root;
    }

    private static void AddRoad(SceneObject section, float length, int index, LevelTheme theme)
    {
        var slab = Child(section, "Road", new Vector3(0f, -SlabThickness / 2f, length / 2f));
        slab.Layer = GameLayers.Road;
        slab.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(RoadWidth, SlabThickness, length), Color = index % 2 == 0 ? theme.Road : theme.RoadAlt });
        slab.AddComponent(new BoxCollider { Size = new Vector3(RoadWidth, SlabThickness, length) });

        foreach (float side in new[] { -1f, 1f })
        {
            var wall = Child(section, side < 0 ? "Left Wall" : "Right Wall", new Vector3(side * (WallX + 0.25f), 0.3f, length / 2f));
            wall.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(0.5f, 0.6f, length), Color = theme.Wall });
            var trim = Child(section, "Trim", new Vector3(side * (WallX + 0.25f), 0.62f, length / 2f));
            trim.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(0.56f, 0.06f, length), Color = theme.WallTrim });
        }

        // Lane marks every few units give the eye a sense of speed.
        for (float mz = 2f; mz < length - 1f; mz += 6f)
        {
            foreach (float lane in new[] { -RoadWidth / 6f, RoadWidth / 6f })
            {
                var mark = Child(section, "Lane Mark", new Vector3(lane, 0.01f, mz));
                mark.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(0.16f, 0.02f, 2.2f), Color = theme.LaneMark });
            }
        }
    }

    /// <summary>How far a gap's trigger reaches past its far lip, under the next road.</summary>
    public const float GapTriggerOverhang = 4f;

    /// <summary>How deep a gap's darkness lies under the road's surface, and how wide it reaches past the road.</summary>
    private const float VoidTop = -1.2f;
    private const float VoidMargin = 0.4f;
    private const int EdgeStripes = 8;

    private static void AddGap(SceneObject section, float length, LevelTheme theme)
    {
        // The trigger lies below the surface: only a player who drops into the gap touches it. It
        // reaches on under the next road, because a fall that starts at the far lip carries the
        // player forward while it sinks, and must still end the level.
        float reach = length + GapTriggerOverhang;
        var trigger = Child(section, "Gap Trigger", new Vector3(0f, -10.3f, reach / 2f));
        var collider = trigger.AddComponent(new BoxCollider { Size = new Vector3(RoadWidth + 4f, 20f, reach), IsTrigger = true });
        trigger.AddComponent(new EmptyRoad { myCollider = collider });

        // A dark pit below, wider than the road, so a gap reads as a drop and never as more sky.
        const float depth = 12f;
        var pit = Child(section, "Gap Void", new Vector3(0f, VoidTop - depth / 2f, length / 2f));
        pit.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(RoadWidth + 2f * VoidMargin, depth, length), Color = theme.GapVoid });

        // Hazard stripes on both lips, on the road just before and after the gap.
        float stripe = RoadWidth / EdgeStripes;
        foreach (float edge in new[] { -0.35f, length + 0.35f })
        {
            for (int i = 0; i < EdgeStripes; i++)
            {
                var color = i % 2 == 0 ? theme.GapEdge : theme.GapVoid;
                var lip = Child(section, "Gap Lip", new Vector3(-RoadWidth / 2f + stripe * (i + 0.5f), 0.02f, edge));
                lip.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(stripe, 0.04f, 0.7f), Color = color });
            }
        }
    }
}

/*
 * Checks how the track object catalogue validates obstacle values and how the shipped levels place
 * their obstacles. The value tests build one piece with a bad value and read the file, path and
 * reason off the ContentError. The level test goes through the ordered and the random levels,
 * turns positions within sections into distances along the whole level, and measures how far each
 * built obstacle reaches sideways. Each test registers the track objects before it builds one.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame;
using BriskoGame.Content;
using BriskoGame.Interactables;
using BriskoGame.Motion;
using Brisko.Tests.Player;
using Brisko.Tests.Support;

namespace Brisko.Tests.Obstacles;

public class ObstacleContentTests
{
    /// <summary>
    /// The level test filters by this list and ends by comparing it with what was placed: a kind
    /// listed here but absent from the levels fails, while one missing here goes unchecked.
    /// </summary>
    private static readonly string[] Kinds = ["Saw", "Spikes", "Hammer", "SpikeRoller", "Block", "Bump", "Wall", "WallLine", "MovingWall", "Bricks"];

    /// <summary>The kinds that can work in the front-stack phase: they hear the stack's cups.</summary>
    private static readonly string[] StackKinds = ["Saw", "Spikes", "Hammer", "SpikeRoller"];

    [Theory]
    [InlineData("Saw", "type", "Flying", "must be one of: Shooter, FrontStack")]
    [InlineData("Saw", "size", 5f, "outside 1 to 2.6")]
    [InlineData("Spikes", "rise", -1f, "outside 0 to 40")]
    [InlineData("SpikeRoller", "spikes", 1, "outside 2 to 12")]
    [InlineData("Hammer", "closeOnBullet", true, "unknown field")]
    [InlineData("Block", "type", "Shooter", "unknown field")]
    [InlineData("WallLine", "walls", 0, "outside 1 to 4")]
    [InlineData("MovingWall", "hits", 0, "outside 1 to 30")]
    [InlineData("Bricks", "rows", 9, "outside 1 to 6")]
    [InlineData("Wall", "pieces", 2.5f, "must be a whole number")]
    public void A_bad_obstacle_value_names_the_file_the_path_and_the_reason(string template, string key, object value, string reason)
    {
        TrackObjects.RegisterAll();
        var e = Assert.Throws<ContentError>(() => TrackObjectCatalog.Build(PlayerRig.Piece(template, 0f, 0f, (key, value))));
        Assert.Equal("levels/test.json", e.File);
        Assert.Equal("$.sections[0].objects[0]." + key, e.JsonPath);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void A_saw_cannot_slide_further_than_the_road_allows()
    {
        TrackObjects.RegisterAll();
        // At size 2 the slide may be 0 to 3, so 3.5 is refused.
        var e = Assert.Throws<ContentError>(() => TrackObjectCatalog.Build(PlayerRig.Piece("Saw", 0f, 0f, ("size", 2f), ("move", 3.5f))));
        Assert.Contains("outside 0 to 3", e.Reason);
    }

    /// <summary>
    /// Every kind is placed somewhere; a level's gun mode (before its simulation area) has obstacles
    /// to shoot, its front-stack stretch has obstacles for the stack's cups, each kind stands only
    /// where it works, and nothing swings or slides off the road.
    /// </summary>
    [Fact]
    public void The_shipped_levels_place_every_obstacle_kind_in_the_phases_it_works_in_and_keep_it_on_the_road()
    {
        TrackObjects.RegisterAll();
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        var placed = new HashSet<string>();
        foreach (var level in order.Levels.Concat(order.RandomLevels))
        {
            var objects = Absolute(level).ToList();
            // Single throws unless the level has exactly one such object, so both boundaries are
            // known before the obstacles are judged.
            float simulation = objects.Single(o => o.Placed.Template == "SimulationArea").Z;
            float stack = objects.Single(o => o.Placed.Template == "FrontStack").Z;
            var obstacles = objects.Where(o => Kinds.Contains(o.Placed.Template)).ToList();
            Assert.Contains(obstacles, o => o.Z < simulation);
            Assert.Contains(obstacles, o => o.Z > stack && IsStackType(o.Placed));
            foreach (var (o, z) in obstacles)
            {
                placed.Add(o.Template);
                string where = $"{level.Id}: {o.Template} at {z}";
                if (IsStackType(o)) Assert.True(z > stack, where + " works on the stack's cups but stands before the front stack");
                else Assert.True(z < simulation, where + " works in gun mode but stands after it");
                float reach = MathF.Abs(o.X) + Reach(TrackObjectCatalog.Build(o));
                Assert.True(reach <= LevelTemplates.WallX + 0.05f, $"{where} reaches {reach} from the middle of the road");
            }
        }
        Assert.Equal(Kinds.OrderBy(k => k), placed.OrderBy(k => k));
    }

    /// <summary>
    /// An obstacle with no written type counts as a gun-mode one, as does one of a kind outside
    /// StackKinds.
    /// </summary>
    private static bool IsStackType(PlacedObject o) =>
        StackKinds.Contains(o.Template) && o.Values.TryGetValue("type", out var type) && type.GetString() == nameof(ObstacleType.FrontStack);

    /// <summary>
    /// Object positions are relative to their section, so the lengths of the sections before are
    /// added: after a section 50 long, an object at 10 stands at 60.
    /// </summary>
    private static IEnumerable<(PlacedObject Placed, float Z)> Absolute(LevelDefinition level)
    {
        float start = 0f;
        foreach (var section in level.Sections)
        {
            foreach (var o in section.Objects) yield return (o, start + o.Z);
            start += section.Length;
        }
    }

    // How far from its own x an obstacle's volumes reach: sideways, or all round for what spins about
    // the vertical, plus the farthest point of its slide.
    private static float Reach(SceneObject root)
    {
        var colliders = new List<BoxCollider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        float reach = 0f;
        foreach (var box in colliders)
        {
            var p = RelativeTo(root.Transform, box.Transform);
            bool swings = box.GetComponentInParent<Rotator>() is { } r && r.axis == Vector3.UnitY;
            // A swinging box centred at (0.6, 0.8) with sides 0.4 and 2 reaches 1 + 1 = 2; the
            // same box not spinning about the vertical reaches only 0.6 + 0.2 = 0.8.
            float r2 = swings ? new Vector2(p.X, p.Z).Length() + MathF.Max(box.Size.X, box.Size.Z) * 0.5f : MathF.Abs(p.X) + box.Size.X * 0.5f;
            reach = MathF.Max(reach, r2);
        }
        var movers = new List<Mover>();
        root.GetComponentsInChildren(movers, includeInactive: true);
        // Max throws on an empty float sequence, so an obstacle without movers gets a slide of 0.
        float slide = movers.SelectMany(m => m.movePoints).Select(p => MathF.Abs(p.X)).DefaultIfEmpty(0f).Max();
        return reach + slide;
    }

    /// <summary>
    /// Climbs from t towards the root, applying each parent's scale, rotation and offset in turn;
    /// the root's own transform is left out. A child at 1 under an unrotated parent at 2 with scale
    /// 2 ends at 2 + 1 * 2 = 4.
    /// </summary>
    private static Vector3 RelativeTo(Transform root, Transform t)
    {
        var p = Vector3.Zero;
        for (var at = t; at != null && at != root; at = at.Parent) p = at.LocalPosition + Vector3.Transform(p * at.LocalScale, at.LocalRotation);
        return p;
    }
}

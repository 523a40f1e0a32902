/*
 * Tests the level loader on broken content written to a temporary folder and on the content the
 * game ships with. Each broken case writes an order list and one level file, and expects a
 * ContentError that tells the author where and why. The shipped lists must load, hold enough
 * levels with distinct names, and between them use the track objects and door upgrades. Track
 * objects are registered before levels are loaded, because levels refer to them by template name.
 */
using BriskoGame.Content;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

public class ContentTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brisko-content-" + Guid.NewGuid().ToString("N"));

    public ContentTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "levels"));
        // Without the registered templates the loader could not tell a known name such as
        // GiantPearl from an unknown one such as Unicorn.
        TrackObjects.RegisterAll();
    }

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// A valid level for the cases whose fault lies in order.json, so that the level file cannot be
    /// what is refused.
    /// </summary>
    private const string GoodLevel = "{\"sections\":[{\"kind\":\"road\",\"length\":50},{\"kind\":\"finish\",\"length\":10}]}";

    /// <summary>
    /// Each case holds one fault. A repeated level is refused within one list and across both, and
    /// the reason cites its first place. The last three leave a gap of 6 uncrossed: with no bridge,
    /// with a bridge of only 4, and with one of 6 that is long enough but shifted by z 1.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\":[\"a\",\"missing\"]}", GoodLevel, "levels/order.json", "$.levels[1]", "does not exist")]
    [InlineData("{\"levels\":[\"a\"],\"tutorial\":1}", GoodLevel, "levels/order.json", "$.tutorial", "unknown field")]
    [InlineData("{\"levels\":[\"a\"]}", "{\"sections\":[{\"kind\":\"ramp\",\"length\":5},{\"kind\":\"finish\",\"length\":10}]}", "levels/a.json", "$.sections[0].kind", "'ramp' is not a section kind")]
    [InlineData("{\"levels\":[\"a\"]}", "{\"sections\":[{\"kind\":\"road\",\"length\":-3},{\"kind\":\"finish\",\"length\":10}]}", "levels/a.json", "$.sections[0].length", "below the least allowed")]
    [InlineData("{\"levels\":[\"a\"]}", "{\"sections\":[{\"kind\":\"road\",\"length\":50,\"objects\":[{\"template\":\"Unicorn\"}]},{\"kind\":\"finish\",\"length\":10}]}", "levels/a.json", "$.sections[0].objects[0].template", "no template named 'Unicorn'")]
    [InlineData("{\"levels\":[\"a\"]}", "{\"sections\":[{\"kind\":\"road\",\"length\":50,\"objects\":[{\"template\":\"GiantPearl\",\"size\":\"big\"}]},{\"kind\":\"finish\",\"length\":10}]}", "levels/a.json", "$.sections[0].objects[0].size", "must be a number")]
    [InlineData("{\"levels\":[\"a\"]}", "{\"sections\":[{\"kind\":\"road\",\"length\":50,\"objects\":[{\"template\":\"GiantPearl\",\"colour\":1}]},{\"kind\":\"finish\",\"length\":10}]}", "levels/a.json", "$.sections[0].objects[0].colour", "unknown field")]
    [InlineData("{\"levels\":[\"a\"]}", "{\"sections\":[{\"kind\":\"road\",\"length\":50}]}", "levels/a.json", "$.sections", "exactly one finish")]
    [InlineData("{\"levels\":[\"a\"]}", "{\"sections\":[{\"kind\":\"road\",\"length\":50},", "levels/a.json", "$", "not valid JSON")]
    [InlineData("{\"levels\":[\"a\",\"a\"]}", GoodLevel, "levels/order.json", "$.levels[1]", "'a' is listed already at $.levels[0]")]
    [InlineData("{\"levels\":[\"a\"],\"randomLevels\":[\"a\"]}", GoodLevel, "levels/order.json", "$.randomLevels[0]", "'a' is listed already at $.levels[0]")]
    [InlineData("{\"levels\":[\"a\"]}", "{\"sections\":[{\"kind\":\"road\",\"length\":50},{\"kind\":\"gap\",\"length\":6},{\"kind\":\"road\",\"length\":30},{\"kind\":\"finish\",\"length\":10}]}", "levels/a.json", "$.sections[1]", "the gap has no bridge across it")]
    [InlineData("{\"levels\":[\"a\"]}", "{\"sections\":[{\"kind\":\"road\",\"length\":50},{\"kind\":\"gap\",\"length\":6,\"objects\":[{\"template\":\"Bridge\",\"length\":4}]},{\"kind\":\"road\",\"length\":30},{\"kind\":\"finish\",\"length\":10}]}", "levels/a.json", "$.sections[1]", "the gap has no bridge across it")]
    [InlineData("{\"levels\":[\"a\"]}", "{\"sections\":[{\"kind\":\"road\",\"length\":50},{\"kind\":\"gap\",\"length\":6,\"objects\":[{\"template\":\"Bridge\",\"z\":1,\"length\":6}]},{\"kind\":\"road\",\"length\":30},{\"kind\":\"finish\",\"length\":10}]}", "levels/a.json", "$.sections[1]", "the gap has no bridge across it")]
    public void Broken_content_names_the_file_the_json_path_and_the_reason(string order, string level, string file, string path, string reason)
    {
        File.WriteAllText(Path.Combine(_dir, "levels", "order.json"), order);
        // Only a.json is written, so the name "missing" in the first case has no file behind it.
        File.WriteAllText(Path.Combine(_dir, "levels", "a.json"), level);
        var e = Assert.Throws<ContentError>(() => LevelLoader.LoadOrder(_dir));
        Assert.Equal(file, e.File);
        // Only the beginning of the path is compared. For the truncated JSON that is just "$", so
        // there the file and the reason carry the check.
        Assert.StartsWith(path, e.JsonPath);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void The_shipped_content_loads()
    {
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        Assert.True(order.Levels.Count >= 2);
        // Strictly fewer, so at least one ordered level comes after the tutorial ones.
        Assert.True(order.TutorialLevelCount < order.Levels.Count);
    }

    [Fact]
    public void The_shipped_lists_hold_twelve_ordered_and_five_random_levels_each_its_own_file_and_name()
    {
        // The loader refuses a level listed twice.
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        var all = order.Levels.Concat(order.RandomLevels).ToList();
        // Both counts are lower limits, so adding levels does not break the test, while removing
        // one may.
        Assert.True(order.Levels.Count >= 12, $"{order.Levels.Count} ordered levels");
        Assert.True(order.RandomLevels.Count >= 5, $"{order.RandomLevels.Count} random levels");
        // Names are compared without regard to case, so two that differ only in capitals count as
        // one and fail. The message lists the names to show which.
        Assert.True(all.Count == all.Select(l => l.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count(), "names: " + string.Join(", ", all.Select(l => l.Name)));
        // A level's name must differ from its own id.
        Assert.All(all, l => Assert.NotEqual(l.Id, l.Name));
    }

    /// <summary>
    /// Every kind of track object the game has stands in some shipped level, and every upgrade a door
    /// can carry is on some door. The mode switch is the exception: the game's own stations change
    /// the state, so a level has no use for one.
    /// </summary>
    [Fact]
    public void The_shipped_levels_use_every_kind_of_track_object_and_every_door_upgrade()
    {
        TrackObjects.RegisterAll();
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        // Objects from both lists are pooled, so a template or upgrade that appears only in a
        // random level still counts as used.
        var placed = order.Levels.Concat(order.RandomLevels).SelectMany(l => l.Sections).SelectMany(s => s.Objects).ToList();
        var used = placed.Select(o => o.Template).ToHashSet();
        var unused = TrackObjectCatalog.Names.Where(n => n != "ModeSwitch" && !used.Contains(n)).ToList();
        Assert.True(unused.Count == 0, "never placed: " + string.Join(", ", unused));

        var upgrades = new HashSet<string>();
        foreach (var o in placed)
        {
            // The "or" belongs to the pattern, so the condition after && applies to both door
            // templates. A door without an upgrade value is passed over.
            if (o.Template is "UpgradeDoor" or "StarDoor" && o.Values.TryGetValue("upgrade", out var u)) upgrades.Add(u.GetString()!);
            if (o.Template == "DualDoor")
                foreach (var side in new[] { "left", "right" })
                    upgrades.Add(o.Values[side].GetProperty("upgrade").GetString()!);
        }
        // The first argument is the set that must be contained: each UpgradeType name has to occur
        // among the doors.
        Assert.Superset(Enum.GetNames<BriskoGame.GunSystem.UpgradeType>().ToHashSet(), upgrades);
    }
}

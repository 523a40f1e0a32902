/*
 * Checks that bad door data is refused with a useful error and that the shipped levels place their
 * doors sensibly. The first two tests build single doors through TrackObjectCatalog, and the third
 * loads a broken catalogue file through DoorCatalog; these expect a ContentError with an exact
 * JSON path and part of the reason. The last test loads the real level order and builds no door
 * itself: Doors turns a level into doors with their distance along the road, and Kinds turns a
 * door into the features a player meets. TrackObjects.RegisterAll runs before templates are built
 * or levels loaded.
 */
using System.Text.Json;
using BriskoGame.Content;
using BriskoGame.Interactables;
using Brisko.Tests.Player;
using Brisko.Tests.Support;

namespace Brisko.Tests.Interactables;

public class DoorContentTests
{
    /// <summary>
    /// Doors counts only templates named here, so a new door template has to be added or its rows
    /// go unseen. Kinds needs a matching case too, or it reports the new template as plain.
    /// </summary>
    private static readonly string[] DoorTemplates = ["UpgradeDoor", "DualDoor", "StarDoor", "FruitDoor"];

    /// <summary>The first door row stands within the first three seconds of running at 10 units a second.</summary>
    private const float FirstRowBy = 30f;

    /// <summary>
    /// Some rows break a rule between two fields while setting only one of them. A max of -5 is
    /// compared with a start of 0, and 5 filled stars with a door of 3 stars, so the unset field
    /// takes part with its default.
    /// </summary>
    [Theory]
    [InlineData("UpgradeDoor", "upgrade", "Speed", "upgrade", "must be one of")]
    [InlineData("UpgradeDoor", "multiplier", 0f, "multiplier", "outside 0.01 to 100")]
    [InlineData("UpgradeDoor", "max", -5, "max", "below the start 0")]
    [InlineData("UpgradeDoor", "moveMode", "Sometimes", "moveMode", "must be one of")]
    [InlineData("StarDoor", "filled", 5, "filled", "more than the door's 3 stars")]
    [InlineData("StarDoor", "stars", 9, "stars", "outside 1 to 6")]
    [InlineData("FruitDoor", "flavour", "Default", "flavour", "must be a fruit")]
    [InlineData("FruitDoor", "health", 0, "health", "outside 1 to 500")]
    [InlineData("FruitDoor", "colour", "red", "colour", "unknown field")]
    public void A_bad_door_value_names_the_file_the_path_and_the_reason(string template, string key, object value, string path, string reason)
    {
        TrackObjects.RegisterAll();
        var e = Assert.Throws<ContentError>(() => TrackObjectCatalog.Build(PlayerRig.Piece(template, 0f, 0f, (key, value))));
        Assert.Equal("levels/test.json", e.File);
        // The test piece counts as the first object of the first section, hence the fixed prefix
        // in front of the field name.
        Assert.Equal("$.sections[0].objects[0]." + path, e.JsonPath);
        Assert.Contains(reason, e.Reason);
    }

    [Theory]
    [InlineData("right", "is missing")]
    [InlineData("left.width", "unknown field")]
    [InlineData("left.start", "outside -999 to 999")]
    public void A_door_pair_checks_each_side_and_names_its_path(string path, string reason)
    {
        TrackObjects.RegisterAll();
        // The left side starts out valid and the path under test decides the single thing that is
        // spoiled: an extra width, a start of 5000, or a right side that is left out. With one
        // mistake per case, the reported path can only come from that mistake.
        var left = new Dictionary<string, object> { ["upgrade"] = "FireRate" };
        if (path == "left.width") left["width"] = 3f;
        if (path == "left.start") left["start"] = 5000;
        var values = new List<(string, object)> { ("left", left) };
        if (path != "right") values.Add(("right", new Dictionary<string, object> { ["upgrade"] = "GunCount" }));
        var e = Assert.Throws<ContentError>(() => TrackObjectCatalog.Build(PlayerRig.Piece("DualDoor", 0f, 0f, values.ToArray())));
        Assert.Equal("$.sections[0].objects[0]." + path, e.JsonPath);
        Assert.Contains(reason, e.Reason);
    }

    /// <summary>
    /// Each catalogue has one mistake. In the last row the largest star row is 3 and upgradeValue
    /// has three entries, so only fillValueLimit, with two, is too short.
    /// </summary>
    [Theory]
    [InlineData("""{"titles":{"FireRate":"a","BulletDamage":"b","BulletRange":"c","BulletSpeed":"d"},"starRows":[1],"starValues":{}}""", "$.titles.GunCount", "is missing")]
    [InlineData("""{"titles":{"FireRate":"a","BulletDamage":"b","BulletRange":"c","BulletSpeed":"d","GunCount":"e"},"starRows":[],"starValues":{}}""", "$.starRows", "at least one row")]
    [InlineData("""{"titles":{"FireRate":"a","BulletDamage":"b","BulletRange":"c","BulletSpeed":"d","GunCount":"e"},"starRows":[3],"starValues":{"FireRate":{"fillValueLimit":[1,1],"upgradeValue":[1,1,1]}}}""", "$.starValues.FireRate.fillValueLimit", "largest star row has 3")]
    public void A_broken_door_catalogue_names_the_path_and_the_reason(string json, string path, string reason)
    {
        // The unique name keeps parallel runs from sharing a file. The name passed to Load is
        // separate from the real path, and it is the one the error must show.
        var file = Path.Combine(Path.GetTempPath(), $"doors-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, json);
        try
        {
            var e = Assert.Throws<ContentError>(() => DoorCatalog.Load(file, "doors.json"));
            Assert.Equal("doors.json", e.File);
            Assert.Equal(path, e.JsonPath);
            Assert.Contains(reason, e.Reason);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void The_shipped_levels_open_with_a_door_pair_hold_4_to_7_door_rows_and_teach_before_they_mix()
    {
        TrackObjects.RegisterAll();
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        var kinds = new HashSet<string>();
        foreach (var level in order.Levels.Concat(order.RandomLevels))
        {
            var doors = Doors(level).ToList();
            // Doors at the same distance form one row, so two doors side by side count once.
            var rows = doors.Select(d => d.At).Distinct().OrderBy(z => z).ToList();
            Assert.InRange(rows.Count, 4, 7);
            Assert.True(rows[0] <= FirstRowBy, $"{level.Id}: the first door row is at {rows[0]}");
            var first = doors.Where(d => d.At == rows[0]).ToList();
            // A pair is either two doors at the same distance or one DualDoor, which holds both
            // sides itself.
            Assert.True(first.Count == 2 || first.Single().Door.Template == "DualDoor", $"{level.Id}: the first row is not a pair");
            foreach (var (door, _) in doors) kinds.UnionWith(Kinds(door));
        }
        // The tutorial teaches the plain door alone; the second level still has nothing that hurts.
        Assert.All(Doors(order.Levels[0]), d => Assert.Equal(["plain"], Kinds(d.Door).Distinct()));
        Assert.DoesNotContain("negative", Doors(order.Levels[1]).SelectMany(d => Kinds(d.Door)));
        // The kinds are gathered over all levels together: each of the six must turn up somewhere,
        // but no single level has to hold them all.
        Assert.Superset(new HashSet<string> { "plain", "dual", "star", "fruit", "negative", "walled" }, kinds);
    }

    private static IEnumerable<(PlacedObject Door, float At)> Doors(LevelDefinition level)
    {
        float start = 0f;
        foreach (var section in level.Sections)
        {
            foreach (var o in section.Objects)
                if (DoorTemplates.Contains(o.Template)) yield return (o, start + o.Z);
            // An object's Z counts from the start of its section, so the lengths of the sections
            // before it are added. After a section of length 40, a door at Z 10 stands at 50.
            start += section.Length;
        }
    }

    // What a player meets in a placed door: its kind, and whether it can hurt or stands walled.
    private static IEnumerable<string> Kinds(PlacedObject door)
    {
        // A dual door keeps its settings per side, while the others keep them at the top. Wrapping
        // the latter as one JSON element lets the loop below read both shapes in the same way.
        var sides = door.Template == "DualDoor"
            ? new[] { door.Values["left"], door.Values["right"] }
            : new[] { JsonSerializer.SerializeToElement(door.Values) };
        yield return door.Template switch { "DualDoor" => "dual", "StarDoor" => "star", "FruitDoor" => "fruit", _ => "plain" };
        foreach (var side in sides)
        {
            // A door with both a negative start and a negative increase yields "negative" twice.
            // Callers collect into a set, use Distinct or only look for presence, so repeats do no
            // harm.
            if (side.TryGetProperty("start", out var s) && s.GetInt32() < 0) yield return "negative";
            if (side.TryGetProperty("increase", out var i) && i.GetString() == "Negative") yield return "negative";
            // Having the field at all counts as walled, whatever its value.
            if (side.TryGetProperty("wall", out _)) yield return "walled";
        }
    }
}

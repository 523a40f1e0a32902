/*
 * Checks cup content from two sides: faulty tables and level entries must be refused with the
 * place and the reason, and the shipped tables and levels must load and keep to set counts and
 * positions. The table cases change one piece of Good, write it to a temporary folder and load it
 * from there. The tests that build track objects or load levels call TrackObjects.RegisterAll
 * first.
 */
using BriskoGame.Content;
using BriskoGame.InGame.CupSystem;
using Brisko.Tests.Player;
using Brisko.Tests.Support;

namespace Brisko.Tests.Cups;

/// <summary>The cup tables and the cups of the shipped levels: checked on load, paced as the content guide asks.</summary>
public class CupContentTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so each one has a folder of its own,
    /// made in the constructor and deleted in Dispose.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brisko-cups-" + Guid.NewGuid().ToString("N"));

    public CupContentTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        CupCatalogs.Reset();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The cases replace parts of this text, so their first argument must match it to the letter.
    /// If it does not, nothing is replaced, the table loads and the case fails for want of an
    /// error.
    /// </summary>
    private const string Good = """
        {"cupValues":[{"fillBulletAmount":6,"bubbleCountPerBullet":2,"fillLiter":10}],
         "lidColors":["#FFFFFF"],"strawColors":["#F48FA8"],"glowColors":["#8FE3C0"],
         "stickers":[{"label":"#FFF8EC","mark":"#F48FA8"}],"bubbleLayouts":{"count":2,"bubbleSize":0.17}}
        """;

    /// <summary>
    /// Some errors are reported away from the obvious spot. A misspelt fillLiter is named as an
    /// unknown field, not as a missing one. Bubbles of size 0.4 are blamed on the cup row, because
    /// its 6 times 2 bubbles no longer fit the layout.
    /// </summary>
    [Theory]
    [InlineData("\"cupValues\":[{\"fillBulletAmount\":6,\"bubbleCountPerBullet\":2,\"fillLiter\":10}]", "\"cupValues\":[]", "$.cupValues", "at least one row")]
    [InlineData("\"fillLiter\":10", "\"fillLiter\":0", "$.cupValues[0].fillLiter", "below the least allowed 1")]
    [InlineData("\"fillLiter\":10", "\"litres\":10", "$.cupValues[0].litres", "unknown field")]
    [InlineData("\"fillBulletAmount\":6,", "", "$.cupValues[0].fillBulletAmount", "is missing")]
    [InlineData("\"lidColors\":[\"#FFFFFF\"]", "\"lidColors\":[\"white\"]", "$.lidColors[0]", "is not a colour")]
    [InlineData("\"glowColors\":[\"#8FE3C0\"]", "\"glowColors\":[]", "$.glowColors", "at least one colour")]
    [InlineData("\"bubbleSize\":0.17", "\"bubbleSize\":0.4", "$.cupValues[0]", "leaves room for only")]
    public void Broken_cup_tables_name_the_file_the_json_path_and_the_reason(string good, string bad, string path, string reason)
    {
        File.WriteAllText(Path.Combine(_dir, CupCatalogs.File), Good.Replace(good, bad));
        var e = Assert.Throws<ContentError>(() => CupCatalogs.Load(_dir));
        Assert.Equal("cups.json", e.File);
        Assert.Equal(path, e.JsonPath);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void The_shipped_tables_load_match_the_built_in_ones_and_hold_every_full_cup()
    {
        var shipped = CupCatalogs.Load(ContentFolder.Path);
        var builtIn = CupCatalogs.BuiltIn();
        // Rows are compared value by value and in order, so swapping two rows in either table
        // fails as well.
        Assert.Equal(builtIn.Values.cupValues.Select(r => (r.fillBulletAmount, r.bubbleCountPerBullet, r.fillLiter)),
            shipped.Values.cupValues.Select(r => (r.fillBulletAmount, r.bubbleCountPerBullet, r.fillLiter)));
        Assert.Equal(builtIn.Stickers.stickerMaterials, shipped.Stickers.stickerMaterials);
        // Each layout needs a place for every bubble of the fullest cup; with fewer, the last
        // bubbles would have none.
        int most = shipped.Values.cupValues.Max(r => r.BubbleTotal);
        Assert.All(shipped.Layouts.bubblePositionsList, l => Assert.True(l.Positions.Count >= most));
    }

    [Theory]
    [InlineData("sway", 5f, "outside 0 to 3")]
    [InlineData("color", "red", "unknown field")]
    public void A_bad_cup_value_names_the_path_and_the_reason(string key, object value, string reason)
    {
        TrackObjects.RegisterAll();
        // The piece is the only object in the only section named by the path, so the error must
        // point at index 0 of both and then at the bad key.
        var e = Assert.Throws<ContentError>(() => TrackObjectCatalog.Build(PlayerRig.Piece("Cup", 0f, 0f, (key, value))));
        Assert.Equal("$.sections[0].objects[0]." + key, e.JsonPath);
        Assert.Contains(reason, e.Reason);
    }

    /// <summary>
    /// The flavours are one comma-separated text, and the reason must name the bad entry, Mango,
    /// and not the whole list.
    /// </summary>
    [Theory]
    [InlineData("bubbles", "Cherry,Mango", "'Mango' is not a flavour")]
    [InlineData("size", "Huge", "must be one of")]
    [InlineData("fill", 120f, "outside 0 to 100")]
    public void A_bad_filled_cup_value_names_the_path_and_the_reason(string key, object value, string reason)
    {
        TrackObjects.RegisterAll();
        var e = Assert.Throws<ContentError>(() => TrackObjectCatalog.Build(PlayerRig.Piece("FilledCup", 0f, 0f, (key, value))));
        Assert.Equal("$.sections[0].objects[0]." + key, e.JsonPath);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void Every_shipped_level_has_a_belt_and_eight_to_sixteen_cups_on_the_road_spread_over_the_three_lanes_in_its_first_part()
    {
        TrackObjects.RegisterAll();
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        // The random levels are held to the same rules as the ordered ones.
        foreach (var level in order.Levels.Concat(order.RandomLevels))
        {
            var cups = new List<(float X, float Z)>();
            int belts = 0;
            // Objects are placed relative to their section, so the start of each section is summed
            // up as the loop goes on. A cup at 5 in a section that follows one of length 30 stands
            // at 35.
            float start = 0f;
            foreach (var section in level.Sections)
            {
                foreach (var o in section.Objects)
                {
                    // The belt has to stand at x -5.
                    if (o.Template == "ConveyorBelt") { belts++; Assert.Equal(-5f, o.X); }
                    if (o.Template != "Cup") continue;
                    Assert.Equal(SectionKind.Road, section.Kind);
                    cups.Add((o.X, start + o.Z));
                }
                start += section.Length;
            }
            Assert.Equal(1, belts);
            Assert.InRange(cups.Count, 8, 16);
            // The positions are compared as exact numbers, so a cup slightly off its lane counts
            // as a fourth one.
            Assert.Equal(3, cups.Select(c => c.X).Distinct().Count());
            // In a level of length 200 every cup must stand before 180.
            Assert.All(cups, c => Assert.True(c.Z < level.Length * 0.9f, $"{level.Id}: a cup at {c.Z} stands past the gun stretch"));
        }
    }
}

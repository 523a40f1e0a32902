/*
 * Checks the level themes from the JSON file to the colours seen in a level. One group writes
 * broken theme files into a temporary folder and expects a ContentError that names the file, the
 * field and the reason. Another reads the shipped themes and sets limits on how they vary and
 * contrast. The last group builds real levels and looks through their renderers by object name, so
 * renaming an object such as "Gap Void" or "Prop" breaks these tests.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.Content;
using BriskoGame.InGame.ConveyorBeltSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

public class LevelThemeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own
    /// folder, created in the constructor and deleted with its contents in Dispose.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brisko-themes-" + Guid.NewGuid().ToString("N"));

    public LevelThemeTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// A complete theme that loads without error, so a test can spoil one thing and know what
    /// caused the refusal. It has to be a constant to be joined into the InlineData attributes
    /// below. A field that becomes required in a theme must be added here too.
    /// </summary>
    private const string Theme = "{\"skyTop\":\"#93CDEB\",\"skyHorizon\":\"#FBE9E2\",\"fog\":\"#FBE9E2\",\"fogStart\":35,\"fogEnd\":140,\"ambient\":\"#706B7A\"," +
        "\"road\":\"#EBD5B0\",\"roadAlt\":\"#E3C9A0\",\"laneMark\":\"#FFF8EC\",\"wall\":\"#B9A2D8\",\"wallTrim\":\"#F4A6B8\"," +
        "\"beltBand\":\"#6B5A70\",\"beltRail\":\"#B9A2D8\",\"beltTrim\":\"#F7CE68\",\"beltSlat\":\"#CDBFD6\",\"gapVoid\":\"#2A1C2C\",\"gapEdge\":\"#F28B7D\"," +
        "\"props\":\"pearls\",\"propColors\":[\"#F4A6B8\"],\"bonusRoad\":[\"#8FE3C0\",\"#F7CE68\"]}";

    [Theory]
    [InlineData("{\"default\":\"a\",\"themes\":{\"a\":" + Theme + "},\"levels\":{},\"extra\":1}", "$.extra", "unknown field")]
    [InlineData("{\"default\":\"b\",\"themes\":{\"a\":" + Theme + "},\"levels\":{}}", "$.default", "not a theme")]
    [InlineData("{\"default\":\"a\",\"themes\":{\"a\":" + Theme + "},\"levels\":{\"level-01\":\"b\"}}", "$.levels.level-01", "not a theme")]
    [InlineData("{\"default\":\"a\",\"themes\":{\"a\":" + Theme + "},\"levels\":{\"nowhere\":\"a\"}}", "$.levels.nowhere", "neither level list")]
    [InlineData("{\"default\":\"a\",\"themes\":{},\"levels\":{}}", "$.themes", "at least one theme")]
    [InlineData("{\"default\":\"a\",\"themes\":{\"a\":{}},\"levels\":{}}", "$.themes.a.", "is missing")]
    public void Broken_themes_name_the_file_the_json_path_and_the_reason(string json, string path, string reason)
    {
        File.WriteAllText(Path.Combine(_dir, LevelThemes.FileName), json);
        // The shipped level order is passed in so that level names can be checked: level-01 is
        // known and fails only for its theme, while "nowhere" is in neither list.
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        var e = Assert.Throws<ContentError>(() => LevelThemes.Load(Path.Combine(_dir, LevelThemes.FileName), LevelThemes.FileName, order));
        Assert.Equal("themes.json", e.File);
        // Only the start of the path is compared, because the row with an empty theme does not say
        // which missing field is reported first.
        Assert.StartsWith(path, e.JsonPath);
        Assert.Contains(reason, e.Reason);
    }

    [Theory]
    [InlineData("road", "cream", "$.themes.a.road")]
    [InlineData("road", "#12345", "$.themes.a.road")]
    [InlineData("road", "#12345G", "$.themes.a.road")]
    [InlineData("props", "castles", "$.themes.a.props")]
    public void A_wrong_value_in_a_theme_is_refused_at_its_field(string field, string value, string path)
    {
        // Swaps the value of one field in the valid theme. The quotes around the name keep "road"
        // from matching "roadAlt" or "bonusRoad". A value that is not a quoted string, such as
        // fogStart, would not be matched.
        var theme = System.Text.RegularExpressions.Regex.Replace(Theme, $"\"{field}\":\"[^\"]*\"", $"\"{field}\":\"{value}\"");
        File.WriteAllText(Path.Combine(_dir, LevelThemes.FileName), "{\"default\":\"a\",\"themes\":{\"a\":" + theme + "},\"levels\":{}}");
        // No level order is given, which is enough here because the levels object is empty.
        var e = Assert.Throws<ContentError>(() => LevelThemes.Load(Path.Combine(_dir, LevelThemes.FileName), LevelThemes.FileName, null));
        Assert.Equal(path, e.JsonPath);
    }

    [Fact]
    public void The_ordered_levels_wear_at_least_four_looks_that_change_every_three_or_four_levels()
    {
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        var themes = LevelThemes.Load(ContentFolder.File(LevelThemes.FileName), LevelThemes.FileName, order);
        var names = order.Levels.Select(l => themes.For(l.Id).Name).ToList();
        Assert.True(names.Distinct().Count() >= 4, string.Join(", ", names));
        // Counts how many levels in a row wear the same theme. For the names a, a, a, b it goes 1,
        // 2, 3 and back to 1.
        int run = 1;
        for (int i = 1; i < names.Count; i++)
        {
            run = names[i] == names[i - 1] ? run + 1 : 1;
            // The message counts levels from one: with i = 4 and run = 5 it names levels 1 to 5.
            Assert.True(run <= 4, $"levels {i - run + 2} to {i + 1} all wear {names[i]}");
        }
        // Looks that differ at a glance: the road and the sky of neighbouring themes are not near-copies.
        var distinct = names.Distinct().Select(n => themes.Themes[n]).ToList();
        // Compares each pair of themes once. Road and sky differences are added, so two themes may
        // share a road colour if their skies are far enough apart.
        for (int a = 0; a < distinct.Count; a++)
            for (int b = a + 1; b < distinct.Count; b++)
                Assert.True(Distance(distinct[a].Road, distinct[b].Road) + Distance(distinct[a].SkyTop, distinct[b].SkyTop) > 0.15f,
                    $"{distinct[a].Name} and {distinct[b].Name} look alike");
    }

    [Fact]
    public void Every_theme_makes_a_gap_dark_against_its_road()
    {
        var themes = LevelThemes.Load(ContentFolder.File(LevelThemes.FileName), LevelThemes.FileName, null);
        foreach (var theme in themes.Themes.Values)
        {
            Assert.True(Luminance(theme.GapVoid) < 0.15f, $"{theme.Name}'s gap is not dark");
            // Darkness alone would not do, since a dark road could hide a dark gap; the road must
            // be brighter by more than 0.5 as well.
            Assert.True(Luminance(theme.Road) - Luminance(theme.GapVoid) > 0.5f, $"{theme.Name}'s gap does not stand out from its road");
        }
    }

    [Fact]
    public void A_loaded_level_wears_its_theme_on_the_road_the_belt_the_gap_and_the_sky()
    {
        // The level must contain a gap, or there would be no "Gap Void" and "Gap Lip" to find
        // below.
        int index = ShippedLevels.FirstWithGap;
        using var game = GameFixture.Boot(new GameOptions { Level = index, SkipIntro = true });
        game.Step(2);
        var level = Singleton.Get<Level>()!;
        var theme = LevelThemes.Shared.For(level.definition!.Id);
        // The level must hold the very instance from the shared themes, not an equal one.
        Assert.Same(theme, level.theme);
        Assert.Equal(theme.SkyTop, game.Scene.Renderables.Settings.SkyTopColor);
        Assert.Equal(theme.Fog, game.Scene.Renderables.Settings.FogColor);

        var renderers = new List<ShapeRenderer>();
        level.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.Contains(renderers, r => r.SceneObject.Name == "Road" && r.Color == theme.Road);
        Assert.Contains(renderers, r => r.SceneObject.Name == "Gap Void" && r.Color == theme.GapVoid);
        Assert.Contains(renderers, r => r.SceneObject.Name == "Gap Lip" && r.Color == theme.GapEdge);
        // A theme may have no props, and then there is nothing to look for.
        if (theme.Props != ThemePropKind.None) Assert.Contains(renderers, r => r.SceneObject.Transform.Parent?.SceneObject.Name == "Prop");

        var belts = new List<ConveyorBeltLook>();
        level.SceneObject.GetComponentsInChildren(belts, includeInactive: true);
        Assert.NotEmpty(belts);
        Assert.All(belts, b => Assert.Equal(theme.BeltBand, b.band!.Color));
    }

    [Fact]
    public void Roadside_props_stand_clear_of_the_road_the_belt_and_the_machines()
    {
        // The bare fixture is enough because each level is built straight from its definition, for
        // the ordered and the random list alike.
        using var game = GameFixture.Bare();
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        foreach (var d in order.Levels.Concat(order.RandomLevels))
        {
            var root = LevelTemplates.Build(d);
            var props = new List<ShapeRenderer>();
            root.GetComponentsInChildren(props, includeInactive: true);
            foreach (var r in props.Where(r => r.SceneObject.Transform.Parent?.SceneObject.Name == "Prop"))
            {
                // The absolute value treats both sides of the road alike, and half the width gives
                // the edge nearest the road. A shape 2 wide at x = -8 has its inner edge at 7 and
                // passes; at x = -7 the edge is at 6 and it fails.
                float x = MathF.Abs(r.SceneObject.Transform.Position.X);
                Assert.True(x - r.Size.X / 2f > 6.5f, $"{d.Id}: a prop at x {x} reaches into play");
            }
        }
    }

    /// <summary>
    /// Sum of the differences in red, green and blue, with alpha left out. Colours 0.1 apart in two
    /// channels and equal in the third are 0.2 apart.
    /// </summary>
    private static float Distance(ColorRgba a, ColorRgba b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// Weighted brightness in which green counts most and blue least. The weights add up to 1, so a
    /// grey gets its own channel value as the result.
    /// </summary>
    private static float Luminance(ColorRgba c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}

/*
 * Checks how level-end content and level files are loaded: broken JSON must raise a ContentError
 * that says where and why, and the shipped tables must keep their shape. The two failure tests
 * write files into a temporary folder private to the test instance, run the loader on it and
 * compare the error's path and reason. The shipped-table test ignores that folder and reads the
 * real content file instead.
 */
using BriskoGame.Content;
using BriskoGame.LevelEnd;
using Brisko.Tests.Support;

namespace Brisko.Tests.LevelEnd;

public class LevelEndContentTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test case its own folder, because xUnit builds a new instance
    /// per case and cases must not see one another's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brisko-levelend-" + Guid.NewGuid().ToString("N"));

    public LevelEndContentTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Valid fragments from which the cases build their JSON. They are const because attribute
    /// arguments must be compile-time constants; each case then leaves out or breaks one part, so
    /// only that part can cause the error.
    /// </summary>
    private const string Wall = "\"wall\":{\"roadWidth\":8,\"columns\":3,\"rows\":1}";
    private const string Colors = "\"roadGradient\":[\"#8FE3C0\",\"#F7CE68\"]";
    private const string Tables = "\"difficulties\":[{\"walls\":[{\"hardness\":3,\"reward\":10}]}]";

    [Theory]
    [InlineData("{" + Wall + "," + Colors + "," + Tables + ",\"walls\":1}", "$.walls", "unknown field")]
    [InlineData("{" + Wall + "," + Colors + ",\"difficulties\":[{\"walls\":[{\"reward\":10}]}]}", "$.difficulties[0].walls[0].hardness", "is missing")]
    [InlineData("{" + Wall + "," + Colors + ",\"difficulties\":[{\"walls\":[{\"hardness\":0}]}]}", "$.difficulties[0].walls[0].hardness", "below the least allowed")]
    [InlineData("{" + Wall + "," + Colors + ",\"difficulties\":[{\"walls\":[{\"hardness\":2.5}]}]}", "$.difficulties[0].walls[0].hardness", "whole number")]
    [InlineData("{" + Wall + "," + Colors + ",\"difficulties\":[{\"walls\":[{\"hardness\":2,\"reward\":-1}]}]}", "$.difficulties[0].walls[0].reward", "below the least allowed")]
    [InlineData("{" + Wall + "," + Colors + ",\"difficulties\":[{\"walls\":[]}]}", "$.difficulties[0].walls", "at least one wall")]
    [InlineData("{" + Wall + "," + Colors + ",\"difficulties\":[]}", "$.difficulties", "at least one difficulty table")]
    [InlineData("{" + Wall + ",\"roadGradient\":[\"#8FE3C0\",\"mint\"]," + Tables + "}", "$.roadGradient[1]", "is not a colour")]
    [InlineData("{" + Wall + ",\"roadGradient\":[\"#8FE3C0\"]," + Tables + "}", "$.roadGradient", "at least two colours")]
    [InlineData("{\"wall\":{\"roadWidth\":8,\"columns\":0}," + Colors + "," + Tables + "}", "$.wall.columns", "below the least allowed")]
    [InlineData("{" + Colors + "," + Tables + "}", "$.wall", "is missing")]
    [InlineData("{" + Wall + "," + Colors + "," + Tables + ",\"cheers\":[\"\"]}", "$.cheers[0]", "must not be empty")]
    [InlineData("{" + Wall + ",", "$", "not valid JSON")]
    public void Broken_level_end_content_names_the_file_the_json_path_and_the_reason(string json, string path, string reason)
    {
        // The file must carry the name LoadShared looks for, since only the folder is passed in.
        File.WriteAllText(Path.Combine(_dir, LevelEndContent.FileName), json);
        var e = Assert.Throws<ContentError>(() => LevelEndContent.LoadShared(_dir));
        Assert.Equal("levelend.json", e.File);
        // A prefix match, so the reported path may go deeper than the expected one; for the
        // truncated JSON, whose expected path is just the root, any path from the root passes.
        Assert.StartsWith(path, e.JsonPath);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void The_shipped_tables_have_a_wall_for_every_wall_of_the_road_and_never_get_easier()
    {
        var content = LevelEndContent.Load(ContentFolder.File(LevelEndContent.FileName), LevelEndContent.FileName);
        Assert.True(content.Difficulties.Count >= 2);
        Assert.Equal(8, content.RoadWidth);
        for (int t = 0; t < content.Difficulties.Count; t++)
        {
            var walls = content.Difficulties[t].dataList;
            Assert.Equal(25, walls.Count);
            // Equal neighbours pass, so hardness may stay level but not drop: 3, 3, 5 is fine, 3,
            // 5, 4 fails at wall 2. The next check compares the same wall index with the previous
            // table, whose count of 25 was asserted one pass earlier, so the index stays in range.
            for (int i = 1; i < walls.Count; i++) Assert.True(walls[i].hardness >= walls[i - 1].hardness, $"table {t} wall {i} is easier than the one before");
            if (t > 0)
                for (int i = 0; i < walls.Count; i++) Assert.True(walls[i].hardness >= content.Difficulties[t - 1].dataList[i].hardness, $"table {t} wall {i} is easier than in the table before");
        }
        Assert.NotEmpty(content.Cheers.labels);
    }

    [Fact]
    public void A_finish_shorter_than_the_collect_door_needs_is_refused_with_its_path()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "levels"));
        TrackObjects.RegisterAll();
        File.WriteAllText(Path.Combine(_dir, "levels", "order.json"), "{\"levels\":[\"a\"]}");
        // The finish is the second section, so its index in the expected path is 1. The road
        // before it is there to show that the error points at the finish and its length of 6.
        File.WriteAllText(Path.Combine(_dir, "levels", "a.json"), "{\"sections\":[{\"kind\":\"road\",\"length\":50},{\"kind\":\"finish\",\"length\":6}]}");
        var e = Assert.Throws<ContentError>(() => LevelLoader.LoadOrder(_dir));
        Assert.Equal("$.sections[1].length", e.JsonPath);
        Assert.Contains("collect door", e.Reason);
    }
}

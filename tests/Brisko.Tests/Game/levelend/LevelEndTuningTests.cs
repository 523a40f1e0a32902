using BriskoGame.Content;
using BriskoGame.LevelEnd;
using Brisko.Tests.Support;

namespace Brisko.Tests.LevelEnd;

/// <summary>
/// A level's own level-end numbers ("levelEnd" in its file): its curtain prices replace the shared
/// list, its bonus road scales the shared tables and splits the road its own way, and broken values
/// name the file and JSON path. Every shipped level has its own road and prices.
/// </summary>
public class LevelEndTuningTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brisko-tuning-" + Guid.NewGuid().ToString("N"));

    public LevelEndTuningTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private LevelDefinition Load(string levelEnd)
    {
        TrackObjects.RegisterAll();
        var path = Path.Combine(_dir, "tuned.json");
        File.WriteAllText(path, "{\"name\":\"Tuned\"," + levelEnd + "\"sections\":[{\"kind\":\"road\",\"length\":20},{\"kind\":\"finish\",\"length\":30}]}");
        return LevelLoader.LoadLevel(path, "levels/tuned.json", "tuned");
    }

    [Fact]
    public void A_level_without_its_own_numbers_keeps_the_shared_tables()
    {
        var level = Load("");
        Assert.Same(LevelEndTuning.Shared, level.LevelEnd);
        Assert.Same(LevelEndContent.Shared, LevelEndContent.Shared.Tuned(level.LevelEnd));
    }

    [Fact]
    public void A_levels_bonus_scales_every_wall_and_splits_the_road_its_own_way_and_its_curtain_takes_its_prices()
    {
        var level = Load("\"levelEnd\":{\"curtainCosts\":[100,250,600,900],\"bonusHardness\":1.5,\"bonusReward\":2,\"bonusColumns\":4},");
        Assert.Equal(new[] { 100f, 250f, 600f, 900f }, level.LevelEnd.CurtainCosts);
        var shared = LevelEndContent.Shared;
        var tuned = shared.Tuned(level.LevelEnd);
        Assert.Equal(4, tuned.Columns);
        for (int t = 0; t < shared.Difficulties.Count; t++)
            for (int w = 0; w < shared.Difficulties[t].dataList.Count; w++)
            {
                var row = shared.Difficulties[t].dataList[w];
                Assert.Equal(Math.Max(1, (int)MathF.Round(row.hardness * 1.5f)), tuned.Difficulties[t].dataList[w].hardness);
                Assert.Equal(row.reward * 2, tuned.Difficulties[t].dataList[w].reward);
            }
        // The shared tables stay as they were for the other levels.
        Assert.Equal(3, shared.Columns);

        var root = BriskoGame.LevelTemplates.Build(level);
        var door = root.GetComponentInChildren<LevelEndCupCollectDoor>(true)!;
        Assert.Equal(new[] { 100f, 250f, 600f, 900f }, door.gunCostCatalg.Costs);
    }

    [Theory]
    [InlineData("\"levelEnd\":{\"curtainCosts\":[100,50,600]},", "$.levelEnd.curtainCosts[1]", "prices rise")]
    [InlineData("\"levelEnd\":{\"curtainCosts\":[100,200]},", "$.levelEnd.curtainCosts", "at least three prices")]
    [InlineData("\"levelEnd\":{\"curtainCosts\":[0,200,300]},", "$.levelEnd.curtainCosts[0]", "outside 1 to 1000000")]
    [InlineData("\"levelEnd\":{\"bonusHardness\":0},", "$.levelEnd.bonusHardness", "below the least allowed")]
    [InlineData("\"levelEnd\":{\"bonusColumns\":9},", "$.levelEnd.bonusColumns", "above the most allowed")]
    [InlineData("\"levelEnd\":{\"bonusWalls\":9},", "$.levelEnd.bonusWalls", "unknown field")]
    public void Broken_level_end_numbers_name_the_file_the_json_path_and_the_reason(string levelEnd, string path, string reason)
    {
        var e = Assert.Throws<ContentError>(() => Load(levelEnd));
        Assert.Equal("levels/tuned.json", e.File);
        Assert.StartsWith(path, e.JsonPath);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void Every_shipped_level_past_the_first_has_its_own_bonus_road_and_curtain_prices_that_grow_with_its_sales()
    {
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        var levels = order.Levels.Concat(order.RandomLevels).ToList();
        Assert.All(levels, l => Assert.NotNull(l.LevelEnd.CurtainCosts));
        // No two neighbours in the list share their bonus road's numbers.
        for (int i = 1; i < levels.Count; i++)
        {
            var (a, b) = (levels[i - 1].LevelEnd, levels[i].LevelEnd);
            Assert.False(a.BonusHardness == b.BonusHardness && a.BonusReward == b.BonusReward && a.BonusColumns == b.BonusColumns,
                $"{levels[i - 1].Id} and {levels[i].Id} have the same bonus road");
        }
        // The teaching levels' curtains are the cheapest: later levels sell more, so their top section costs more.
        float firstTop = order.Levels[0].LevelEnd.CurtainCosts!.Take(3).Sum();
        Assert.All(order.Levels.Skip(2), l => Assert.True(l.LevelEnd.CurtainCosts!.Take(3).Sum() > 2f * firstTop, $"{l.Id}'s curtain is as cheap as the first level's"));
    }
}

using System.Text.Json;
using BriskoGame.Content;
using BriskoGame.Tools.Bot;

namespace Brisko.Tests.Tools;

/// <summary>The bot's line through a level: over the bridges, through the good door of a pair, around what costs.</summary>
public class BotPlanTests
{
    private const float Band = 3.3f;

    private static PlacedObject Placed(string template, float x, float z, string values = "{}")
    {
        using var doc = JsonDocument.Parse(values);
        var dict = doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone(), StringComparer.Ordinal);
        return new PlacedObject(template, x, z, dict, "levels/test.json", "$");
    }

    private static LevelDefinition Level(params SectionDefinition[] sections) =>
        new() { Id = "test", Name = "Test", Sections = sections };

    private static SectionDefinition Road(float length, params PlacedObject[] objects) => new(SectionKind.Road, length, objects);

    private static BotPlan Plan(LevelDefinition level) => BotPlan.For(level, -Band, Band);

    // The plan never turns faster than it may, so the bot's drag can follow it.
    private static void AssertFollowable(BotPlan plan, float length)
    {
        for (float z = BotPlan.StepZ; z <= length; z += BotPlan.StepZ)
            Assert.True(MathF.Abs(plan.XAt(z) - plan.XAt(z - BotPlan.StepZ)) <= BotPlan.TurnPerUnit * BotPlan.StepZ + 1e-4f, $"too sharp a turn at z {z}");
    }

    [Theory]
    [InlineData(-2.6f)]
    [InlineData(2.6f)]
    [InlineData(0f)]
    public void Over_a_gap_the_line_runs_on_the_bridge(float bridgeX)
    {
        var level = Level(
            Road(60f),
            new SectionDefinition(SectionKind.Gap, 8f, new[] { Placed("Bridge", bridgeX, 0f, """{"width":2.6,"length":8}""") }),
            Road(40f),
            new SectionDefinition(SectionKind.Finish, 30f, Array.Empty<PlacedObject>()));

        var plan = Plan(level);

        Assert.True(plan.Score > -1000f, $"the line falls in (score {plan.Score})");
        for (float z = 59f; z <= 69f; z += 0.5f)
            Assert.InRange(plan.XAt(z), bridgeX - 1.3f, bridgeX + 1.3f);
        AssertFollowable(plan, level.Length);
    }

    [Theory]
    [InlineData(5, -8, -1)]
    [InlineData(-8, 5, 1)]
    // A door that counts down loses on the way: the other one, though it starts lower, is better.
    [InlineData(2, 0, 1, "Negative")]
    public void Of_a_door_pair_the_line_takes_the_door_with_the_better_value(int left, int right, int side, string leftCounts = "Positive")
    {
        var pair = Placed("DualDoor", 0f, 40f, $$$"""{"left":{"upgrade":"FireRate","start":{{{left}}},"increase":"{{{leftCounts}}}"},"right":{"upgrade":"FireRate","start":{{{right}}}}}""");
        var level = Level(Road(100f, pair), new SectionDefinition(SectionKind.Finish, 30f, Array.Empty<PlacedObject>()));

        var plan = Plan(level);

        // The body (0.6 either side) stays clear of the other door, whose edge is 0.1 from the middle.
        float x = plan.XAt(40.25f);
        Assert.True(side * x > 0.7f, $"the line crosses the doors at x {x}");
        AssertFollowable(plan, level.Length);
    }

    [Fact]
    public void The_line_goes_round_what_costs_and_through_what_pays()
    {
        var level = Level(
            Road(120f,
                Placed("StackKnocker", 0f, 30f, """{"width":2.2}"""),
                Placed("Cup", -2.5f, 80f)),
            new SectionDefinition(SectionKind.Finish, 30f, Array.Empty<PlacedObject>()));

        var plan = Plan(level);

        Assert.True(MathF.Abs(plan.XAt(30f)) > 1.1f + 0.5f, $"the line touches the knocker at x {plan.XAt(30f)}");
        Assert.InRange(plan.XAt(80f), -2.5f - 0.6f, -2.5f + 0.6f);
        AssertFollowable(plan, level.Length);
    }

    [Fact]
    public void On_a_free_road_the_line_keeps_straight()
    {
        var level = Level(Road(200f, Placed("Ramp", 0f, 50f), Placed("GiantPearl", -5.6f, 10f)), new SectionDefinition(SectionKind.Finish, 30f, Array.Empty<PlacedObject>()));

        var plan = Plan(level);

        for (float z = 0f; z <= level.Length; z += 5f) Assert.Equal(0f, plan.XAt(z), 3);
    }
    /// <summary>Each obstacle kind in the middle lane, with how far to either side it reaches (slide included).</summary>
    [Theory]
    [InlineData("Saw", """{"size":1.6,"move":0.5}""", 0.8f + 0.5f)]
    [InlineData("Spikes", """{"width":2.6}""", 1.3f)]
    [InlineData("Hammer", """{"arm":1.4}""", 2f)]
    [InlineData("SpikeRoller", """{"spikes":6}""", 1.2f)]
    [InlineData("Block", """{"width":1.8}""", 0.9f)]
    [InlineData("Wall", """{"width":2.8,"pieces":4}""", 1.4f)]
    [InlineData("MovingWall", """{"width":2.6,"hits":5,"rail":8}""", 1.3f)]
    [InlineData("Bricks", """{"columns":2,"rows":3}""", 1f)]
    public void The_line_keeps_the_body_clear_of_every_obstacle_kind(string template, string values, float reach)
    {
        var level = Level(Road(120f, Placed(template, 0f, 50f, values)), new SectionDefinition(SectionKind.Finish, 30f, Array.Empty<PlacedObject>()));

        var plan = Plan(level);

        // The body is about 1.4 wide.
        float x = plan.XAt(50f);
        Assert.True(MathF.Abs(x) >= reach + 0.65f, $"the line passes the {template} at x {x}");
        AssertFollowable(plan, level.Length);
    }

    [Fact]
    public void In_the_front_stack_stretch_the_line_is_clear_well_before_an_obstacle_so_the_whole_column_passes()
    {
        // Ten cups make a column that runs about thirty units ahead of the character, on its old line.
        var cups = Enumerable.Range(0, 10).Select(i => Placed("Cup", (i % 3 - 1) * 2.6f, 10f + 8f * i)).ToArray();
        var level = Level(
            Road(100f, cups),
            // A cup lying in the knocker's lane just before it would draw a line that thinks of the character alone.
            Road(150f, Placed("FrontStack", 0f, 3f), Placed("FilledCup", 0f, 78f), Placed("StackKnocker", 0f, 90f, """{"width":2.2}""")),
            new SectionDefinition(SectionKind.Finish, 30f, Array.Empty<PlacedObject>()));

        var plan = Plan(level);

        for (float z = 100f + 90f - 25f; z <= 100f + 90f; z += 1f)
            Assert.True(MathF.Abs(plan.XAt(z)) > 1.1f + 0.6f, $"at z {z} the line is at x {plan.XAt(z)}, in the knocker's way of the cups ahead");
    }
}

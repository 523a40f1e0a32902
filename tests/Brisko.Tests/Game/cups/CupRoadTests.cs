using Brisko.Engine;
using BriskoGame.InGame.CupSystem;
using Brisko.Tests.Support;
using static BriskoGame.InGame.CupSystem.CupRoadStage;

namespace Brisko.Tests.Cups;

/// <summary>
/// The road a cup travels, as one stage: which stage may follow which, and what a refused move does.
/// </summary>
public class CupRoadTests
{
    // Every move the road allows besides staying put; every other pair is refused.
    private static readonly (CupRoadStage From, CupRoadStage To)[] Legal =
    [
        (Track, Belt), (Track, Point), (Track, Created), (Track, Stack), (Track, Sold),
        (Belt, Point), (Belt, Stack), (Belt, Sold),
        (Point, Stack), (Point, Sold),
        (Created, Stack), (Created, Sold),
        (Stack, Dropped), (Stack, Sold),
        (Dropped, Stack), (Dropped, Sold),
        (Sold, Collected),
    ];

    public static TheoryData<CupRoadStage, CupRoadStage> EveryPair()
    {
        var data = new TheoryData<CupRoadStage, CupRoadStage>();
        foreach (var from in Enum.GetValues<CupRoadStage>())
            foreach (var to in Enum.GetValues<CupRoadStage>()) data.Add(from, to);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPair))]
    public void The_road_allows_exactly_its_moves_and_staying_put(CupRoadStage from, CupRoadStage to)
    {
        bool expected = from == to || Legal.Contains((from, to));
        Assert.Equal(expected, CupRoad.Allows(from, to));
    }

    [Fact]
    public void No_move_leads_back_onto_the_track_and_nothing_leaves_the_collector()
    {
        foreach (var stage in Enum.GetValues<CupRoadStage>())
        {
            if (stage != Track) Assert.False(CupRoad.Allows(stage, Track), $"{stage} back to the track");
            if (stage != Collected) Assert.False(CupRoad.Allows(Collected, stage), $"collected to {stage}");
        }
    }

    /// <summary>A road walked along allowed moves to a stage.</summary>
    internal static CupRoad At(CupRoadStage stage)
    {
        var road = new CupRoad();
        foreach (var step in PathTo(stage)) Assert.True(road.MoveTo(step, "test cup"), $"walking to {stage}: {step}");
        Assert.Equal(stage, road.Stage);
        return road;
    }

    /// <summary>The moves the game makes to bring a new cup to a stage.</summary>
    internal static CupRoadStage[] PathTo(CupRoadStage stage) => stage switch
    {
        Track => [],
        Belt => [Belt],
        Point => [Belt, Point],
        Created => [Created],
        Stack => [Belt, Point, Stack],
        Dropped => [Belt, Point, Stack, Dropped],
        Sold => [Belt, Point, Stack, Sold],
        _ => [Belt, Point, Stack, Sold, Collected],
    };
}

/// <summary>A refused move leaves the cup where it is and is logged once per cup.</summary>
[Collection(ProcessWideCollection.Name)]
public class CupRoadFaultTests
{
    [Theory]
    [InlineData(Point, Belt)]
    [InlineData(Stack, Point)]
    [InlineData(Sold, Stack)]
    [InlineData(Sold, Dropped)]
    [InlineData(Track, Dropped)]
    [InlineData(Created, Belt)]
    [InlineData(Belt, Collected)]
    public void A_refused_move_keeps_the_stage_and_is_logged_once(CupRoadStage from, CupRoadStage to)
    {
        using var log = new LogCapture();
        var road = CupRoadTests.At(from);
        Assert.False(road.MoveTo(to, "Cup 7"));
        Assert.False(road.MoveTo(to, "Cup 7"));
        Assert.Equal(from, road.Stage);
        var lines = log.Lines(LogLevel.Warning, "Cup 7");
        Assert.Equal([$"The cup 'Cup 7' cannot go from {from} to {to}; it stays {from}."], lines);
    }

    [Fact]
    public void Walking_the_road_and_staying_put_log_nothing()
    {
        using var log = new LogCapture();
        var road = CupRoadTests.At(Collected);
        Assert.True(road.MoveTo(Collected, "Cup 7"));
        Assert.Empty(log.All());
    }
}

/*
 * Drives real cups through the road stages and checks what the rest of the game reads from them:
 * flags, level counts and the run's money figure. CupAt does the walking for the tests: it follows
 * CupRoadTests.PathTo and makes one game call for each step. Counts are compared with a snapshot
 * taken beforehand, so cups already in the booted level do not matter. Tests that look for refused
 * moves open a LogCapture before the rig and search for the words of the road's warning.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.InGame.CupSystem;
using Brisko.Tests.Support;
using static BriskoGame.InGame.CupSystem.CupRoadStage;

namespace Brisko.Tests.Cups;

/// <summary>
/// Real cups walked along their road through the game's own calls: the flags the game reads follow
/// the one stage, the level's counts take each cup once, and a fresh cup starts on the track.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class CupStageTests
{
    /// <summary>Brings a new cup of the rig to a stage the way the game does; refused moves would be logged.</summary>
    private static CupBase CupAt(CupRig rig, CupRoadStage stage, float money = 10f)
    {
        // The money is set before the walk, so a sale or a stack on the way already sees it.
        var cup = rig.Cup();
        cup.SetTotalMoney(money);
        // Created is reached by this call and not by a step: its path holds only Created, for
        // which the switch below has no case.
        if (stage == Created)
            cup.CreateCup(CupSizeType.Small, 3, 40f, BubbleType.Cherry, [BubbleType.Cherry], money, false, false, false, false);
        foreach (var step in CupRoadTests.PathTo(stage))
        {
            switch (step)
            {
                case Belt: cup.GotoConveyorBelt(); break;
                case Point: cup.InSimulationArea(null); break;
                case Stack: cup.SetInStack(true); break;
                case Dropped: cup.SetInStack(false); break;
                case Sold: cup.Sell(null, null); break;
                case Collected: cup.Collect(); break;
            }
        }
        // A refused move leaves the cup at its earlier stage, so a walk that went wrong stops here
        // and not in a later assertion.
        Assert.Equal(stage, cup.RoadStage);
        return cup;
    }

    /// <summary>
    /// One fixed place per flag, with a dash when it is off, so a single string comparison also
    /// catches flags that should not be set.
    /// </summary>
    private static string Flags(CupBase c) => string.Concat(
        c.ShooterCollected ? "S" : "-", c.InConveyorBelt ? "B" : "-", c.InSimulation ? "P" : "-",
        c.StackCollected ? "K" : "-", c.StackDropped ? "D" : "-", c.IsSold ? "$" : "-", c.IsCollected ? "C" : "-");

    // Shooter-collected, on the belt, in the simulation, stack-collected, stack-dropped, sold, collected.
    [Theory]
    [InlineData(Track, "-------")]
    [InlineData(Belt, "SB-----")]
    [InlineData(Point, "S-P----")]
    [InlineData(Created, "S-P-D--")]
    [InlineData(Stack, "S--K---")]
    [InlineData(Dropped, "S---D--")]
    [InlineData(Sold, "S----$-")]
    [InlineData(Collected, "S----$C")]
    public void Each_stage_shows_its_flags_and_the_game_reaches_it_without_a_refused_move(CupRoadStage stage, string flags)
    {
        using var log = new LogCapture();
        using var rig = new CupRig();
        var cup = CupAt(rig, stage);
        Assert.Equal(flags, Flags(cup));
        // "cannot go" is part of the warning the road logs for a refused move, so a single refusal
        // on the way fails the test.
        Assert.Empty(log.Lines(LogLevel.Warning, "cannot go"));
    }

    [Fact]
    public void The_counts_take_each_cup_by_its_stage_and_the_stack_ticket_the_whole_of_its_sum()
    {
        using var rig = new CupRig();
        var before = CupStages.Of(rig.Level.CupManager);
        CupAt(rig, Track);
        CupAt(rig, Belt);
        CupAt(rig, Belt);
        CupAt(rig, Point);
        CupAt(rig, Created);
        CupAt(rig, Stack, 7.6f);
        CupAt(rig, Stack, 5.7f);
        CupAt(rig, Dropped);
        CupAt(rig, Sold, 4.9f);
        // A collected cup was sold on its way and still counts as a sale: 4 from the 4.9 cup plus
        // 3 from this one gives the 7 expected below.
        CupAt(rig, Collected, 3f);
        var after = CupStages.Of(rig.Level.CupManager);

        Assert.Equal(before.Track + 1, after.Track);
        Assert.Equal(before.Belt + 2, after.Belt);
        Assert.Equal(before.Points + 1, after.Points);
        Assert.Equal(before.Stack + 2, after.Stack);
        // The sum is cut, not each cup: 7.6 + 5.7 = 13.3 gives 13, where cutting first would give
        // 7 + 5 = 12.
        Assert.Equal(before.StackValue + 13, after.StackValue);
        // Each sale pays the whole part of its cup's money.
        Assert.Equal(before.SoldValue + 7f, after.SoldValue);
    }

    [Fact]
    public void The_run_figure_counts_the_won_cups_on_the_belt_on_the_points_and_in_the_stack()
    {
        using var rig = new CupRig();
        int before = RunMoneyMeter.ValueOf(rig.Level.CupManager);
        // One power of two per stage: the sum names the stages that count.
        float money = 1f;
        // The amounts double in the order of the enum's values, so the stage numbered n gets 2 to
        // the power n. This holds only while the numbers run from 0 without gaps, and the shifts
        // in the assertion depend on it.
        foreach (var stage in Enum.GetValues<CupRoadStage>())
        {
            CupAt(rig, stage, money);
            money *= 2f;
        }
        int counted = RunMoneyMeter.ValueOf(rig.Level.CupManager) - before;
        Assert.Equal((1 << (int)Belt) + (1 << (int)Point) + (1 << (int)Stack), counted);
    }

    [Fact]
    public void A_cup_made_after_another_went_the_whole_road_starts_on_the_track()
    {
        using var rig = new CupRig();
        CupAt(rig, Collected);
        // Taken after the first cup has finished its road, so the one extra track cup below is the
        // fresh one.
        var before = CupStages.Of(rig.Level.CupManager);
        var fresh = rig.Cup();
        Assert.Equal(Track, fresh.RoadStage);
        Assert.Equal("-------", Flags(fresh));
        Assert.Equal(before.Track + 1, CupStages.Of(rig.Level.CupManager).Track);
    }

    [Fact]
    public void Repeated_calls_are_absorbed_and_a_created_cup_the_player_runs_into_stays_for_the_stack()
    {
        using var log = new LogCapture();
        using var rig = new CupRig();
        var belt = CupAt(rig, Belt);
        belt.GotoConveyorBelt();
        belt.TriggerEnterWithShooterPlayer(rig.Game.Player);
        Assert.Equal(Belt, belt.RoadStage);

        var created = CupAt(rig, Created);
        created.TriggerEnterWithShooterPlayer(rig.Game.Player);
        // The road itself refuses Created to Belt and logs it, so the empty log at the end shows
        // that these calls stop before they ask for the move.
        created.GotoConveyorBelt();
        Assert.Equal(Created, created.RoadStage);

        var sold = CupAt(rig, Sold);
        sold.Sell(null, null);
        Assert.Equal(Sold, sold.RoadStage);
        Assert.Empty(log.Lines(LogLevel.Warning, "cannot go"));
    }

    [Fact]
    public void A_knocked_off_cup_leaves_the_stack_and_a_sold_one_cannot_be_knocked_off()
    {
        using var rig = new CupRig();
        var dropped = CupAt(rig, Stack);
        // CupAt puts the cup in the stack stage without a real slot, so the item's own flag is set
        // by hand to give the knock something to clear.
        dropped.FrontStackItem!.InStack = true;
        dropped.DropFromStack();
        Assert.Equal(Dropped, dropped.RoadStage);
        Assert.False(dropped.FrontStackItem.InStack);

        var sold = CupAt(rig, Sold);
        sold.FrontStackItem!.InStack = true;
        sold.DropFromStack();
        Assert.Equal(Sold, sold.RoadStage);
        Assert.True(sold.FrontStackItem.InStack, "a sold cup stays with its slot until the collector");
    }
}

/*
 * Follows the run money figure and the progress bar while the bot plays the first level, checking
 * them on each frame through the condition given to StepUntil. That condition both holds the
 * checks and decides when to stop, so a wrong value fails in the frame where it appears. The last
 * test needs no game: it builds the level's phases from plain numbers and checks the mapping onto
 * the bar.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.Tools.Bot;
using Brisko.Tests.Support;

namespace Brisko.Tests.Reward;

/// <summary>The run money under the counter and the progress bar, over the bot's play of the first level.</summary>
public class RunProgressTests
{
    [Fact]
    public void The_run_figure_rises_with_the_won_cups_empties_into_the_counter_at_the_sale_and_starts_again_next_level()
    {
        using var f = GameFixture.Boot(new GameOptions { Level = 0 });
        var bot = new BotPlayer(f.Runtime);
        var meter = f.Ui.runMoney!;
        var level = Singleton.Get<Level>()!;
        // Starts as NaN, so the comparison after the sale fails if no frame of the run was ever
        // sampled.
        float moneyBeforeSale = float.NaN;
        int highest = 0;
        bool sawStack = false;
        int valueBefore = 0;
        f.StepUntil(() =>
        {
            // The figure follows what the won cups would sell for (as they stood when it looked,
            // before the frame's later changes), and only shows money.
            int value = RunMoneyMeter.ValueOf(level.CupManager);
            // The meter may have looked before or after the cups changed in this frame, so the
            // value of the frame before is accepted too. A lag of two frames would fail.
            Assert.True(meter.Target == value || meter.Target == valueBefore, $"the figure aims at {meter.Target}, the cups are worth {value}");
            valueBefore = value;
            if (level.CupManager!.SoldValue == 0f)
            {
                // Sampled until the first cup is sold, so it ends up holding the counter as it
                // stood just before the sale.
                if (f.State == GameState.InGame || f.State == GameState.SimulationInGame) moneyBeforeSale = f.ScoreManager.GameScore.Value;
                if (f.Player.InFrontStack) sawStack = true;
            }
            highest = Math.Max(highest, meter.Shown);
            // Stops when the cups are sold and both the aim and the figure shown are back at 0,
            // that is, when the figure has finished emptying.
            return level.CupManager.SoldValue > 0f && meter.Target == 0 && meter.Shown == 0;
        }, 12000, "the sale");
        Assert.True(sawStack);
        Assert.True(highest > 50, $"the run figure only reached {highest}");
        // The counter did not move before the sale: the figure is only shown.
        Assert.Equal(f.ScoreManager.GameScore.Value - f.ScoreManager.Earnings.Total, moneyBeforeSale);
        Assert.False(meter.pill!.ActiveSelf);

        f.StepUntil(() => f.Ui.winPanel!.ActiveSelf, 12000, "the win");
        bot.Dispose();
        f.Tap(f.Ui.nextLevelButton!);
        f.StepUntil(() => f.State == GameState.Init && !f.Ui.Fader.IsFading, 400, "the next level");
        f.Step(2);
        Assert.Equal(0, meter.Shown);
        Assert.False(meter.pill.ActiveSelf);
    }

    [Fact]
    public void The_progress_bar_fills_with_the_distance_through_the_four_phases_in_order()
    {
        using var f = GameFixture.Boot(new GameOptions { Level = 0 });
        var bot = new BotPlayer(f.Runtime);
        var bar = f.Ui.progressBar!;
        f.Step(2);
        var phases = bar.Phases;
        // The strict order also means that no phase has zero length.
        Assert.True(0f < phases.SimulationStart && phases.SimulationStart < phases.FrontStackStart && phases.FrontStackStart < phases.LevelEndStart && phases.LevelEndStart < phases.TrackEnd,
            $"phases at {phases.SimulationStart}, {phases.FrontStackStart}, {phases.LevelEndStart}, {phases.TrackEnd}");
        var seen = new List<LevelPhase>();
        float lastProgress = 0f;
        f.StepUntil(() =>
        {
            // An obstacle's knock-back moves the character, and the bar, back a little.
            Assert.True(bar.Progress >= lastProgress - 0.02f, $"the bar went back from {lastProgress} to {bar.Progress}");
            lastProgress = bar.Progress;
            // Notes a phase when it differs from the last one noted, so a return to an earlier
            // phase would show up as an extra entry.
            if (seen.Count == 0 || seen[^1] != bar.Phase) seen.Add(bar.Phase);
            return f.Ui.winPanel!.ActiveSelf;
        }, 12000, "the win");
        bot.Dispose();
        Assert.Equal(new[] { LevelPhase.Gun, LevelPhase.Simulation, LevelPhase.FrontStack, LevelPhase.LevelEnd }, seen);
        Assert.True(bar.Progress > 0.85f, $"the bar ends at {bar.Progress}");
        // The notches stand where the phases begin, in order, inside the bar.
        float[] notchX = bar.notches.Select(n => n!.AnchoredPosition.X).ToArray();
        Assert.True(notchX[0] < notchX[1] && notchX[1] < notchX[2] && notchX[0] > -bar.width / 2f && notchX[2] < bar.width / 2f);
    }

    /// <summary>
    /// The level end starts at 100, so 50 gives 50 / 100 x 0.8 = 0.4. The track from 100 to 110
    /// takes the bar from 0.8 to 0.86, and the bonus distance fills the rest: 200 of 400 gives 0.86
    /// + 0.14 / 2 = 0.93. A bonus length of 0 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(50f, 0f, 0f, 0.4f)]
    [InlineData(100f, 0f, 0f, 0.8f)]
    [InlineData(110f, 0f, 0f, 0.86f)]
    [InlineData(110f, 200f, 400f, 0.93f)]
    [InlineData(110f, 400f, 400f, 1f)]
    public void Progress_maps_the_track_onto_the_bar_and_gives_the_level_end_its_last_fifth(float distance, float bonusDistance, float bonusLength, float expected)
    {
        var phases = new LevelPhases(20f, 60f, 100f, 110f);
        Assert.Equal(expected, phases.Progress(distance, bonusDistance, bonusLength), 2);
        // 30 lies between the simulation's start at 20 and the front stack's at 60.
        Assert.Equal(LevelPhase.Simulation, phases.At(30f));
        Assert.Equal(0.8f, phases.BarStart(LevelPhase.LevelEnd), 3);
    }
}

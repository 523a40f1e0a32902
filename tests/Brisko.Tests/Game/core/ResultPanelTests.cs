/*
 * Checks what the player sees after a level, from the money paid to the panels on the screen. One
 * test lets the bot win a real level and compares the tally with the score's earnings, while
 * another feeds the tally made-up earnings to check its rows. The rest end a level by hand and
 * check the earnings count, the order of the loss events and what is drawn on top. Time is counted
 * in steps of a sixtieth of a second, so the step counts below are durations.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.Tools.Bot;
using Brisko.Tests.Support;

namespace Brisko.Tests.Reward;

/// <summary>The result panels: the win panel's tally of what the level paid, the fail panel that waits for the fall, the top bar over both.</summary>
public class ResultPanelTests
{
    private static string Value(ResultTally.Row row) => row.valueText!.Text;

    [Fact]
    public void The_tally_shows_exactly_what_the_level_paid_by_source_and_sends_the_total_into_the_counter()
    {
        using var f = GameFixture.Boot(new GameOptions { Level = 0 });
        var bot = new BotPlayer(f.Runtime);
        f.StepUntil(() => f.State == GameState.InGame, 2000, "the run");
        // Purchases happen before the run: the money at its start is what the level adds to.
        float atStart = f.ScoreManager.GameScore.Value;
        // The panel has just opened when this returns, so the tally can still be caught at its
        // zero values below.
        f.StepUntil(() => f.Ui.winPanel!.ActiveSelf, 12000, "the win");
        // Nobody presses NEXT: the panel stays.
        bot.Dispose();
        float paid = f.ScoreManager.GameScore.Value - atStart;

        var tally = f.Ui.resultTally!;
        var earnings = f.ScoreManager.Earnings;
        // The score's own sum of earnings must equal the change in the counter, and the tally
        // shows that sum cut to a whole number.
        Assert.Equal(paid, earnings.Total);
        Assert.Equal((int)paid, tally.Total);
        var level = Singleton.Get<Level>()!;
        Assert.Equal(level.CupManager!.SoldValue, earnings.MoneyOf(EarningKind.CupSale));
        Assert.True(earnings.MoneyOf(EarningKind.BonusWall) > 0, "the bot broke no bonus wall");

        // The sale's money flew in before; the total will fly once more.
        int landings = f.Ui.moneyFlyer!.Landings;
        Assert.True(landings > 0, "the sale sent no money into the counter");
        // It counts up from 0 ...
        Assert.Equal("0$", Value(tally.rows[0]));
        Assert.Equal("+0$", tally.totalText!.Text);
        // The tally's length is in seconds: times 60 gives frames, and two more make sure that it
        // has ended.
        f.Step((int)(tally.Length * 60) + 2);
        // ... to each source's money, and the total goes to the counter once.
        foreach (var row in tally.rows)
            Assert.Equal(MoneyText.Amount((int)earnings.MoneyOf(row.kind)), Value(row));
        Assert.Equal(MoneyText.Gain((int)paid), tally.totalText.Text);
        Assert.True(tally.Sent);
        Assert.Equal((int)paid, f.Ui.moneyFlyer.Money);
        // One second is enough for the flight to land. Exactly one more landing shows that the
        // total was sent once and not again on later frames.
        f.Step(60);
        Assert.Equal(landings + 1, f.Ui.moneyFlyer.Landings);
        Assert.Equal(MoneyText.Gain((int)paid), tally.totalText.Text);
        Assert.StartsWith("CUPS SOLD x" + level.CupManager.Cups.Count(c => c.IsSold), tally.rows[0].captionText!.Text);
    }

    [Fact]
    public void A_tally_with_no_coins_hides_their_row_and_closes_up_and_one_with_coins_shows_it()
    {
        using var f = GameFixture.Boot();
        var tally = f.Ui.resultTally!;
        var earnings = new LevelEarnings();
        earnings.Add(EarningKind.CupSale, 120f);
        // An amount of zero is not counted as a sale: the caption below says x1 although two were
        // added.
        earnings.Add(EarningKind.CupSale, 0f);
        earnings.Add(EarningKind.BonusWall, 30f);
        tally.Begin(earnings, wallsBroken: 3);
        var coins = tally.rows.Single(r => r.kind == EarningKind.Other);
        Assert.False(coins.root!.ActiveSelf);
        Assert.Equal("CUPS SOLD x1", tally.rows[0].captionText!.Text);
        Assert.Equal("BONUS WALLS x3", tally.rows[1].captionText!.Text);
        var podium = tally.rows.Single(r => r.kind == EarningKind.Podium).root!.GetComponent<UiRect>()!;
        // The total stands below the podium row, and a gap of less than two row pitches means that
        // the hidden coin row leaves no empty place between them.
        Assert.True(tally.totalRow!.AnchoredPosition.Y > podium.AnchoredPosition.Y);
        Assert.True(tally.totalRow.AnchoredPosition.Y - podium.AnchoredPosition.Y < 2f * tally.rowPitch);
        // Brings the count to its end without stepping frames: 120 + 30 = 150. The podium row,
        // which earned nothing, is drawn at half strength, and the cups row at full.
        tally.Finish();
        Assert.Equal("+150$", tally.totalText!.Text);
        Assert.Equal(0.5f, podium.GetComponent<UiGroup>()!.Alpha);
        Assert.Equal(1f, tally.rows[0].root!.GetComponent<UiGroup>()!.Alpha);

        // With 5 of other money the hidden row comes back, and the total becomes 155.
        earnings.Add(EarningKind.Other, 5f);
        tally.Begin(earnings);
        Assert.True(coins.root.ActiveSelf);
        tally.Finish();
        Assert.Equal("5$", coins.valueText!.Text);
        Assert.Equal("+155$", tally.totalText.Text);
    }

    [Fact]
    public void Earnings_are_counted_by_source_take_no_purchase_off_and_start_again_with_each_level()
    {
        using var f = GameFixture.Boot();
        var score = f.ScoreManager;
        score.IncreaseScore(40f, EarningKind.CupSale);
        score.IncreaseScore(7f);
        // Spending lowers the score to 47 - 30 = 17 but leaves the earnings at 47, since they tell
        // what the level paid and not what is left.
        score.DecreaseScore(30f);
        Assert.Equal((40f, 7f, 47f), (score.Earnings.MoneyOf(EarningKind.CupSale), score.Earnings.MoneyOf(EarningKind.Other), score.Earnings.Total));
        Assert.Equal(17f, score.GameScore.Value);
        f.Tap(270, 700);
        f.EndLevel(false);
        // The earnings are cleared on the way into the replay, before the next run starts.
        f.Tap(f.Ui.restartButton!);
        f.StepUntil(() => f.State == GameState.Init, 300, "the replay");
        Assert.Equal(0f, score.Earnings.Total);
    }

    [Fact]
    public void The_fail_panel_waits_for_the_fall_while_the_loss_runs_its_events_at_once_in_order()
    {
        using var f = GameFixture.Boot();
        f.Tap(270, 700);
        var seen = new List<string>();
        // The saved score is read inside the handler, so the text shows whether the money was
        // already in the record when the event fired.
        f.GameManager.OnLevelFailStarted += () => seen.Add("fail started " + f.GameManager.CoreSaveData.Score);
        f.GameManager.OnLevelFailEnded += () => seen.Add("fail ended");
        f.Ui.OnFailCase += () => seen.Add("fail case");
        f.ScoreManager.IncreaseScore(9f);
        f.Handler.ChangeGameState(GameState.Finished);
        // Raises the loss directly, with no frame stepped before the list is checked, so the
        // events found there ran inside this call.
        Singleton.Get<Level>()!.FireLevelFailStartedCase();
        // The save comes first (the record holds the money when the start is heard after it), the
        // panel's event inside the end's binding: all of it in the frame of the loss.
        Assert.Equal(new[] { "fail started 9", "fail case", "fail ended" }, seen);
        Assert.Equal(9f, f.GameManager.CoreSaveData.Score);
        Assert.Contains("failed 1", f.Kit.Reports);

        f.Step(30);
        Assert.False(f.Ui.gameOverPanel!.ActiveInHierarchy, "the fail panel covers the fall half a second after it");
        // 30 and 120 steps make 150, or 2.5 seconds since the loss. The panel is up by then, and
        // its opening has raised none of the three events again.
        f.Step(120);
        Assert.True(f.Ui.gameOverPanel.ActiveInHierarchy, "no fail panel 2.5 s after the fall");
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_and_money_pills_are_drawn_over_either_result_panel(bool won)
    {
        using var f = GameFixture.Boot();
        f.Tap(270, 700);
        f.EndLevel(won);
        f.Step();
        var panel = won ? f.Ui.winPanel! : f.Ui.gameOverPanel!;
        // The items come in drawing order, so a higher index is drawn later and lies on top.
        var draws = f.Scene.Renderables.Ui.Layout().Items.ToArray();
        // Gives -1 for a text that is not drawn. With the title at 0 or above, a pill that is
        // missing fails the comparison as well.
        int Index(string text) => Array.FindIndex(draws, d => d.Kind == UiDrawKind.Text && d.Text == text);
        Assert.True(panel.ActiveInHierarchy);
        int money = Index(f.Ui.gameScoreText!.Text), level = Index(f.Ui.levelNumberText!.Text);
        int title = Index(won ? "LEVEL COMPLETE!" : "OOPS!");
        Assert.True(title >= 0);
        Assert.True(money > title && level > title, $"the pills ({level}, {money}) are drawn under the panel ({title})");
    }
}

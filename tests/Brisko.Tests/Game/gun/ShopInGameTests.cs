/*
 * Plays the upgrade shop inside the fully booted game, through taps on its cards. One test follows
 * the shop from the start area into the run; the other buys levels, copies the save files while
 * the first game is still running, and boots a second game from the copy. Levels, money, card
 * texts and the player's fire interval must agree between the two games.
 */
using Brisko.Tests.Support;
using BriskoCore.Managers;
using BriskoGame.GunSystem;

namespace Brisko.Tests.Gun;

public sealed class ShopInGameTests
{
    /// <summary>
    /// Single throws when no card or more than one carries the name, so a wrong name fails here and
    /// not in a later assertion.
    /// </summary>
    private static UpgradeButton Card(GameFixture game, string name)
    {
        var cards = new List<UpgradeButton>();
        game.Scene.FindAll(cards);
        return cards.Single(c => c.upgradeName == name);
    }


    [Fact]
    public void The_shop_stands_in_the_start_area_a_tap_buys_without_starting_the_run_and_the_first_touch_puts_it_away()
    {
        using var game = GameFixture.Boot();
        game.Step(5);
        var card = Card(game, UpgradeKeys.FireRate);
        Assert.True(game.Ui.upgradeButtonParent!.ActiveInHierarchy);
        // The card shows the level to be bought next, one above the level owned: level 0 reads
        // LEVEL 1, and after one purchase LEVEL 2.
        Assert.Equal(("LEVEL 1", "FREE"), (card.upgradeLevelText!.Text, card.upgradeCostText!.Text));

        game.Tap(card.upgradeButton!);
        Assert.Equal(GameState.Init, game.State);
        Assert.Equal(1, card.UpgradeData!.UpgradeLevel);
        Assert.Equal("LEVEL 2", card.upgradeLevelText.Text);

        // The same kind of tap, but away from the cards, is what starts the run and hides the
        // shop.
        game.Tap(270f, 700f);
        Assert.Equal(GameState.InGame, game.State);
        Assert.False(game.Ui.upgradeButtonParent.ActiveInHierarchy);
    }

    [Fact]
    public void A_purchase_is_refused_without_the_money_and_one_made_survives_a_restart_with_its_money_even_without_a_clean_quit()
    {
        string kept;
        float interval;
        float moneyLeft;
        using (var first = GameFixture.Boot())
        {
            first.Step(5);
            var range = Card(first, UpgradeKeys.BulletPower);
            first.Tap(range.upgradeButton!);
            Assert.Equal(0, range.UpgradeData!.UpgradeLevel); // no money yet

            first.ScoreManager.IncreaseScore(100f);
            var fireRate = Card(first, UpgradeKeys.FireRate);
            first.Tap(fireRate.upgradeButton!);   // free
            first.Tap(fireRate.upgradeButton!);   // the second level's price
            Assert.Equal(2, fireRate.UpgradeData!.UpgradeLevel);
            // The free purchase costs nothing, so only this price leaves the 100 earned. The range
            // check below makes sure that it is a real price and that 100 covers it.
            float second = fireRate.UpgradeData.beginCost + fireRate.UpgradeData.costIncreaseValue;
            Assert.InRange(second, 1f, 100f);
            moneyLeft = 100f - second;
            Assert.Equal(moneyLeft, first.ScoreManager.GameScore.Value);
            interval = first.Player.FireRate;
            // No quit: the files must already hold the purchase and its money.
            kept = first.DataPath + "-kept";
            GameFixture.CopySaves(first.DataPath, kept);
        }
        try
        {
            // Boots from the copied saves alone, so whatever matches below must have been on disk
            // before the first game was disposed.
            using var second = GameFixture.Boot(dataPath: kept);
            second.Step(5);
            var fireRate = Card(second, UpgradeKeys.FireRate);
            Assert.Equal(2, fireRate.UpgradeData!.UpgradeLevel);
            Assert.Equal("LEVEL 3", fireRate.upgradeLevelText!.Text);
            // The third level costs the begin cost and two increases.
            var data = fireRate.UpgradeData;
            // The price is formatted with the invariant culture, so the expected text does not
            // change with the machine's decimal separator.
            Assert.Equal((data.beginCost + 2f * data.costIncreaseValue).ToString(System.Globalization.CultureInfo.InvariantCulture) + MoneyText.Sign, fireRate.upgradeCostText!.Text);
            Assert.Equal(moneyLeft, second.ScoreManager.GameScore.Value);
            Assert.Equal(interval, second.Player.FireRate, 5);
            Assert.True(second.Player.FireRate < 1f / 3f); // faster than a fresh gun
        }
        finally
        {
            // An IOException during clean-up is swallowed so that it cannot replace the result of
            // the test.
            try { Directory.Delete(kept, true); } catch (IOException) { }
        }
    }
}

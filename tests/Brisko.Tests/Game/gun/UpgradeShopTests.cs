/*
 * Covers the shop's rules: prices, the top level, affordability, saving, and the curve from bought
 * level to real level. ShopRig builds the three managers in a bare scene, and its Card method
 * makes a card wired to plain texts, a button and a veil. Most tests set the score, click the
 * card's button and read the result back from the texts, the upgrade record, the score or the save
 * files. The records passed to the rig are the ones the shop works on.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Managers;
using BriskoGame.GunSystem;

namespace Brisko.Tests.Gun;

/// <summary>A bare scene with the game, score and upgrade managers built in their order, and shop cards on demand.</summary>
internal sealed class ShopRig : IDisposable
{
    /// <summary>
    /// Three passes in a fixed order: create all managers, construct all, then initialize all. No
    /// manager starts its initialization before the other two have been constructed.
    /// </summary>
    public ShopRig(params UpgradeData[] records)
    {
        Game = GameFixture.Bare();
        GameManager = Game.Scene.CreateObject("GameManager").AddComponent(new GameManager());
        Score = Game.Scene.CreateObject("ScoreManager").AddComponent(new ScoreManager());
        Shop = Game.Scene.CreateObject("UpgradeManager").AddComponent(new UpgradeManager { upgradeList = records.ToList() });
        GameManager.Construct();
        Score.Construct();
        Shop.Construct();
        GameManager.StartInitialization();
        Score.StartInitialization();
        Shop.StartInitialization();
    }

    public GameFixture Game { get; }
    public GameManager GameManager { get; }
    public ScoreManager Score { get; }
    public UpgradeManager Shop { get; }

    /// <summary>A card for an upgrade name, connected (its first frame done).</summary>
    public UpgradeButton Card(string name)
    {
        var obj = Game.Scene.CreateObject("Card " + name);
        // The veil is the object the card switches on when it cannot be bought, so its active
        // state tells whether the card is greyed out.
        var veil = Game.Scene.CreateObject("Veil", obj.Transform);
        var card = obj.AddComponent(new UpgradeButton
        {
            upgradeName = name,
            upgradeButton = obj.AddComponent(new UiButton()),
            upgradeLevelText = Game.Scene.CreateObject("Level", obj.Transform).AddComponent(new UiText()),
            upgradeCostText = Game.Scene.CreateObject("Cost", obj.Transform).AddComponent(new UiText()),
            titleText = Game.Scene.CreateObject("Title", obj.Transform).AddComponent(new UiText { Text = "authored" }),
            disableObjectList = { veil },
        });
        // The card connects to its upgrade record during this frame; before it, the texts and the
        // button are not ready to be checked.
        Game.Step();
        return card;
    }

    public void Dispose() => Game.Dispose();
}

public sealed class UpgradeShopTests
{
    /// <summary>
    /// By default the three levels cost 100, 150 and 200: the begin cost plus one step for each
    /// level already owned.
    /// </summary>
    private static UpgradeData Record(string name = "FireRate", float begin = 100f, float step = 50f, int max = 3) =>
        new() { upgradeName = name, title = "FIRE RATE", beginCost = begin, costIncreaseValue = step, maxLevel = max };

    private static string Level(UpgradeButton c) => c.upgradeLevelText!.Text;
    private static string Cost(UpgradeButton c) => c.upgradeCostText!.Text;
    private static bool Veiled(UpgradeButton c) => c.disableObjectList[0].ActiveSelf;

    [Fact]
    public void Prices_grow_by_their_step_and_the_top_level_shows_max_and_stays_disabled()
    {
        using var rig = new ShopRig(Record());
        rig.Score.SetScore(10_000f);
        var card = rig.Card("FireRate");
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Noted before the click, so each entry shows the level and price that the click is
            // about to buy.
            seen.Add($"{Level(card)} {Cost(card)}");
            card.upgradeButton!.Click();
        }
        Assert.Equal(new[] { "LEVEL 1 100", "LEVEL 2 150", "LEVEL 3 200" }, seen);
        Assert.Equal("LEVEL MAX", Level(card));
        // 100 + 150 + 200 = 450 for all three levels. The extra click further down must not raise
        // the level past 3.
        Assert.Equal(10_000f - 450f, rig.Score.GameScore.Value);
        Assert.False(card.CanInteract);
        Assert.True(Veiled(card));
        card.upgradeButton!.Click();
        Assert.Equal(3, card.UpgradeData!.UpgradeLevel);
        Assert.Equal("FIRE RATE", card.titleText!.Text);
    }

    [Fact]
    public void A_free_first_level_shows_free_and_can_be_bought_with_no_money()
    {
        using var rig = new ShopRig(Record(begin: 0f, step: 60f));
        var card = rig.Card("FireRate");
        Assert.Equal("FREE", Cost(card));
        Assert.True(card.CanInteract);
        card.upgradeButton!.Click();
        Assert.Equal(1, card.UpgradeData!.UpgradeLevel);
        // With one level owned the price is 0 + 1 * 60, shown as a plain number instead of FREE.
        Assert.Equal("60", Cost(card));
        Assert.Equal(0f, rig.Score.GameScore.Value);
    }

    [Fact]
    public void A_card_greys_out_the_moment_money_falls_below_its_price_and_comes_back_when_earned()
    {
        using var rig = new ShopRig(Record());
        rig.Score.SetScore(120f);
        var card = rig.Card("FireRate");
        Assert.False(Veiled(card));
        // 120 - 30 leaves 90, below the price of 100. The veil is checked with no frame stepped in
        // between, so the card has to react to the score change itself.
        rig.Score.DecreaseScore(30f);
        Assert.True(Veiled(card));
        Assert.False(card.upgradeButton!.Interactable);
        card.upgradeButton.Click(); // refused without the money
        Assert.Equal(0, card.UpgradeData!.UpgradeLevel);
        Assert.Equal(90f, rig.Score.GameScore.Value);
        // Brings the score to exactly 100: money equal to the price is enough.
        rig.Score.IncreaseScore(10f);
        Assert.False(Veiled(card));
        Assert.True(card.upgradeButton.Interactable);
    }

    /// <summary>
    /// Without a record the card keeps UpgradeData null and leaves its title alone, and a click on
    /// it has to pass without an exception.
    /// </summary>
    [Fact]
    public void A_card_for_a_name_the_shop_does_not_know_stays_inert_with_its_authored_texts()
    {
        using var rig = new ShopRig(Record());
        var card = rig.Card("Nothing");
        Assert.Null(card.UpgradeData);
        Assert.Equal("authored", card.titleText!.Text);
        card.upgradeButton!.Click();
        Assert.Equal("", Level(card));
    }

    [Fact]
    public void A_purchase_writes_the_upgrade_and_the_money_it_cost_to_disk_at_once()
    {
        using var rig = new ShopRig(Record());
        rig.Score.SetScore(250f);
        var card = rig.Card("FireRate");
        card.upgradeButton!.Click();

        // Read straight after the click, with no frame stepped and no quit, so the purchase itself
        // must have written both files. The score on disk is 250 - 100 = 150.
        var core = Json.Deserialize<CoreSaveData>(File.ReadAllText(Path.Combine(rig.Game.DataPath, "CoreSaveFile.brisko")));
        var upgrades = Json.Deserialize<UpgradeSaveData>(File.ReadAllText(Path.Combine(rig.Game.DataPath, "UpgradeSaveFile.brisko")));
        Assert.Equal(150f, core!.Score);
        Assert.Equal(("FireRate", 1), (upgrades!.UpgradeList.Single().UpgradeKey, upgrades.UpgradeList.Single().UpgradeLevel));
    }

    [Fact]
    public void Saved_levels_come_back_and_entries_for_upgrades_that_no_longer_exist_stay_untouched()
    {
        {
            using var rig = new ShopRig(Record());
            // The saved list is replaced by hand and the shop initialized again, which stands for
            // a start with an older save. The record then has level 2 and the price 100 + 2 * 50 =
            // 200.
            rig.GameManager.UpgradeSaveData.UpgradeList.Clear();
            rig.GameManager.UpgradeSaveData.UpgradeList.Add(new UpgradeSave { UpgradeKey = "Gone", UpgradeLevel = 7 });
            rig.GameManager.UpgradeSaveData.UpgradeList.Add(new UpgradeSave { UpgradeKey = "FireRate", UpgradeLevel = 2 });
            rig.Shop.StartInitialization();
            var record = rig.Shop.GetUpgradeData("FireRate")!;
            Assert.Equal((2, 200f), (record.UpgradeLevel, record.Cost));
            Assert.Equal(2f, record.RealUpgradeLevel, 3);

            rig.Score.SetScore(500f);
            rig.Card("FireRate").upgradeButton!.Click();
            var list = rig.GameManager.UpgradeSaveData.UpgradeList;
            // The purchase updates the FireRate entry in place, from 2 to 3. The unknown entry
            // keeps its level and its position in the list.
            Assert.Equal(new[] { ("Gone", 7), ("FireRate", 3) }, list.Select(e => (e.UpgradeKey, e.UpgradeLevel)));
        }
    }

    /// <summary>
    /// Level 2 of 4 is read at 0.5 on the curve, and the result is scaled back by 4. The straight
    /// curve gives 0.5 * 4 = 2; the other gives 0.75 * 4 = 3.
    /// </summary>
    [Theory]
    [InlineData("linear", 2, 2f)]
    [InlineData("easeOut", 2, 3f)] // the first levels are worth more: half the levels are 0.75 of the curve
    public void The_real_level_follows_the_curve_from_0_to_the_top(string curve, int level, float real)
    {
        var record = Record(max: 4);
        record.curve = curve == "linear" ? AnimationCurve.Linear(0f, 0f, 1f, 1f) : new AnimationCurve(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        record.curvePrecision = 0.25f;
        record.level = level;
        // The level was written directly and not bought, so the record is synced before its real
        // level is read.
        record.SyncCurrentCost();
        Assert.Equal(real, record.RealUpgradeLevel, 2);
    }
}

/*
 * Covers the door before the bonus, where sold cups fill priced curtain sections and the section
 * the player runs through decides the bonus gun. Money from every sale adds up in the door; that
 * total drives the number of filled sections, the bar and the gun level, while the score receives
 * each sale cut to a whole number. The first tests set up a door alone with a chosen price list.
 * The later ones boot the game and take prices, gun names and the curtain's star level from the
 * content and the save data.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.InGame.CupSystem;
using BriskoGame.GunSystem;
using BriskoGame.LevelEnd;
using Brisko.Tests.Player;
using Brisko.Tests.Support;

namespace Brisko.Tests.LevelEnd;

public class CollectDoorTests
{
    /// <summary>A collect door with its curtain priced by the given list, in the player rig's scene, its first frame done.</summary>
    private static LevelEndCupCollectDoor Door(PlayerRig rig, params float[] costs)
    {
        var section = new SceneObject("Section");
        var door = CollectDoorModels.Build(section, 12f, GunContent.Shipped());
        // The list is replaced before the section joins the scene, so the door finds these prices
        // when it first runs in the step below.
        door.gunCostCatalg = new LevelEndGunCostCatalog { costs = new List<float>(costs) };
        rig.Scene.Add(section);
        rig.Step();
        return door;
    }

    /// <summary>
    /// Makes a cup worth exactly the given money, so a test can sell it without filling it in play.
    /// </summary>
    private static CupBase Cup(PlayerRig rig, float money)
    {
        var cup = rig.Scene.Instantiate(CupTemplates.Cup).GetComponent<CupBase>()!;
        cup.SetTotalMoney(money);
        return cup;
    }

    [Fact]
    public void Money_of_250_against_100_200_400_fills_one_section_and_runs_the_bar_part_of_the_way()
    {
        using var rig = new PlayerRig();
        var door = Door(rig, 100f, 200f, 400f);
        // These are the sections' own prices. The texts on the curtain show running sums instead,
        // which the next test checks.
        Assert.Equal(new[] { 100f, 200f, 400f }, door.curtainSectorList.Select(s => s.cost));
        Assert.Equal(700f, door.TotalCost);
        door.OnCupSell(Cup(rig, 250f));
        // The first section takes 100, and the 150 left over falls short of the second's 200. The
        // bar still shows the whole sum, 250/700, about 0.357.
        Assert.Equal(1, door.FilledSectionCount);
        Assert.Equal(250f / 700f, door.FillTarget, 4);
        Assert.Equal(door.FillTarget, door.fillImage!.LastRunTarget, 4);
        Assert.Equal(0.25f, door.fillImage.LastRunDuration);
        door.OnCupSell(Cup(rig, 500f));
        // 250 + 500 = 750 passes the total of 700, so all three sections fill and the bar stops at
        // 1.
        Assert.Equal(3, door.FilledSectionCount);
        Assert.Equal(1f, door.FillTarget);
        Assert.Equal(0.2f, door.fillImage.LastRunDuration);
    }

    [Fact]
    public void Each_section_shows_the_money_that_reaches_it_and_its_tick_stands_at_that_share_of_the_bar()
    {
        using var rig = new PlayerRig();
        var door = Door(rig, 100f, 200f, 400f);
        // Each text is the sum of the prices up to its section: 100, then 100 + 200, then 300 +
        // 400.
        Assert.Equal(new[] { "100$", "300$", "700$" }, door.curtainSectorList.Select(s => s.costText!.Text));
        var ticks = door.curtainSectorList.Select(s => s.barMark!.Transform.LocalPosition.X).ToArray();
        // A tick uses the running sum as its share of the total, 100/700 here, so the last one
        // stands at the bar's end.
        Assert.Equal(CollectDoorModels.BarLeft + CollectDoorModels.BarLength * 100f / 700f, ticks[0], 3);
        Assert.Equal(CollectDoorModels.BarLeft + CollectDoorModels.BarLength * 300f / 700f, ticks[1], 3);
        Assert.Equal(CollectDoorModels.BarLeft + CollectDoorModels.BarLength, ticks[2], 3);
    }

    /// <summary>
    /// The amounts sit on both sides of the sums 100, 300 and 700: 99 lights nothing and 100 lights
    /// one section, while 5000 overshoots the whole bar.
    /// </summary>
    [Theory]
    [InlineData(50f)]
    [InlineData(99f)]
    [InlineData(100f)]
    [InlineData(250f)]
    [InlineData(299f)]
    [InlineData(300f)]
    [InlineData(650f)]
    [InlineData(700f)]
    [InlineData(5000f)]
    public void The_bar_passes_a_tick_exactly_when_its_section_lights(float money)
    {
        using var rig = new PlayerRig();
        var door = Door(rig, 100f, 200f, 400f);
        door.OnCupSell(Cup(rig, money));
        // The bar's end is worked out with the same formula as the ticks, so the two can be
        // compared directly.
        float barEnd = CollectDoorModels.BarLeft + CollectDoorModels.BarLength * door.FillTarget;
        for (int i = 0; i < door.curtainSectorList.Count; i++)
        {
            var section = door.curtainSectorList[i];
            float tick = section.barMark!.Transform.LocalPosition.X;
            bool lit = i < door.FilledSectionCount;
            // Exactly at a threshold, such as 300, rounding may leave the end a hair short of the
            // tick, so a lit section gets a small tolerance. A dark one gets none.
            if (lit) Assert.True(barEnd >= tick - 1e-3f, $"section {i} is lit but the bar stops before its tick");
            else Assert.True(barEnd < tick, $"section {i} is dark but the bar reaches its tick");
            Assert.Equal(lit, section.panelRenderers[0].Color.A == LevelEndCupCollectDoor.LitAlpha);
        }
    }

    [Fact]
    public void The_same_cup_reaching_the_sell_detector_twice_is_sold_once()
    {
        using var rig = new PlayerRig();
        // The sale pays into this score manager, so it is in the scene before the door is built.
        var score = rig.Scene.CreateObject("Score").AddComponent(new ScoreManager());
        score.Construct();
        var door = Door(rig, 100f, 200f, 400f);
        var cup = Cup(rig, 120.7f);
        door.OnCupSell(cup);
        door.OnCupSell(cup);
        Assert.Equal(1, door.SoldCount);
        // The door keeps the cup's exact 120.7 for filling its sections; only the payment to the
        // score loses the fraction.
        Assert.Equal(120.7f, door.Money, 3);
        Assert.True(cup.IsSold);
        // The money is paid once, cut to a whole number.
        Assert.Equal(120f, score.GameScore.Value);
    }

    /// <summary>
    /// The gun level is the number of filled sections, not the place of the one entered: with 300
    /// the left section gives 2. A section that is not filled gives 0, as the middle one does at
    /// 250.
    /// </summary>
    [Theory]
    [InlineData(0f, CurtainSectorPositionEnum.Left, 0)]
    [InlineData(250f, CurtainSectorPositionEnum.Left, 1)]
    [InlineData(250f, CurtainSectorPositionEnum.Mid, 0)]
    [InlineData(300f, CurtainSectorPositionEnum.Left, 2)]
    [InlineData(300f, CurtainSectorPositionEnum.Mid, 2)]
    [InlineData(300f, CurtainSectorPositionEnum.Right, 0)]
    [InlineData(700f, CurtainSectorPositionEnum.Right, 3)]
    [InlineData(700f, CurtainSectorPositionEnum.Left, 3)]
    public void The_section_run_through_gives_the_filled_gun_level_when_its_demand_is_met(float money, CurtainSectorPositionEnum section, int gunLevel)
    {
        using var rig = new PlayerRig();
        var door = Door(rig, 100f, 200f, 400f);
        // A row with no money makes no sale at all, so the door is entered untouched.
        if (money > 0f) door.OnCupSell(Cup(rig, money));
        Enter(door, section, rig);
        Assert.Equal(gunLevel, door.ChosenGunLevel);
        // Only the first entry counts.
        Enter(door, CurtainSectorPositionEnum.Left, rig);
        Enter(door, CurtainSectorPositionEnum.Right, rig);
        // This holds for a failed first entry too: after 250 through the middle gives 0, the left
        // section, worth 1 by itself, can no longer raise it.
        Assert.Equal(gunLevel, door.ChosenGunLevel);
    }

    /// <summary>
    /// Calls the handler of one section directly, so a test can pick a section without steering the
    /// player into it.
    /// </summary>
    private static void Enter(LevelEndCupCollectDoor door, CurtainSectorPositionEnum section, PlayerRig rig)
    {
        switch (section)
        {
            case CurtainSectorPositionEnum.Left: door.OnPlayerEnterLeftCurtainDoorSection(rig.Player); break;
            case CurtainSectorPositionEnum.Mid: door.OnPlayerEnterMidCurtainDoorSection(rig.Player); break;
            default: door.OnPlayerEnterRightCurtainDoorSection(rig.Player); break;
        }
    }

    [Fact]
    public void Sections_show_their_gun_level_name_and_price_from_the_curtain_star_level()
    {
        using var f = GameFixture.Boot();
        // Written before the first step, so the door already finds it when it sets up its
        // sections.
        f.GameManager.CoreSaveData.BonusCurtainStarLevel = 2;
        f.Step();
        var door = f.Scene.FindFirst<LevelEndCupCollectDoor>()!;
        // The level's own price list when it has one, the guns' list otherwise.
        var costs = Singleton.Get<Level>()!.definition!.LevelEnd.CurtainCosts ?? GunContent.Shipped().LevelEndGunCosts;
        var sprites = GunContent.Shipped().BonusSprites;
        // Section i costs the price at star level + i, the last price past the end of the list.
        Assert.Equal(Enumerable.Range(2, 3).Select(i => costs[Math.Min(i, costs.Count - 1)]), door.curtainSectorList.Select(s => s.cost));
        // The shown level is one more than the price's index: star level 2 prices the left section
        // at index 2 and labels it 3.
        Assert.Equal(new[] { "3", "4", "5" }, door.curtainSectorList.Select(s => s.levelText!.Text));
        // Each shows the bonus gun of its level, the last gun past the end of the list.
        Assert.Equal(Enumerable.Range(3, 3).Select(l => LevelEndCupCollectDoor.GunTitle(sprites[Math.Min(l, sprites.Count - 1)])),
            door.curtainSectorList.Select(s => s.gunSprite!.Text));
        // The title parts the name at its inner capital and puts it all in upper case.
        Assert.Equal("TWIN STRAW", LevelEndCupCollectDoor.GunTitle("TwinStraw"));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 1)]
    [InlineData(StoredLimits.MaxCount)]
    public void A_curtain_star_level_far_past_the_cost_list_prices_every_section_at_its_last_entry(int star)
    {
        // Set in memory, past the check a read makes: the door's own sums must not wrap either.
        using var f = GameFixture.Boot();
        f.GameManager.CoreSaveData.BonusCurtainStarLevel = star;
        f.Step();
        var door = f.Scene.FindFirst<LevelEndCupCollectDoor>()!;
        var costs = Singleton.Get<Level>()!.definition!.LevelEnd.CurtainCosts ?? GunContent.Shipped().LevelEndGunCosts;
        // At int.MaxValue, star + 1 in plain int arithmetic would wrap to a negative index, which
        // a check against the list's end alone would let through.
        Assert.All(door.curtainSectorList, s => Assert.Equal(costs[^1], s.cost));
        // A wrapped label would read as a negative number. Parsing it as an int also fails if the
        // text grows beyond that range.
        Assert.All(door.curtainSectorList, s => Assert.True(int.Parse(s.levelText!.Text) > 0, s.levelText.Text));
    }

    /// <summary>
    /// Level 8 gives 1 and each ten levels more give another, so 38 gives 4 in one leap from 1.
    /// Level 58 would give 6 but stops at the five guns. The pop-up shows 10 x (star + 1): from 1
    /// to 4 it reads 20 and 50.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 0, null, null)]
    [InlineData(8, 0, 1, "10", "20")]
    [InlineData(8, 1, 1, null, null)]
    [InlineData(18, 1, 2, "20", "30")]
    [InlineData(38, 1, 4, "20", "50")]
    [InlineData(58, 5, 5, null, null)]
    public void The_bonus_gun_level_rises_at_level_8_and_every_ten_levels_after_with_a_pop_up(int levelNumber, int star, int newStar, string? before, string? after)
    {
        using var f = GameFixture.Boot();
        f.GameManager.CoreSaveData.LevelNumber = levelNumber;
        f.GameManager.CoreSaveData.BonusCurtainStarLevel = star;
        // The shipped list holds five bonus guns: below that only the levels decide, at it the rise stops.
        Assert.Equal(5, GunContent.Shipped().BonusGuns.Count);
        f.Step();
        var popUp = f.Ui.bonusGunBasePopUp!;
        Assert.Equal(newStar, f.GameManager.CoreSaveData.BonusCurtainStarLevel);
        // The pop-up appears only when the level really rises. Rows without texts expect it hidden
        // and stop there.
        Assert.Equal(before != null, popUp.SceneObject.ActiveSelf);
        if (before == null) return;
        Assert.Equal(before, popUp.beforeValText!.Text);
        Assert.Equal(after, popUp.afterValText!.Text);
    }

    [Fact]
    public void Running_through_the_left_section_after_a_sale_carries_the_next_bonus_gun_into_the_bonus()
    {
        using var f = GameFixture.Boot();
        f.Step();
        var door = f.Scene.FindFirst<LevelEndCupCollectDoor>()!;
        var manager = f.Scene.FindFirst<LevelEndManager>()!;
        f.Tap(270, 700);
        var root = f.Player.mParent!;
        // Only Z changes, which puts the player 8 units before the curtain with room left to
        // steer.
        root.Position = root.Position with { Z = door.curtainSectorList[0].PlayerDetector!.Transform.Position.Z - 8f };
        // A sale worth the first section's price.
        var cup = f.Scene.Instantiate(CupTemplates.Cup).GetComponent<CupBase>()!;
        // Exactly the first section's price, so one section is filled and running through the left
        // one must give level 1.
        cup.SetTotalMoney(door.curtainSectorList[0].cost);
        door.OnCupSell(cup);
        Assert.Equal(LevelEndPhase.Collect, manager.Phase);
        // Steer to the left edge.
        f.Press(270, 700);
        // The finger goes down in the middle and drags to the edge. It is held until the curtain
        // is passed, so the steering is not let go too early.
        f.MoveTo(0, 700);
        f.StepUntil(() => door.PlayerEnteredCurtain, 120, "the curtain");
        f.Release(0, 700);
        Assert.Equal(1, door.ChosenGunLevel);
        var guns = f.Player.CurrentCostume!.GunControllers;
        Assert.Single(guns);
        // The chosen level is the index into the bonus guns, so level 1 takes the second entry. It
        // is the only gun carried, so the earlier ones are gone.
        Assert.Equal("Gun " + GunContent.Shipped().BonusGuns[1], guns[0].SceneObject.Name);
        f.StepUntil(() => f.State == GameState.Bonus, 200, "the bonus");
        Assert.Equal(LevelEndPhase.Bonus, manager.Phase);
    }

    [Fact]
    public void A_sale_pays_its_whole_money_at_once_and_throws_coins_that_add_nothing_more()
    {
        using var f = GameFixture.Boot();
        f.Step();
        var door = f.Scene.FindFirst<LevelEndCupCollectDoor>()!;
        var spawner = BriskoCore.Essential.CoinSpawner.Instance!;
        float before = f.ScoreManager.GameScore.Value;
        var cup = f.Scene.Instantiate(CupTemplates.Cup).GetComponent<CupBase>()!;
        cup.SetTotalMoney(37.9f);
        door.OnCupSell(cup);
        // Checked before any step runs: the 37 whole units of 37.9 are paid in the sale itself,
        // not as the coins land.
        Assert.Equal(before + 37f, f.ScoreManager.GameScore.Value);
        Assert.Equal(LevelEndCupCollectDoor.CoinsPerSale, spawner.FlyingCoins.Count);
        f.Step(180);
        Assert.Empty(spawner.FlyingCoins);
        Assert.Equal(LevelEndCupCollectDoor.CoinsPerSale, spawner.LandedCount);
        // All the coins have landed by now and the score has not moved, so they are only for show.
        Assert.Equal(before + 37f, f.ScoreManager.GameScore.Value);
    }
}

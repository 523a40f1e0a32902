/*
 * Runs the pitcher look-ups on a small three-step catalogue and then a whole simulation area
 * inside a station rig. Area places and prepares the area, and Init picks the starting step from
 * the stored pitcher level and the level number, so a test sets CoreSaveData before it calls Init.
 * After that, OnCupHit hands in cups made by CupWithBubbles; their bubbles move the bar, raise the
 * total and may change the pitcher. Hops and the bar need stepped frames to finish, while totals
 * and steps are read right after the call.
 */
using System.Numerics;
using System.Text;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.InGame.CupSystem;
using BriskoGame.InGame.PitcherSystem;
using BriskoGame.InGame.SimulationAreaSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Stations;

/// <summary>
/// The pitcher steps: the look-up from a bubble total and the stored pitcher level, the progress
/// bar towards the next step (full on the last), the stored pitcher level rising every five
/// levels, and the simulation area taking its cups onto its points.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class PitcherStepTests
{
    /// <summary>
    /// The scene object carries the template's name, so a test can tell from the name which step's
    /// model stands on the stand.
    /// </summary>
    private static Template Model(string name) => new(name, () => new SceneObject(name));

    /// <summary>Steps from 0, 30 and 80 bubbles, showing levels 1, 2 and 3, each with a model of its own.</summary>
    private static PitcherCatalog Steps() => new()
    {
        Name = "Test Steps",
        pitcherContainerList =
        [
            new PitcherContainer(null, Model("Model 1"), 0, 10f, 1),
            new PitcherContainer(null, Model("Model 2"), 30, 14f, 2),
            new PitcherContainer(null, Model("Model 3"), 80, 18f, 3),
        ],
    };

    /// <summary>
    /// A threshold counts as reached when it is met: 29 gives step 0 and 30 gives step 1. The
    /// stored level is added to that and held to the last step, so 30 with level 1 gives 1 + 1 = 2,
    /// and 0 with level 7 gives 2. A negative level counts as zero, as 79 with -1 stays on step 1.
    /// A total of -5 reaches no step and gives the last one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(29, 0, 0)]
    [InlineData(30, 0, 1)]
    [InlineData(79, -1, 1)]
    [InlineData(80, 0, 2)]
    [InlineData(500, 0, 2)]
    [InlineData(-5, 0, 2)]
    [InlineData(0, 1, 1)]
    [InlineData(30, 1, 2)]
    [InlineData(0, 7, 2)]
    [InlineData(10, -3, 0)]
    public void The_step_is_the_last_one_reached_moved_up_by_the_stored_level(int bubbles, int popUpLevel, int expected)
    {
        var catalog = Steps();
        // The level overrides the catalogue with the very same list, so both look-ups have to
        // return the same object.
        var level = new Level { overridePitcherData = true, pitcherContainerList = catalog.pitcherContainerList };
        Assert.Same(catalog.pitcherContainerList[expected], catalog.GetPitcherContainer(bubbles, popUpLevel));
        Assert.Same(catalog.pitcherContainerList[expected], level.GetPitcherContainer(bubbles, popUpLevel));
    }

    [Fact]
    public void The_next_step_is_the_one_after_the_last_is_its_own_next_and_a_stranger_gets_the_first()
    {
        var catalog = Steps();
        var list = catalog.pitcherContainerList;
        Assert.Same(list[1], catalog.GetNextContainer(list[0]));
        Assert.Same(list[2], catalog.GetNextContainer(list[1]));
        Assert.Same(list[2], catalog.GetNextContainer(list[2]));
        // A container that is not in the list gets the first step, while an empty catalogue throws
        // instead of returning null.
        Assert.Same(list[0], catalog.GetNextContainer(new PitcherContainer()));
        Assert.Throws<InvalidOperationException>(() => new PitcherCatalog().GetPitcherContainer(0, 0));
    }

    /// <summary>
    /// Leaves Init to the caller, because Init reads the stored levels and the test has to set them
    /// first. The cup points are collected and the level is set before that.
    /// </summary>
    private static SimulationArea Area(StationRig rig, PitcherCatalog catalog, int points = 4)
    {
        var area = rig.Place(SimulationAreaPieces.Build(points, 2.2f, catalog)).GetComponent<SimulationArea>()!;
        area.PopulateCupPointsList();
        area.SetCurrentLevel(rig.Level);
        return area;
    }

    /// <summary>A cup that has received a number of bubbles, all dropped in.</summary>
    private static CupBase CupWithBubbles(StationRig rig, int bubbles)
    {
        var cup = rig.Cups.Cup(0f, StationRig.Z - 30f, bullets: bubbles, bubblesPerBullet: 1, litres: 10f);
        for (int i = 0; i < bubbles; i++) cup.AddBubble(BubbleType.Cherry);
        // The bubbles need some frames to drop in; the check below makes sure that a cup never
        // reaches the area with fewer than the test counts on.
        rig.Step(12);
        Assert.Equal(bubbles, cup.CurrentBubbleAmount);
        return cup;
    }

    [Fact]
    public void Bubbles_move_the_bar_and_past_the_next_total_a_bigger_pitcher_flips_onto_the_stand()
    {
        using var rig = new StationRig();
        rig.Cups.Game.GameManager.CoreSaveData.PitcherLevel = 0;
        var area = Area(rig, Steps());
        area.Init();
        var list = area.PitcherCatalog!.pitcherContainerList;
        Assert.Same(list[0], area.CurrentPitcherContainer);
        Assert.Equal(0, area.TotalBubbleCount);
        Assert.Equal("Model 1", area.CurrentPitcherMdlInstance!.Name);

        area.OnCupHit(CupWithBubbles(rig, 20));
        // The first step runs from 0 to 30 bubbles, so 20 of them fill two thirds of the bar.
        Assert.Equal(20f / 30f, area.BarTarget, 4);
        Assert.Equal("LEVEL 1", area.pitcherLevelText!.Text);
        // BarTarget changes at once, but the drawn fill follows over the next frames.
        rig.Step(20);
        Assert.Equal(20f / 30f, area.levelBarImage!.FillAmount, 3);

        // Kept before the next cup arrives, because CurrentPitcherMdlInstance then points to the
        // bigger model.
        var first = area.CurrentPitcherMdlInstance;
        // The total becomes 20 + 15 = 35, which passes the 30 of the second step but not the 80 of
        // the third.
        area.OnCupHit(CupWithBubbles(rig, 15));
        Assert.Same(list[1], area.CurrentPitcherContainer);
        Assert.Same(list[2], area.NextContainer);
        Assert.Equal("LEVEL 2", area.pitcherLevelText.Text);
        Assert.True(area.pitcherAnimator!.IsPlaying);
        // The smaller model, made at set-up with the others, is put away rather than destroyed.
        Assert.False(first!.ActiveSelf);
        Assert.Equal("Model 2", area.CurrentPitcherMdlInstance!.Name);
        Assert.True(area.CurrentPitcherMdlInstance.ActiveSelf);
        // The surplus of 5 is not carried into the next step.
        Assert.Equal(0, area.BubbleCountPerPitcher);
        Assert.Equal(0f, area.BarTarget);
        // The total keeps the surplus that the count for the current pitcher drops.
        Assert.Equal(35, area.TotalBubbleCount);
    }

    [Fact]
    public void The_area_takes_its_cups_and_steps_up_its_pitcher_without_allocating_once_a_cup_has_arrived()
    {
        using var rig = new StationRig();
        rig.Cups.Game.GameManager.CoreSaveData.PitcherLevel = 0;
        var area = Area(rig, Steps(), points: 5);
        area.Init();
        // As a level's load does: the sparkle of a step up is ready before play.
        ParticleSystem.PrepareAll(area.SceneObject);
        // The cups and their list are made before the measurement, so only their arrival is
        // counted.
        var cups = new[] { 5, 10, 20, 30, 40 }.Select(b => CupWithBubbles(rig, b)).ToList();
        // The first cup warms up the arrival and brings only 5 bubbles, so no step up has happened
        // yet. The other cups take the total to 15, 35, 65 and 105, which puts both steps up, at
        // 30 and at 80, inside the measured stretch.
        area.OnCupHit(cups[0]);
        rig.Step(40);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < cups.Count; i++)
        {
            area.OnCupHit(cups[i]);
            rig.Step(40);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 105 bubbles: two steps up, every cup landed on its point.
        Assert.Equal("Model 3", area.CurrentPitcherMdlInstance!.Name);
        Assert.Equal("LEVEL 3", area.pitcherLevelText!.Text);
        Assert.All(cups, c => Assert.False(c.IsHopping));
        // Five cups on five points leave none free, so each cup found a place.
        Assert.Equal(0, area.FreePointCount);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(1, 1, 30)]
    [InlineData(2, 2, 80)]
    public void The_stored_pitcher_level_starts_the_area_further_up_with_its_total(int stored, int index, int total)
    {
        using var rig = new StationRig();
        var core = rig.Cups.Game.GameManager.CoreSaveData;
        core.PitcherLevel = stored;
        // Every five levels earn one pitcher level, so this level number matches the stored one
        // and Init does not raise it.
        core.LevelNumber = stored * 5;
        var area = Area(rig, Steps());
        area.Init();
        Assert.Same(area.PitcherCatalog!.pitcherContainerList[index], area.CurrentPitcherContainer);
        // The total starts at the threshold of the starting step, not at zero.
        Assert.Equal(total, area.TotalBubbleCount);
    }

    /// <summary>
    /// In the second row the stored -5 counts as 0, and level number 5 then earns one raise, to 1.
    /// The pop-up shows levels counted from one, so the level before the raise reads "1". In the
    /// first row both values count as 0 and nothing is raised.
    /// </summary>
    [Theory]
    [InlineData(-5, -7, 0, null)]
    [InlineData(-5, 5, 1, "1")]
    public void A_pitcher_level_and_level_number_below_zero_are_clamped_to_zero_and_store_no_level_below_zero(int stored, int levelNumber, int expected, string? popUpBefore)
    {
        // Set in memory, past the check a read makes: the area clamps both, as the cup level is clamped.
        using var rig = new StationRig();
        var core = rig.Cups.Game.GameManager.CoreSaveData;
        core.PitcherLevel = stored;
        core.LevelNumber = levelNumber;
        var area = Area(rig, Steps());
        area.Init();
        Assert.Equal(expected, core.PitcherLevel);
        Assert.Same(area.PitcherCatalog!.pitcherContainerList[expected], area.CurrentPitcherContainer);
        var popUp = rig.Cups.Game.Ui.pitcherBasePopUp!;
        Assert.Equal(popUpBefore != null, popUp.SceneObject.ActiveSelf);
        if (popUpBefore != null) Assert.Equal(popUpBefore, popUp.beforeValText!.Text);
    }

    [Fact]
    public void On_the_last_step_there_is_no_way_left_to_go_and_the_bar_shows_full()
    {
        using var rig = new StationRig();
        var core = rig.Cups.Game.GameManager.CoreSaveData;
        core.PitcherLevel = 2;
        // Level 10 earns 10 / 5 = 2 pitcher levels, which are already stored, so Init stays on
        // step 2, the last one.
        core.LevelNumber = 10;
        var area = Area(rig, Steps());
        area.Init();

        // The last step is its own next step, so there is no distance left to measure and the bar
        // is set to full.
        Assert.Same(area.CurrentPitcherContainer, area.NextContainer);
        Assert.Equal(1f, area.BarTarget);
        rig.Step(20);
        Assert.Equal(1f, area.levelBarImage!.FillAmount, 3);
    }

    [Fact]
    public void Reaching_the_last_step_fills_the_bar()
    {
        using var rig = new StationRig();
        rig.Cups.Game.GameManager.CoreSaveData.PitcherLevel = 0;
        var area = Area(rig, Steps());
        area.Init();

        // A single cup of 85 bubbles passes both 30 and 80, so the area skips the middle step and
        // lands on the last.
        area.OnCupHit(CupWithBubbles(rig, 85));

        Assert.Same(area.PitcherCatalog!.pitcherContainerList[2], area.CurrentPitcherContainer);
        Assert.Equal(0, area.BubbleCountPerPitcher);
        // The count for this pitcher is zero, yet the bar is full, unlike after a step up that has
        // another one ahead.
        Assert.Equal(1f, area.BarTarget);
        Assert.Equal("LEVEL 3", area.pitcherLevelText!.Text);
    }

    /// <summary>
    /// The level number divided by five, rounded down, is compared with the stored level: 12 gives
    /// 2, above the stored 1, so it rises; 4 gives 0 and 14 gives 2, so nothing changes. Level 40
    /// would give 8, but a stored 3 stays at 3. The texts are one higher than the stored values, so
    /// a rise from 1 to 2 reads "2" and "3".
    /// </summary>
    [Theory]
    [InlineData(1, 12, 2, "2", "3")]
    [InlineData(0, 4, 0, null, null)]
    [InlineData(0, 5, 1, "1", "2")]
    [InlineData(2, 14, 2, null, null)]
    [InlineData(3, 40, 3, null, null)]
    public void Every_five_levels_raise_the_stored_pitcher_level_which_is_saved_and_shown(int stored, int levelNumber, int expected, string? before, string? after)
    {
        using var rig = new StationRig();
        var core = rig.Cups.Game.GameManager.CoreSaveData;
        core.PitcherLevel = stored;
        core.LevelNumber = levelNumber;
        var popUp = rig.Cups.Game.Ui.pitcherBasePopUp!;
        // Hidden first, so that a visible pop-up can only come from the Init below.
        popUp.SceneObject.SetActive(false);
        var area = Area(rig, Steps());

        area.Init();

        Assert.Equal(expected, core.PitcherLevel);
        Assert.Equal(before != null, popUp.SceneObject.ActiveSelf);
        var saved = Encoding.UTF8.GetString(rig.Cups.Game.ReadData("/CoreSaveFile.brisko"));
        // Only a raise has texts to show and a new level to find in the save file.
        if (before == null) return;
        Assert.Equal(before, popUp.beforeValText!.Text);
        Assert.Equal(after, popUp.afterValText!.Text);
        Assert.Contains($"\"PitcherLevel\":{expected}", saved);
    }

    [Fact]
    public void Arriving_cups_take_the_points_in_order_once_each_and_count_their_bubbles_even_without_a_point()
    {
        using var rig = new StationRig();
        var area = Area(rig, Steps(), points: 2);
        area.Init();
        // The parent of the first cup point holds the points as children, in the order in which
        // they are to be taken.
        var points = area.SceneObject.GetComponentInChildren<CupPoint>()!.Transform.Parent!;
        var cups = new[] { CupWithBubbles(rig, 3), CupWithBubbles(rig, 4), CupWithBubbles(rig, 5) };

        foreach (var cup in cups) area.OnCupHit(cup);
        // Hands in a cup that has already arrived: counted twice, it would make the total 15
        // instead of 3 + 4 + 5 = 12, and four waiting cups instead of three.
        area.OnCupHit(cups[0]);
        rig.Step(40);

        Assert.Same(points.GetChild(0), cups[0].Transform.Parent);
        Assert.Same(points.GetChild(1), cups[1].Transform.Parent);
        Assert.Equal(Vector3.Zero, cups[0].Transform.LocalPosition);
        // Both points are taken, so the third cup is attached to nothing, but its bubbles and the
        // cup itself are still counted.
        Assert.Null(cups[2].Transform.Parent);
        Assert.Equal(12, area.TotalBubbleCount);
        Assert.Equal(3, area.WaitingCupCount);
        Assert.Equal(0, area.FreePointCount);
        Assert.True(cups[0].InSimulation);
    }

    /// <summary>
    /// Three points with two cups leave one to spare and give the boost; two points with two cups
    /// leave none and give no boost.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(2, 2, false)]
    public void When_the_last_waiting_cup_is_passed_with_points_to_spare_the_player_speeds_out(int points, int cups, bool boost)
    {
        using var rig = new StationRig();
        var area = Area(rig, Steps(), points);
        area.Init();
        var arrived = Enumerable.Range(0, cups).Select(_ => CupWithBubbles(rig, 1)).ToList();
        foreach (var cup in arrived) area.OnCupHit(cup);
        var locomotion = rig.Cups.Game.Player.unitManager!.unitLocomotion!;
        float simulation = rig.Cups.Game.Player.playerUnitSettings.SimulationSpeed;

        area.LastCupCheck(arrived[0].InstanceID);
        // Compares the speed as well as the flag, so an override to some other speed is not taken
        // for the boost of five times the simulation speed. One cup is still waiting here, so
        // neither row has the boost yet.
        Assert.False(locomotion.IsSpeedOverridden && locomotion.OverriddenSpeed == simulation * 5f);
        area.LastCupCheck(arrived[1].InstanceID);
        Assert.Equal(boost, locomotion.IsSpeedOverridden && locomotion.OverriddenSpeed == simulation * 5f);
    }
}

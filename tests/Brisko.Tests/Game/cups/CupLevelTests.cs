/*
 * Checks what InitCups does to the stored cup level, the pop-up and the cups when a level starts.
 * Each test boots the game through a CupRig, writes the save data and level settings first, and
 * then calls InitCups, which reads them. The main theory swaps in a three-row table and a single
 * cup, so the expected numbers depend only on the test's own data. The other tests cover the save
 * file and the inputs that must throw.
 */
using BriskoCore.Managers;
using BriskoGame.InGame.CupSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Cups;

/// <summary>
/// The cup level at level start: it rises by one for every five levels played (counted from 0),
/// never falls, stops at the table's end, shows the bubble totals in the pop-up when it rises, and
/// the cups take the row of the level they are set up with.
/// </summary>
public class CupLevelTests
{
    // Rows hold 10, 20 and 30 bubbles (bullets × bubbles per bullet) and 5, 6, 7 litres.
    private static CupValueCatalog Table() => new()
    {
        Name = "Test",
        cupValues =
        [
            new CupValueData { fillBulletAmount = 5, bubbleCountPerBullet = 2, fillLiter = 5 },
            new CupValueData { fillBulletAmount = 10, bubbleCountPerBullet = 2, fillLiter = 6 },
            new CupValueData { fillBulletAmount = 10, bubbleCountPerBullet = 3, fillLiter = 7 },
        ],
    };

    /// <summary>
    /// The level earned is (levelNumber + 1) / 5 in whole numbers: 3 gives 0, 4 gives 1, 14 gives
    /// 3. Level 40 would give 8, but the stored value stays at 3, the number of rows, while the row
    /// read stops at index 2. An override changes only the row the cups take; the stored level and
    /// the pop-up still follow the levels played.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, 0, 0, null, null, 0)]
    [InlineData(0, 4, false, 0, 1, "10", "20", 1)]
    [InlineData(0, 14, false, 0, 3, "10", "30", 2)]
    [InlineData(1, 9, false, 0, 2, "20", "30", 2)]
    [InlineData(3, 40, false, 0, 3, null, null, 2)]
    [InlineData(2, 4, false, 0, 2, null, null, 2)]
    [InlineData(0, 4, true, 0, 1, "10", "20", 0)]
    [InlineData(0, 0, true, 2, 0, null, null, 2)]
    public void The_cup_level_rises_every_five_levels_and_the_cups_take_its_row(int stored, int levelNumber, bool overrideLevel, int overrideTo,
        int expectedStored, string? popUpBefore, string? popUpAfter, int row)
    {
        using var rig = new CupRig();
        var core = rig.Game.GameManager.CoreSaveData;
        core.CupLevel = stored;
        core.LevelNumber = levelNumber;
        rig.Level.overridePopUpValues = overrideLevel;
        rig.Level.cupPopUpLevel = overrideTo;
        var manager = rig.Level.CupManager!;
        manager.cupValueCatalog = Table();
        // Place leaves the cup without limits, so the values checked below can only come from
        // InitCups.
        var cup = rig.Place(0f, 12f);
        manager.cupBases.Clear();
        manager.cupBases.Add(cup);
        var popUp = rig.Game.Ui.cupLevelPopUp!;
        // Hidden first, so that an active pop-up afterwards is the work of InitCups.
        popUp.SceneObject.SetActive(false);

        manager.InitCups();

        Assert.Equal(expectedStored, core.CupLevel);
        Assert.Equal(popUpBefore != null, popUp.SceneObject.ActiveSelf);
        if (popUpBefore != null)
        {
            Assert.Equal(popUpBefore, popUp.beforeValText!.Text);
            Assert.Equal(popUpAfter, popUp.afterValText!.Text);
        }
        var expected = Table().cupValues[row];
        Assert.Equal(expected.fillBulletAmount, cup.MaxBulletAmountToFill);
        Assert.Equal(expected.BubbleTotal, cup.MaxBubbleCount);
        Assert.Equal(expected.fillLiter, cup.MaxLiterAmount);
    }

    [Fact]
    public void A_rise_is_saved_to_the_core_save_file()
    {
        using var rig = new CupRig();
        var core = rig.Game.GameManager.CoreSaveData;
        core.CupLevel = 0;
        core.LevelNumber = 9;
        // Level number 9 is the tenth level played, so the level earned is 10 / 5 = 2.
        rig.Level.CupManager!.InitCups();
        // Written as the frame ends.
        rig.Game.Step();
        var saved = File.ReadAllText(Path.Combine(rig.Game.DataPath, "CoreSaveFile.brisko"));
        Assert.Contains("\"CupLevel\":2", saved);
    }

    [Fact]
    public void An_empty_value_table_and_a_negative_override_are_authoring_errors()
    {
        using var rig = new CupRig();
        var manager = rig.Level.CupManager!;
        Assert.Throws<InvalidOperationException>(() => new CupValueCatalog().GetCupValueData(0));
        // Row 7 lies past the end and falls back to the last row: 10 bullets × 3 bubbles = 30.
        Assert.Equal(30, Table().GetCupValueData(7).BubbleTotal);
        rig.Level.overridePopUpValues = true;
        rig.Level.cupPopUpLevel = -1;
        Assert.Throws<InvalidOperationException>(manager.InitCups);
    }
}

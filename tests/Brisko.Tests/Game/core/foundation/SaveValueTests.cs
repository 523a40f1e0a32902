/*
 * Boots the game on save files with odd or wrong values and checks how far the damage spreads.
 * Whole numbers in unusual notation are accepted silently, whereas a wrong value resets only its
 * own field or list entry, is logged as a warning and leaves a copy of the file beside the
 * repaired one. Further tests cover how money that isn't finite is displayed, how null lists are
 * read and written, and how set-aside copies are numbered over repeated starts.
 */
using System.Text;
using Brisko.Engine;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>Save files whose values are odd or wrong: each field is read on its own, so one bad value costs only itself.</summary>
[Collection(ProcessWideCollection.Name)]
public class SaveValueTests
{
    private const string CoreFile = "CoreSaveFile.brisko";

    private static GameFixture BootWith(string fileName, string json) =>
        GameFixture.Boot(beforeStart: dir => File.WriteAllText(Path.Combine(dir, fileName), json));

    /// <summary>
    /// What counts is the value, not the notation: 2e0 is 2 and -0.0 is 0. The last case sits
    /// exactly on the highest accepted count.
    /// </summary>
    [Theory]
    [InlineData("5.0", 5)]
    [InlineData("2e0", 2)]
    [InlineData("5.000", 5)]
    [InlineData("-0.0", 0)]
    [InlineData("10000000.0", StoredLimits.MaxCount)]
    public void A_whole_number_in_any_json_form_is_read_as_that_integer(string number, int expected)
    {
        using var log = new LogCapture();
        // The number is inserted without quotes, so the reader meets it in its raw JSON form, in
        // two integer fields at once.
        using var f = BootWith(CoreFile, $"{{\"LevelNumber\":{number},\"CupLevel\":{number},\"Score\":250}}");
        var core = f.GameManager.CoreSaveData;
        Assert.Equal((expected, expected, 250f), (core.LevelNumber, core.CupLevel, core.Score));
        Assert.Empty(log.Lines(LogLevel.Warning, CoreFile));
        Assert.False(File.Exists(Path.Combine(f.DataPath, CoreFile + ".corrupt")));
    }

    /// <summary>
    /// The cases cover wrong types, quoted numbers, a fraction and values out of range. For
    /// integers, 3000000000 is above 2147483647 and -2147483649 is one below the minimum; for
    /// Score, -1e39 is beyond what a float can hold. Null is also a wrong value for a number,
    /// unlike for a list, where it reads as empty without harm.
    /// </summary>
    [Theory]
    [InlineData("LevelNumber", "\"7\"")]
    [InlineData("LevelNumber", "\"NaN\"")]
    [InlineData("LevelNumber", "2.5")]
    [InlineData("LevelNumber", "1e400")]
    [InlineData("LevelNumber", "3000000000")]
    [InlineData("LevelNumber", "-2147483649")]
    [InlineData("LevelNumber", "true")]
    [InlineData("LevelNumber", "[3]")]
    [InlineData("LevelNumber", "null")]
    [InlineData("IsRandom", "1")]
    [InlineData("Score", "\"NaN\"")]
    [InlineData("Score", "\"Infinity\"")]
    [InlineData("Score", "\"-Infinity\"")]
    [InlineData("Score", "1e400")]
    [InlineData("Score", "-1e39")]
    [InlineData("Score", "\"300\"")]
    public void A_wrong_value_takes_its_fields_default_with_one_warning_and_the_other_fields_are_kept(string field, string value)
    {
        // Each value is raw JSON text and differs from its field's default, so a neighbour that
        // was reset by mistake would show up in the comparison.
        var stored = new Dictionary<string, string>
        {
            ["LevelNumber"] = "4", ["LevelIndex"] = "1", ["IsRandom"] = "true", ["Score"] = "250", ["CupLevel"] = "3", ["PitcherLevel"] = "2",
        };
        stored[field] = value;
        var json = "{" + string.Join(",", stored.Select(p => $"\"{p.Key}\":{p.Value}")) + "}";
        using var log = new LogCapture();
        using var f = BootWith(CoreFile, json);

        var core = f.GameManager.CoreSaveData;
        // Starts from the stored values and then resets only the field under test, which states
        // the rule that the other five survive.
        var expected = (LevelNumber: 4, LevelIndex: 1, IsRandom: true, Score: 250f, CupLevel: 3, PitcherLevel: 2);
        if (field == "LevelNumber") expected.LevelNumber = 0;
        if (field == "IsRandom") expected.IsRandom = false;
        if (field == "Score") expected.Score = 0f;
        Assert.Equal(expected, (core.LevelNumber, core.LevelIndex, core.IsRandom, core.Score, core.CupLevel, core.PitcherLevel));
        // Exactly one warning is allowed, and it must name the damaged field.
        var warning = Assert.Single(log.Lines(LogLevel.Warning, CoreFile));
        Assert.Contains(field, warning);
        // The file as it was is kept beside the repaired one.
        Assert.Equal(json, File.ReadAllText(Path.Combine(f.DataPath, CoreFile + ".corrupt")));
    }

    [Fact]
    public void A_money_value_that_is_not_finite_is_read_as_no_money_and_shown_as_a_number()
    {
        using var f = BootWith(CoreFile, "{\"LevelNumber\":2,\"Score\":1e400}");
        Assert.Equal(0f, f.GameManager.CoreSaveData.Score);
        Assert.Equal(0f, f.ScoreManager.GameScore.Value);
        Assert.Equal("0", f.Ui.gameScoreText!.Text);
        Assert.Equal(2, f.GameManager.CoreSaveData.LevelNumber);
    }

    /// <summary>
    /// NaN is shown as 0 and the infinities as the largest and smallest finite float; 12.5 checks
    /// that ordinary money passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "0")]
    [InlineData(float.PositiveInfinity, "3.4028235E+38")]
    [InlineData(float.NegativeInfinity, "-3.4028235E+38")]
    [InlineData(12.5f, "12.5")]
    public void Money_that_is_not_finite_is_never_shown_as_such(float money, string shown)
    {
        using var f = GameFixture.Boot();
        // Sets the money directly, bypassing the checks made when a file is read, so the display
        // has to cope by itself.
        f.ScoreManager.SetScore(money);
        Assert.Equal(shown, f.Ui.gameScoreText!.Text);
        Assert.Equal(shown, BaseUIManager.FormatMoney(money));
    }

    [Fact]
    public void A_null_list_reads_as_empty_and_is_written_as_an_empty_array()
    {
        // "bow" is listed as owned, so CurrentAccessory is kept.
        using var f = BootWith("StoreSaveFile.brisko", "{\"CostumeList\":null,\"AccessoryList\":[\"bow\"],\"CurrentAccessory\":\"bow\"}");
        Assert.Empty(f.GameManager.StoreSaveData.CostumeList);
        Assert.Equal("bow", f.GameManager.StoreSaveData.CurrentAccessory);
        // The null read from the file has already become an empty list, so one is put in memory to
        // test the writing side.
        f.GameManager.StoreSaveData.AccessoryList = null!;
        f.GameManager.SaveStore();
        // CurrentAccessory is still written as "bow" although its list is now empty, so saving
        // does not repeat the ownership check made on reading. GetString keeps the byte order mark
        // as a character, hence the TrimStart.
        Assert.Equal("{\"CostumeList\":[],\"CurrentCostume\":\"\",\"AccessoryList\":[],\"CurrentAccessory\":\"bow\",\"LastUnlockedCosmeticLevel\":0}",
            Encoding.UTF8.GetString(f.ReadData("StoreSaveFile.brisko")).TrimStart('\uFEFF'));
    }

    [Fact]
    public void A_wrong_entry_in_a_list_costs_only_that_entry_or_field()
    {
        using var log = new LogCapture();
        using var f = BootWith("UpgradeSaveFile.brisko",
            "{\"UpgradeList\":[{\"UpgradeKey\":\"FireRate\",\"UpgradeLevel\":3.0},7,{\"UpgradeKey\":\"BulletRange\",\"UpgradeLevel\":\"two\"},{\"UpgradeKey\":\"BulletSpeed\",\"UpgradeLevel\":2}]}");
        var list = f.GameManager.UpgradeSaveData.UpgradeList;
        // The bare 7 is not an entry and is dropped, while "two" costs only its level: BulletRange
        // stays in the list at 0. Those two problems give the two warnings expected below, and 3.0
        // passes as 3.
        Assert.Equal(new[] { ("FireRate", 3), ("BulletRange", 0), ("BulletSpeed", 2) }, list.Select(u => (u.UpgradeKey, u.UpgradeLevel)));
        Assert.Equal(2, log.Lines(LogLevel.Warning, "UpgradeSaveFile.brisko").Count);
    }

    [Fact]
    public void Kept_aside_files_never_replace_an_earlier_one()
    {
        // Three starts in a row, each finding a new broken core file next to the kept ones.
        var kept = Path.Combine(Path.GetTempPath(), "brisko-aside-" + Guid.NewGuid().ToString("N"));
        // This folder carries the files from one start to the next, since each fixture is booted
        // without a given data path.
        Directory.CreateDirectory(kept);
        try
        {
            for (int start = 0; start < 3; start++)
            {
                var broken = $"broken {start}";
                using var f = GameFixture.Boot(beforeStart: dir =>
                {
                    // The order matters: the copy brings back the repaired core file of the
                    // previous start, and the broken text must then overwrite it. Start 1 thus
                    // finds ".corrupt" already taken and has to use ".corrupt.1".
                    CopyInto(kept, dir);
                    File.WriteAllText(Path.Combine(dir, CoreFile), broken);
                });
                // Runs while the game is still up, which is why CopyInto has to leave out the lock
                // file.
                CopyInto(f.DataPath, kept);
            }
            Assert.Equal("broken 0", File.ReadAllText(Path.Combine(kept, CoreFile + ".corrupt")));
            Assert.Equal("broken 1", File.ReadAllText(Path.Combine(kept, CoreFile + ".corrupt.1")));
            Assert.Equal("broken 2", File.ReadAllText(Path.Combine(kept, CoreFile + ".corrupt.2")));
        }
        finally { Directory.Delete(kept, true); }
    }

    /// <summary>
    /// Copies only the files directly in the folder and overwrites those of the same name, so later
    /// starts refresh what earlier ones left.
    /// </summary>
    private static void CopyInto(string from, string to)
    {
        Directory.CreateDirectory(to);
        // The running game's lock is not part of a save (and cannot be read while it is held).
        foreach (var file in Directory.GetFiles(from).Where(f => Path.GetFileName(f) != BriskoGame.EngineSetup.LockFileName))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
    }
}

using System.Reflection;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Player.Store;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>
/// Stored numbers the game counts with, checked when the record is read: a value out of its range
/// (a damaged or edited file) takes the field's default with one warning, the game starts and plays,
/// and the start-up save writes the default back instead of the value that would break the next start.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class SaveRangeTests
{
    private const string Core = "CoreSaveFile.brisko";
    private const string Upgrade = "UpgradeSaveFile.brisko";
    private const string Store = "StoreSaveFile.brisko";

    /// <summary>File, the stored JSON, the field (a path into the record), what it reads as, whether that took a warning.</summary>
    public static TheoryData<string, string, string, object, bool> Stored => new()
    {
        // Past the curtain's cost list, star + section overflowed and every start crashed.
        { Core, "{\"BonusCurtainStarLevel\":2147483647}", "BonusCurtainStarLevel", 0, true },
        { Core, "{\"BonusCurtainStarLevel\":2147483646}", "BonusCurtainStarLevel", 0, true },
        { Core, "{\"BonusCurtainStarLevel\":-1}", "BonusCurtainStarLevel", 0, true },
        // A win would wrap it to -2147483648.
        { Core, "{\"LevelNumber\":2147483647}", "LevelNumber", 0, true },
        { Core, "{\"LevelNumber\":-7}", "LevelNumber", 0, true },
        { Core, "{\"LevelNumber\":10000000}", "LevelNumber", StoredLimits.MaxCount, false },
        // Saved back as -2147483648 after the podium, which paid nothing.
        { Core, "{\"LevelEndCompleteCount\":2147483647}", "LevelEndCompleteCount", 0, true },
        { Core, "{\"LevelEndCompleteCount\":-3}", "LevelEndCompleteCount", 0, true },
        { Core, "{\"Score\":3e38}", "Score", 0f, true },
        { Core, "{\"Score\":-1e9}", "Score", 0f, true },
        { Core, "{\"Score\":-0.5}", "Score", 0f, true },
        { Core, "{\"Score\":1e9}", "Score", StoredLimits.MaxMoney, false },
        { Core, "{\"CupLevel\":-3}", "CupLevel", 0, true },
        { Core, "{\"PitcherLevel\":-5}", "PitcherLevel", 0, true },
        { Core, "{\"HighDistance\":-4}", "HighDistance", 0f, true },
        { Core, "{\"HighDistance\":1e30}", "HighDistance", 0f, true },
        { Core, "{\"HighDistance\":120.5}", "HighDistance", 120.5f, false },
        { Upgrade, "{\"UpgradeList\":[{\"UpgradeKey\":\"FireRate\",\"UpgradeLevel\":-3}]}", "UpgradeList[0].UpgradeLevel", 0, true },
        { Upgrade, "{\"UpgradeList\":[{\"UpgradeKey\":\"FireRate\",\"UpgradeLevel\":2147483647}]}", "UpgradeList[0].UpgradeLevel", 0, true },
        { Store, "{\"LastUnlockedCosmeticLevel\":-2}", "LastUnlockedCosmeticLevel", 0, true },
        // A worn look the store does not own.
        { Store, "{\"CostumeList\":[],\"CurrentCostume\":\"Gold Crown\"}", "CurrentCostume", "", true },
        { Store, "{\"AccessoryList\":[\"Bow\"],\"CurrentAccessory\":\"Halo\"}", "CurrentAccessory", "", true },
        // Listed: owned, even when this catalogue does not know the name.
        { Store, "{\"AccessoryList\":[\"Halo\"],\"CurrentAccessory\":\"Halo\"}", "CurrentAccessory", "Halo", false },
        { Store, "{\"CostumeList\":[\"Future Coat\"],\"CurrentCostume\":\"Future Coat\"}", "CurrentCostume", "Future Coat", false },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_value_out_of_its_range_takes_its_default_with_one_warning_and_the_game_plays(
        string file, string json, string field, object expected, bool warned)
    {
        using var log = new LogCapture();
        using var f = GameFixture.Boot(beforeStart: dir => File.WriteAllText(Path.Combine(dir, file), json));
        PlayAWhile(f);

        Assert.Equal(expected, FieldOf(RecordOf(f, file), field));
        var warnings = log.Lines(LogLevel.Warning, file);
        if (warned) Assert.Contains(field.Split('[')[0], Assert.Single(warnings));
        else Assert.Empty(warnings);
        // What was written back reads as the same, with no complaint, at the next start.
        var problems = new List<string>();
        var written = ReadBack(f, file, problems);
        Assert.Empty(problems);
        Assert.Equal(expected, FieldOf(written, field));
    }

    [Fact]
    public void The_starting_costume_is_owned_without_being_listed_and_stays_worn()
    {
        var starting = StoreCatalog.Shipped().StartingCostume.Name;
        using var log = new LogCapture();
        using var f = GameFixture.Boot(beforeStart: dir =>
            File.WriteAllText(Path.Combine(dir, Store), $"{{\"CostumeList\":[],\"CurrentCostume\":\"{starting}\"}}"));
        f.Step(2);
        Assert.Equal(starting, f.GameManager.StoreSaveData.CurrentCostume);
        Assert.Empty(log.Lines(LogLevel.Warning, Store));
    }

    [Fact]
    public void A_money_value_out_of_range_starts_with_no_money_on_the_screen()
    {
        using var f = GameFixture.Boot(beforeStart: dir => File.WriteAllText(Path.Combine(dir, Core), "{\"LevelNumber\":3,\"Score\":3e38}"));
        Assert.Equal(0f, f.ScoreManager.GameScore.Value);
        Assert.Equal("0", f.Ui.gameScoreText!.Text);
        Assert.Equal(3, f.GameManager.CoreSaveData.LevelNumber);
    }

    [Fact]
    public void A_win_at_the_largest_level_number_keeps_it_there_instead_of_wrapping()
    {
        using var f = GameFixture.Boot(beforeStart: dir => File.WriteAllText(Path.Combine(dir, Core), "{\"LevelNumber\":10000000}"));
        f.EndLevel(won: true);
        Assert.Equal(StoredLimits.MaxCount, f.GameManager.CoreSaveData.LevelNumber);
        Assert.Equal(StoredLimits.MaxCount, ReadCore(f).LevelNumber);
    }

    [Fact]
    public void Money_earned_past_the_most_a_save_holds_is_not_counted()
    {
        using var f = GameFixture.Boot();
        f.ScoreManager.SetScore(StoredLimits.MaxMoney - 10f);
        f.ScoreManager.IncreaseScore(1e30f);
        Assert.Equal(StoredLimits.MaxMoney, f.ScoreManager.GameScore.Value);
    }

    /// <summary>Starts the run and lets the level play on for a few seconds, past its first frames.</summary>
    private static void PlayAWhile(GameFixture f)
    {
        f.Step(2);
        Assert.Equal(GameState.Init, f.State);
        f.Tap(270, 700);
        // A level number far on opens the level-up pop-ups first, which hold the start.
        if (f.State == GameState.Init) f.Handler.ChangeGameState(GameState.InGame);
        f.Step(180);
        Assert.NotEqual(GameState.Init, f.State);
    }

    private static object RecordOf(GameFixture f, string file) => file switch
    {
        Core => f.GameManager.CoreSaveData,
        Upgrade => f.GameManager.UpgradeSaveData,
        _ => f.GameManager.StoreSaveData,
    };

    private static object ReadBack(GameFixture f, string file, List<string> problems)
    {
        var text = Json.ReadTextFile(Path.Combine(f.DataPath, file));
        object record = file switch
        {
            Core => Json.ReadRecord<CoreSaveData>(text, problems),
            Upgrade => Json.ReadRecord<UpgradeSaveData>(text, problems),
            _ => Json.ReadRecord<StoreSaveData>(text, problems),
        };
        ((IStoredValuesCheck)record).CheckStoredValues(problems);
        return record;
    }

    private static CoreSaveData ReadCore(GameFixture f) =>
        Json.ReadRecord<CoreSaveData>(Json.ReadTextFile(Path.Combine(f.DataPath, Core)), new List<string>());

    /// <summary>A field of a record by path: "LevelNumber", "UpgradeList[0].UpgradeLevel".</summary>
    private static object FieldOf(object record, string path)
    {
        object current = record;
        foreach (var part in path.Split('.'))
        {
            var name = part;
            int index = -1;
            if (part.EndsWith(']'))
            {
                int open = part.IndexOf('[');
                index = int.Parse(part[(open + 1)..^1]);
                name = part[..open];
            }
            current = current.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(current)!;
            if (index >= 0) current = ((System.Collections.IList)current)[index]!;
        }
        return current;
    }
}

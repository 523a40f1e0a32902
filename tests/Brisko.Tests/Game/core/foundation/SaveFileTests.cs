/*
 * Checks the save files across whole starts of the game: the exact bytes a first start writes, how
 * incomplete, broken or odd core files are read, and whether progress carries over to a second
 * start. Most tests write a file into the data folder through beforeStart, which places it there
 * before the game loads, and then compare the loaded record, the screen or the files left on disk.
 */
using System.Text;
using BriskoCore.Managers;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

public class SaveFileTests
{
    /// <summary>
    /// Encoding.GetBytes adds no byte order mark, so the expected bytes need it put in front
    /// explicitly.
    /// </summary>
    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };

    [Theory]
    [InlineData(SavePathHelper.CorePath, "{\"LevelNumber\":0,\"LevelIndex\":0,\"IsRandom\":false,\"HighDistance\":0,\"LevelEndCompleteCount\":0,\"Score\":0,\"CupLevel\":0,\"BonusCurtainStarLevel\":0,\"PitcherLevel\":0,\"HighScoreSegmentIndex\":0}")]
    [InlineData(SavePathHelper.UpgradePath, "{\"UpgradeList\":[]}")]
    [InlineData(SavePathHelper.StorePath, "{\"CostumeList\":[],\"CurrentCostume\":\"\",\"AccessoryList\":[],\"CurrentAccessory\":\"\",\"LastUnlockedCosmeticLevel\":0}")]
    [InlineData(SavePathHelper.ZonePath, "{}")]
    [InlineData(SavePathHelper.RemotePath, "{}")]
    public void A_first_start_writes_every_file_in_its_stored_form(string name, string json)
    {
        using var f = GameFixture.Boot();
        var expected = Bom.Concat(Encoding.UTF8.GetBytes(json)).ToArray();
        Assert.Equal(expected, f.ReadData(name));
    }

    [Fact]
    public void A_core_file_missing_a_key_keeps_that_field_at_its_default_and_ignores_unknown_keys()
    {
        using var f = GameFixture.Boot(beforeStart: dir => File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"),
            "{\"LevelNumber\":3,\"LevelIndex\":2,\"Score\":41.5,\"CupLevel\":4,\"PreviousLevelIndexList\":[1,2],\"Extra\":true}"));
        var core = f.GameManager.CoreSaveData;
        // PitcherLevel is absent from the JSON and so reads 0, while the four stored fields keep
        // their values.
        Assert.Equal((3, 2, 41.5f, 4, 0), (core.LevelNumber, core.LevelIndex, core.Score, core.CupLevel, core.PitcherLevel));
        // The stored queue is ignored: only the level loaded at this start is in it.
        Assert.Equal(new[] { 2 }, core.PreviousLevelIndexList);
        Assert.Equal(41.5f, f.ScoreManager.GameScore.Value);
        // The label counts from one: a stored LevelNumber of 3 is shown as level 4.
        Assert.Equal("LEVEL 4", f.Ui.levelNumberText!.Text);
    }

    [Fact]
    public void A_save_file_that_is_not_json_is_kept_aside_and_the_game_starts_fresh()
    {
        // The text stops after a comma, so it can't be parsed as a whole; the 7 is not salvaged
        // and LevelNumber starts at 0.
        const string broken = "{\"LevelNumber\":7,";
        using var f = GameFixture.Boot(beforeStart: dir => File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"), broken));
        Assert.Equal(0, f.GameManager.CoreSaveData.LevelNumber);
        Assert.Equal(broken, File.ReadAllText(Path.Combine(f.DataPath, "CoreSaveFile.brisko.corrupt")));
        Assert.True(File.Exists(Path.Combine(f.DataPath, "CoreSaveFile.brisko")));
    }

    [Fact]
    public void A_negative_stored_level_index_loads_the_first_level_instead_of_failing()
    {
        // Reaching Init with a Level present shows that the index of -1 did not stop the level
        // from loading.
        using var f = GameFixture.Boot(beforeStart: dir => File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"), "{\"LevelIndex\":-1}"));
        Assert.Equal(GameState.Init, f.State);
        Assert.NotNull(Singleton.Get<Level>());
    }

    [Fact]
    public void Progress_survives_a_restart_on_the_same_data_folder()
    {
        string dir;
        using (var first = GameFixture.Boot())
        {
            dir = first.DataPath;
            first.GameManager.CoreSaveData.LevelNumber = 5;
            first.GameManager.CoreSaveData.LevelIndex = 2;
            // The money is raised only through the score manager, not in CoreSaveData, so the
            // second start sees 12.5 only if shutdown stores the live value.
            first.ScoreManager.IncreaseScore(12.5f);
            first.Runtime.Shutdown(); // quitting saves the live money too
            // keep the folder for the second start
            GameFixture.CopySaves(dir, dir + "-kept");
        }
        // Boots on the copy, which was taken after Shutdown so that it contains the final save.
        using var second = GameFixture.Boot(dataPath: dir + "-kept");
        Assert.Equal((5, 2, 12.5f), (second.GameManager.CoreSaveData.LevelNumber, second.GameManager.CoreSaveData.LevelIndex, second.ScoreManager.GameScore.Value));
    }

}

/*
 * Makes reads of a save or of the settings fail and checks what the game then keeps on disk, tells
 * the player and agrees to sell. UnreadableFile or a FileReadFaults.Probe causes the failure, and
 * it has to be in force before the game reads its data. The first test goes through two starts,
 * one that cannot read the file and one on a copy that can; the others cover a file that is moved
 * away, sales that could not be recorded and the wording of the notice.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.Player.Store;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>
/// A save file or the settings the game may not read (mode 000 for a player who is not root, or a
/// disk error): the game plays on from defaults in memory, tells the player, and never writes over
/// the file while it is there, so the next start that can read it finds the player's progress.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class UnreadableSaveTests
{
    /// <summary>File, what it holds, and the text of the notice.</summary>
    public static TheoryData<string, string, string> Files => new()
    {
        { "CoreSaveFile.brisko", "{\"LevelNumber\":7,\"LevelIndex\":3,\"Score\":250,\"CupLevel\":1}", KeptAsideNotice.ProgressLeftText },
        { "UpgradeSaveFile.brisko", "{\"UpgradeList\":[{\"UpgradeKey\":\"FireRate\",\"UpgradeLevel\":2}]}", KeptAsideNotice.ProgressLeftText },
        { "StoreSaveFile.brisko", "{\"CostumeList\":[\"Boba Suit\"],\"CurrentCostume\":\"Boba Suit\",\"AccessoryList\":[],\"CurrentAccessory\":\"\",\"LastUnlockedCosmeticLevel\":5}", KeptAsideNotice.ProgressLeftText },
        { "preferences.json", "{\"ints\":{\"BriskoPlayerSound\":1},\"strings\":{\"ID\":\"the-players-own-id\"}}", KeptAsideNotice.SettingsLeftText },
    };

    /// <summary>
    /// Each row stores one file and leaves the other three absent, so the run can show both that
    /// the stored one is untouched and that the missing ones are created.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_that_cannot_be_read_is_never_written_over_and_the_next_start_that_can_read_it_finds_it(string file, string stored, string notice)
    {
        var folder = Path.Combine(Path.GetTempPath(), "brisko-unreadable-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, file), stored);
        // Bytes are compared, not parsed values, so even a rewrite with the same content in
        // another layout would be noticed.
        var bytes = File.ReadAllBytes(Path.Combine(folder, file));
        // The fixture clears its folder when it ends; the second start goes on from a copy.
        var kept = folder + "-kept";
        try
        {
            // The three are disposed in reverse order: the game ends first, while the file still
            // cannot be read, and the log is closed last.
            using (var log = new LogCapture())
            using (new UnreadableFile(folder, file))
            using (var f = GameFixture.Boot(dataPath: folder))
            {
                f.Step(2);
                var strip = f.Scene.FindFirst<KeptAsideNotice>()!;
                Assert.True(strip.IsShown);
                Assert.Equal(notice, strip.Text);
                Assert.Contains(log.All(), l => l.Contains("could not read") && l.Contains(file) && l.Contains("will not write over it"));

                // Play on from defaults: a won level, a purchase, a changed setting, and quitting save everything else.
                f.EndLevel(won: true);
                // The score of 100 differs from the stored 250, so a core save written by this run
                // could not pass for the player's own.
                f.ScoreManager.SetScore(100f);
                f.GameManager.SaveAllData();
                f.Runtime.Preferences.SetInt(PlayerPrefsData.MusicKey, 1);
                f.Runtime.Preferences.Flush();
                f.Runtime.Shutdown();

                // Checked after the shutdown, so that a write made while quitting is caught too.
                Assert.Equal(bytes, f.ReadData(file));
                // A file that cannot be read stays under its own name; it is not set aside as a
                // corrupt one.
                Assert.Empty(Directory.GetFiles(folder, "*.corrupt*"));
                // The other files are written as ever.
                foreach (var other in new[] { "CoreSaveFile.brisko", "UpgradeSaveFile.brisko", "StoreSaveFile.brisko", "preferences.json" })
                    if (other != file) Assert.True(File.Exists(Path.Combine(folder, other)), other);
                GameFixture.CopySaves(folder, kept);
            }

            // Readable again: the next start reads what the player had, with no complaint.
            using var log2 = new LogCapture();
            using var again = GameFixture.Boot(dataPath: kept);
            again.Step(2);
            Assert.False(again.Scene.FindFirst<KeptAsideNotice>()!.IsShown);
            Assert.Empty(log2.Lines(LogLevel.Warning, file));
            Assert.Empty(log2.Lines(LogLevel.Error, file));
            // Each case looks at values that stand in the stored text of that file, which shows
            // that the second start read the player's record and did not go on from defaults.
            switch (file)
            {
                case "CoreSaveFile.brisko":
                    Assert.Equal((7, 250f), (again.GameManager.CoreSaveData.LevelNumber, again.ScoreManager.GameScore.Value));
                    break;
                case "UpgradeSaveFile.brisko":
                    // Assert.Single returns the only entry, so this also fails if the list has
                    // gained or lost upgrades.
                    Assert.Equal(2, Assert.Single(again.GameManager.UpgradeSaveData.UpgradeList).UpgradeLevel);
                    break;
                case "StoreSaveFile.brisko":
                    Assert.Equal(5, again.GameManager.StoreSaveData.LastUnlockedCosmeticLevel);
                    break;
                default:
                    Assert.Equal(1, again.Runtime.Preferences.GetInt(PlayerPrefsData.SoundKey));
                    Assert.Equal("the-players-own-id", again.Runtime.Preferences.GetString("ID"));
                    break;
            }
        }
        finally
        {
            // The second folder does not exist if the first start failed, hence the check. An
            // IOException while deleting is swallowed so that it does not hide the result of the
            // test.
            foreach (var dir in new[] { folder, kept })
                try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Once_the_unreadable_file_is_gone_the_record_of_the_run_is_saved_there()
    {
        using var unreadable = new UnreadableFile(Path.GetTempPath(), "unused");
        using var f = GameFixture.Boot(beforeStart: dir =>
        {
            File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"), "{\"LevelNumber\":7}");
            // The probe is asked by path: an exception makes that read fail, and null lets it go
            // ahead. It is set after the file is written and before the game starts, so the very
            // first read of the save already fails.
            FileReadFaults.Probe = path => path.EndsWith("CoreSaveFile.brisko") ? new IOException("Input/output error") : null;
        });
        // The win falls while the unreadable file is still in its place, so the 7 in it must
        // survive.
        f.EndLevel(won: true);
        Assert.Equal("{\"LevelNumber\":7}", File.ReadAllText(Path.Combine(f.DataPath, "CoreSaveFile.brisko")));

        // The player moved the file away: nothing is left to write over.
        File.Move(Path.Combine(f.DataPath, "CoreSaveFile.brisko"), Path.Combine(f.DataPath, "moved-away.brisko"));
        f.GameManager.SaveCore();

        var written = Json.ReadRecord<CoreSaveData>(Json.ReadTextFile(Path.Combine(f.DataPath, "CoreSaveFile.brisko")), new List<string>());
        // The 1 comes from the run that began with defaults; a 7 would mean that the old record
        // had found its way back.
        Assert.Equal(1, written.LevelNumber);
    }

    /// <summary>
    /// A sale needs two records that can be saved: the money in the core save and the bought thing
    /// in its own file. So a core save that cannot be read stops both shops, the upgrade file stops
    /// only the upgrade cards, the store file stops only the store, and the zone file stops
    /// neither.
    /// </summary>
    [Theory]
    [InlineData("CoreSaveFile.brisko", false, false)]
    [InlineData("UpgradeSaveFile.brisko", false, true)]
    [InlineData("StoreSaveFile.brisko", true, false)]
    [InlineData("ZoneSaveFile.brisko", true, true)]
    public void Nothing_is_sold_that_could_not_be_kept_while_the_money_or_the_items_record_is_not_saved(string file, bool shopSells, bool storeSells)
    {
        using var unreadable = new UnreadableFile(Path.GetTempPath(), "unused");
        using var f = GameFixture.Boot(beforeStart: dir =>
        {
            File.WriteAllText(Path.Combine(dir, file), "{}");
            // The full path is compared exactly, so the reads of the other files go through.
            var full = Path.GetFullPath(Path.Combine(dir, file));
            FileReadFaults.Probe = path => path == full ? new UnauthorizedAccessException("denied") : null;
        });
        f.Step(5);
        // A high level and plenty of money rule out the ordinary reasons for refusing a sale, so
        // what is left to decide it is whether the records can be saved. The step after it lets
        // the game take in the new values before the cards are looked at.
        f.GameManager.CoreSaveData.LevelNumber = 100;
        f.ScoreManager.SetScore(100_000f);
        f.Step();

        var cards = new List<UpgradeButton>();
        f.Scene.FindAll(cards);
        // Cards at their top level are left out, as they have nothing more to sell whatever can be
        // saved.
        Assert.All(cards.Where(c => c.UpgradeData!.UpgradeLevel < c.UpgradeData.MaxLevel), c => Assert.Equal(shopSells, c.CanInteract));
        var store = f.Scene.FindFirst<StoreManager>()!;
        // The "or" joins two patterns inside the one "is", so price and unlock level still have to
        // hold. Either action is accepted here to find an item in every row; the next check
        // demands the right one. The price must be above zero for the money check to tell a sale
        // from a refusal.
        var item = store.catalog!.Items.First(i => i.Price > 0f && i.UnlockLevel <= store.Level && store.ActionFor(i) is StoreAction.Buy or StoreAction.NotSaved);
        Assert.Equal(storeSells ? StoreAction.Buy : StoreAction.NotSaved, store.ActionFor(item));
        float money = f.ScoreManager.GameScore.Value;
        Assert.Equal(storeSells, store.TryBuy(item));
        // A refused purchase must leave the money as it was, and a sale takes exactly the price.
        Assert.Equal(storeSells ? money - item.Price : money, f.ScoreManager.GameScore.Value);
    }

    /// <summary>
    /// A file left in place outranks one kept aside: when one of the two was left and the other
    /// kept aside, in either order, the text is BothLeftText. When both were read there is no text
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(KeptAsideNotice.ReadOutcome.LeftInPlace, KeptAsideNotice.ReadOutcome.Read, KeptAsideNotice.ProgressLeftText)]
    [InlineData(KeptAsideNotice.ReadOutcome.Read, KeptAsideNotice.ReadOutcome.LeftInPlace, KeptAsideNotice.SettingsLeftText)]
    [InlineData(KeptAsideNotice.ReadOutcome.LeftInPlace, KeptAsideNotice.ReadOutcome.KeptAside, KeptAsideNotice.BothLeftText)]
    [InlineData(KeptAsideNotice.ReadOutcome.KeptAside, KeptAsideNotice.ReadOutcome.LeftInPlace, KeptAsideNotice.BothLeftText)]
    [InlineData(KeptAsideNotice.ReadOutcome.KeptAside, KeptAsideNotice.ReadOutcome.KeptAside, KeptAsideNotice.BothText)]
    [InlineData(KeptAsideNotice.ReadOutcome.KeptAside, KeptAsideNotice.ReadOutcome.Read, KeptAsideNotice.ProgressText)]
    [InlineData(KeptAsideNotice.ReadOutcome.Read, KeptAsideNotice.ReadOutcome.Read, null)]
    public void The_notice_says_whether_a_file_was_kept_aside_or_left_where_it_is(KeptAsideNotice.ReadOutcome progress, KeptAsideNotice.ReadOutcome settings, string? text)
    {
        Assert.Equal(text, KeptAsideNotice.TextFor(progress, settings));
    }
}

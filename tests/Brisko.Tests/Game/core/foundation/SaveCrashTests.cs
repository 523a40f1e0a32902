using Brisko.Engine;
using BriskoCore;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.Player.Store;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>
/// A save interrupted at every step of its write, as a crash or a kill would: what the folder then
/// loads is the whole old record or the whole new one, never a mix and never a damaged file. A
/// purchase writes two records (the money and what it bought): interrupted at any step of any of
/// its writes, the next start finds the purchase whole or not made at all.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class SaveCrashTests
{
    public enum Record { Core, Upgrade, Preferences }

    public static TheoryData<AtomicWriteStep, Record> Steps()
    {
        var data = new TheoryData<AtomicWriteStep, Record>();
        foreach (var step in Enum.GetValues<AtomicWriteStep>())
            foreach (var record in Enum.GetValues<Record>())
                data.Add(step, record);
        return data;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_crash_at_any_step_of_a_save_leaves_a_folder_that_loads_the_old_record_or_the_new_one(AtomicWriteStep step, Record record)
    {
        using var f = GameFixture.Boot();
        Write(f, record, Old);
        using var crash = new CrashAtStep(step, f.DataPath, FileOf(record));

        Write(f, record, New);

        Assert.True(crash.Crashed, $"the write never reached {step}");
        var loaded = LoadAsAStartWould(crash.CrashFolder, record);
        Assert.Equal(step == AtomicWriteStep.Renamed ? Stored(record, New) : Stored(record, Old), loaded);
        Assert.Empty(Directory.GetFiles(crash.CrashFolder, "*.corrupt*"));
        // The temporary file the crash left is the start's to clear, so crashes do not pile them up.
        Assert.Empty(Directory.GetFiles(crash.CrashFolder, "*.tmp"));
    }

    public enum Purchase { Upgrade, Store }

    /// <summary>Every step of every file a purchase writes: the pending-saves journal, the money, the item.</summary>
    public static TheoryData<AtomicWriteStep, Purchase, string> PurchaseSteps()
    {
        var data = new TheoryData<AtomicWriteStep, Purchase, string>();
        foreach (var step in Enum.GetValues<AtomicWriteStep>())
            foreach (var purchase in Enum.GetValues<Purchase>())
                foreach (var file in new[] { SavePathHelper.PendingPath, SavePathHelper.CorePath, ItemFileOf(purchase) })
                    data.Add(step, purchase, file);
        return data;
    }

    [Theory]
    [MemberData(nameof(PurchaseSteps))]
    public void A_crash_at_any_step_of_a_purchase_leaves_a_folder_that_loads_it_whole_or_not_made(AtomicWriteStep step, Purchase purchase, string file)
    {
        string before, after;
        var folder = Path.Combine(Path.GetTempPath(), "brisko-purchase-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = GameFixture.Boot())
            {
                f.Step(5);
                // Money enough for anything, saved: the folder as it stands before the purchase.
                // Far enough on for every look, all of them announced, so the next start announces none.
                f.GameManager.CoreSaveData.LevelNumber = 100;
                f.GameManager.StoreSaveData.LastUnlockedCosmeticLevel = 101;
                f.ScoreManager.SetScore(100_000f);
                f.GameManager.CoreSaveData.Score = 100_000f;
                f.GameManager.SaveAllData();
                before = Bought(f.GameManager, purchase);
                using var crash = new CrashAtStep(step, f.DataPath, file);

                Buy(f, purchase);

                Assert.True(crash.Crashed, $"the purchase never reached {step} of {file}");
                after = Bought(f.GameManager, purchase);
                Assert.NotEqual(before, after);
                CrashAtStep.CopyAsItStands(crash.CrashFolder, folder);
            }

            using var next = GameFixture.Boot(dataPath: folder);
            // Once the journal stands, the start completes the purchase; before, it was never made.
            bool journalStood = file != SavePathHelper.PendingPath || step == AtomicWriteStep.Renamed;
            Assert.Equal(journalStood ? after : before, Bought(next.GameManager, purchase));
            Assert.False(File.Exists(Path.Combine(folder, SavePathHelper.PendingPath.TrimStart('/'))));
            Assert.Empty(Directory.GetFiles(folder, "*.corrupt*"));
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        }
        finally
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static string ItemFileOf(Purchase purchase) => purchase == Purchase.Upgrade ? SavePathHelper.UpgradePath : SavePathHelper.StorePath;

    /// <summary>What a purchase changes, as the game holds it: the money and the record of what was bought.</summary>
    private static string Bought(GameManager game, Purchase purchase) =>
        Json.Serialize(game.CoreSaveData.Score) + " " + (purchase == Purchase.Upgrade ? Json.Serialize(game.UpgradeSaveData) : Json.Serialize(game.StoreSaveData));

    private static void Buy(GameFixture f, Purchase purchase)
    {
        if (purchase == Purchase.Upgrade)
        {
            var cards = new List<UpgradeButton>();
            f.Scene.FindAll(cards);
            var card = cards.First(c => c.CanInteract && c.UpgradeData!.Cost > 0f);
            card.Upgrade();
            return;
        }
        var store = f.Scene.FindFirst<StoreManager>()!;
        var item = store.catalog!.Items.First(i => i.Price > 0f && store.ActionFor(i) == StoreAction.Buy);
        Assert.True(store.TryBuy(item));
    }

    [Theory]
    [InlineData(AtomicWriteStep.TemporaryCreated)]
    [InlineData(AtomicWriteStep.Written)]
    [InlineData(AtomicWriteStep.Flushed)]
    [InlineData(AtomicWriteStep.Renaming)]
    public void A_write_that_fails_part_way_leaves_the_old_file_and_no_temporary_file_and_the_next_save_goes_through(AtomicWriteStep step)
    {
        using var f = GameFixture.Boot();
        Write(f, Record.Core, Old);
        using (var crash = new CrashAtStep(step, f.DataPath, SavePathHelper.CorePath))
        {
            Write(f, Record.Core, New);
            Assert.True(crash.Crashed);
        }
        Assert.True(f.GameManager.SaveStatus.IsFailing);
        Assert.Empty(Directory.GetFiles(f.DataPath, "*.tmp"));
        Assert.Equal(Stored(Record.Core, Old), LoadCore(f.DataPath));

        f.GameManager.SaveCore();

        Assert.False(f.GameManager.SaveStatus.IsFailing);
        Assert.Equal(Stored(Record.Core, New), LoadCore(f.DataPath));
    }

    // Two records that differ in every stored field, so a mix of them would show.
    private const int Old = 1;
    private const int New = 2;

    private static string FileOf(Record record) => record switch
    {
        Record.Core => SavePathHelper.CorePath,
        Record.Upgrade => SavePathHelper.UpgradePath,
        _ => "preferences.json",
    };

    private static CoreSaveData Core(int v) => new()
    {
        LevelNumber = 10 * v, LevelIndex = v, IsRandom = v == New, HighDistance = 100.5f * v, LevelEndCompleteCount = 3 * v,
        Score = 41.25f * v, CupLevel = 4 * v, BonusCurtainStarLevel = 5 * v, PitcherLevel = 6 * v, HighScoreSegmentIndex = 7 * v,
    };

    private static UpgradeSaveData Upgrades(int v)
    {
        var data = new UpgradeSaveData();
        data.UpgradeList.Add(new UpgradeSave { UpgradeKey = "FireRate", UpgradeLevel = v });
        if (v == New) data.UpgradeList.Add(new UpgradeSave { UpgradeKey = "BulletRange", UpgradeLevel = 3 });
        return data;
    }

    private static readonly string[] PreferenceKeys = { PlayerPrefsData.SoundKey, PlayerPrefsData.MusicKey, PlayerPrefsData.HapticKey };

    private static void Write(GameFixture f, Record record, int v)
    {
        switch (record)
        {
            case Record.Core:
                f.GameManager.CoreSaveData = Core(v);
                f.GameManager.SaveCore();
                break;
            case Record.Upgrade:
                f.GameManager.UpgradeSaveData = Upgrades(v);
                f.GameManager.SaveUpgrade();
                break;
            default:
                for (int i = 0; i < PreferenceKeys.Length; i++) f.Runtime.Preferences.SetInt(PreferenceKeys[i], (v + i) % 2);
                f.Runtime.Preferences.Flush();
                break;
        }
    }

    /// <summary>The record as the game holds it after a load: compact JSON, or the three switches.</summary>
    private static string Stored(Record record, int v) => record switch
    {
        Record.Core => Json.Serialize(Core(v)),
        Record.Upgrade => Json.Serialize(Upgrades(v)),
        _ => string.Join(",", PreferenceKeys.Select((_, i) => (v + i) % 2)),
    };

    /// <summary>Reads the folder with the game's own loaders, as the next start does.</summary>
    private static string LoadAsAStartWould(string folder, Record record)
    {
        try
        {
            var runtime = new Runtime(new RuntimeOptions { DataFolder = folder });
            EngineContext.Attach(runtime);
            return record switch
            {
                Record.Core => Json.Serialize(new LocalDiskSaveManager(SavePathHelper.CorePath).Load<CoreSaveData>()),
                Record.Upgrade => Json.Serialize(new LocalDiskSaveManager(SavePathHelper.UpgradePath).Load<UpgradeSaveData>()),
                _ => string.Join(",", PreferenceKeys.Select(k => runtime.Preferences.GetInt(k, -1))),
            };
        }
        finally { EngineContext.Detach(); }
    }

    private static string LoadCore(string folder)
    {
        var text = Json.ReadTextFile(Path.Combine(folder, SavePathHelper.CorePath.TrimStart('/')));
        return Json.Serialize(Json.ReadRecord<CoreSaveData>(text, new List<string>()));
    }
}

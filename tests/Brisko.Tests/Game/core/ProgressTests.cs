/*
 * Boots whole games and checks how money, progress and the core save file move together. Changes
 * go through the game's Progress or its score manager, and results are read back from three
 * places: the live value, the save record in memory and the file on disk. WriteCounter tells how
 * often the file was replaced, and InFrame runs changes inside a frame's ticks so that the write
 * at the frame's end can be told from one made at once. The counter hooks a static probe, so
 * create it after the setup writes and dispose it before another is made.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>
/// The one owner of money and progress: purchases land whole or not at all, the money shown and the
/// record move together, a frame's changes are written once as it ends, and the progression rules.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class ProgressTests
{
    private const string CoreFile = "CoreSaveFile.brisko";
    private const string UpgradeFile = "UpgradeSaveFile.brisko";

    /// <summary>Counts the times a file of the data folder is written (its new text put in place).</summary>
    private sealed class WriteCounter : IDisposable
    {
        private readonly string _path;
        private int _count;

        /// <summary>
        /// Takes over the static probe, replacing whatever was there, so two counters cannot count
        /// side by side. The path is made full because the probe compares it as plain text.
        /// </summary>
        public WriteCounter(string folder, string name)
        {
            _path = Path.GetFullPath(Path.Combine(folder, name));
            // A write passes through several steps; counting the rename alone gives one count per
            // finished write. The interlocked add and the volatile read keep the count right if
            // the write runs on another thread.
            AtomicWriteSteps.Probe = (step, _, path) =>
            {
                if (step == AtomicWriteStep.Renamed && path == _path) Interlocked.Increment(ref _count);
            };
        }

        public int Count => Volatile.Read(ref _count);

        public void Dispose() => AtomicWriteSteps.Probe = null;
    }

    /// <summary>Runs an action in the frame ticks of the next frame, as the game's own changes run.</summary>
    private sealed class InFrame : Component
    {
        public Action? Next;

        /// <summary>
        /// Takes the action out before running it, so it runs in one frame and is not repeated in
        /// the next, even if it throws.
        /// </summary>
        protected override void OnTick()
        {
            var next = Next;
            Next = null;
            next?.Invoke();
        }
    }

    /// <summary>
    /// Runs the action during one frame's ticks and returns after that frame has ended, so a write
    /// due at its end has already happened. The helper component is made on first use and found
    /// again later. The last check proves that the action was picked up.
    /// </summary>
    private static void RunInFrame(GameFixture f, Action action)
    {
        var runner = f.Scene.FindFirst<InFrame>() ?? f.Scene.CreateObject("In frame").AddComponent(new InFrame());
        runner.Next = action;
        f.Step();
        Assert.Null(runner.Next);
    }

    /// <summary>
    /// Reads the save back from the file and not from the game's memory, so a change that was asked
    /// for but not yet written does not show here.
    /// </summary>
    private static CoreSaveData OnDisk(GameFixture f) =>
        Json.ReadRecord<CoreSaveData>(Json.ReadTextFile(Path.Combine(f.DataPath, CoreFile)), new List<string>());

    /// <summary>
    /// Money equal to the price is enough (150 for 150 leaves 0), and a free item can be bought
    /// with nothing. With 500 there is plenty for 150, yet the purchase is refused if either save
    /// file is unreadable, since paying and keeping the item need both.
    /// </summary>
    public static TheoryData<float, float, string?, bool> Purchases => new()
    {
        // money, price, a save this run cannot read, bought
        { 200f, 150f, null, true },
        { 100f, 150f, null, false },
        { 150f, 150f, null, true },
        { 0f, 0f, null, true },
        { 500f, 150f, UpgradeFile, false },
        { 500f, 150f, CoreFile, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_pays_and_keeps_its_item_together_or_changes_nothing(float money, float price, string? unreadable, bool bought)
    {
        var folder = Path.Combine(Path.GetTempPath(), "brisko-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The file has to exist before it can be made unreadable, and both must happen before the
        // boot, which is when the game loads its saves.
        if (unreadable != null) File.WriteAllText(Path.Combine(folder, unreadable), "{}");
        // Declared before the game, so it is disposed after it: the file stays unreadable until
        // the game has gone.
        using var held = unreadable != null ? new UnreadableFile(folder, unreadable) : null;
        using var f = GameFixture.Boot(dataPath: folder);
        f.Step(2);
        var progress = f.GameManager.Progress;
        progress.SetMoney(money);
        // No frame is stepped between here and the count below, so a counted write comes from the
        // purchase itself.
        using var writes = new WriteCounter(f.DataPath, CoreFile);
        int items = 0;

        // The callback hands over the item and saves it. It must run once for a purchase that goes
        // through and not at all for a refused one.
        bool done = progress.Buy(price, PurchaseKind.Upgrade, () =>
        {
            items++;
            f.GameManager.UpgradeSaveData.UpgradeList.Add(new UpgradeSave { UpgradeKey = "FireRate", UpgradeLevel = 1 });
            f.GameManager.SaveUpgrade();
        });

        Assert.Equal(bought, done);
        Assert.Equal(bought ? 1 : 0, items);
        // For 200 and 150 this is 50; a refused purchase leaves the full sum, in the live money,
        // the kept money and the counter's text alike.
        float left = bought ? money - price : money;
        Assert.Equal(left, progress.Money);
        Assert.Equal(left, progress.KeptMoney);
        Assert.Equal(((int)left).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Ui.gameScoreText!.Text);
        Assert.Equal(unreadable == null, progress.CanKeepPurchase(PurchaseKind.Upgrade));
        // A purchase is written at once, not at the frame's end.
        Assert.Equal(bought ? 1 : 0, writes.Count);
        if (bought) Assert.Equal(left, OnDisk(f).Score);
    }

    [Fact]
    public void The_money_shown_and_the_record_agree_after_every_change_but_a_levels_earnings_wait_for_its_end()
    {
        using var f = GameFixture.Boot();
        f.Step(2);
        var progress = f.GameManager.Progress;
        // Compares the live money, the save record and the score shown, which should be equal
        // whenever no level earnings are waiting.
        void Agree(float money)
        {
            Assert.Equal(money, progress.Money);
            Assert.Equal(money, f.GameManager.CoreSaveData.Score);
            Assert.Equal(money, f.ScoreManager.GameScore.Value);
        }

        f.ScoreManager.SetScore(300f);
        Agree(300f);
        Assert.True(progress.Buy(120f, PurchaseKind.Upgrade, () => { }));
        Agree(180f);
        // The 40 goes on top of 180 in the live money, while the kept money stays at 180 until the
        // level ends.
        f.ScoreManager.IncreaseScore(40f, EarningKind.CupSale);
        // Earned in the level, kept at its end.
        Assert.Equal(220f, progress.Money);
        Assert.Equal(180f, progress.KeptMoney);
        f.Tap(270, 700);
        f.EndLevel(won: true);
        Agree(220f);
        Assert.Equal(220f, OnDisk(f).Score);
        // Showing the kept money changes nothing here, because the level's end has already brought
        // both sums to 220.
        progress.ShowKeptMoney();
        Agree(220f);
        // Money past the most a save holds is not counted.
        f.ScoreManager.IncreaseScore(StoredLimits.MaxMoney);
        // 220 plus the limit is over the limit, so exactly the limit is kept, and the live money
        // comes down to it too.
        progress.KeepMoney();
        Agree(StoredLimits.MaxMoney);
    }

    [Fact]
    public void Changes_in_one_frame_are_written_once_as_it_ends()
    {
        using var f = GameFixture.Boot();
        f.Step(2);
        var progress = f.GameManager.Progress;
        var record = f.GameManager.CoreSaveData;
        // Sets known low values, so that each of the four changes below has room to succeed. Level
        // number 9 is enough for the first bonus gun level.
        record.LevelNumber = 9;
        record.CupLevel = 0;
        record.PitcherLevel = 0;
        record.BonusCurtainStarLevel = 0;
        record.HighDistance = 10f;
        using var writes = new WriteCounter(f.DataPath, CoreFile);

        RunInFrame(f, () =>
        {
            Assert.True(progress.RaiseCupLevel(10, out _, out _));
            Assert.True(progress.RaisePitcherLevel(10, out _, out _));
            Assert.True(progress.RaiseBonusGunLevel(10, out _, out _));
            Assert.True(progress.BeatRecordDistance(20f, 100f, 1f));
            // Four changes have been asked for by now, but the frame is still running and nothing
            // may be written yet.
            Assert.Equal(0, writes.Count);
        });

        Assert.Equal(1, writes.Count);
        var saved = OnDisk(f);
        Assert.Equal((2, 1, 1, 20f), (saved.CupLevel, saved.PitcherLevel, saved.BonusCurtainStarLevel, saved.HighDistance));
        // Further frames add no write, which shows that the first one cleared the request.
        f.Step(3);
        Assert.Equal(1, writes.Count);
    }

    [Fact]
    public void A_change_after_a_write_in_the_same_frame_is_written_as_the_next_frame_ends()
    {
        using var f = GameFixture.Boot();
        f.Step(2);
        var progress = f.GameManager.Progress;
        using var writes = new WriteCounter(f.DataPath, CoreFile);

        RunInFrame(f, () =>
        {
            // This save is written at once and counts as the frame's write. The record distance
            // beaten right after it is too late for it, so the file still holds 0 when the frame
            // ends.
            f.GameManager.SaveCore();
            Assert.True(progress.BeatRecordDistance(5f, 100f, 1f));
        });
        Assert.Equal(1, writes.Count);
        Assert.Equal(0f, OnDisk(f).HighDistance);

        // The request outlived the frame it was made in, and one more frame brings the second
        // write with the distance of 5.
        f.Step();
        Assert.Equal(2, writes.Count);
        Assert.Equal(5f, OnDisk(f).HighDistance);
    }

    [Fact]
    public void A_win_advances_the_level_and_keeps_the_money_written_at_once_and_a_loss_keeps_only_the_money()
    {
        using var f = GameFixture.Boot();
        f.Tap(270, 700);
        var progress = f.GameManager.Progress;
        f.ScoreManager.IncreaseScore(30f);
        using var writes = new WriteCounter(f.DataPath, CoreFile);
        // Called directly with no frame stepped before the count, so the write must happen inside
        // the call.
        progress.WinLevel();
        Assert.Equal(1, writes.Count);
        var saved = OnDisk(f);
        Assert.Equal((1, 1, 30f), (saved.LevelNumber, saved.LevelIndex, saved.Score));

        f.ScoreManager.IncreaseScore(5f);
        // The 5 is added to the kept 30, while the level number and index stay where the win put
        // them.
        progress.LoseLevel();
        Assert.Equal(2, writes.Count);
        saved = OnDisk(f);
        Assert.Equal((1, 1, 35f), (saved.LevelNumber, saved.LevelIndex, saved.Score));
    }

    /// <summary>
    /// The rows fit (level number + 2) / 10 in whole numbers: 7 gives 0, 8 gives 1, 18 gives 2. The
    /// gun count decides whether the level may rise, not how far: a stored 4 of 5 goes to 20 at
    /// level 200, but a stored 5 stays at level 58. A stored level above the result is not lowered,
    /// and a negative one counts as 0.
    /// </summary>
    public static TheoryData<int, int, int, int> BonusGunLevels => new()
    {
        // level number, stored level, bonus guns, level after
        { 7, 0, 5, 0 },
        { 8, 0, 5, 1 },
        { 17, 1, 5, 1 },
        { 18, 1, 5, 2 },
        { 48, 2, 5, 5 },
        { 58, 5, 5, 5 },
        { 200, 4, 5, 20 },
        { 30, -3, 5, 3 },
        { 8, 3, 5, 3 },
    };

    [Theory]
    [MemberData(nameof(BonusGunLevels))]
    public void The_bonus_gun_level_rises_with_the_levels_while_below_the_guns(int levelNumber, int stored, int guns, int expected)
    {
        using var f = GameFixture.Boot();
        var record = f.GameManager.CoreSaveData;
        record.LevelNumber = levelNumber;
        record.BonusCurtainStarLevel = stored;
        bool rose = f.GameManager.Progress.RaiseBonusGunLevel(guns, out int before, out int after);
        Assert.Equal(expected != Math.Max(0, stored), rose);
        Assert.Equal(Math.Max(0, stored), before);
        Assert.Equal(expected, after);
        // Without a rise the record is left exactly as stored, and no save is asked for.
        Assert.Equal(rose ? expected : stored, record.BonusCurtainStarLevel);
        Assert.Equal(rose, f.GameManager.Progress.SaveAsked);
    }

    /// <summary>
    /// A run must be strictly longer than the record, so 40 against 40 changes nothing. A run of
    /// 150 on a road of 100 is stored as 100 - 1 = 99. NaN does not count as longer than anything
    /// and leaves the record alone.
    /// </summary>
    public static TheoryData<float, float, float, bool> RecordRuns => new()
    {
        // record, distance run, new record, beaten
        { 0f, 40f, 40f, true },
        { 40f, 30f, 40f, false },
        { 40f, 40f, 40f, false },
        { 40f, 90f, 90f, true },
        // Past the road's end the flag stands just before it.
        { 40f, 150f, 99f, true },
        { 40f, float.NaN, 40f, false },
    };

    [Theory]
    [MemberData(nameof(RecordRuns))]
    public void The_record_distance_grows_only_when_a_run_beats_it(float record, float distance, float expected, bool beaten)
    {
        using var f = GameFixture.Boot();
        var progress = f.GameManager.Progress;
        f.GameManager.CoreSaveData.HighDistance = record;
        Assert.Equal(beaten, progress.BeatRecordDistance(distance, roadLength: 100f, backOff: 1f));
        Assert.Equal(expected, progress.RecordDistance);
        Assert.Equal(beaten, progress.SaveAsked);
    }

    [Fact]
    public void A_change_asked_for_is_written_when_the_game_quits()
    {
        using var f = GameFixture.Boot();
        f.Step(2);
        f.GameManager.CoreSaveData.HighDistance = 0f;
        Assert.True(f.GameManager.Progress.BeatRecordDistance(12f, 100f, 1f));
        // No frame ends between the change and the shutdown, so the shutdown itself has to write
        // the waiting save and clear the request.
        f.Runtime.Shutdown();
        Assert.Equal(12f, OnDisk(f).HighDistance);
        Assert.False(f.GameManager.Progress.SaveAsked);
    }
}

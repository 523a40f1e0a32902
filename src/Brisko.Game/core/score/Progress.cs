using Brisko.Engine;
using BriskoCore.EventSystemHandler;

namespace BriskoCore.Managers;

/// <summary>What a purchase buys, so the record that keeps it is written with the money it cost.</summary>
public enum PurchaseKind
{
    /// <summary>A level of a permanent upgrade (the upgrade record).</summary>
    Upgrade,

    /// <summary>A look of the store (the store record).</summary>
    Look,
}

/// <summary>
/// The player's money and progress, and the rules that move them: earning and spending, the level
/// won, the cup, pitcher and bonus gun levels, the record distance of the bonus road. Nothing else
/// changes them. The money shown (the shared variable the interface follows) and the core record
/// change together here. Money earned in a level stays out of the record until the level ends, won
/// or lost (a level load shows the record's money again); a purchase, a set and quitting keep it at once.
/// <para>
/// A change asks for a save, and the record is written when the frame that made it ends, once
/// however many changes the frame made, and never twice in one frame (a second write waits for the
/// next frame's end). A level's end, a purchase and quitting write at once, as the player leaves
/// the moment they can lose.
/// </para>
/// </summary>
public sealed class Progress
{
    /// <summary>The level number at which the bonus gun level first rises, to 1.</summary>
    public const int BonusGunFirstLevel = 8;

    /// <summary>Levels between two later rises of the bonus gun level.</summary>
    public const int BonusGunLevelStep = 10;

    /// <summary>Levels won between two rises of the cup and pitcher levels.</summary>
    public const int LevelsPerStep = 5;

    // Null for money that is shown but never stored (a score manager without a game manager).
    private readonly GameManager? _owner;
    private readonly CoreSaveData _unstored = new();
    private FloatVariable _shown;

    private bool _saveAsked;
    // Frames ended so far, and the frame of the last write: the frame-end write skips a frame that already wrote.
    private long _framesEnded;
    private long _lastWriteFrame = -1;

    /// <summary>The progress of a game manager: its core record, saved through it.</summary>
    public Progress(GameManager owner)
    {
        _owner = owner;
        _shown = owner.gameScore;
    }

    private Progress(FloatVariable shown) => _shown = shown;

    /// <summary>Money shown in <paramref name="shown"/> and kept nowhere: for a score manager that has no game manager.</summary>
    public static Progress Unstored(FloatVariable shown) => new(shown);

    /// <summary>The game's progress: the game manager's, or the score manager's unstored money; null when neither is there.</summary>
    public static Progress? Find()
    {
        var gameManager = Singleton.Get<GameManager>();
        if (gameManager.IsAlive()) return gameManager!.Progress;
        var score = Singleton.Get<ScoreManager>();
        return score.IsAlive() ? score!.Progress : null;
    }

    /// <summary>The core record as it is now (the game manager's, which may be replaced whole).</summary>
    public CoreSaveData Record => _owner?.CoreSaveData ?? _unstored;

    /// <summary>Whether a change is waiting for the end of the frame to be written.</summary>
    public bool SaveAsked => _saveAsked;

    // ---- money ----

    /// <summary>The money as shown now; it runs ahead of the record by what the current level has earned.</summary>
    public float Money => _shown.Value;

    /// <summary>The money the record keeps.</summary>
    public float KeptMoney => Record.Score;

    /// <summary>The shared variable the interface follows; the score manager names its own.</summary>
    public FloatVariable Shown => _shown;

    /// <summary>Shows the money in <paramref name="shown"/> from now on (the score manager's variable).</summary>
    public void ShowIn(FloatVariable shown) => _shown = shown;

    /// <summary>Sets the money shown and kept; every follower of the shown value hears of it, even when it is the same.</summary>
    public void SetMoney(float money)
    {
        Record.Score = money;
        _shown.Value = money;
    }

    /// <summary>Shows the record's money again, forgetting what was earned since it was kept (each level load).</summary>
    public void ShowKeptMoney() => SetMoney(Record.Score);

    /// <summary>Adds earned money to what is shown; money past the most a save holds is not counted, so what is kept always reads back.</summary>
    public void Earn(float money) => _shown.Value = MathF.Min(_shown.Value + money, StoredLimits.MaxMoney);

    /// <summary>Takes money from what is shown; the total is not held at 0.</summary>
    public void Take(float money) => _shown.Value -= money;

    /// <summary>The record keeps the money shown: a level's earnings at its end, and on quitting.</summary>
    public void KeepMoney() => Record.Score = _shown.Value;

    /// <summary>
    /// Whether a purchase can be kept: the money and the record of what it buys are both written.
    /// While one of them is not (a save this run could not read stands at its place), buying would
    /// take the price and lose the item at the next start, or keep the item and refund the price.
    /// </summary>
    public bool CanKeepPurchase(PurchaseKind kind) =>
        _owner == null || _owner.CanSavePurchase(inStore: kind == PurchaseKind.Look);

    /// <summary>Whether the money covers <paramref name="price"/> and the purchase can be kept.</summary>
    public bool CanBuy(float price, PurchaseKind kind) => Money >= price && CanKeepPurchase(kind);

    /// <summary>
    /// A purchase, whole or not at all: when the money covers the price and the purchase can be
    /// kept, <paramref name="addItem"/> adds the item (asking its record saved), the price is paid
    /// (through the score manager, so the level's score and its listeners follow) and the record
    /// keeps the money; both records are written at once and together, so a crash in between can
    /// neither keep the item and refund the price nor take the price for nothing. False, and
    /// nothing changes, otherwise.
    /// </summary>
    public bool Buy(float price, PurchaseKind kind, Action addItem)
    {
        if (!CanBuy(price, kind)) return false;
        using (_owner?.SavesTogether())
        {
            addItem();
            var score = Singleton.Get<ScoreManager>();
            if (score.IsAlive() && ReferenceEquals(score!.Progress, this)) score.DecreaseScore(price);
            else Take(price);
            KeepMoney();
            SaveNow();
        }
        return true;
    }

    // ---- progression ----

    /// <summary>Levels won so far; the level shown is one more.</summary>
    public int LevelNumber => Record.LevelNumber;

    /// <summary>
    /// A won level: the next level index (after the last ordered level, random levels for good),
    /// the level's earnings kept and the level number counted, all written at once.
    /// </summary>
    public void WinLevel()
    {
        var levelManager = Singleton.Get<LevelManager>();
        if (levelManager.IsAlive())
        {
            AdvanceLevelIndex(levelManager!);
            KeepMoney();
            CountLevelWon();
        }
        SaveNow();
    }

    /// <summary>A lost level: the level stays, its earnings are kept, written at once.</summary>
    public void LoseLevel()
    {
        if (Singleton.Get<LevelManager>().IsAlive()) KeepMoney();
        SaveNow();
    }

    /// <summary>Counts one more level won, never past the most a save holds.</summary>
    public void CountLevelWon() => Record.LevelNumber = StoredLimits.CountUp(Record.LevelNumber);

    /// <summary>Advances the stored level index; winning the last ordered level switches to random mode for good.</summary>
    public void AdvanceLevelIndex(LevelManager levelManager)
    {
        var record = Record;
        if (levelManager.LevelList.Count == levelManager.CurrentLevelIndex + 1 && !record.IsRandom)
        {
            record.IsRandom = true;
            levelManager.SetCurrentLevelIndex(-1);
            levelManager.IsRandom = true;
        }
        if (record.IsRandom)
        {
            levelManager.SetRandomLevelIndex();
            // With a single ordered level and no random list the index stays -1; never store that.
            record.LevelIndex = Math.Max(0, levelManager.CurrentLevelIndex);
        }
        else
        {
            record.LevelIndex = levelManager.CurrentLevelIndex + 1;
        }
    }

    /// <summary>The stored cup level, never below 0.</summary>
    public int CupLevel => Math.Max(0, Record.CupLevel);

    /// <summary>
    /// Every five levels played raise the cup level, while it is below the <paramref name="steps"/>
    /// of the cup value table; a rise is saved. <paramref name="before"/> and <paramref name="after"/>
    /// are the levels before and after (the same when it did not rise).
    /// </summary>
    public bool RaiseCupLevel(int steps, out int before, out int after)
    {
        var record = Record;
        before = after = CupLevel;
        if (before >= steps) return false;
        int target = (Math.Max(0, record.LevelNumber) + 1) / LevelsPerStep;
        if (before >= target) return false;
        record.CupLevel = after = target;
        SaveSoon();
        return true;
    }

    /// <summary>The stored pitcher level, never below 0.</summary>
    public int PitcherLevel => Math.Max(0, Record.PitcherLevel);

    /// <summary>
    /// Every five levels won raise the pitcher level, while it is below the <paramref name="steps"/>
    /// of the pitcher catalogue; a rise is saved. A level below 0 is stored as 0 first.
    /// </summary>
    public bool RaisePitcherLevel(int steps, out int before, out int after)
    {
        var record = Record;
        // Both clamped at 0, as the cup level is: a level number below 0 never stores a pitcher level below 0.
        before = after = record.PitcherLevel = PitcherLevel;
        if (before >= steps) return false;
        int target = Math.Max(0, record.LevelNumber) / LevelsPerStep;
        if (before >= target) return false;
        record.PitcherLevel = after = target;
        SaveSoon();
        return true;
    }

    /// <summary>The stored bonus gun (curtain star) level, in the stored range.</summary>
    public int BonusGunLevel => Math.Clamp(Record.BonusCurtainStarLevel, 0, StoredLimits.MaxCount);

    /// <summary>
    /// The bonus gun level rises with the levels played: to 1 at level 8, then by one every ten
    /// levels (18, 28, ...), while it is below the number of bonus <paramref name="guns"/>; a rise is saved.
    /// </summary>
    public bool RaiseBonusGunLevel(int guns, out int before, out int after)
    {
        var record = Record;
        int levelNumber = record.LevelNumber;
        before = after = Math.Max(0, record.BonusCurtainStarLevel);
        if (levelNumber < BonusGunFirstLevel || before >= guns) return false;
        int reached = (levelNumber - BonusGunFirstLevel) / BonusGunLevelStep + 1;
        if (before >= reached) return false;
        record.BonusCurtainStarLevel = after = reached;
        SaveSoon();
        return true;
    }

    /// <summary>The best distance reached on the bonus road.</summary>
    public float RecordDistance => Record.HighDistance;

    /// <summary>
    /// A run that stopped at <paramref name="distance"/>: when it beats the record, that is the new
    /// record, placed <paramref name="backOff"/> before the road's end when it ran past
    /// <paramref name="roadLength"/> (so the flag stands on the road), and saved.
    /// </summary>
    public bool BeatRecordDistance(float distance, float roadLength, float backOff)
    {
        var record = Record;
        if (!(distance > record.HighDistance)) return false;
        record.HighDistance = distance > roadLength ? roadLength - backOff : distance;
        SaveSoon();
        return true;
    }

    /// <summary>How many bonus roads were run to their end.</summary>
    public int BonusRoadsCompleted => Math.Max(0, Record.LevelEndCompleteCount);

    /// <summary>
    /// The bonus road run to its end at <paramref name="distance"/>: a record it beats is cleared
    /// (a completed road starts the records over) and the completed roads are counted; saved. True
    /// when the record was beaten.
    /// </summary>
    public bool CompleteBonusRoad(float distance)
    {
        var record = Record;
        bool beaten = distance > record.HighDistance;
        if (beaten) record.HighDistance = 0f;
        record.LevelEndCompleteCount = StoredLimits.CountUp(record.LevelEndCompleteCount);
        SaveSoon();
        return beaten;
    }

    // ---- saving ----

    /// <summary>Asks for the record to be written when this frame ends.</summary>
    public void SaveSoon() => _saveAsked = _owner != null;

    /// <summary>Writes the record now (inside a game manager's saves-together scope: with the others).</summary>
    public void SaveNow()
    {
        _saveAsked = false;
        if (_owner == null) return;
        _lastWriteFrame = _framesEnded;
        _owner.WriteCore();
    }

    /// <summary>The game manager calls this as every frame ends: a change asked for is written, unless this frame wrote already.</summary>
    public void EndFrame()
    {
        if (_saveAsked && _lastWriteFrame != _framesEnded) SaveNow();
        _framesEnded++;
    }
}

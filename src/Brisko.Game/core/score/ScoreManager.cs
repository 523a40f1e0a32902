using Brisko.Engine;
using BriskoCore.EventSystemHandler;

namespace BriskoCore.Managers;

/// <summary>The only place that adds and subtracts money; also counts the money of the current level.</summary>
public sealed class ScoreManager : ManagerBase
{
    /// <summary>The player's total money; the same variable the game manager and the interface read.</summary>
    public FloatVariable gameScore = new();

    /// <summary>Money gained in the current level.</summary>
    public FloatVariable levelScore = new();

    private CoreSaveData? _coreSaveData;

    public event Action? OnScoreIncreased;
    public event Action? OnScoreDecreased;

    public FloatVariable GameScore => gameScore;

    /// <summary>
    /// Money as it may be shown or traced: a finite number. Money that is not a number is none, and
    /// an endless amount is the largest there is, so the text agrees with what the shop allows.
    /// </summary>
    public static float Shown(float money) => float.IsNaN(money) ? 0f : Math.Clamp(money, float.MinValue, float.MaxValue);
    public FloatVariable LevelScore => levelScore;

    /// <summary>What the current level has paid, by source; read by the win panel's tally.</summary>
    public LevelEarnings Earnings { get; } = new();

    public override void Construct()
    {
        base.Construct();
        MakeSingleton<ScoreManager>();
    }

    public override void StartInitialization()
    {
        base.StartInitialization();
        var gameManager = Singleton.Get<GameManager>();
        if (!gameManager.IsAlive()) return;
        _coreSaveData = gameManager!.CoreSaveData;
        gameScore.Value = _coreSaveData.Score;
    }

    public void SetScore(float valueToSet) => gameScore.Value = valueToSet;

    public void ResetLevelScore()
    {
        levelScore.Value = 0;
        Earnings.Clear();
    }

    public void IncreaseScore(float valueToIncrease) => IncreaseScore(valueToIncrease, EarningKind.Other);

    /// <summary>Adds money as <see cref="IncreaseScore(float)"/> does, counting it for the level's tally under its source.</summary>
    public void IncreaseScore(float valueToIncrease, EarningKind source)
    {
        Earnings.Add(source, valueToIncrease);
        levelScore.Value += valueToIncrease;
        // Money past the most a save holds is not counted, so what is saved always reads back.
        gameScore.Value = MathF.Min(gameScore.Value + valueToIncrease, StoredLimits.MaxMoney);
        OnScoreIncreased?.Invoke();
    }

    /// <summary>Takes money away; the level score stops at 0, the total does not.</summary>
    public void DecreaseScore(float valueToDecrease)
    {
        levelScore.Value -= valueToDecrease;
        gameScore.Value -= valueToDecrease;
        if (levelScore.Value < 0) levelScore.Value = 0;
        OnScoreDecreased?.Invoke();
    }

    protected override void OnDisable()
    {
        OnScoreIncreased = null;
        OnScoreDecreased = null;
    }
}

using Brisko.Engine;
using BriskoCore.EventSystemHandler;

namespace BriskoCore.Managers;

/// <summary>
/// Where the game adds and subtracts money, and counts the money of the current level. The total
/// itself belongs to the game manager's <see cref="Managers.Progress"/>, which shows it in
/// <see cref="gameScore"/> and keeps it in the core record.
/// </summary>
public sealed class ScoreManager : ManagerBase
{
    /// <summary>The player's total money; the same variable the game manager and the interface read.</summary>
    public FloatVariable gameScore = new();

    /// <summary>Money gained in the current level.</summary>
    public FloatVariable levelScore = new();

    private Progress? _progress;

    public event Action? OnScoreIncreased;
    public event Action? OnScoreDecreased;

    public FloatVariable GameScore => gameScore;

    /// <summary>The progress whose money this shows: the game manager's, or money kept nowhere when there is none.</summary>
    public Progress Progress => _progress ??= Connect();

    private Progress Connect()
    {
        var gameManager = Singleton.Get<GameManager>();
        var progress = gameManager.IsAlive() ? gameManager!.Progress : Progress.Unstored(gameScore);
        progress.ShowIn(gameScore);
        return progress;
    }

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
        _progress = null;
        if (!Singleton.Get<GameManager>().IsAlive()) return;
        Progress.ShowKeptMoney();
    }

    /// <summary>Sets the money, shown and kept.</summary>
    public void SetScore(float valueToSet) => Progress.SetMoney(valueToSet);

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
        Progress.Earn(valueToIncrease);
        OnScoreIncreased?.Invoke();
    }

    /// <summary>Takes money away; the level score stops at 0, the total does not.</summary>
    public void DecreaseScore(float valueToDecrease)
    {
        levelScore.Value -= valueToDecrease;
        Progress.Take(valueToDecrease);
        if (levelScore.Value < 0) levelScore.Value = 0;
        OnScoreDecreased?.Invoke();
    }

    protected override void OnDisable()
    {
        OnScoreIncreased = null;
        OnScoreDecreased = null;
    }
}

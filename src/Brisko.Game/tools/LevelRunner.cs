using BriskoCore;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Player;

namespace BriskoGame.Tools;

/// <summary>
/// Watches a run level by level and reports each as one JSON line (<see cref="LevelResult.ToJson"/>)
/// when it is won or lost; after the last of <see cref="Count"/> levels it asks the game to quit.
/// It only watches: who plays (a person, an input file, the bot) and who presses the result
/// panel's button is up to the run. A level that neither ends within <see cref="FrameCap"/> frames
/// counts as lost, and the run stops there rather than hang.
/// </summary>
public sealed class LevelRunner : IDisposable
{
    /// <summary>Ten minutes of game time: several times the longest level, bonus included.</summary>
    public const int DefaultFrameCap = 36000;

    /// <summary>
    /// Asked at the start and at the end of every level; each gameplay system adds its running
    /// totals (see <see cref="LevelFigures"/>). Upgrades bought are read from the upgrade save
    /// record already, so the shop adds nothing.
    /// </summary>
    public static event Action<LevelFigures>? Figures
    {
        add => FiguresSlot.Value += value;
        remove => FiguresSlot.Value -= value;
    }
    private static readonly ContextSlot<Action<LevelFigures>> FiguresSlot = new();

    /// <summary>Forgets every figure provider; used between tests.</summary>
    public static void ResetFigures() => FiguresSlot.Value = null;

    private readonly Runtime _runtime;
    private readonly TextWriter _output;
    private readonly TextWriter _errors;
    private readonly List<LevelResult> _results = new();
    private GameManager? _gameManager;
    private Level? _level;
    private bool _playing;
    private int _startFrame;
    private int _number;
    private float _moneyBefore;
    private LevelFigures _startFigures = new();
    private bool _disposed;

    public LevelRunner(Runtime runtime, int count, TextWriter output, TextWriter errors, int frameCap = DefaultFrameCap)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frameCap, 1);
        _runtime = runtime;
        Count = count;
        FrameCap = frameCap;
        _output = output;
        _errors = errors;
        runtime.FrameEnded += AfterFrame;
    }

    /// <summary>How many levels the run plays.</summary>
    public int Count { get; }

    /// <summary>Frames a level may take, from its load to its end, before it counts as lost.</summary>
    public int FrameCap { get; }

    /// <summary>The levels reported so far.</summary>
    public IReadOnlyList<LevelResult> Results => _results;

    /// <summary>Raised with each level's result as it is reported, before the run stops after the last.</summary>
    public event Action<LevelResult>? Reported;

    /// <summary>Set once every level is reported, or a level ran out of frames.</summary>
    public bool Done { get; private set; }

    /// <summary>0 when all <see cref="Count"/> levels were played and won, 1 otherwise.</summary>
    public int ExitCode => _results.Count == Count && _results.TrueForAll(r => r.Won) ? 0 : 1;

    private void AfterFrame()
    {
        if (Done) return;
        Follow(Singleton.Get<GameManager>());
        var level = Singleton.Get<Level>();
        if (level.IsAlive() && !ReferenceEquals(level, _level)) Begin(level!);
        else if (_playing && _runtime.Clock.FrameCount - _startFrame >= FrameCap) RunOutOfFrames();
    }

    // The game manager lives as long as the game scene; a new scene brings a new one.
    private void Follow(GameManager? gameManager)
    {
        if (!gameManager.IsAlive() || ReferenceEquals(gameManager, _gameManager)) return;
        Unfollow();
        _gameManager = gameManager;
        _gameManager!.OnLevelWinEnded += LevelWon;
        _gameManager.OnLevelFailEnded += LevelLost;
    }

    private void Unfollow()
    {
        if (_gameManager == null) return;
        _gameManager.OnLevelWinEnded -= LevelWon;
        _gameManager.OnLevelFailEnded -= LevelLost;
        _gameManager = null;
    }

    private void Begin(Level level)
    {
        _level = level;
        _playing = true;
        // The first frame of play is the next one.
        _startFrame = _runtime.Clock.FrameCount;
        _number = (_gameManager?.CoreSaveData.LevelNumber ?? 0) + 1;
        _moneyBefore = Money();
        _startFigures = ReadFigures();
    }

    private void LevelWon() => End(won: true);

    private void LevelLost() => End(won: false);

    // Runs inside the outcome chain, after its save: the money is what the save holds.
    private void End(bool won)
    {
        if (!_playing || Done) return;
        _playing = false;
        int frames = _runtime.Clock.FrameCount - _startFrame + 1;
        Report(won, frames);
    }

    private void RunOutOfFrames()
    {
        _playing = false;
        _errors.WriteLine($"brisko: level {_number} neither won nor lost within {FrameCap} frames; it counts as lost and the run stops here");
        Report(won: false, FrameCap);
        Stop();
    }

    private void Report(bool won, int frames)
    {
        var player = PlayerManager.Instance;
        float distance = player.IsAlive() ? player!.CurrentDistance : 0f;
        var result = new LevelResult(_number, won, _moneyBefore, Money(), ReadFigures().Since(_startFigures), distance, frames);
        _results.Add(result);
        _output.WriteLine(result.ToJson());
        _output.Flush();
        Reported?.Invoke(result);
        if (_results.Count >= Count) Stop();
    }

    private void Stop()
    {
        Done = true;
        Unfollow();
        _runtime.Quit();
    }

    private static float Money()
    {
        var score = Singleton.Get<ScoreManager>();
        return score.IsAlive() ? ScoreManager.Shown(score!.GameScore.Value) : 0f;
    }

    private LevelFigures ReadFigures()
    {
        var figures = new LevelFigures { UpgradesBought = SavedUpgradeLevels() };
        FiguresSlot.Value?.Invoke(figures);
        return figures;
    }

    // Every purchase is saved at once, so the saved levels count the upgrades bought.
    private int SavedUpgradeLevels()
    {
        if (_gameManager == null) return 0;
        int sum = 0;
        foreach (var upgrade in _gameManager.UpgradeSaveData.UpgradeList)
            if (upgrade != null) sum += upgrade.UpgradeLevel;
        return sum;
    }

    /// <summary>Stops watching; a run that ended early says how far it came.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runtime.FrameEnded -= AfterFrame;
        Unfollow();
        if (_results.Count < Count && !Done)
            _errors.WriteLine($"brisko: the run ended after {_results.Count} of {Count} levels");
    }
}

using System.Diagnostics;
using Brisko.Engine;
using BriskoCore;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.Content;

namespace Brisko.Bench;

/// <summary>
/// One headless game on a throw-away data folder playing one ordered level, from a content folder
/// (the shipped one unless another is given). Times and counts each frame it steps.
/// </summary>
public sealed class BenchGame : IDisposable
{
    private readonly string _dataDir;
    private readonly InputScript? _script;

    public BenchGame(int level, InputScript? script = null, string? contentFolder = null, int seed = 1)
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "brisko-bench-" + Guid.NewGuid().ToString("N"));
        _script = script;
        GameStatics.ResetAll();
        ContentFolder.Override(contentFolder);
        Runtime = new Runtime(BriskoGame.EngineSetup.Apply(new RuntimeOptions { DataFolder = _dataDir, Seed = seed, WriteFilesInBackground = true }));
        var options = new GameOptions { SkipIntro = true, Level = level };
        GameScenes.Register(Runtime, options);
        Runtime.Scenes.LoadNow(GameScenes.FirstScene(options));
        Follow();
    }

    private GameManager? _manager;

    // The game manager lives as long as the game scene; a scene loaded later brings a new one.
    private void Follow()
    {
        var manager = Singleton.Get<GameManager>();
        if (manager == null || ReferenceEquals(manager, _manager)) return;
        _manager = manager;
        manager.OnLevelWinStarted += () => Won = true;
        manager.OnLevelFailStarted += () => Lost = true;
    }

    /// <summary>Whether the level was won (or lost) since the start.</summary>
    public bool Won { get; private set; }
    public bool Lost { get; private set; }

    public Runtime Runtime { get; }

    /// <summary>The game's state now (Init before the run starts, Finished once it is won or lost).</summary>
    public GameState State => GameStateHandler.Instance?.CurrentState ?? GameState.Init;

    /// <summary>The player's money now.</summary>
    public float Money => Singleton.Get<ScoreManager>()?.gameScore.Value ?? 0f;

    /// <summary>Feeds the script's events of the coming frame and steps it; returns the frame's logic time in microseconds.</summary>
    public double Step()
    {
        _script?.Feed(Runtime.Input, Runtime.Clock.FrameCount);
        long start = Stopwatch.GetTimestamp();
        Runtime.Step(HeadlessHost.FrameDelta);
        double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        Follow();
        return us;
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        GameStatics.ResetAll();
        ContentFolder.Override(null);
        try { Directory.Delete(_dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

using Brisko.Engine;
using BriskoCore;
using BriskoCore.Analytics;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.Player;

namespace Brisko.Tests.Support;

/// <summary>
/// A headless game on a throw-away data folder, in a game context of its own: its registry,
/// managers and caches are its own, so fixtures on other threads run beside it. Boot the real
/// game scene, or take a bare scene for tests of single pieces. The fixture's context is the
/// current one on the thread that made it and on any thread that steps it or reads its managers
/// through it.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private GameFixture(int seed, string? dataPath)
    {
        Context = GameContext.NextGame();
        GameContext.Enter(Context);
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "brisko-game-" + Guid.NewGuid().ToString("N"));
        // Held as the desktop host holds it; every fixture has its own folder, so none waits for another.
        _folderLock = EngineSetup.LockDataFolder(DataPath, out var inUse) ?? throw new InvalidOperationException(inUse);
        Runtime = new Runtime(EngineSetup.Apply(new RuntimeOptions { Seed = seed, DataFolder = DataPath }));
        Kit = new InMemoryPublisherKit();
    }

    private readonly DataFolderLock _folderLock;

    /// <summary>This game's state; entered on the calling thread by the fixture's members.</summary>
    public GameContext Context { get; }

    public Runtime Runtime { get; }
    public string DataPath { get; }
    public InMemoryPublisherKit Kit { get; }
    public Scene Scene => Runtime.ActiveScene;

    /// <summary>A runtime with one empty scene and the game attached to it.</summary>
    public static GameFixture Bare(int seed = 1)
    {
        var f = new GameFixture(seed, null);
        EngineContext.Attach(f.Runtime);
        PublisherKit.Install(f.Kit);
        f.Runtime.Scenes.Register("Test", _ => { });
        f.Runtime.Scenes.LoadNow("Test");
        return f;
    }

    /// <summary>The real game scene; an existing data folder can be given to continue a save.</summary>
    /// <summary>Copies a data folder's files for a second start; the running game's lock is not part of a save (and cannot be read while held).</summary>
    public static void CopySaves(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from).Where(f => Path.GetFileName(f) != BriskoGame.EngineSetup.LockFileName))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
    }

    public static GameFixture Boot(GameOptions? options = null, string? dataPath = null, int seed = 1, Action<string>? beforeStart = null)
    {
        var f = new GameFixture(seed, dataPath);
        Directory.CreateDirectory(f.DataPath);
        beforeStart?.Invoke(f.DataPath);
        GameBoot.Register(f.Runtime, options ?? new GameOptions(), f.Kit);
        f.Runtime.Scenes.LoadNow(GameScene.Name);
        return f;
    }

    /// <summary>Makes this game's context the calling thread's current one.</summary>
    public void Enter() => GameContext.Enter(Context);

    public GameStateHandler Handler { get { Enter(); return GameStateHandler.Instance!; } }
    public GameState State => Handler.CurrentState;
    public GameManager GameManager { get { Enter(); return Singleton.Get<GameManager>()!; } }
    public LevelManager LevelManager { get { Enter(); return Singleton.Get<LevelManager>()!; } }
    public ScoreManager ScoreManager { get { Enter(); return Singleton.Get<ScoreManager>()!; } }
    public UIManager Ui { get { Enter(); return Singleton.Get<UIManager>()!; } }
    public PlayerManager Player { get { Enter(); return Singleton.Get<PlayerManager>()!; } }

    public void Step(int frames = 1)
    {
        Enter();
        for (int i = 0; i < frames; i++) Runtime.Step(1f / 60f);
    }

    /// <summary>Steps until the condition holds; fails after a number of frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 6000, string what = "the condition")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxFrames} frames");
    }

    /// <summary>A tap at a window point: down in one frame, up in the next.</summary>
    public void Tap(float x, float y)
    {
        Runtime.Input.QueuePointer(PointerPhase.Down, x, y);
        Step();
        Runtime.Input.QueuePointer(PointerPhase.Up, x, y);
        Step();
    }

    /// <summary>Taps the middle of an interface element.</summary>
    public void Tap(UiButton button)
    {
        Scene.Renderables.Ui.Layout();
        var c = button.GetComponent<UiRect>()!.ScreenRect.Center;
        Tap(c.X, c.Y);
    }

    /// <summary>A key press: down in one frame, up in the next.</summary>
    public void PressKey(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Step();
        Runtime.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Ends the level as the track would: the state becomes Finished, then the win or the fail chain runs.</summary>
    public void EndLevel(bool won)
    {
        Handler.ChangeGameState(GameState.Finished);
        var level = Singleton.Get<Level>()!;
        if (won) level.FireLevelWinStartedCase();
        else level.FireLevelFailStartedCase();
        WaitForFailPanel();
    }

    /// <summary>Steps on while a loss's panel waits to come up (it waits for the fall to be seen).</summary>
    public void WaitForFailPanel()
    {
        int frames = 0;
        while (Ui.FailPanelPending && frames++ < 600) Step();
    }

    /// <summary>Presses and holds at a window point.</summary>
    public void Press(float x, float y) { Runtime.Input.QueuePointer(PointerPhase.Down, x, y); Step(); }
    public void MoveTo(float x, float y) { Runtime.Input.QueuePointer(PointerPhase.Move, x, y); Step(); }
    public void Release(float x, float y) { Runtime.Input.QueuePointer(PointerPhase.Up, x, y); Step(); }

    /// <summary>The bytes of a file in the data folder.</summary>
    public byte[] ReadData(string name) => File.ReadAllBytes(Path.Combine(DataPath, name.TrimStart('/')));

    public void Dispose()
    {
        // What the test reads after this is a fresh game's state, as after a new start.
        if (GameContext.Current == Context) GameStatics.ResetAll();
        _folderLock.Dispose();
        try { if (Directory.Exists(DataPath)) Directory.Delete(DataPath, true); } catch (IOException) { }
    }
}
